#!/usr/bin/env bash
# Lays every portrait out at the size the quiz shows it, each on the portrait panel's colour, in table order,
# so the whole set can be judged at one glance: docs/portraits.png. Needs ImageMagick (Debian imagemagick).
set -euo pipefail

PANEL=#2A2F5A        # Theme.Surface, the frame behind the portrait on the quiz screen
BACKGROUND=#1B1F3B   # Theme.Background, the screen around it
FRAME=240            # the panel is the 224 px portrait plus an 8 px border

here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
out="${1:-$repo/docs/portraits.png}"
command -v montage >/dev/null || { echo "missing tool: montage (ImageMagick)" >&2; exit 1; }

tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
n=0
while IFS=$'\t' read -r id rest; do
  case "$id" in ''|'#'*) continue ;; esac
  n=$((n + 1))
  convert -size "${FRAME}x${FRAME}" "xc:$PANEL" "$repo/assets/portraits/$id.png" -gravity center -composite \
    "$tmp/$(printf '%03d' "$n")-$id.png"
done < "$here/portraits.tsv"

montage "$tmp"/*.png -tile 12x -geometry +12+12 -background "$BACKGROUND" "$tmp/sheet.png"
if command -v pngquant >/dev/null; then
  pngquant --force --strip --quality 70-95 --output "$out" -- "$tmp/sheet.png"
else
  cp "$tmp/sheet.png" "$out"
fi
echo "wrote $n portraits to $out"
