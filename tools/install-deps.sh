#!/usr/bin/env bash
# Installs the Debian packages the window, the virtual screen and the rating link need, and those the native build
# (clang, zlib1g-dev, binutils) and the package checks (lintian, appstream, desktop-file-utils) need, when any is missing.
set -euo pipefail
need=()
for p in libgl1 libglx-mesa0 libgl1-mesa-dri xdg-utils xvfb xauth clang zlib1g-dev binutils lintian appstream desktop-file-utils; do
  dpkg -s "$p" >/dev/null 2>&1 || need+=("$p")
done
[ ${#need[@]} -eq 0 ] && exit 0
sudo=""; [ "$(id -u)" -ne 0 ] && sudo="sudo"
$sudo apt-get update -qq
$sudo env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${need[@]}"
