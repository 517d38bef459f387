using System.Buffers.Binary;

namespace Kickback.Engine.Bundles;

/// <summary>The pixel size from a PNG's header, so layout can use native sizes without decoding.</summary>
internal static class PngSize
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool TryRead(ReadOnlySpan<byte> png, out int width, out int height)
    {
        width = height = 0;
        if (png.Length < 24 || !png[..8].SequenceEqual(Signature) || !png[12..16].SequenceEqual("IHDR"u8))
        {
            return false;
        }

        width = BinaryPrimitives.ReadInt32BigEndian(png[16..20]);
        height = BinaryPrimitives.ReadInt32BigEndian(png[20..24]);
        return width > 0 && height > 0;
    }
}
