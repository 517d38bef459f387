/*
 * Reads a TrueType font's raw bytes to tell which characters it maps to glyphs and how wide they
 * are. Both public methods find their tables through the table directory, then walk the subtables
 * of the character map and pick a reader by format. Of joins the characters of formats 4 and 12
 * into one set, while Advances takes format 4 alone and looks up each glyph's width. Numbers in
 * the file are big-endian, so reads of them go through U16 and U32.
 */
using System.Buffers.Binary;

namespace Kickback.Game.Tests.ui.setting;

/// <summary>The characters the game's typeface has glyphs for, read from its character map.</summary>
internal static class FontCharacters
{
    public const string FontFile = "fonts/NotoSansSC-Bold-Subset.ttf";

    public static HashSet<int> Of(string path)
    {
        var font = File.ReadAllBytes(path);
        var cmap = TableOffset(font, "cmap");
        var covered = new HashSet<int>();
        var subtables = U16(font, cmap + 2);
        for (var i = 0; i < subtables; i++)
        {
            // Encoding records take 8 bytes each after a 4-byte header, with the subtable's offset
            // 4 bytes in. That offset counts from the start of cmap, not of the file. For i = 1 it
            // is read at cmap + 16.
            var start = cmap + (int)U32(font, cmap + 4 + (8 * i) + 4);
            // A subtable in any other format adds nothing and raises no error.
            switch (U16(font, start))
            {
                case 4:
                    ReadFormat4(font, start, covered);
                    break;
                case 12:
                    ReadFormat12(font, start, covered);
                    break;
            }
        }

        return covered;
    }

    /// <summary>Each character's advance, as a part of the font's em (BMP characters of its format 4 map).</summary>
    public static Dictionary<char, float> Advances(string path)
    {
        var font = File.ReadAllBytes(path);
        var unitsPerEm = (float)U16(font, TableOffset(font, "head") + 18);
        var metrics = U16(font, TableOffset(font, "hhea") + 34);
        var hmtx = TableOffset(font, "hmtx");
        var cmap = TableOffset(font, "cmap");
        var advances = new Dictionary<char, float>();
        for (var i = 0; i < U16(font, cmap + 2); i++)
        {
            var start = cmap + (int)U32(font, cmap + 4 + (8 * i) + 4);
            if (U16(font, start) == 4)
            {
                foreach (var (c, glyph) in Format4(font, start))
                {
                    // Entries are 4 bytes with the advance first. Glyphs past the last full entry
                    // share its advance, hence the Min: with 100 entries, glyph 250 reads entry
                    // 99.
                    advances[(char)c] = U16(font, hmtx + (4 * Math.Min(glyph, metrics - 1))) / unitsPerEm;
                }
            }
        }

        return advances;
    }

    private static int TableOffset(byte[] font, string tag)
    {
        var tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
            // The directory follows a 12-byte header with 16 bytes per table, the tag first and
            // the file offset at byte 8. The third record starts at 12 + 32 = 44.
            var record = 12 + (16 * i);
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag)
            {
                return (int)U32(font, record + 8);
            }
        }

        throw new InvalidDataException($"The font has no {tag} table");
    }

    // Segments of 16-bit code ranges; a glyph index of 0 inside a range is a hole, which this
    // subset (built by keeping exactly the listed characters) has none of worth telling apart.
    private static void ReadFormat4(byte[] font, int start, HashSet<int> covered)
    {
        foreach (var (c, _) in Format4(font, start))
        {
            covered.Add(c);
        }
    }

    private static IEnumerable<(int Char, int Glyph)> Format4(byte[] font, int start)
    {
        // The header stores twice the segment count.
        var segments = U16(font, start + 6) / 2;
        var ends = start + 14;
        // The extra 2 skips the padding word between the end codes and the start codes. With 3
        // segments the four arrays begin at 14, 22, 28 and 34 from the subtable's start.
        var starts = ends + (2 * segments) + 2;
        var deltas = starts + (2 * segments);
        var offsets = deltas + (2 * segments);
        for (var s = 0; s < segments; s++)
        {
            int first = U16(font, starts + (2 * s)), last = U16(font, ends + (2 * s));
            var delta = (short)U16(font, deltas + (2 * s));
            var rangeOffset = U16(font, offsets + (2 * s));
            // 0xFFFF closes the segment list and is no character, so it is left out.
            for (var c = first; c <= last && c != 0xFFFF; c++)
            {
                // With a range offset of 0 the glyph is the code plus a signed delta, modulo
                // 65536: code 65 with delta -36 gives 29. Otherwise the offset counts from its own
                // place in the offsets array, so the address starts there.
                var glyph = rangeOffset == 0
                    ? (c + delta) & 0xFFFF
                    : U16(font, offsets + (2 * s) + rangeOffset + (2 * (c - first)));
                if (glyph != 0)
                {
                    yield return (c, glyph);
                }
            }
        }
    }

    private static void ReadFormat12(byte[] font, int start, HashSet<int> covered)
    {
        var groups = U32(font, start + 12);
        for (var g = 0; g < groups; g++)
        {
            // Each 12-byte group opens with its first and last code, both inclusive. The glyph
            // number after them is not read, so the whole range counts as covered.
            var group = start + 16 + (12 * (int)g);
            for (var c = U32(font, group); c <= U32(font, group + 4); c++)
            {
                covered.Add((int)c);
            }
        }
    }

    private static ushort U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));

    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));
}
