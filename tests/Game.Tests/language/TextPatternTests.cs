/*
 * Runs TextPattern side by side with a reference built on regular expressions: ByRegex turns the
 * source into an expression, and both must give the same translation or both null. The remaining
 * tests cover what a comparison of results can't: speed on a hostile text, sides that make no
 * pattern, and how places are recognised.
 */
using System.Text;
using System.Text.RegularExpressions;
using Kickback.Game.language;

namespace Kickback.Game.Tests.language;

/// <summary>
/// The hand-made pattern matcher against the regular expression the game used to build for each
/// pattern (fixed text literally, each place the shortest piece of one line that lets the rest
/// match): the same translations, the same misses.
/// </summary>
public sealed class TextPatternTests
{
    /// <summary>
    /// Exactly one ASCII digit in braces, so a pattern has at most ten different places.
    /// </summary>
    private static readonly Regex Placeholder = new(@"\{([0-9])\}", RegexOptions.CultureInvariant);

    // The game's former reading, kept here as the yardstick.
    private static string? ByRegex(string source, string translation, string text)
    {
        var places = Placeholder.Matches(source);
        var expression = new StringBuilder("^");
        var at = 0;
        foreach (Match place in places)
        {
            // The lazy group takes at least one character and no line break. For "{0}/{1}" on
            // "3/4/5" the pieces are 3 and 4/5.
            expression.Append(Regex.Escape(source[at..place.Index])).Append("([^\n]+?)");
            at = place.Index + place.Length;
        }

        // \z rather than $, because $ would also accept a line break after the end.
        expression.Append(Regex.Escape(source[at..])).Append(@"\z");
        var found = new Regex(expression.ToString(), RegexOptions.CultureInvariant).Match(text);
        if (!found.Success)
        {
            return null;
        }

        // Indexed by the place's digit, not by its position: "{1}年{0}月" on "2026年12月" puts 2026 in
        // slot 1 and 12 in slot 0, giving "<12>/<2026>".
        var pieces = new string[10];
        for (var g = 0; g < places.Count; g++)
        {
            pieces[places[g].Groups[1].Value[0] - '0'] = $"<{found.Groups[g + 1].Value}>";
        }

        return Placeholder.Replace(translation, m => pieces[m.Groups[1].Value[0] - '0'] ?? "");
    }

    [Theory]
    [InlineData("获得{0}金币", "You got {0} coins", "获得500金币")]
    [InlineData("获得{0}金币", "You got {0} coins", "获得金币")]
    [InlineData("获得{0}金币", "You got {0} coins", "获得5\n0金币")]
    [InlineData("获得{0}金币", "You got {0} coins", "获得500金币!")]
    [InlineData("{0}/{1}", "{1} of {0}", "3/4/5")]
    [InlineData("{1}年{0}月", "{0}/{1}", "2026年12月")]
    [InlineData("{0}{1}", "{0}-{1}", "abc")]
    [InlineData("{0}:{1}:{2}", "{2}.{1}.{0}", "a:b:c:d")]
    [InlineData("完成{0}/{1}", "Done {0} of {1}", "累计进行游戏次数\n 完成10/50")]
    [InlineData("{0}\n 完成{1}/{2}", "{0}\n Done {1} of {2}", "累计进行游戏次数\n 完成10/50")]
    [InlineData("最高 {0}", "Best {0}", "最高 1,234")]
    [InlineData("{0}", "[{0}]", "")]
    [InlineData("{0}", "[{0}]", "\n")]
    [InlineData("a{0}a{1}a", "{0}|{1}", "aaaaaaa")]
    [InlineData("{{0}}", "<{0}>", "{x}")]
    public void PiecesAreCaughtAsTheRegularExpressionCaughtThem(string source, string translation, string text)
    {
        var pattern = TextPattern.Create(source, translation);

        Assert.NotNull(pattern);
        // The angle brackets make the edges of each piece visible, so a wrong cut can't pass as
        // the right text.
        Assert.Equal(ByRegex(source, translation, text), pattern.TryTranslate(text, p => $"<{p}>"));
    }

    [Fact]
    public void ALongTextThatAlmostMatchesIsRefusedQuickly()
    {
        // With 5000 letters a and no b, each fixed a fits almost anywhere, and trying every
        // combination would take practically forever.
        var pattern = TextPattern.Create("{0}a{1}a{2}a{3}a{4}b", "{0}{1}{2}{3}{4}")!;

        Assert.Null(pattern.TryTranslate(new string('a', 5000), p => p));
    }

    /// <summary>
    /// Both sides must use the same places, at least one, and the source may not repeat a place.
    /// </summary>
    [Theory]
    [InlineData("获得{0}金币", "You got coins")]
    [InlineData("{0}{0}", "{0}")]
    [InlineData("plain", "plain")]
    [InlineData("{0}", "{1}")]
    public void SidesThatDoNotShareTheirPlacesMakeNoPattern(string source, string translation) =>
        Assert.Null(TextPattern.Create(source, translation));

    [Fact]
    public void PlacesAreTheDigitsInBraces()
    {
        // The result is sorted and without repeats, and {12} or a non-ASCII digit doesn't count.
        Assert.Equal([0, 2], TextPattern.PlaceholdersOf("{2} and {0} and {2} but not {x}, {12} or {٣}"));
        // Only the four characters 获得金币 count; the places add nothing.
        Assert.Equal(4, TextPattern.Create("获得{0}金币{1}", "{0}{1}")!.FixedLength);
        Assert.False(TextPattern.IsPattern("{} {a} {"));
    }
}
