using System.Numerics;

namespace Kickback.Engine.Physics;

/// <summary>
/// Where a collider sits on its body: its world scale, and its rotation (degrees) and position
/// in the body's frame. A change beyond rounding rebuilds the collider's shape.
/// </summary>
internal readonly record struct ColliderPose(Vector2 Scale, float Rotation, Vector2 Position)
{
    public static ColliderPose Identity => new(Vector2.One, 0f, Vector2.Zero);

    public bool NearlyEquals(ColliderPose other) =>
        Near(Scale.X, other.Scale.X) && Near(Scale.Y, other.Scale.Y)
        && Near(Rotation, other.Rotation)
        && Near(Position.X, other.Position.X) && Near(Position.Y, other.Position.Y);

    /// <summary>Maps a point of the collider's local space into the body's frame.</summary>
    public Vector2 Transform(Vector2 local)
    {
        var scaled = local * Scale;
        var radians = Rotation * PhysicsVectors.DegreesToRadians;
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2((scaled.X * cos) - (scaled.Y * sin), (scaled.X * sin) + (scaled.Y * cos)) + Position;
    }

    // Poses are recomputed from the hierarchy every step; moving a body shifts the rounding of a
    // child collider's pose without anything having changed.
    private static bool Near(float a, float b) => MathF.Abs(a - b) <= 1e-5f * (1f + MathF.Abs(a) + MathF.Abs(b));
}
