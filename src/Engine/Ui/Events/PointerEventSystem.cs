using System.Numerics;
using Kickback.Engine.Scene;

namespace Kickback.Engine.Ui.Events;

/// <summary>
/// Turns the primary pointer into UI events. Each frame, in its frame hook, it finds the topmost
/// graphic under the pointer (<see cref="Raycast"/>) and tells the handler interfaces of that
/// graphic's object, or of its nearest parent that has a handler for the event:
/// <list type="bullet">
/// <item>enter and exit as the pointer moves between objects (every object from the hit up to the
/// root counts as under the pointer, so moving from a button's label onto the button is no exit);</item>
/// <item>down on a press, then up to the object that took the press, and click when the release
/// lands on the same click handler;</item>
/// <item>a press over something that drags (<see cref="IDragHandler"/>) becomes a drag once the
/// pointer has travelled <see cref="DragThreshold"/> pixels: drag begin, drag on each move, drag
/// end on release. The drag takes the press over, so a button inside a scroll view clicks when
/// tapped and scrolls the view, without clicking, when dragged.</item>
/// </list>
/// A press also sets <see cref="SelectedObject"/>. Add one system to the scene, before the game's
/// own components so that their frame hooks see this frame's events; the host answers through the
/// last one activated (<see cref="Host.PointerEvents"/>).
/// </summary>
public sealed partial class PointerEventSystem : Component
{
    private readonly List<SceneObject> _hoverChain = [];
    private readonly List<SceneObject> _chain = [];
    private PointerEvent? _pointer;
    private SceneObject? _clickTarget;

    /// <summary>How far, in screen pixels, a press must travel before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The object a press last made selected (the nearest <see cref="ISelectHandler"/> under it); null after a press on nothing selectable.</summary>
    public SceneObject? SelectedObject { get; private set; }

    /// <summary>The primary pointer as the handlers see it; null before the first frame.</summary>
    public PointerEvent? Pointer => _pointer;

    /// <summary>Whether a UI graphic lies under the primary pointer now.</summary>
    public bool IsPointerOverUi() => Raycast(Host.Input.PointerPosition) is not null;

    /// <summary>Whether a UI graphic lies under the finger with this id (as <see cref="Input.Touch.FingerId"/>); false when no such finger is down.</summary>
    public bool IsPointerOverUi(int fingerId)
    {
        foreach (var touch in Host.Input.Touches)
        {
            if (touch.FingerId == fingerId)
            {
                return Raycast(touch.Position) is not null;
            }
        }

        return false;
    }

    /// <summary>Makes <paramref name="obj"/> the selected object, telling the old one it is deselected and the new one it is selected.</summary>
    public void Select(SceneObject? obj)
    {
        if (obj == SelectedObject)
        {
            return;
        }

        var old = SelectedObject;
        SelectedObject = obj;
        if (old is not null)
        {
            Send<IDeselectHandler>(old, static h => h.OnDeselect());
        }

        if (obj is not null)
        {
            Send<ISelectHandler>(obj, static h => h.OnSelect());
        }
    }

    protected internal override void OnActivate() => Host.PointerEvents = this;

    protected internal override void OnDeactivate()
    {
        if (Host.PointerEvents == this)
        {
            Host.PointerEvents = null;
        }

        if (_pointer is not null)
        {
            EndPress(_pointer, _pointer.Hovered, release: false);
        }

        UpdateHover(null, _pointer);
    }

    protected internal override void OnFrame()
    {
        if (Host.PointerEvents != this)
        {
            return;
        }

        var input = Host.Input;
        var e = _pointer ??= new PointerEvent(Host, 0);
        e.Position = input.PointerPosition;
        e.Delta = input.PointerDelta;
        e.ScrollDelta = input.ScrollDelta;
        var hit = Raycast(e.Position)?.SceneObject;
        e.Hovered = hit;

        UpdateHover(hit, e);

        if (input.PointerDown)
        {
            // A touch arrives with a jump from wherever the pointer was; that is no drag.
            BeginPress(e, hit);
        }
        else if (e.IsPressed)
        {
            FollowDrag(e);
        }

        if (input.PointerUp && e.IsPressed)
        {
            EndPress(e, hit, release: true);
        }

        if (e.ScrollDelta != 0f && FindHandler<IScrollHandler>(hit) is { } scrolled)
        {
            Send<IScrollHandler, PointerEvent>(scrolled, e, static (h, ev) => h.OnScroll(ev));
        }

        if (SelectedObject is { } selected)
        {
            if (selected.IsDestroyed)
            {
                SelectedObject = null;
            }
            else
            {
                Send<ISelectedFrameHandler>(selected, static h => h.OnSelectedFrame());
            }
        }
    }

