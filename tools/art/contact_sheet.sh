#!/bin/sh
# Builds two review pictures from the rendered PNGs, at 1x:
#   tools/art/contact_sheet.png  every picture, labelled, over the sky colour (icons on a blue
#                                round button, as the menus show them)
#   tools/art/mockup.png         a 720 x 1280 play screen put together from the pictures, to judge
#                                sizes and readability as a player sees them
# Review aids only; the game does not load them. Labels use ImageMagick's default font.
set -eu
ROOT=$(cd "$(dirname "$0")/../.." && pwd)
T="$ROOT/assets/textures"
HERE="$ROOT/tools/art"
TMP=$(mktemp -d)
trap 'rm -rf "$TMP"' EXIT INT TERM
SKY='#8FDCFB'
IM_PNG="-define png:exclude-chunks=date,time,tEXt,zTXt"

row() { # output, tile columns, files...
    out=$1; cols=$2; shift 2
    montage -background "$SKY" -fill '#2B2D42' -pointsize 13 -label '%t' -geometry '+10+8' -tile "${cols}x" "$@" "$out"
}
mkdir -p "$TMP/icons"
for f in "$T"/icons/*.png; do
    convert "$T/ui/button_round_blue.png" "$f" -geometry +24+20 -composite "$TMP/icons/$(basename "$f")"
done
row "$TMP/1.png" 5 "$T"/bundle/P92.png "$T"/bundle/UZI.png "$T"/bundle/AK.png "$T"/bundle/98K.png "$T"/bundle/AUG.png
row "$TMP/2.png" 13 "$T"/guns/P92.png "$T"/guns/UZI.png "$T"/guns/AK.png "$T"/guns/98K.png "$T"/guns/AUG.png \
    "$T"/effects/flash.png "$T"/effects/shell.png "$T"/items/bullet.png "$T"/effects/sparkle.png \
    "$T"/effects/puff.png "$T"/effects/glow.png
row "$TMP/3.png" 12 "$T"/items/coin.png "$T"/items/gold.png "$T"/items/clip.png "$T"/items/accelerator.png \
    "$T"/items/obstacle.png "$T"/ui/coin_icon.png "$T"/ui/clip_icon.png "$T"/ui/clip_icon_empty.png \
    "$T"/ui/star.png "$T"/ui/lock.png "$T"/ui/arrow_left.png "$T"/ui/arrow_right.png
row "$TMP/4.png" 7 "$T"/ui/gift.png "$T"/ui/trophy.png "$T"/ui/record_marker.png "$T"/ui/title.png \
    "$T"/ui/panel.png "$T"/ui/rays.png
row "$TMP/5.png" 6 "$T"/ui/button_green.png "$T"/ui/button_orange.png "$T"/ui/button_blue.png \
    "$T"/ui/button_round_green.png "$T"/ui/button_round_orange.png "$T"/ui/button_round_blue.png \
    "$T"/ui/bar_bg.png "$T"/ui/bar_fill.png
row "$TMP/6.png" 14 "$TMP"/icons/*.png
row "$TMP/7.png" 12 "$T"/bundle/medal_0[1-9].png "$T"/bundle/medal_1[0-2].png
row "$TMP/8.png" 12 "$T"/bundle/medal_0[1-9]b.png "$T"/bundle/medal_1[0-2]b.png
row "$TMP/9.png" 4 "$T"/background/cloud_1.png "$T"/background/cloud_2.png "$T"/background/cloud_3.png
convert -background "$SKY" "$TMP"/[1-9].png -gravity West -append +repage -bordercolor "$SKY" -border 10 -depth 8 $IM_PNG "$HERE/contact_sheet.png"
echo "tools/art/contact_sheet.png"

# The play screen: sky, clouds, a few course cells, the gun firing, the HUD.
cell() { printf -- '%s -geometry +%d+%d -composite ' "$T/items/$1.png" "$2" "$3"; }
eval convert "$T/background/sky.png" \
    "$T/background/cloud_2.png" -geometry +380+150 -composite \
    "$T/background/cloud_1.png" -geometry -40+520 -composite \
    "$T/background/cloud_3.png" -geometry +500+930 -composite \
    "$(cell obstacle 0 360)" "$(cell obstacle 100 360)" "$(cell coin 300 360)" "$(cell coin 400 360)" \
    "$(cell gold 500 260)" "$(cell obstacle 620 360)" \
    "$(cell coin 200 160)" "$(cell coin 300 160)" "$(cell clip 100 160)" "$(cell accelerator 500 560)" \
    "$(cell coin 300 560)" "$(cell coin 400 660)" "$(cell obstacle 520 760)" "$(cell obstacle 620 760)" \
    "$T/ui/record_marker.png" -geometry +8+430 -composite \
    \\\( "$T/guns/AK.png" -background none -rotate 25 \\\) -geometry +250+780 -composite \
    \\\( "$T/effects/flash.png" -background none -rotate 25 \\\) -geometry +225+950 -composite \
    \\\( "$T/effects/shell.png" -background none -rotate 60 \\\) -geometry +400+820 -composite \
    \\\( "$T/items/bullet.png" -background none -rotate 25 \\\) -geometry +180+1110 -composite \
    "$T/effects/sparkle.png" -geometry +418+378 -composite \
    "$T/ui/coin_icon.png" -geometry +24+24 -composite \
    "$T/ui/button_round_blue.png" -geometry +590+16 -composite \
    "$T/icons/pause.png" -geometry +614+36 -composite \
    $(i=0; while [ $i -lt 10 ]; do
        if [ $i -lt 7 ]; then f=clip_icon; else f=clip_icon_empty; fi
        printf '%s -geometry +%d+1200 -composite ' "$T/ui/$f.png" $((150 + i * 42))
        i=$((i + 1)); done) \
    -depth 8 $IM_PNG "$HERE/mockup.png"
echo "tools/art/mockup.png"
