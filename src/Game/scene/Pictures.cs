using System.Runtime.CompilerServices;
using Kickback.Engine;
using Kickback.Engine.Content;

namespace Kickback.Game.scene;

/// <summary>
/// The game's pictures, read from the data folder's "textures" directory. A picture that is not
/// there gives none (reported once), and the template draws its shape in the art direction's
/// colours instead.
/// </summary>
internal sealed class Pictures(Host host)
{
    private static readonly ConditionalWeakTable<Host, HashSet<string>> ReportedMissing = new();

    private readonly Dictionary<string, Sprite?> _loaded = new(StringComparer.Ordinal);

    /// <summary>The picture at textures/<paramref name="relative"/>.png, or none.</summary>
    public Sprite? Get(string relative)
    {
        if (_loaded.TryGetValue(relative, out var known))
        {
            return known;
        }

        Sprite? sprite = null;
        var file = Path.Combine(host.Paths.DataPath, "textures", relative + ".png");
        if (File.Exists(file))
        {
            try
            {
                sprite = new Sprite(Texture.FromPngFile(file));
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                host.Console.LogWarning($"The picture {file} cannot be read ({e.Message}); its shape is drawn instead");
            }
        }
        else if (ReportedMissing.GetOrCreateValue(host).Add(file))
        {
            // Once per picture and host: every kit of the scene has its own set of pictures.
            host.Console.LogWarning($"The picture {file} is missing; its shape is drawn instead");
        }

        _loaded[relative] = sprite;
        return sprite;
    }
}
