#!/usr/bin/env bash
# Makes the README's screenshots with the game's own --script/--screenshot options, so they stay current.
# Usage: tools/screenshots.sh [OUT_DIR]   (default docs/screenshots; needs xvfb-run when there is no display)
set -euo pipefail
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"; fi
cd "$(dirname "$0")/.."
out=$(mkdir -p "${1:-docs/screenshots}" && cd "${1:-docs/screenshots}" && pwd)
dotnet build src/MorvikQuiz.Desktop -c Release -v q >/dev/null
dotnet=$(command -v dotnet)
dll=src/MorvikQuiz.Desktop/bin/Release/net10.0/MorvikQuiz.Desktop.dll
game=("$dotnet" "$dll")
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

shoot() { # NAME ADS-MODE SCRIPT-LINES...   (PREFS='{"Score2":9}' starts from these stored values)
  local name=$1 ads=$2; shift 2
  printf '%s\n' "$@" "quit" > "$work/$name.txt"
  rm -rf "$work/data-$name"
  if [ -n "${PREFS:-}" ]; then mkdir -p "$work/data-$name" && printf '%s\n' "$PREFS" > "$work/data-$name/prefs.json"; fi
  "${game[@]}" --data-dir "$work/data-$name" --seed 6 --ads "$ads" --script "$work/$name.txt" >/dev/null 2>&1
}

# quick_copy DIR TESTS MANWOMAN YESNO: a copy of the assets keeping that many quick questions of each table, the
# man/woman and yes/no ones taking either button as right.
quick_copy() {
  rm -rf "$1"; cp -r assets "$1"
  python3 - "$1/content" "$2" "$3" "$4" <<'PY'
import json, sys
folder, counts = sys.argv[1], dict(zip(("test", "manwoman", "yesno"), map(int, sys.argv[2:5])))
for name, count in counts.items():
    path = f"{folder}/quick-{name}.json"
    rows = json.load(open(path, encoding="utf-8"))[:count]
    for row in rows:
        for key in row:
            if name != "test" and key not in ("question", "id"): row[key] = True
    json.dump(rows, open(path, "w", encoding="utf-8"), ensure_ascii=False)
PY
}

# The statistics screen's figures: a player of some weeks, on a fixed day (read by the game from this file).
cat > "$work/figures.json" <<'JSON'
{
  "today": "2026-12-20",
  "modes": [["portrait", 38, 412, 331, 27], ["text", 21, 265, 188, 19], ["quick-test", 17, 204, 171, 31],
            ["quick-manwoman", 9, 148, 129, 42], ["quick-yesno", 6, 97, 78, 23]],
  "days": [[31, 25], [0, 0], [18, 12], [44, 37], [27, 20], [0, 0], [0, 0], [52, 45], [38, 29], [12, 10], [61, 50],
           [23, 17], [40, 33], [19, 16]],
  "missed": [["text", "t014", 7], ["portrait", "medusa", 5], ["quick-test", "qt01", 4], ["quick-yesno", "qy03", 3],
             ["quick-manwoman", "qm01", 3]],
  "flags": 2,
  "daily": ["2026-12-01", "2026-12-02", "2026-12-03", "2026-12-04", "2026-12-05", "2026-12-06", "2026-12-07", "2026-12-08",
            "2026-12-15", "2026-12-16", "2026-12-17", "2026-12-18", "2026-12-19", "2026-12-20"]
}
JSON

