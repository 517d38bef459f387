using Kickback.Engine.Scene;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Kickback.Engine.Physics;

/// <summary>
/// Bringing the world to a state that depends only on what is in it now. Aether's broad phase
/// hands out proxy ids from a free list, and its contact list and solver follow the order bodies
/// and fixtures came in, so two worlds holding the same bodies can still solve a shared contact
/// in another order and drift apart: one that has seen an hour of play and a fresh one. After
/// <see cref="Rebuild"/> the world is as if made afresh with today's bodies added in scene order.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Remakes the solver's world and adds every body back in scene order (a depth-first walk of
    /// the roots, an object's components in order), each with its colliders in the same order,
    /// keeping poses, velocities and the contacts already known. Allocates; call it where a
    /// simulation has to start from a known state (a new run), never from a contact hook.
    /// </summary>
    public void Rebuild()
    {
        var order = new List<PhysicsBody>(_bodies.Count);
        var colliders = new Dictionary<PhysicsBody, List<Collider>>();
        var rank = new Dictionary<Collider, int>();
        foreach (var root in _host.Scene.Roots)
        {
            Walk(root, order, colliders, rank);
        }

        // Anything the walk cannot reach (nothing should be) keeps its place after the rest.
        foreach (var handle in _bodies)
        {
            if (!colliders.ContainsKey(handle))
            {
                order.Add(handle);
                colliders[handle] = [];
            }

            foreach (var collider in handle.Colliders)
            {
                if (!rank.ContainsKey(collider))
                {
                    rank[collider] = rank.Count;
                    colliders[handle].Add(collider);
                }
            }
        }

        var motion = new (nkast.Aether.Physics2D.Common.Vector2 Linear, float Angular)[order.Count];
        for (var i = 0; i < order.Count; i++)
        {
            var body = order[i].Body;
            motion[i] = (body.LinearVelocity, body.AngularVelocity);
            foreach (var collider in order[i].Colliders)
            {
                if (collider.Fixture is { } fixture)
                {
                    body.Remove(fixture);
                }
            }

            _world.Remove(body);
        }

        // The new world takes over the room the old one grew into (its island, contact pool and
        // broad phase), so a run's start does not grow them again; their contents start empty.
        var spent = _world;
        _world = new AetherWorld(nkast.Aether.Physics2D.Common.Vector2.Zero);
        _world.TakeSpareCapacity(spent);
        _bodies.Clear();
        for (var i = 0; i < order.Count; i++)
        {
            // As a body joins: added, then its fixtures one by one.
            var handle = order[i];
            var body = handle.Body;
            _world.Add(body);
            handle.Colliders.Clear();
            handle.Colliders.AddRange(colliders[handle]);
            foreach (var collider in handle.Colliders)
            {
                if (collider.Fixture is { } fixture)
                {
                    body.Add(fixture);
                }
            }

            ApplyMass(handle);
            body.LinearVelocity = motion[i].Linear;
            body.AngularVelocity = motion[i].Angular;
            _bodies.Add(handle);
        }

        // The pairs already touching go on (no exit, no second enter), now in scene order too.
        var pairs = new List<KeyValuePair<long, ContactPair>>(_pairs);
        pairs.Sort((x, y) =>
        {
            var a = Order(rank, x.Value);
            var b = Order(rank, y.Value);
            return a.First != b.First ? a.First.CompareTo(b.First) : a.Second.CompareTo(b.Second);
        });
        _pairs.Clear();
        foreach (var (key, pair) in pairs)
        {
            _pairs[key] = pair;
        }
    }

    private static (int First, int Second) Order(Dictionary<Collider, int> rank, ContactPair pair)
    {
        var a = rank.GetValueOrDefault(pair.A, int.MaxValue);
        var b = rank.GetValueOrDefault(pair.B, int.MaxValue);
        return a <= b ? (a, b) : (b, a);
    }

    private static void Walk(SceneObject obj, List<PhysicsBody> order, Dictionary<PhysicsBody, List<Collider>> colliders, Dictionary<Collider, int> rank)
    {
        foreach (var component in obj.Components)
        {
            switch (component)
            {
                case RigidBody { Handle: { } handle } when !colliders.ContainsKey(handle):
                    order.Add(handle);
                    colliders[handle] = [];
                    break;
                case Collider { Owner: { } owner } collider:
                    if (!colliders.TryGetValue(owner, out var list))
                    {
                        // A lone collider's static body, or a collider met before its rigid body's component.
                        order.Add(owner);
                        list = [];
                        colliders[owner] = list;
                    }

                    rank[collider] = rank.Count;
                    list.Add(collider);
                    break;
            }
        }

        foreach (var child in obj.Node.Children)
        {
            Walk(child.Owner, order, colliders, rank);
        }
    }
}
