#!/usr/bin/env bash
# Builds the self-contained linux-x64 release into publish/ (ReadyToRun, so less start-up JIT) and writes a
# .desktop entry for it. Install the entry with: cp publish/morvik-quiz.desktop ~/.local/share/applications/
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-publish}
dotnet publish src/MorvikQuiz.Desktop -c Release -r linux-x64 --self-contained true -p:PublishReadyToRun=true -o "$out"
exe="$(cd "$out" && pwd)/MorvikQuiz.Desktop"
sed -e "s|@EXEC@|$exe|" -e "s|@ICON@|$(cd "$out" && pwd)/assets/ui/mode-portrait.png|" packaging/morvik-quiz.desktop > "$out/morvik-quiz.desktop"
echo "published to $out; start it with $exe"
