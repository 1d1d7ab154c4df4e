#!/usr/bin/env python3
"""Sanity check of the portrait quiz content against the art.

Run from anywhere: python3 tools/portraits/check-portraits.py
Exits non-zero and lists every problem found.
"""
import json
import os
import re
import sys

EXPECTED_RECORDS = 124
MAX_NAME = 22  # longest name that fits the answer button at the quiz font size

here = os.path.dirname(os.path.abspath(__file__))
repo = os.path.normpath(os.path.join(here, "..", ".."))
content = os.path.join(repo, "assets", "content")
portraits = os.path.join(repo, "assets", "portraits")
problems = []


def load(lang):
    path = os.path.join(content, f"portraits-{lang}.json")
    with open(path, encoding="utf-8") as f:
        data = json.load(f)
    if not isinstance(data, list):
        problems.append(f"{lang}: top level is not a list")
        return []
    return data


def check_records(lang, records, letters):
    if len(records) != EXPECTED_RECORDS:
        problems.append(f"{lang}: {len(records)} records, expected {EXPECTED_RECORDS}")
    seen = set()
    for i, rec in enumerate(records):
        where = f"{lang}[{i}]"
        if not isinstance(rec, dict) or set(rec) != {"portrait", "answers"}:
            problems.append(f"{where}: record must have exactly 'portrait' and 'answers'")
            continue
        pid, answers = rec["portrait"], rec["answers"]
        if not isinstance(pid, str) or not re.fullmatch(r"[a-z0-9]+(-[a-z0-9]+)*", pid):
            problems.append(f"{where}: bad portrait id {pid!r}")
            continue
        if pid in seen:
            problems.append(f"{where}: portrait {pid} used twice")
        seen.add(pid)
        if not os.path.isfile(os.path.join(portraits, pid + ".png")):
            problems.append(f"{where}: missing assets/portraits/{pid}.png")
        if not isinstance(answers, list) or len(answers) != 4:
            problems.append(f"{where}: needs exactly 4 answers")
            continue
        for name in answers:
            if not isinstance(name, str) or not name.strip() or name != name.strip():
                problems.append(f"{where}: empty or padded name {name!r}")
                continue
            if len(name) > MAX_NAME:
                problems.append(f"{where}: {name!r} is {len(name)} characters (max {MAX_NAME})")
            if not name[0].isupper():
                problems.append(f"{where}: {name!r} does not start with a capital")
            if not letters.search(name):
                problems.append(f"{where}: {name!r} has no letters of the expected alphabet")
        folded = [str(n).casefold() for n in answers]
        if len(set(folded)) != 4:
            problems.append(f"{where}: answers are not all distinct: {answers}")
    return [r.get("portrait") if isinstance(r, dict) else None for r in records]


en = load("en")
ru = load("ru")
en_ids = check_records("en", en, re.compile(r"[A-Za-z]"))
ru_ids = check_records("ru", ru, re.compile(r"[А-Яа-яЁё]"))

for i, (a, b) in enumerate(zip(en_ids, ru_ids)):
    if a != b:
        problems.append(f"record {i}: en portrait {a!r} but ru portrait {b!r}")

# A right answer shared by two records would make one of them unanswerable.
for lang, records in (("en", en), ("ru", ru)):
    rights = {}
    for rec in records:
        if isinstance(rec, dict) and rec.get("answers"):
            rights[str(rec["answers"][0]).casefold()] = rec["portrait"]
    if len(rights) != len(records):
        problems.append(f"{lang}: two records share the same right answer")

# One English name should always read as the same Russian name and back,
# so a decoy never means something else in the other language.
en_to_ru, ru_to_en = {}, {}
for a, b in zip(en, ru):
    if not (isinstance(a, dict) and isinstance(b, dict)):
        continue
    for x, y in zip(a.get("answers") or [], b.get("answers") or []):
        en_to_ru.setdefault(x, set()).add(y)
        ru_to_en.setdefault(y, set()).add(x)
for table in (en_to_ru, ru_to_en):
    for name, others in sorted(table.items()):
        if len(others) > 1:
            problems.append(f"{name!r} is translated as {sorted(others)}")

pngs = {f[:-4] for f in os.listdir(portraits) if f.endswith(".png")}
unused = sorted(pngs - set(en_ids))
if unused:
    problems.append("PNGs not used by any record: " + ", ".join(unused))
total = sum(os.path.getsize(os.path.join(portraits, p + ".png")) for p in pngs)

if problems:
    print("\n".join(problems))
    print(f"{len(problems)} problem(s)")
    sys.exit(1)
print(f"ok: {len(en)} records per language, {len(pngs)} PNGs, {total / 1e6:.2f} MB")