    private void BeginPress(PointerEvent e, SceneObject? hit)
    {
        e.IsPressed = true;
        e.IsDragging = false;
        e.EligibleForClick = true;
        e.UseDragThreshold = true;
        e.PressPosition = e.Position;
        e.PressHit = hit;

        Select(FindHandler<ISelectHandler>(hit));

        var pressed = FindHandler<IPointerDownHandler>(hit);
        _clickTarget = FindHandler<IPointerClickHandler>(hit);
        e.Pressed = pressed ?? _clickTarget;
        e.Dragged = FindHandler<IDragHandler>(hit);

        if (pressed is not null)
        {
            Send<IPointerDownHandler, PointerEvent>(pressed, e, static (h, ev) => h.OnPointerDown(ev));
        }

        if (e.Dragged is { } dragged)
        {
            Send<IDragPrepareHandler, PointerEvent>(dragged, e, static (h, ev) => h.OnDragPrepare(ev));
        }
    }

    private void FollowDrag(PointerEvent e)
    {
        if (e.Dragged is not { } dragged || e.Delta == Vector2.Zero)
        {
            return;
        }

        if (!e.IsDragging)
        {
            if (e.UseDragThreshold && Vector2.Distance(e.Position, e.PressPosition) < DragThreshold)
            {
                return;
            }

            e.IsDragging = true;
            e.EligibleForClick = false;
            Send<IDragBeginHandler, PointerEvent>(dragged, e, static (h, ev) => h.OnDragBegin(ev));

            // The drag takes the press over: whatever took it lets go and will not click.
            if (e.Pressed is { } pressed && pressed != dragged)
            {
                Send<IPointerUpHandler, PointerEvent>(pressed, e, static (h, ev) => h.OnPointerUp(ev));
                e.Pressed = null;
            }
        }

        Send<IDragHandler, PointerEvent>(dragged, e, static (h, ev) => h.OnDrag(ev));
    }

    private void EndPress(PointerEvent e, SceneObject? hit, bool release)
    {
        if (!e.IsPressed)
        {
            return;
        }

        if (e.Pressed is { } pressed)
        {
            Send<IPointerUpHandler, PointerEvent>(pressed, e, static (h, ev) => h.OnPointerUp(ev));
        }

        if (release && e.EligibleForClick && _clickTarget is { } target && FindHandler<IPointerClickHandler>(hit) == target)
        {
            Send<IPointerClickHandler, PointerEvent>(target, e, static (h, ev) => h.OnPointerClick(ev));
        }

        if (e.IsDragging && e.Dragged is { } dragged)
        {
            Send<IDragEndHandler, PointerEvent>(dragged, e, static (h, ev) => h.OnDragEnd(ev));
        }

        e.IsPressed = false;
        e.IsDragging = false;
        e.EligibleForClick = false;
        e.Pressed = null;
        e.Dragged = null;
        _clickTarget = null;
    }

    /// <summary>Exits for the objects the pointer left (deepest first), then enters for those it came over.</summary>
    private void UpdateHover(SceneObject? hit, PointerEvent? e)
    {
        var chain = _chain;
        chain.Clear();
        for (var n = hit?.Node; n is not null; n = n.Parent)
        {
            chain.Add(n.Owner);
        }

        if (e is not null)
        {
            foreach (var left in _hoverChain)
            {
                if (!chain.Contains(left))
                {
                    Send<IPointerExitHandler, PointerEvent>(left, e, static (h, ev) => h.OnPointerExit(ev));
                }
            }

            foreach (var entered in chain)
            {
                if (!_hoverChain.Contains(entered))
                {
                    Send<IPointerEnterHandler, PointerEvent>(entered, e, static (h, ev) => h.OnPointerEnter(ev));
                }
            }
        }

        _hoverChain.Clear();
        _hoverChain.AddRange(chain);
    }
}
