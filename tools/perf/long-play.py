#!/usr/bin/env python3
"""Resident memory and open files over long play.

Plays the real game with a generated script that goes round the screens (both quizzes, a quick test, the rank screen,
language and sound switches, losses and restarts: bests and coins written all along) and samples the process's
VmRSS (/proc/PID/status) and its open file descriptors (/proc/PID/fd).

  headless (default): the script on the manual clock, one 60 Hz frame at a time, as fast as the machine goes; the
    script says "mark N" at its frames 0, 36,000 (10 minutes of game time) and every 10 minutes after it, up to
    108,000 (30 minutes) or --minutes M; the process is stopped (SIGSTOP) while it is sampled, a few frames after
    each mark; the files it has open are listed at the first and the last mark.
  --window SECONDS: the same script in a real window (under xvfb-run when there is no display), paced at 60 Hz, so
    game time is real time; sampled at the start and every 30 s, then ended with SIGTERM.

Usage: tools/perf/long-play.py [--minutes M] [--window SECONDS] [--game PATH/TO/MorvikQuiz.Desktop.dll]
Needs: a Release build (dotnet build -c Release src/MorvikQuiz.Desktop).
"""
import os, shutil, signal, subprocess, sys, tempfile, time

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.dirname(os.path.dirname(HERE))
game = os.path.join(ROOT, "src/MorvikQuiz.Desktop/bin/Release/net10.0/MorvikQuiz.Desktop.dll")
if "--game" in sys.argv:
    game = sys.argv[sys.argv.index("--game") + 1]
window_seconds = int(sys.argv[sys.argv.index("--window") + 1]) if "--window" in sys.argv else None
minutes = int(sys.argv[sys.argv.index("--minutes") + 1]) if "--minutes" in sys.argv else 30
FPS = 60
# Frame 0, 10 minutes of game time (36,000 frames), and every 10 minutes after it up to the end.
MARKS = [0] + [m * 60 * FPS for m in range(10, minutes + 1, 10)]


class Script:
    """
    Script lines, counting the frames they take (a wait of S seconds S * 60, a tap or key one; a tap on something not
    on screen is skipped in no time, so the count runs a little ahead): "log mark N" goes in at the first line
    boundary at or after frame N.
    """

    def __init__(self, marks):
        self.lines, self.frames, self.marks = [], 0, list(marks)

    def _line(self, line, frames):
        while self.marks and self.frames >= self.marks[0]:
            self.lines.append(f"log mark {self.marks.pop(0)}")
        self.lines.append(line)
        self.frames += frames

    def wait(self, seconds):
        self._line(f"wait {seconds}", round(seconds * FPS))

    def act(self, line, then=0.2):
        self._line(line, 1)
        self.wait(then)

    def answer_round(self, start, answers, lose, back):
        """A mode from the menu: answers 1-4 in turn, a restart after each loss, then back to the menu."""
        self.act(f"tap CanMenu/{start}", 0.6)
        for i in range(answers):
            self.act(f"key {1 + i % 4}", 0.7)
            self.act(f"tap {lose}/Again", 0.3)
        # One more answer, then time for a loss to show its screen: whichever shows, its way back is taken.
        self.act("key 1", 2.0)
        self.act(f"tap {lose}/Menu", 0.5)
        self.act(f"tap {back}/Back", 0.5)

    def cycle(self):
        for lang in ("Russian", "English"):
            self.act(f"tap CanMenu/{lang}", 0.3)
        self.act("tap CanMenu/Sound", 0.2)
        self.act("tap CanMenu/Sound", 0.2)
        self.answer_round("PortraitMode", 12, "CanLose", "CanGame")
        self.answer_round("TextMode", 12, "CanLose", "CanQuestion")
        self.answer_round("TestMode", 8, "CanLoseQuick", "CanClassic")
        self.act("tap CanMenu/RankButton", 1.0)
        self.act("tap CanRank/Back", 0.5)


def make_script(path, end_frame, marks):
    s = Script(marks)
    while s.frames < end_frame:
        s.cycle()
    s.wait(1)
    s.lines.append("quit")
    with open(path, "w") as f:
        f.write("\n".join(s.lines) + "\n")


def open_files(pid):
    names = []
    for fd in os.listdir(f"/proc/{pid}/fd"):
        try:
            names.append(os.readlink(f"/proc/{pid}/fd/{fd}"))
        except OSError:
            pass
    # Pipes and sockets by kind, not by their inode numbers.
    return sorted(n.split(":[")[0] if ":[" in n else n for n in names)


