#!/usr/bin/env bash
# Runs every test. The window tests need a display: without one, a virtual screen is started for them.
set -uo pipefail
cd "$(dirname "$0")"
tools/install-deps.sh || echo "test.sh: could not install the window packages; the window tests may be skipped" >&2
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi
log=$(mktemp)
dotnet test MorvikQuiz.slnx -c Release "$@" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
# One plain closing line: "N passed, N failed".
summary=$(grep -E 'Failed: +[0-9]+, Passed: +[0-9]+' "$log" | tail -1)
passed=$(sed -E 's/.*Passed: +([0-9]+).*/\1/' <<<"$summary")
failed=$(sed -E 's/.*Failed: +([0-9]+).*/\1/' <<<"$summary")
rm -f "$log"
if [ -n "$summary" ]; then echo "${passed} passed, ${failed} failed"; fi
exit "$status"
