using System.Text;

namespace Kickback.Game.language;

/// <summary>
/// A text with pieces filled in by code ("获得{0}金币") and its translation ("You got {0}
/// coins"): the Chinese side matches a whole shown text, and the pieces it caught go into the
/// translation's places, in whatever order that language puts them. Each place catches the
/// shortest piece of one line that lets the rest of the text match, trying the earlier places'
/// pieces shortest first. Matched by hand, not by a regular expression: the texts are a few
/// fixed strings and places, and the expression engine was a megabyte of code in the window.
/// </summary>
public sealed class TextPattern
{
    private readonly string[] _fixed;
    private readonly int[] _groupOf;

    private TextPattern(string source, string translation, string[] fixedText, int[] groupOf)
    {
        Source = source;
        Translation = translation;
        _fixed = fixedText;
        _groupOf = groupOf;
    }

    public string Source { get; }

    public string Translation { get; }

    /// <summary>How much fixed text the pattern has: the more, the more particular, so it is tried first.</summary>
    public int FixedLength => Source.Length - (3 * Places(Source).Count);

    /// <summary>Whether <paramref name="text"/> has places to fill ("{0}" to "{9}").</summary>
    public static bool IsPattern(string text) => NextPlace(text, 0) >= 0;

    /// <summary>The placeholders a text uses, each once, in ascending order.</summary>
    public static IReadOnlyList<int> PlaceholdersOf(string text) =>
        [.. Places(text).Select(at => text[at + 1] - '0').Distinct().Order()];

    /// <summary>The pattern for <paramref name="source"/>, or null when the two sides do not use the same places or a place repeats.</summary>
    public static TextPattern? Create(string source, string translation)
    {
        var places = Places(source);
        var used = places.Select(at => source[at + 1] - '0').ToList();
        if (used.Count == 0 || used.Distinct().Count() != used.Count || !PlaceholdersOf(translation).SequenceEqual(used.Order()))
        {
            return null;
        }

        var fixedText = new string[places.Count + 1];
        var from = 0;
        for (var i = 0; i < places.Count; i++)
        {
            fixedText[i] = source[from..places[i]];
            from = places[i] + 3;
        }

        fixedText[^1] = source[from..];
        return new TextPattern(source, translation, fixedText, [.. used]);
    }

    /// <summary>The translation of <paramref name="text"/> with its pieces, each first passed through <paramref name="piece"/>; null when it does not match.</summary>
    public string? TryTranslate(string text, Func<string, string> piece)
    {
        var head = _fixed[0];
        if (!text.StartsWith(head, StringComparison.Ordinal))
        {
            return null;
        }

        var ends = new int[_groupOf.Length];
        var failed = new bool[_groupOf.Length * (text.Length + 1)];
        if (!Match(text, 0, head.Length, ends, failed))
        {
            return null;
        }

        var pieces = new string?[10];
        var start = head.Length;
        for (var g = 0; g < _groupOf.Length; g++)
        {
            pieces[_groupOf[g]] = piece(text[start..ends[g]]);
            start = ends[g] + _fixed[g + 1].Length;
        }

        var translated = new StringBuilder(Translation.Length + text.Length);
        var at = 0;
        foreach (var place in Places(Translation))
        {
            translated.Append(Translation, at, place - at).Append(pieces[Translation[place + 1] - '0']);
            at = place + 3;
        }

        return translated.Append(Translation, at, Translation.Length - at).ToString();
    }

    // Piece g starts at start: tries it shortest first, each length followed by the fixed text
    // after it and the rest of the pattern; a (piece, start) that once failed fails again.
    private bool Match(string text, int g, int start, int[] ends, bool[] failed)
    {
        var slot = (g * (text.Length + 1)) + start;
        if (failed[slot])
        {
            return false;
        }

        var after = _fixed[g + 1];
        var last = g == _groupOf.Length - 1;
        for (var end = start + 1; end <= text.Length && text[end - 1] != '\n'; end++)
        {
            if (end + after.Length > text.Length || string.CompareOrdinal(text, end, after, 0, after.Length) != 0)
            {
                continue;
            }

            ends[g] = end;
            if (last ? end + after.Length == text.Length : Match(text, g + 1, end + after.Length, ends, failed))
            {
                return true;
            }
        }

        failed[slot] = true;
        return false;
    }

    // Where each "{d}" of the text starts, in order.
    private static List<int> Places(string text)
    {
        var places = new List<int>();
        for (var at = NextPlace(text, 0); at >= 0; at = NextPlace(text, at + 3))
        {
            places.Add(at);
        }

        return places;
    }

    private static int NextPlace(string text, int from)
    {
        for (var at = text.IndexOf('{', from); at >= 0 && at + 2 < text.Length; at = text.IndexOf('{', at + 1))
        {
            if (char.IsAsciiDigit(text[at + 1]) && text[at + 2] == '}')
            {
                return at;
            }
        }

        return -1;
    }
}
