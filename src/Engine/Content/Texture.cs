using System.Buffers.Binary;

namespace Kickback.Engine.Content;

/// <summary>
/// A picture the platform can draw, known to the scene by its key (a file path or a name the
/// platform resolves) and its pixel size. The host never decodes pixels; renderers do.
/// </summary>
public sealed class Texture(string key, int width, int height)
{
    public string Key { get; } = key;

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>Reads the size from a PNG's header, so layout can use native sizes without decoding.</summary>
    public static Texture FromPngFile(string path)
    {
        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(path))
        {
            stream.ReadExactly(header);
        }

        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!header[..8].SequenceEqual(signature))
        {
            throw new InvalidDataException($"{path} is not a PNG file");
        }

        var width = BinaryPrimitives.ReadInt32BigEndian(header[16..20]);
        var height = BinaryPrimitives.ReadInt32BigEndian(header[20..24]);
        return new Texture(path, width, height);
    }
}
