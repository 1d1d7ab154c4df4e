#!/usr/bin/env bash
# Installs what the game needs on Debian (if missing) and starts it. Extra arguments go to the game (try --help).
set -euo pipefail
cd "$(dirname "$0")"
tools/install-deps.sh
exec dotnet run -c Release --project src/MorvikQuiz.Desktop -- "$@"
