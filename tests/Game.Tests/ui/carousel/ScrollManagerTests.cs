/*
 * Checks how the carousel's row moves and how its guns are scaled. The stop search and the zoom
 * run on a bare ScrollManager, while drags and arrow taps go through a whole MenuWorld with a
 * simulated pointer. Letting go or tapping an arrow sets targetPos, the row then travels there
 * over the following frames, and the gun that arrives becomes the selected one. Tests therefore
 * wait before they read the resting position or the gun's name.
 */
using System.Numerics;
using Kickback.Engine.Ui;
using Kickback.Game.gameplay;
using Kickback.Game.Tests.ui.mainmenu;
using Kickback.Game.ui.carousel;

namespace Kickback.Game.Tests.ui.carousel;

/// <summary>The carousel's row: snapping to the five stops when let go, and the guns' zoom by distance.</summary>
public sealed class ScrollManagerTests
{
    /// <summary>
    /// 0.125 lies exactly halfway between the stops 0 and 0.25, and the earlier one wins. Values
    /// beyond either end, such as -0.2 and 1.1, go to the end stops 0 and 0.97.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.25f)]
    [InlineData(0.6f, 0.47f)]
    [InlineData(0.9f, 0.97f)]
    [InlineData(0.125f, 0f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(1.1f, 0.97f)]
    public void ReleasedTheRowHeadsForTheNearestStopAndOnATieTheEarlierOne(float released, float stop)
    {
        var scroll = new ScrollManager();

        Assert.Equal(stop, scroll.NearestStop(released));
    }

    [Fact]
    public void ADragLetGoBetweenTwoGunsSettlesOnTheNearerAndSelectsIt()
    {
        using var w = new MenuWorld();
        var start = w.Pointer.ScreenPoint(w.Find("P92"));

        // Dragged 200 of the 288 units to the second gun's stop, and let go.
        w.Pointer.Press(start);
        // Moved in steps of 25 with a frame after each, so the row follows a drag and not one
        // jump. 200 of 288 units is about 0.17 of the row, past the halfway mark of 0.125, so 0.25
        // is the nearer stop.
        for (var x = 0; x <= 200; x += 25)
        {
            w.Host.Input.ReportPointerMove(start - new Vector2(x, 0f));
            w.Frame();
        }

        w.Pointer.Release(start - new Vector2(200f, 0f));
        Assert.Equal(0.25f, w.Scroll.targetPos);
        w.Wait(1.0);

        Assert.Equal(0.25f, w.Scroll.scrollRect!.HorizontalNormalizedPosition, 0.01f);
        Assert.Equal("散弹枪", w.Carousel.GunNametxt!.Content);
        Assert.True(w.Find("UZI").GetComponent<ItemGun>()!.IsSelect);
        Assert.False(w.Find("P92").GetComponent<ItemGun>()!.IsSelect);
    }

    [Fact]
    public void ADragThatStartsOnTheSelectedGunScrollsTheRowAndStopsItsTestFire()
    {
        using var w = new MenuWorld();
        var p92 = w.Find("P92").GetComponent<ItemGun>()!;
        var start = w.Pointer.ScreenPoint(p92.SceneObject);

        w.Pointer.Press(start);
        w.Wait(0.3); // held still: it test-fires
        Assert.True(p92.mAnimator!.GetBool(AnimationStatePara.FIRE_EMPTY));
        var lastShot = p92.CurrTime;

        w.Host.Input.ReportPointerMove(start - new Vector2(200f, 0f)); // one quick flick
        w.Frame();
        w.Wait(0.6);
        Assert.False(p92.mAnimator.GetBool(AnimationStatePara.FIRE_EMPTY));
        // The finger is still down here, so an unchanged CurrTime over 0.6 s shows that the drag
        // itself ended the firing.
        Assert.Equal(lastShot, p92.CurrTime);

        w.Pointer.Release(start - new Vector2(200f, 0f));
        w.Wait(1.0);
        Assert.Equal("散弹枪", w.Carousel.GunNametxt!.Content);
    }

    [Fact]
    public void AnArrowIsGreyedAtItsEndOfTheRow()
    {
        using var w = new MenuWorld();
        var left = w.Find("ArrowLeft").GetComponent<Button>()!;
        var right = w.Find("ArrowRight").GetComponent<Button>()!;
        Assert.Equal((false, true), (left.Interactable, right.Interactable));

        // Four steps lead from the first of the five stops to the last.
        for (var i = 0; i < 4; i++)
        {
            w.Pointer.Tap(right.SceneObject);
        }

        w.Wait(1.0);
        Assert.Equal((true, false), (left.Interactable, right.Interactable));
        Assert.Equal(0.97f, w.Scroll.targetPos);
    }

    /// <summary>
    /// With a base scale of 0.5, the zoom is 0.9 for d between -2 and 0 and falls evenly to 0.5
    /// over 1.5 units on either side. So 1.2 gives 0.9 - 0.4 * 1.2 / 1.5 = 0.58, and -2.75 gives
    /// 0.9 - 0.4 * 0.75 / 1.5 = 0.7. Exactly at -2, 1.5 and -3.5 the scale is left as it was.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 0.7f)]
    [InlineData(1.2f, 0.58f)]
    [InlineData(0f, 0.9f)]
    [InlineData(-1.9f, 0.9f)]
    [InlineData(-2.75f, 0.7f)]
    [InlineData(-3.4f, 0.5266667f)]
    [InlineData(-2f, Unchanged)]
    [InlineData(1.5f, Unchanged)]
    [InlineData(-3.5f, Unchanged)]
    [InlineData(4f, Unchanged)]
    public void AGunGrowsNearTheSpotAndKeepsItsSizeOutsideTheZoomedStretch(float d, float scale)
    {
        using var t = new HostFixture();
        var manager = t.Host.Scene.Create("Scroll").AddComponent<ScrollManager>();
        var item = t.Host.Scene.Create("Gun");
        item.AddComponent<ItemGun>().CurrLocalScale = new Vector3(0.5f, 0.5f, 1f);
        item.Node.LocalScale = new Vector2(Unchanged);
        item.Node.Position = new Vector2(-d, 0f);
        manager.GunsTran = [item.Node];

        t.Frame();

        Assert.Equal(scale, item.Node.LocalScale.X, 0.0001f);
        Assert.Equal(scale, item.Node.LocalScale.Y, 0.0001f);
    }

    /// <summary>
    /// Lies outside the zoom's range of 0.5 to 0.9, so a scale that still has this value was not
    /// written.
    /// </summary>
    private const float Unchanged = 0.123f;
}
