#!/usr/bin/env bash
# Runs every test. The window smoke test needs a display: without one, a virtual screen is started for it.
set -euo pipefail
cd "$(dirname "$0")"
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test MorvikQuiz.slnx -c Release "$@"
fi
exec dotnet test MorvikQuiz.slnx -c Release "$@"
