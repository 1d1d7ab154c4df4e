#!/usr/bin/env python3
"""Drops the explanations and picture descriptions whose records a cut-down copy of the tables no longer has.

The screenshot script cuts the tables of an asset copy to a few rows (a table to answer through for the win screens);
the content check refuses a sentence for a record that is gone, so the sentences are cut to match.

    tools/content/trim-to-tables.py CONTENT_FOLDER
"""
import json, sys
from pathlib import Path

folder = Path(sys.argv[1])


def rows(name):
    path = folder / name
    return json.loads(path.read_text(encoding="utf-8")) if path.exists() else []


def keep(name, ids):
    path = folder / name
    if not path.exists():
        return
    entries = json.loads(path.read_text(encoding="utf-8"))
    path.write_text(json.dumps({k: v for k, v in entries.items() if k in ids}, ensure_ascii=False), encoding="utf-8")


portraits = {r["portrait"] for lang in ("en", "ru") for r in rows(f"portraits-{lang}.json")}
texts = {r["id"] for lang in ("en", "ru") for r in rows(f"text-{lang}.json") if "id" in r}
quick = {r["id"] for kind in ("test", "manwoman", "yesno") for suffix in ("", "-en")
         for r in rows(f"quick-{kind}{suffix}.json") if "id" in r}
keep("portrait-descriptions.json", portraits)
keep("explanations-portraits.json", portraits)
keep("explanations-text.json", texts)
keep("explanations-quick.json", quick)