def sample(pid):
    rss = next(int(l.split()[1]) for l in open(f"/proc/{pid}/status") if l.startswith("VmRSS:"))
    fds = len(os.listdir(f"/proc/{pid}/fd"))
    threads = len(os.listdir(f"/proc/{pid}/task"))
    return rss, fds, threads


def headless(work):
    script = os.path.join(work, "play.txt")
    make_script(script, MARKS[-1], MARKS)
    p = subprocess.Popen(["dotnet", game, "--headless", "--script", script, "--data-dir", os.path.join(work, "data"),
                          "--ads", "offline", "--seed", "1"], stdout=subprocess.PIPE, text=True)
    start = time.monotonic()
    rows = []
    files = []
    for line in p.stdout:
        if line.startswith("mark "):
            os.kill(p.pid, signal.SIGSTOP)
            rows.append((int(line.split()[1]), time.monotonic() - start) + sample(p.pid))
            files.append(open_files(p.pid))
            os.kill(p.pid, signal.SIGCONT)
    code = p.wait()
    print(f"headless, manual clock: {len(open(script).readlines())} script lines, exit {code}, "
          f"{time.monotonic() - start:.1f} s of real time")
    print("| frame | game time | VmRSS | open fds | threads |")
    print("|---|---|---|---|---|")
    for frame, _, rss, fds, threads in rows:
        print(f"| {frame:,} | {frame / FPS / 60:.0f} min | {rss / 1024:.1f} MiB | {fds} | {threads} |")
    if len(files) >= 2:
        counts = lambda names: {n: names.count(n) for n in set(names)}
        first, last = counts(files[0]), counts(files[-1])
        changed = sorted(n for n in set(first) | set(last) if first.get(n, 0) != last.get(n, 0))
        kinds = {}
        for n in files[0]:
            kind = "assembly" if n.endswith(".dll") else n if n in ("pipe", "socket") or n.startswith("/dev/") else "other"
            kinds[kind] = kinds.get(kind, 0) + 1
        print("open at the first mark: " + ", ".join(f"{k} {c}" for k, c in sorted(kinds.items())))
        print("changed by the last mark: " + (", ".join(f"{n} {first.get(n, 0)} -> {last.get(n, 0)}" for n in changed) or "none"))


def window(work, seconds):
    script = os.path.join(work, "play.txt")
    make_script(script, (seconds + 60) * FPS, [])
    p = subprocess.Popen(["dotnet", game, "--script", script, "--data-dir", os.path.join(work, "data"),
                          "--ads", "offline", "--seed", "1"], stdout=subprocess.DEVNULL)
    time.sleep(2)  # the window open and the first frames drawn
    start = time.monotonic()
    rows = []
    while True:
        elapsed = time.monotonic() - start
        cpu = sum(int(x) for x in open(f"/proc/{p.pid}/stat").read().rsplit(")", 1)[1].split()[11:13])
        rows.append((elapsed, cpu) + sample(p.pid))
        if elapsed >= seconds or p.poll() is not None:
            break
        time.sleep(max(0.0, len(rows) * 30 - (time.monotonic() - start)))
    p.send_signal(signal.SIGTERM)
    code = p.wait(timeout=10)
    ticks = os.sysconf("SC_CLK_TCK")
    print(f"window under Xvfb, {seconds} s of real-time play, exit {code} after SIGTERM")
    print("| time | VmRSS | open fds | threads | CPU since the last sample |")
    print("|---|---|---|---|---|")
    last = None
    for elapsed, cpu, rss, fds, threads in rows:
        share = "" if last is None else f"{(cpu - last[1]) / ticks / (elapsed - last[0]) * 100:.0f} %"
        print(f"| {elapsed:.0f} s | {rss / 1024:.1f} MiB | {fds} | {threads} | {share} |")
        last = (elapsed, cpu)


def main():
    if window_seconds is not None and not os.environ.get("DISPLAY"):
        os.execvp("xvfb-run", ["xvfb-run", "-a", "-s", "-screen 0 1280x1024x24", sys.executable] + sys.argv)
    work = tempfile.mkdtemp(prefix="long-play-")
    try:
        if window_seconds is None:
            headless(work)
        else:
            window(work, window_seconds)
    finally:
        shutil.rmtree(work, ignore_errors=True)


main()
