using System.Numerics;
using Kickback.Engine.Mathematics;

namespace Kickback.Engine.Scene;

/// <summary>
/// The anchored rectangle of a UI object. Its anchors are fractions of the parent's rectangle,
/// its pivot a fraction of its own, and its anchored position the offset of the pivot from the
/// anchor reference point, in the parent's units. The rectangle is authoritative: it writes the
/// node's local position, and a local position written to the node is turned back into an
/// anchored position.
/// </summary>
public sealed class UiRect
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    internal UiRect(SceneObject owner)
    {
        Owner = owner;
    }

    public SceneObject Owner { get; }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            _anchoredPosition = value;
            Place();
        }
    }

    /// <summary>Size beyond what the anchors span; equals the size when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>The rectangle's actual size in its own units.</summary>
    public Vector2 Size => _sizeDelta + ((_anchorMax - _anchorMin) * ParentSize);

    /// <summary>The rectangle in the node's local space (the pivot at the origin).</summary>
    public RectF LocalRect
    {
        get
        {
            var size = Size;
            return new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Stretches to fill the parent with the given margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        Relayout();
    }

    /// <summary>Sets anchors and pivot to the same point, keeping the anchored position and size as given.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
        _pivot = pivot ?? anchor;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = size;
        Relayout();
    }

    /// <summary>Sets the size along one axis without moving the anchors.</summary>
    public void SetSize(Vector2 size)
    {
        _sizeDelta = size - ((_anchorMax - _anchorMin) * ParentSize);
        Relayout();
    }

    internal Vector2 ParentSize => ParentRect?.Size ?? Vector2.Zero;

    private UiRect? ParentRect => Owner.Node.Parent?.Owner.Rect;

    /// <summary>Recomputes the node's local position from the anchors, and then its children's.</summary>
    internal void Relayout()
    {
        Place();
        foreach (var child in Owner.Node.Children)
        {
            child.Owner.Rect?.Relayout();
        }
    }

    internal void SetFromLocalPosition(Vector2 local)
    {
        _anchoredPosition = local - AnchorReference();
        Place();
    }

    // A move keeps the rectangle's size, and every child is anchored within that size, not to
    // where the rectangle is: only this node goes. Laying the children out again would do nothing
    // but cost a walk of the whole subtree, which for a sliding map of the course is every frame.
    private void Place() => Owner.Node.SetLocalPositionRaw(AnchorReference() + _anchoredPosition);

    internal void CopyFrom(UiRect other)
    {
        _anchorMin = other._anchorMin;
        _anchorMax = other._anchorMax;
        _pivot = other._pivot;
        _anchoredPosition = other._anchoredPosition;
        _sizeDelta = other._sizeDelta;
    }

    private Vector2 AnchorReference()
    {
        if (ParentRect is not { } parent)
        {
            return Vector2.Zero;
        }

        var parentRect = parent.LocalRect;
        var parentSize = parentRect.Size;
        return parentRect.Min + (_anchorMin * parentSize) + ((_anchorMax - _anchorMin) * parentSize * _pivot);
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        field = value;
        Relayout();
    }
}
