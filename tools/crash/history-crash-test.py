#!/usr/bin/env python3
"""Crash safety of the answer history (history.db).

Starts the game in a temporary data folder with a script that answers portrait questions, kills it with SIGKILL at a
random moment, and checks the database left behind: it opens, passes SQLite's own check, is at the current version (2),
and holds exactly the answers the game gave, in order, up to the last batch (the game prints each answer it hands to
the history with MORVIK_TRACE_HISTORY=1). The answers missing must all be younger than a batch's gathering time. Then
the game is started again on the folder: it must come up with nothing to say about the history and add to it. Rounds
alternate between a headless game, whose stepped clock answers as fast as it can (thousands of answers a second, so a
full batch of 64 is committed every few milliseconds), and a window under Xvfb at 60 frames a second (an answer about
every second, so each is written by the 250 ms gathering). N rounds (default 50), then SIGTERM and the script's own
quit must store every answer.

Usage: tools/crash/history-crash-test.py [ROUNDS] [--game PATH/TO/MorvikQuiz.Desktop.dll or the native executable]
Needs: xvfb-run, a Release build (dotnet build -c Release src/MorvikQuiz.Desktop) or tools/publish.sh's output.
"""
import os, random, signal, sqlite3, subprocess, sys, tempfile, time

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.dirname(os.path.dirname(HERE))
rounds = int(sys.argv[1]) if len(sys.argv) > 1 and sys.argv[1].isdigit() else 50
game = os.path.join(ROOT, "src/MorvikQuiz.Desktop/bin/Release/net10.0/MorvikQuiz.Desktop.dll")
if "--game" in sys.argv:
    game = sys.argv[sys.argv.index("--game") + 1]
command = ["dotnet", game] if game.endswith(".dll") else [game]
# What the store gathers before it writes (AnswerHistoryStore.BatchInterval), and room for the commit's sync.
BATCH_MS, SYNC_SLACK_MS = 250, 250


def script(path, answers, quit_at_end):
    # Answer0 is right about one time in four; after a wrong one the lose screen's Again starts a new run. A tap on
    # a button that is not on screen is skipped, so the same few lines loop whatever the game shows.
    lines = ["wait 0.3", "tap CanMenu/PortraitMode", "wait 0.6"]
    for _ in range(answers):
        lines += ["tap CanGame/Answer0", "wait 0.6", "tap CanLose/Again", "wait 0.3"]
    if quit_at_end:
        lines.append("quit")
    with open(path, "w") as f:
        f.write("\n".join(lines) + "\n")


def start(data, script_path, window=False):
    """The game, its printed answers going to a file: a pipe nobody reads while it plays would stop it when full."""
    env = dict(os.environ, MORVIK_TRACE_HISTORY="1")
    trace = open(os.path.join(data, "trace.txt"), "w")
    host = [] if window else ["--headless"]
    p = subprocess.Popen(command + host + ["--data-dir", data, "--script", script_path, "--ads", "offline", "--seed", "1"],
                         stdout=subprocess.DEVNULL, stderr=trace, text=True, env=env)
    trace.close()
    return p


def finish(p, data, timeout=None):
    p.wait(timeout=timeout)
    with open(os.path.join(data, "trace.txt")) as f:
        return f.read()


def given(stderr):
    """The answers the game handed to the history: (time ms, mode, record, chosen, correct), in order."""
    out = []
    for line in stderr.splitlines():
        parts = line.split("\t")
        if len(parts) == 7 and parts[0] == "history-answer":
            out.append((int(parts[2]), parts[3], parts[4], parts[5], int(parts[6])))
    return out


def stored(path):
    """The file as any SQLite client reads it: (check, version, rows)."""
    db = sqlite3.connect(f"file:{path}?mode=ro", uri=True)
    try:
        check = db.execute("PRAGMA quick_check").fetchone()[0]
        version = db.execute("PRAGMA user_version").fetchone()[0]
        rows = db.execute("SELECT mode, record_id, chosen, correct FROM answers ORDER BY id").fetchall()
        # The totals the statistics read are counted in each batch's own transaction: they always match the answers.
        counted = db.execute("SELECT (SELECT coalesce(sum(answers), 0) FROM mode_totals) = (SELECT count(*) FROM answers) "
                             "AND (SELECT coalesce(sum(misses), 0) FROM miss_totals) = (SELECT count(*) FROM answers WHERE correct = 0)").fetchone()[0]
        return check, version, rows, counted
    finally:
        db.close()


