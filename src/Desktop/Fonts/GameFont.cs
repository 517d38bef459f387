using Kickback.Engine.Diagnostics;

namespace Kickback.Desktop.Fonts;

/// <summary>
/// The typeface the window draws every text with: the one the game ships, or, when that file is
/// missing or damaged, a font of the system's that has the game's Chinese characters. Without
/// either the game cannot show a single word, so it says so and does not open.
/// </summary>
internal static class GameFont
{
    /// <summary>The game's typeface, relative to the application data folder.</summary>
    public const string FontFile = "fonts/NotoSansSC-Bold-Subset.ttf";

    /// <summary>Characters of the main menu and the HUD; a system font without them would draw blanks.</summary>
    public const string SampleText = "开始游戏金币设置暂停继续";

    /// <summary>The font bytes to draw with; throws <see cref="StartupException"/> when there are none.</summary>
    public static byte[] Load(string dataPath, EngineConsole console, IEnumerable<string> systemCandidates)
    {
        var path = Path.Combine(dataPath, FontFile);
        var (font, problem) = Read(path);
        if (font is not null)
        {
            return font;
        }

        foreach (var candidate in systemCandidates)
        {
            if (Read(candidate) is ({ } fallback, null) && SfntFont.Covers(fallback, SampleText))
            {
                console.LogWarning($"The game's font '{path}' cannot be used ({problem}); the texts are drawn with the system font '{candidate}' instead. Reinstalling the game brings its own font back.");
                return fallback;
            }
        }

        throw new StartupException(
            $"the game's font '{path}' cannot be used ({problem}), and this system has no font with Chinese characters to draw the texts with. Reinstall the game, or install a Chinese font (for example Noto Sans CJK).",
            new InvalidDataException(problem));
    }

    /// <summary>A font file's bytes when the rasteriser can take them (a collection's first face), else why not.</summary>
    public static (byte[]? Font, string? Problem) Read(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return (null, "the file is missing");
            }

            if (info.Length > SfntFont.MaxFontBytes)
            {
                return (null, "the file is too large for a font");
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (null, e.Message);
        }

        if (SfntFont.IsCollection(bytes))
        {
            if (SfntFont.FirstFace(bytes) is not { } face)
            {
                return (null, "the font collection is damaged");
            }

            bytes = face;
        }

        return SfntFont.Problem(bytes) is { } problem ? (null, problem) : (bytes, null);
    }
}
