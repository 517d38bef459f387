/*
 * Drives the slider, scroll view, drop-down, canvas group and button, mostly with a simulated
 * pointer, and checks the values, positions, colours and listener calls that result. xUnit creates
 * a new instance of the class for each test case, so no case sees the objects of another. A test
 * builds its control with Box or a private helper, subscribes listeners, moves the pointer and
 * then reads the control back. Pointer positions are canvas units from the centre, with y upwards.
 * Frames are run where a glide, a spring-back or a tint needs time to settle.
 */
using System.Numerics;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;

namespace Kickback.Engine.Tests.Ui;

public sealed class ControlTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void PressingAndDraggingAlongTheTrackSetsTheValue()
    {
        var (slider, fill, handle) = Slider();
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var heard = new List<float>();
        slider.OnValueChanged.Add(heard.Add);

        // The track runs from -100 to 100, so -40 gives (-40 + 100) / 200 = 0.3, which is 3 on a
        // range up to 10. The handle still sits at the left end, so this press hits the bare track
        // and the value jumps to it.
        _ui.Pointer.Press(new Vector2(-40, 0)); // 30% along a 200-unit track
        Assert.Equal(3, slider.Value);

        // 60 lies 160 units along the track, so the drag ends at 0.8 of the range, or 8.
        _ui.Pointer.Drag(new Vector2(-40, 0), new Vector2(60, 0));

        Assert.Equal(8, slider.Value);
        Assert.Equal(3, heard[0]);
        Assert.Equal(8, heard[^1]);
        // The values passed on the way must be whole too, not just the first and the last.
        Assert.All(heard, v => Assert.Equal(MathF.Round(v), v));
        // The slider shows its value through anchors: the right edge of the fill and the handle
        // both move to the fraction 0.8, whatever the range is.
        Assert.Equal(0.8f, fill.AnchorMax.X, 4);
        Assert.Equal(0.8f, handle.AnchorMin.X, 4);
    }

    [Fact]
    public void AGrabbedHandleStaysUnderThePointerAndFollowsItFromTheFirstPixel()
    {
        var (slider, _, _) = Slider();
        var heard = new List<float>();
        slider.OnValueChanged.Add(heard.Add);
        // Set after the listener is added, so the single entry expected in the list at the end
        // also proves that this call notifies nobody.
        slider.SetValueQuietly(0.5f);

        // At 0.5 the handle is centred on 0 and reaches from -10 to 10. The press keeps its 5-unit
        // offset from the handle's centre; without that the value would jump to 0.525.
        _ui.Pointer.Press(new Vector2(5, 0)); // on the handle, off its centre: no jump
        Assert.Equal(0.5f, slider.Value);

        // The pointer moves 6 units on a 200-unit track, which adds 0.03 to the value.
        _ui.Pointer.MoveTo(new Vector2(11, 0)); // under the drag threshold, yet it follows
        Assert.Equal(0.53f, slider.Value, 4);
        Assert.Equal([0.53f], heard.Select(v => MathF.Round(v, 4)));
    }

    /// <summary>
    /// The content slides over the difference between its size and the viewport's: 900 - 300 = 600
    /// across, 1000 - 200 = 800 upwards. Position 0 puts it at plus half of that and position 1 at
    /// minus half, so 0.25 across gives 300 - 0.25 × 600 = 150.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 300f)] // left edges together
    [InlineData(true, 0.25f, 150f)]
    [InlineData(true, 1f, -300f)] // right edges together
    [InlineData(false, 0f, 400f)] // bottom edges together
    [InlineData(false, 1f, -400f)] // top edges together
    public void TheNormalisedPositionPlacesTheContentAndReadsBackTheSame(bool horizontal, float position, float expectedAnchored)
    {
        // Only the tested axis overflows; on the other the content is exactly as large as the
        // viewport.
        var (view, content) = ScrollView(horizontal ? new Vector2(900, 200) : new Vector2(300, 1000));

        if (horizontal)
        {
            view.HorizontalNormalizedPosition = position;
        }
        else
        {
            view.VerticalNormalizedPosition = position;
        }

        var anchored = content.AnchoredPosition;
        Assert.Equal(expectedAnchored, horizontal ? anchored.X : anchored.Y, 3);
        Assert.Equal(position, horizontal ? view.HorizontalNormalizedPosition : view.VerticalNormalizedPosition, 4);
    }

    [Theory]
    [InlineData(1)] // the whole flick inside one slow frame
    [InlineData(4)]
    public void DraggedContentStaysUnderThePointerFromWhereThePressBegan(int steps)
    {
        // Content 3000 wide can move 1350 units either way from the centre, so a pull of 160 meets
        // no edge that could alter the result.
        var (view, content) = ScrollView(new Vector2(3000, 200));
        view.Inertia = false;
        var before = content.AnchoredPosition.X;

        _ui.Pointer.Drag(new Vector2(100, 0), new Vector2(-60, 0), steps, release: false);

        // The full 160 units count, including the stretch covered before the gesture passed the
        // drag threshold. With one step the threshold is crossed and the whole distance covered in
        // the same move.
        Assert.Equal(before - 160f, content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void ReleasedContentGlidesOnAndSlowsToAStop()
    {
        var (view, _) = ScrollView(new Vector2(3000, 200));
        // Starting at the left edge leaves 2700 units of travel for a flick to the left, which
        // raises the normalised position.
        view.HorizontalNormalizedPosition = 0f;

        _ui.Pointer.Drag(new Vector2(100, 0), new Vector2(0, 0)); // a quick flick to the left
        var atRelease = view.HorizontalNormalizedPosition;
        _ui.Frames(10);
        var gliding = view.HorizontalNormalizedPosition;
        _ui.Frames(600);
        var resting = view.HorizontalNormalizedPosition;
        _ui.Frames(10);

        Assert.True(gliding > atRelease, $"{gliding} should be past {atRelease}");
        Assert.True(resting > gliding);
        Assert.Equal(Vector2.Zero, view.Velocity);
        // Compared without a tolerance: ten more frames must not move the content at all, so a
        // glide that merely becomes very slow would fail.
        Assert.Equal(resting, view.HorizontalNormalizedPosition);
    }

    [Theory]
    [InlineData(ScrollEdge.Free, 200f, 200f, false)] // follows the pointer all the way, and stays
    [InlineData(ScrollEdge.Elastic, 30f, 100f, true)] // gives reluctantly, then springs back
    [InlineData(ScrollEdge.Clamped, 0f, 0f, true)] // never leaves the edge
    public void ContentPulledPastAnEdgeGivesAsItsEdgeSays(ScrollEdge edge, float leastPull, float mostPull, bool backAtTheEdge)
    {
        var (view, content) = ScrollView(new Vector2(900, 200));
        view.Edge = edge;
        // With the left edges together, a pull to the right opens a gap at once, so all of the
        // movement counts as overpull.
        view.HorizontalNormalizedPosition = 0f;
        var atEdge = content.AnchoredPosition.X;

        // The content follows from the press, so it is pulled the whole 200 past its start.
        _ui.Pointer.Drag(new Vector2(-100, 0), new Vector2(100, 0), release: false);
        // Measured while the pointer is still down, because an elastic view starts to spring back
        // once it is released.
        var pulled = content.AnchoredPosition.X - atEdge;
        _ui.Pointer.Release(new Vector2(100, 0));
        _ui.Frames(60);

        Assert.InRange(pulled, leastPull, mostPull);
        // Sixty frames after the release, the content must be within 0.1 of the edge for Elastic
        // and Clamped, and away from it for Free.
        Assert.Equal(backAtTheEdge, MathF.Abs(content.AnchoredPosition.X - atEdge) < 0.1f);
    }

    /// <summary>
    /// Checks the whole path of a choice: the tap opens the list, the second tap picks an item by
    /// its zero-based index, and value, listener and caption agree on it.
    /// </summary>
    [Fact]
    public void ChoosingAnItemOfTheOpenListSetsTheValueRunsTheListenersAndClosesIt()
    {
        var dropDown = DropDown(new Vector2(0, 300));
        var heard = new List<int>();
        dropDown.OnValueChanged.Add(heard.Add);

        // Something later in the hierarchy where the list will open: normally it would be on top.
        var cover = _ui.Box("cover", new Vector2(0, 150), new Vector2(400, 200)).AddComponent<Button>();
        var coverClicks = 0;
        cover.OnClick.Add(() => coverClicks++);

        _ui.Pointer.Tap(new Vector2(0, 300));
        Assert.True(dropDown.IsOpen);
        // One child for each of the three options.
        Assert.Equal(3, dropDown.OpenList!.Node.ChildCount);

        _ui.Pointer.Tap(new Vector2(0, 120)); // the third item: 270 is the drop-down's bottom edge, items are 60 high

        Assert.Equal(2, dropDown.Value);
        Assert.Equal([2], heard);
        Assert.Equal("High", dropDown.Caption!.Content);
        Assert.False(dropDown.IsOpen);
        Assert.Equal(0, coverClicks);
        // Closing must remove the list's objects from the canvas, not just hide them. The
        // comparison is case-sensitive, so the test's own "drop-down" object does not match.
        Assert.DoesNotContain(_ui.Canvas.Node.Children, c => c.Owner.Name.StartsWith("Drop-down"));
    }

    /// <summary>
    /// The first tap outside is spent on closing the list, even over a canvas with a higher sort
    /// order. The same tap repeated afterwards must click, which shows that the button was
    /// reachable and that nothing of the list stays behind to block it.
    /// </summary>
    [Fact]
    public void AClickBesideTheOpenListClosesItAndReachesNothingUnderIt()
    {
        var dropDown = DropDown(new Vector2(0, 300));
        var heard = new List<int>();
        dropDown.OnValueChanged.Add(heard.Add);
        var overlay = _ui.Box("overlay", new Vector2(0, -300), new Vector2(200, 100));
        overlay.AddComponent<Canvas>().SortOrder = 10; // a layer above the rest of the screen
        var button = overlay.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.Add(() => clicks++);

        _ui.Pointer.Tap(new Vector2(0, 300));
        _ui.Pointer.Tap(new Vector2(0, -300));
        Assert.False(dropDown.IsOpen);
        Assert.Equal(0, clicks);

        _ui.Pointer.Tap(new Vector2(0, -300));
        Assert.Equal(1, clicks);
        // Closing without a choice is no change of value, so no listener runs.
        Assert.Empty(heard);
        Assert.Equal("Low", dropDown.Caption!.Content);
    }

    [Fact]
    public void CanvasGroupAlphasMultiplyIntoTheColourTheRendererDraws()
    {
        var outer = _ui.Box("outer", Vector2.Zero, new Vector2(400, 400));
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = _ui.Box("inner", Vector2.Zero, new Vector2(200, 200), outer);
        inner.AddComponent<CanvasGroup>().Alpha = 0.4f;
        // A second group on the same object, disabled with alpha 0. If it were counted, the
        // product would be 0 instead of 0.5 × 0.4 = 0.2.
        var switchedOff = inner.AddComponent<CanvasGroup>();
        switchedOff.Alpha = 0f;
        switchedOff.Enabled = false;
        var image = _ui.Box("image", Vector2.Zero, new Vector2(100, 100), inner).GetComponent<Image>()!;
        image.Color = new Color(1f, 0.5f, 1f, 0.5f);
        image.Tint = new Color(0.5f, 1f, 1f);

        Assert.Equal(0.2f, CanvasGroup.AlphaFor(image.SceneObject), 5);
        // Colour and tint multiply channel by channel to (0.5, 0.5, 1, 0.5), and the group alpha
        // then brings the last channel to 0.5 × 0.2 = 0.1.
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 0.1f), Rounded(image.DrawColor));
        // The outer image is under its own group only; the inner one acts downwards, not on its
        // parent.
        Assert.Equal(0.5f, outer.GetComponent<Image>()!.DrawColor.A, 5);
    }

    [Fact]
    public void AButtonsTintFollowsHoverPressAndDisabledAndLeavesItsColourAlone()
    {
        var obj = _ui.Box("button", Vector2.Zero, new Vector2(200, 100));
        var image = obj.GetComponent<Image>()!;
        image.Color = Color.FromHex("#4CD964");
        var button = obj.AddComponent<Button>();
        var colors = button.Colors;

        _ui.Pointer.MoveTo(Vector2.Zero);
        // Ten frames pass before each check, so the test pins the colour the tint settles on, not
        // how fast it gets there.
        _ui.Frames(10);
        Assert.Equal(colors.Hover, image.Tint);

        _ui.Pointer.Press(Vector2.Zero);
        _ui.Frames(10);
        Assert.Equal(colors.Pressed, image.Tint);

        // Switched off while the pointer is still pressing it, so Disabled has to win over Pressed
        // and Hover.
        button.Interactable = false;
        _ui.Frames(10);
        Assert.Equal(colors.Disabled, image.Tint);
        Assert.Equal(Color.FromHex("#4CD964"), image.Color);
    }

    /// <summary>
    /// The listener is a method bound to a component of the template. Instantiating has to point it
    /// at the matching component of the copy, or a click on the copy would count on the template.
    /// </summary>
    [Fact]
    public void AnInstantiatedButtonCallsTheCopyOfTheComponentItWasBoundTo()
    {
        var template = new SceneObject("panel", withRect: true);
        var counter = template.AddComponent<ClickCounter>();
        template.AddComponent<Image>();
        template.AddComponent<Button>().OnClick.Add(counter.Count);
        var copy = _ui.Host.Instantiate(template, _ui.Canvas.Node);
        copy.Rect!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));

        _ui.Pointer.Tap(Vector2.Zero);

        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(0, counter.Clicks);
        // Copying must not add a listener to the template's own button either.
        Assert.Single(template.GetComponent<Button>()!.OnClick);
    }

    /// <summary>
    /// Rounds to four decimals, because comparing whole colours takes no tolerance and the
    /// multiplied floats may be off in the last digits.
    /// </summary>
    private static Color Rounded(Color c) => new(MathF.Round(c.R, 4), MathF.Round(c.G, 4), MathF.Round(c.B, 4), MathF.Round(c.A, 4));

    /// <summary>A 200 × 20 slider at the canvas's centre, with a fill and a 20-unit handle on its own rectangle as the track.</summary>
    private (Slider Slider, UiRect Fill, UiRect Handle) Slider()
    {
        var obj = _ui.Box("slider", Vector2.Zero, new Vector2(200, 20));
        var fill = _ui.Box("fill", Vector2.Zero, Vector2.Zero, obj);
        fill.Rect!.Stretch();
        var handle = _ui.Box("handle", Vector2.Zero, new Vector2(20, 20), obj);
        // Both anchors share x = 0 while y runs from 0 to 1, so the handle has a point across and
        // the full track in height. The size delta of (20, 0) then makes it 20 wide and exactly as
        // high as the track.
        handle.Rect!.AnchorMin = new Vector2(0, 0);
        handle.Rect.AnchorMax = new Vector2(0, 1);
        handle.Rect.SizeDelta = new Vector2(20, 0);
        var slider = obj.AddComponent<Slider>();
        slider.Fill = fill.GetComponent<Image>();
        slider.Handle = handle.Rect;
        return (slider, fill.Rect, handle.Rect);
    }

    /// <summary>A 300 × 200 clipped viewport at the canvas's centre with content of the given size, centred.</summary>
    private (ScrollView View, UiRect Content) ScrollView(Vector2 contentSize)
    {
        var viewport = _ui.Box("viewport", Vector2.Zero, new Vector2(300, 200));
        viewport.AddComponent<ClipMask>();
        var view = viewport.AddComponent<ScrollView>();
        // The content has no graphic of its own, so a press on it lands on the viewport's image,
        // where the scroll view sits.
        var content = _ui.Host.Scene.Create("content", viewport.Node, withRect: true);
        content.Rect!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, contentSize);
        view.Content = content.Rect;
        return (view, content.Rect);
    }

    /// <summary>A 200 × 60 drop-down with a caption and the options Low, Mid, High.</summary>
    private DropDown DropDown(Vector2 position)
    {
        var obj = _ui.Box("drop-down", position, new Vector2(200, 60));
        var caption = _ui.Host.Scene.Create("caption", obj.Node, withRect: true);
        caption.Rect!.Stretch();
        var dropDown = obj.AddComponent<DropDown>();
        dropDown.Caption = caption.AddComponent<Text>();
        dropDown.Options.AddRange(["Low", "Mid", "High"]);
        // Lets the host update once, so the first tap of a test does not meet a drop-down that has
        // never run a frame.
        _ui.Frame();
        return dropDown;
    }
}
