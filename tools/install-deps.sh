#!/usr/bin/env bash
# Installs the Debian packages the window (and its click listener), the virtual screen, the rating link and the input
# tests need (twm: a small window manager, so a test can minimise the window), and those the native build (clang,
# zlib1g-dev, binutils) and the package checks (lintian, appstream, desktop-file-utils) need, the read-aloud voice
# (espeak-ng), and the Windows release's build and its test under Wine (wine, wine64, nsis, icoutils, imagemagick,
# zip), when any is missing.
# `tools/install-deps.sh fonts` installs only what tools/ui/copy-fonts.sh needs to cut the shipped fonts again: the
# full DejaVu fonts and fonttools (the build itself needs neither; the cut fonts are in assets/fonts).
set -euo pipefail
packages=(libgl1 libglx-mesa0 libgl1-mesa-dri libxi6 xdg-utils xvfb xauth xdotool twm clang zlib1g-dev binutils lintian appstream desktop-file-utils espeak-ng
    wine wine64 nsis icoutils imagemagick zip)
[ "${1:-}" = fonts ] && packages=(fonts-dejavu-core fonttools)
need=()
for p in "${packages[@]}"; do
  dpkg -s "$p" >/dev/null 2>&1 || need+=("$p")
done
[ ${#need[@]} -eq 0 ] && exit 0
sudo=""; [ "$(id -u)" -ne 0 ] && sudo="sudo"
$sudo apt-get update -qq
$sudo env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${need[@]}"
