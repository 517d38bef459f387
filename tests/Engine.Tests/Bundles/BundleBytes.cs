using System.IO.Compression;
using System.Text;

namespace Kickback.Engine.Tests.Bundles;

/// <summary>Bundle files made in memory, as the packing script makes them: a zip of named assets.</summary>
internal static class BundleBytes
{
    /// <summary>The smallest PNG header that tells a size; renderers would need the rest, the host does not.</summary>
    public static byte[] Png(int width, int height)
    {
        var png = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13 }.CopyTo(png, 0);
        "IHDR"u8.CopyTo(png.AsSpan(12));
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }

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
