#!/usr/bin/env bash
# Draws the pictures this game's pack feature ships, all made here from plain shapes (no outside artwork):
#   assets/ui/packs.png             the menu's packs icon: three stacked cards
#   packs/example/portraits/*.png   the example pack's portraits (one of them also as a JPEG, to show both kinds load)
# Needs ImageMagick 6 (convert). The output is repeatable: PNG time chunks are left out.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
command -v convert >/dev/null || { echo "draw-pictures.sh: convert is missing (apt-get install imagemagick)" >&2; exit 1; }

# The menu icon, 64x64: three cards fanned, in the theme's accent and its two lighter steps.
convert -size 64x64 xc:none \
  -fill '#B87A22' -draw 'roundrectangle 6,16 42,56 5,5' \
  -fill '#D9932E' -draw 'roundrectangle 14,11 50,51 5,5' \
  -fill '#F2A93B' -draw 'roundrectangle 22,6 58,46 5,5' \
  -fill '#1B1F3B' -draw 'rectangle 29,16 51,19' -draw 'rectangle 29,24 47,27' -draw 'rectangle 29,32 49,35' \
  -depth 8 -strip -define png:exclude-chunks=date,time "$root/assets/ui/packs.png"

out="$root/packs/example/portraits"
mkdir -p "$out"
# A snail: a round, ringed shell on a soft body.
convert -size 512x512 xc:none \
  -fill '#7FB069' -draw 'roundrectangle 70,330 450,400 35,35' -draw 'ellipse 420,300 26,70 0,360' \
  -stroke '#7FB069' -strokewidth 8 -draw 'line 412,240 396,180' -draw 'line 430,240 446,180' -stroke none \
  -fill '#2A2F5A' -draw 'circle 396,180 396,168' -draw 'circle 446,180 446,168' \
  -fill '#C9773C' -draw 'circle 240,250 240,110' -fill '#E39B5B' -draw 'circle 250,255 250,170' \
  -fill '#C9773C' -draw 'circle 258,258 258,215' -fill '#E39B5B' -draw 'circle 262,260 262,240' \
  -depth 8 -strip -define png:exclude-chunks=date,time "$out/snail.png"
# A sunflower: petals round a dark heart, on a stem with a leaf.
petals=""
for a in 0 30 60 90 120 150 180 210 240 270 300 330; do
  petals+=" -draw \"translate 256,200 rotate $a ellipse 0,-95 38,70 0,360\""
done
eval convert -size 512x512 xc:none \
  -fill "'#4E8B3A'" -draw "'rectangle 244,260 268,500'" -draw "'ellipse 320,400 70,28 -20,360'" \
  -fill "'#F5C518'" $petals \
  -fill "'#6B3E1F'" -draw "'circle 256,200 256,130'" \
  -depth 8 -strip -define png:exclude-chunks=date,time "$out/sunflower.png"
# A ladybird, drawn large and saved as a JPEG: packs may bring photographs of any size.
convert -size 1200x1200 xc:'#DDEFD0' \
  -fill '#222222' -draw 'circle 600,330 600,200' \
  -fill '#D7261E' -draw 'circle 600,680 600,280' \
  -stroke '#222222' -strokewidth 18 -draw 'line 600,290 600,1080' -stroke none \
  -fill '#222222' -draw 'circle 450,560 450,500' -draw 'circle 750,560 750,500' \
  -draw 'circle 420,800 420,745' -draw 'circle 780,800 780,745' -draw 'circle 600,960 600,915' \
  -fill white -draw 'circle 550,300 550,280' -draw 'circle 650,300 650,280' \
  -strip -quality 90 "$out/ladybird.jpg"
echo "draw-pictures.sh: wrote assets/ui/packs.png and $(ls "$out" | wc -l) example portraits"
