#!/usr/bin/env bash
# Takes docs/guns.png from the real window under Xvfb: the menu's carousel with each of the five
# guns selected in turn (on a save that owns them all, stepped to with the right arrow as a player
# would), cropped to the selected gun and its name, side by side.
# Needs xvfb, xdotool and ImageMagick (Debian packages). Usage: tools/screens/guns.sh [OUT_DIR]
set -euo pipefail
cd "$(dirname "$0")/../.."
out=${1:-docs}
mkdir -p "$out"
dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null

# shellcheck source=tools/screens/window.sh
. tools/screens/window.sh
start_display 79
work=$(mktemp -d)
trap 'kill $xvfb 2>/dev/null || true; rm -rf "$work"' EXIT

# A player record that owns every gun (the game starts on the first whatever the record says).
save() {
  local dir=$1 record
  record='{\"ID\":0,\"User_Name\":null,\"CoinNum\":1000,\"Score\":0,\"CurrGun\":{\"ID\":1,\"ChinaName\":\"手枪\",\"PropName\":\"P92\",\"PayType\":1,\"Price\":0.0,\"Power\":1,\"FireRate\":1,\"Ammo\":12,\"Speed\":2,\"PrefabPath\":\"UI/gun/gun_01\"},\"BulletClipNum\":0,\"StarNum\":0,\"IDToGunNames\":{\"1\":\"P92\",\"2\":\"UZI\",\"3\":\"AK\",\"4\":\"98K\",\"5\":\"AUG\"}}'
  mkdir -p "$dir"
  printf '{"FirstStartup":{"int":-1},"vantor_userdata":{"string":"%s"}}' "$record" > "$dir/prefs.json"
}

right=(678 690) # the carousel's right arrow
tiles=()
for step in 0 1 2 3 4; do
  data="$work/data$step"
  save "$data"
  # Each step of the carousel takes a second to settle; the frames leave room for them all.
  dotnet run --project src/Desktop -c Release --no-build -- --frames $((300 + step * 100)) \
    --screenshot "$work/carousel$step.png" --data-dir "$data" >/dev/null 2>&1 &
  game=$!
  sleep 4
  for _ in $(seq 1 $step); do click_at "${right[@]}"; sleep 1.2; done
  wait $game || true
  tiles+=("$work/carousel$step.png")
done

# The selected gun and its name, between its neighbours' nearer ends.
/usr/bin/convert "${tiles[@]}" -crop 360x375+180+410 +repage -bordercolor white -border 4 +append \
  -resize 60% -define png:exclude-chunks=date,time,tEXt,zTXt "$out/guns.png"
echo "$out/guns.png"
