/*
 * Checks which pointer, selection and key events reach an object through its PointerEventListener,
 * and in what order. Handlers write short names into one shared log, which the tests compare after
 * moving, tapping or dragging a simulated pointer. Listen attaches such handlers to an object,
 * with its name as prefix, so that events of several objects can be told apart.
 */
using System.Numerics;
using Kickback.Engine.Diagnostics;
using Kickback.Engine.Input;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.ui;

namespace Kickback.Game.Tests.ui;

public sealed class PointerEventListenerTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly List<string> _log = [];

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void EventsReachTheTopmostObjectAndNotTheOneUnderIt()
    {
        // The boxes overlap between x = -50 and x = 150, so the tap at 50 lies in both; the one
        // created later is on top.
        var back = _ui.Box("back", Vector2.Zero, new Vector2(300f, 300f));
        var front = _ui.Box("front", new Vector2(100f, 0f), new Vector2(300f, 300f));
        Listen(back);
        Listen(front);

        _ui.Pointer.Tap(new Vector2(50f, 0f));
        _ui.Pointer.MoveTo(new Vector2(-300f, 0f));

        // The ".selected" lines repeat for as long as the object is selected, so they are left out
        // of the comparison. Names ending in ".select" are not caught by the filter.
        Assert.Equal(["front.enter", "front.select", "front.down", "front.up", "front.click", "front.exit"], _log.Where(l => !l.EndsWith(".selected", StringComparison.Ordinal)));
    }

    [Fact]
    public void AButtonInAScrollViewClicksWhenTappedAndScrollsWithoutClickingWhenDragged()
    {
        var view = _ui.Box("view", Vector2.Zero, new Vector2(400f, 200f));
        view.AddComponent<ClipMask>();
        var content = _ui.Host.Scene.Create("content", view.Node, withRect: true);
        // The content hangs from the left edge of the view and is 1200 wide against 400, which
        // leaves room to scroll left.
        content.Rect!.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(1200f, 200f), pivot: new Vector2(0f, 0.5f));
        var scroll = view.AddComponent<ScrollView>();
        scroll.Content = content.Rect;
        scroll.Vertical = false;
        // Without inertia the content moves only with the pointer, so its final position comes
        // from the drag alone.
        scroll.Inertia = false;
        var button = _ui.Box("button", new Vector2(100f, 0f), new Vector2(160f, 160f), content.Node);
        // Anchored to the left edge, the button is centred at -200 + 100 = -100, which is where
        // the pointer taps and presses.
        button.Rect!.AnchorMin = button.Rect.AnchorMax = new Vector2(0f, 0.5f);
        Listen(button);

        _ui.Pointer.Tap(new Vector2(-100f, 0f));
        Assert.Contains("button.click", _log);
        _log.Clear();

        _ui.Pointer.Press(new Vector2(-100f, 0f));
        // The drag goes in steps of 10, from -110 to -180, as a moving finger would, rather than
        // in one jump.
        for (var x = -110f; x >= -180f; x -= 10f)
        {
            _ui.Pointer.MoveTo(new Vector2(x, 0f));
        }

        _ui.Pointer.Release(new Vector2(-180f, 0f));

        Assert.DoesNotContain("button.click", _log);
        // The drag takes away the click but not the release: the button still hears its up event
        // and so is not left pressed.
        Assert.Equal(["button.down", "button.up"], _log.Where(l => l is "button.down" or "button.up" or "button.click"));
        // The pointer travels 80 units to the left; a shift of more than 50 is enough to prove
        // that the content followed.
        Assert.True(content.Rect.AnchoredPosition.X < -50f);
    }

    [Fact]
    public void EveryDelegateHearsItsEventHandlersRunInOrderAndOneThatThrowsDoesNotStopTheRest()
    {
        var button = _ui.Box("button", Vector2.Zero, new Vector2(200f, 200f));
        var listener = PointerEventListener.Get(button);
        // The handler is kept in a variable because the same delegate is needed to remove it
        // later.
        PointerEventListener.EventDelegate first = go => _log.Add($"{go.Name}.first");
        // The handler that throws is added first, so the two after it run only if its exception is
        // caught for each handler separately.
        listener.onClick += _ => throw new InvalidOperationException("broken handler");
        listener.onClick += first;
        listener.onClick += go => _log.Add($"{go.Name}.second");
        listener.onDown += _ => _log.Add("down");
        listener.onEnter += _ => _log.Add("enter");
        listener.onExit += _ => _log.Add("exit");
        listener.onPointerUp += _ => _log.Add("up");
        listener.onSelect += _ => _log.Add("select");
        listener.onUpdateSelect += _ => _log.Add("selected");
        listener.onMove += _ => _log.Add("move");

        _ui.Pointer.Tap(Vector2.Zero);
        // The arrow key is what raises onMove, on the object that the tap has selected.
        _ui.Host.Input.ReportKey(Key.Left, true);
        _ui.Frame();
        _ui.Host.Input.ReportKey(Key.Left, false);
        _ui.Pointer.MoveTo(new Vector2(-300f, 0f));

        // "selected" comes once for each of the four steps: press, release, key frame and move
        // away. The last one follows "exit", because an object stays selected after the pointer
        // has left it.
        Assert.Equal(
            ["enter", "select", "down", "selected", "up", "button.first", "button.second", "selected", "selected", "move", "exit", "selected"],
            _log);
        // The exception is not lost: it is logged with the name of the object and of the event.
        Assert.True(_ui.Logged(LogKind.Exception, "button: an onClick handler threw: broken handler"));

        _log.Clear();
        listener.onClick -= first;
        _ui.Pointer.Tap(Vector2.Zero);
        Assert.Contains("button.second", _log);
        Assert.DoesNotContain("button.first", _log);
    }

    [Fact]
    public void GetAddsOneListenerAndThenReturnsIt()
    {
        var obj = _ui.Box("button", Vector2.Zero, new Vector2(10f, 10f));

        var listener = PointerEventListener.Get(obj);

        // A second Get must not add another listener, or handlers would be spread over two
        // components.
        Assert.Same(listener, PointerEventListener.Get(obj));
        Assert.Single(obj.GetComponents<PointerEventListener>());
    }

    /// <summary>
    /// The handlers log the name of the object they are given, not a captured one, so the log also
    /// shows that the right object is passed. onMove is not bound.
    /// </summary>
    private void Listen(SceneObject obj)
    {
        var listener = PointerEventListener.Get(obj);
        listener.onEnter += go => _log.Add($"{go.Name}.enter");
        listener.onExit += go => _log.Add($"{go.Name}.exit");
        listener.onDown += go => _log.Add($"{go.Name}.down");
        listener.onPointerUp += go => _log.Add($"{go.Name}.up");
        listener.onClick += go => _log.Add($"{go.Name}.click");
        listener.onSelect += go => _log.Add($"{go.Name}.select");
        listener.onUpdateSelect += go => _log.Add($"{go.Name}.selected");
    }
}
