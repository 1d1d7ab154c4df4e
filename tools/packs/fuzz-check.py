#!/usr/bin/env python3
"""Damages copies of the example pack in many ways and runs the game's --check-pack on each one.

Every damage is one that must break the pack (bad UTF-8, cut JSON, a missing table, a picture that is not one,
traversal and links in a zip, a deep or huge table, ...), so the check must refuse every pack with a reason,
and never crash (exit code other than 0 or 1) nor hang (past the timeout).

    tools/packs/fuzz-check.py [COUNT] [SEED]      (default 1000 packs, seed 25)
"""
import json, os, random, shutil, subprocess, sys, tempfile, time, zipfile
from concurrent.futures import ThreadPoolExecutor
from pathlib import Path

ROOT = Path(__file__).resolve().parents[2]
EXAMPLE = ROOT / "packs" / "example"
GAME = ROOT / "src" / "MorvikQuiz.Desktop" / "bin" / "Release" / "net10.0" / "MorvikQuiz.Desktop.dll"
TIMEOUT = 20


def tables(pack):
    return sorted((pack / "content").glob("*.json")) + [pack / "pack.json"]


def pictures(pack):
    return sorted((pack / "portraits").iterdir())


def bad_utf8(pack, rng):
    f = rng.choice(tables(pack)); data = bytearray(f.read_bytes())
    data.insert(rng.randrange(1, len(data)), rng.choice([0xFF, 0xC3, 0x80, 0xFE])); f.write_bytes(bytes(data))


def cut_json(pack, rng):
    f = rng.choice(tables(pack)); data = f.read_bytes().rstrip()
    f.write_bytes(data[: rng.randrange(1, len(data) - 1)])


def drop_file(pack, rng):
    rng.choice([f for f in tables(pack) if "explanations-quick" not in f.name] + pictures(pack)).unlink()


def not_a_picture(pack, rng):
    rng.choice(pictures(pack)).write_bytes(bytes(rng.randrange(256) for _ in range(rng.randrange(1, 4000))))


