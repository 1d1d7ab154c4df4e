#!/usr/bin/env bash
# Builds the native linux-x64 release into publish/ (or the folder given): one executable, libraylib.so and the
# assets, no .NET runtime needed to start it. Needs clang and zlib1g-dev (tools/install-deps.sh); the compiler itself
# comes with the NuGet restore. Any trimming or native-compile warning fails the build, as every warning does.
# Also writes publish/net.morvikquiz.quiz.desktop pointing at this folder: cp it to ~/.local/share/applications/ to
# have the game in the desktop's menu without installing the package (packaging/build-deb.sh makes that).
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-publish}
log=$(mktemp); trap 'rm -f "$log"' EXIT
rm -rf "$out"
if ! dotnet publish src/MorvikQuiz.Desktop -c Release -r linux-x64 \
    -p:CopyOutputSymbolsToPublishDirectory=false -p:DebugType=none -o "$out" >"$log" 2>&1; then
  cat "$log" >&2; exit 1
fi
# The native compile's own warnings do not all go through the compiler's warning switch.
if grep -E ': warning [A-Z]+[0-9]+' "$log" >&2; then echo "publish: warnings above; fix them" >&2; exit 1; fi
dir=$(cd "$out" && pwd)
cp packaging/morvik-quiz.png "$out/"
sed -e "s|^Exec=.*|Exec=$dir/MorvikQuiz.Desktop|" -e "s|^Icon=.*|Icon=$dir/morvik-quiz.png|" \
  packaging/net.morvikquiz.quiz.desktop > "$out/net.morvikquiz.quiz.desktop"
echo "published to $out ($(du -sh "$out" | cut -f1)); start it with $dir/MorvikQuiz.Desktop"
