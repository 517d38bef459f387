using Kickback.Engine;
using Kickback.Engine.Bundles;
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Kickback.Engine.Content.Texture;

namespace Kickback.Desktop.Rendering;

/// <summary>
/// Decodes each texture the first time something draws it, by its key: a file path, absolute
/// or relative to the application data folder, or a picture inside an asset bundle. A file that cannot be read is reported once and
/// then drawn as nothing, so one missing picture never stops the game.
/// </summary>
internal sealed class TextureCache(GraphicsDevice device, Host host, TexturePrefetch? prefetch = null) : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public Texture2D? Get(EngineTexture texture)
    {
        if (_textures.TryGetValue(texture.Key, out var cached))
        {
            return cached;
        }

        var loaded = prefetch?.Take(texture.Key, device) ?? Load(texture.Key);
        _textures[texture.Key] = loaded;
        return loaded;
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
            if (host.Bundles.LoadTextureBytes(key) is not { } png)
            {
                return null;
            }

            using var bytes = new MemoryStream(png, writable: false);
            return Texture2D.FromStream(device, bytes, DefaultColorProcessors.PremultiplyAlpha);
        }

        var path = Path.IsPathRooted(key) ? key : Path.Combine(host.Paths.DataPath, key);
        try
        {
            using var stream = File.OpenRead(path);
            return Texture2D.FromStream(device, stream, DefaultColorProcessors.PremultiplyAlpha);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            host.Console.LogWarning($"Texture '{key}' could not be loaded, so nothing that uses it is drawn: {e.Message}");
            return null;
        }
    }
}
