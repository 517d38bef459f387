using Kickback.Engine.Scene;

namespace Kickback.Engine.Ui;

/// <summary>
/// The root of a UI hierarchy. The game's canvas lives in world space, scaled so that one canvas
/// unit is one screen pixel while the camera is at rest at its default zoom (a
/// <see cref="CanvasScaler"/> on it keeps that true). A canvas nested under another with a sort
/// order other than 0 draws, and takes the pointer, in that order's layer: how drop-down lists
/// come out on top of everything.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Canvases with a higher order draw later (on top).</summary>
    public int SortOrder { get; set; }

    /// <summary>The outermost enabled canvas on <paramref name="obj"/> or above it; null for an object outside any canvas.</summary>
    public static Canvas? RootOf(SceneObject obj)
    {
        Canvas? root = null;
        for (var n = obj.Node; n is not null; n = n.Parent)
        {
            if (n.Owner.GetComponent<Canvas>() is { Enabled: true } canvas)
            {
                root = canvas;
            }
        }

        return root;
    }
}
