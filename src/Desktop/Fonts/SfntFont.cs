using System.Buffers.Binary;

namespace Kickback.Desktop.Fonts;

/// <summary>
/// Checks a TrueType or OpenType file before the rasteriser sees it. The rasteriser trusts the
/// file's offsets and reads through pointers, so a truncated or damaged font does not fail
/// politely there: it fails to start, or reads past the end and takes the process down. Every
/// table the rasteriser walks is checked here to lie inside the file and to agree with the
/// others on the number of glyphs.
/// </summary>
internal static partial class SfntFont
{
    private const uint TrueTypeVersion = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // 'true'
    private const uint OpenTypeCff = 0x4F54544F; // 'OTTO'
    private const uint HeadMagic = 0x5F0F3CF5;
    private const int MaxTables = 256;

    /// <summary>Larger than any font a game needs; a bigger file is not read.</summary>
    public const int MaxFontBytes = 128 * 1024 * 1024;

    /// <summary>Why the rasteriser cannot be given these bytes, or null when it can.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length == 0)
        {
            return "the file is empty";
        }

        if (font.Length < 12)
        {
            return "the file is too short for a font";
        }

        var version = U32(font, 0);
        if (version == CollectionTag)
        {
            return "the file is a font collection, not a single font";
        }

        if (version is not (TrueTypeVersion or AppleTrueType or OpenTypeCff))
        {
            return "the file is not a TrueType or OpenType font";
        }

        var count = U16(font, 4);
        if (count is 0 or > MaxTables || 12 + (16 * count) > font.Length)
        {
            return "the font's table directory is damaged";
        }

        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + (16 * i);
            var tag = System.Text.Encoding.ASCII.GetString(font.Slice(record, 4));
            var offset = U32(font, record + 8);
            var length = U32(font, record + 12);
            if ((ulong)offset + length > (ulong)font.Length)
            {
                return $"the font's '{tag.Trim()}' table runs past the end of the file";
            }

            tables[tag] = ((int)offset, (int)length);
        }

        return TablesProblem(font, tables);
    }

    private static string? TablesProblem(ReadOnlySpan<byte> font, Dictionary<string, (int Offset, int Length)> tables)
    {
        foreach (var required in new[] { "cmap", "head", "hhea", "hmtx", "maxp" })
        {
            if (!tables.ContainsKey(required))
            {
                return $"the font has no '{required}' table";
            }
        }

        var head = Table(font, tables["head"]);
        if (head.Length < 54 || U32(head, 12) != HeadMagic || U16(head, 18) == 0)
        {
            return "the font's 'head' table is damaged";
        }

        var maxp = Table(font, tables["maxp"]);
        var glyphs = maxp.Length >= 6 ? U16(maxp, 4) : 0;
        if (glyphs == 0)
        {
            return "the font has no glyphs";
        }

        var hhea = Table(font, tables["hhea"]);
        var metrics = hhea.Length >= 36 ? U16(hhea, 34) : 0;
        if (metrics == 0 || metrics > glyphs || Table(font, tables["hmtx"]).Length < (4 * metrics) + (2 * (glyphs - metrics)))
        {
            return "the font's horizontal metrics are damaged";
        }

        if (tables.ContainsKey("CFF "))
        {
            // Outlines in CFF: the rasteriser parses them with its own bounds checks.
        }
        else if (!tables.TryGetValue("glyf", out var glyf) || !tables.TryGetValue("loca", out var loca))
        {
            return "the font has no glyph outlines";
        }
        else if (LocationsProblem(Table(font, loca), glyphs, longOffsets: U16(head, 50) == 1, glyf.Length) is { } locations)
        {
            return locations;
        }

        return CmapProblem(Table(font, tables["cmap"]));
    }

    private static string? LocationsProblem(ReadOnlySpan<byte> loca, int glyphs, bool longOffsets, int glyfLength)
    {
        var size = longOffsets ? 4 : 2;
        if (loca.Length < (glyphs + 1) * size)
        {
            return "the font's glyph index is cut short";
        }

        long previous = 0;
        for (var i = 0; i <= glyphs; i++)
        {
            long at = longOffsets ? U32(loca, i * 4) : U16(loca, i * 2) * 2L;
            if (at < previous || at > glyfLength)
            {
                return "the font's glyph index points outside its outlines";
            }

            previous = at;
        }

        return null;
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, (int Offset, int Length) table) => font.Slice(table.Offset, table.Length);

    private static ushort U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
}
