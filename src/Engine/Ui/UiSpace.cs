using System.Numerics;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;

namespace Kickback.Engine.Ui;

/// <summary>
/// Conversions between the three spaces UI code meets: world units, screen pixels (the host's
/// screen, y up) and canvas units inside a UI rectangle. The view is the one the renderer draws
/// through: the host's camera (<see cref="Host.MainCamera"/>), or with none the world origin at
/// the screen's centre at the screen's pixels per unit.
/// </summary>
public static class UiSpace
{
    /// <summary>The transform from world space to screen pixels for <paramref name="host"/>'s scene; with no host, none at all.</summary>
    public static Matrix3x2 WorldToScreenMatrix(Host? host) =>
        host is null ? Matrix3x2.Identity
        : host.MainCamera?.WorldToScreenMatrix
            ?? (Matrix3x2.CreateScale(host.Screen.PixelsPerUnit) * Matrix3x2.CreateTranslation(host.Screen.Centre));

    public static Vector2 WorldToScreen(Host? host, Vector2 world) => Vector2.Transform(world, WorldToScreenMatrix(host));

    public static Vector2 ScreenToWorld(Host? host, Vector2 screen) =>
        Matrix3x2.Invert(WorldToScreenMatrix(host), out var inverse) ? Vector2.Transform(screen, inverse) : Vector2.Zero;

    /// <summary>
    /// The screen point as a point in <paramref name="rect"/>'s own space, the space its
    /// <see cref="UiRect.LocalRect"/> is in (pivot at the origin). False when the rectangle is
    /// scaled to nothing.
    /// </summary>
    public static bool TryScreenToLocal(UiRect rect, Vector2 screen, out Vector2 local)
    {
        var world = ScreenToWorld(HostOf(rect), screen);
        if (!Matrix3x2.Invert(rect.Owner.Node.LocalToWorld, out var toLocal))
        {
            local = Vector2.Zero;
            return false;
        }

        local = Vector2.Transform(world, toLocal);
        return true;
    }

    /// <summary>A point of <paramref name="rect"/>'s own space on the screen.</summary>
    public static Vector2 LocalToScreen(UiRect rect, Vector2 local) =>
        Vector2.Transform(local, rect.Owner.Node.LocalToWorld * WorldToScreenMatrix(HostOf(rect)));

    /// <summary>The anchored position that puts <paramref name="rect"/>'s pivot on the screen point.</summary>
    public static bool TryScreenToAnchoredPosition(UiRect rect, Vector2 screen, out Vector2 anchored) =>
        TryWorldToAnchoredPosition(rect, ScreenToWorld(HostOf(rect), screen), out anchored);

    /// <summary>The anchored position that puts <paramref name="rect"/>'s pivot on the world point.</summary>
    public static bool TryWorldToAnchoredPosition(UiRect rect, Vector2 world, out Vector2 anchored)
    {
        var node = rect.Owner.Node;
        var inParent = world;
        if (node.Parent is { } parent)
        {
            if (!Matrix3x2.Invert(parent.LocalToWorld, out var toParent))
            {
                anchored = rect.AnchoredPosition;
                return false;
            }

            inParent = Vector2.Transform(world, toParent);
        }

        // The rectangle keeps local position = anchor reference + anchored position.
        var anchorReference = node.LocalPosition - rect.AnchoredPosition;
        anchored = inParent - anchorReference;
        return true;
    }

    /// <summary>The rectangle's axis-aligned bounds on the screen.</summary>
    public static RectF ScreenBounds(UiRect rect) =>
        TransformedBounds(rect.Owner.Node.LocalToWorld * WorldToScreenMatrix(HostOf(rect)), rect.LocalRect);

    /// <summary>The axis-aligned bounds of a rectangle carried through a transform.</summary>
    public static RectF TransformedBounds(Matrix3x2 transform, RectF local)
    {
        var a = Vector2.Transform(local.Min, transform);
        var b = Vector2.Transform(local.Max, transform);
        var c = Vector2.Transform(new Vector2(local.X, local.YMax), transform);
        var d = Vector2.Transform(new Vector2(local.XMax, local.Y), transform);
        return RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private static Host? HostOf(UiRect rect) => rect.Owner.Host;
}
