namespace Kickback.Desktop.Fonts;

internal static partial class SfntFont
{
    private const uint CollectionTag = 0x74746366; // 'ttcf'

    public static bool IsCollection(ReadOnlySpan<byte> data) => data.Length >= 12 && U32(data, 0) == CollectionTag;

    /// <summary>
    /// The first font of a collection (.ttc) as a font file of its own. The rasteriser takes single
    /// fonts only, and the Chinese fonts that systems ship mostly come as collections; the tables
    /// are shared by offset, so the face is rebuilt with its tables copied after a new directory.
    /// Null when the collection is damaged.
    /// </summary>
    public static byte[]? FirstFace(ReadOnlySpan<byte> collection)
    {
        if (!IsCollection(collection) || collection.Length < 16 || U32(collection, 8) == 0)
        {
            return null;
        }

        var face = U32(collection, 12);
        if ((ulong)face + 12 > (ulong)collection.Length)
        {
            return null;
        }

        var start = (int)face;
        var count = U16(collection, start + 4);
        if (count is 0 or > MaxTables || start + 12 + (16 * count) > collection.Length)
        {
            return null;
        }

        var tables = new List<(int Record, int Offset, int Length)>();
        long size = 12 + (16 * count);
        for (var i = 0; i < count; i++)
        {
            var record = start + 12 + (16 * i);
            var offset = U32(collection, record + 8);
            var length = U32(collection, record + 12);
            if ((ulong)offset + length > (ulong)collection.Length)
            {
                return null;
            }

            tables.Add((record, (int)offset, (int)length));
            size += (length + 3L) & ~3L;
        }

        if (size > MaxFontBytes)
        {
            return null;
        }

        var font = new byte[size];
        collection.Slice(start, 12).CopyTo(font);
        var at = 12 + (16 * count);
        for (var i = 0; i < tables.Count; i++)
        {
            var (record, offset, length) = tables[i];
            var copy = font.AsSpan(12 + (16 * i), 16);
            collection.Slice(record, 16).CopyTo(copy);
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(copy[8..], (uint)at);
            collection.Slice(offset, length).CopyTo(font.AsSpan(at));
            at += (length + 3) & ~3;
        }

        return font;
    }
}
