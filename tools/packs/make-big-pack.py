#!/usr/bin/env python3
"""Writes a large, valid question pack for measuring: by default 10,000 records over every table, 1,000 of them portraits
with a picture each (600x600 PNGs drawn here, every fourth turned into a JPEG by ImageMagick's mogrify when it is there),
all with explanations and descriptions, in English and Russian.

    tools/packs/make-big-pack.py DIR [RECORDS] [PICTURES]     (DIR must not exist yet)

The records are split: PICTURES portraits in each language, then the rest by halves between the two text tables and
the six quick tables (four-answer, man/woman, yes/no, each in two languages).
"""
from multiprocessing import Pool
import json, os, shutil, struct, subprocess, sys, zlib
from pathlib import Path

SIDE = 600


def png(index):
    """A SIDE x SIDE picture of its own: two gradients and rings whose colours and spacing follow the index."""
    r0, g0, b0 = (index * 37) % 256, (index * 91) % 256, (index * 53) % 256
    spacing = 8 + index % 29
    rows = bytearray()
    for y in range(SIDE):
        rows.append(0)
        dy = y - SIDE // 2
        for x in range(SIDE):
            dx = x - SIDE // 2
            ring = ((dx * dx + dy * dy) // (spacing * 40)) % 2
            rows += bytes(((r0 + x // 3) % 256, (g0 + y // 3) % 256, (b0 + 120 * ring) % 256))

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", SIDE, SIDE, 8, 2, 0, 0, 0))
            + chunk(b"IDAT", zlib.compress(bytes(rows), 6)) + chunk(b"IEND", b""))


def words(n, russian):
    latin = ["amber", "brook", "cedar", "dune", "ember", "fern", "glade", "heron", "iris", "juniper", "kestrel", "lark"]
    cyrillic = ["янтарь", "ручей", "кедр", "дюна", "уголёк", "папоротник", "поляна", "цапля", "ирис", "можжевельник", "пустельга", "жаворонок"]
    base = cyrillic if russian else latin
    return f"{base[n % len(base)]} {n}"


def four(n, russian):
    return [words(n * 4 + k, russian).capitalize() for k in range(4)]


def main():
    if len(sys.argv) < 2:
        print(__doc__, file=sys.stderr)
        return 2
    out = Path(sys.argv[1])
    records = int(sys.argv[2]) if len(sys.argv) > 2 else 10_000
    pictures = int(sys.argv[3]) if len(sys.argv) > 3 else 1_000
    out.mkdir(parents=True)
    (out / "content").mkdir()
    (out / "portraits").mkdir()
    rest = records - 2 * pictures
    texts = rest // 4
    # The quick tables share what the texts leave, the first ones a record more when it does not split in six.
    quick = [(rest - 2 * texts) // 6 + (1 if n < (rest - 2 * texts) % 6 else 0) for n in range(6)]

    def write(name, value):
        (out / "content" / name).write_text(json.dumps(value, ensure_ascii=False, indent=0), encoding="utf-8")

    manifest = {"format": 1, "id": "big-measure", "name": {"en": "Big pack (measure)", "ru": "Большой набор (замер)"},
                "author": "Morvik Quiz", "licence": "CC0-1.0", "version": "1.0", "languages": ["en", "ru"],
                "modes": ["portraits", "text", "quick-test", "quick-manwoman", "quick-yesno"]}
    (out / "pack.json").write_text(json.dumps(manifest, ensure_ascii=False, indent=2), encoding="utf-8")

    ids = [f"p{i:05d}" for i in range(pictures)]
    write("portraits-en.json", [{"portrait": p, "answers": four(i, False)} for i, p in enumerate(ids)])
    write("portraits-ru.json", [{"portrait": p, "answers": four(i, True)} for i, p in enumerate(ids)])
    write("portrait-descriptions.json", {p: {"en": f"Rings of colour number {i}", "ru": f"Цветные кольца номер {i}"} for i, p in enumerate(ids)})
    write("explanations-portraits.json", {p: {"en": f"Picture {i} shows {words(i * 4, False)}.", "ru": f"На картинке {i} — {words(i * 4, True)}."} for i, p in enumerate(ids)})

    t = [f"t{i:05d}" for i in range(texts)]
    write("text-en.json", [{"id": k, "question": f"Which word is number {i}?", "answers": four(i, False)} for i, k in enumerate(t)])
    write("text-ru.json", [{"id": k, "question": f"Какое слово номер {i}?", "answers": four(i, True)} for i, k in enumerate(t)])
    write("explanations-text.json", {k: {"en": f"Word {i} is {words(i * 4, False)}.", "ru": f"Слово {i} — {words(i * 4, True)}."} for i, k in enumerate(t)})

    explained = {}
    for n, (prefix, russian_name, english_name) in enumerate((("q", "quick-test.json", "quick-test-en.json"),
                                                              ("m", "quick-manwoman.json", "quick-manwoman-en.json"),
                                                              ("y", "quick-yesno.json", "quick-yesno-en.json"))):
        for name, russian in ((russian_name, True), (english_name, False)):
            keys = [f"{prefix}{i:05d}" for i in range(quick[2 * n + (0 if russian else 1)])]
            rows = []
            for i, k in enumerate(keys):
                question = f"Вопрос номер {i}?" if russian else f"Question number {i}?"
                if prefix == "q": rows.append({"id": k, "question": question, "answers": four(i, russian)})
                elif prefix == "m": rows.append({"id": k, "question": question, "man": i % 2 == 0, "woman": i % 2 == 1})
                else: rows.append({"id": k, "question": question, "yes": i % 3 != 0, "no": i % 3 == 0})
            write(name, rows)
            explained.update({k: {"en": f"Answer {i} is so.", "ru": f"Ответ {i} таков."} for i, k in enumerate(keys)})
    write("explanations-quick.json", explained)

    with Pool(min(8, os.cpu_count() or 1)) as pool:
        for p, picture in zip(ids, pool.imap(png, range(pictures), chunksize=8)):
            (out / "portraits" / f"{p}.png").write_bytes(picture)
    jpegs = [str(out / "portraits" / f"{p}.png") for i, p in enumerate(ids) if i % 4 == 3]
    if jpegs and shutil.which("mogrify"):
        for at in range(0, len(jpegs), 200):
            subprocess.run(["mogrify", "-format", "jpg", "-quality", "85"] + jpegs[at:at + 200], check=True)
        for f in jpegs: Path(f).unlink()
    total = 2 * pictures + 2 * texts + sum(quick)
    print(f"{out}: {total} records, {pictures} pictures ({len(jpegs) if shutil.which('mogrify') else 0} JPEG)")
    return 0


if __name__ == "__main__":
    sys.exit(main())
