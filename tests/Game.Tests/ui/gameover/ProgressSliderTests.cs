/*
 * Sets a ProgressSlider's value, runs one frame and checks the size given to the fill inside a bar
 * 400 wide.
 */
using System.Numerics;
using Kickback.Game.ui.gameover;

namespace Kickback.Game.Tests.ui.gameover;

public sealed class ProgressSliderTests
{
    /// <summary>
    /// 0.25 of 400 is 100. Values above 1 are held at 1, while -0.5 is kept as it is and only the
    /// width stops at 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f, 100f)]
    [InlineData(1.5f, 1f, 400f)]
    [InlineData(-0.5f, -0.5f, 0f)]
    public void TheFillIsTheValuesShareOfTheBarHeldAtFull(float value, float held, float width)
    {
        using var ui = new UiScene();
        var bar = ui.Box("Bar", Vector2.Zero, new Vector2(400f, 30f));
        var fill = ui.Box("Fill", Vector2.Zero, new Vector2(10f, 10f), bar.Node);
        var slider = bar.AddComponent<ProgressSlider>();
        slider.handle = fill.Node;
        Assert.Equal(0.5f, slider.Value);

        slider.Value = value;
        ui.Frame();

        Assert.Equal(held, slider.Value);
        Assert.Equal(new Vector2(width, 30f), fill.Rect!.Size);
    }
}
