using Kickback.Engine.Scene;

namespace Kickback.Engine.Ui;

/// <summary>Clips everything drawn below this object to its UI rectangle (axis-aligned on screen).</summary>
public sealed class ClipMask : Component
{
    /// <summary>Whether the object's own graphic is drawn too (it is always clipped by its parents' masks).</summary>
    public bool ShowOwnGraphic { get; set; } = true;
}