run() {
  for lang in en ru; do
    local pick="tap CanMenu/English"; [ "$lang" = ru ] && pick="tap CanMenu/Russian"
    shoot "menu-$lang" instant "wait 0.3" "$pick" "wait 0.8" "shot $out/menu-$lang.png"
    # A player with 40 coins saved: the coin prices beside the helps look ready.
    local saved='{"Mon1":40}'
    PREFS=$saved shoot "portrait-$lang" instant "wait 0.3" "$pick" "tap CanMenu/PortraitMode" "wait 1.0" "shot $out/portrait-$lang.png"
    PREFS=$saved shoot "text-$lang" instant "wait 0.3" "$pick" "tap CanMenu/TextMode" "wait 1.0" "shot $out/text-$lang.png"
    # Tapping the first answer again and again loses within a few questions.
    PREFS=$saved shoot "lose-$lang" instant "wait 0.3" "$pick" "tap CanMenu/PortraitMode" "wait 0.8" \
      "key 1" "wait 0.7" "key 1" "wait 0.7" "key 1" "wait 0.7" "key 1" "wait 0.7" "key 1" "wait 0.7" "key 1" "wait 0.7" "shot $out/lose-$lang.png"
    shoot "rank-$lang" instant "wait 0.3" "$pick" "tap CanMenu/RankButton" "wait 1.0" "shot $out/rank-$lang.png"
    # The settings screen with read-aloud on, as on a machine with a sound device (a null one stands in here), and the
    # portrait quiz at large text.
    printf 'pcm.!default { type null }\nctl.!default { type null }\n' > "$work/asound.conf"
    ALSA_CONFIG_PATH="$work/asound.conf" shoot "settings-$lang" instant "wait 0.3" "$pick" "tap CanMenu/Settings" "wait 0.5" \
      "tap CanSettings/ReadAloud" "wait 0.3" "shot $out/settings-$lang.png"
    shoot "keys-$lang" instant "wait 0.3" "$pick" "tap CanMenu/Settings" "wait 0.5" "tap CanSettings/Keys" "wait 0.3" \
      "shot $out/keys-$lang.png"
    # The introduction's three cards, as the settings screen shows them again (a scripted run starts at the menu).
    shoot "intro-$lang" instant "wait 0.3" "$pick" "tap CanMenu/Settings" "wait 0.5" "tap CanSettings/ShowIntro" "wait 0.3" \
      "shot $out/intro-1-$lang.png" "tap CanIntro/Panel/Next" "wait 0.3" "shot $out/intro-2-$lang.png" \
      "tap CanIntro/Panel/Next" "wait 0.3" "shot $out/intro-3-$lang.png"
    # The sound screen with the effects two steps down and the speech a step faster.
    shoot "sound-$lang" instant "wait 0.3" "$pick" "tap CanMenu/Settings" "wait 0.3" "tap CanSettings/Sound" "wait 0.3" \
      "tap CanSound/Effects/Down" "tap CanSound/Effects/Down" "tap CanSound/SpeechRate/Up" "wait 0.3" "shot $out/sound-$lang.png"
    shoot "portrait-large-$lang" instant "wait 0.3" "$pick" "tap CanMenu/Settings" "tap CanSettings/LargeText" "tap CanSettings/Back" \
      "wait 0.3" "tap CanMenu/PortraitMode" "wait 1.0" "shot $out/portrait-large-$lang.png"
    # Under this seed the first answer on button 1 is right and the second wrong: the pause before the lose screen.
    shoot "reveal-$lang" instant "wait 0.3" "$pick" "tap CanMenu/PortraitMode" "wait 0.8" "key 1" "wait 0.7" "key 1" "wait 0.25" \
      "shot $out/reveal-$lang.png"
    shoot "no-video-$lang" offline "wait 0.3" "$pick" "tap CanMenu/PortraitMode" "wait 1.0" "tap CanGame/Help" "wait 0.4" \
      "shot $out/no-video-$lang.png"
    # A new player's coins pay for no skip: the price says how many it takes.
    shoot "no-coins-$lang" offline "wait 0.3" "$pick" "tap CanMenu/TextMode" "wait 1.0" "tap CanQuestion/SkipCoins" "wait 0.4" \
      "shot $out/no-coins-$lang.png"
    # The launch's own ads are over by 6 s; then the hint's video plays.
    shoot "ad-reward-$lang" normal "wait 6" "$pick" "tap CanMenu/PortraitMode" "wait 1.0" "tap CanGame/Help" "wait 0.8" \
      "shot $out/ad-reward-$lang.png"
    # The English quick modes as an English player would set them: with their questions in English.
    local quick=""; [ "$lang" = en ] && quick='{"QuickEnglish":1}'
    local quickSaved=$saved; [ "$lang" = en ] && quickSaved='{"QuickEnglish":1,"Mon1":40}'
    PREFS=$quickSaved shoot "quick-test-$lang" instant "wait 0.3" "$pick" "tap CanMenu/TestMode" "wait 1.0" "shot $out/quick-test-$lang.png"
    PREFS=$quick shoot "quick-manwoman-$lang" instant "wait 0.3" "$pick" "tap CanMenu/ManWomanMode" "wait 1.0" "shot $out/quick-manwoman-$lang.png"
    PREFS=$quick shoot "quick-yesno-$lang" instant "wait 0.3" "$pick" "tap CanMenu/YesNoMode" "wait 1.0" "shot $out/quick-yesno-$lang.png"
    PREFS=$quick shoot "arcade-$lang" instant "wait 0.3" "$pick" "tap CanMenu/ArcadeMode" "wait 1.0" "shot $out/arcade-$lang.png"
    PREFS=$quickSaved shoot "quick-lose-$lang" instant "wait 0.3" "$pick" "tap CanMenu/YesNoMode" "wait 0.8" "key 1" "wait 0.7" "key 1" "wait 0.7" "key 1" "wait 0.7" "key 1" "wait 0.7" "key 2" "wait 0.8" "shot $out/quick-lose-$lang.png"
    # The statistics screen's two pages.
    MORVIK_SAMPLE_FIGURES="$work/figures.json" shoot "stats-$lang" instant "wait 0.3" "$pick" "tap CanMenu/StatsButton" "wait 0.3" \
      "shot $out/stats-$lang.png" "tap CanStats/MissedTab" "wait 0.3" "shot $out/stats-missed-$lang.png"
    shoot "coins-$lang" instant "wait 0.3" "$pick" "tap CanMenu/CoinShop" "wait 1.0" "shot $out/coins-$lang.png"
    # A stored text best of 9 and one right portrait answer (button 1 under this seed) reach the first rank, announced
    # at once in the run, under the answers.
    PREFS='{"Score2":9}' shoot "rank-up-$lang" offline "wait 0.3" "$pick" "tap CanMenu/PortraitMode" "wait 0.8" "key 1" "wait 1.0" \
      "shot $out/rank-up-$lang.png"
    # With no opener program on the path the store page cannot open, and never opens a browser here.
    game=(env PATH=/nonexistent "$dotnet" "$dll")
    shoot "no-browser-$lang" offline "wait 0.3" "$pick" "tap CanMenu/RateButton" "wait 0.6" "shot $out/no-browser-$lang.png"
    game=("$dotnet" "$dll")
  done
  # The win screen needs a whole table answered in one streak: a copy of the assets with one portrait, and the
  # first seed whose deal puts the right name on button 1.
  rm -rf "$work/one"; cp -r assets "$work/one"
  python3 - "$work/one/content" <<'PY'
import json, sys
for lang in ("en", "ru"):
    path = f"{sys.argv[1]}/portraits-{lang}.json"
    json.dump(json.load(open(path, encoding="utf-8"))[:1], open(path, "w", encoding="utf-8"), ensure_ascii=False)
PY
  # The quick modes' win screens and a streak on fire: copies whose man/woman and yes/no questions take either
  # button as right, so "key 1" always scores; the arcade copy has two test questions and one man/woman question, so
  # its run is won on its second step.
  quick_copy "$work/quick" 2 8 3
  quick_copy "$work/arcade" 2 1 3
  for lang in en ru; do
    local pick="tap CanMenu/English"; [ "$lang" = ru ] && pick="tap CanMenu/Russian"
    printf '%s\n' "wait 0.3" "$pick" "tap CanMenu/PortraitMode" "wait 0.8" "key 1" "wait 1.2" "shot $out/win-$lang.png" "quit" > "$work/win.txt"
    for seed in $(seq 1 40); do
      rm -rf "$work/data-win"
      if "${game[@]}" --assets "$work/one" --data-dir "$work/data-win" --seed "$seed" --ads instant --script "$work/win.txt" 2>/dev/null | grep -q "You Win"; then break; fi
    done
    game=("$dotnet" "$dll" --assets "$work/quick")
    shoot "progress-$lang" instant "wait 0.3" "$pick" "tap CanMenu/ManWomanMode" "wait 0.8" \
      "key 1" "wait 0.7" "key 1" "wait 0.7" "key 1" "wait 0.7" "key 1" "wait 0.7" "key 1" "wait 0.7" "key 1" "wait 0.7" "shot $out/progress-$lang.png"
    # A stored best of 1, passed on the way through the table of three.
    PREFS='{"ScoreYes":1}' shoot "quick-win-$lang" instant "wait 0.3" "$pick" "tap CanMenu/YesNoMode" "wait 0.8" \
      "key 1" "wait 0.7" "key 1" "wait 0.7" "key 1" "wait 1.0" "shot $out/quick-win-$lang.png"
    game=("$dotnet" "$dll")
    # The first seed whose first test deal puts the right answer on button 1.
    printf '%s\n' "wait 0.3" "$pick" "tap CanMenu/ArcadeMode" "wait 0.8" "key 1" "wait 0.7" "key 1" "wait 1.0" "shot $out/arcade-win-$lang.png" "quit" > "$work/arcade-win.txt"
    for seed in $(seq 1 40); do
      rm -rf "$work/data-arcade-win"
      if "${game[@]}" --assets "$work/arcade" --data-dir "$work/data-arcade-win" --seed "$seed" --ads instant --script "$work/arcade-win.txt" 2>/dev/null | grep -q "You Win"; then break; fi
    done
  done
  # In normal mode the first interstitial arrives within a few seconds of launch.
  shoot ad-en normal "wait 3.5" "shot $out/ad-en.png"
  shoot ad-ru normal "wait 0.1" "tap CanMenu/Russian" "wait 3.4" "shot $out/ad-ru.png"
}

run
ls "$out"
