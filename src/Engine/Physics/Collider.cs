using System.Numerics;
using Kickback.Engine.Scene;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Kickback.Engine.Physics;

/// <summary>
/// A shape that takes part in the physics while its object is active. It is sized in its node's
/// local units and scaled by the node's world scale, so a collider on a UI object is measured in
/// canvas units like the rest of that object. It belongs to the nearest active
/// <see cref="RigidBody"/> on its object or above it; with none it is static, at its node, and
/// follows that node whenever the node or any parent moves.
///
/// A trigger (<see cref="IsTrigger"/>) reports overlaps to <c>OnTriggerEnter</c> and
/// <c>OnTriggerExit</c> without pushing anything; a solid collider reports contacts to
/// <c>OnCollisionEnter</c> and <c>OnCollisionExit</c>. Contacts only form when at least one side
/// is a dynamic rigid body, and only between layers that the world's layer matrix lets collide.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction = 0.4f;
    private float _bounciness;

    /// <summary>Reports overlaps instead of colliding.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;

                // A pair that was a collision must not end as a trigger: start its contacts afresh.
                World?.Reattach(this);
            }
        }
    }

    /// <summary>The shape's centre in the node's local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeDirty = true;
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            if (Fixture is not null)
            {
                Fixture.Friction = value;
            }
        }
    }

    /// <summary>Restitution, 0 (no bounce) to 1.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = value;
            if (Fixture is not null)
            {
                Fixture.Restitution = value;
            }
        }
    }

    /// <summary>The rigid body this collider moves with; null while static or outside the physics.</summary>
    public RigidBody? AttachedBody => Owner?.Rigid;

    /// <summary>True while the collider is part of the physics world.</summary>
    public bool IsInWorld => Owner is not null;

    internal PhysicsWorld? World { get; set; }

    internal PhysicsBody? Owner { get; set; }

    internal Fixture? Fixture { get; set; }

    /// <summary>
    /// The fixture this collider last had, kept out of any body with the pose it was shaped for,
    /// and the static body it last stood on: a pooled pick-up wakes many times with neither changed.
    /// </summary>
    internal Fixture? SpareFixture { get; set; }

    internal ColliderPose SparePose { get; set; }

    internal PhysicsBody? SpareStatic { get; set; }

    internal int Id { get; set; }

    internal ColliderPose Pose { get; set; }

    internal int FilterLayer { get; set; }

    internal bool ShapeDirty { get; set; }

    /// <summary>The Aether shape for this collider placed on its body; null when it has no area.</summary>
    internal abstract Shape? CreateShape(ColliderPose pose);

    protected internal override void OnActivate() => Host.PhysicsWorld.Add(this);

    protected internal override void OnDeactivate() => World?.Remove(this);

    protected internal override void OnCloned(Component original)
    {
        World = null;
        Owner = null;
        Fixture = null;
        SpareFixture = null;
        SpareStatic = null;
        Id = 0;
    }
}