def cut_picture(pack, rng):
    f = rng.choice(pictures(pack)); data = f.read_bytes(); f.write_bytes(data[: rng.randrange(1, len(data) // 3)])


def huge_picture(pack, rng):
    with open(rng.choice(pictures(pack)), "r+b") as f: f.truncate(rng.choice([17, 64, 1024]) * 1024 * 1024)


def deep_json(pack, rng):
    depth = rng.choice([20, 1000, 100000])
    rng.choice(tables(pack)).write_text("[" * depth + "]" * depth)


def many_records(pack, rng):
    n = rng.choice([20001, 100000, 1000000])
    (pack / "content" / rng.choice(["text-en.json", "quick-test.json", "portraits-ru.json"])).write_text("[" + ",".join(["{}"] * n) + "]")


def wrong_shape(pack, rng):
    f = rng.choice(tables(pack)); f.write_text(rng.choice(['"text"', "42", "null", "{}" if "explanations" not in f.name else "[]", "true"]))


def answer_twice(pack, rng):
    f = pack / "content" / rng.choice(["portraits-en.json", "portraits-ru.json", "text-en.json", "text-ru.json", "quick-test.json"])
    rows = json.loads(f.read_text(encoding="utf-8")); row = rng.choice(rows)
    row["answers"][rng.randrange(1, 4)] = row["answers"][0]; f.write_text(json.dumps(rows, ensure_ascii=False), encoding="utf-8")


def duplicate_id(pack, rng):
    for name in ("text-en.json", "text-ru.json"):
        f = pack / "content" / name; rows = json.loads(f.read_text(encoding="utf-8"))
        rows[1]["id"] = rows[0]["id"]; f.write_text(json.dumps(rows, ensure_ascii=False), encoding="utf-8")


def bad_manifest(pack, rng):
    f = pack / "pack.json"; m = json.loads(f.read_text(encoding="utf-8"))
    key, value = rng.choice([("id", "../x"), ("id", "builtin"), ("format", 2), ("languages", ["de"]), ("modes", []),
                              ("name", "flat"), ("author", ""), ("licence", 5), ("id", "x" * 41), ("extra", 1)])
    m[key] = value; f.write_text(json.dumps(m, ensure_ascii=False), encoding="utf-8")


def long_text(pack, rng):
    f = pack / "content" / rng.choice(["text-en.json", "portraits-en.json", "quick-test-en.json"])
    rows = json.loads(f.read_text(encoding="utf-8")); row = rng.choice(rows)
    if rng.random() < 0.5: row["answers"][rng.randrange(4)] = "W" * rng.randrange(25, 5000)
    else: row[rng.choice([k for k in row if k in ("question", "portrait")])] = "Q" * rng.randrange(121, 100000)
    f.write_text(json.dumps(rows, ensure_ascii=False), encoding="utf-8")


def undrawable(pack, rng):
    f = pack / "content" / "text-en.json"; rows = json.loads(f.read_text(encoding="utf-8"))
    rows[0]["question"] += rng.choice(["\u2603", "\U0001F600", "\u4e2d", "\u05d0"]); f.write_text(json.dumps(rows, ensure_ascii=False), encoding="utf-8")


def symlink(pack, rng):
    target = rng.choice(pictures(pack) + tables(pack)); target.unlink()
    os.symlink(rng.choice(["/etc/passwd", "/dev/zero", "../../../../etc/hostname", str(EXAMPLE / "pack.json")]), target)


FOLDER_DAMAGE = [bad_utf8, cut_json, drop_file, not_a_picture, cut_picture, huge_picture, deep_json, many_records, wrong_shape,
                 answer_twice, duplicate_id, bad_manifest, long_text, undrawable, symlink]


def zip_pack(pack, rng, where):
    """The pack as a zip, damaged as a zip: traversal, an absolute name, a link entry, a bomb, a cut or a fake file."""
    out = where / "pack.zip"
    kind = rng.choice(["traversal", "absolute", "link", "bomb", "cut", "fake"])
    with zipfile.ZipFile(out, "w", zipfile.ZIP_DEFLATED) as z:
        for f in sorted(pack.rglob("*")):
            name = f.relative_to(pack).as_posix()
            if f.is_file() and not (kind == "bomb" and name == "portraits/snail.png"): z.write(f, name)
        if kind == "traversal": z.writestr("../" * rng.randrange(1, 6) + "evil.txt", "x")
        if kind == "absolute": z.writestr("/tmp/evil.txt", "x")
        if kind == "link":
            info = zipfile.ZipInfo("portraits/link.png"); info.external_attr = (0o120777 << 16)
            z.writestr(info, "/etc/passwd")
        if kind == "bomb": z.writestr("portraits/snail.png", b"\0" * (17 * 1024 * 1024))
    if kind == "cut":
        data = out.read_bytes(); out.write_bytes(data[: rng.randrange(10, len(data) - 30)])
    if kind == "fake":
        out.write_bytes(b"PK\x03\x04" + bytes(rng.randrange(256) for _ in range(rng.randrange(10, 3000))))
    return out, kind


def make(i, rng, base):
    where = base / f"pack-{i:04d}"
    pack = where / "garden"
    shutil.copytree(EXAMPLE, pack)
    if i % 5 == 4:
        out, kind = zip_pack(pack, rng, where)
        shutil.rmtree(pack)
        return out, "zip " + kind
    damage = rng.choice(FOLDER_DAMAGE)
    damage(pack, rng)
    return pack, damage.__name__


def check(item):
    path, kind = item
    start = time.monotonic()
    try:
        r = subprocess.run(["dotnet", str(GAME), "--check-pack", str(path)], capture_output=True, text=True, timeout=TIMEOUT)
    except subprocess.TimeoutExpired:
        return kind, path, "hang", "", TIMEOUT
    took = time.monotonic() - start
    if r.returncode not in (0, 1): return kind, path, f"crash {r.returncode}", r.stdout + r.stderr, took
    if r.returncode == 0: return kind, path, "accepted", r.stdout, took
    reasons = [l for l in r.stdout.splitlines() if ": error: " in l]
    if not reasons or "refused" not in r.stdout: return kind, path, "no reason", r.stdout, took
    return kind, path, "refused", reasons[0], took


def main():
    count = int(sys.argv[1]) if len(sys.argv) > 1 else 1000
    rng = random.Random(int(sys.argv[2]) if len(sys.argv) > 2 else 25)
    base = Path(tempfile.mkdtemp(prefix="pack-fuzz-"))
    try:
        items = [make(i, rng, base) for i in range(count)]
        start = time.monotonic()
        with ThreadPoolExecutor(max_workers=min(8, os.cpu_count() or 1)) as pool:
            results = list(pool.map(check, items))
        wall = time.monotonic() - start
        outcome = {}
        for kind, path, verdict, detail, took in results:
            outcome.setdefault(verdict, []).append((kind, path, detail))
        kinds = {}
        for kind, _, verdict, _, _ in results: kinds.setdefault(kind, {}).setdefault(verdict, 0); kinds[kind][verdict] += 1
        for kind in sorted(kinds): print(f"{kind:16} {kinds[kind]}")
        slowest = max(results, key=lambda r: r[4])
        print(f"{count} damaged packs in {wall:.1f} s (slowest check {slowest[4]:.2f} s, {slowest[0]}): "
              + ", ".join(f"{v} {len(l)}" for v, l in sorted(outcome.items())))
        for verdict, found in outcome.items():
            if verdict == "refused": continue
            for kind, path, detail in found[:5]: print(f"  {verdict}: {kind} {path}\n    {detail.strip()[:300]}")
        return 0 if set(outcome) == {"refused"} else 1
    finally:
        shutil.rmtree(base, ignore_errors=True)


if __name__ == "__main__":
    sys.exit(main())
