#!/usr/bin/env bash
# Start-up of the native build against the empty raylib-cs window built the same way (Native AOT), side by side
# under one virtual screen: PAIRS alternating runs of each, both with the X compose table spared
# (XCOMPOSEFILE=/dev/null), each drawing its first frame and exiting. Two times per run: to the first frame drawn
# (the empty window prints it; the game's startup trace, MORVIK_TRACE_STARTUP=1, marks it), and to the exit (the
# whole process, measured here). Both programs count from the process's start as the system records it, in steps of
# 10 ms, so the medians of many pairs are what to read. Prints every pair, then the median and range of each ratio.
# Usage: tools/perf/startup.sh [--cpus LIST] [--game-env NAME=VALUE]... [PAIRS] [PUBLISHED_DIR]
#   --cpus 0,1     pins both programs to these cores (taskset), as on a small machine
#   --game-env     sets a variable for the game's runs only
#   defaults: all cores, 11 pairs, publish/ (made by tools/publish.sh). Needs clang and zlib1g-dev for the empty window.
set -euo pipefail
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"; fi
cd "$(dirname "$0")/../.."
pin=(); game_env=()
while [ $# -gt 0 ]; do
  case $1 in
    --cpus) pin=(taskset -c "$2"); shift 2 ;;
    --game-env) game_env+=("$2"); shift 2 ;;
    *) break ;;
  esac
done
pairs=${1:-11}
published=$(cd "${2:-publish}" && pwd)
[ -x "$published/MorvikQuiz.Desktop" ] || { echo "startup: no native build in $published (run tools/publish.sh)" >&2; exit 2; }
work=$(mktemp -d); trap 'rm -rf "$work"' EXIT
cp -r ../shared/tools/empty-window "$work/src"
chmod -R u+w "$work/src"
dotnet publish -c Release -r linux-x64 -p:PublishAot=true -v q -o "$work/empty" "$work/src/EmptyWindow.csproj" >/dev/null
export XCOMPOSEFILE=/dev/null

now_ms() { echo $(( $(date +%s%N) / 1000000 )); }
# run KIND: prints "FIRST_FRAME_MS EXIT_MS"
run() {
  local t0 t1 out first
  t0=$(now_ms)
  if [ "$1" = empty ]; then
    out=$("${pin[@]}" "$work/empty/EmptyWindow" --frames 1 2>/dev/null)
    first=$(sed -n 's/^first frame after \([0-9]*\) ms.*/\1/p' <<<"$out")
  else
    out=$(env "${game_env[@]}" MORVIK_TRACE_STARTUP=1 "${pin[@]}" "$published/MorvikQuiz.Desktop" --frames 1 --ads offline --data-dir "$work/data" 2>&1 >/dev/null)
    first=$(sed -n 's/^startup: first frame drawn at \([0-9]*\) ms.*/\1/p' <<<"$out")
  fi
  t1=$(now_ms)
  echo "${first:-0} $((t1 - t0))"
}
ratio() { awk -v a="$1" -v b="$2" 'BEGIN{printf "%.3f", a / b}'; }
stats() { sort -n | awk '{a[NR]=$1} END{printf "median %.2f (%.2f – %.2f)", a[int((NR+1)/2)], a[1], a[NR]}'; }
median() { sort -n | awk '{a[NR]=$1} END{print a[int((NR+1)/2)]}'; }

run empty >/dev/null; run game >/dev/null   # the file cache and the shader cache warm
first_ratios=(); exit_ratios=(); ef=(); ee=(); gf=(); ge=()
for pair in $(seq "$pairs"); do
  read -r e_first e_exit < <(run empty)
  read -r g_first g_exit < <(run game)
  ef+=("$e_first"); ee+=("$e_exit"); gf+=("$g_first"); ge+=("$g_exit")
  first_ratios+=("$(ratio "$g_first" "$e_first")"); exit_ratios+=("$(ratio "$g_exit" "$e_exit")")
  echo "pair $pair: first frame empty ${e_first} ms, game ${g_first} ms (${first_ratios[-1]}); exit empty ${e_exit} ms, game ${g_exit} ms (${exit_ratios[-1]})"
done
echo "first frame: $(printf '%s\n' "${first_ratios[@]}" | stats) × the empty window (medians: empty $(printf '%s\n' "${ef[@]}" | median) ms, game $(printf '%s\n' "${gf[@]}" | median) ms)${pin:+, on cores ${pin[2]}}"
echo "exit: $(printf '%s\n' "${exit_ratios[@]}" | stats) × the empty window (medians: empty $(printf '%s\n' "${ee[@]}" | median) ms, game $(printf '%s\n' "${ge[@]}" | median) ms)${pin:+, on cores ${pin[2]}}"
