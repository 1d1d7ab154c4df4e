#!/usr/bin/env python3
"""Checks the three quick-mode question tables before they ship.

The game's own check (--check-content, run first) owns the rules the game relies on:
lengths, four distinct answers, true/false flags. This script adds the editorial
ones it does not look at: stray spaces, duplicate questions, tables large enough,
exactly one right button per record, and a flag balance that cannot be beaten by
always pressing the same button.

Usage: python3 tools/content/check-quick.py [assets/content]
Exit status 0 when every table passes, 1 otherwise.
"""
import json
import os
import sys

from game_checker import passes

MIN_RECORDS = 60
# A table that leans too far to one button can be beaten by always pressing it.
MIN_SHARE = 0.35


def load(path, problems):
    try:
        with open(path, encoding="utf-8") as f:
            data = json.load(f)
    except (OSError, ValueError) as e:
        problems.append(f"{path}: cannot be read as JSON: {e}")
        return None
    if not isinstance(data, list):
        problems.append(f"{path}: the table must be a JSON array")
        return None
    return data


def check_common(name, rows, problems):
    if len(rows) < MIN_RECORDS:
        problems.append(f"{name}: {len(rows)} records, at least {MIN_RECORDS} needed")
    seen = {}
    for i, row in enumerate(rows):
        q = row.get("question") if isinstance(row, dict) else None
        if not isinstance(q, str) or not q.strip():
            problems.append(f"{name}[{i}]: question missing or empty")
            continue
        if q != q.strip() or "  " in q:
            problems.append(f"{name}[{i}]: stray spaces in question")
        key = q.casefold()
        if key in seen:
            problems.append(f"{name}[{i}]: same question as entry {seen[key]}")
        else:
            seen[key] = i


def check_test(name, rows, problems):
    check_common(name, rows, problems)
    for i, row in enumerate(rows):
        answers = row.get("answers") if isinstance(row, dict) else None
        if not isinstance(answers, list):
            continue
        for a in answers:
            if isinstance(a, str) and (a != a.strip() or "  " in a):
                problems.append(f"{name}[{i}]: stray spaces in answer \"{a}\"")


def check_flags(name, rows, first, second, problems):
    check_common(name, rows, problems)
    counts = {first: 0, second: 0}
    for i, row in enumerate(rows):
        if not isinstance(row, dict):
            continue
        a, b = row.get(first), row.get(second)
        if not isinstance(a, bool) or not isinstance(b, bool):
            continue
        if a == b:
            problems.append(f"{name}[{i}]: exactly one of \"{first}\"/\"{second}\" must be true")
            continue
        counts[first if a else second] += 1
    total = counts[first] + counts[second]
    if total:
        for flag, n in counts.items():
            if n / total < MIN_SHARE:
                problems.append(f"{name}: only {n} of {total} records answer \"{flag}\"")
    return counts


def main():
    folder = sys.argv[1] if len(sys.argv) > 1 else os.path.join(
        os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "content")
    problems = []
    summary = []
    if not passes(os.path.join(folder, "..")):
        problems.append("the game's content check failed (its lines above)")

    rows = load(os.path.join(folder, "quick-test.json"), problems)
    if rows is not None:
        check_test("quick-test.json", rows, problems)
        summary.append(f"quick-test.json: {len(rows)} records")

    for file, first, second in (("quick-manwoman.json", "man", "woman"), ("quick-yesno.json", "yes", "no")):
        rows = load(os.path.join(folder, file), problems)
        if rows is not None:
            counts = check_flags(file, rows, first, second, problems)
            summary.append(f"{file}: {len(rows)} records ({first} {counts[first]}, {second} {counts[second]})")

    for line in summary:
        print(line)
    for p in problems:
        print("ERROR " + p)
    print("OK" if not problems else f"{len(problems)} problem(s)")
    return 0 if not problems else 1


if __name__ == "__main__":
    sys.exit(main())
