using System.Numerics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui.Events;

namespace Kickback.Engine.Ui;

/// <summary>
/// A window (the viewport, normally with a <see cref="ClipMask"/>) onto a larger content
/// rectangle that the player drags along one or both axes. Released, the content glides on
/// and slows (inertia), and content pulled past an edge springs back (elastic edges). Buttons
/// inside still click when tapped; a drag that starts on them scrolls instead. The normalised
/// position is 0 with the content's left (bottom) edge on the viewport's, 1 with its right
/// (top) edge on the viewport's. Motion runs on real time.
/// </summary>
public sealed partial class ScrollView : Component, IDragPrepareHandler, IDragBeginHandler, IDragHandler, IDragEndHandler, IScrollHandler
{
    private Vector2 _dragStartPointer;
    private Vector2 _dragStartContent;

    /// <summary>The rectangle that moves; normally a child of the viewport.</summary>
    public UiRect? Content { get; set; }

    /// <summary>The window onto the content; this object's own rectangle when left unset.</summary>
    public UiRect? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollEdge Edge { get; set; } = ScrollEdge.Elastic;

    /// <summary>Roughly the seconds an elastic edge takes to pull the content back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether released content keeps moving and slows down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed gliding content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units one notch of the mouse wheel scrolls.</summary>
    public float WheelStep { get; set; } = 60f;

    /// <summary>The content's speed in viewport units per second while it glides or springs.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>Run when the player starts dragging the view.</summary>
    public List<Action<PointerEvent>> OnDragBegin { get; } = [];

    /// <summary>Run when the player lets go of a drag of the view.</summary>
    public List<Action<PointerEvent>> OnDragEnd { get; } = [];

    /// <summary>Run with the normalised position in the late-frame hook of every frame the content moved.</summary>
    public List<Action<Vector2>> OnValueChanged { get; } = [];

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    /// <summary>The horizontal scroll position, 0 to 1; setting it moves the content at once and stops any glide.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>The vertical scroll position, 0 at the bottom to 1 at the top; setting it moves the content at once and stops any glide.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>Stops the content where it is.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnDragPrepare(PointerEvent e) => StopMovement();

    void IDragBeginHandler.OnDragBegin(PointerEvent e)
    {
        // Measured from the press, not from where the drag threshold was crossed: the content
        // stays under the pointer, and a quick flick that crosses the threshold and ends within
        // one slow frame still moves it by the whole flick.
        if (Content is null || ViewRect is not { } view || !UiSpace.TryScreenToLocal(view, e.PressPosition, out var pointer))
        {
            return;
        }

        _dragStartPointer = pointer;
        _dragStartContent = ContentBounds().Min;
        IsDragging = true;
        Listeners.Invoke(this, OnDragBegin, e);
    }

    public void OnDrag(PointerEvent e)
    {
        if (!IsDragging || ViewRect is not { } view || !UiSpace.TryScreenToLocal(view, e.Position, out var pointer))
        {
            return;
        }

        var pulled = pointer - _dragStartPointer;
        pulled = new Vector2(Horizontal ? pulled.X : 0f, Vertical ? pulled.Y : 0f);
        var target = _dragStartContent + pulled;
        var back = OffsetToBounds(target);
        switch (Edge)
        {
            case ScrollEdge.Clamped:
                target += back;
                break;
            case ScrollEdge.Elastic:
                var size = view.LocalRect.Size;
                target += back - new Vector2(Rubber(back.X, size.X), Rubber(back.Y, size.Y));
                break;
        }

        MoveContentTo(target);
    }

    void IDragEndHandler.OnDragEnd(PointerEvent e)
    {
        if (!IsDragging)
        {
            return;
        }

        IsDragging = false;
        Listeners.Invoke(this, OnDragEnd, e);
    }

    public void OnScroll(PointerEvent e)
    {
        if (Content is null)
        {
            return;
        }

        // The wheel turned away from the player shows what lies above, or to the left in a sideways view.
        var step = e.ScrollDelta * WheelStep;
        var move = Vertical ? new Vector2(0f, -step) : Horizontal ? new Vector2(step, 0f) : Vector2.Zero;
        var target = ContentBounds().Min + move;
        if (Edge != ScrollEdge.Free)
        {
            target += OffsetToBounds(target);
        }

        StopMovement();
        MoveContentTo(target);
    }

    protected internal override void OnDeactivate()
    {
        IsDragging = false;
        StopMovement();
    }

    /// <summary>How far an overshoot shows when pulled <paramref name="overshoot"/> past an edge: less and less the further it goes.</summary>
    private static float Rubber(float overshoot, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - (1f / ((MathF.Abs(overshoot) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overshoot);
}
