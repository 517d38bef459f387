using System.Globalization;
using System.Numerics;
using Kickback.Engine.Scene;

namespace Kickback.Engine.Physics;

/// <summary>
/// What a collision hook learns about the other side of a contact. Each side gets its own
/// collision: <see cref="Collider"/> is always the other one, and <see cref="Normal"/> points from
/// the receiving object towards it. A value, so that a contact costs no garbage: a hook may keep
/// it, and what it kept does not change.
/// </summary>
public readonly struct Collision
{
    internal Collision(Collider other, RigidBody? otherBody, Vector2 point, Vector2 normal, bool hasPoint)
    {
        Collider = other;
        Body = otherBody;
        Point = point;
        Normal = normal;
        HasPoint = hasPoint;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other collider's rigid body; null for a static collider.</summary>
    public RigidBody? Body { get; }

    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>A world point where the two touched when the contact began; zero on exit.</summary>
    public Vector2 Point { get; }

    /// <summary>Unit contact normal from the receiver towards the other collider; zero on exit.</summary>
    public Vector2 Normal { get; }

    /// <summary>False on exit, when there is no contact point to report.</summary>
    public bool HasPoint { get; }

    public override string ToString()
    {
        var text = $"collision with '{SceneObject.Name}' (tag {SceneObject.Tag}, {Collider.GetType().Name})";
        return HasPoint
            ? text + string.Create(CultureInfo.InvariantCulture, $" at ({Point.X:0.###}, {Point.Y:0.###}), normal ({Normal.X:0.###}, {Normal.Y:0.###})")
            : text;
    }
}
