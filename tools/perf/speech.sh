#!/usr/bin/env bash
# Read-aloud in the real window, with a null sound device standing in for speakers:
#  1. the time from a new screen to its first spoken sound (p50, p99, max), over many screens: text quiz questions,
#     their judgements, and every other round the way back to the menu and in again (a lose screen's narration
#     follows the judgement's words instead of cutting them off, so it is not timed on its own);
#  2. bytes allocated on the frame thread over the steady frames while a question and its answers are being read.
# Usage: tools/perf/speech.sh [QUESTIONS]   (default 20). Needs espeak-ng.
set -euo pipefail
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"; fi
cd "$(dirname "$0")/../.."
questions=${1:-20}
dotnet build src/MorvikQuiz.Desktop -c Release -v q >/dev/null
work=$(mktemp -d); trap 'rm -rf "$work"' EXIT
printf 'pcm.!default { type null }\nctl.!default { type null }\n' > "$work/asound.conf"
game() { ALSA_CONFIG_PATH="$work/asound.conf" MORVIK_FRAME_STATS=1 \
  dotnet src/MorvikQuiz.Desktop/bin/Release/net10.0/MorvikQuiz.Desktop.dll --seed 3 --ads offline "$@"; }
on=("wait 0.3" "tap CanMenu/Settings" "wait 0.3" "tap CanSettings/ReadAloud" "tap CanSettings/Back" "wait 0.3")

{ printf '%s\n' "${on[@]}" "tap CanMenu/TextMode" "wait 1.5"
  for i in $(seq 1 "$questions"); do
    printf '%s\n' "key $((1 + i % 4))" "wait 1.2"
    if [ $((i % 2)) -eq 0 ]; then printf '%s\n' "tap CanLose/Again" "wait 1.5"
    else printf '%s\n' "tap CanLose/Menu" "wait 1.2" "tap CanMenu/TextMode" "wait 1.5"; fi
  done
  echo quit; } > "$work/latency.txt"
game --data-dir "$work/d1" --script "$work/latency.txt" 2>&1 >/dev/null | grep '^speech:' || echo "speech: nothing was read (is espeak-ng installed?)"

# The question is dealt at about 1.2 s; measuring starts at frame 150 (2.5 s) and the reading goes on past 6 s.
printf '%s\n' "${on[@]}" "tap CanMenu/TextMode" "wait 5.5" "quit" > "$work/steady.txt"
MORVIK_FRAME_STATS_WARMUP=150 game --data-dir "$work/d2" --script "$work/steady.txt" 2>&1 >/dev/null | grep '^frames:\|^speech:'
