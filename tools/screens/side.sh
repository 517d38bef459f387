#!/usr/bin/env bash
# Takes the README's pictures of the side screens from the real window under Xvfb, on a save with
# some progress: the achievements (some grades reached), a tile's detail and the statistics' page,
# the gift paying out, the rank with a few runs, the shop, and the shop after its video. Needs
# xvfb and xdotool.
# Usage: tools/screens/side.sh [OUT_DIR]
set -euo pipefail
cd "$(dirname "$0")/../.."
out=${1:-docs}
mkdir -p "$out"
dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null

# shellcheck source=tools/screens/window.sh
. tools/screens/window.sh
start_display 78

# A save with some progress: twelve achievement values (some grades reached) and six past runs.
seed() {
  local dir=$1
  local -a desc=(累计进行游戏次数 累计飞行高度 单次飞行高度 弹药用完次数 使用子弹数量 累计收集金币数量 单局收集金币数量 累计使用助推器次数 单次使用助推器次数 累计获取弹药次数 单次获得弹药次数 获得武器个数)
  local -a value=(64 4200 260 12 2500 3800 120 9 3 25 5 2)
  local json="[" i
  for i in "${!desc[@]}"; do
    json+="{\"ID\":$((i + 1)),\"Desc\":\"${desc[$i]}\",\"Value\":${value[$i]},\"IconName\":null,\"IsCopper\":false,\"IsSilver\":false,\"IsGold\":false}"
    [ "$i" -lt 11 ] && json+=","
  done
  printf '%s]\n' "$json" >"$dir/achievement.json"

  local runs="[" gun height coins first=1
  while read -r gun height coins; do
    [ $first -eq 1 ] || runs+=","
    first=0
    runs+="{\"ID\":0,\"User_Name\":\"玩家\",\"CoinNum\":$coins,\"Score\":$height,\"CurrGun\":{\"PropName\":\"$gun\"},\"BulletClipNum\":0,\"StarNum\":0,\"IDToGunNames\":{}}"
  done <<'RUNS'
AK 412 86
P92 260 40
UZI 198 31
P92 143 22
AUG 77 9
P92 35 3
RUNS
  printf '%s]\n' "$runs" >"$dir/runs.json"
}

# shot ACTIONS…: runs the game on a seeded save, runs the actions (which grab the pictures) and ends it.
shot() {
  local data
  data=$(mktemp -d)
  seed "$data"
  dotnet run --project src/Desktop -c Release --no-build -- --data-dir "$data" >/dev/null 2>&1 &
  local game=$!
  "$@" || true
  kill $game 2>/dev/null || true
  wait $game 2>/dev/null || true
  rm -rf "$data"
}

achievement=(98 260) # the menu's achievement button
gift=(622 262)       # the gift button
rank=(68 1096)       # the rank button
shop=(652 1096)      # the shop button
video=(360 370)      # the shop's video button
tab=(460 1098)       # the achievement screen's 统计 tab

achievements() {
  sleep 4; click_at "${achievement[@]}"; sleep 1.5; grab achievements
  click_at 151 890; sleep 1; grab achievement_detail
}
statistics() { sleep 4; click_at "${achievement[@]}"; sleep 1.5; click_at "${tab[@]}"; click_at 360 40 move; sleep 1; grab statistics; }
payout() { sleep 4; click_at "${gift[@]}"; sleep 7; grab gift; }
ranks() { sleep 4; click_at "${rank[@]}"; sleep 1.5; grab rank; }
mall() {
  sleep 4; click_at "${shop[@]}"; sleep 1.5; grab shop
  click_at "${video[@]}"; sleep 7; grab shop_paid
}

shot achievements
shot statistics
shot payout
shot ranks
shot mall
echo "screenshots in $out/"
