#!/usr/bin/env bash
# Takes the README's pictures of replays from the real window under Xvfb: the rank on a save with
# a few autopilot runs (each row with its replay's play button), and the best run's replay playing
# after its button was pressed, under its caption. Then Escape leaves the replay (the last grab,
# into the scratch folder, shows the menu back). Needs xvfb, xdotool and imagemagick.
# Usage: tools/screens/replay.sh [OUT_DIR]
set -euo pipefail
cd "$(dirname "$0")/../.."
out=${1:-docs}
mkdir -p "$out"
dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null

# shellcheck source=tools/screens/window.sh
. tools/screens/window.sh
start_display 79

data=$(mktemp -d)
trap 'kill $xvfb 2>/dev/null || true; rm -rf "$data"' EXIT
dotnet run --project src/Desktop -c Release --no-build -- --headless --autoplay aim --runs 4 --seed 5 --data-dir "$data" >/dev/null 2>&1

dotnet run --project src/Desktop -c Release --no-build -- --data-dir "$data" >/dev/null 2>&1 &
game=$!
rank=(68 1096)  # the menu's rank button
play=(642 969)  # the first row's replay button
sleep 4; click_at "${rank[@]}"; sleep 1.5; click_at 360 40 move; grab rank_replay
click_at "${play[@]}"; sleep 9; grab replay
xdotool key Escape; sleep 2
out=$data grab replay_left # the menu again, looked at by hand, not kept
kill $game 2>/dev/null || true
wait $game 2>/dev/null || true
