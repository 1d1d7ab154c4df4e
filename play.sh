#!/usr/bin/env bash
# Installs what the game needs on Debian (if missing) and starts it. Extra arguments go to the game (try --help).
set -euo pipefail
cd "$(dirname "$0")"
need=()
for p in libgl1 libglx-mesa0 libgl1-mesa-dri xdg-utils xvfb xauth; do
  dpkg -s "$p" >/dev/null 2>&1 || need+=("$p")
done
if [ ${#need[@]} -gt 0 ]; then
  sudo=""; [ "$(id -u)" -ne 0 ] && sudo="sudo"
  $sudo apt-get update -qq && $sudo apt-get install -y -qq --no-install-recommends "${need[@]}"
fi
exec dotnet run -c Release --project src/MorvikQuiz.Desktop -- "$@"
