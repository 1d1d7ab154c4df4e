#!/usr/bin/env python3
"""Takes what the portraits need from the icon set: one SVG file per "icon" line of portraits.tsv, and the
attribution the set's licence asks for.

Usage: icon-svgs.py ICON_PACKAGE_DIR PORTRAITS_TSV OUT_DIR TOP_COLOUR BOTTOM_COLOUR ATTRIBUTION_FILE
The icons are single-colour shapes drawn in "currentColor"; here they are filled with a top-to-bottom
gradient instead, one gradient for the whole icon so that every part of a figure shares the same light.
"""
import json
import os
import sys

package, tsv, out_dir, top, bottom, attribution = sys.argv[1:7]
with open(os.path.join(package, "icons.json"), encoding="utf-8") as f:
    data = json.load(f)
with open(os.path.join(package, "info.json"), encoding="utf-8") as f:
    info = json.load(f)
icons = data["icons"]
width = data.get("width", 512)
height = data.get("height", 512)
os.makedirs(out_dir, exist_ok=True)

missing = []
credits = []
with open(tsv, encoding="utf-8") as f:
    for line in f:
        fields = line.rstrip("\n").split("\t")
        if not fields[0] or fields[0].startswith("#") or len(fields) < 3 or fields[1] != "icon":
            continue
        name = fields[2]
        author = fields[4] if len(fields) > 4 and fields[4] else None
        if author is None:
            missing.append(name + " (no author)")
            continue
        credits.append(f"{fields[0]}.png: {name}, made by {author}")
        icon = icons.get(name)
        if icon is None:
            missing.append(name)
            continue
        w, h = icon.get("width", width), icon.get("height", height)
        body = icon["body"].replace("currentColor", "url(#warm)")
        svg = (
            f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {w} {h}" width="{w}" height="{h}">'
            f'<defs><linearGradient id="warm" gradientUnits="userSpaceOnUse" x1="0" y1="0" x2="0" y2="{h}">'
            f'<stop offset="0" stop-color="{top}"/><stop offset="1" stop-color="{bottom}"/>'
            f"</linearGradient></defs>{body}</svg>"
        )
        with open(os.path.join(out_dir, name + ".svg"), "w", encoding="utf-8") as out:
            out.write(svg)

if missing:
    sys.exit("icons not in the set: " + ", ".join(missing))

licence = info.get("license", {})
with open(attribution, "w", encoding="utf-8") as out:
    out.write(
        f"Portraits drawn from {info.get('name', 'the icon set')} ({info.get('author', {}).get('url', '')}),\n"
        f"licence {licence.get('title', '?')} ({licence.get('spdx', '?')}): {licence.get('url', '')}\n"
        "Full licence text: https://creativecommons.org/licenses/by/3.0/legalcode\n"
        "Changed for this game: filled with a warm gradient, fitted to 208 px with a soft shadow on a\n"
        "256 px transparent square.\n\n"
    )
    out.write("\n".join(credits) + "\n")
