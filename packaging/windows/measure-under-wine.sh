#!/usr/bin/env bash
# Measures the Windows release under Wine, in a fresh prefix on a virtual screen of its own:
#   - the installer's size and the installed size;
#   - start to first drawn frame and exit, whole process, against an empty Raylib-cs window built the same way
#     (self-contained win-x64, trimmed, ReadyToRun, a windowed program), medians of ROUNDS alternating pairs;
#   - instant clicks (xdotool click: press and release at once) on the sound switch that acted, out of CLICKS.
# Usage: packaging/windows/measure-under-wine.sh [ROUNDS] [CLICKS]   (defaults 11 and 20)
# Needs what tools/publish-windows.sh needs, plus wine, Xvfb and xdotool (tools/install-deps.sh installs them all).
set -euo pipefail
cd "$(dirname "$0")/../.."
rounds=${1:-11}
clicks=${2:-20}
work=$(mktemp -d)
export WINEPREFIX="$work/prefix" WINEDEBUG=-all WINEARCH=win64 TMPDIR="$work/tmp"
mkdir -p "$WINEPREFIX" "$TMPDIR"
exec 9>"$work/display"
Xvfb -displayfd 9 -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
screen=$!
cleanup() { wineserver -k >/dev/null 2>&1 || true; kill "$screen" 2>/dev/null || true; rm -rf "$work"; }
trap cleanup EXIT
for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
export DISPLAY=":$(cat "$work/display")"

tools/publish-windows.sh "$work/dist" >/dev/null
setup=$(ls "$work"/dist/MorvikQuiz-*-setup.exe)

# The empty window: the same idea as the Linux one in the shared tools, built as the game's Windows build is.
mkdir -p "$work/empty"
cat > "$work/empty/EmptyWindow.csproj" <<'PROJECT'
<Project Sdk="Microsoft.NET.Sdk">
  <PropertyGroup>
    <OutputType>WinExe</OutputType>
    <TargetFramework>net10.0</TargetFramework>
    <ImplicitUsings>enable</ImplicitUsings>
  </PropertyGroup>
  <ItemGroup>
    <PackageReference Include="Raylib-cs" Version="7.0.2" />
  </ItemGroup>
</Project>
PROJECT
cat > "$work/empty/Program.cs" <<'PROGRAM'
using Raylib_cs;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "empty");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.DarkBlue);
Raylib.EndDrawing();
Console.Error.WriteLine($"first frame drawn at {(DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms");
Raylib.CloseWindow();
PROGRAM
dotnet publish "$work/empty/EmptyWindow.csproj" -c Release -r win-x64 --self-contained -p:PublishTrimmed=true -p:PublishReadyToRun=true -p:DebugType=none \
  --artifacts-path "$work/empty-build" -o "$work/empty-out" >/dev/null

# The boot's services keep its settings (a program then waits ten seconds for its window), so they end with it.
WINEDLLOVERRIDES="mscoree,mshtml=" wineboot -i >/dev/null 2>&1
wineserver -w
wineserver -p
export WINEDLLOVERRIDES="winealsa.drv,winepulse.drv="
wine "$setup" /S
user_dir="$WINEPREFIX/drive_c/users/$(id -un)"
game="$user_dir/AppData/Local/Programs/MorvikQuiz"
echo "installer: $(stat -c %s "$setup") bytes ($(du -h "$setup" | cut -f1)); installed: $(du -sb "$game" | cut -f1) bytes ($(du -sh "$game" | cut -f1))"

# Whole process in milliseconds, and then the program's own time to its first frame (since the process started) in
# $work/first; the output goes to a file, as Wine's services keep any pipe they were given open.
timed() {
  local t0 t1
  t0=$(date +%s%N); "$@" </dev/null >"$work/run.out" 2>&1 || true; t1=$(date +%s%N)
  grep -o 'first frame drawn at [0-9]*' "$work/run.out" | grep -o '[0-9]*$' >"$work/first" || echo 0 >"$work/first"
  echo $(( (t1 - t0) / 1000000 ))
}
median() { sort -n | awk '{a[NR]=$1} END{print a[int((NR+1)/2)]}'; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN{printf "%.2f", a/b}'; }
empty_cmd=(wine "$work/empty-out/EmptyWindow.exe")
game_cmd=(env MORVIK_TRACE_STARTUP=1 wine "$game/MorvikQuiz.Desktop.exe" --frames 1 --ads offline --data-dir 'C:\mq-measure')
timed "${empty_cmd[@]}" >/dev/null; timed "${game_cmd[@]}" >/dev/null   # warm the file cache
e=(); g=(); ef=(); gf=()
for _ in $(seq "$rounds"); do
  e+=("$(timed "${empty_cmd[@]}")"); ef+=("$(cat "$work/first")")
  g+=("$(timed "${game_cmd[@]}")"); gf+=("$(cat "$work/first")")
done
me=$(printf '%s\n' "${e[@]}" | median); mg=$(printf '%s\n' "${g[@]}" | median)
mef=$(printf '%s\n' "${ef[@]}" | median); mgf=$(printf '%s\n' "${gf[@]}" | median)
echo "start to first frame and exit under Wine, whole process: empty window median ${me} ms, game median ${mg} ms, ratio $(ratio "$mg" "$me") ($rounds pairs)"
echo "process start to the first frame drawn, as each program times it: empty window median ${mef} ms, game median ${mgf} ms, ratio $(ratio "$mgf" "$mef")"

prefs="$user_dir/AppData/Roaming/MorvikQuiz/prefs.json"
sound() { grep -o '"Soundd": [0-9]*' "$prefs" 2>/dev/null | grep -o '[0-9]*$' || echo 0; }
wine "$game/MorvikQuiz.Desktop.exe" --ads offline --seed 1 </dev/null >"$work/play.out" 2>&1 &
playing=$!
window=$(xdotool search --sync --onlyvisible --name '^Morvik Quiz$' | head -1)
sleep 2
# The sound switch's centre on the menu, in window pixels (the window opens at the 540x960 design size).
acted=0; before=$(sound)
for _ in $(seq "$clicks"); do
  xdotool mousemove --window "$window" 358 42 click 1
  for _ in $(seq 50); do [ "$(sound)" != "$before" ] && break; sleep 0.02; done
  now=$(sound); [ "$now" != "$before" ] && acted=$((acted + 1)); before=$now
done
xdotool key Escape
wait "$playing"
echo "instant clicks that acted under Wine: $acted/$clicks"
