"""Runs the game's own content check (`--check-content`), which owns every rule the game depends on:
lengths that fit the screen, four distinct answers, flags, both languages matching. The scripts beside this
file add only editorial checks on top, so no rule is written twice with two different limits."""
import subprocess
from pathlib import Path

ROOT = Path(__file__).resolve().parents[2]


def passes(assets):
    """Prints what the game's checker says about the tables under `assets`; True when none is broken."""
    command = ["dotnet", "run", "-c", "Release", "--project", str(ROOT / "src" / "MorvikQuiz.Desktop"),
               "--", "--check-content", "--assets", str(assets)]
    try:
        result = subprocess.run(command, capture_output=True, text=True)
    except FileNotFoundError:
        print("ERROR the game's content check needs the dotnet command")
        return False
    for line in (result.stdout + result.stderr).splitlines():
        print("game: " + line)
    return result.returncode == 0
