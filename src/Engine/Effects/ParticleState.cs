using System.Numerics;

namespace Kickback.Engine.Effects;

/// <summary>A particle in the effect's local space, as the simulation moves it.</summary>
internal struct ParticleState
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Size;
    public float Rotation;
    public float Spin;
    public float Age;
    public float Lifetime;
}
