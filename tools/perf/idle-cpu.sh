#!/usr/bin/env bash
# Idle CPU of the menu (every effect running) against an empty raylib window at the same 60 FPS, side by side
# under one virtual screen: PAIRS runs of each, alternating, then the median ratio.
# Usage: tools/perf/idle-cpu.sh [SECONDS] [PAIRS]   (defaults 20 and 5)
set -euo pipefail
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"; fi
cd "$(dirname "$0")/../.."
seconds=${1:-20}
pairs=${2:-5}
work=$(mktemp -d); trap 'rm -rf "$work"' EXIT
cp -r ../shared/tools/empty-window "$work/"
dotnet build -c Release -v q -o "$work/empty" "$work/empty-window/EmptyWindow.csproj" >/dev/null
dotnet build -c Release -v q src/MorvikQuiz.Desktop >/dev/null
frames=$((seconds * 60))
# A player who has seen the introduction: the menu alone is what is measured.
mkdir -p "$work/data" && echo '{"IntroSeen": 1}' > "$work/data/prefs.json"
cpu() { /usr/bin/time -f "%U %S" "$@" 2>&1 >/dev/null | tail -1 | awk '{printf "%.2f", $1 + $2}'; }
ratios=()
for pair in $(seq "$pairs"); do
  empty=$(cpu dotnet "$work/empty/EmptyWindow.dll" --seconds "$seconds")
  game=$(cpu dotnet src/MorvikQuiz.Desktop/bin/Release/net10.0/MorvikQuiz.Desktop.dll --frames "$frames" --data-dir "$work/data" --ads offline)
  ratio=$(awk -v a="$game" -v b="$empty" 'BEGIN{printf "%.2f", a/b}')
  ratios+=("$ratio")
  echo "pair $pair: CPU over ${seconds} s at 60 FPS: empty window ${empty} s, game menu ${game} s, ratio ${ratio}"
done
echo "median ratio of ${pairs} pairs: $(printf '%s\n' "${ratios[@]}" | sort -n | awk '{a[NR]=$1} END{print a[int((NR+1)/2)]}')"
