using System.IO.Compression;
using System.Text;
using Kickback.Engine.Audio;
using Kickback.Engine.Content;
using Kickback.Engine.Diagnostics;

namespace Kickback.Engine.Bundles;

/// <summary>
/// A bundle of assets shipped with the game: a zip file whose entries are the assets, each named
/// by its path without the extension, which tells its kind (see <see cref="AssetKind"/>). The
/// whole file is read when the bundle opens; an asset is decoded the first time it is asked for
/// and the same object is handed out after that. Pictures are not decoded here: a texture from a
/// bundle carries a <see cref="TextureKey"/> that the renderer resolves through
/// <see cref="AssetBundles.LoadTextureBytes"/>.
/// </summary>
public sealed class AssetBundle
{
    /// <summary>The scheme of texture keys that point into a bundle: <c>bundle://sprites/AK</c>.</summary>
    public const string KeyScheme = "bundle://";

    // Bundles are our own files, but a damaged or swapped one must not make the game allocate
    // without bound while it opens.
    private const long MaxAssetBytes = 32L * 1024 * 1024;
    internal const long MaxBundleBytes = 256L * 1024 * 1024;

    private readonly Dictionary<(string Name, AssetKind Kind), BundleEntry> _entries;
    private readonly EngineConsole? _console;

    private AssetBundle(string name, Dictionary<(string, AssetKind), BundleEntry> entries, EngineConsole? console)
    {
        Name = name;
        _entries = entries;
        _console = console;
    }

    public string Name { get; }

    public int Count => _entries.Count;

    /// <summary>One line for the start-up log: the name and what it holds.</summary>
    public string Description
    {
        get
        {
            if (Count == 0)
            {
                return $"AssetBundle {Name}: empty";
            }

            var kinds = _entries.Values.GroupBy(e => e.Kind).OrderBy(g => g.Key).Select(g => Counted(g.Count(), g.Key));
            return $"AssetBundle {Name}: {Count} asset{(Count == 1 ? string.Empty : "s")} ({string.Join(", ", kinds)})";
        }
    }

    public static string TextureKey(string bundle, string asset) => KeyScheme + bundle + "/" + asset;

    /// <summary>Opens a bundle from the bytes of its file; throws <see cref="InvalidDataException"/> when it is not one.</summary>
    public static AssetBundle Open(string name, byte[] file, EngineConsole? console = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(file);
        var entries = new Dictionary<(string, AssetKind), BundleEntry>();
        long total = 0;
        try
        {
            using var zip = new ZipArchive(new MemoryStream(file, writable: false), ZipArchiveMode.Read);
            foreach (var entry in zip.Entries)
            {
                if (entry.FullName.EndsWith('/'))
                {
                    continue;
                }

                if (entry.Length > MaxAssetBytes || (total += entry.Length) > MaxBundleBytes)
                {
                    throw new InvalidDataException($"{entry.FullName} is larger than a bundle may hold");
                }

                var path = entry.FullName.Replace('\\', '/');
                var extension = Path.GetExtension(path);
                var asset = new BundleEntry(path[..^extension.Length], BundleEntry.KindOf(extension), Read(entry));
                if (!entries.TryAdd((asset.Name, asset.Kind), asset))
                {
                    console?.LogWarning($"AssetBundle {name} holds {asset.Name} twice as a {asset.Kind}; the first is kept");
                }
            }
        }
        catch (Exception e)
        {
            // The archive reader has many ways to fail on a damaged file (out-of-range offsets,
            // bad headers, unsupported methods); every one of them means the same thing here.
            throw new InvalidDataException($"AssetBundle {name} is damaged: {e.Message}", e);
        }

        return new AssetBundle(name, entries, console);
    }

    /// <summary>The names of the assets of one kind, in name order.</summary>
    public IReadOnlyList<string> AssetNames(AssetKind kind) =>
        [.. _entries.Values.Where(e => e.Kind == kind).Select(e => e.Name).Order(StringComparer.Ordinal)];

    public bool Contains(string name, AssetKind kind) => _entries.ContainsKey((name, kind));

    /// <summary>An asset's bytes exactly as packed, or null when the bundle has no such asset.</summary>
    public byte[]? LoadBytes(string name, AssetKind kind) => _entries.TryGetValue((name, kind), out var e) ? e.Bytes : null;

    /// <summary>A picture of the bundle, or null when there is none of that name (or it is not a PNG).</summary>
    public Texture? LoadTexture(string name) =>
        Decode(name, AssetKind.Texture, bytes => PngSize.TryRead(bytes, out var w, out var h)
            ? new Texture(TextureKey(Name, name), w, h)
            : throw new InvalidDataException("not a PNG picture"));

    /// <summary>The whole picture as a sprite named like the asset; the same sprite on every call.</summary>
    public Sprite? LoadSprite(string name)
    {
        if (LoadTexture(name) is not { } texture)
        {
            return null;
        }

        var entry = _entries[(name, AssetKind.Texture)];
        return entry.Sprite ??= new Sprite(texture, name: name);
    }

    public AudioClip? LoadAudioClip(string name) =>
        Decode(name, AssetKind.AudioClip, bytes => AudioClip.FromWav(name, bytes));

    public string? LoadText(string name) =>
        Decode(name, AssetKind.Text, bytes => new UTF8Encoding(false, true).GetString(bytes));

    public AssetBundleManifest? LoadManifest(string name) =>
        Decode(name, AssetKind.Manifest, bytes => AssetBundleManifest.Parse(Encoding.UTF8.GetString(bytes)));

    /// <summary>An asset by the type it is wanted as; null when the bundle has none of that name and kind.</summary>
    public T? LoadAsset<T>(string name)
        where T : class
    {
        object? asset = typeof(T) == typeof(Sprite) ? LoadSprite(name)
            : typeof(T) == typeof(Texture) ? LoadTexture(name)
            : typeof(T) == typeof(AudioClip) ? LoadAudioClip(name)
            : typeof(T) == typeof(AssetBundleManifest) ? LoadManifest(name)
            : typeof(T) == typeof(string) ? LoadText(name)
            : typeof(T) == typeof(byte[]) ? LoadBytes(name, AssetKind.Binary)
            : null;
        return asset as T;
    }

    public override string ToString() => Description;

    private static byte[] Read(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        using var copy = new MemoryStream((int)entry.Length);
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    private static string Counted(int count, AssetKind kind)
    {
        var noun = kind switch
        {
            AssetKind.Texture => "texture",
            AssetKind.AudioClip => "audio clip",
            AssetKind.Text => "text",
            AssetKind.Manifest => "manifest",
            _ => "binary file",
        };
        return $"{count} {noun}{(count == 1 ? string.Empty : "s")}";
    }

    // Decodes an entry once; a damaged asset is reported once and then reads as missing.
    private T? Decode<T>(string name, AssetKind kind, Func<byte[], T?> decode)
        where T : class
    {
        if (!_entries.TryGetValue((name, kind), out var entry) || entry.Damaged)
        {
            return null;
        }

        if (entry.Decoded is T done)
        {
            return done;
        }

        try
        {
            var decoded = decode(entry.Bytes);
            entry.Decoded ??= decoded;
            return decoded;
        }
        catch (Exception e)
        {
            // Whatever a damaged asset makes its decoder throw, the asset is simply not there.
            entry.Damaged = true;
            _console?.LogWarning($"AssetBundle {Name}: {name} cannot be read as a {kind} ({e.Message}); it is treated as missing");
            return null;
        }
    }
}
