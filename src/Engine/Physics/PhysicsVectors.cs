using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Kickback.Engine.Physics;

/// <summary>Aether brings its own vector type; the host converts at this one boundary.</summary>
internal static class PhysicsVectors
{
    public const float DegreesToRadians = MathF.PI / 180f;

    public const float RadiansToDegrees = 180f / MathF.PI;

    public static AetherVector2 ToAether(this System.Numerics.Vector2 v) => new(v.X, v.Y);

    public static System.Numerics.Vector2 ToNumerics(this AetherVector2 v) => new(v.X, v.Y);
}
