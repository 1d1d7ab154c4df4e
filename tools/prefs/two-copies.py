#!/usr/bin/env python3
"""Two copies of the game saving into one data folder, and a reader polling the preferences file meanwhile.

Each round starts two copies (windows under Xvfb, on the real clock, so their saves overlap in time) on the same
--data-dir, each playing a script that switches the language back and forth every 20 ms (every switch is a write),
while this script reads prefs.json as fast as it can. Every read must find a
whole JSON object of integers: an empty or unparsable read means one copy put a half-written file in place.
(Only the copy that holds prefs.lock saves; the other plays on without saving. tools/prefs/two-players.py counts
what that means for bests and coins.)

Usage: tools/prefs/two-copies.py [ROUNDS] [--taps N] [--game PATH/TO/MorvikQuiz.Desktop.dll]
Needs: xvfb-run, a Release build (dotnet build -c Release src/MorvikQuiz.Desktop).
"""
import json, os, subprocess, sys, tempfile, threading

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.dirname(os.path.dirname(HERE))
rounds = int(sys.argv[1]) if len(sys.argv) > 1 and sys.argv[1].isdigit() else 15
taps = int(sys.argv[sys.argv.index("--taps") + 1]) if "--taps" in sys.argv else 200
game = os.path.join(ROOT, "src/MorvikQuiz.Desktop/bin/Release/net10.0/MorvikQuiz.Desktop.dll")
if "--game" in sys.argv:
    game = sys.argv[sys.argv.index("--game") + 1]


def write_script(path, taps):
    lines = []
    for i in range(taps):
        lines.append("tap CanMenu/Russian" if i % 2 == 0 else "tap CanMenu/English")
        lines.append("wait 0.02")
    lines.append("quit")
    with open(path, "w") as f:
        f.write("\n".join(lines) + "\n")


def poll(path, stop, counts):
    while not stop.is_set():
        try:
            with open(path, "rb") as f:
                data = f.read()
        except FileNotFoundError:
            counts["missing"] += 1
            continue
        counts["reads"] += 1
        if not data.strip():
            counts["empty"] += 1
            continue
        try:
            value = json.loads(data)
            if not isinstance(value, dict) or not all(isinstance(v, int) for v in value.values()):
                counts["unparsable"] += 1
        except ValueError:
            counts["unparsable"] += 1


def main():
    if not os.environ.get("DISPLAY"):
        os.execvp("xvfb-run", ["xvfb-run", "-a", "-s", "-screen 0 1280x1024x24", sys.executable] + sys.argv)
    total = {"reads": 0, "empty": 0, "unparsable": 0, "missing": 0}
    failed_runs = 0
    for r in range(rounds):
        data = tempfile.mkdtemp(prefix="mq-two-")
        script = os.path.join(data, "play.txt")
        write_script(script, taps)
        counts = {"reads": 0, "empty": 0, "unparsable": 0, "missing": 0}
        stop = threading.Event()
        reader = threading.Thread(target=poll, args=(os.path.join(data, "prefs.json"), stop, counts))
        reader.start()
        copies = [subprocess.Popen(["dotnet", game, "--script", script, "--data-dir", data, "--ads", "offline", "--seed", str(n)],
                                   stdout=subprocess.PIPE, stderr=subprocess.PIPE, text=True) for n in (1, 2)]
        outputs = [c.communicate(timeout=300) for c in copies]
        stop.set()
        reader.join()
        codes = [c.returncode for c in copies]
        if any(codes):
            failed_runs += 1
            print(f"round {r + 1}: a copy exited {codes}: {outputs[0][1][-300:]} {outputs[1][1][-300:]}")
        leftovers = [n for n in os.listdir(data) if n.endswith(".tmp")]
        print(f"round {r + 1}: {counts['reads']} reads, {counts['empty']} empty, {counts['unparsable']} unparsable, "
              f"{counts['missing']} before the first save; exit codes {codes}; temp files left {len(leftovers)}")
        for k in total:
            total[k] += counts[k]
    bad = total["empty"] + total["unparsable"]
    print(f"TOTAL over {rounds} rounds: {total['reads']} reads, {total['empty']} empty, {total['unparsable']} unparsable")
    print("PASS" if bad == 0 and failed_runs == 0 else "FAIL")
    return 0 if bad == 0 and failed_runs == 0 else 1


sys.exit(main())
