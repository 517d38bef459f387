using System.Buffers.Binary;
using Kickback.Desktop.Fonts;

namespace Kickback.Desktop.Tests.Fonts;

/// <summary>The game's own font as the build ships it, and the same face wrapped as a one-font collection.</summary>
internal static class ShippedFont
{
    public static string Path => System.IO.Path.Combine(AppContext.BaseDirectory, "assets", GameFont.FontFile);

    public static byte[] Bytes() => File.ReadAllBytes(Path);

    /// <summary>A .ttc holding the shipped face, its tables addressed from the start of the collection as the format has it.</summary>
    public static byte[] AsCollection()
    {
        var font = Bytes();
        const int Header = 16;
        var collection = new byte[Header + font.Length];
        "ttcf"u8.CopyTo(collection);
        BinaryPrimitives.WriteUInt32BigEndian(collection.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(collection.AsSpan(8), 1);
        BinaryPrimitives.WriteUInt32BigEndian(collection.AsSpan(12), Header);
        font.CopyTo(collection, Header);
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < tables; i++)
        {
            var offset = collection.AsSpan(Header + 12 + (16 * i) + 8, 4);
            BinaryPrimitives.WriteUInt32BigEndian(offset, BinaryPrimitives.ReadUInt32BigEndian(offset) + Header);
        }

        return collection;
    }

    /// <summary>Where the named table's record sits in the directory.</summary>
    public static int RecordOf(byte[] font, string tag)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < tables; i++)
        {
            if (System.Text.Encoding.ASCII.GetString(font, 12 + (16 * i), 4) == tag)
            {
                return 12 + (16 * i);
            }
        }

        throw new InvalidOperationException($"no {tag} table");
    }
}
