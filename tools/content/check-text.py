#!/usr/bin/env python3
"""Sanity check for the text quiz tables (English and Russian).

The game's own check (--check-content, run first) owns the rules the game relies
on: lengths that fit the screen, four distinct answers, both languages matching
one to one. This script adds the editorial ones on top: the exact ids and count
the score's "/105" assumes, stray spaces, a letter of the other alphabet, the
same question twice, answers equal but for case or "ё", and numeric answers that
drifted apart between the languages. Run from anywhere:

    python3 tools/content/check-text.py [--assets DIR]

Exit code 0 means every check passed; otherwise each problem is printed.
"""
import argparse
import json
import re
import sys
import unicodedata
from pathlib import Path

from game_checker import ROOT, passes

EXPECTED_COUNT = 105
ANSWERS_PER_RECORD = 4
KEYS = ["id", "question", "answers"]

CYRILLIC = re.compile(r"[\u0400-\u04FF]")
LATIN = re.compile(r"[A-Za-z\u00C0-\u024F]")


def norm(text):
    # Treat "е" and "ё", case and stray spacing as the same, so near-identical
    # answers are caught as duplicates.
    text = unicodedata.normalize("NFC", text).casefold().replace("ё", "е")
    return " ".join(text.split())


def load(path, problems):
    try:
        raw = path.read_bytes()
    except OSError as err:
        problems.append(f"{path}: cannot read ({err})")
        return None
    if raw.startswith(b"\xef\xbb\xbf"):
        problems.append(f"{path}: has a byte-order mark; plain UTF-8 expected")
        raw = raw[3:]
    try:
        data = json.loads(raw.decode("utf-8"))
    except (UnicodeDecodeError, json.JSONDecodeError) as err:
        problems.append(f"{path}: not valid UTF-8 JSON ({err})")
        return None
    if not isinstance(data, list):
        problems.append(f"{path}: top level must be a list")
        return None
    return data


def check_file(name, data, foreign_script, problems):
    if len(data) != EXPECTED_COUNT:
        problems.append(f"{name}: {len(data)} records, expected {EXPECTED_COUNT}")
    questions = {}
    for index, rec in enumerate(data):
        where = f"{name}[{index}]"
        if not isinstance(rec, dict):
            problems.append(f"{where}: record is not an object")
            continue
        if list(rec.keys()) != KEYS:
            problems.append(f"{where}: keys {list(rec.keys())}, expected {KEYS}")
        expected_id = f"t{index + 1:03d}"
        if rec.get("id") != expected_id:
            problems.append(f"{where}: id {rec.get('id')!r}, expected {expected_id!r}")
        where = f"{name} {rec.get('id', index)}"

        question = rec.get("question")
        if not isinstance(question, str) or not question.strip():
            problems.append(f"{where}: question missing or empty")
        else:
            if question != question.strip() or "  " in question:
                problems.append(f"{where}: question has stray spaces")
            if foreign_script.search(question):
                problems.append(f"{where}: question mixes scripts: {question!r}")
            key = norm(question)
            if key in questions:
                problems.append(f"{where}: same question as {questions[key]}")
            questions[key] = rec.get("id")

        answers = rec.get("answers")
        if not isinstance(answers, list) or len(answers) != ANSWERS_PER_RECORD:
            continue
        seen = set()
        for pos, ans in enumerate(answers):
            if not isinstance(ans, str) or not ans.strip():
                continue
            if ans != ans.strip() or "  " in ans:
                problems.append(f"{where}: answer {pos} has stray spaces")
            if foreign_script.search(ans):
                problems.append(f"{where}: answer {pos} mixes scripts: {ans!r}")
            key = norm(ans)
            if key in seen:
                problems.append(f"{where}: answer {pos} {ans!r} repeats another answer")
            seen.add(key)


def check_pair(en, ru, problems):
    for index, (a, b) in enumerate(zip(en, ru)):
        if not (isinstance(a, dict) and isinstance(b, dict)):
            continue
        if a.get("id") != b.get("id"):
            problems.append(f"record {index}: ids differ ({a.get('id')!r} vs {b.get('id')!r})")
        # Numbers carry no language, so a numeric answer must be identical in
        # both files; a mismatch means the translations drifted apart.
        ea, ra = a.get("answers") or [], b.get("answers") or []
        for pos, (x, y) in enumerate(zip(ea, ra)):
            if isinstance(x, str) and isinstance(y, str):
                if (x.isdigit() or y.isdigit()) and x != y:
                    problems.append(f"{a.get('id')}: numeric answer {pos} differs ({x!r} vs {y!r})")


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--assets", type=Path, default=ROOT / "assets")
    args = parser.parse_args()

    problems = []
    if not passes(args.assets):
        problems.append("the game's content check failed (its lines above)")
    en = load(args.assets / "content" / "text-en.json", problems)
    ru = load(args.assets / "content" / "text-ru.json", problems)
    if en is not None:
        check_file("en", en, CYRILLIC, problems)
    if ru is not None:
        check_file("ru", ru, LATIN, problems)
    if en is not None and ru is not None:
        if len(en) != len(ru):
            problems.append(f"record counts differ: en {len(en)}, ru {len(ru)}")
        check_pair(en, ru, problems)

    for line in problems:
        print(line)
    if problems:
        print(f"FAILED: {len(problems)} problem(s)")
        return 1
    print(f"OK: {len(en)} records in each language")
    return 0


if __name__ == "__main__":
    sys.exit(main())
