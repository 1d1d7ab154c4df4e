#!/usr/bin/env bash
# Start-up of this build with a big pack chosen against main's build without packs, alternating, under one virtual
# screen. Both must be built the same way beforehand (e.g. tools/publish.sh DIR in each checkout).
#
#   tools/packs/startup-vs-main.sh MAIN_GAME THIS_GAME PACK [PAIRS]
#
# MAIN_GAME and THIS_GAME are the two executables; PACK a pack folder (tools/packs/make-big-pack.py makes one), or -
# for this build started without any pack. Each
# launch draws its first frame and quits (--frames 1). The pack is chosen once by the preferences of a data folder of
# its own, and fitted once before the timed pairs, so they measure a start with the pack's pictures already cached.
# Prints each side's median and range of the whole process time, and the ratio of the medians.
set -euo pipefail
[ $# -ge 3 ] || { sed -n 2,10p "$0" >&2; exit 2; }
main_game=$1 this_game=$2 pairs=${4:-11}
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s '-screen 0 1280x1024x24' "$0" "$@"; fi
work=$(mktemp -d); trap 'rm -rf "$work"' EXIT
ms() { local t0 t1; t0=$(date +%s%N); "$@" >/dev/null 2>&1 || true; t1=$(date +%s%N); echo $(( (t1 - t0) / 1000000 )); }
stats() { printf '%s\n' "$@" | sort -n | awk '{a[NR]=$1} END{printf "median %d ms (range %d - %d)", a[int((NR+1)/2)], a[1], a[NR]}'; }
med() { printf '%s\n' "$@" | sort -n | awk '{a[NR]=$1} END{print a[int((NR+1)/2)]}'; }
# timed LABEL ARGS...: PAIRS alternating launches of main and of this build with ARGS added; both sides' figures.
timed() {
  local label=$1; shift
  local m=() t=()
  for _ in $(seq "$pairs"); do
    m+=("$(ms "$main_game" --frames 1 --ads offline --data-dir "$work/main")")
    t+=("$(ms "$this_game" --frames 1 --ads offline --data-dir "$work/this" "$@")")
  done
  echo "main without packs: $(stats "${m[@]}"): ${m[*]}"
  echo "this build, $label: $(stats "${t[@]}"): ${t[*]}"
  echo "ratio of the medians: $(awk -v a="$(med "${t[@]}")" -v b="$(med "${m[@]}")" 'BEGIN{printf "%.2f", a/b}') over $pairs pairs"
}
mkdir -p "$work/main" "$work/this"
"$main_game" --frames 1 --ads offline --data-dir "$work/main" >/dev/null 2>&1 || true
"$this_game" --frames 1 --ads offline --data-dir "$work/this" >/dev/null 2>&1 || true
if [ "$3" = - ]; then timed "no pack"; exit 0; fi
pack=$(cd "$3" && pwd)
id=$(python3 -c 'import json,sys; print(json.load(open(sys.argv[1]))["id"])' "$pack/pack.json")
# The number the game remembers a pack by: a 32-bit FNV-1a hash of its id, as a signed number.
number=$(python3 -c '
import sys
h = 2166136261
for c in sys.argv[1]: h = ((h ^ ord(c)) * 16777619) & 0xFFFFFFFF
h = h or 1
print(h - (1 << 32) if h >= 1 << 31 else h)' "$id")
python3 - "$work/this/prefs.json" "$number" <<'PY'
import json, sys
path, number = sys.argv[1], int(sys.argv[2])
try: prefs = json.load(open(path, encoding="utf-8"))
except (OSError, ValueError): prefs = {}
prefs["ChosenPack"] = number
json.dump(prefs, open(path, "w", encoding="utf-8"))
PY
# The first start with the pack fits its pictures into the data folder; the timed ones find them there.
"$this_game" --frames 1 --ads offline --data-dir "$work/this" --pack "$pack" >/dev/null 2>&1
timed "pack \"$id\" chosen" --pack "$pack"
grep -q "\"ChosenPack\": *$number" "$work/this/prefs.json" || { echo "the pack was not the chosen one at the end" >&2; exit 1; }
