using System.IO.Compression;
using System.Text;

namespace Kickback.Fuzz.Tests;

/// <summary>Starting points for mutation: the files the game ships, and ones it writes.</summary>
internal static class Seeds
{
    public static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>A file of the repository's assets folder.</summary>
    public static byte[] Asset(string relative) => File.ReadAllBytes(Path.Combine(AssetsFolder(), relative));

    public static byte[] Zip(params (string Entry, byte[] Bytes)[] entries)
    {
        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (entry, bytes) in entries)
            {
                using var write = zip.CreateEntry(entry).Open();
                write.Write(bytes);
            }
        }

        return stream.ToArray();
    }

    /// <summary>The header of a PNG of the given size: all the host reads of a picture.</summary>
    public static byte[] Png(int width, int height)
    {
        var png = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13 }.CopyTo(png, 0);
        "IHDR"u8.CopyTo(png.AsSpan(12));
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }

    /// <summary>A short mono 16-bit WAV file.</summary>
    public static byte[] Wav(int samples)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        writer.Write(36 + (samples * 2));
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(22050);
        writer.Write(44100);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples * 2);
        for (var i = 0; i < samples; i++)
        {
            writer.Write((short)(i * 300));
        }

        writer.Flush();
        return stream.ToArray();
    }

    private static string AssetsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Kickback.slnx")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }

        throw new DirectoryNotFoundException("The repository root (Kickback.slnx) was not found above the test binaries");
    }
}
