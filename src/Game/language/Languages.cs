namespace Kickback.Game.language;

/// <summary>
/// The languages the game speaks, by the prefix their entries carry in the language dictionary
/// ("zh-CN.Play", "en.Play"). Chinese is the language the game is written in.
/// </summary>
public static class Languages
{
    public const string Chinese = "zh-CN";

    public const string English = "en";

    /// <summary>In the order the settings' language list shows them.</summary>
    public static readonly IReadOnlyList<string> All = [Chinese, English];

    /// <summary>The language a first start picks for a system set to <paramref name="cultureName"/>: Chinese for any Chinese system, else English.</summary>
    public static string ForSystem(string? cultureName) =>
        cultureName is { } name && (name.Equals("zh", StringComparison.OrdinalIgnoreCase) || name.StartsWith("zh-", StringComparison.OrdinalIgnoreCase) || name.StartsWith("zh_", StringComparison.OrdinalIgnoreCase))
            ? Chinese
            : English;

    /// <summary>Whether <paramref name="c"/> is a Chinese character or a full-width mark: a text without one has nothing to translate.</summary>
    public static bool IsChinese(char c) =>
        c is (>= '\u2E80' and <= '\u9FFF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFE30' and <= '\uFE4F') or (>= '\uFF00' and <= '\uFFEF');

    public static bool HasChinese(string text)
    {
        foreach (var c in text)
        {
            if (IsChinese(c))
            {
                return true;
            }
        }

        return false;
    }
}
