using Kickback.Engine;
using Kickback.Engine.Bundles;
using Kickback.Engine.Rendering;
using Kickback.Engine.Ui;
using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;

namespace Kickback.Desktop.Rendering;

/// <summary>
/// Decodes the pictures the first scene shows on worker threads while the window and the GPU
/// context are still being made, so the first frame only uploads them. Decoding is the same as
/// <see cref="Texture2D.FromStream(GraphicsDevice, Stream, Action{byte[]})"/> with premultiplied
/// alpha, so the pixels are the same. Anything that fails here is simply not prefetched: the
/// texture cache then loads it the usual way, and reports it the usual way.
/// </summary>
internal sealed class TexturePrefetch
{
    private readonly Dictionary<string, Task<ImageResult?>> _pending = new(StringComparer.Ordinal);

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
                    prefetch._pending[texture.Key] = Task.Run(() => Decode(path));
                }
            }
        }

        return prefetch;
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

    private static ImageResult? Decode(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
            DefaultColorProcessors.PremultiplyAlpha(image.Data);
            return image;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or InvalidDataException or NotSupportedException)
        {
            return null;
        }
    }
}
