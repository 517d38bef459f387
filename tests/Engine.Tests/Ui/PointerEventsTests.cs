/*
 * Checks which object a pointer event reaches and in what order the events arrive, covering
 * layers, nesting, transforms, clipping, canvas groups and drags. The tests place boxes on the
 * canvas of a fixture made anew for each case, then move or tap the pointer at canvas positions
 * measured from the centre. PointerLog components write lines of the form "name.event" into one
 * shared list, so a single comparison covers both the receiver and the order across objects. Other
 * tests count button clicks or ask the event system directly what lies under a point.
 */
using System.Numerics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;

namespace Kickback.Engine.Tests.Ui;

public sealed class PointerEventsTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _log = [];

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(0, "front")] // same layer: the later sibling is drawn over the earlier one
    [InlineData(5, "back")] // a nested canvas with a higher sort order draws, and takes the pointer, on top
    public void APressReachesTheTopmostObjectAndNotTheOneUnderIt(int backSortOrder, string expected)
    {
        var back = _ui.Box("back", Vector2.Zero, new Vector2(200, 200));
        var front = _ui.Box("front", new Vector2(50, 0), new Vector2(200, 200));
        // The nested canvas is there in both cases; only its sort order differs, so that alone
        // decides who is on top.
        back.AddComponent<Canvas>().SortOrder = backSortOrder;
        PointerLog.On(back, _log);
        PointerLog.On(front, _log);

        // Back covers -100 to 100 and front -50 to 150, so x = 20 lies on both.
        _ui.Pointer.Tap(new Vector2(20, 0));

        // There is no exit at the end, because the pointer stays where it tapped, and no line from
        // the other box.
        Assert.Equal([$"{expected}.enter", $"{expected}.select", $"{expected}.down", $"{expected}.up", $"{expected}.click"], _log);
        Assert.Equal(expected, _ui.Events.SelectedObject?.Name);
    }

    /// <summary>
    /// The raycast reports the label's text, the topmost graphic, yet the events go to the button,
    /// because the label has nothing that handles them. Enter is logged once although the pointer
    /// is inside both.
    /// </summary>
    [Fact]
    public void EventsBubbleFromAGraphicToTheNearestParentThatHandlesThem()
    {
        var button = _ui.Box("button", Vector2.Zero, new Vector2(200, 100));
        PointerLog.On(button, _log);
        var label = _ui.Host.Scene.Create("label", button.Node, withRect: true);
        label.Rect!.Stretch();
        label.AddComponent<Text>().Content = "OK";

        _ui.Pointer.Tap(Vector2.Zero);

        Assert.Equal(label.GetComponent<Text>(), _ui.Events.Raycast(UiFixture.ToScreen(Vector2.Zero)));
        Assert.Equal(["button.enter", "button.select", "button.down", "button.up", "button.click"], _log);
    }

    /// <summary>
    /// Positions multiply through the parents. The arm turns local x upwards and doubles it, so the
    /// hand sits at 60 × 2 = 120 above the centre. The hand halves its scale again, so the target
    /// adds 60 × 0.5 × 2 = 60 and is centred at 180, reaching 20 units each way. A point 30 to the
    /// side therefore misses it.
    /// </summary>
    [Theory]
    [InlineData(0f, 170f, "target")] // the target, turned and scaled twice over, lies 160 to 200 above the centre
    [InlineData(0f, 210f, null)]
    [InlineData(30f, 170f, null)]
    [InlineData(0f, 120f, null)] // the decoration between is drawn but takes no pointer
    public void AGraphicDeepInTurnedAndScaledParentsIsHitWhereItIsDrawn(float x, float y, string? expected)
    {
        var arm = _ui.Host.Scene.Create("arm", _ui.Canvas.Node, withRect: true);
        arm.Node.LocalRotation = 90f;
        arm.Node.LocalScale = new Vector2(2f);
        var decoration = _ui.Box("decoration", new Vector2(60f, 0f), new Vector2(20f, 20f), arm);
        // Drawn from 100 to 140 above the centre, so the case at 120 would hit it if it took the
        // pointer.
        decoration.GetComponent<Image>()!.RaycastTarget = false;
        // Created without a graphic: the hand only carries a transform and cannot be hit itself.
        var hand = _ui.Host.Scene.Create("hand", arm.Node, withRect: true);
        hand.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(60f, 0f), new Vector2(10f, 10f));
        hand.Node.LocalScale = new Vector2(0.5f);
        _ui.Box("target", new Vector2(60f, 0f), new Vector2(40f, 40f), hand);

        var hit = _ui.Events.Raycast(UiFixture.ToScreen(new Vector2(x, y)));

        Assert.Equal(expected, hit?.SceneObject.Name);
    }

    /// <summary>
    /// Enter goes from the child outwards to the panel. Moving from the child to the bare panel
    /// leaves only the child; the panel gets neither an exit nor a second enter, since the pointer
    /// never left it.
    /// </summary>
    [Fact]
    public void EnterAndExitFollowThePointerBetweenAParentAndItsChild()
    {
        var panel = _ui.Box("panel", Vector2.Zero, new Vector2(400, 400));
        var child = _ui.Box("child", new Vector2(100, 0), new Vector2(100, 100), panel);
        PointerLog.On(panel, _log);
        PointerLog.On(child, _log);

        _ui.Pointer.MoveTo(new Vector2(100, 0)); // straight onto the child: inside both
        _ui.Pointer.MoveTo(new Vector2(-100, 0)); // still over the panel
        _ui.Pointer.MoveTo(new Vector2(300, 0)); // outside both

        Assert.Equal(["child.enter", "panel.enter", "child.exit", "panel.exit"], _log);
    }

    [Theory]
    [InlineData(6f, true)] // a wobble under the drag threshold is still a tap
    [InlineData(40f, false)] // a drag scrolls the view instead
    public void AButtonInsideAScrollViewClicksWhenTappedAndScrollsWhenDragged(float distance, bool clicks)
    {
        var (view, content) = ScrollViewWithContent();
        var button = _ui.Box("button", Vector2.Zero, new Vector2(120, 80), content);
        var clicked = 0;
        var control = button.AddComponent<Button>();
        control.OnClick.Add(() => clicked++);
        var dragEvents = new List<string>();
        view.OnDragBegin.Add(_ => dragEvents.Add("begin"));
        view.OnDragEnd.Add(_ => dragEvents.Add("end"));
        var before = content.Rect!.AnchoredPosition;

        // The pointer is kept down so that the pressed state can be read in the middle of the
        // gesture, before the release clears it.
        _ui.Pointer.Drag(Vector2.Zero, new Vector2(-distance, 0), release: false);
        Assert.Equal(clicks, control.IsPressed); // a drag takes the press away from the button
        _ui.Pointer.Release(new Vector2(-distance, 0));

        Assert.Equal(clicks ? 1 : 0, clicked);
        Assert.Equal(clicks ? [] : ["begin", "end"], dragEvents);
        // A tap must leave the content exactly where it was, so the position is compared without a
        // tolerance.
        Assert.Equal(clicks, content.Rect.AnchoredPosition == before);
    }

    [Fact]
    public void APressSelectsTheNearestSelectableAndAPressOnNothingSelectableClearsTheSelection()
    {
        var button = _ui.Box("button", Vector2.Zero, new Vector2(100, 100));
        PointerLog.On(button, _log);
        // Has a graphic that takes the press but nothing that can be selected, which is what
        // clears the selection.
        _ui.Box("plain", new Vector2(200, 0), new Vector2(100, 100));

        _ui.Pointer.Tap(Vector2.Zero);
        Assert.Equal(button, _ui.Events.SelectedObject);

        _ui.Pointer.Tap(new Vector2(200, 0));
        Assert.Null(_ui.Events.SelectedObject);
        // "deselect" also ends in "select", so the filter keeps both kinds and drops the enter,
        // down, up and click lines.
        Assert.Equal(["button.select", "button.deselect"], _log.Where(l => l.EndsWith("select")));
    }

    [Fact]
    public void APartOfAChildThatAClipMaskCutsAwayDoesNotTakeThePointer()
    {
        var window = _ui.Box("window", Vector2.Zero, new Vector2(100, 100));
        window.AddComponent<ClipMask>();
        var wide = _ui.Box("wide", Vector2.Zero, new Vector2(400, 50), window);
        PointerLog.On(wide, _log);

        // The window shows only -50 to 50 of a child that reaches from -200 to 200.
        _ui.Pointer.Tap(new Vector2(150, 0)); // on the child's rectangle, outside the window
        Assert.Empty(_log);
        Assert.False(_ui.Events.IsPointerOverUi());

        // Pressed and not released, because the finger query below needs a pointer that is down.
        _ui.Pointer.Press(new Vector2(30, 0));
        Assert.Contains("wide.down", _log);
        Assert.True(_ui.Events.IsPointerOverUi());
        Assert.True(_ui.Events.IsPointerOverUi(fingerId: 0)); // the held primary pointer is finger 0
        // No finger 3 is touching, so nothing can be under it.
        Assert.False(_ui.Events.IsPointerOverUi(fingerId: 3));
    }

    /// <summary>
    /// The button must be interactable itself and so must the group on its parent; one of them
    /// switched off is enough to stop the click.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)] // the button itself switched off
    [InlineData(true, false, 0)] // a canvas group above it switched off
    public void OnlyAnInteractableButtonClicks(bool buttonInteractable, bool groupInteractable, int expectedClicks)
    {
        var panel = _ui.Box("panel", Vector2.Zero, new Vector2(400, 400));
        panel.AddComponent<CanvasGroup>().Interactable = groupInteractable;
        var button = _ui.Box("button", Vector2.Zero, new Vector2(100, 100), panel).AddComponent<Button>();
        button.Interactable = buttonInteractable;
        var clicks = 0;
        button.OnClick.Add(() => clicks++);

        _ui.Pointer.Tap(Vector2.Zero);

        Assert.Equal(expectedClicks, clicks);
        // The pointer rests on the button after the tap, so a working button ends in Hover rather
        // than its idle state.
        Assert.Equal(expectedClicks == 1 ? ControlState.Hover : ControlState.Disabled, button.State);
    }

    [Fact]
    public void ACanvasGroupThatDoesNotBlockLetsThePointerThroughToWhatLiesUnder()
    {
        var under = _ui.Box("under", Vector2.Zero, new Vector2(200, 200));
        PointerLog.On(under, _log);
        var overlay = _ui.Box("overlay", Vector2.Zero, new Vector2(400, 400));
        // Placed over the tapped point as well, so the second tap gets through only if the group's
        // setting also holds for its children.
        _ui.Box("overlay child", Vector2.Zero, new Vector2(100, 100), overlay);
        var group = overlay.AddComponent<CanvasGroup>();

        _ui.Pointer.Tap(Vector2.Zero);
        // The group blocks by default, and the covered box does not even get an enter.
        Assert.Empty(_log);

        group.BlocksRaycasts = false;
        _ui.Pointer.Tap(Vector2.Zero);
        Assert.Contains("under.click", _log);
    }

    [Fact]
    public void AListenerThatThrowsIsLoggedAndTheOthersStillRun()
    {
        var button = _ui.Box("button", Vector2.Zero, new Vector2(100, 100)).AddComponent<Button>();
        var ran = false;
        // Added first, so the listener after it runs only if the exception is caught for each
        // listener separately.
        button.OnClick.Add(() => throw new InvalidOperationException("boom"));
        button.OnClick.Add(() => ran = true);
        var errors = 0;
        // Counts console messages of whatever kind, so exactly one in total is allowed for the
        // failed listener.
        _ui.Host.Console.MessageLogged += _ => errors++;

        _ui.Pointer.Tap(Vector2.Zero);

        Assert.True(ran);
        Assert.Equal(1, errors);
    }

    private (ScrollView View, SceneObject Content) ScrollViewWithContent()
    {
        var viewport = _ui.Box("viewport", Vector2.Zero, new Vector2(300, 200));
        viewport.AddComponent<ClipMask>();
        var view = viewport.AddComponent<ScrollView>();
        // A plain container without a graphic, 900 wide in a 300-wide viewport, which leaves 600
        // units to scroll.
        var content = _ui.Host.Scene.Create("content", viewport.Node, withRect: true);
        content.Rect!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 200));
        view.Content = content.Rect;
        // Leaves only horizontal scrolling, the direction in which the test drags.
        view.Vertical = false;
        return (view, content);
    }
}
