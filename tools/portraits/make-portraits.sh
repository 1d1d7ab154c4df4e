#!/usr/bin/env bash
# Regenerates assets/portraits/*.png from the emoji SVGs listed in portraits.tsv.
# Needs: npm, rsvg-convert (Debian librsvg2-bin); pngquant and optipng
# (Debian pngquant, optipng) are used when present to keep the PNGs small.
set -euo pipefail

PKG=fluentui-emoji
VERSION=1.3.0
SIZE=256   # the size the quiz draws a portrait at; no scaling at run time

here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
list="$here/portraits.tsv"
out="$repo/assets/portraits"

for tool in npm rsvg-convert; do
  command -v "$tool" >/dev/null || { echo "missing tool: $tool" >&2; exit 1; }
done

# Installed outside the repo so no node_modules or lock file ends up in the tree.
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
(cd "$tmp" && npm install --no-save --no-audit --no-fund --silent "$PKG@$VERSION" >/dev/null)
src="$tmp/node_modules/$PKG"
svgdir="$src/icons/modern"
[ -d "$svgdir" ] || { echo "no icons/modern in $PKG@$VERSION" >&2; exit 1; }

mkdir -p "$out"
cp "$src/LICENSE" "$out/LICENSE-fluentui-emoji.txt"

# Stale PNGs from ids that were dropped from the list would otherwise linger.
find "$out" -maxdepth 1 -name '*.png' -delete

count=0
while IFS=$'\t' read -r id svg rest; do
  case "$id" in ''|'#'*) continue ;; esac
  [ -n "${svg:-}" ] || { echo "no SVG named for $id" >&2; exit 1; }
  [ -f "$svgdir/$svg" ] || { echo "$svg not found for $id" >&2; exit 1; }
  png="$out/$id.png"
  rsvg-convert -w "$SIZE" -h "$SIZE" "$svgdir/$svg" -o "$png"
  if command -v pngquant >/dev/null; then
    pngquant --force --skip-if-larger --strip --quality 70-95 --speed 1 --output "$png" -- "$png" || true
  fi
  if command -v optipng >/dev/null; then
    optipng -quiet -o2 -strip all "$png"
  fi
  count=$((count + 1))
done < "$list"

echo "wrote $count portraits to $out"
