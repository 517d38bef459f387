#!/bin/sh
# Renders every SVG under assets/textures to a PNG beside it, at the SVG's own pixel size.
# Needs rsvg-convert (Debian: librsvg2-bin). The PNGs are committed; run this after editing an SVG.
set -eu
cd "$(dirname "$0")"
find . -name '*.svg' | sort | while read -r svg; do
    rsvg-convert --format png --output "${svg%.svg}.png" "$svg"
    echo "${svg%.svg}.png"
done
