#!/usr/bin/env bash
# Resident memory of the native build against the empty raylib-cs window built the same way (Native AOT), side by
# side under one virtual screen: PAIRS rounds of the empty window, the game's menu and one whole portrait game
# (every portrait answered right, to the win screen), in turn. Each process's resident set (VmRSS in
# /proc/PID/status) is read every 50 ms and its highest reading kept: the kernel's own peak counter lags behind.
# Prints every round, then the median and range of each ratio to the empty window.
# Usage: tools/perf/memory.sh [--game-env NAME=VALUE]... [PAIRS] [PUBLISHED_DIR]   (defaults 11 and publish/, made by
# tools/publish.sh); --game-env sets a variable for the game's runs only, e.g. DOTNET_SYSTEM_GLOBALIZATION_INVARIANT=1
# to see a build with invariant globalisation without making one.
# The X compose table is spared for both programs (XCOMPOSEFILE=/dev/null), as the game spares it itself; set
# MORVIK_MEMORY_COMPOSE=1 to let the empty window load it. Needs clang and zlib1g-dev for the empty window's build.
set -euo pipefail
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"; fi
cd "$(dirname "$0")/../.."
game_env=()
while [ "${1:-}" = --game-env ]; do game_env+=("$2"); shift 2; done
pairs=${1:-11}
published=$(cd "${2:-publish}" && pwd)
[ -x "$published/MorvikQuiz.Desktop" ] || { echo "memory: no native build in $published (run tools/publish.sh)" >&2; exit 2; }
work=$(mktemp -d); trap 'rm -rf "$work"' EXIT
cp -r ../shared/tools/empty-window "$work/src"
chmod -R u+w "$work/src"
dotnet publish -c Release -r linux-x64 -p:PublishAot=true -v q -o "$work/empty" "$work/src/EmptyWindow.csproj" >/dev/null
dotnet run -c Release --project bench/MorvikQuiz.Bench -- portrait-script 3 > "$work/portrait.txt"
[ "${MORVIK_MEMORY_COMPOSE:-0}" = 1 ] || export XCOMPOSEFILE=/dev/null

# peak_kb COMMAND...: runs it, reading its resident set every 50 ms; prints the highest reading in kB.
peak_kb() {
  "$@" >/dev/null 2>"$work/err" &
  local pid=$! peak=0 key value rest
  while kill -0 "$pid" 2>/dev/null; do
    while read -r key value rest; do
      if [ "$key" = "VmRSS:" ] && [ "$value" -gt "$peak" ]; then peak=$value; fi
    done < "/proc/$pid/status" 2>/dev/null || true
    sleep 0.05
  done
  if ! wait "$pid"; then echo "memory: $* failed:" >&2; cat "$work/err" >&2; exit 1; fi
  echo "$peak"
}

mb() { awk -v k="$1" 'BEGIN{printf "%.1f", k / 1024}'; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN{printf "%.3f", a / b}'; }
stats() { sort -n | awk '{a[NR]=$1} END{printf "median %.2f (%.2f – %.2f)", a[int((NR+1)/2)], a[1], a[NR]}'; }

menu_ratios=(); game_ratios=()
for round in $(seq "$pairs"); do
  empty=$(peak_kb "$work/empty/EmptyWindow" --frames 180)
  menu=$(peak_kb env "${game_env[@]}" "$published/MorvikQuiz.Desktop" --frames 180 --ads offline --data-dir "$work/menu-$round")
  game=$(peak_kb env "${game_env[@]}" "$published/MorvikQuiz.Desktop" --seed 3 --ads offline --data-dir "$work/game-$round" --script "$work/portrait.txt")
  menu_ratios+=("$(ratio "$menu" "$empty")"); game_ratios+=("$(ratio "$game" "$empty")")
  echo "round $round: empty window $(mb "$empty") MB; game menu $(mb "$menu") MB (${menu_ratios[-1]}); after a whole portrait game $(mb "$game") MB (${game_ratios[-1]})"
done
echo "menu: $(printf '%s\n' "${menu_ratios[@]}" | stats) × the empty window over $pairs rounds"
echo "whole portrait game: $(printf '%s\n' "${game_ratios[@]}" | stats) × the empty window over $pairs rounds"
