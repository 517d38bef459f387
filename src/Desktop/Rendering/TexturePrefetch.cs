using Kickback.Engine;
using Kickback.Engine.Bundles;
using Kickback.Engine.Rendering;
using Kickback.Engine.Ui;
using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;

namespace Kickback.Desktop.Rendering;

/// <summary>
/// Decodes the pictures the first scene shows on worker threads while the window and the GPU
/// context are still being made, so the first frame only uploads them; and, once the first
/// picture is on screen (<see cref="StartOpenBundles"/>), a bundle's pictures all together, on
/// worker threads, as soon as the first of them is asked for. Until then only the pictures the
/// scene shows are decoded: the achievement medals waited for and uploaded before the menu's
/// first picture, which shows none of them. Each picture is decoded once. Decoding is the same as
/// <see cref="Texture2D.FromStream(GraphicsDevice, Stream, Action{byte[]})"/> with premultiplied
/// alpha, so the pixels are the same. Anything that fails here is simply not prefetched: the
/// texture cache then loads it the usual way, and reports it the usual way. The start-up's worker
/// asks for pictures while the main thread takes them, so every call may come from any thread.
/// </summary>
internal sealed class TexturePrefetch
{
    private readonly Lock _lock = new();
    private readonly Dictionary<string, Task<ImageResult?>> _pending = new(StringComparer.Ordinal);
    private readonly HashSet<string> _bundlesStarted = new(StringComparer.Ordinal);

    // Every picture ever started, also once taken: a later scan must not decode it again.
    private readonly HashSet<string> _started = new(StringComparer.Ordinal);
    private bool _wholeBundles;

    /// <summary>A prefetch that starts decoding every picture the scene of <paramref name="host"/> shows now (see <see cref="Scan"/>).</summary>
    public static TexturePrefetch Start(Host host)
    {
        var prefetch = new TexturePrefetch();
        prefetch.Scan(host);
        return prefetch;
    }

    /// <summary>
    /// Starts decoding every picture that a live image or sprite of the scene uses and that is not
    /// decoding yet: picture files one by one, and for a picture inside a bundle, that whole bundle.
    /// Only while nothing else changes the scene (on the thread that runs the host).
    /// </summary>
    public void Scan(Host host)
    {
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
                if (texture is null)
                {
                    continue;
                }

                if (AssetBundles.IsBundleKey(texture.Key))
                {
                    StartBundleOf(texture.Key, host.Bundles);
                    continue;
                }

                lock (_lock)
                {
                    if (_started.Add(texture.Key))
                    {
                        var path = Path.IsPathRooted(texture.Key) ? texture.Key : Path.Combine(host.Paths.DataPath, texture.Key);
                        _pending[texture.Key] = Task.Run(() => Decode(() => File.OpenRead(path)));
                    }
                }
            }
        }
    }

    /// <summary>
    /// Starts decoding a picture of a bundle: once <see cref="StartOpenBundles"/> has run, with
    /// all of that bundle's pictures at once, on worker threads (the achievements screen asks for
    /// every medal in the same frame); before, that picture alone.
    /// </summary>
    public void StartBundleOf(string key, AssetBundles bundles)
    {
        if (!AssetBundles.TryParseKey(key, out var name, out var asset) || bundles.Find(name) is not { } bundle)
        {
            return;
        }

        lock (_lock)
        {
            if (_wholeBundles)
            {
                StartBundle(bundle);
            }
            else
            {
                StartPicture(bundle, asset);
            }
        }
    }

    /// <summary>
    /// From now on a bundle's pictures are decoded all together, and those of every bundle open
    /// so far start now: what the window does once its first picture is on screen.
    /// </summary>
    public void StartOpenBundles(AssetBundles bundles)
    {
        lock (_lock)
        {
            _wholeBundles = true;
            foreach (var bundle in bundles.Loaded)
            {
                StartBundle(bundle);
            }
        }
    }

    private void StartBundle(AssetBundle bundle)
    {
        if (_bundlesStarted.Add(bundle.Name))
        {
            foreach (var asset in bundle.AssetNames(AssetKind.Texture))
            {
                StartPicture(bundle, asset);
            }
        }
    }

    private void StartPicture(AssetBundle bundle, string asset)
    {
        var assetKey = AssetBundle.TextureKey(bundle.Name, asset);
        if (!_started.Contains(assetKey) && bundle.LoadBytes(asset, AssetKind.Texture) is { } png)
        {
            _started.Add(assetKey);
            _pending[assetKey] = Task.Run(() => Decode(() => new MemoryStream(png, writable: false)));
        }
    }

    /// <summary>How many pictures have been started decoding here, each counted once.</summary>
    internal int DecodesStarted
    {
        get
        {
            lock (_lock)
            {
                return _started.Count;
            }
        }
    }

    /// <summary>The texture for <paramref name="key"/> when it was prefetched and decoded; null otherwise. Main thread, once per key.</summary>
    public Texture2D? Take(string key, GraphicsDevice device)
    {
        Task<ImageResult?>? task;
        lock (_lock)
        {
            if (!_pending.Remove(key, out task))
            {
                return null;
            }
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

        return image is null ? null : Upload(image, device);
    }

    /// <summary>
    /// Every picture whose decoding has finished, made into a texture now, without waiting for the
    /// rest: what the main thread does while it waits for the start-up's worker. Failed decodes
    /// stay behind, for the cache's own load to report. Main thread.
    /// </summary>
    public List<(string Key, Texture2D Texture)> TakeDecoded(GraphicsDevice device)
    {
        var decoded = new List<(string, ImageResult)>();
        lock (_lock)
        {
            foreach (var (key, task) in _pending)
            {
                if (task.IsCompletedSuccessfully && task.Result is { } image)
                {
                    decoded.Add((key, image));
                }
            }

            foreach (var (key, _) in decoded)
            {
                _pending.Remove(key);
            }
        }

        return decoded.ConvertAll(d => (d.Item1, Upload(d.Item2, device)));
    }

    private static Texture2D Upload(ImageResult image, GraphicsDevice device)
    {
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
