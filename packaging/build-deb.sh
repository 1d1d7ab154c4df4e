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
data="$root/usr/share/games/morvik-quiz"
doc="$root/usr/share/doc/morvik-quiz"
id=net.morvikquiz.quiz
install -d "$lib" "$data" "$root/usr/games" "$root/usr/share/man/man6" "$root/usr/share/applications" \
  "$root/usr/share/icons/hicolor/256x256/apps" "$root/usr/share/metainfo" "$root/usr/share/lintian/overrides" "$doc" \
  "$root/DEBIAN"
# The assets are the same on every architecture, so they live with the other games' data; the program still finds
# them beside itself through the link.
cp -r "$published/assets/." "$data/"
ln -s ../../share/games/morvik-quiz "$lib/assets"
# The game reads no credits or licence notice: they are documentation, kept beside the copyright file in the folders
# the credits name.
(cd "$data" && find . -type f \( -name CREDITS.md -o -name 'LICENSE*' \) -printf '%P\n') | while read -r f; do
  install -D -m 644 "$data/$f" "$doc/assets/$f" && rm "$data/$f"
done
# The portraits and the interface pictures come from one emoji package, with one notice.
if cmp -s "$doc/assets/ui/LICENSE-fluentui-emoji.txt" "$doc/assets/portraits/LICENSE-fluentui-emoji.txt"; then
  ln -sf ../portraits/LICENSE-fluentui-emoji.txt "$doc/assets/ui/LICENSE-fluentui-emoji.txt"
fi
install -m 755 "$published/MorvikQuiz.Desktop" "$lib/MorvikQuiz.Desktop"
install -m 644 "$published/libraylib.so" "$lib/libraylib.so"
# The answer history's SQLite, which the program loads from its own folder as it does raylib.
install -m 644 "$published/libe_sqlite3.so" "$lib/libe_sqlite3.so"
# As Debian's own packaging does: no symbol tables, no compiler notes.
strip --remove-section=.comment --remove-section=.note "$lib/MorvikQuiz.Desktop"
strip --remove-section=.comment --remove-section=.note --strip-unneeded "$lib/libraylib.so" "$lib/libe_sqlite3.so"
# /usr/games is on a desktop user's PATH, but not on root's nor in a su or runuser shell: the menu entry names the
# full path.
ln -s ../lib/morvik-quiz/MorvikQuiz.Desktop "$root/usr/games/morvik-quiz"
gzip -9n < packaging/morvik-quiz.6 > "$root/usr/share/man/man6/morvik-quiz.6.gz"
install -m 644 "packaging/$id.desktop" "$root/usr/share/applications/$id.desktop"
install -m 644 packaging/morvik-quiz.png "$root/usr/share/icons/hicolor/256x256/apps/morvik-quiz.png"
install -m 644 packaging/lintian-overrides "$root/usr/share/lintian/overrides/morvik-quiz"

# The release notes in the metadata are the newest changelog entry's items.
notes=$(awk 'NR > 1 && /^ -- / { exit }
  /^  \* / { if (item != "") print item; item = substr($0, 5); next }
  /^    / && item != "" { sub(/^ +/, ""); item = item " " $0 }
  END { if (item != "") print item }' packaging/changelog |
  sed -e 's/&/\&amp;/g' -e 's/</\&lt;/g' -e 's/>/\&gt;/g' -e 's|.*|          <li>&</li>|')
[ -n "$notes" ] || { echo "build-deb: the newest entry of packaging/changelog has no items" >&2; exit 1; }
version="$version" date="$released" notes="        <ul>
$notes
        </ul>" awk \
  '{ gsub(/@VERSION@/, ENVIRON["version"]); gsub(/@DATE@/, ENVIRON["date"]) } /^@NOTES@$/ { print ENVIRON["notes"]; next } { print }' \
  "packaging/$id.metainfo.xml" > "$root/usr/share/metainfo/$id.metainfo.xml"

# The copyright file quotes the licence texts in the file format's indented form, and gives every portrait drawn
# from a game icon to its author, as the attribution list shipped beside the portraits names them.
indent() { sed -e 's/^[[:space:]]*$/./' -e 's/^/ /' "$1"; }
icons=$(sed -n 's/^\([^:]*\.png\): .*, made by \(.*\)$/\2\t\1/p' assets/portraits/LICENSE-game-icons.txt | LC_ALL=C sort |
  awk -F'\t' -v dir=usr/share/games/morvik-quiz/portraits '
    function close_paragraph() {
      if (author == "") return
      print "Copyright: " author " (https://game-icons.net/)"
      print "License: CC-BY-3.0"
      print "Comment: Game Icons by " author ", changed for this game: filled with a"
      print " warm gradient, fitted to 208 px with a soft shadow on a 256 px transparent"
      print " square.\n"
    }
    $1 != author { close_paragraph(); author = $1; printf "Files: %s/%s\n", dir, $2; next }
    { printf " %s/%s\n", dir, $2 }
    END { close_paragraph() }')
[ -n "$icons" ] || { echo "build-deb: no portrait authors in assets/portraits/LICENSE-game-icons.txt" >&2; exit 1; }
icons="$icons" vera="$(sed -n '/^License: bitstream-vera/,$p' assets/fonts/LICENSE-DejaVu.txt | tail -n +2)" \
  ccby="$(indent packaging/CC-BY-3.0.txt)" awk '
    /^@GAME_ICONS@$/ { print ENVIRON["icons"]; next }
    /^@BITSTREAM@$/ { print ENVIRON["vera"]; next }
    /^@CC_BY_3_0@$/ { print ENVIRON["ccby"]; next }
    { print }' \
    packaging/copyright.in > "$doc/copyright"
gzip -9n < packaging/changelog > "$doc/changelog.gz"

find "$root" -type d -exec chmod 755 {} +
find "$root/usr/share" -type f -exec chmod 644 {} +
{
  echo "Package: morvik-quiz"
  echo "Version: $version"
  echo "Architecture: amd64"
  echo "Maintainer: $(sed -n 's/^ -- \(.*>\)  .*/\1/p' packaging/changelog | head -1)"
  echo "Installed-Size: $(du -sk --exclude=DEBIAN "$root" | cut -f1)"
  cat packaging/control.in
} > "$root/DEBIAN/control"
# debsums checks the installed files against these.
(cd "$root" && find . -path ./DEBIAN -prune -o -type f -printf '%P\0' | LC_ALL=C sort -z | xargs -0 md5sum) \
  > "$root/DEBIAN/md5sums"
chmod 644 "$root/DEBIAN/control" "$root/DEBIAN/md5sums"
deb="$out/morvik-quiz_${version}_amd64.deb"
dpkg-deb --root-owner-group -Zxz --build "$root" "$deb" >/dev/null
echo "$deb"
