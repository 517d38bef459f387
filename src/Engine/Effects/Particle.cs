using System.Numerics;
using Kickback.Engine.Mathematics;

namespace Kickback.Engine.Effects;

/// <summary>
/// One live particle as the renderer draws it, in world space: a quad of <see cref="Size"/>
/// centred on <see cref="Position"/>, turned by <see cref="Rotation"/> degrees counter-clockwise,
/// showing the effect's sprite tinted by <see cref="Color"/> (or a plain quad of that colour).
/// </summary>
public readonly record struct Particle(Vector2 Position, Vector2 Size, float Rotation, Color Color, float Age, float Lifetime)
{
    /// <summary>How far through its life the particle is, 0 to 1.</summary>
    public float Progress => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
