using System.Numerics;
using Kickback.Engine.Scene;
using Kickback.Game.services;

namespace Kickback.Game.gameplay;

/// <summary>
/// Anchored positions of gameplay objects, which all live on the canvas. An object without a UI
/// rectangle has no anchored position: that is logged with its name, reads give (0, 0) and
/// writes change nothing.
/// </summary>
internal static class Anchored
{
    public static Vector2 Get(SceneObject obj)
    {
        if (obj.Rect is { } rect)
        {
            return rect.AnchoredPosition;
        }

        Missing(obj);
        return Vector2.Zero;
    }

    public static void Set(SceneObject obj, Vector2 position)
    {
        if (obj.Rect is { } rect)
        {
            rect.AnchoredPosition = position;
            return;
        }

        Missing(obj);
    }

    private static void Missing(SceneObject obj) =>
        Log.Error($"The anchored position of '{obj.Name}' is in error: it has no UI rectangle");
}
