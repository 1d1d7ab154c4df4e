#!/usr/bin/env bash
# Frame time p50/p99 (the whole frame: input, update, drawing, the flush of the render batch and the swap in
# EndDrawing; only the wait for the next frame is left out) and bytes allocated per steady frame on each screen, in
# the real window under a virtual screen; then the bytes the frame thread allocates over one whole portrait game,
# every portrait answered right by its key (the script from the bench's portrait-script), counted from the first
# answer on and from the second on. Usage: tools/perf/frame-times.sh [--native DIR] [SECONDS_PER_SCREEN]   (default
# 20; the first 10 s warm up). With --native DIR (a folder made by tools/publish.sh) the whole game is also played by
# that native build: there no method is compiled on its first call, which in the plain build can cost a few bytes
# the first time a screen draws something new.
set -euo pipefail
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"; fi
cd "$(dirname "$0")/../.."
native=
if [ "${1:-}" = --native ]; then native=$(cd "$2" && pwd); shift 2; fi
seconds=${1:-20}
dotnet build src/MorvikQuiz.Desktop -c Release -v q >/dev/null
work=$(mktemp -d); trap 'rm -rf "$work"' EXIT
echo "| screen | frames measured | frame time p50 | p99 | bytes per frame |"
echo "|---|---|---|---|---|"
while IFS='|' read -r name taps; do
  { echo "wait 0.3"; for t in $taps; do echo "tap $t"; echo "wait 0.5"; done; echo "wait $seconds"; echo "quit"; } > "$work/s.txt"
  line=$(MORVIK_FRAME_STATS=1 dotnet src/MorvikQuiz.Desktop/bin/Release/net10.0/MorvikQuiz.Desktop.dll \
         --data-dir "$work/data-$RANDOM" --seed 3 --ads offline --script "$work/s.txt" 2>&1 >/dev/null | grep '^frames:' || true)
  echo "$line" | sed -E "s#frames: ([0-9]+) measured; frame time p50 ([0-9.]+) ms, p99 ([0-9.]+) ms; [0-9]+ bytes allocated, ([0-9.]+) per frame#| $name | \\1 | \\2 ms | \\3 ms | \\4 |#"
done <<'LIST'
menu (all effects)|
portrait quiz|CanMenu/PortraitMode
text quiz|CanMenu/TextMode
quick test|CanMenu/TestMode
quick man/woman|CanMenu/ManWomanMode
quick yes/no|CanMenu/YesNoMode
arcade run|CanMenu/ArcadeMode
rank screen|CanMenu/RankButton
coin panel|CanMenu/CoinShop
LIST

# The whole game, counted from the menu (frame 30) and from the third answer on (its frame worked out from the
# script's waits before its third answer): a build that grows something on its first answers shows it in the
# difference. Once answered by key, once by tapping the buttons (through the hit test). The script's closing check is
# left out, as it reads texts the way only a test does.
for input in key tap; do
  dotnet run -c Release --project bench/MorvikQuiz.Bench -- portrait-script 3 $input | sed '/^expect /d' > "$work/portrait-$input.txt"
done
answers=$(grep -c '^key ' "$work/portrait-key.txt")
third=$(awk '/^key /{if (++k == 3) exit} /^wait /{s+=$2} END{printf "%d", s * 60}' "$work/portrait-key.txt")
builds=("plain build|dotnet src/MorvikQuiz.Desktop/bin/Release/net10.0/MorvikQuiz.Desktop.dll")
[ -z "$native" ] || builds+=("native build|$native/MorvikQuiz.Desktop")
for build in "${builds[@]}"; do
  IFS='|' read -r label command <<<"$build"
  for run in "key 30" "key $third" "tap 30"; do
    read -r input from <<<"$run"
    # shellcheck disable=SC2086  # the command is a program and its first argument
    line=$(MORVIK_FRAME_STATS=1 MORVIK_FRAME_STATS_WARMUP=$from $command \
           --data-dir "$work/game-$label-$input-$from" --seed 3 --ads offline --script "$work/portrait-$input.txt" 2>&1 >/dev/null | grep '^frames:' || true)
    bytes=$(sed -E 's/.*; ([0-9]+) bytes allocated.*/\1/' <<<"$line")
    n=$answers; [ "$from" = 30 ] || n=$((answers - 2))
    echo "whole portrait game by $input, $label, from frame $from: $bytes bytes allocated on the frame thread over $n answers and the win screen ($(awk -v b="$bytes" -v n="$n" 'BEGIN{printf "%.2f", b / n}') per answer)"
  done
done
