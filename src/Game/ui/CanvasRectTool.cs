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
        return host?.Scene.Find(UIDefine.TOP_CANVAS_NAME)?.Rect is { } canvas ? ChildToCanvasCoord(child, canvas) : Vector2.Zero;
    }

    /// <summary>
    /// Where <paramref name="child"/>'s world position falls in <paramref name="canvas"/>, seen
    /// through the camera; (0, 0) when the canvas is scaled to nothing. For callers that keep the
    /// canvas rather than search the scene for it each time.
    /// </summary>
    public static Vector2 ChildToCanvasCoord(Node child, UiRect canvas)
    {
        var screen = UiSpace.WorldToScreen(child.Owner.Host ?? Host.Current, child.Position);
        return UiSpace.TryScreenToLocal(canvas, screen, out var local) ? local : Vector2.Zero;
    }

    /// <summary>
    /// <paramref name="known"/> while it is still the live, active canvas named "Canvas"; otherwise
    /// the scene's, looked for again. Keeps a caller that measures on the canvas every shot from
    /// searching the whole scene each time.
    /// </summary>
    public static UiRect? TopCanvas(Host host, UiRect? known) =>
        known is { Owner: { IsDestroyed: false, ActiveInHierarchy: true, Name: UIDefine.TOP_CANVAS_NAME } } && known.Owner.Host == host
            ? known
            : host.Scene.Find(UIDefine.TOP_CANVAS_NAME)?.Rect;
}
