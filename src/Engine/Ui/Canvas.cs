using Kickback.Engine.Scene;

namespace Kickback.Engine.Ui;

/// <summary>
/// The root of a UI hierarchy. The game's canvas lives in world space, scaled so that one canvas
/// unit is one screen pixel while the camera is at rest at its default zoom.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Canvases with a higher order draw later (on top).</summary>
    public int SortOrder { get; set; }
}
