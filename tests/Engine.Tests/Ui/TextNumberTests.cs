/*
 * Checks that a Text can hold a number without making a string for it until one is read. Each test
 * builds its text through NewText in the fixture's scene, sets numbers, then reads them back as
 * length, comparison, content, localized form or pending digits. The order of reads matters,
 * because reading Content or Shown makes the string that other checks need unmade. Bracketing
 * stands in as a localizer whose calls can be counted.
 */
using System.Globalization;
using Kickback.Engine.Tests.Loop;
using Kickback.Engine.Ui;

namespace Kickback.Engine.Tests.Ui;

[Collection(AllocationCollection.Name)]
public sealed class TextNumberTests : IDisposable
{
    private readonly HostFixture _t = new();

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(0L)]
    [InlineData(7L)]
    [InlineData(-42L)]
    [InlineData(1_234_567L)]
    [InlineData(long.MinValue)]
    [InlineData(long.MaxValue)]
    public void ANumberReadsAsItsInvariantDigitsThroughContentShownLengthAndShows(long value)
    {
        var text = NewText("words");
        var digits = value.ToString(CultureInfo.InvariantCulture);

        text.SetNumber(value);

        // Length and Shows are read before Content, so they answer while no string has been asked
        // for. The length includes the sign: long.MinValue gives 20.
        Assert.Equal(digits.Length, text.Length);
        Assert.True(text.Shows(digits));
        Assert.False(text.Shows("words"));
        Assert.Equal(digits, text.Content);
        Assert.Equal(digits, text.Shown);
    }

    [Fact]
    public void TheSameNumberKeepsItsStringAndWordsWrittenOverANumberReplaceIt()
    {
        var text = NewText("0");
        text.SetNumber(0); // a fresh text's zero still replaces what it was built with
        var zero = text.Content;
        text.SetNumber(0);
        Assert.Same(zero, text.Content);

        // Words must also clear the remembered number; otherwise setting 0 again would look
        // unchanged and leave them in place.
        text.Content = "高度";
        Assert.Equal(2, text.Length);
        text.SetNumber(0);
        Assert.Equal("0", text.Content);
        Assert.Equal("0", text.Shown);
    }

    [Fact]
    public void ANumberChangingEveryFrameMakesNoStringUntilOneIsRead()
    {
        var text = NewText("0");
        text.SetNumber(1);
        // Number and length are used once before measuring, so their first-use costs stay out of
        // the count.
        _ = text.Length;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 2; i < 500; i++)
        {
            text.SetNumber(i * 13);
            _ = text.Length;
            // Only the last pass matches: i ends at 499, and 499 * 13 = 6487.
            _ = text.Shows("6487");
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("6487", text.Content);
    }

    [Fact]
    public void ANumberShowsThroughTheLocalizerAndIsAskedAgainWhenItChanges()
    {
        var localizer = new Bracketing();
        _t.Host.Localizer = localizer;
        var text = NewText("0");

        text.SetNumber(12);
        Assert.Equal("[12]", text.Shown);
        text.SetNumber(13);
        Assert.Equal("[13]", text.Shown);
        // One call per number; Version stays 1, so the second call comes from the changed number
        // alone.
        Assert.Equal(2, localizer.Asked);
    }

    [Fact]
    public void ARendererIsOfferedACountsDigitsOnlyWhileItsStringIsUnmadeAndTheLocalizerKeepsDigits()
    {
        var text = NewText("高度");
        Assert.True(text.PendingDigits.IsEmpty); // words are not digits

        text.SetNumber(-305);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var digits = text.PendingDigits;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("-305", digits.ToString());

        _ = text.Content; // once its string is made, the text is drawn from it like any other
        Assert.True(text.PendingDigits.IsEmpty);

        // Reading Content used up the pending state of -305. A new number restores it, so the
        // empty result below is due to the localizer.
        text.SetNumber(306);
        _t.Host.Localizer = new Bracketing(); // one that rewrites digits is asked, always
        Assert.True(text.PendingDigits.IsEmpty);
        Assert.Equal("[306]", text.Shown);

        text.SetNumber(307);
        _t.Host.Localizer = new Bracketing { Keeps = true };
        Assert.Equal("307", text.PendingDigits.ToString());
    }

    private Text NewText(string content)
    {
        var text = _t.Host.Scene.Create("Count", withRect: true).AddComponent<Text>();
        text.Content = content;
        return text;
    }

    private sealed class Bracketing : ITextLocalizer
    {
        public int Asked { get; private set; }

        public int Version => 1;

        public bool Keeps { get; init; }

        public bool KeepsDigits => Keeps;

        public string Localize(string text)
        {
            Asked++;
            return $"[{text}]";
        }
    }
}
