using Kickback.Desktop.Rendering;
using Kickback.Engine.Ui;

namespace Kickback.Desktop.Tests.Rendering;

public sealed class TextRasterSizesTests
{
    [Fact]
    public void ATextGrowingInPassesAFewRasterSizesNeverBelowItsOwnAndSettlesOnItsExactSize()
    {
        var sizes = new TextRasterSizes();
        var text = new Text();
        sizes.For(text, 48);

        // A panel growing in from a tenth of its size to a tenth past it, a pixel size a frame.
        var used = new HashSet<int>();
        for (var exact = 5; exact <= 53; exact++)
        {
            var raster = sizes.For(text, exact);
            Assert.InRange(raster, exact, Math.Max(exact, (int)MathF.Ceiling(exact * 1.19f) + 1));
            used.Add(raster);
        }

        // 49 pixel sizes passed; the four smallest are their own.
        Assert.InRange(used.Count, 10, 16);
        Assert.Contains(used, s => s > 48);

        // Back at rest: a step's size until it has kept still for a moment, then its own.
        var settled = Enumerable.Range(0, TextRasterSizes.DrawsToRest + 1).Select(_ => sizes.For(text, 48)).ToList();
        Assert.Equal(TextRasterSizes.Step(48), settled[0]);
        Assert.NotEqual(48, settled[0]);
        Assert.Equal(48, settled[^1]);
    }

    [Fact]
    public void TextsAtRestDrawAtTheirExactSizeFromTheFirstDrawAndEachTextMovesOnItsOwn()
    {
        var sizes = new TextRasterSizes();
        var still = new Text();
        var pulsing = new Text();

        for (var frame = 0; frame < 30; frame++)
        {
            Assert.Equal(37, sizes.For(still, 37));
            sizes.For(pulsing, 30 + (frame % 6));
        }

        Assert.Equal(TextRasterSizes.Step(33), sizes.For(pulsing, 33));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(8, 8)]
    [InlineData(9, 10)]
    [InlineData(10, 10)]
    [InlineData(32, 32)]
    [InlineData(11, 12)]
    [InlineData(33, 39)]
    [InlineData(48, 54)]
    [InlineData(64, 64)]
    [InlineData(399, 400)]
    [InlineData(400, 400)]
    public void StepsAreAQuarterOctaveApartFromEightPixels(int exact, int step) =>
        Assert.Equal(step, TextRasterSizes.Step(exact));
}
