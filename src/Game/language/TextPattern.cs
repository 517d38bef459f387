using System.Text;
using System.Text.RegularExpressions;

namespace Kickback.Game.language;

/// <summary>
/// A text with pieces filled in by code ("获得{0}金币") and its translation ("You got {0}
/// coins"): the Chinese side matches a whole shown text, and the pieces it caught go into the
/// translation's places, in whatever order that language puts them.
/// </summary>
public sealed class TextPattern
{
    private static readonly Regex Placeholder = new(@"\{(\d)\}", RegexOptions.CultureInvariant);

    private readonly Regex _match;
    private readonly int[] _groupOf;

    private TextPattern(string source, string translation, Regex match, int[] groupOf)
    {
        Source = source;
        Translation = translation;
        _match = match;
        _groupOf = groupOf;
    }

    public string Source { get; }

    public string Translation { get; }

    /// <summary>How much fixed text the pattern has: the more, the more particular, so it is tried first.</summary>
    public int FixedLength => Placeholder.Replace(Source, "").Length;

    /// <summary>Whether <paramref name="text"/> has places to fill ("{0}" to "{9}").</summary>
    public static bool IsPattern(string text) => Placeholder.IsMatch(text);

    /// <summary>The placeholders a text uses, each once, in ascending order.</summary>
    public static IReadOnlyList<int> PlaceholdersOf(string text) =>
        [.. Placeholder.Matches(text).Select(m => m.Groups[1].Value[0] - '0').Distinct().Order()];

    /// <summary>The pattern for <paramref name="source"/>, or null when the two sides do not use the same places or a place repeats.</summary>
    public static TextPattern? Create(string source, string translation)
    {
        var places = Placeholder.Matches(source);
        var used = places.Select(m => m.Groups[1].Value[0] - '0').ToList();
        if (used.Count == 0 || used.Distinct().Count() != used.Count || !PlaceholdersOf(translation).SequenceEqual(used.Order()))
        {
            return null;
        }

        // Fixed text literally, each place as the shortest piece of one line that lets the rest match.
        var regex = new StringBuilder("^");
        var at = 0;
        foreach (Match place in places)
        {
            regex.Append(Regex.Escape(source[at..place.Index])).Append("([^\n]+?)");
            at = place.Index + place.Length;
        }

        regex.Append(Regex.Escape(source[at..])).Append(@"\z");
        var match = new Regex(regex.ToString(), RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(50));
        return new TextPattern(source, translation, match, [.. used]);
    }

    /// <summary>The translation of <paramref name="text"/> with its pieces, each first passed through <paramref name="piece"/>; null when it does not match.</summary>
    public string? TryTranslate(string text, Func<string, string> piece)
    {
        Match found;
        try
        {
            found = _match.Match(text);
        }
        catch (RegexMatchTimeoutException)
        {
            return null;
        }

        if (!found.Success)
        {
            return null;
        }

        var pieces = new string[10];
        for (var g = 0; g < _groupOf.Length; g++)
        {
            pieces[_groupOf[g]] = piece(found.Groups[g + 1].Value);
        }

        return Placeholder.Replace(Translation, m => pieces[m.Groups[1].Value[0] - '0'] ?? "");
    }
}
