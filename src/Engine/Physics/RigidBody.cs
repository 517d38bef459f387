using System.Numerics;
using Kickback.Engine.Scene;
using nkast.Aether.Physics2D.Dynamics;

namespace Kickback.Engine.Physics;

/// <summary>
/// Makes its object move under the physics: dynamic (gravity, forces, impulses and contacts move
/// it) or kinematic (only its velocity and its node move it; contacts and gravity do not). The
/// colliders on its object and below it move with it. Node and body stay in step: after each
/// solver step the node is put where the body went, and before each step a node moved by code
/// or by a parent takes the body with it (the velocity is kept).
///
/// Units are world units and seconds; angles are degrees counter-clockwise, like the node's.
/// A velocity set while the body is not in the world (a template, an inactive object) takes
/// effect when it wakes; a body that leaves the world forgets its motion.
/// </summary>
public sealed class RigidBody : Component
{
    private bool _isKinematic;
    private float _mass = 1f;
    private float _gravityScale = 1f;
    private float _linearDrag;
    private float _angularDrag = 0.05f;
    private Vector2 _velocity;
    private float _angularVelocity;

    /// <summary>Moved only by its velocity and its node; gravity, forces, impulses and contacts do not move it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            if (Body is { } body)
            {
                // The velocity carries over: a body made kinematic keeps drifting until told otherwise.
                body.BodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
                World!.ApplyMass(Handle!);
            }
        }
    }

    /// <summary>Mass of the whole body; its colliders only give it its shape (rotational inertia follows their area).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-4f);
            if (Handle is not null)
            {
                World!.ApplyMass(Handle);
            }
        }
    }

    /// <summary>Multiplies the world's gravity for this body; 0 floats.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set => _gravityScale = value;
    }

    /// <summary>Linear damping per second: each step the velocity loses this fraction times the step's length.</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set
        {
            _linearDrag = MathF.Max(value, 0f);
            if (Body is { } body)
            {
                body.LinearDamping = _linearDrag;
            }
        }
    }

    /// <summary>Angular damping per second, like <see cref="LinearDrag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(value, 0f);
            if (Body is { } body)
            {
                body.AngularDamping = _angularDrag;
            }
        }
    }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => Body?.LinearVelocity.ToNumerics() ?? _velocity;
        set
        {
            _velocity = value;
            if (Body is { } body)
            {
                body.LinearVelocity = value.ToAether();
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => Body is { } body ? body.AngularVelocity * PhysicsVectors.RadiansToDegrees : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is { } body)
            {
                body.AngularVelocity = value * PhysicsVectors.DegreesToRadians;
            }
        }
    }

    /// <summary>True while the body is part of the physics world.</summary>
    public bool IsInWorld => Handle is not null;

    /// <summary>The colliders that currently move with this body.</summary>
    public IReadOnlyList<Collider> Colliders => Handle?.Colliders ?? (IReadOnlyList<Collider>)[];

    internal PhysicsWorld? World { get; set; }

    internal PhysicsBody? Handle { get; set; }

    /// <summary>The body this rigid body last had, out of the world: a pooled bullet wakes with it again.</summary>
    internal PhysicsBody? Spare { get; set; }

    /// <summary>Force to apply through every sub-step of the next solver step.</summary>
    internal Vector2 PendingForce { get; set; }

    private Body? Body => Handle?.Body;

    /// <summary>Changes the velocity at once by <paramref name="impulse"/> / <see cref="Mass"/>; ignored by kinematic bodies.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (_isKinematic)
        {
            return;
        }

        if (Body is { } body)
        {
            body.ApplyLinearImpulse(impulse.ToAether());
        }
        else
        {
            _velocity += impulse / _mass;
        }
    }

    /// <summary>Pushes with <paramref name="force"/> (mass × world units per second²) through the next solver step; ignored by kinematic bodies.</summary>
    public void AddForce(Vector2 force)
    {
        if (!_isKinematic)
        {
            PendingForce += force;
        }
    }

    protected internal override void OnActivate() => Host.PhysicsWorld.Add(this);

    /// <summary>A body that leaves the world forgets its motion: a pooled object comes back at rest.</summary>
    protected internal override void OnDeactivate()
    {
        _velocity = Vector2.Zero;
        _angularVelocity = 0f;
        PendingForce = Vector2.Zero;
        World?.Remove(this);
    }

    protected internal override void OnCloned(Component original)
    {
        var source = (RigidBody)original;
        _velocity = source.Velocity;
        _angularVelocity = source.AngularVelocity;
        World = null;
        Handle = null;
        Spare = null;
        PendingForce = Vector2.Zero;
    }

    /// <summary>The values that were kept while the body was out of the world, handed to a new Aether body.</summary>
    internal void ConfigureBody(Body body)
    {
        body.LinearDamping = _linearDrag;
        body.AngularDamping = _angularDrag;
        body.LinearVelocity = _velocity.ToAether();
        body.AngularVelocity = _angularVelocity * PhysicsVectors.DegreesToRadians;
    }
}
