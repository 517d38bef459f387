/*
 * Checks the two ways the portrait 9:16 picture is sized: as a window that leaves room on the
 * display, and letterboxed in full screen.
 */
using Kickback.Engine.Rendering;
using Kickback.Game.app;

namespace Kickback.Desktop.Tests;

public sealed class WindowSizesTests
{
    /// <summary>
    /// The window takes nine tenths of the limiting side, cut to whole pixels: 1080 high gives 972,
    /// and 972 × 9 / 16 = 546.75 gives 546. A display of no size falls back to 180 by 320.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 546, 972)]
    [InlineData(1080, 1920, 972, 1728)]
    [InlineData(2560, 1440, 729, 1296)]
    [InlineData(3840, 2160, 1093, 1944)]
    [InlineData(1366, 768, 388, 691)]
    [InlineData(1080, 2400, 972, 1728)] // a tall narrow display: the width decides
    [InlineData(0, 0, 180, 320)]
    public void TheWindowOpensInThePictureShapeWithinTheDisplay(int displayWidth, int displayHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowSizes.Windowed(displayWidth, displayHeight));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1080, 1920)]
    [InlineData(2560, 1080)]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(720, 1280)]
    public void InFullScreenTheWholePictureShowsOnTheDisplay(int displayWidth, int displayHeight)
    {
        var box = Letterbox.Fit(displayWidth, displayHeight, GameScreen.Shape);

        Assert.InRange(box.X, 0, displayWidth - box.Width);
        Assert.InRange(box.Y, 0, displayHeight - box.Height);
        Assert.True(box.Width == displayWidth || box.Height == displayHeight, "one side fills the display");
        Assert.Equal(9f / 16f, box.Width / (float)box.Height, 2);
        // The side bars match, save for one odd pixel that cannot be halved.
        Assert.InRange(Math.Abs((displayWidth - box.Width) - (2 * box.X)), 0, 1);
    }
}
