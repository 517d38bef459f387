#!/usr/bin/env bash
# Peak memory of a minute of play in the window, under Xvfb, beside an empty MonoGame window on
# the same display: the autopilot flies from the start (--play --autoplay aim) for 3600 frames;
# /usr/bin/time reports each program's peak resident set, and tools/bench/memory_map.py says what
# the game's was made of at its peak (the mappings grouped: software GL, the runtime, managed
# assemblies, the native heap, the window's picture...). The game's own lines add the managed heap
# and what its main thread allocates a frame, and the saves of a minute of real play.
#
#   tools/bench/memory.sh [FRAMES=3600]
#   GAME=/elsewhere/Kickback.dll tools/bench/memory.sh   measures another build of the game
#   KEEP=DIR tools/bench/memory.sh   keeps both peaks' smaps and the game's log in DIR
#
# The empty window is mapped the same way (sampled more often: it lives half a second), and so
# is bench/DrawingWindow, a window that draws a 720 x 1280 picture of a few textured quads and
# scales it to the window for ten seconds: the empty window exits before it pays what drawing
# costs on a software GL (compiled shaders, the picture, the window's buffers). The splits are
# printed side by side, so what is the game's own stands out from what any MonoGame window has.
#
# Needs xvfb-run (Debian: xvfb), /usr/bin/time (Debian: time) and python3.
set -euo pipefail
frames="${1:-3600}"
root="$(cd "$(dirname "$0")/../.." && pwd)"
dotnet build "$root/src/Desktop" -c Release -nologo -v quiet >/dev/null
dotnet build "$root/bench/EmptyWindow" -c Release -nologo -v quiet >/dev/null
dotnet build "$root/bench/DrawingWindow" -c Release -nologo -v quiet >/dev/null
game="${GAME:-$root/src/Desktop/bin/Release/net10.0/Kickback.dll}"
empty="$root/bench/EmptyWindow/bin/Release/net10.0/Kickback.EmptyWindow.dll"
drawing="$root/bench/DrawingWindow/bin/Release/net10.0/Kickback.DrawingWindow.dll"

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

cat >"$work/runs.sh" <<'INNER'
set -euo pipefail
work="$1"; frames="$2"; game="$3"; empty="$4"; map="$5"; drawing="$6"
follow() {
  local timer="$1" out="$2" interval="$3" pid=""
  for _ in $(seq 1 400); do
    pid="$(pgrep -P "$timer" | head -1 || true)"
    [ -n "$pid" ] && break
    sleep 0.005
  done
  if [ -n "$pid" ]; then
    python3 "$map" --raw "$out.raw" "$pid" "$interval" >"$out"
  else
    echo "memory map: the process could not be followed" >"$out"
  fi
}
/usr/bin/time -f '%M' -o "$work/empty.peak" dotnet "$empty" >/dev/null 2>&1 &
timer=$!
follow "$timer" "$work/empty.map" 0.01
wait "$timer"
/usr/bin/time -f '%M' -o "$work/drawing.peak" dotnet "$drawing" 600 >/dev/null 2>&1 &
timer=$!
follow "$timer" "$work/drawing.map" 0.1
wait "$timer"
mkdir -p "$work/data"
/usr/bin/time -f 'peak memory %M KB, %e s, %U s user, %S s system' -o "$work/game.peak" \
  dotnet "$game" --play --autoplay aim --frames "$frames" --data-dir "$work/data" >/dev/null 2>"$work/game.log" &
timer=$!
follow "$timer" "$work/map" 0.25
wait "$timer"
INNER
ALSOFT_DRIVERS=null xvfb-run -a -s "-screen 0 1080x1920x24" \
  bash "$work/runs.sh" "$work" "$frames" "$game" "$empty" "$root/tools/bench/memory_map.py" "$drawing"

awk '/^peak/ {printf "peak memory %d MB (%s)\n", $3 / 1024, $0}' "$work/game.peak"
echo "empty MonoGame window on the same display: peak memory $(($(cat "$work/empty.peak") / 1024)) MB"
echo "drawing window (bench/DrawingWindow) on the same display: peak memory $(($(cat "$work/drawing.peak") / 1024)) MB"
grep -E '^(first frame|allocated|saves:)' "$work/game.log" || true
cat "$work/map"
echo "empty window, at its sampled peak:"
sed 's/^/  /' "$work/empty.map"
if [ -n "${KEEP:-}" ]; then
  mkdir -p "$KEEP"
  cp "$work"/*.raw "$work/game.log" "$KEEP"/ 2>/dev/null || true
fi
if [ -f "$work/map.raw" ] && [ -f "$work/empty.map.raw" ]; then
  python3 "$root/tools/bench/memory_map.py" --compare "$work/map.raw" "$work/empty.map.raw"
fi
if [ -f "$work/map.raw" ] && [ -f "$work/drawing.map.raw" ]; then
  python3 "$root/tools/bench/memory_map.py" --compare "$work/map.raw" "$work/drawing.map.raw" drawing
fi
