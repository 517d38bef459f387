using Kickback.Engine;
using Kickback.Engine.Bundles;
using Kickback.Engine.Rendering;
using Kickback.Engine.Ui;
using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;

namespace Kickback.Desktop.Rendering;

/// <summary>
/// Decodes the pictures the first scene shows on worker threads while the window and the GPU
/// context are still being made, so the first frame only uploads them; and a bundle's pictures
/// all together, on worker threads, as soon as the first of them is drawn. Decoding is the same as
/// <see cref="Texture2D.FromStream(GraphicsDevice, Stream, Action{byte[]})"/> with premultiplied
/// alpha, so the pixels are the same. Anything that fails here is simply not prefetched: the
/// texture cache then loads it the usual way, and reports it the usual way.
/// </summary>
internal sealed class TexturePrefetch
{
    private readonly Dictionary<string, Task<ImageResult?>> _pending = new(StringComparer.Ordinal);
    private readonly HashSet<string> _bundlesStarted = new(StringComparer.Ordinal);

    /// <summary>Starts decoding every picture file that a live image or sprite of the scene uses; pictures inside bundles load later, with their bundles.</summary>
    public static TexturePrefetch Start(Host host)
    {
        var prefetch = new TexturePrefetch();
        foreach (var obj in host.Scene.AllObjects())
        {
            foreach (var component in obj.Components)
            {
                var texture = component switch
                {
                    Image { Sprite: { } sprite } => sprite.Texture,
                    SpriteRenderer { Sprite: { } sprite } => sprite.Texture,
                    _ => null,
                };
                if (texture is not null && !AssetBundles.IsBundleKey(texture.Key) && !prefetch._pending.ContainsKey(texture.Key))
                {
                    var path = Path.IsPathRooted(texture.Key) ? texture.Key : Path.Combine(host.Paths.DataPath, texture.Key);
                    prefetch._pending[texture.Key] = Task.Run(() => Decode(() => File.OpenRead(path)));
                }
            }
        }

        return prefetch;
    }

    /// <summary>
    /// The first picture asked for from a bundle starts decoding all of that bundle's pictures at
    /// once, on worker threads: the menu's carousel asks for every gun in the same frame.
    /// </summary>
    public void StartBundleOf(string key, AssetBundles bundles)
    {
        if (!AssetBundles.TryParseKey(key, out var name, out _) || !_bundlesStarted.Add(name) || bundles.Find(name) is not { } bundle)
        {
            return;
        }

        foreach (var asset in bundle.AssetNames(AssetKind.Texture))
        {
            var assetKey = AssetBundle.TextureKey(name, asset);
            if (bundle.LoadBytes(asset, AssetKind.Texture) is { } png && !_pending.ContainsKey(assetKey))
            {
                _pending[assetKey] = Task.Run(() => Decode(() => new MemoryStream(png, writable: false)));
            }
        }
    }

    /// <summary>The texture for <paramref name="key"/> when it was prefetched and decoded; null otherwise. Main thread, once per key.</summary>
    public Texture2D? Take(string key, GraphicsDevice device)
    {
        if (!_pending.Remove(key, out var task))
        {
            return null;
        }

        ImageResult? image;
        try
        {
            image = task.Result;
        }
        catch (AggregateException)
        {
            // A decode that failed in a way the decoder does not document: the cache's own load tries again and reports it.
            image = null;
        }

        if (image is null)
        {
            return null;
        }

        var texture = new Texture2D(device, image.Width, image.Height, false, SurfaceFormat.Color);
        texture.SetData(image.Data);
        return texture;
    }

    private static ImageResult? Decode(Func<Stream> open)
    {
        try
        {
            using var stream = open();
            var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
            DefaultColorProcessors.PremultiplyAlpha(image.Data);
            return image;
        }
        catch (Exception)
        {
            // Whatever went wrong, the cache's own load meets it again and reports it there.
            return null;
        }
    }
}
