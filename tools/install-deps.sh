#!/usr/bin/env bash
# Installs the Debian packages the window (and its click listener), the virtual screen, the rating link and the input
# tests need, and those the native build (clang, zlib1g-dev, binutils) and the package checks (lintian, appstream,
# desktop-file-utils) need, and the read-aloud voice (espeak-ng), when any is missing.
# `tools/install-deps.sh fonts` installs only what tools/ui/copy-fonts.sh needs to cut the shipped fonts again: the
# full DejaVu fonts and fonttools (the build itself needs neither; the cut fonts are in assets/fonts).
set -euo pipefail
packages=(libgl1 libglx-mesa0 libgl1-mesa-dri libxi6 xdg-utils xvfb xauth xdotool clang zlib1g-dev binutils lintian appstream desktop-file-utils espeak-ng)
[ "${1:-}" = fonts ] && packages=(fonts-dejavu-core fonts-dejavu-extra fonttools)
need=()
for p in "${packages[@]}"; do
  dpkg -s "$p" >/dev/null 2>&1 || need+=("$p")
done
[ ${#need[@]} -eq 0 ] && exit 0
sudo=""; [ "$(id -u)" -ne 0 ] && sudo="sudo"
$sudo apt-get update -qq
$sudo env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${need[@]}"
