#!/usr/bin/env bash
# Frame time p50/p99 (the whole frame: input, update, drawing, the flush of the render batch and the swap in
# EndDrawing; only the wait for the next frame is left out) and bytes allocated per steady frame on each screen, in
# the real window under a virtual screen. Usage: tools/perf/frame-times.sh [SECONDS_PER_SCREEN]   (default 20; the first 10 s warm up)
set -euo pipefail
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"; fi
cd "$(dirname "$0")/../.."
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
