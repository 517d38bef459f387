#!/usr/bin/env bash
# Takes the README's screenshots from the real window under Xvfb, driving it with xdotool as a
# player would: the main menu, a run in flight, the first-run hint, the pause panel, a continued
# run waiting for its press, the game-over panel, the reward card, the settings overlay and a
# legal text.
# Needs xvfb, xdotool and imagemagick (Debian packages). Usage: tools/screens/take.sh [OUT_DIR]
set -euo pipefail
cd "$(dirname "$0")/../.."
out=${1:-docs}
mkdir -p "$out"
dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null

# shellcheck source=tools/screens/window.sh
. tools/screens/window.sh
start_display 77

# A save with one run flown by the autopilot, so the menu has a best height to show.
seeded() {
  local data
  data=$(mktemp -d)
  dotnet run --project src/Desktop -c Release --no-build -- --headless --autoplay aim --runs 1 --data-dir "$data" >/dev/null 2>&1
  echo "$data"
}

# live DATA ACTIONS…: runs the game on the save DATA while the actions run (they end with grab), then closes it.
live() {
  local data=$1
  shift
  dotnet run --project src/Desktop -c Release --no-build -- --data-dir "$data" >/dev/null 2>&1 &
  local game=$!
  "$@" || true
  kill $game 2>/dev/null || true
  wait $game 2>/dev/null || true
  rm -rf "$data"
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

play=(360 248)     # the menu's play button
revive=(360 455)   # the game-over panel's revival button
continue=(360 745) # the pause panel's continue button

menu() { sleep 5; grab menu; }
flight() {
  sleep 4; click_at "${play[@]}"; sleep 1
  for _ in 1 2 3; do click_at 360 500; sleep 0.35; done
  grab flight
}
hint() { sleep 4; click_at "${play[@]}"; sleep 0.8; grab hint; }
paused() {
  sleep 4; click_at "${play[@]}"; sleep 1
  for _ in 1 2; do click_at 360 500; sleep 0.35; done
  xdotool key Escape; sleep 2
}
resume() {
  sleep 4; click_at "${play[@]}"; sleep 1
  for _ in 1 2; do click_at 360 500; sleep 0.35; done
  xdotool key Escape; sleep 1; click_at "${continue[@]}"; sleep 1; grab resume
}
# A run that climbs a little past a best lowered to 1, then falls: the panel says why and that it is a record.
over() {
  sleep 4; click_at "${play[@]}"; sleep 1
  for _ in 1 2 3; do click_at 360 500; sleep 0.35; done
  sleep 7; grab gameover
}
reward() { sleep 4; click_at "${play[@]}"; sleep 6; click_at "${revive[@]}"; sleep 1.5; grab reward; }
gear=(652 1228)   # the menu's settings gear
privacy=(226 320) # the settings overlay's privacy-policy button
settings() { sleep 4; click_at "${gear[@]}"; sleep 1.5; }
legal() { sleep 4; click_at "${gear[@]}"; sleep 1; click_at "${privacy[@]}"; sleep 1.5; }

live "$(seeded)" menu
live "$(mktemp -d)" flight
live "$(mktemp -d)" hint
shot pause 560 paused
live "$(mktemp -d)" resume
save=$(seeded)
sed -i -E 's/("ID":3,[^}]*"Value":)[0-9]+/\11/' "$save/achievement.json"
live "$save" over
live "$(mktemp -d)" reward
shot settings 360 settings
shot legal 420 legal
echo "screenshots in $out/"
