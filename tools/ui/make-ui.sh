#!/usr/bin/env bash
# Rebuilds the small UI pictures in assets/ui/ from the fluentui-emoji npm
# package (MIT) plus two pictures drawn here (the fire flip-book frames are
# bent copies of the fire emoji, the ember is a plain gradient).
#
#   tools/ui/make-ui.sh [PATH_TO_fluentui-emoji]
#
# Without an argument the package is installed with npm into a temporary
# folder and removed afterwards. Needs: npm, rsvg-convert (librsvg2-bin),
# ImageMagick 6 (convert, montage).
#
# The output is byte-for-byte repeatable: PNG time chunks and comments are
# left out, so rerunning it does not show up as a change.
set -euo pipefail

PKG_VERSION=1.3.0
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
out="$root/assets/ui"

for tool in rsvg-convert convert; do
    command -v "$tool" >/dev/null || {
        echo "make-ui.sh: $tool is missing (apt-get install librsvg2-bin imagemagick)" >&2
        exit 1
    }
done

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

if [ $# -ge 1 ]; then
    pkg=$(cd "$1" && pwd)
else
    (cd "$work" && npm install --no-save --no-audit --no-fund --silent \
        "fluentui-emoji@$PKG_VERSION" >/dev/null)
    pkg="$work/node_modules/fluentui-emoji"
fi
icons="$pkg/icons/modern"
[ -d "$icons" ] || { echo "make-ui.sh: no icons/modern in $pkg" >&2; exit 1; }

mkdir -p "$out"

# Every PNG goes through this so all files are RGBA, unstamped and small.
save() { # save OUTPUT < png
    convert - -strip -define png:exclude-chunks=date,time,tIME,zTXt,tEXt \
        -define png:compression-level=9 PNG32:"$1"
}

emoji() { # emoji NAME SIZE OUTPUT
    local svg="$icons/$1.svg"
    [ -f "$svg" ] || { echo "make-ui.sh: emoji '$1' not in the set" >&2; exit 1; }
    # Keep the emoji's own aspect ratio and centre it on a square canvas.
    rsvg-convert -a -w "$2" -h "$2" "$svg" \
        | convert - -background none -gravity center -extent "$2x$2" png:- \
        | save "$out/$3"
}

# --- 64 x 64 icons --------------------------------------------------------
emoji coin                  64 coin.png
emoji locked                64 lock.png
emoji check-mark-button     64 check.png
emoji cross-mark            64 cross.png
emoji speaker-high-volume   64 sound-on.png
emoji muted-speaker         64 sound-off.png
emoji star                  64 star.png
emoji trophy                64 trophy.png
emoji play-button           64 video.png
emoji bar-chart             64 stats.png
# The set has no country flags: the language buttons carry the codes EN and RU as text.

# --- rank badges, rising prestige ----------------------------------------
emoji 3rd-place-medal  128 rank1.png
emoji 2nd-place-medal  128 rank2.png
emoji 1st-place-medal  128 rank3.png
emoji crown            128 rank4.png

# --- mode pictures --------------------------------------------------------
emoji framed-picture  160 mode-portrait.png
# The same picture is the menu icon of the Debian package.
emoji framed-picture  256 ../../packaging/morvik-quiz.png
emoji open-book       160 mode-text.png
emoji memo            160 mode-test.png
emoji restroom        160 mode-manwoman.png
emoji joystick        160 mode-arcade.png
# Yes / no: a thumbs up and a thumbs down side by side, the up one a
# little higher so the pair reads left to right as "yes / no".
rsvg-convert -a -w 92 -h 92 "$icons/thumbs-up-default.svg"   -o "$work/up.png"
rsvg-convert -a -w 92 -h 92 "$icons/thumbs-down-default.svg" -o "$work/down.png"
convert -size 160x160 xc:none \
    "$work/up.png"   -geometry +10+29 -composite \
    "$work/down.png" -geometry +85+49 -composite \
    png:- | save "$out/mode-yesno.png"

# --- fire flip-book -------------------------------------------------------
# Drawn at 4x and shrunk, so the bending stays smooth at 96 px. The flame
# is stood on a fixed base point; every frame stretches it up or down
# (keeping roughly the same area, as a real flame does) and leans its tip
# a little, so played in a loop at 0.1 s a frame it flickers.
big=384
rsvg-convert -a -w 352 -h 352 "$icons/fire.svg" \
    | convert - -trim +repage -background none \
        -gravity south -splice 0x8 -extent "${big}x${big}" "$work/fire-base.png"
# Base point (bottom centre) and flame height, for the bending below.
flame_h=$(convert "$work/fire-base.png" -trim -format "%h" info:)
cx=$((big / 2))
by=$((big - 8))
# frame: height scale, width scale, tip lean (px at 4x), sideways shift, brightness %
frames=(
    "1.00 1.00   0  0 100"
    "1.06 0.97  -9 -2 104"
    "0.94 1.03   6  2  98"
    "1.08 0.96  12  0 106"
    "0.92 1.04  -5 -1  97"
    "1.03 0.985 -12 1 102"
)
i=0
for f in "${frames[@]}"; do
    read -r sy sx lean shift light <<<"$f"
    # Three control points: base centre stays (plus shift), a point to the
    # right of it scales with sx, the tip scales with sy and leans.
    points=$(awk -v cx="$cx" -v by="$by" -v h="$flame_h" -v sy="$sy" -v sx="$sx" \
        -v lean="$lean" -v shift="$shift" 'BEGIN {
            printf "%d,%d %.2f,%d  %d,%d %.2f,%d  %d,%d %.2f,%.2f",
                cx, by, cx + shift, by,
                cx + 100, by, cx + shift + 100 * sx, by,
                cx, by - h, cx + shift + lean, by - h * sy }')
    convert "$work/fire-base.png" -virtual-pixel transparent \
        -distort Affine "$points" -modulate "$light,100,100" \
        -filter Lanczos -resize 96x96 png:- | save "$out/fire-$i.png"
    i=$((i + 1))
done

# --- ember ----------------------------------------------------------------
# A hot yellow core fading to orange, with alpha falling off smoothly to
# nothing before the edge, so it can be drawn many times and blended.
convert -size 64x64 radial-gradient:'#fff3b0'-'#ff5500' \
    \( -size 64x64 radial-gradient:white-black -level 0%,70% -evaluate pow 1.6 \) \
    -alpha off -compose CopyOpacity -composite \
    -filter Lanczos -resize 16x16 png:- | save "$out/ember.png"

cp "$pkg/LICENSE" "$out/LICENSE-fluentui-emoji.txt"

echo "make-ui.sh: wrote $(ls "$out"/*.png | wc -l) pictures to $out"
