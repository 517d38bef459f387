using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;

namespace Kickback.Engine.Ui;

/// <summary>Something the renderer draws inside its object's UI rectangle, tinted by <see cref="Color"/>.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer events can land on this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;
}
