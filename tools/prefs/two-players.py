#!/usr/bin/env python3
"""Two copies of the game playing on one data folder: does a best ever go down, are coins ever lost?

Two players play the portrait quiz at once on the same --data-dir for SECONDS of wall time (default 60) while this
script reads prefs.json as fast as it can. Headless (the default), a copy plays a script of ANSWERS answers on game
time, far faster than a person, so each player starts its copy again as soon as it ends, each run of a length of
its own (a quarter to one and a half times ANSWERS): the two copies' runs overlap all the time, each starting and
quitting while the other plays, and now one and now the other is first. With --window each player is one copy in a
window under Xvfb, on the real clock, playing the whole time.

Every read is checked against the ones before it: a best ("Score1", "Score2", "ScoreTest", "ScoreMan", "ScoreYes",
"ScoreArc") lower than before is a best decrease, a coin balance ("Mon1") lower than before is a coin loss (this
script never spends coins). Both must stay 0. A copy refused by the other (it says "another copy of the game is
running") plays on without saving; those runs are counted too.

Usage: tools/prefs/two-players.py [SECONDS] [--answers N] [--window] [--game PATH/TO/MorvikQuiz.Desktop.dll]
Needs: a Release build (dotnet build -c Release src/MorvikQuiz.Desktop); xvfb-run for --window.
"""
import json, os, random, shutil, subprocess, sys, tempfile, threading, time

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.dirname(os.path.dirname(HERE))
BESTS = ("Score1", "Score2", "ScoreTest", "ScoreMan", "ScoreYes", "ScoreArc")
COINS = "Mon1"
REFUSED = "another copy of the game is running"


def option(name, default):
    return sys.argv[sys.argv.index(name) + 1] if name in sys.argv else default


seconds = float(sys.argv[1]) if len(sys.argv) > 1 and sys.argv[1].replace(".", "", 1).isdigit() else 60.0
answers = int(option("--answers", "3000"))
window = "--window" in sys.argv
game = option("--game", os.path.join(ROOT, "src/MorvikQuiz.Desktop/bin/Release/net10.0/MorvikQuiz.Desktop.dll"))


def write_script(path, answers, quit_after=None):
    """The portrait quiz: keys 1 to 4 in turn, again after every loss (a tap on a lose screen not up is skipped)."""
    lines = ["wait 0.3", "tap CanMenu/PortraitMode", "wait 0.6"]
    step = 0.9
    count = answers if quit_after is None else int(quit_after / step) + 1
    for i in range(count):
        lines += [f"key {1 + i % 4}", "wait 0.7", "tap CanLose/Again", "wait 0.2"]
    lines.append("quit")
    with open(path, "w") as f:
        f.write("\n".join(lines) + "\n")


class Watch:
    """What the reader saw: every value of every read, compared with the read before."""

    def __init__(self):
        self.reads = self.unreadable = 0
        self.best_decreases = []
        self.coin_drops = []
        self.last = {}
        self.highest = {}

    def see(self, values):
        self.reads += 1
        for key in BESTS + (COINS,):
            if key not in values:
                continue
            now, before = values[key], self.last.get(key)
            if before is not None and now < before:
                (self.coin_drops if key == COINS else self.best_decreases).append((key, before, now))
            self.last[key] = now
            self.highest[key] = max(now, self.highest.get(key, now))


def poll(path, stop, watch):
    while not stop.is_set():
        try:
            with open(path, "rb") as f:
                data = f.read()
        except FileNotFoundError:
            continue
        try:
            values = json.loads(data)
            if not isinstance(values, dict):
                raise ValueError("not an object")
        except ValueError:
            watch.unreadable += 1
            continue
        watch.see({k: v for k, v in values.items() if isinstance(v, int) and not isinstance(v, bool)})


def play(player, data, deadline, results):
    """One player: starts a copy, and headless starts it again when it ends, until the deadline."""
    script = os.path.join(data, f"play-{player}.txt")
    lengths = random.Random(player)
    runs = refused = failed = 0
    while True:
        write_script(script, lengths.randint(answers // 4, answers * 3 // 2), quit_after=seconds if window else None)
        args = ["dotnet", game, "--script", script, "--data-dir", data, "--ads", "offline",
                "--seed", str(player * 1000003 + runs)]
        if not window:
            args.insert(2, "--headless")
        proc = subprocess.run(args, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True, timeout=seconds + 300)
        runs += 1
        if REFUSED in proc.stdout:
            refused += 1
        if proc.returncode != 0:
            failed += 1
            print(f"player {player}: a copy exited {proc.returncode}: {proc.stdout[-400:]}")
        if window or time.monotonic() >= deadline:
            break
    results[player] = (runs, refused, failed)


def main():
    if window and not os.environ.get("DISPLAY"):
        os.execvp("xvfb-run", ["xvfb-run", "-a", "-s", "-screen 0 1280x1024x24", sys.executable] + sys.argv)
    if not os.path.exists(game):
        print(f"no game at {game}; build it with dotnet build -c Release src/MorvikQuiz.Desktop")
        return 2
    data = tempfile.mkdtemp(prefix="mq-players-")
    watch, stop, results = Watch(), threading.Event(), {}
    reader = threading.Thread(target=poll, args=(os.path.join(data, "prefs.json"), stop, watch))
    reader.start()
    deadline = time.monotonic() + seconds
    players = [threading.Thread(target=play, args=(p, data, deadline, results)) for p in (1, 2)]
    started = time.monotonic()
    for p in players:
        p.start()
    for p in players:
        p.join()
    stop.set()
    reader.join()
    with open(os.path.join(data, "prefs.json")) as f:
        watch.see(json.load(f))
    elapsed = time.monotonic() - started

    mode = "windows on the real clock" if window else f"headless, {answers} answers a run"
    print(f"two players for {elapsed:.0f} s ({mode}) on {data}")
    for p in (1, 2):
        runs, refused, failed = results.get(p, (0, 0, 0))
        print(f"  player {p}: {runs} runs, {refused} refused by the other copy (played without saving), {failed} failed")
    print(f"  reads of prefs.json: {watch.reads}, unreadable {watch.unreadable}")
    print(f"  highest seen: " + ", ".join(f"{k} {v}" for k, v in sorted(watch.highest.items())))
    print(f"  final file:   " + ", ".join(f"{k} {watch.last[k]}" for k in sorted(watch.last)))
    print(f"  best decreases: {len(watch.best_decreases)}" + (f" e.g. {watch.best_decreases[:3]}" if watch.best_decreases else ""))
    lost = sum(before - now for _, before, now in watch.coin_drops)
    print(f"  coin drops: {len(watch.coin_drops)} ({lost} coins lost)" + (f" e.g. {watch.coin_drops[:3]}" if watch.coin_drops else ""))
    fine = not watch.best_decreases and not watch.coin_drops and not watch.unreadable \
        and all(r[2] == 0 for r in results.values())
    print("PASS" if fine else "FAIL")
    shutil.rmtree(data, ignore_errors=True)
    return 0 if fine else 1


sys.exit(main())
