#!/usr/bin/env bash
# Builds the Windows release on Linux into dist/windows (or the folder given):
#   MorvikQuiz/                         the game, self-contained win-x64: MorvikQuiz.Desktop.exe, the .NET runtime,
#                                       raylib.dll and the assets, nothing to install first
#   MorvikQuiz-VERSION-setup.exe        the installer (per user, no administrator rights; /S installs silently)
#   MorvikQuiz-VERSION-win-x64.zip      the same folder as a zip, to unpack and play anywhere
# Native AOT cannot cross-compile from Linux, so this is the regular runtime, trimmed to what the game uses and compiled
# ahead to machine code where it can be (ReadyToRun: about 0.3 s sooner to the first frame under Wine). Needs
# makensis (nsis), icotool (icoutils), ImageMagick and zip: tools/install-deps.sh installs them. Any trimming warning
# fails the build, as every warning does. The version is the newest entry of packaging/changelog.
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(mkdir -p "${1:-dist/windows}" && cd "${1:-dist/windows}" && pwd)
version=$(sed -n '1s/^morvik-quiz (\([0-9.]*\)).*/\1/p' packaging/changelog)
[ -n "$version" ] || { echo "publish-windows: no version on the first line of packaging/changelog" >&2; exit 1; }
for tool in makensis icotool zip; do
  command -v "$tool" >/dev/null || { echo "publish-windows: $tool is missing (tools/install-deps.sh installs it)" >&2; exit 1; }
done
# Not the first convert on PATH: some machines put a stand-in of that name before ImageMagick's.
magick=/usr/bin/convert
[ -x "$magick" ] || { echo "publish-windows: ImageMagick's $magick is missing (tools/install-deps.sh installs it)" >&2; exit 1; }

work=$(mktemp -d); trap 'rm -rf "$work"' EXIT
log="$work/publish.log"

# The icon the executable, the installer and the Start-menu entry show: the small sizes drawn down from the 256 px
# picture, the large one kept as PNG inside the icon, as Windows reads it.
icon=src/MorvikQuiz.Desktop/obj/windows/morvik-quiz.ico
mkdir -p "$(dirname "$icon")"
for size in 16 24 32 48 64; do "$magick" packaging/morvik-quiz.png -resize "${size}x$size" "PNG32:$work/icon-$size.png"; done
icotool -c -o "$icon" "$work"/icon-{16,24,32,48,64}.png --raw=packaging/morvik-quiz.png

game="$out/MorvikQuiz"
rm -rf "$game"
# Built from a copy of the sources, apart from the usual bin/ and obj/ folders: the restore for another runtime rewrites
# the project's assets file, which a build or test run going on meanwhile reads. The lock files describe the Linux
# builds (the native one among them, which needs the AOT compiler package this build leaves out), so the copy goes
# without them; the package versions are still the ones pinned in Directory.Packages.props.
tree="$work/tree"
mkdir -p "$tree"
tar --exclude=bin --exclude=obj --exclude=packages.lock.json -cf - .editorconfig Directory.Build.props Directory.Packages.props global.json \
  src assets packaging | tar -xf - -C "$tree"
mkdir -p "$tree/$(dirname "$icon")" && cp "$icon" "$tree/$icon"
if ! dotnet publish "$tree/src/MorvikQuiz.Desktop" -c Release -r win-x64 --self-contained -p:PublishAot=false -p:PublishTrimmed=true \
    -p:RestorePackagesWithLockFile=false -p:RestoreLockedMode=false \
    -p:PublishReadyToRun=true -p:CopyOutputSymbolsToPublishDirectory=false -p:DebugType=none --artifacts-path "$work/build" -o "$game" >"$log" 2>&1; then
  cat "$log" >&2; exit 1
