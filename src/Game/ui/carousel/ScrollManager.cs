using System.Numerics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Engine.Ui.Events;

namespace Kickback.Game.ui.carousel;

/// <summary>
/// Makes the carousel's scroll view settle on a gun: released, the row glides to the nearest of
/// five stops, and the guns near the selection spot grow while the far ones stay at rest size.
/// </summary>
public sealed class ScrollManager : Component
{
    /// <summary>How much bigger than its rest size a gun gets at the selection spot.</summary>
    public const float ZoomAdd = 0.4f;

    /// <summary>The snap stops, as horizontal normalised positions of the scroll view, one per gun.</summary>
    public float[] itemIndexArr = [0f, 0.25f, 0.47f, 0.75f, 0.97f];

    /// <summary>The items that zoom.</summary>
    public Node[] GunsTran = [];

    /// <summary>The stop the row is moving to.</summary>
    public float targetPos;

    /// <summary>A drag is in progress; the row follows the finger and does not snap.</summary>
    public bool isDrag;

    public ScrollView? scrollRect;

    /// <summary>How fast the row approaches its stop.</summary>
    public float smooth = 10f;

    /// <summary>The object under the pointer when the drag began.</summary>
    public SceneObject? CurrSelectedObj;

    public float targetScale;

    public float MaxScale;

    public float proportion;

    /// <summary>The stop nearest to <paramref name="position"/>; on a tie the earlier stop.</summary>
    public float NearestStop(float position)
    {
        var best = itemIndexArr.Length > 0 ? itemIndexArr[0] : position;
        var bestDistance = MathF.Abs(best - position);
        for (var i = 1; i < itemIndexArr.Length; i++)
        {
            var distance = MathF.Abs(itemIndexArr[i] - position);
            if (distance < bestDistance)
            {
                best = itemIndexArr[i];
                bestDistance = distance;
            }
        }

        return best;
    }

    /// <summary>
    /// Sends the row to the stop <paramref name="offset"/> places from the one it is heading for,
    /// as the carousel's arrows do; at either end it stays.
    /// </summary>
    public void Step(int offset)
    {
        if (isDrag || itemIndexArr.Length == 0)
        {
            return;
        }

        var index = Array.IndexOf(itemIndexArr, NearestStop(targetPos));
        targetPos = itemIndexArr[Math.Clamp(index + offset, 0, itemIndexArr.Length - 1)];
    }

    /// <summary>Whether <see cref="Step"/> by <paramref name="offset"/> would move the row: false at that end of the row.</summary>
    public bool CanStep(int offset)
    {
        if (itemIndexArr.Length == 0)
        {
            return false;
        }

        var index = Array.IndexOf(itemIndexArr, NearestStop(targetPos)) + offset;
        return index >= 0 && index < itemIndexArr.Length;
    }

    /// <summary>The stop before the one the row is heading for.</summary>
    public void StepBack() => Step(-1);

    /// <summary>The stop after the one the row is heading for.</summary>
    public void StepForward() => Step(1);

    public void OnDragBegin(PointerEvent e)
    {
        isDrag = true;
        CurrSelectedObj = e.PressHit;
    }

    public void OnDragEnd(PointerEvent e)
    {
        isDrag = false;
        if (scrollRect is not null)
        {
            targetPos = NearestStop(scrollRect.HorizontalNormalizedPosition);
        }
    }

    protected override void OnCreate()
    {
        scrollRect = GetComponent<ScrollView>();
        if (scrollRect is null)
        {
            return;
        }

        scrollRect.OnDragBegin.Add(OnDragBegin);
        scrollRect.OnDragEnd.Add(OnDragEnd);
    }

    protected override void OnFrame()
    {
        if (!isDrag && scrollRect is not null)
        {
            var current = scrollRect.HorizontalNormalizedPosition;
            var step = Math.Clamp(Host.Time.DeltaTime * smooth, 0f, 1f);
            scrollRect.HorizontalNormalizedPosition = current + ((targetPos - current) * step);
        }

        foreach (var item in GunsTran)
        {
            if (item is not null)
            {
                Zoom(item);
            }
        }
    }

    protected override void OnDestroyed()
    {
        scrollRect?.OnDragBegin.Remove(OnDragBegin);
        scrollRect?.OnDragEnd.Remove(OnDragEnd);
    }

    // The largest gun stands a little right of this object: full size from 2 units to its right
    // up to its own x, shrinking to rest size 1.5 units to its left or 3.5 units to its right.
    private void Zoom(Node item)
    {
        if (item.Owner.GetComponent<ItemGun>() is not { } gun)
        {
            return;
        }

        var d = Node.Position.X - item.Position.X;
        var rest = gun.CurrLocalScale.X;
        MaxScale = rest + ZoomAdd;
        proportion = ZoomAdd / 1.5f;
        if (d > 0f && d < 1.5f)
        {
            targetScale = Math.Clamp(MaxScale - (d * proportion), rest, MaxScale);
        }
        else if (d > -2f && d <= 0f)
        {
            targetScale = MaxScale;
        }
        else if (d > -3.5f && d < -2f)
        {
            targetScale = Math.Clamp(MaxScale + ((d + 2f) * proportion), rest, MaxScale);
        }
        else
        {
            return;
        }

        item.LocalScale = new Vector2(targetScale, targetScale);
    }
}
