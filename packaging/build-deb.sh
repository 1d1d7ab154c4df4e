#!/usr/bin/env bash
# Builds morvik-quiz_VERSION_amd64.deb from the native build. The version is the newest entry of packaging/changelog.
# Usage: packaging/build-deb.sh [OUT_DIR] [PUBLISHED_DIR]
#   OUT_DIR        where the .deb goes (default: dist)
#   PUBLISHED_DIR  an existing tools/publish.sh output to package; without it the native build is made first
# Install the result with: apt install ./dist/morvik-quiz_VERSION_amd64.deb
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(mkdir -p "${1:-dist}" && cd "${1:-dist}" && pwd)
work=$(mktemp -d); trap 'rm -rf "$work"' EXIT
published=${2:-}
if [ -z "$published" ]; then published="$work/publish"; tools/publish.sh "$published" >/dev/null; fi

version=$(sed -n '1s/^morvik-quiz (\([^)]*\)).*/\1/p' packaging/changelog)
[ -n "$version" ] || { echo "build-deb: no version on the first line of packaging/changelog" >&2; exit 1; }
released=$(date -u -d "$(sed -n 's/^ -- .*>  //p' packaging/changelog | head -1)" +%F)

root="$work/root"
lib="$root/usr/lib/morvik-quiz"
doc="$root/usr/share/doc/morvik-quiz"
install -d "$lib" "$root/usr/games" "$root/usr/share/man/man6" "$root/usr/share/applications" "$root/usr/share/icons/hicolor/256x256/apps" \
  "$root/usr/share/metainfo" "$doc" "$root/DEBIAN"
cp -r "$published/assets" "$lib/"
install -m 755 "$published/MorvikQuiz.Desktop" "$lib/MorvikQuiz.Desktop"
install -m 644 "$published/libraylib.so" "$lib/libraylib.so"
strip --strip-unneeded "$lib/libraylib.so"
# Games live in /usr/games, which is on a desktop user's PATH.
ln -s ../lib/morvik-quiz/MorvikQuiz.Desktop "$root/usr/games/morvik-quiz"
gzip -9n < packaging/morvik-quiz.6 > "$root/usr/share/man/man6/morvik-quiz.6.gz"
install -m 644 packaging/morvik-quiz.desktop "$root/usr/share/applications/morvik-quiz.desktop"
install -m 644 packaging/morvik-quiz.png "$root/usr/share/icons/hicolor/256x256/apps/morvik-quiz.png"
sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$released/" packaging/morvik-quiz.metainfo.xml \
  > "$root/usr/share/metainfo/net.morvikquiz.MorvikQuiz.metainfo.xml"

# The copyright file quotes the licence texts shipped with the assets, in the file format's indented form.
indent() { sed -e 's/^[[:space:]]*$/./' -e 's/^/ /' "$1"; }
awk -v expat="$(indent assets/ui/LICENSE-fluentui-emoji.txt)" \
    -v vera="$(sed -n '/^License: bitstream-vera/,$p' assets/fonts/LICENSE-DejaVu.txt | tail -n +2)" \
    '/^@EXPAT@$/ { print expat; next } /^@BITSTREAM@$/ { print vera; next } { print }' \
    packaging/copyright.in > "$doc/copyright"
gzip -9n < packaging/changelog > "$doc/changelog.gz"

find "$root" -type d -exec chmod 755 {} +
find "$lib/assets" "$root/usr/share" -type f -exec chmod 644 {} +
{
  echo "Package: morvik-quiz"
  echo "Version: $version"
  echo "Architecture: amd64"
  echo "Maintainer: $(sed -n 's/^ -- \(.*>\)  .*/\1/p' packaging/changelog | head -1)"
  echo "Installed-Size: $(du -sk --exclude=DEBIAN "$root" | cut -f1)"
  cat packaging/control.in
} > "$root/DEBIAN/control"
deb="$out/morvik-quiz_${version}_amd64.deb"
dpkg-deb --root-owner-group -Zxz --build "$root" "$deb" >/dev/null
echo "$deb"
