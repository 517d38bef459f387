using System.Numerics;
using Kickback.Engine.Scene;

namespace Kickback.Game.ui;

/// <summary>
/// Lays the direct children of a scrolled content out in rows from its top-left corner, in
/// child order, so code that makes rows and tiles only has to put them under the content. Run
/// after the frame's own work, children made in a frame are in place when it is drawn.
/// </summary>
public sealed class ContentGrid : Component
{
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Cells per row.</summary>
    public int Columns = 1;

    /// <summary>The centre of the first cell, right and down from the content's top-left corner.</summary>
    public Vector2 First;

    /// <summary>From one cell's centre to the next one's: to the right, and down to the next row.</summary>
    public Vector2 Pitch;

    protected override void OnLateFrame()
    {
        var columns = Math.Max(Columns, 1);
        var i = 0;
        foreach (var child in Node.Children)
        {
            if (child.Owner.Rect is not { } rect)
            {
                continue;
            }

            var at = new Vector2(First.X + (i % columns * Pitch.X), -(First.Y + (i / columns * Pitch.Y)));
            i++;
            if (rect.AnchorMin == TopLeft && rect.AnchorMax == TopLeft && rect.Pivot == Centre && rect.AnchoredPosition == at)
            {
                continue;
            }

            var size = rect.Size;
            rect.AnchorMin = TopLeft;
            rect.AnchorMax = TopLeft;
            rect.Pivot = Centre;
            rect.SizeDelta = size;
            rect.AnchoredPosition = at;
        }
    }
}
