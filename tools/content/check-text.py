#!/usr/bin/env python3
"""Sanity check for the text quiz tables (English and Russian).

The two files are read side by side: the game pairs record i of one language
with record i of the other, so ids, order and count must agree. Lengths are
limited so every question and answer fits the quiz screen at the drawn font
size. Run from anywhere:

    python3 tools/content/check-text.py [--en PATH] [--ru PATH]

Exit code 0 means every check passed; otherwise each problem is printed.
"""
import argparse
import json
import re
import sys
import unicodedata
from pathlib import Path

ROOT = Path(__file__).resolve().parents[2]
EXPECTED_COUNT = 105
ANSWERS_PER_RECORD = 4
MAX_QUESTION = 110
MAX_ANSWER = 22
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
            if len(question) > MAX_QUESTION:
                problems.append(f"{where}: question is {len(question)} chars (max {MAX_QUESTION})")
            if foreign_script.search(question):
                problems.append(f"{where}: question mixes scripts: {question!r}")
            key = norm(question)
            if key in questions:
                problems.append(f"{where}: same question as {questions[key]}")
            questions[key] = rec.get("id")

        answers = rec.get("answers")
        if not isinstance(answers, list) or len(answers) != ANSWERS_PER_RECORD:
            problems.append(f"{where}: needs exactly {ANSWERS_PER_RECORD} answers")
            continue
        seen = set()
        for pos, ans in enumerate(answers):
            if not isinstance(ans, str) or not ans.strip():
                problems.append(f"{where}: answer {pos} missing or empty")
                continue
            if ans != ans.strip() or "  " in ans:
                problems.append(f"{where}: answer {pos} has stray spaces")
            if len(ans) > MAX_ANSWER:
                problems.append(f"{where}: answer {pos} {ans!r} is {len(ans)} chars (max {MAX_ANSWER})")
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
    parser.add_argument("--en", type=Path, default=ROOT / "assets/content/text-en.json")
    parser.add_argument("--ru", type=Path, default=ROOT / "assets/content/text-ru.json")
    args = parser.parse_args()

    problems = []
    en = load(args.en, problems)
    ru = load(args.ru, problems)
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
