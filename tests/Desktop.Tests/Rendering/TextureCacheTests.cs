/*
 * Damages the header of a shipped picture in several ways and checks what
 * TextureCache.PictureProblem says: null to let the stream through, or a text naming the problem.
 */
using System.Buffers.Binary;
using Kickback.Desktop.Rendering;

namespace Kickback.Desktop.Tests.Rendering;

public sealed class TextureCacheTests
{
    /// <summary>
    /// Sorted by ordinal comparison so that each run on the same assets picks the same picture.
    /// </summary>
    private static readonly string ShippedPicture = Directory
        .EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "assets", "textures"), "*.png", SearchOption.AllDirectories)
        .Order(StringComparer.Ordinal)
        .First();

    [Theory]
    [InlineData("as shipped", null)]
    [InlineData("empty", "too short")]
    [InlineData("signature only", "too short")]
    [InlineData("huge", "claims a size of 4000000000 x 16")]
    [InlineData("wide", "claims a size of 8193 x 16")]
    [InlineData("zero", "claims a size of 0 x 16")]
    [InlineData("not a png", null)]
    public void APngHeaderThatNoPictureOfOursHasIsRefusedBeforeDecoding(string damage, string? problem)
    {
        var bytes = File.ReadAllBytes(ShippedPicture);
        bytes = damage switch
        {
            "empty" => [],
            "signature only" => bytes[..8],
            "huge" => WithSize(bytes, 4_000_000_000),
            "wide" => WithSize(bytes, 8193),
            "zero" => WithSize(bytes, 0),
            "not a png" => [.. "GIF89a"u8, .. new byte[40]],
            _ => bytes,
        };
        using var stream = new MemoryStream(bytes);

        var found = TextureCache.PictureProblem(stream);

        if (problem is null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.Contains(problem, found, StringComparison.Ordinal);
        }

        // The check must rewind the stream, so that whoever reads it next starts at the first
        // byte.
        Assert.Equal(0, stream.Position);
    }

    private static byte[] WithSize(byte[] png, uint width)
    {
        // Width starts at byte 16, after the 8-byte signature and the chunk's 4-byte length and
        // 4-byte type; the height follows at 20. The array is changed in place.
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(20), 16);
        return png;
    }
}
