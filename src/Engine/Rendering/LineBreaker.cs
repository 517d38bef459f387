using System.Text;

namespace Kickback.Engine.Rendering;

/// <summary>
/// Splits text into lines that fit a width, the way mixed Chinese and Latin captions wrap:
/// Latin words break at spaces, hanzi may break between any two characters, closing
/// punctuation never starts a line and opening punctuation never ends one. A word wider than
/// the whole line is cut wherever it must. The renderer supplies the measure, so the rules
/// stay independent of any font.
/// </summary>
public static class LineBreaker
{
    // Marks that stay on the line of the character before them.
    private const string NoLineStart = "，。、；：？！）】》」』〉〕”’…—～·%,.;:?!)]}";

    // Marks that stay on the line of the character after them.
    private const string NoLineEnd = "（【《「『〈〔“‘([{";

    /// <summary>
    /// The lines of <paramref name="text"/>: every '\n' ends one, and lines wider than
    /// <paramref name="maxWidth"/> (by <paramref name="measure"/>) are broken. Spaces where a
    /// line was broken are dropped. A width of infinity breaks only at '\n'.
    /// </summary>
    public static List<string> Break(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (float.IsPositiveInfinity(maxWidth) || measure(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
            }
            else
            {
                BreakParagraph(paragraph, maxWidth, measure, lines);
            }
        }

        return lines;
    }

    private static void BreakParagraph(string paragraph, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        var line = "";
        var space = "";
        foreach (var unit in Units(paragraph))
        {
            if (string.IsNullOrWhiteSpace(unit))
            {
                space = line.Length > 0 ? unit : "";
                continue;
            }

            var candidate = line + space + unit;
            space = "";
            if (line.Length == 0 || measure(candidate) <= maxWidth)
            {
                line = candidate;
            }
            else
            {
                lines.Add(line);
                line = unit;
            }

            // A unit wider than a whole line is cut wherever it must be.
            while (NextBoundary(line, 0) < line.Length && measure(line) > maxWidth)
            {
                var cut = LongestFittingPrefix(line, maxWidth, measure);
                lines.Add(line[..cut]);
                line = line[cut..];
            }
        }

        lines.Add(line);
    }

    private static int LongestFittingPrefix(string s, float maxWidth, Func<string, float> measure)
    {
        var cut = NextBoundary(s, 0);
        while (cut < s.Length && measure(s[..NextBoundary(s, cut)]) <= maxWidth)
        {
            cut = NextBoundary(s, cut);
        }

        return cut;
    }

    // Steps over a surrogate pair as one character.
    private static int NextBoundary(string s, int index) =>
        char.IsHighSurrogate(s[index]) && index + 1 < s.Length ? index + 2 : index + 1;

    /// <summary>
    /// The pieces wrapping never splits: a run of white space, a Latin word, or one hanzi,
    /// each with the closing marks after it and the opening marks before it.
    /// </summary>
    private static List<string> Units(string s)
    {
        var units = new List<string>();
        var word = new StringBuilder();
        var glueNext = false;

        void EndWord()
        {
            if (word.Length > 0)
            {
                units.Add(word.ToString());
                word.Clear();
            }
        }

        foreach (var c in s)
        {
            if (char.IsWhiteSpace(c))
            {
                EndWord();
                glueNext = false;
                if (units.Count > 0 && string.IsNullOrWhiteSpace(units[^1]))
                {
                    units[^1] += c;
                }
                else
                {
                    units.Add(c.ToString());
                }
            }
            else if (NoLineStart.Contains(c))
            {
                if (word.Length == 0 && units.Count > 0 && !string.IsNullOrWhiteSpace(units[^1]))
                {
                    units[^1] += c;
                }
                else
                {
                    word.Append(c);
                }
            }
            else if (NoLineEnd.Contains(c))
            {
                if (!glueNext)
                {
                    EndWord();
                }

                word.Append(c);
                glueNext = true;
            }
            else if (IsHanzi(c))
            {
                if (!glueNext)
                {
                    EndWord();
                }

                word.Append(c);
                EndWord();
                glueNext = false;
            }
            else
            {
                word.Append(c);
                glueNext = false;
            }
        }

        EndWord();
        return units;
    }

    /// <summary>Hanzi, kana and full-width forms: a line may break before or after any of them.</summary>
    private static bool IsHanzi(char c) =>
        c is (>= '\u2E80' and <= '\u9FFF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFFEF');
}
