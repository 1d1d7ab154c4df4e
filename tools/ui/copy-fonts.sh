#!/usr/bin/env bash
# Refreshes assets/fonts/ from Debian's fonts-dejavu-core package
# (apt-get install fonts-dejavu-core): the two DejaVu Sans faces the game
# draws its text with, and the fonts' licence from the package's
# copyright file (the packaging's own GPL part is left out, it does not
# cover the fonts).
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
out="$here/../../assets/fonts"
src=/usr/share/fonts/truetype/dejavu
doc=/usr/share/doc/fonts-dejavu-core/copyright

for f in "$src/DejaVuSans.ttf" "$src/DejaVuSans-Bold.ttf" "$doc"; do
    [ -f "$f" ] || { echo "copy-fonts.sh: $f missing (apt-get install fonts-dejavu-core)" >&2; exit 1; }
done

version=$(dpkg-query -W -f '${Version}' fonts-dejavu-core)
mkdir -p "$out"
cp "$src/DejaVuSans.ttf" "$src/DejaVuSans-Bold.ttf" "$out/"
{
    echo "DejaVu fonts, version ${version%%-*}: every .ttf file in this folder."
    echo "Copied from the Debian packages fonts-dejavu-core / fonts-dejavu-extra $version;"
    echo "the text below is the fonts' part of their copyright file (the same in both)."
    echo
    sed -n '/^Upstream-Name/,/^Files: debian/p' "$doc" | sed '$d' | sed -e 's/[[:space:]]*$//'
} > "$out/LICENSE-DejaVu.txt"
echo "copy-fonts.sh: fonts and licence written to $out"
