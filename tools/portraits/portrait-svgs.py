#!/usr/bin/env python3
"""Draws every portrait of portraits.tsv as one SVG file: a round plate in the colour of its kind with a light
one-colour figure on it, and, where the figure alone does not say who it is, a small badge with the
character's attribute on the plate's lower right. One look for the whole set: both art sources give glyphs of
one colour (the emoji set's high-contrast style and the icon set's silhouettes), so every picture is drawn
with the same plate, the same light, the same shadow and the same size of figure.

Usage: portrait-svgs.py EMOJI_PACKAGE_DIR ICON_PACKAGE_DIR PORTRAITS_TSV OUT_DIR ATTRIBUTION_FILE
The picture column holds the main glyph, then optionally "+BADGE" for the attribute badge and any number of
"&GLYPH@X,Y,SIZE" for small extra figures, centred at X,Y with their longer side SIZE, in units of a
1000-unit square (Gulliver's tiny people around his feet); "@X,Y,SIZE" after the main glyph places it too.
"""
import json
import os
import re
import subprocess
import sys
import tempfile

emoji_pkg, icon_pkg, tsv, out_dir, attribution = sys.argv[1:6]

# The plate's two tones per kind of character: lit centre, shaded rim. Mid tones, so that the light figure
# reads on every plate and every plate reads on the dark blue portrait panel.
PLATES = {
    "myth": ("#C9693F", "#8A3B20"),
    "folklore": ("#4F9A5F", "#285E37"),
    "book": ("#4C80C2", "#264C84"),
    "history": ("#9B5BB0", "#5E2E78"),
    "fantasy": ("#2E9996", "#195A5C"),
}
FIGURE = "#FFF3DA"   # every glyph, both sources
UNITS = 1000         # the drawing's square; rendered at the quiz's size by the make script
PLATE_RADIUS = 480
FIGURE_BOX = 620     # the main figure's longer side
FIGURE_BOX_WITH_BADGE = 580
BADGE = (770, 770, 165)   # centre x, centre y, radius
BADGE_GLYPH = 200

with open(os.path.join(icon_pkg, "icons.json"), encoding="utf-8") as f:
    icon_data = json.load(f)
with open(os.path.join(icon_pkg, "info.json"), encoding="utf-8") as f:
    icon_info = json.load(f)
icons = icon_data["icons"]
emoji_dir = os.path.join(emoji_pkg, "icons", "high-contrast")
work = tempfile.mkdtemp()
problems = []


def glyph(art_set, name, hole):
    """(viewBox, inner SVG) of one glyph in the figure colour; parts the source draws white become the
    colour under the glyph (`hole`), as the source means them: gaps in the figure."""
    if art_set == "icon":
        icon = icons.get(name)
        if icon is None:
            problems.append(f"{name}: not in the icon set")
            return None
        w, h = icon.get("width", icon_data.get("width", 512)), icon.get("height", icon_data.get("height", 512))
        return f"0 0 {w} {h}", icon["body"].replace("currentColor", FIGURE)
    path = os.path.join(emoji_dir, name + ".svg")
    if not os.path.isfile(path):
        problems.append(f"{name}: no {name}.svg in the emoji set's high-contrast style")
        return None
    with open(path, encoding="utf-8") as f:
        text = f.read()
    box = re.search(r'viewBox="([^"]+)"', text).group(1)
    inner = re.sub(r"^.*?<svg[^>]*>|</svg>\s*$", "", text, flags=re.S)
    inner = re.sub(r'fill="#(?:fff|ffffff|c4c4c4)"', f'fill="{hole}"', inner, flags=re.I)
    inner = re.sub(r'fill="#(?:212121|000|000000|1c1c1c)"', f'fill="{FIGURE}"', inner, flags=re.I)
    return box, inner


def ink_box(view_box, inner):
    """The part of the glyph's view box that holds ink, found by drawing it: the sources pad their glyphs
    differently, and a figure must fill its box whatever the padding."""
    x0, y0, w, h = (float(v) for v in view_box.split())
    probe = os.path.join(work, "probe.svg")
    with open(probe, "w", encoding="utf-8") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="{view_box}" width="1000" height="1000">{inner}</svg>')
    png = os.path.join(work, "probe.png")
    subprocess.run(["rsvg-convert", "-w", "1000", "-h", "1000", probe, "-o", png], check=True)
    trim = subprocess.run(["convert", png, "-alpha", "extract", "-threshold", "1%", "-format", "%@", "info:"],
                          check=True, capture_output=True, text=True).stdout
    tw, th, tx, ty = (int(v) for v in re.match(r"(\d+)x(\d+)\+(\d+)\+(\d+)", trim).groups())
    return x0 + tx * w / 1000, y0 + ty * h / 1000, tw * w / 1000, th * h / 1000


