/*
 * The object overloads forward to the node ones, and the reads and writes all end in the Vector2
 * getter or setter. Both fetch the rectangle through RectOf, so the missing-rectangle case is
 * handled in one place.
 */
using System.Numerics;
using Kickback.Engine.Scene;
using Kickback.Game.services;

namespace Kickback.Game.ui;

/// <summary>Anchored positions: a node without a UI rectangle logs an error, reads (0, 0) and ignores writes.</summary>
public static partial class SceneObjectExtension
{
    public static Vector2 GetAnchorPosition(this SceneObject obj) => obj.Node.GetAnchorPosition();

    /// <summary>
    /// A rectangle that really sits at (0, 0) reads the same as a missing one; only the logged
    /// error tells them apart.
    /// </summary>
    public static Vector2 GetAnchorPosition(this Node node) =>
        RectOf(node) is { } rect ? rect.AnchoredPosition : Vector2.Zero;

    public static Vector3 GetAnchorPosition3D(this Node node)
    {
        var anchored = node.GetAnchorPosition();
        return new Vector3(anchored, 0f);
    }

    public static void SetAnchorPosition(this SceneObject obj, Vector2 v) => obj.Node.SetAnchorPosition(v);

    public static void SetAnchorPosition(this Node node, Vector2 v)
    {
        if (RectOf(node) is { } rect)
        {
            rect.AnchoredPosition = v;
        }
    }

    public static void SetAnchoredPosition(this Node node, Vector2 v) => node.SetAnchorPosition(v);

    /// <summary>
    /// Drops z: (3, 4, 9) written here reads back through GetAnchorPosition3D as (3, 4, 0).
    /// </summary>
    public static void SetAnchorPosition3D(this Node node, Vector3 v) => node.SetAnchorPosition(new Vector2(v.X, v.Y));

    public static void SetAnchoredPosition(this Node node, Vector3 v) => node.SetAnchorPosition(new Vector2(v.X, v.Y));

    private static UiRect? RectOf(Node node)
    {
        if (node.Owner.Rect is { } rect)
        {
            return rect;
        }

        Log.Error("{0}: anchored position error, the node has no UI rectangle", node.Owner.Name);
        return null;
    }
}
