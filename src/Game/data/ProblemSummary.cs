using System.Globalization;

namespace Kickback.Game.data;

/// <summary>
/// What was wrong with one damaged file, as one log line. A file can be damaged in a million
/// places; the player's log gets the first few and a count, not a line for each.
/// </summary>
public static class ProblemSummary
{
    public const int Shown = 8;

    /// <summary>The first <see cref="Shown"/> problems joined with "; ", then how many more there were.</summary>
    public static string Of(IReadOnlyCollection<string> problems)
    {
        var text = string.Join("; ", problems.Take(Shown));
        return problems.Count > Shown
            ? $"{text}; and {(problems.Count - Shown).ToString(CultureInfo.InvariantCulture)} more"
            : text;
    }
}
