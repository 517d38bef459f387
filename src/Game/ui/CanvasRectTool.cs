using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;

namespace Kickback.Game.ui;

/// <summary>The reference canvas and conversions from world positions onto it.</summary>
public static class CanvasRectTool
{
    public const float ReferenceResolutionW = 720;

    public const float ReferenceResolutionH = 1280;

    /// <summary>
    /// Where <paramref name="child"/>'s world position falls in the rectangle of the object named
    /// "Canvas", seen through the camera; (0, 0) when there is no such canvas or it is scaled to nothing.
    /// </summary>
    public static Vector2 ChildToCanvasCoord(Node child)
    {
        var host = child.Owner.Host ?? Host.Current;
        if (host?.Scene.Find(UIDefine.TOP_CANVAS_NAME)?.Rect is not { } canvas)
        {
            return Vector2.Zero;
        }

        var screen = UiSpace.WorldToScreen(host, child.Position);
        return UiSpace.TryScreenToLocal(canvas, screen, out var local) ? local : Vector2.Zero;
    }
}
