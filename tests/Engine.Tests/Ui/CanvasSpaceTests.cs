using System.Numerics;
using Kickback.Engine.Ui;

namespace Kickback.Engine.Tests.Ui;

public sealed class CanvasSpaceTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(720, 1280, 0f, 720f, 1280f)] // the reference screen: one canvas unit per pixel
    [InlineData(1440, 2560, 0f, 720f, 1280f)] // twice as many pixels, the same canvas
    [InlineData(1280, 720, 1f, 2275.56f, 1280f)] // a landscape screen matched on height keeps 1280 units of height
    [InlineData(1280, 720, 0f, 720f, 405f)] // matched on width it keeps 720 of width
    public void TheScalerSizesTheCanvasToTheScreenAndLaysItOverTheViewAtRest(int width, int height, float match, float canvasWidth, float canvasHeight)
    {
        _ui.Scaler.ScreenSize = new Vector2(width, height);
        _ui.Scaler.WidthOrHeightMatch = match;

        var size = _ui.Canvas.Rect!.Size;
        Assert.Equal(canvasWidth, size.X, 1);
        Assert.Equal(canvasHeight, size.Y, 1);

        // In world units the canvas spans exactly the view: ten units high, as wide as the screen's shape.
        var world = size * _ui.Canvas.Node.LossyScale;
        Assert.Equal(10f, world.Y, 3);
        Assert.Equal(width / (float)height, world.X / world.Y, 3);
    }

    [Fact]
    public void AWorldPointSeenThroughAMovedCameraLandsOnTheSameCanvasPoint()
    {
        _ui.Camera.Node.Position = new Vector2(0, 3);
        var box = _ui.Box("box", Vector2.Zero, new Vector2(50, 50));
        var world = new Vector2(1, 4);

        var screen = UiSpace.WorldToScreen(_ui.Host, world);
        Assert.Equal(new Vector2(360 + 128, 640 + 128), screen);

        Assert.True(UiSpace.TryScreenToLocal(_ui.Canvas.Rect!, screen, out var onCanvas));
        Assert.Equal(new Vector2(128, 512), onCanvas);

        Assert.True(UiSpace.TryScreenToAnchoredPosition(box.Rect!, screen, out var anchored));
        box.Rect!.AnchoredPosition = anchored;
        Assert.Equal(world, box.Node.Position);
        Assert.Equal(screen, UiSpace.LocalToScreen(box.Rect, Vector2.Zero));
    }
}
