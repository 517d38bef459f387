using System.Numerics;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;

namespace Kickback.Engine.Ui;

/// <summary>Something the renderer draws inside its object's UI rectangle, tinted by <see cref="Color"/>.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// A second colour multiplied over <see cref="Color"/>. Controls write their normal, hover,
    /// pressed and disabled looks here, so the colour the game gives a graphic stays the game's.
    /// </summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether pointer events can land on this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// The colour to draw with: <see cref="Color"/> times <see cref="Tint"/>, the alpha also times
    /// every canvas group above (<see cref="CanvasGroup.AlphaFor"/>).
    /// </summary>
    public Color DrawColor
    {
        get
        {
            var c = Color;
            var t = Tint;
            return new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A * CanvasGroup.AlphaFor(SceneObject));
        }
    }

    /// <summary>
    /// The rectangle an object's graphics fill, in its node's local space: its UI rectangle, or for
    /// a plain object its image's sprite at native size in world units (a unit square without one).
    /// Drawing, clipping and pointer hits all use this one rectangle.
    /// </summary>
    public static RectF BoundsOf(SceneObject obj)
    {
        if (obj.Rect is { } rect)
        {
            return rect.LocalRect;
        }

        var size = obj.GetComponent<Image>()?.Sprite is { } sprite ? sprite.Size / (obj.Host?.Screen.PixelsPerUnit ?? 1f) : Vector2.One;
        return new RectF(-size.X / 2f, -size.Y / 2f, size.X, size.Y);
    }
}
