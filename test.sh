#!/usr/bin/env bash
# Builds everything the repository ships (game, window host, tests and benchmarks), then runs every test.
# The window tests need a display: without one, a virtual screen is started for them.
set -uo pipefail
cd "$(dirname "$0")"
tools/install-deps.sh || echo "test.sh: could not install the window packages; the window tests may be skipped" >&2
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi
# dotnet test alone builds only the test project and what it references, so a broken benchmark would pass unseen.
if ! dotnet build MorvikQuiz.slnx -c Release; then
  echo "test.sh: the build failed" >&2
  exit 1
fi
log=$(mktemp)
dotnet test MorvikQuiz.slnx -c Release --no-build "$@" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
# One plain closing line: "N passed, N failed, N skipped".
summary=$(grep -E 'Failed: +[0-9]+, Passed: +[0-9]+, Skipped: +[0-9]+' "$log" | tail -1)
rm -f "$log"
if [ -n "$summary" ]; then
  sed -E 's/.*Failed: +([0-9]+), Passed: +([0-9]+), Skipped: +([0-9]+).*/\2 passed, \1 failed, \3 skipped/' <<<"$summary"
fi
exit "$status"
