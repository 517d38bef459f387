#!/bin/sh
# Renders the game's logo (assets/textures/src/logo/logo.svg) into the icon set under
# assets/icon/: kickback-128.png (the window icon), kickback.png (256 px, the Linux desktop icon), kickback.ico
# (16 to 256 px, the Windows executable and window) and kickback.icns (the macOS application).
# Deterministic. Needs rsvg-convert (librsvg2-bin), ImageMagick 6 and python3.
set -eu
ROOT=$(cd "$(dirname "$0")/../.." && pwd)
SVG="$ROOT/assets/textures/src/logo/logo.svg"
OUT="$ROOT/assets/icon"
TMP=$(mktemp -d)
trap 'rm -rf "$TMP"' EXIT INT TERM
IM_PNG="-define png:exclude-chunks=date,time,tEXt,zTXt -define png:bit-depth=8"
mkdir -p "$OUT"

for size in 16 24 32 48 64 128 256 512 1024; do
    rsvg-convert --format png --width "$size" --height "$size" --output "$TMP/raw-$size.png" "$SVG"
    convert "$TMP/raw-$size.png" $IM_PNG "PNG32:$TMP/$size.png"
done

cp "$TMP/256.png" "$OUT/kickback.png"
cp "$TMP/128.png" "$OUT/kickback-128.png"
convert "$TMP/16.png" "$TMP/24.png" "$TMP/32.png" "$TMP/48.png" "$TMP/64.png" "$TMP/128.png" "$TMP/256.png" "$OUT/kickback.ico"
python3 "$(dirname "$0")/icns.py" "$OUT/kickback.icns" 32="$TMP/32.png" 64="$TMP/64.png" 128="$TMP/128.png" \
    256="$TMP/256.png" 512="$TMP/512.png" 1024="$TMP/1024.png"
for f in kickback.png kickback-128.png kickback.ico kickback.icns; do printf 'assets/icon/%s\n' "$f"; done
