using System.Numerics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;

namespace Kickback.Game.gameplay;

/// <summary>Where a node stands on the root canvas, seen through the main camera.</summary>
internal static class CanvasPoint
{
    /// <summary>The node's world position as a point of the canvas named "Canvas"; (0, 0) when that cannot be worked out.</summary>
    public static Vector2 Of(Node child)
    {
        var host = child.Owner.Host;
        if (host?.Scene.Find(LayerNodes.CanvasName)?.Rect is not { } canvas)
        {
            return Vector2.Zero;
        }

        var screen = UiSpace.WorldToScreen(host, child.Position);
        return UiSpace.TryScreenToLocal(canvas, screen, out var local) ? local : Vector2.Zero;
    }
}
