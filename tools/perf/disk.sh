#!/usr/bin/env bash
# Size on disk of the native build and of the .deb, against the empty raylib-cs window built the same way (Native
# AOT, no debug files) and packed the same way (its executable and libraylib.so stripped as the package strips them,
# in a .deb of dpkg-deb's default compression). Prints both sizes and the ratios.
# Usage: tools/perf/disk.sh [PUBLISHED_DIR]   (default publish/, made by tools/publish.sh; the game's .deb is built
# from it). Needs clang and zlib1g-dev for the empty window's build.
set -euo pipefail
cd "$(dirname "$0")/../.."
published=$(cd "${1:-publish}" && pwd)
[ -x "$published/MorvikQuiz.Desktop" ] || { echo "disk: no native build in $published (run tools/publish.sh)" >&2; exit 2; }
work=$(mktemp -d); trap 'rm -rf "$work"' EXIT
cp -r ../shared/tools/empty-window "$work/src"
chmod -R u+w "$work/src"
dotnet publish -c Release -r linux-x64 -p:PublishAot=true -p:CopyOutputSymbolsToPublishDirectory=false -p:DebugType=none \
  -v q -o "$work/empty" "$work/src/EmptyWindow.csproj" >/dev/null
rm -f "$work/empty/"*.dbg
packaging/build-deb.sh "$work/deb" "$published" >/dev/null
game_deb=$(ls "$work/deb/"*.deb)

root="$work/empty-root"
install -d "$root/usr/lib/empty-window" "$root/DEBIAN"
install -m 755 "$work/empty/EmptyWindow" "$root/usr/lib/empty-window/EmptyWindow"
install -m 644 "$work/empty/libraylib.so" "$root/usr/lib/empty-window/libraylib.so"
strip --remove-section=.comment --remove-section=.note "$root/usr/lib/empty-window/EmptyWindow"
strip --remove-section=.comment --remove-section=.note --strip-unneeded "$root/usr/lib/empty-window/libraylib.so"
printf 'Package: empty-window\nVersion: 1.0\nArchitecture: amd64\nMaintainer: none <none@example.invalid>\nDescription: the floor\n' \
  > "$root/DEBIAN/control"
dpkg-deb --root-owner-group --build "$root" "$work/empty.deb" >/dev/null

size() { du -sb --exclude='*.dbg' --exclude='*.desktop' --exclude='morvik-quiz.png' "$1" | cut -f1; }
mb() { awk -v b="$1" 'BEGIN{printf "%.2f MB", b / 1e6}'; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN{printf "%.2f", a / b}'; }
game=$(size "$published"); empty=$(size "$work/empty")
gdeb=$(stat -c %s "$game_deb"); edeb=$(stat -c %s "$work/empty.deb")
echo "native build: game $(mb "$game") ($(cd "$published" && du -b MorvikQuiz.Desktop libraylib.so libe_sqlite3.so | awk '{printf "%s %.2f MB; ", $2, $1 / 1e6}')assets $(mb "$(du -sb "$published/assets" | cut -f1)")), empty window $(mb "$empty"): $(ratio "$game" "$empty") ×"
echo ".deb: game $(mb "$gdeb"), empty window $(mb "$edeb"): $(ratio "$gdeb" "$edeb") ×"
