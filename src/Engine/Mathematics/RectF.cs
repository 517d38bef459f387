/*
 * Derives the far edges from the stored corner and size on each read, so containment and
 * intersection work from the same four numbers.
 */
using System.Numerics;

namespace Kickback.Engine.Mathematics;

/// <summary>An axis-aligned rectangle given by its lower-left corner and size (y up).</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    public static RectF FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>
    /// Half-open: with X 0 and Width 10, 0 is inside but 10 belongs to the neighbour.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < XMax && p.Y >= Y && p.Y < YMax;

    public RectF Intersect(RectF other)
    {
        var minX = MathF.Max(X, other.X);
        var minY = MathF.Max(Y, other.Y);
        var maxX = MathF.Min(XMax, other.XMax);
        var maxY = MathF.Min(YMax, other.YMax);
        // Spans 0..4 and 6..9 give minX 6, maxX 4: an empty result, never a negative size.
        return maxX <= minX || maxY <= minY ? new RectF(minX, minY, 0f, 0f) : new RectF(minX, minY, maxX - minX, maxY - minY);
    }
}