def placed(art_set, name, cx, cy, size, hole):
    """The glyph centred at (cx, cy) with its longer side `size`."""
    g = glyph(art_set, name, hole)
    if g is None:
        return ""
    bx, by, bw, bh = ink_box(*g)
    scale = size / max(bw, bh)
    w, h = bw * scale, bh * scale
    return (f'<svg x="{cx - w / 2:.1f}" y="{cy - h / 2:.1f}" width="{w:.1f}" height="{h:.1f}" '
            f'viewBox="{bx:.3f} {by:.3f} {bw:.3f} {bh:.3f}" overflow="visible">{g[1]}</svg>')


def portrait(art_set, picture, kind):
    light, dark = PLATES[kind]
    head, *extras = picture.split("&")
    main, _, badge = head.partition("+")
    main, _, where = main.partition("@")
    # With a badge the figure moves up and left a little, so the two never crowd each other.
    cx, cy, figure_box = (470, 460, FIGURE_BOX_WITH_BADGE) if badge else (500, 500, FIGURE_BOX)
    if where:
        cx, cy, figure_box = (float(v) for v in where.split(","))
    parts = [placed(art_set, main, cx, cy, figure_box, dark)]
    for extra in extras:
        name, _, where = extra.partition("@")
        x, y, size = (float(v) for v in where.split(","))
        parts.append(placed(art_set, name, x, y, size, dark))
    badge_svg = ""
    if badge:
        bx, by, br = BADGE
        badge_svg = (f'<circle cx="{bx}" cy="{by}" r="{br}" fill="{dark}" stroke="{FIGURE}" stroke-width="16"/>'
                     + placed(art_set, badge, bx, by, BADGE_GLYPH, dark))
    return f"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {UNITS} {UNITS}" width="{UNITS}" height="{UNITS}">
<defs>
<radialGradient id="plate" cx="0.42" cy="0.36" r="0.7"><stop offset="0" stop-color="{light}"/><stop offset="1" stop-color="{dark}"/></radialGradient>
<filter id="shadow" x="-20%" y="-20%" width="140%" height="140%">
<feGaussianBlur in="SourceAlpha" stdDeviation="14"/><feOffset dy="16" result="blur"/>
<feFlood flood-color="#0B0D1F" flood-opacity="0.55"/><feComposite in2="blur" operator="in"/>
<feMerge><feMergeNode/><feMergeNode in="SourceGraphic"/></feMerge>
</filter>
</defs>
<circle cx="500" cy="500" r="{PLATE_RADIUS}" fill="url(#plate)"/>
<circle cx="500" cy="500" r="{PLATE_RADIUS - 26}" fill="none" stroke="{FIGURE}" stroke-opacity="0.28" stroke-width="8"/>
<g filter="url(#shadow)">{''.join(parts)}</g>
<g filter="url(#shadow)">{badge_svg}</g>
</svg>
"""


def glyph_names(picture):
    return [part.split("@")[0] for part in re.split(r"[+&]", picture)]


os.makedirs(out_dir, exist_ok=True)
credits = []
with open(tsv, encoding="utf-8") as f:
    for number, line in enumerate(f, 1):
        fields = line.rstrip("\n").split("\t")
        if not fields[0] or fields[0].startswith("#"):
            continue
        if len(fields) != 5 or not all(fields):
            problems.append(f"portraits.tsv line {number}: needs id, art set, picture, kind and author")
            continue
        pid, art_set, picture, kind, author = fields
        if art_set not in ("emoji", "icon"):
            problems.append(f"{pid}: unknown art set {art_set!r}")
            continue
        if kind not in PLATES:
            problems.append(f"{pid}: unknown kind {kind!r}")
            continue
        if art_set == "icon":
            credits.append(f"{pid}.png: {' + '.join(glyph_names(picture))}, made by {author}")
        with open(os.path.join(out_dir, pid + ".svg"), "w", encoding="utf-8") as out:
            out.write(portrait(art_set, picture, kind))

if problems:
    sys.exit("portraits: " + "; ".join(problems))

licence = icon_info.get("license", {})
with open(attribution, "w", encoding="utf-8") as out:
    out.write(
        f"Portraits drawn from {icon_info.get('name', 'the icon set')} ({icon_info.get('author', {}).get('url', '')}),\n"
        f"licence {licence.get('title', '?')} ({licence.get('spdx', '?')}): {licence.get('url', '')}\n"
        "Full licence text: https://creativecommons.org/licenses/by/3.0/legalcode\n"
        "Changed for this game: drawn in one light colour on a round coloured plate with a soft shadow (a\n"
        "second icon, where named, on a small badge), 224 px square.\n\n"
    )
    out.write("\n".join(credits) + "\n")
