/*
 * Decides whether the character map the rasteriser will use is sound, and looks characters up in
 * it. CmapProblem serves the general font check, while Covers runs that check through Problem
 * before it looks anything up. Both pick the subtable with CharacterMap and read it by format
 * number. Glyph, Format4Glyph and FindTable test no bounds themselves, so they must be called only
 * after the check. Nothing is stored, and offsets are relative to the span a method is given.
 */
namespace Kickback.Desktop.Fonts;

internal static partial class SfntFont
{
    /// <summary>Whether every character of <paramref name="text"/> has a glyph of its own in a font that passed <see cref="Problem"/>.</summary>
    public static bool Covers(ReadOnlySpan<byte> font, string text)
    {
        if (Problem(font) is not null || FindTable(font, "cmap") is not { } cmap)
        {
            return false;
        }

        var map = CharacterMap(font.Slice(cmap.Offset, cmap.Length));
        if (map < 0)
        {
            return false;
        }

        var subtable = font.Slice(cmap.Offset + map);
        // Runes join surrogate pairs, so a character beyond 0xFFFF is looked up once by its full
        // code point. An empty text counts as covered.
        foreach (var rune in text.EnumerateRunes())
        {
            if (Glyph(subtable, rune.Value) == 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The offset in the cmap of the subtable the rasteriser uses (the last Unicode one, as it picks), or -1.</summary>
    private static int CharacterMap(ReadOnlySpan<byte> cmap)
    {
        // The header takes 4 bytes and each record 8, so three records need 28.
        if (cmap.Length < 4 || 4 + (8 * U16(cmap, 2)) > cmap.Length)
        {
            return -1;
        }

        var found = -1;
        for (var i = 0; i < U16(cmap, 2); i++)
        {
            var record = 4 + (8 * i);
            var platform = U16(cmap, record);
            var encoding = U16(cmap, record + 2);
            if (platform == 0 || (platform == 3 && encoding is 1 or 10))
            {
                var offset = U32(cmap, record + 4);
                // A later match replaces an earlier one even when its offset is bad, so a bad last
                // record makes the result -1 despite a good one before it.
                found = offset < (uint)cmap.Length ? (int)offset : int.MinValue;
            }
        }

        return found < 0 ? -1 : found;
    }

    // Only the subtable the rasteriser will use matters; the others it never reads.
    private static string? CmapProblem(ReadOnlySpan<byte> cmap)
    {
        var map = CharacterMap(cmap);
        if (map == -1)
        {
            return "the font's character map is damaged or maps no Unicode characters";
        }

        return SubtableIsSound(cmap[map..]) ? null : "the font's character map is damaged";
    }

    /// <summary>
    /// Tests the length against what each format declares. Formats not listed are refused, which is
    /// why Glyph can treat its default case as 12 or 13.
    /// </summary>
    private static bool SubtableIsSound(ReadOnlySpan<byte> t)
    {
        if (t.Length < 2)
        {
            return false;
        }

        switch (U16(t, 0))
        {
            case 0:
                return t.Length >= 6 + 256;
            case 6:
                return t.Length >= 10 && t.Length >= 10 + (2 * U16(t, 8));
            case 12 or 13:
                // The count is a full 32-bit number, so the product is taken in 64 bits to keep it
                // from overflowing.
                return t.Length >= 16 && (ulong)t.Length >= 16 + (12UL * U32(t, 12));
            case 4:
                return SegmentsAreSound(t);
            default:
                return false;
        }
    }

    // The rasteriser binary-searches the segments with the table's own search fields and follows
    // each range offset, so those must be exactly what the segment count gives, and land inside.
    private static bool SegmentsAreSound(ReadOnlySpan<byte> t)
    {
        if (t.Length < 14)
        {
            return false;
        }

        // The field holds twice the segment count, which is also the byte size of each of the four
        // parallel arrays. Three segments give 6 and need 16 + 24 = 40 bytes.
        var segCountX2 = U16(t, 6);
        var segments = segCountX2 / 2;
        if (segments == 0 || segCountX2 % 2 != 0 || t.Length < 16 + (4 * segCountX2))
        {
            return false;
        }

        // Finds the largest power of two not above segCountX2, and how many doublings it took. For
        // 39 segments, 78 gives 64, selector 5 and a remainder of 14.
        var searchRange = 2;
        var selector = 0;
        while (searchRange * 2 <= segCountX2)
        {
            searchRange *= 2;
            selector++;
        }

        if (U16(t, 8) != searchRange || U16(t, 10) != selector || U16(t, 12) != segCountX2 - searchRange)
        {
            return false;
        }

        for (var i = 0; i < segments; i++)
        {
            int end = U16(t, 14 + (2 * i));
            int start = U16(t, 16 + segCountX2 + (2 * i));
            var rangeAt = 16 + (3 * segCountX2) + (2 * i);
            int range = U16(t, rangeAt);
            if (end < start)
            {
                return false;
            }

            // A range offset counts from its own position in the table. The segment's last
            // character must still have its two bytes inside; a zero offset uses no glyph array.
            if (range != 0 && rangeAt + range + (2L * (end - start)) + 2 > t.Length)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The glyph of a character in a sound subtable; 0 (the missing glyph) when it has none.</summary>
    private static int Glyph(ReadOnlySpan<byte> t, int c)
    {
        switch (U16(t, 0))
        {
            case 0:
                return c < 256 ? t[6 + c] : 0;
            case 6:
                var first = U16(t, 6);
                return c >= first && c < first + U16(t, 8) ? U16(t, 10 + (2 * (c - first))) : 0;
            case 4:
                return Format4Glyph(t, c);
            default:
                for (var g = 0; g < U32(t, 12); g++)
                {
                    var group = 16 + (12 * g);
                    if (c >= U32(t, group) && c <= U32(t, group + 4))
                    {
                        var glyph = U32(t, group + 8);
                        // Format 12 numbers glyphs onwards through the group, while 13 gives the
                        // whole group one glyph. In a group from 0x4E00 with glyph 100, 0x4E02
                        // gets 102 or 100.
                        return (int)(U16(t, 0) == 12 ? glyph + (uint)c - U32(t, group) : glyph);
                    }
                }

                return 0;
        }
    }

    private static int Format4Glyph(ReadOnlySpan<byte> t, int c)
    {
        // Format 4 stores 16-bit characters, so anything higher has no glyph here.
        if (c > 0xFFFF)
        {
            return 0;
        }

        var segCountX2 = U16(t, 6);
        for (var i = 0; i < segCountX2 / 2; i++)
        {
            int end = U16(t, 14 + (2 * i));
            int start = U16(t, 16 + segCountX2 + (2 * i));
            if (c < start || c > end)
            {
                continue;
            }

            var delta = U16(t, 16 + (2 * segCountX2) + (2 * i));
            var rangeAt = 16 + (3 * segCountX2) + (2 * i);
            int range = U16(t, rangeAt);
            if (range == 0)
            {
                // The sum wraps at 65536, which lets a delta act as a negative number: 19968 +
                // 45668 = 65636 becomes glyph 100.
                return (c + delta) & 0xFFFF;
            }

            int glyph = U16(t, rangeAt + range + (2 * (c - start)));
            // Zero means missing and must stay zero; adding the delta would turn it into a real
            // glyph.
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }

        return 0;
    }

    /// <summary>
    /// Directory records are 16 bytes each after a 12-byte header, so the third starts at 44. The
    /// first record with the tag wins, and null means there is none.
    /// </summary>
    private static (int Offset, int Length)? FindTable(ReadOnlySpan<byte> font, string tag)
    {
        for (var i = 0; i < U16(font, 4); i++)
        {
            var record = 12 + (16 * i);
            if (System.Text.Encoding.ASCII.GetString(font.Slice(record, 4)) == tag)
            {
                return ((int)U32(font, record + 8), (int)U32(font, record + 12));
            }
        }

        return null;
    }
}
