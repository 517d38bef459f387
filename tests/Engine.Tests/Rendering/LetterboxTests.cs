using System.Numerics;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Rendering;

namespace Kickback.Engine.Tests.Rendering;

public sealed class LetterboxTests
{
    private static readonly Screen Picture = HostFixture.TestScreen;

    [Fact]
    public void ThePicturesShapeIsTheOneTheHostWasGiven()
    {
        var landscape = new Screen(1280, 720, 72f);

        var box = Letterbox.Fit(1280, 1280, landscape);

        Assert.Equal(new Letterbox(0, 280, 1280, 720, landscape), box);
        Assert.Equal(new Vector2(640f, 360f), box.ToScreen(639.5f, 639.5f));
    }

    [Theory]
    [InlineData(720, 1280, 0, 0, 720, 1280)] // exact fit
    [InlineData(1080, 1920, 0, 0, 1080, 1920)] // same aspect, scaled
    [InlineData(1440, 1280, 360, 0, 720, 1280)] // too wide: bars left and right
    [InlineData(720, 1600, 0, 160, 720, 1280)] // too tall: bars top and bottom
    [InlineData(1000, 1000, 219, 0, 562, 1000)] // odd sizes round to whole pixels, centred
    [InlineData(0, 500, 0, 0, 0, 0)] // a minimised window has no picture
    public void PictureFillsTheLargestCentredRectangleOfItsAspect(int ww, int wh, int x, int y, int w, int h)
    {
        Assert.Equal(new Letterbox(x, y, w, h, Picture), Letterbox.Fit(ww, wh, Picture));
    }

    [Theory]
    [InlineData(360, 0, 0.5f, 1279.5f)] // top-left pixel of the picture: left edge, top of the screen
    [InlineData(1079, 1279, 719.5f, 0.5f)] // bottom-right pixel: right edge, bottom of the screen
    [InlineData(719.5f, 639.5f, 360f, 640f)] // window centre is screen centre
    [InlineData(0, 639.5f, -359.5f, 640f)] // over the left bar: beyond the edge, not clamped
    public void WindowPointsMapIntoTheScreenWithYUp(float wx, float wy, float sx, float sy)
    {
        var box = Letterbox.Fit(1440, 1280, Picture);

        var p = box.ToScreen(wx, wy);

        Assert.Equal(sx, p.X, 3);
        Assert.Equal(sy, p.Y, 3);
    }

    [Fact]
    public void ScaledWindowMapsBackToPicturePixels()
    {
        // 1.5 window pixels per picture pixel, bars of 100 above and below.
        var box = Letterbox.Fit(1080, 2120, Picture);

        Assert.Equal(new Vector2(360f, 640f), box.ToScreen(539.5f, 1059.5f));
        Assert.Equal(new Vector2(100f, 1280f - 200f), box.ToScreen(149.5f, 399.5f));
    }

    [Fact]
    public void EmptyWindowMapsEverythingToTheScreenCentre()
    {
        Assert.Equal(new Vector2(360f, 640f), Letterbox.Fit(0, 0, Picture).ToScreen(10f, 10f));
    }
}
