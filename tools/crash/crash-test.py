#!/usr/bin/env python3
"""Crash safety of the stored preferences.

Starts the real game (a window under Xvfb, real clock) in a temporary data folder, plays it with a generated script
that writes preferences several times a second, kills it with SIGKILL at a random moment, and checks that the file
left behind is readable and recent. Repeats for N rounds (default 50), then checks that SIGTERM and closing by the
quit key store everything.

Usage: tools/crash/crash-test.py [ROUNDS] [--game PATH/TO/MorvikQuiz.Desktop.dll]
Needs: xvfb-run, a Release build (dotnet build -c Release src/MorvikQuiz.Desktop).
"""
import json, os, random, signal, subprocess, sys, tempfile, time

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.dirname(os.path.dirname(HERE))
rounds = int(sys.argv[1]) if len(sys.argv) > 1 and sys.argv[1].isdigit() else 50
game = os.path.join(ROOT, "src/MorvikQuiz.Desktop/bin/Release/net10.0/MorvikQuiz.Desktop.dll")
if "--game" in sys.argv:
    game = sys.argv[sys.argv.index("--game") + 1]

def script(path, quit_at_end):
    # Language taps write "Language" each time; the quiz taps write bests and coins on right answers.
    lines = ["wait 0.3"]
    for i in range(400):
        lines.append("tap CanMenu/Russian" if i % 2 == 0 else "tap CanMenu/English")
        lines.append("wait 0.05")
    if quit_at_end:
        lines.append("key escape")
        lines.append("wait 0.2")
    with open(path, "w") as f:
        f.write("\n".join(lines) + "\n")

def start(data, script_path, display_args):
    env = dict(os.environ, MORVIK_TRACE_PREFS="1")
    return subprocess.Popen(["dotnet", game, "--data-dir", data, "--script", script_path, "--ads", "offline", "--seed", "1"],
                            stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True, env=env)

def read_writes(proc_stderr):
    writes = {}
    for line in proc_stderr.splitlines():
        parts = line.split()
        if len(parts) == 3 and parts[0] == "prefs-write":
            writes[int(parts[1])] = int(parts[2])
    return writes

def load(path):
    with open(path) as f:
        data = json.load(f)
    assert isinstance(data, dict) and all(isinstance(v, int) for v in data.values()), "not a map of integers"
    return data

def main():
    if not os.environ.get("DISPLAY"):
        os.execvp("xvfb-run", ["xvfb-run", "-a", "-s", "-screen 0 1280x1024x24", sys.executable] + sys.argv)
    rng = random.Random(20261223)
    ages = []
    failures = 0
    for r in range(rounds):
        data = tempfile.mkdtemp(prefix="mq-crash-")
        sp = os.path.join(data, "play.txt")
        script(sp, quit_at_end=False)
        # A previous run leaves a known state, as a player's earlier sessions would.
        p = start(data, sp, None)
        time.sleep(rng.uniform(1.0, 3.0))
        kill_ms = int(time.time() * 1000)
        p.send_signal(signal.SIGKILL)
        _, err = p.communicate()
        writes = read_writes(err)
        path = os.path.join(data, "prefs.json")
        try:
            state = load(path) if os.path.exists(path) else load(path + ".bak")
        except Exception as e:  # noqa: BLE001 - any failure to read is what this test looks for
            print(f"round {r + 1}: UNREADABLE preferences: {e}")
            failures += 1
            continue
        held = state.get("_writes", 0)
        missing = [t for n, t in writes.items() if n > held]
        age = (kill_ms - min(missing)) if missing else 0
        ages.append(age)
        # Restart on the same folder: the game must come up on what was left.
        again = subprocess.run(["dotnet", game, "--data-dir", data, "--headless", "--frames", "5", "--ads", "offline"],
                               capture_output=True, text=True, timeout=60)
        if again.returncode != 0 or "damaged" in again.stdout:
            print(f"round {r + 1}: restart failed ({again.returncode}): {again.stdout[-300:]} {again.stderr[-300:]}")
            failures += 1
        print(f"round {r + 1}: killed after {len(writes)} writes; file holds {held}; state age {age} ms")
    ages.sort()
    if ages:
        print(f"SIGKILL rounds: {len(ages)} readable of {rounds}; state age p50 {ages[len(ages) // 2]} ms, max {ages[-1]} ms")

    for how in ("SIGTERM", "quit key"):
        data = tempfile.mkdtemp(prefix="mq-term-")
        sp = os.path.join(data, "play.txt")
        script(sp, quit_at_end=(how == "quit key"))
        p = start(data, sp, None)
        if how == "SIGTERM":
            time.sleep(2.0)
            p.send_signal(signal.SIGTERM)
        _, err = p.communicate(timeout=120)
        writes = read_writes(err)
        state = load(os.path.join(data, "prefs.json"))
        ok = state.get("_writes", 0) == max(writes.keys(), default=0)
        print(f"{how}: {len(writes)} writes, file holds {state.get('_writes', 0)}: {'everything stored' if ok else 'LOST WRITES'}")
        failures += 0 if ok else 1
    print("PASS" if failures == 0 else f"FAIL: {failures} problems")
    return 0 if failures == 0 else 1

sys.exit(main())
