#!/usr/bin/env bash
# Takes the README's screenshots from the real window under Xvfb, driving it with xdotool as a
# player would: the main menu, a run in flight, the pause panel, the game-over panel, the
# settings overlay and a legal text.
# Needs xvfb and xdotool (Debian packages). Usage: tools/screens/take.sh [OUT_DIR]
set -euo pipefail
cd "$(dirname "$0")/../.."
out=${1:-docs}
mkdir -p "$out"
dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null

Xvfb :77 -screen 0 1080x1920x24 >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null || true' EXIT
export DISPLAY=:77 ALSOFT_DRIVERS=null
sleep 1

# Screen point (y up, 720 x 1280 picture) to a click in the window, which keeps its 9:16 picture.
click_at() {
  local x=$1 y=$2 action=${3:-click}
  local id geo
  id=$(xdotool search --sync --name '^Kickback$' | head -n 1)
  eval "$(xdotool getwindowgeometry --shell "$id")"
  local scale px py
  scale=$(awk -v w="$WIDTH" -v h="$HEIGHT" 'BEGIN { s = w / 720; t = h / 1280; print (s < t ? s : t) }')
  px=$(awk -v x="$x" -v s="$scale" -v w="$WIDTH" 'BEGIN { printf "%d", (w - 720 * s) / 2 + x * s }')
  py=$(awk -v y="$y" -v s="$scale" -v h="$HEIGHT" 'BEGIN { printf "%d", (h - 1280 * s) / 2 + (1280 - y) * s }')
  xdotool mousemove --window "$id" "$px" "$py"
  case $action in
    click) xdotool click 1 ;;
    down) xdotool mousedown 1 ;;
    up) xdotool mouseup 1 ;;
  esac
}

# shot NAME FRAMES ACTIONS…: runs the game for FRAMES frames on a fresh save and runs the actions meanwhile.
shot() {
  local name=$1 frames=$2
  shift 2
  local data
  data=$(mktemp -d)
  dotnet run --project src/Desktop -c Release --no-build -- --frames "$frames" --screenshot "$out/$name.png" --data-dir "$data" >/dev/null 2>&1 &
  local game=$!
  "$@" || true
  wait $game || true
  rm -rf "$data"
}

play=(360 248)  # the menu's play button
close=(360 305) # the demo interstitial's close button

menu() { :; }
flight() {
  sleep 4; click_at "${play[@]}"; sleep 1
  for _ in 1 2 3; do click_at 360 500; sleep 0.35; done
}
paused() {
  sleep 4; click_at "${play[@]}"; sleep 1
  for _ in 1 2; do click_at 360 500; sleep 0.35; done
  xdotool key Escape; sleep 2; click_at "${close[@]}"
}
over() { sleep 4; click_at "${play[@]}"; sleep 6; click_at "${close[@]}"; }
gear=(652 1228)   # the menu's settings gear
privacy=(226 480) # the settings overlay's privacy-policy button
settings() { sleep 4; click_at "${gear[@]}"; sleep 1.5; }
legal() { sleep 4; click_at "${gear[@]}"; sleep 1; click_at "${privacy[@]}"; sleep 1.5; }

shot menu 300 menu
shot flight 330 flight
shot pause 560 paused
shot gameover 640 over
shot settings 360 settings
shot legal 420 legal
echo "screenshots in $out/"
