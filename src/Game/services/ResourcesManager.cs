using Kickback.Engine;

namespace Kickback.Game.services;

/// <summary>
/// The game's door to the host's resources: templates and objects registered by the scene code,
/// and text files under the data folder's Resources. A missing one is logged as an error and
/// reads as none; callers go on without it.
/// </summary>
public sealed class ResourcesManager
{
    private const string Missing = "The Resrouce is null!!!";

    /// <summary>The resource at <paramref name="path"/>: a registered object if there is one, else the text file.</summary>
    public object? Load(string path)
    {
        var resources = Host.Current?.Resources;
        object? found = null;
        if (resources is not null && !string.IsNullOrEmpty(path))
        {
            found = resources.Contains(path) ? resources.Load<object>(path) : resources.LoadText(path);
        }

        if (found is null)
        {
            Log.Error($"{Missing} ({path})");
        }

        return found;
    }

    /// <summary>The resource at <paramref name="path"/> if it is a T (text for strings).</summary>
    public T? Load<T>(string path)
        where T : class
    {
        var resources = Host.Current?.Resources;
        T? found = null;
        if (resources is not null && !string.IsNullOrEmpty(path))
        {
            found = typeof(T) == typeof(string) && !resources.Contains(path)
                ? resources.LoadText(path) as T
                : resources.Contains(path) ? resources.Load<T>(path) : null;
        }

        if (found is null)
        {
            Log.Error($"{Missing} ({path})");
        }

        return found;
    }
}
