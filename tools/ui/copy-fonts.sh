#!/usr/bin/env bash
# Rebuilds assets/fonts/ from the full DejaVu fonts of Debian's fonts-dejavu-core package: the two DejaVu Sans faces
# (regular and bold) the game draws with, each cut down to the characters the game and players' question tables may
# use, and the fonts' licence from the package's copyright file (the packaging's own GPL part is left out, it does
# not cover the fonts). Needs the fonts and fonttools' pyftsubset: tools/install-deps.sh fonts.
#
# Kept: Basic Latin, Latin-1 Supplement, Latin Extended-A, Cyrillic, General Punctuation and the few symbols the
# screens draw (numero sign, minus, star, gear, check and cross marks) — the blocks the content check's glyph rule
# allows (src/MorvikQuiz.Game/quiz/TableCharacters.cs); a face keeps what it has of them. Left out: every other
# character, the hinting (the game's rasteriser never runs it, so the glyphs it draws are the same) and the layout
# tables (kerning and ligatures, which it never reads). The names, with their copyright and licence entries, are kept
# whole, and the licence file is written as it always was.
# The output is the same for the same input: pyftsubset writes no time stamp of its own.
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
out="$here/../../assets/fonts"
src=/usr/share/fonts/truetype/dejavu
doc=/usr/share/doc/fonts-dejavu-core/copyright
faces=(DejaVuSans DejaVuSans-Bold)
unicodes="U+0020-007E,U+00A0-00FF,U+0100-017F,U+0400-04FF,U+2000-206F,U+2116,U+2212,U+2605,U+2699,U+2713,U+2717"

command -v pyftsubset >/dev/null || { echo "copy-fonts.sh: pyftsubset missing (tools/install-deps.sh fonts)" >&2; exit 1; }
for f in "${faces[@]/%/.ttf}"; do
    [ -f "$src/$f" ] || { echo "copy-fonts.sh: $src/$f missing (tools/install-deps.sh fonts)" >&2; exit 1; }
done
[ -f "$doc" ] || { echo "copy-fonts.sh: $doc missing (tools/install-deps.sh fonts)" >&2; exit 1; }

version=$(dpkg-query -W -f '${Version}' fonts-dejavu-core)
mkdir -p "$out"
for face in "${faces[@]}"; do
    pyftsubset "$src/$face.ttf" --output-file="$out/$face.ttf" --unicodes="$unicodes" \
        --name-IDs='*' --name-languages='*' --name-legacy --notdef-outline --no-hinting --layout-features='' --drop-tables+=FFTM
done
{
    echo "DejaVu fonts, version ${version%%-*}: every .ttf file in this folder."
    echo "Copied from the Debian packages fonts-dejavu-core / fonts-dejavu-extra $version;"
    echo "the text below is the fonts' part of their copyright file (the same in both)."
    echo
    sed -n '/^Upstream-Name/,/^Files: debian/p' "$doc" | sed '$d' | sed -e 's/[[:space:]]*$//'
} > "$out/LICENSE-DejaVu.txt"
echo "copy-fonts.sh: ${#faces[@]} fonts and their licence written to $out ($(du -cb "$out"/*.ttf | tail -1 | cut -f1) bytes of fonts)"
