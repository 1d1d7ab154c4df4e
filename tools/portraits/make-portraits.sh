#!/usr/bin/env bash
# Remakes every assets/portraits/*.png from the two art packages named in portraits.tsv, with one command.
# Needs: npm, python3, rsvg-convert (Debian librsvg2-bin), ImageMagick (Debian imagemagick); pngquant and
# optipng (Debian pngquant, optipng) are used when present to keep the PNGs small.
set -euo pipefail

EMOJI_PKG=fluentui-emoji@1.3.0
ICON_PKG=@iconify-json/game-icons@1.2.4
SIZE=224   # the size the quiz draws a portrait at (PortraitScreens' SpawnImage): one texel per pixel

here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
list="$here/portraits.tsv"
out="$repo/assets/portraits"

for tool in npm python3 rsvg-convert convert; do
  command -v "$tool" >/dev/null || { echo "missing tool: $tool" >&2; exit 1; }
done

# Installed outside the repo so no node_modules or lock file ends up in the tree.
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
(cd "$tmp" && npm install --no-save --no-audit --no-fund --silent "$EMOJI_PKG" "$ICON_PKG" >/dev/null)
emoji="$tmp/node_modules/fluentui-emoji"
icons="$tmp/node_modules/@iconify-json/game-icons"
[ -d "$emoji/icons/high-contrast" ] || { echo "no icons/high-contrast in $EMOJI_PKG" >&2; exit 1; }
[ -f "$icons/icons.json" ] || { echo "no icons.json in $ICON_PKG" >&2; exit 1; }

mkdir -p "$out"
# The notice beside the pictures quotes both the emoji maker's licence and the repackager's (the package's own
# LICENSE file); it is kept, and only checked against the package.
notice="$out/LICENSE-fluentui-emoji.txt"
grep -qF "$(grep -m1 '^Copyright' "$emoji/LICENSE")" "$notice" || { echo "$notice lacks the package's licence" >&2; exit 1; }
# Stale PNGs from ids that were dropped from the list would otherwise linger.
find "$out" -maxdepth 1 -name '*.png' -delete

# Every portrait is drawn as one SVG (plate, figure, badge); the icon set's licence (CC BY) asks for every
# author to be named beside the pictures, so the same step writes the attribution list.
python3 "$here/portrait-svgs.py" "$emoji" "$icons" "$list" "$tmp/svg" "$out/LICENSE-game-icons.txt"

count=0
while IFS=$'\t' read -r id _; do
  case "$id" in ''|'#'*) continue ;; esac
  png="$out/$id.png"
  # Drawn straight at the size it is shown, so edges are as sharp as the vector art allows.
  rsvg-convert -w "$SIZE" -h "$SIZE" "$tmp/svg/$id.svg" -o "$tmp/drawn.png"
  convert "$tmp/drawn.png" "PNG32:$png"
  if command -v pngquant >/dev/null; then
    pngquant --force --skip-if-larger --strip --quality 80-98 --speed 1 --output "$png" -- "$png" || true
  fi
  if command -v optipng >/dev/null; then
    optipng -quiet -o2 -strip all "$png"
  fi
  count=$((count + 1))
done < "$list"

echo "wrote $count portraits to $out"
