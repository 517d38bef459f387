using Kickback.Engine.Diagnostics;
using Kickback.Engine.Storage;

namespace Kickback.Engine.Bundles;

/// <summary>
/// Every bundle the host has opened, by name. Bundles stay open for the life of the host; the
/// renderer finds the pictures of <c>bundle://</c> texture keys here. A bundle that is missing or
/// damaged is reported with one error line and reads as none, so the game goes on without it.
/// </summary>
public sealed class AssetBundles(EngineConsole console)
{
    private readonly Dictionary<string, AssetBundle> _bundles = new(StringComparer.Ordinal);
    private readonly List<AssetBundle> _order = [];

    /// <summary>The open bundles in the order they were opened.</summary>
    public IReadOnlyList<AssetBundle> Loaded => _order;

    public AssetBundle? Find(string name) => _bundles.GetValueOrDefault(name);

    /// <summary>Opens a bundle from its file's bytes under <paramref name="name"/>; the bundle already open under that name if there is one.</summary>
    public AssetBundle? Load(string name, byte[] file)
    {
        if (_bundles.TryGetValue(name, out var open))
        {
            return open;
        }

        try
        {
            var bundle = AssetBundle.Open(name, file, console);
            _bundles.Add(name, bundle);
            _order.Add(bundle);
            return bundle;
        }
        catch (InvalidDataException e)
        {
            console.LogError($"{e.Message}; the game goes on without it");
            return null;
        }
    }

    /// <summary>Reads and opens the bundle file at <paramref name="address"/> (see <see cref="Addresses"/>) at once.</summary>
    public AssetBundle? LoadFromFile(string name, string address)
    {
        if (_bundles.TryGetValue(name, out var open))
        {
            return open;
        }

        if (!Addresses.TryResolve(address, out var path, out var reason))
        {
            console.LogError($"AssetBundle {name} cannot be found at {address} ({reason}); the game goes on without it");
            return null;
        }

        byte[] file;
        try
        {
            if (DataFileLimit.Check(path, AssetBundle.MaxBundleBytes) is { } tooLarge)
            {
                console.LogError($"AssetBundle {name} at {path} is refused ({tooLarge}); the game goes on without it");
                return null;
            }

            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var why = e is FileNotFoundException or DirectoryNotFoundException ? "no such file" : e.Message;
            console.LogError($"AssetBundle {name} cannot be read from {path} ({why}); the game goes on without it");
            return null;
        }

        return Load(name, file);
    }

    /// <summary>
    /// The PNG bytes behind a texture key of the form <c>bundle://&lt;bundle&gt;/&lt;asset&gt;</c>, for a
    /// renderer to decode; null, with a warning, when the key names nothing open.
    /// </summary>
    public byte[]? LoadTextureBytes(string key)
    {
        if (!TryParseKey(key, out var bundle, out var asset))
        {
            console.LogWarning($"'{key}' is not a bundle texture key");
            return null;
        }

        var bytes = Find(bundle)?.LoadBytes(asset, AssetKind.Texture);
        if (bytes is null)
        {
            console.LogWarning($"Texture '{key}': no open bundle {bundle} holds a picture {asset}");
        }

        return bytes;
    }

    public static bool IsBundleKey(string key) => key.StartsWith(AssetBundle.KeyScheme, StringComparison.Ordinal);

    public static bool TryParseKey(string key, out string bundle, out string asset)
    {
        bundle = asset = string.Empty;
        if (!IsBundleKey(key))
        {
            return false;
        }

        var rest = key[AssetBundle.KeyScheme.Length..];
        var slash = rest.IndexOf('/');
        if (slash <= 0 || slash == rest.Length - 1)
        {
            return false;
        }

        bundle = rest[..slash];
        asset = rest[(slash + 1)..];
        return true;
    }
}
