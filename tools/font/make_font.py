#!/usr/bin/python3
"""Builds assets/fonts/NotoSansSC-Bold-Subset.ttf, the game's one typeface.

The source is the Simplified Chinese face of Noto Sans CJK Bold (SIL Open Font License 1.1),
as Debian's fonts-noto-cjk package installs it. The script takes that face out of the
collection, keeps only the characters the game can show, and turns its cubic outlines into
quadratic ones so the result is a plain TrueType file that any rasteriser reads.

Kept characters:
  - printable ASCII, Latin-1 punctuation and signs, common general punctuation
  - CJK symbols and punctuation, full-width forms
  - every character of GB2312 level 1 (rows 16 to 55: the 3,755 most common hanzi)
  - whatever tools/font/extra-chars.txt lists (add the game's own strings there)

Run it with Debian's Python (python3-fonttools):  /usr/bin/python3 tools/font/make_font.py
The output is byte-for-byte the same on every run with the same source and character list.
"""

import argparse
import hashlib
import os
import sys

from fontTools import subset
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTCollection, newTable

HERE = os.path.dirname(os.path.abspath(__file__))
REPO = os.path.dirname(os.path.dirname(HERE))
DEFAULT_SOURCE = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
DEFAULT_OUTPUT = os.path.join(REPO, "assets", "fonts", "NotoSansSC-Bold-Subset.ttf")
EXTRA_CHARS = os.path.join(HERE, "extra-chars.txt")
FACE = "Noto Sans CJK SC"

# Outline conversion tolerance in font units (1000 per em): far below a pixel at any size we draw.
MAX_CURVE_ERROR = 1.0


def ranges(*spans):
    chars = set()
    for first, last in spans:
        chars.update(range(first, last + 1))
    return chars


def gb2312_level1():
    """Every character encoded in GB2312 rows 16 to 55 (lead bytes 0xB0 to 0xD7)."""
    chars = set()
    for lead in range(0xB0, 0xD8):
        for trail in range(0xA1, 0xFF):
            try:
                chars.add(ord(bytes([lead, trail]).decode("gb2312")))
            except UnicodeDecodeError:
                pass  # the five unassigned cells at the end of row 55
    return chars


def extra_chars(path):
    """Characters of the extra list; lines starting with '#' are comments, white space is ignored."""
    chars = set()
    if os.path.exists(path):
        with open(path, encoding="utf-8") as f:
            for line in f:
                if line.startswith("#"):
                    continue
                chars.update(ord(c) for c in line if not c.isspace())
    return chars


def wanted_characters():
    base = ranges(
        (0x0020, 0x007E),  # printable ASCII
        (0x00A0, 0x00BF),  # Latin-1 punctuation and signs
        (0x00D7, 0x00D7),  # multiplication sign
        (0x00F7, 0x00F7),  # division sign
        (0x2010, 0x2027),  # dashes, quotation marks, ellipsis, bullets
        (0x2030, 0x203B),  # per mille, primes, guillemets, reference mark
        (0x3000, 0x303F),  # CJK symbols and punctuation
        (0xFF01, 0xFF65),  # full-width forms and half-width CJK punctuation
        (0xFFE0, 0xFFE6),  # full-width signs
    )
    return base, gb2312_level1(), extra_chars(EXTRA_CHARS)


def load_face(source):
    collection = TTCollection(source)
    for font in collection.fonts:
        if font["name"].getDebugName(1) == FACE:
            return font
    sys.exit(f"{source} has no face named '{FACE}'")


def to_truetype_outlines(font):
    """Replaces the CFF table with glyf/loca, converting each cubic outline to quadratics."""
    order = font.getGlyphOrder()
    glyph_set = font.getGlyphSet()
    glyf = newTable("glyf")
    glyf.glyphOrder = order
    glyf.glyphs = {}
    for name in order:
        pen = TTGlyphPen(glyph_set)
        glyph_set[name].draw(Cu2QuPen(pen, MAX_CURVE_ERROR, reverse_direction=True))
        glyf.glyphs[name] = pen.glyph()
    del font["CFF "]
    font["glyf"] = glyf
    font["loca"] = newTable("loca")

    maxp = font["maxp"]
    maxp.tableVersion = 0x00010000
    for field in ("maxZones", "maxTwilightPoints", "maxStorage", "maxFunctionDefs",
                  "maxInstructionDefs", "maxStackElements", "maxSizeOfInstructions"):
        setattr(maxp, field, 0)
    maxp.maxZones = 1
    maxp.maxComponentElements = 0
    maxp.maxComponentDepth = 0

    head = font["head"]
    head.glyphDataFormat = 0
    head.indexToLocFormat = 0  # recalculated on save

    post = font["post"]
    post.formatType = 3.0  # no glyph names: nothing reads them, and they cost space
    font.sfntVersion = "\0\1\0\0"


def main():
    parser = argparse.ArgumentParser(description=__doc__.split("\n")[0])
    parser.add_argument("--source", default=DEFAULT_SOURCE)
    parser.add_argument("--output", default=DEFAULT_OUTPUT)
    args = parser.parse_args()

    base, hanzi, extra = wanted_characters()
    font = load_face(args.source)
    cmap = font.getBestCmap()

    missing_hanzi = sorted(c for c in hanzi if c not in cmap)
    if missing_hanzi:
        sys.exit("source lacks GB2312 characters: " + "".join(map(chr, missing_hanzi)))
    missing_extra = sorted(c for c in extra if c not in cmap)
    if missing_extra:
        sys.exit("source lacks characters from extra-chars.txt: " + "".join(map(chr, missing_extra)))

    # The punctuation ranges are generous; keep whatever of them the face actually has.
    unicodes = sorted((base & cmap.keys()) | hanzi | extra)

    options = subset.Options()
    options.layout_features = ["kern"]  # Latin pair kerning; the rasteriser applies nothing else
    options.drop_tables += ["VORG", "vhea", "vmtx", "GSUB"]  # no vertical text, no substitutions
    options.name_IDs = [0, 1, 2, 3, 4, 5, 6, 13, 14]  # copyright, names, version, licence
    options.notdef_outline = True
    options.glyph_names = False
    options.recalc_timestamp = False
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=unicodes)
    subsetter.subset(font)

    to_truetype_outlines(font)

    # Keep the source's own timestamps so that the output depends on the inputs alone.
    font.recalcTimestamp = False
    head = font["head"]
    head.modified = head.created

    os.makedirs(os.path.dirname(args.output), exist_ok=True)
    font.save(args.output, reorderTables=True)

    with open(args.output, "rb") as f:
        digest = hashlib.sha256(f.read()).hexdigest()
    size = os.path.getsize(args.output)
    print(f"{args.output}: {len(unicodes)} characters ({len(hanzi)} GB2312 level 1, {len(extra)} extra), "
          f"{len(font.getGlyphOrder())} glyphs, {size / 1024 / 1024:.2f} MB, sha256 {digest[:16]}")


if __name__ == "__main__":
    main()
