using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Kickback.TestSupport;

/// <summary>Bundle files made in memory, as the packing script makes them: zips of named assets, short tones, PNG headers, the manifest.</summary>
public static class BundleFiles
{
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

    /// <summary>The smallest PNG header that tells a size; renderers would need the rest, the host does not.</summary>
    public static byte[] Png(int width, int height)
    {
        var png = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13 }.CopyTo(png, 0);
        "IHDR"u8.CopyTo(png.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }

    /// <summary>A mono 16-bit WAV of <paramref name="seconds"/> at 22050 Hz.</summary>
    public static byte[] Wav(double seconds)
    {
        var data = (int)Math.Round(seconds * 22050) * 2;
        var wav = new byte[44 + data];
        "RIFF"u8.CopyTo(wav);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(4), 36 + data);
        "WAVEfmt "u8.CopyTo(wav.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(24), 22050);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(28), 44100);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(34), 16);
        "data"u8.CopyTo(wav.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(40), data);
        return wav;
    }

    /// <summary>The manifest's JSON for bundles given as "name: dependency, dependency".</summary>
    public static string Manifest(params string[] bundles)
    {
        var items = bundles.Select(line =>
        {
            var parts = line.Split(':');
            var needs = parts.Length > 1
                ? parts[1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                : [];
            return $"{{\"name\":\"{parts[0].Trim()}\",\"dependencies\":[{string.Join(",", needs.Select(n => $"\"{n}\""))}]}}";
        });
        return $"{{\"bundles\":[{string.Join(",", items)}]}}";
    }

    public static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
