/*
 * Exercises TextLocalizer on a small hand-written dictionary rather than the shipped one, so each
 * rule has an entry that triggers it. Most tests take a new English localizer from English(),
 * translate a few texts and compare the result, the instance, the log or the version.
 */
using Kickback.Game.language;
using Kickback.Game.services;
using Kickback.Game.Tests.data;

namespace Kickback.Game.Tests.language;

/// <summary>How the game's Chinese texts come out in English: exact texts, patterns, lines, spaces, and texts with nothing to translate.</summary>
public sealed class TextLocalizerTests : IDisposable
{
    /// <summary>
    /// Flew swaps its two places between the languages, and Handgun serves as a piece inside it.
    /// Lost is mismatched on purpose: its English side has a place {1} that the Chinese side can't
    /// fill.
    /// </summary>
    private static readonly Dictionary<string, string> Entries = new()
    {
        ["zh-CN.Pause"] = "暂停",
        ["en.Pause"] = "Paused",
        ["zh-CN.Done"] = "完成",
        ["en.Done"] = "Done",
        ["zh-CN.Payout"] = "获得{0}金币",
        ["en.Payout"] = "You got {0} coins",
        ["zh-CN.Coins"] = "{0}金币",
        ["en.Coins"] = "{0} coins",
        ["zh-CN.Flew"] = "{0}飞了{1}米",
        ["en.Flew"] = "{1} m with the {0}",
        ["zh-CN.Handgun"] = "手枪",
        ["en.Handgun"] = "handgun",
        ["zh-CN.Lost"] = "一个{0}",
        ["en.Lost"] = "one {0} {1}",
    };

    private readonly DataScope _scope = new();

    public void Dispose() => _scope.Dispose();

    private static TextLocalizer English() => new(Entries) { Language = Languages.English };

    [Theory]
    [InlineData("暂停", "Paused")]
    [InlineData("获得500金币", "You got 500 coins")]
    [InlineData("500金币", "500 coins")]
    [InlineData("手枪飞了120米", "120 m with the handgun")]
    [InlineData("暂停\n完成", "Paused\nDone")]
    [InlineData(" 完成", " Done")]
    [InlineData("获得\n500金币", "获得\n500 coins")]
    public void TextsComeOutInEnglishWholeByPatternLineByLineAndWithTheirSpaces(string text, string shown)
    {
        // "手枪飞了120米" is cut into 手枪 and 120, and the first piece is itself translated before it
        // lands in the English sentence. "获得500金币" also fits the looser "{0}金币", yet the pattern
        // with more fixed text must win. In the last case a place can't cross the line break, so
        // each line stands alone and 获得, having no entry, stays as written.
        Assert.Equal(shown, English().Localize(text));
    }

    [Fact]
    public void ATextWithoutChineseIsTheSameInstanceAndChineseShowsAsWritten()
    {
        var english = English();
        var count = 1234.ToString(System.Globalization.CultureInfo.InvariantCulture);

        // Same, not Equal: handing back the very instance shows that no new string was made.
        Assert.Same(count, english.Localize(count));
        var chinese = new TextLocalizer(Entries);
        const string Pause = "暂停";
        Assert.Same(Pause, chinese.Localize(Pause));

        // What lets the window draw a count from its digits without asking.
        Assert.True(english.KeepsDigits && chinese.KeepsDigits);
        Assert.Same("-305", english.Localize("-305"));
    }

    [Fact]
    public void AMissingTranslationShowsAsWrittenAndIsLoggedOnceAndAPatternWithOtherPlacesIsLeftOut()
    {
        var english = English();

        Assert.Equal("一个手枪", english.Localize("一个手枪"));
        // Asked a second time on purpose, as the asserts below allow just one list entry and one
        // warning for this text.
        Assert.Equal("一个手枪", english.Localize("一个手枪"));

        Assert.Equal(["一个手枪"], english.Untranslated);
        Assert.Single(_scope.Logs.At(LogLevel.Warning), l => l.Contains("一个手枪", StringComparison.Ordinal));
        Assert.Single(_scope.Logs.At(LogLevel.Warning), l => l.Contains("Lost", StringComparison.Ordinal));
    }

    [Fact]
    public void SwitchingTheLanguageOrAddingATextChangesTheVersionAndTheAnswer()
    {
        var localizer = English();
        var before = localizer.Version;
        Assert.Equal("Paused", localizer.Localize("暂停"));

        localizer.Language = Languages.Chinese;
        Assert.Equal("暂停", localizer.Localize("暂停"));
        Assert.NotEqual(before, localizer.Version);

        localizer.Language = Languages.English;
        // Read after switching back to English, so only AddText can account for the change checked
        // next.
        var switched = localizer.Version;
        localizer.AddText(Languages.English, "条款全文", "The whole text");
        Assert.NotEqual(switched, localizer.Version);
        Assert.Equal("The whole text", localizer.Localize("条款全文"));
    }
}
