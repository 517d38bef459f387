using System.Numerics;
using Kickback.Engine.Content;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;

namespace Kickback.Engine.Rendering;

/// <summary>
/// A sprite (or, without one, a plain colour quad) drawn in its node's space: the quad is
/// <see cref="LocalRect"/>, carried into the world by <c>Node.LocalToWorld</c>. Outside a canvas,
/// world sprites and particle effects draw in <see cref="SortingOrder"/>, then hierarchy order.
/// </summary>
public sealed class SpriteRenderer : Component
{
    private float? _pixelsPerUnit;

    public Sprite? Sprite { get; set; }

    /// <summary>Tint (straight alpha) multiplied into the sprite, or the quad's colour without one.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirror the picture left to right (the quad stays where it is).</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirror the picture top to bottom.</summary>
    public bool FlipY { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>The point of the quad at the node's origin, as a fraction of its size (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>
    /// Sprite pixels per local unit when <see cref="Size"/> is not set. The default draws a sprite
    /// at its pixel size on the root of the world, where the camera at rest shows
    /// the screen's pixels per unit (<see cref="Screen.PixelsPerUnit"/>); under the canvas, 1 does the same.
    /// </summary>
    public float PixelsPerUnit
    {
        get => _pixelsPerUnit ?? SceneObject.Host?.Screen.PixelsPerUnit ?? 1f;
        set => _pixelsPerUnit = value;
    }

    /// <summary>The quad's size in local units; null to take it from the sprite (one unit for a plain quad).</summary>
    public Vector2? Size { get; set; }

    /// <summary>The colour to draw with: <see cref="Color"/>, its alpha times every canvas group above (<see cref="CanvasGroup.AlphaFor"/>).</summary>
    public Color DrawColor => Color.WithAlpha(Color.A * CanvasGroup.AlphaFor(SceneObject));

    public Vector2 LocalSize => Size ?? (Sprite is { } sprite ? sprite.Size / PixelsPerUnit : Vector2.One);

    /// <summary>The quad in the node's local space, y up.</summary>
    public RectF LocalRect
    {
        get
        {
            var size = LocalSize;
            return new RectF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }
}
