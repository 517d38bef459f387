using Kickback.Engine.Rendering;

namespace Kickback.Engine.Tests.Rendering;

public sealed class LineBreakerTests
{
    // Every character one unit wide, so widths read as character counts.
    private static float Count(string s) => s.Length;

    [Theory]
    [InlineData("hello world", 8, "hello|world")]
    [InlineData("one two three four", 9, "one two|three|four")]
    [InlineData("spaces   at   breaks", 9, "spaces|at|breaks")]
    [InlineData("点击开始游戏", 4, "点击开始|游戏")]
    [InlineData("点击开始。", 4, "点击开|始。")] // a full stop never starts a line
    [InlineData("获得「金币」奖励", 3, "获得|「金|币」奖|励")] // brackets stay with their words
    [InlineData("按Space开始", 5, "按|Space|开始")] // Latin words inside Chinese stay whole
    [InlineData("abcdefgh", 3, "abc|def|gh")] // a word longer than a line is cut
    [InlineData("a\n\nb", 10, "a||b")] // line feeds always break, blank lines stay
    [InlineData("fits exactly", 12, "fits exactly")]
    [InlineData("", 5, "")]
    public void BreaksWhereAReaderExpects(string text, float width, string expected)
    {
        Assert.Equal(expected.Split('|'), LineBreaker.Break(text, width, Count));
    }

    [Fact]
    public void InfiniteWidthBreaksOnlyAtLineFeeds()
    {
        var text = "a long line that would otherwise wrap\nsecond";

        Assert.Equal(["a long line that would otherwise wrap", "second"], LineBreaker.Break(text, float.PositiveInfinity, Count));
    }

    [Fact]
    public void SurrogatePairsAreNeverSplit()
    {
        var lines = LineBreaker.Break("ab😀cd", 3, Count);

        Assert.All(lines, l => Assert.False(l.Length > 0 && char.IsHighSurrogate(l[^1])));
        Assert.Equal("ab😀cd", string.Concat(lines));
    }
}
