#!/usr/bin/env bash
# Installs what the game needs on Debian (if missing), makes the native build (tools/publish.sh, into out/play; only
# what changed is compiled again) and starts it. Extra arguments go to the game (try --help).
set -euo pipefail
cd "$(dirname "$0")"
tools/install-deps.sh
tools/publish.sh out/play >/dev/null
exec out/play/MorvikQuiz.Desktop "$@"
