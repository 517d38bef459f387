#!/bin/sh
# Renders every picture of the game from its hand-written SVG source under assets/textures/src/.
# Deterministic and re-runnable: the same sources give byte-identical PNGs.
# Needs rsvg-convert (Debian: librsvg2-bin) and ImageMagick 6 (convert, montage).
#
#   tools/art/render.sh            render every picture
#   tools/art/render.sh --sheet    also rebuild the contact sheet tools/art/contact_sheet.png
#
# tools/art/README.md describes the sources and what each picture is for.
set -eu
ROOT=$(cd "$(dirname "$0")/../.." && pwd)
SRC="$ROOT/assets/textures/src"
OUT="$ROOT/assets/textures"
TMP=$(mktemp -d)
trap 'rm -rf "$TMP"' EXIT INT TERM

# ImageMagick stamps PNGs with dates unless told not to; these keep its outputs stable, and every
# output is 8-bit RGBA like rsvg-convert's.
IM_PNG="-define png:exclude-chunks=date,time,tEXt,zTXt -define png:bit-depth=8"

say() { printf '%s\n' "${1#"$ROOT"/}"; }

# Plain pictures: one SVG, one PNG of the SVG's own pixel size, same path under assets/textures.
for dir in items effects ui icons background; do
    mkdir -p "$OUT/$dir"
    for svg in "$SRC/$dir"/*.svg; do
        [ -e "$svg" ] || continue
        png="$OUT/$dir/$(basename "${svg%.svg}").png"
        rsvg-convert --format png --output "$png" "$svg"
        say "$png"
    done
done

# Guns. Each source is 360 units wide, drawn muzzle to the right, with the bore axis on the
# horizontal centre line.
#  guns/NAME.png    flight sprite: the source rendered LENGTH px long and turned a quarter turn
#                   clockwise, so the barrel points down and the muzzle is at the bottom centre;
#                   the outline widths are raised so they stay bold at that size.
#  bundle/NAME.png  carousel and game-over picture: barrel to the right, about 360 px wide,
#                   trimmed to the gun with a 2 px transparent margin.
mkdir -p "$OUT/guns" "$OUT/bundle"
while read -r name length; do
    svg="$SRC/guns/$name.svg"
    height=$(sed -n 's/^<svg [^>]* height="\([0-9]*\)".*/\1/p' "$svg")
    # Across the barrel: an even number of pixels, so the bore axis is exactly the middle.
    across=$(awk -v h="$height" -v l="$length" 'BEGIN { printf "%d", 2 * int(h * l / 360 / 2 + 0.5) }')
    # Outline 3.5 px outside the silhouette, inner lines 1.6 px, details 1.4 px at flight size.
    style=$(awk -v l="$length" 'BEGIN { s = l / 360;
        printf "<style>.ol{stroke-width:%.2fpx}.il{stroke-width:%.2fpx}.dl{stroke-width:%.2fpx}</style>", 7 / s, 1.6 / s, 1.4 / s }')
    sed "s#</svg>#$style</svg>#" "$svg" > "$TMP/$name.svg"
    rsvg-convert --format png --width "$length" --height "$across" --output "$TMP/$name-flight.png" "$TMP/$name.svg"
    convert "$TMP/$name-flight.png" -rotate 90 $IM_PNG "PNG32:$OUT/guns/$name.png"
    say "$OUT/guns/$name.png"
    rsvg-convert --format png --width 379 --keep-aspect-ratio --output "$TMP/$name-side.png" "$svg"
    convert "$TMP/$name-side.png" -trim +repage -bordercolor none -border 2 $IM_PNG "PNG32:$OUT/bundle/$name.png"
    say "$OUT/bundle/$name.png"
done <<'GUNS'
P92 112
UZI 176
AK 180
98K 180
AUG 216
GUNS

# Medals: bundle/medal_NN.png in full colour from src/medals/medal_NN.svg (which uses the shared
# parts in src/medals/frame.svg), and bundle/medal_NNb.png, the same medal greyed for an
# achievement grade not reached yet.
for svg in "$SRC/medals"/medal_*.svg; do
    name=$(basename "${svg%.svg}")
    rsvg-convert --format png --output "$OUT/bundle/$name.png" "$svg"
    say "$OUT/bundle/$name.png"
    convert "$OUT/bundle/$name.png" -modulate 112,0 +level 18%,96% $IM_PNG "PNG32:$OUT/bundle/${name}b.png"
    say "$OUT/bundle/${name}b.png"
done

# The game's logo, as the icon set of the window and the packages.
"$(dirname "$0")/icon.sh"

[ "${1:-}" = "--sheet" ] && "$(dirname "$0")/contact_sheet.sh"
exit 0
