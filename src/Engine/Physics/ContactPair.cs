using System.Numerics;

namespace Kickback.Engine.Physics;

/// <summary>
/// Two colliders in contact, as seen when the contact began. The rigid bodies are kept from
/// then, so that the exit still reaches the body's object after a collider has left its body.
/// </summary>
internal readonly record struct ContactPair(
    Collider A,
    Collider B,
    RigidBody? BodyA,
    RigidBody? BodyB,
    bool IsTrigger,
    Vector2 Point,
    Vector2 Normal,
    bool HasPoint)
{
    public static long Key(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
}
