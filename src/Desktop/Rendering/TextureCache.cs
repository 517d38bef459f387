using Kickback.Engine;
using Kickback.Engine.Bundles;
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Kickback.Engine.Content.Texture;

namespace Kickback.Desktop.Rendering;

/// <summary>
/// Decodes each texture the first time something draws it, by its key: a file path, absolute
/// or relative to the application data folder, or a picture inside an asset bundle. A picture
/// that cannot be decoded, loose or in a bundle, is reported once and gives no texture (the
/// renderer draws a plain tile in its place), so one damaged picture never stops the game.
/// </summary>
internal sealed class TextureCache(GraphicsDevice device, Host host, TexturePrefetch? prefetch = null) : IDisposable
{
    /// <summary>The largest side a texture may have: what every GPU the game runs on takes.</summary>
    private const uint MaxSide = 8192;

    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public Texture2D? Get(EngineTexture texture)
    {
        if (_textures.TryGetValue(texture.Key, out var cached))
        {
            return cached;
        }

        if (prefetch is not null && AssetBundles.IsBundleKey(texture.Key))
        {
            prefetch.StartBundleOf(texture.Key, host.Bundles);
        }

        var loaded = prefetch?.Take(texture.Key, device) ?? Load(texture.Key);
        _textures[texture.Key] = loaded;
        return loaded;
    }

    /// <summary>Uploads every prefetched picture whose decoding has finished, so that the frame that first shows it only draws it.</summary>
    public void UploadDecoded()
    {
        if (prefetch is null)
        {
            return;
        }

        foreach (var (key, texture) in prefetch.TakeDecoded(device))
        {
            if (!_textures.TryAdd(key, texture))
            {
                texture.Dispose();
            }
        }
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            texture?.Dispose();
        }

        _textures.Clear();
    }

    private Texture2D? Load(string key)
    {
        if (AssetBundles.IsBundleKey(key))
        {
            // The bundle reports a missing picture itself.
            return host.Bundles.LoadTextureBytes(key) is { } png ? Decode(key, () => new MemoryStream(png, writable: false)) : null;
        }

        var path = Path.IsPathRooted(key) ? key : Path.Combine(host.Paths.DataPath, key);
        return Decode(key, () => File.OpenRead(path));
    }

    /// <summary>
    /// Decodes a picture, or reports once why it cannot and gives null. The bytes come from a file
    /// or a bundle a disk can damage, and the decoder fails in more ways than it documents, so
    /// every failure short of running out of memory counts as a damaged picture.
    /// </summary>
    private Texture2D? Decode(string key, Func<Stream> open)
    {
        try
        {
            using var stream = open();
            if (PictureProblem(stream) is { } problem)
            {
                throw new InvalidDataException(problem);
            }

            return Texture2D.FromStream(device, stream, DefaultColorProcessors.PremultiplyAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            host.Console.LogWarning($"Texture '{key}' could not be decoded, so a plain tile stands in for it: {e.Message}");
            return null;
        }
    }

    /// <summary>Why a PNG's header cannot be a picture of ours (a size no GPU takes, say), or null; the stream is left at its start.</summary>
    internal static string? PictureProblem(Stream stream)
    {
        Span<byte> head = stackalloc byte[24];
        var read = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        stream.Position = 0;
        if (read < head.Length || !head[..8].SequenceEqual(PngSignature))
        {
            return read < head.Length ? "the file is too short for a picture" : null;
        }

        var width = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(head[16..]);
        var height = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(head[20..]);
        return width is 0 or > MaxSide || height is 0 or > MaxSide ? $"the picture claims a size of {width} x {height}" : null;
    }
}
