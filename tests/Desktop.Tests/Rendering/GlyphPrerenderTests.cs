using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using Kickback.Desktop.Rendering;
using Kickback.Desktop.Tests.Fonts;

namespace Kickback.Desktop.Tests.Rendering;

public sealed class GlyphPrerenderTests
{
    private static readonly byte[] Font = ShippedFont.Bytes();

    [Theory]
    [InlineData("开始游戏", 36, 36)] // rasterised ahead at the size drawn: taken from the prerender
    [InlineData("开始游戏", 36, 48)] // drawn at another size: rasterised there and then
    [InlineData("1000", 50, 50)]
    public void EveryGlyphComesOutAsTheRasteriserDrawsIt(string text, int prerenderedAt, int drawnAt)
    {
        var prerender = new GlyphPrerender();
        prerender.Rasterise(Font, [(text, prerenderedAt)]);
        using var through = prerender.Load(Font);
        using var plain = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(Font);

        foreach (var rune in text.EnumerateRunes())
        {
            Assert.Equal(Bitmap(plain, rune.Value, drawnAt), Bitmap(through, rune.Value, drawnAt));
        }

        // Each prerendered glyph is handed out once, and only when asked for at its own size.
        Assert.Equal(prerenderedAt == drawnAt ? 0 : text.Distinct().Count(), prerender.Waiting);
    }

    [Fact]
    public void AGlyphIsRasterisedAheadOnceHoweverManyTextsShowIt()
    {
        var prerender = new GlyphPrerender();

        prerender.Rasterise(Font, [("金币", 32), ("金币 1000", 32), ("金币", 40)]);

        // 金, 币, 1 and 0 at 32 (the space has no bitmap), 金 and 币 at 40.
        Assert.Equal(6, prerender.Waiting);
    }

    [Fact]
    public async Task GlyphsRasterisedAheadInParallelAreTheRasterisersOwnAndNeverDoneTwice()
    {
        // Enough glyphs to be spread over several threads.
        const string Menu = "开始游戏每日挑战成就排行商店设置金币领取免费礼物";
        var prerender = new GlyphPrerender();
        using var plain = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(Font);

        await prerender.RasteriseAhead(Font, [(Menu, 36)]);
        using var through = prerender.Load(Font);
        Assert.Equal(Menu.Length, prerender.Waiting);
        foreach (var rune in Menu.EnumerateRunes())
        {
            Assert.Equal(Bitmap(plain, rune.Value, 36), Bitmap(through, rune.Value, 36));
        }

        // Every bitmap has been handed out; the texts seen again later (the menu after its first
        // frames) add only what is new, not what the atlas already holds.
        Assert.Equal(0, prerender.Waiting);
        prerender.Rasterise(Font, [(Menu, 36), ("金币 1200", 36)]);
        Assert.Equal(3, prerender.Waiting); // 1, 2 and 0: 金币 are in the atlas, the space has no bitmap
    }

    /// <summary>The glyph's bitmap as FontStashSharp asks for it: into a cleared buffer with a margin, at the glyph's own box.</summary>
    private static byte[] Bitmap(IFontSource source, int codepoint, int size)
    {
        var glyph = source.GetGlyphId(codepoint)!.Value;
        source.GetGlyphMetrics(glyph, size, out _, out var x0, out var y0, out var x1, out var y1);
        var (width, height) = (x1 - x0, y1 - y0);
        const int Margin = 3;
        var stride = width + (2 * Margin);
        var buffer = new byte[stride * (height + (2 * Margin))];
        source.RasterizeGlyphBitmap(glyph, size, buffer, (Margin * stride) + Margin, width, height, stride);
        Assert.Contains(buffer, b => b != 0);
        return buffer;
    }
}