fi
if grep -E ': warning [A-Z]+[0-9]+' "$log" >&2; then echo "publish-windows: warnings above; fix them" >&2; exit 1; fi
# The runtime pack brings its debugger and crash-dump helpers, two optional garbage collectors and the QUIC library;
# the game loads none of them (a crash still shows the usual error report), so they do not ship.
rm -f "$game"/{createdump.exe,mscordbi.dll,Microsoft.DiaSymReader.Native.amd64.dll,clrgc.dll,clrgcexp.dll,msquic.dll} "$game"/mscordaccore*.dll
[ -f "$game/raylib.dll" ] || { echo "publish-windows: raylib.dll did not come with Raylib-cs (runtimes/win-x64)" >&2; exit 1; }

# The licence page: the game's own terms, the credits of every asset and every licence text they name.
runtime=$(sed -n 's/.*"runtimepack\.Microsoft\.NETCore\.App\.Runtime\.win-x64\/\([^"]*\)".*/\1/p' "$game/MorvikQuiz.Desktop.deps.json" | head -1)
pack="${NUGET_PACKAGES:-$HOME/.nuget/packages}/microsoft.netcore.app.runtime.win-x64/$runtime"
[ -f "$pack/LICENSE.TXT" ] || { echo "publish-windows: no licence of the .NET runtime $runtime in $pack" >&2; exit 1; }
{
  cat packaging/windows/terms.txt
  cat assets/CREDITS.md
  for f in assets/fonts/LICENSE-DejaVu.txt assets/portraits/LICENSE-fluentui-emoji.txt assets/portraits/LICENSE-game-icons.txt \
      assets/ui/LICENSE-fluentui-emoji.txt "$pack/LICENSE.TXT"; do
    name=${f#"$pack/"}; [ "$name" = LICENSE.TXT ] && name="the .NET runtime's LICENSE.TXT"
    printf '\n\n==== %s ====\n\n' "${name#assets/}"
    cat "$f"
  done
  printf '\n\nThe notices of the libraries inside the .NET runtime are in THIRD-PARTY-NOTICES.TXT beside the game.\n'
} > "$work/licence.txt"
# One line a paragraph, so the installer's page and Notepad wrap it to their width; Windows' own viewers want CRLF, and
# the byte-order mark tells the installer the text is UTF-8.
{ printf '\xef\xbb\xbf'; awk -f packaging/windows/unwrap.awk "$work/licence.txt" | sed 's/\r\?$/\r/'; } > "$game/LICENCE.txt"
sed 's/\r\?$/\r/' "$pack/THIRD-PARTY-NOTICES.TXT" > "$game/THIRD-PARTY-NOTICES.TXT"

# The uninstaller removes exactly the files the installer put there, by name, and nothing a player saved into the folder.
(
  cd "$game"
  find . -type f | sort | sed 's|^\./||' | while read -r f; do printf 'Delete "$INSTDIR\\%s"\n' "${f//\//\\}"; done
  # The deepest folders first, so each is empty when its turn comes.
  find . -mindepth 1 -type d | sed 's|^\./||' | awk -F/ '{ print NF "\t" $0 }' | sort -rn | cut -f2 | while read -r d; do
    printf 'RMDir "$INSTDIR\\%s"\n' "${d//\//\\}"
  done
) > "$work/uninstall-files.nsh"

size_kb=$(du -sk "$game" | cut -f1)
setup="$out/MorvikQuiz-$version-setup.exe"
if ! makensis -V2 -WX -INPUTCHARSET UTF8 -DVERSION="$version" -DGAME="$game" \
    -DUNFILES="$work/uninstall-files.nsh" -DICON="$(pwd)/$icon" -DLICENCE="$game/LICENCE.txt" \
    -DSIZE_KB="$size_kb" -DOUTFILE="$setup" packaging/windows/morvik-quiz.nsi >"$log" 2>&1; then
  cat "$log" >&2; exit 1
fi

zip="$out/MorvikQuiz-$version-win-x64.zip"
rm -f "$zip"
(cd "$out" && zip -qr9X "$zip" MorvikQuiz)
echo "published to $game ($(du -sh "$game" | cut -f1)), $setup ($(du -h "$setup" | cut -f1)) and $zip ($(du -h "$zip" | cut -f1))"
