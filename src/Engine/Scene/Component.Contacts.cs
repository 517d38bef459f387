using Kickback.Engine.Physics;

namespace Kickback.Engine.Scene;

/// <summary>
/// Contact hooks. The physics calls them after the solver step in which two colliders began or
/// stopped touching, never during it, so a hook may freely add, move, deactivate or destroy
/// bodies. They go to the active components of the collider's object and, when the collider
/// belongs to a rigid body on an ancestor, of the body's object too. A pair that touches only
/// briefly inside one step still reports both its enter and its exit.
/// </summary>
public abstract partial class Component
{
    /// <summary>A collider began to overlap a trigger of this object, or a trigger of this object began to overlap it.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>
    /// The overlap begun in <see cref="OnTriggerEnter"/> ended: the two moved apart, or one of
    /// them left the physics (deactivated, disabled, destroyed or put on a layer that ignores the other).
    /// </summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>A solid collider of this object began touching another solid collider; at least one of them is on a dynamic body.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>The contact begun in <see cref="OnCollisionEnter"/> ended; the collision carries no contact point.</summary>
    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }
}