def compare(path, answers):
    """Problems with the file against the answers given; also how many are missing."""
    if not os.path.exists(path):
        return ([] if not answers else ["no history.db although answers were given"]), len(answers)
    try:
        check, version, rows, counted = stored(path)
    except sqlite3.Error as e:
        return [f"history.db does not open: {e}"], len(answers)
    problems = []
    if check != "ok":
        problems.append(f"quick_check: {check}")
    if version != 2:
        problems.append(f"user_version {version}")
    if not counted:
        problems.append("the totals do not match the answers")
    expected = [a[1:] for a in answers]
    if len(rows) > len(expected):
        problems.append(f"{len(rows)} rows but only {len(expected)} answers given")
    elif [tuple(r) for r in rows] != expected[:len(rows)]:
        problems.append(f"the {len(rows)} rows are not the first answers given, in order")
    return problems, len(answers) - len(rows)


def main():
    if not os.environ.get("DISPLAY"):
        os.execvp("xvfb-run", ["xvfb-run", "-a", "-s", "-screen 0 1280x1024x24", sys.executable] + sys.argv)
    rng = random.Random(20261226)
    ages, lost_counts, totals = [], [], []
    failures = 0
    for r in range(rounds):
        data = tempfile.mkdtemp(prefix="mq-history-crash-")
        sp = os.path.join(data, "play.txt")
        window = r % 2 == 1
        script(sp, 100_000, quit_at_end=False)
        p = start(data, sp, window)
        time.sleep(rng.uniform(1.0, 6.0) if window else rng.uniform(0.5, 3.0))
        kill_ms = int(time.time() * 1000)
        p.send_signal(signal.SIGKILL)
        err = finish(p, data)
        answers = given(err)
        path = os.path.join(data, "history.db")
        problems, missing = compare(path, answers)
        age = kill_ms - answers[len(answers) - missing][0] if 0 < missing <= len(answers) else 0
        if age > BATCH_MS + SYNC_SLACK_MS:
            problems.append(f"an answer {age} ms old at the kill is missing: more than the last batch was lost")
        # Started again on what was left: nothing to say about the history, and the file takes new answers.
        before = len(answers) - missing
        again = subprocess.run(command + ["--headless", "--data-dir", data, "--script", sp, "--frames", "400", "--ads", "offline", "--seed", "2"],
                               capture_output=True, text=True, timeout=120)
        said = [l for l in again.stdout.splitlines() + again.stderr.splitlines() if "answer history:" in l]
        if again.returncode != 0 or said:
            problems.append(f"restart ({again.returncode}): {' | '.join(said) or again.stderr[-300:]}")
        else:
            _, _, rows, _ = stored(path)
            if len(rows) <= before:
                problems.append("the restarted game added no answer")
        ages.append(age)
        lost_counts.append(missing)
        totals.append(len(answers))
        print(f"round {r + 1} ({'window' if window else 'headless'}): killed after {len(answers)} answers; {missing} not yet written (the oldest {age} ms old)"
              + ("" if not problems else "; PROBLEMS: " + "; ".join(problems)))
        failures += 1 if problems else 0
    if ages:
        ages.sort()
        lost_counts.sort()
        print(f"SIGKILL rounds: {rounds - failures} of {rounds} sound; answers given per round {min(totals)} - {max(totals)}; "
              f"missing at the kill p50 {lost_counts[len(lost_counts) // 2]}, max {lost_counts[-1]}; "
              f"oldest missing p50 {ages[len(ages) // 2]} ms, max {ages[-1]} ms")

    for how in ("SIGTERM", "quit"):
        data = tempfile.mkdtemp(prefix="mq-history-term-")
        sp = os.path.join(data, "play.txt")
        script(sp, 100_000 if how == "SIGTERM" else 300, quit_at_end=(how == "quit"))
        p = start(data, sp)
        if how == "SIGTERM":
            time.sleep(2.0)
            p.send_signal(signal.SIGTERM)
        err = finish(p, data, timeout=120)
        answers = given(err)
        problems, missing = compare(os.path.join(data, "history.db"), answers)
        ok = not problems and missing == 0 and answers
        print(f"{how}: {len(answers)} answers given, {missing} missing: {'everything stored' if ok else 'LOST ANSWERS ' + '; '.join(problems)}")
        failures += 0 if ok else 1
    print("PASS" if failures == 0 else f"FAIL: {failures} problems")
    return 0 if failures == 0 else 1


sys.exit(main())
