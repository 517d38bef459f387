using System.Numerics;
using Kickback.Engine.Scene;
using nkast.Aether.Physics2D.Dynamics;

namespace Kickback.Engine.Physics;

/// <summary>
/// Bodies and colliders joining and leaving the world. All of it happens outside Aether's step
/// (contact hooks run after it), so the Aether world is never locked here.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _removing = [];
    private bool _removingInUse;

    private readonly List<PhysicsBody> _bodies = new(ExpectedBodies);

    // Bodies join whenever a pooled bullet or pick-up wakes; the walk for their colliders reuses one list.
    private readonly List<Collider> _spareColliders = [];
    private int _nextColliderId;

    internal void Add(RigidBody rigid)
    {
        if (rigid.Handle is not null)
        {
            return;
        }

        var node = rigid.Node;
        var spare = rigid.Spare;
        rigid.Spare = null;
        var body = JoinBody(node, rigid.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic, rigid, spare, out var handle);
        body.IgnoreGravity = true; // gravity comes from the step, scaled per body
        body.SleepingAllowed = false; // a sleeping body would miss triggers moved onto it
        rigid.World = this;
        rigid.Handle = handle;
        rigid.ConfigureBody(body);

        // Colliders that woke before their body (earlier on the object, or below it) move over now.
        var colliders = _spareColliders;
        colliders.Clear();
        rigid.SceneObject.GetComponentsInChildren(colliders);
        foreach (var collider in colliders)
        {
            if (collider.Owner is not null && collider.Owner != handle && FindRigidFor(collider) == handle)
            {
                Remove(collider);
                Add(collider);
            }
        }

        colliders.Clear();

        ApplyMass(handle);
    }

    internal void Remove(RigidBody rigid)
    {
        if (rigid.Handle is not { } handle)
        {
            return;
        }

        rigid.Handle = null;
        rigid.World = null;

        // A copy of the list, as detaching changes it: a reused one, since a pooled bullet or
        // pick-up leaves the world this way every time (a waking collider below could bring a
        // body back in, and so this back here, so only the outermost call takes it).
        var reused = !_removingInUse;
        var colliders = reused ? _removing : [];
        _removingInUse = true;
        colliders.AddRange(handle.Colliders);
        foreach (var collider in colliders)
        {
            Detach(collider);
        }

        _bodies.Remove(handle);
        _world.Remove(handle.Body);
        rigid.Spare = handle;

        // Colliders that stay awake fall back to a body further up, or become static.
        foreach (var collider in colliders)
        {
            if (collider.IsActiveAndEnabled)
            {
                Attach(collider, FindRigidFor(collider) ?? CreateStatic(collider));
            }
        }

        colliders.Clear();
        _removingInUse &= !reused;
    }

    internal void Add(Collider collider)
    {
        if (collider.Owner is not null)
        {
            return;
        }

        collider.World = this;
        collider.Id = ++_nextColliderId;
        Attach(collider, FindRigidFor(collider) ?? CreateStatic(collider));
    }

    internal void Remove(Collider collider)
    {
        if (collider.Owner is not { } handle)
        {
            return;
        }

        Detach(collider);
        if (handle.Rigid is null)
        {
            _bodies.Remove(handle);
            _world.Remove(handle.Body);
            collider.SpareStatic = handle;
        }
    }

    /// <summary>Takes a collider out and puts it back: its contacts end and begin afresh.</summary>
    internal void Reattach(Collider collider)
    {
        if (collider.Owner is not null)
        {
            Remove(collider);
            Add(collider);
        }
    }

    /// <summary>Gives a dynamic body its mass, with the inertia its colliders' shapes imply for that mass.</summary>
    internal void ApplyMass(PhysicsBody handle)
    {
        if (handle.Rigid is not { IsKinematic: false } rigid)
        {
            return;
        }

        var body = handle.Body;
        body.ResetMassData(); // from the shapes at density 1
        var areaMass = body.Mass;
        var areaInertia = body.Inertia;
        body.Mass = rigid.Mass;
        if (body.FixtureList.Count > 0 && areaMass > 0f)
        {
            body.Inertia = areaInertia * rigid.Mass / areaMass;
        }
    }

    private static PhysicsBody? FindRigidFor(Collider collider)
    {
        for (var node = collider.Node; node is not null; node = node.Parent)
        {
            foreach (var component in node.Owner.Components)
            {
                if (component is RigidBody { Handle: { } handle })
                {
                    return handle;
                }
            }
        }

        return null;
    }

    private static ColliderPose PoseOn(Collider collider, PhysicsBody handle, Vector2 bodyPosition, float bodyRotation)
    {
        var node = collider.Node;
        if (node == handle.Node)
        {
            return new ColliderPose(node.LossyScale, 0f, Vector2.Zero);
        }

        var (sin, cos) = MathF.SinCos(-bodyRotation * PhysicsVectors.DegreesToRadians);
        var d = node.Position - bodyPosition;
        var local = new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
        return new ColliderPose(node.LossyScale, node.Rotation - bodyRotation, local);
    }

    /// <summary>
    /// Puts a body in the world at its node: the spare one it had last time when there is one
    /// (an Aether body outside its world keeps everything it is made of), else a new one. A spare
    /// goes through the same calls a new body does (placed, then added, fixtures after it), so
    /// Aether cannot tell the two apart: the same body order, the same contact search.
    /// </summary>
    private Body JoinBody(Node node, BodyType type, RigidBody? rigid, PhysicsBody? spare, out PhysicsBody handle)
    {
        var position = node.Position;
        var rotation = node.Rotation;
        Body body;
        if (spare is not null && spare.Node == node && spare.Rigid == rigid && spare.Colliders.Count == 0
            && spare.Body.BodyType == type && spare.Body.World is null)
        {
            body = spare.Body;
            body.ResetDynamics();
            body.Position = position.ToAether(); // out of a world these only store the pose
            body.Rotation = rotation * PhysicsVectors.DegreesToRadians;
            _world.Add(body);
            handle = spare;
        }
        else
        {
            body = _world.CreateBody(position.ToAether(), rotation * PhysicsVectors.DegreesToRadians, type);
            handle = new PhysicsBody(body, node, rigid);
            body.Tag = handle;
        }

        handle.NodePosition = position;
        handle.NodeRotation = rotation;
        handle.BodyPosition = body.Position.ToNumerics();
        handle.BodyAngle = body.Rotation;
        _bodies.Add(handle);
        return body;
    }

    private PhysicsBody CreateStatic(Collider collider)
    {
        var spare = collider.SpareStatic;
        collider.SpareStatic = null;
        JoinBody(collider.Node, BodyType.Static, null, spare, out var handle);
        return handle;
    }

    private void Attach(Collider collider, PhysicsBody handle)
    {
        collider.Owner = handle;
        handle.Colliders.Add(collider);
        // Most colliders sit on their body's own node: its world place is not needed then, and
        // working it out walks every parent (a course item is laid out many to a frame).
        collider.Pose = collider.Node == handle.Node
            ? new ColliderPose(collider.Node.LossyScale, 0f, Vector2.Zero)
            : PoseOn(collider, handle, handle.Node.Position, handle.Node.Rotation);
        BuildFixture(collider);
        ApplyMass(handle);
    }

    private void Detach(Collider collider)
    {
        if (collider.Owner is not { } handle)
        {
            return;
        }

        if (collider.Fixture is { } fixture)
        {
            handle.Body.Remove(fixture);
            collider.SpareFixture = fixture;
            collider.SparePose = collider.Pose;
        }

        collider.Fixture = null;
        collider.Owner = null;
        handle.Colliders.Remove(collider);
        EndContactsOf(collider);
        ApplyMass(handle);
    }

    /// <summary>(Re)makes the collider's Aether fixture from its shape, pose, trigger flag, material and layer.</summary>
    private void BuildFixture(Collider collider)
    {
        var handle = collider.Owner!;
        if (collider.Fixture is { } old)
        {
            handle.Body.Remove(old);
            collider.Fixture = null;
        }

        // The spare fixture's shape is what CreateShape makes from the same pose, so it serves
        // unchanged; Aether adds it to the body exactly as it adds a new one.
        var spare = collider.SpareFixture;
        collider.SpareFixture = null;
        var reuse = spare is not null && !collider.ShapeDirty && collider.SparePose == collider.Pose;
        collider.ShapeDirty = false;
        Fixture fixture;
        if (reuse)
        {
            fixture = spare!;
            handle.Body.Add(fixture);
        }
        else if (collider.CreateShape(collider.Pose) is { } shape)
        {
            fixture = handle.Body.CreateFixture(shape);
        }
        else
        {
            return;
        }

        fixture.Tag = collider;
        fixture.IsSensor = collider.IsTrigger;
        fixture.Friction = collider.Friction;
        fixture.Restitution = collider.Bounciness;
        collider.Fixture = fixture;
        ApplyFilter(collider);
    }
}
