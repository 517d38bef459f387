/*
 * Checks the loading of the privacy policy and user agreement, the box heights worked out for
 * them, and whether the game's typeface can show them. A load call leaves its results in static
 * members of PrivacyPolicyTool, so the tests load first and read those members afterwards. The
 * shared scope carries the shipped assets, while the test for a missing text opens a bare one.
 */
using System.Globalization;
using Kickback.Game.services;
using Kickback.Game.Tests.services;
using Kickback.Game.ui.setting;

namespace Kickback.Game.Tests.ui.setting;

public sealed class PrivacyPolicyToolTests : IDisposable
{
    private readonly AssetBundleScope _s = new(withShippedAssets: true);

    public void Dispose() => _s.Dispose();

    [Fact]
    public void TheShippedTextsLoadWithBoxesFittedToThemNotToAThousandEmptyLines()
    {
        // One call fills both texts and both heights, although its name speaks of the agreement
        // alone.
        PrivacyPolicyTool.LoadUserAgreement();

        Assert.StartsWith("Kickback 隐私政策", PrivacyPolicyTool.PrivacyPolicyContent, StringComparison.Ordinal);
        Assert.StartsWith("Kickback 用户协议", PrivacyPolicyTool.UserAgreementContent, StringComparison.Ordinal);
        Assert.Equal(PrivacyPolicyTool.HeightFor(PrivacyPolicyTool.PrivacyPolicyContent), PrivacyPolicyTool.PrivacyPolicyHeight);
        Assert.Equal(PrivacyPolicyTool.HeightFor(PrivacyPolicyTool.UserAgreementContent), PrivacyPolicyTool.UserAgreementHeight);
        // Even at 7 units a line, a thousand lines would come to 7000 and break the upper bound.
        Assert.InRange(PrivacyPolicyTool.PrivacyPolicyHeight, 1000, 6000);
        Assert.InRange(PrivacyPolicyTool.UserAgreementHeight, 1000, 6000);
        Assert.Empty(_s.Logs.At(LogLevel.Error));
    }

    /// <summary>
    /// The third and fourth rows straddle the line's width: 25 hanzi take 518 of 524 and fit, while
    /// 26 need about 539 and wrap onto a second line.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("一行", 1)]
    [InlineData("一二三四五六七八九十一二三四五六七八九十一二三四五", 1)] // 25 × 30 / 1.448 = 518 of 524
    [InlineData("一二三四五六七八九十一二三四五六七八九十一二三四五六", 2)]
    [InlineData("第一段\n\n第三段\n", 3)] // an empty line counts, a final break does not
    [InlineData("Linux：$XDG_DATA_HOME/Kickback，未设置时为 ~/.local/share/Kickback", 2)] // Latin counts a little over half a hanzi
    public void ABoxIsAsTallAsTheLinesTheRendererBreaksTheTextInto(string text, int lines)
    {
        // The bottom margin is added once per text, not per line, and after rounding up. An empty
        // text gets no margin either, so its height is exactly 0.
        var expected = lines == 0 ? 0 : (int)MathF.Ceiling(lines * PrivacyPolicyTool.FontSize * PrivacyPolicyTool.LineSpacing) + PrivacyPolicyTool.BottomMargin;

        Assert.Equal(expected, PrivacyPolicyTool.HeightFor(text));
    }

    [Fact]
    public void AMissingTextLeavesItsOverlayEmptyAndSaysSoOnce()
    {
        using var bare = new AssetBundleScope();

        PrivacyPolicyTool.LoadTevraniContent();

        // The members are static and may still hold a text from an earlier load, so a failed one
        // has to clear them.
        Assert.Equal(("", 0), (PrivacyPolicyTool.PrivacyPolicyContent, PrivacyPolicyTool.PrivacyPolicyHeight));
        // One error for each of the two texts, not one for the call.
        Assert.Equal(2, bare.Logs.At(LogLevel.Error).Count);
        Assert.Contains(bare.Logs.At(LogLevel.Error), line => line.Contains(PrivacyPolicyTool.TevraniPrivacyPolicy, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(PrivacyPolicyTool.QoralPrivacyPolicy)]
    [InlineData(PrivacyPolicyTool.QoralUserAgreement)]
    [InlineData(PrivacyPolicyTool.TevraniPrivacyPolicy)]
    [InlineData(PrivacyPolicyTool.TevraniUserAgreement)]
    [InlineData("Language/en/" + PrivacyPolicyTool.QoralPrivacyPolicy)]
    [InlineData("Language/en/" + PrivacyPolicyTool.QoralUserAgreement)]
    [InlineData("Language/en/" + PrivacyPolicyTool.TevraniPrivacyPolicy)]
    [InlineData("Language/en/" + PrivacyPolicyTool.TevraniUserAgreement)]
    public void EveryCharacterOfALegalTextIsInTheGamesTypeface(string resource)
    {
        var text = _s.Host.Resources.LoadText(resource);
        // Checked first, because an empty text has no characters to miss and would pass the check
        // below.
        Assert.False(string.IsNullOrEmpty(text), $"{resource} ships with the game");
        var font = FontCharacters.Of(Path.Combine(_s.Test.DataPath, FontCharacters.FontFile));

        // Line breaks need no glyph and are left out. Distinct keeps the failure message to one of
        // each missing character.
        var missing = text!.Where(c => c is not ('\n' or '\r') && !font.Contains(c)).Distinct().ToArray();

        Assert.True(missing.Length == 0, string.Create(CultureInfo.InvariantCulture, $"{resource} uses characters the font lacks: {new string(missing)}"));
    }
}
