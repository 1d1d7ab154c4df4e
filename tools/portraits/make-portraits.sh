#!/usr/bin/env bash
# Remakes every assets/portraits/*.png from the two art packages named in portraits.tsv, with one command.
# Needs: npm, python3, rsvg-convert (Debian librsvg2-bin), ImageMagick (Debian imagemagick); pngquant and
# optipng (Debian pngquant, optipng) are used when present to keep the PNGs small.
set -euo pipefail

EMOJI_PKG=fluentui-emoji@1.3.0
ICON_PKG=@iconify-json/game-icons@1.2.4
SIZE=256   # the size the quiz draws a portrait at; no scaling at run time
FIT=208    # every figure is fitted into this square, so big and small art read at one size
# Silhouettes get a warm gradient so that they sit beside the colour emoji as "who is this?" cards.
TOP=#FFD978
BOTTOM=#F08C2E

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
[ -d "$emoji/icons/modern" ] || { echo "no icons/modern in $EMOJI_PKG" >&2; exit 1; }
[ -f "$icons/icons.json" ] || { echo "no icons.json in $ICON_PKG" >&2; exit 1; }

mkdir -p "$out"
cp "$emoji/LICENSE" "$out/LICENSE-fluentui-emoji.txt"
# Stale PNGs from ids that were dropped from the list would otherwise linger.
find "$out" -maxdepth 1 -name '*.png' -delete

# The icon set ships one JSON file; each listed icon becomes an SVG of its own in the gradient colour, and
# its licence (CC BY) asks for every author to be named beside the pictures.
python3 "$here/icon-svgs.py" "$icons" "$list" "$tmp/svg" "$TOP" "$BOTTOM" "$out/LICENSE-game-icons.txt"

count=0
while IFS=$'\t' read -r id set picture _; do
  case "$id" in ''|'#'*) continue ;; esac
  case "$set" in
    emoji) svg="$emoji/icons/modern/$picture" ;;
    icon) svg="$tmp/svg/$picture.svg" ;;
    *) echo "unknown art set '$set' for $id" >&2; exit 1 ;;
  esac
  [ -f "$svg" ] || { echo "$picture not found for $id" >&2; exit 1; }
  png="$out/$id.png"
  # Drawn large and shrunk, so edges stay smooth; the soft shadow under every figure is what makes the
  # two art styles one set on the portrait panel.
  rsvg-convert -w 1024 -h 1024 "$svg" -o "$tmp/big.png"
  convert "$tmp/big.png" -trim +repage -resize "${FIT}x${FIT}" \
    \( +clone -background '#0B0D1F' -shadow 55x5+0+5 \) +swap -background none -layers merge +repage \
    -gravity center -extent "${SIZE}x${SIZE}" "PNG32:$png"
  if command -v pngquant >/dev/null; then
    pngquant --force --skip-if-larger --strip --quality 70-95 --speed 1 --output "$png" -- "$png" || true
  fi
  if command -v optipng >/dev/null; then
    optipng -quiet -o2 -strip all "$png"
  fi
  count=$((count + 1))
done < "$list"

echo "wrote $count portraits to $out"
