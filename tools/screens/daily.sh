#!/usr/bin/env bash
# Takes the daily climb's screenshots from the real window under Xvfb: the daily screen with the
# day's par (flown by the autopilot in the background on first opening) and a few past days,
# then a daily run with the ghost of the autopilot's best run beside the player's gun, and its
# game-over panel with the day's par and best.
# Needs xvfb, xdotool and imagemagick (Debian packages). Usage: tools/screens/daily.sh [OUT_DIR [LANGUAGE]]
# (LANGUAGE: zh-CN, the default, or en, which names them with _en at the end).
set -euo pipefail
cd "$(dirname "$0")/../.."
out=${1:-docs}
language=${2:-zh-CN}
suffix=""
[ "$language" = zh-CN ] || suffix="_$language"
mkdir -p "$out"
dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null

# shellcheck source=tools/screens/window.sh
. tools/screens/window.sh
start_display 78

# A save with a week of daily results behind today, one of them flown only with an assist.
data=$(mktemp -d)
mkdir -p "$data/daily"
{
  echo "kickback-daily 1"
  for i in 1 2 3 4 5 6; do
    day=$(date -d "-$i day" +%Y-%m-%d)
    case $i in
      1) echo "$day 182 240 - 3" ;;
      2) echo "$day 96 71 - 2" ;;
      3) echo "$day 310 - 455 1" ;;
      4) echo "$day 144 160 - 5" ;;
      5) echo "$day 87 - - 0" ;;
      6) echo "$day 205 1190 - 8" ;;
    esac
  done
} >"$data/daily/daily.txt"
printf '{\n  "Language": {\n    "string": "%s"\n  }\n}' "$language" >"$data/prefs.json"

daily=(360 110) # the menu's daily button
start=(360 682) # the daily screen's start button

dotnet run --project src/Desktop -c Release --no-build -- --data-dir "$data" >/dev/null 2>&1 &
game=$!
sleep 5
click_at "${daily[@]}"
sleep 1.5
grab "daily_working$suffix"
sleep 12
grab "daily$suffix"

# A daily run: a few shots, and the ghost flies its own run beside.
click_at "${start[@]}"
sleep 1.2
for _ in 1 2 3 4; do click_at 360 500; sleep 0.3; done
sleep 0.8
grab "ghost$suffix"

# The run falls; the game-over panel shows the day's par and best above its board.
sleep 9
grab "daily_over$suffix"
kill $game 2>/dev/null || true
wait $game 2>/dev/null || true
rm -rf "$data"
