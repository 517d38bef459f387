using Kickback.Engine.Diagnostics;
using Kickback.Engine.Scene;
using Kickback.Engine.Storage;

namespace Kickback.Engine.Content;

/// <summary>
/// Resources by path. Templates and other objects are registered by the game's own scene code
/// (there is no editor to bake them); text resources are files under the data folder's
/// "Resources" directory, found with or without their extension.
/// </summary>
public sealed class Resources(HostPaths paths, EngineConsole console)
{
    private static readonly string[] TextExtensions = ["", ".txt", ".json", ".xml", ".csv", ".bytes"];
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string?> _texts = new(StringComparer.Ordinal);

    public string Folder => Path.Combine(paths.DataPath, "Resources");

    /// <summary>Registers an asset (a template, a sprite, …) under a path.</summary>
    public void Register(string path, object asset) => _assets[Normalize(path)] = asset;

    /// <summary>Registers a builder that makes the asset on first load (templates that are costly to build).</summary>
    public void Register(string path, Func<object> factory) => _factories[Normalize(path)] = factory;

    public bool Contains(string path) => _assets.ContainsKey(Normalize(path)) || _factories.ContainsKey(Normalize(path));

    /// <summary>The asset under <paramref name="path"/> if it is a T; otherwise null, with a warning.</summary>
    public T? Load<T>(string path)
        where T : class
    {
        var key = Normalize(path);
        if (!_assets.TryGetValue(key, out var asset) && _factories.Remove(key, out var factory))
        {
            asset = factory();
            _assets[key] = asset;
        }

        if (asset is T typed)
        {
            return typed;
        }

        if (typeof(T) == typeof(string) && LoadText(path) is T text)
        {
            return text;
        }

        console.LogWarning(asset is null
            ? $"Resource not found: {path}"
            : $"Resource {path} is a {asset.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    public SceneObject? LoadTemplate(string path) => Load<SceneObject>(path);

    /// <summary>The text of Resources/<paramref name="path"/> (any of the usual extensions), or null when there is none.</summary>
    public string? LoadText(string path)
    {
        var key = Normalize(path);
        if (_texts.TryGetValue(key, out var cached))
        {
            return cached;
        }

        string? text = null;
        foreach (var extension in TextExtensions)
        {
            var file = Path.Combine(Folder, key + extension);
            if (File.Exists(file))
            {
                if (DataFileLimit.Check(file) is { } tooLarge)
                {
                    console.LogWarning($"Text resource {path} is refused: {tooLarge}");
                    break;
                }

                try
                {
                    text = File.ReadAllText(file);
                }
                catch (Exception e)
                {
                    console.LogWarning($"Text resource {path} could not be read: {e.Message}");
                }

                break;
            }
        }

        _texts[key] = text;
        return text;
    }

    private static string Normalize(string path) => path.Replace('\\', '/').TrimStart('/');
}
