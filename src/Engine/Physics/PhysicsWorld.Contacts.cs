using System.Numerics;
using Kickback.Engine.Scene;

namespace Kickback.Engine.Physics;

/// <summary>
/// Contact tracking. Aether's own contact callbacks run while its world is locked and fire
/// unevenly (a separation can be reported twice, or for a body being removed), so the world
/// reads Aether's contact list after each sub-step instead and compares it with the pairs it
/// knows. A collider that leaves the world ends its pairs there and then; those exits wait in
/// the same queue and reach the other side after the next solver step.
/// </summary>
public sealed partial class PhysicsWorld
{
    // Sized for as many pairs as the solver has room for: growing them would be garbage in play.
    // (Their order is that of the adds and removes, whatever their room.)
    private readonly Dictionary<long, ContactPair> _pairs = new(ExpectedContacts);
    private readonly Dictionary<long, ContactPair> _touchedThisStep = new(ExpectedContacts);
    private readonly HashSet<long> _touchingAtEnd = new(ExpectedContacts);
    private readonly List<ContactEvent> _events = new(2 * ExpectedContacts);
    private readonly List<long> _ended = new(ExpectedContacts);
    private readonly List<long> _endedOfCollider = new(ExpectedContacts);
    private readonly List<Component> _receivers = new(16);
    private bool _delivering;

    /// <summary>Pairs of colliders touching after the last step.</summary>
    public int ContactCount => _pairs.Count;

    private void CollectTouching(bool lastSubStep)
    {
        if (lastSubStep)
        {
            _touchingAtEnd.Clear();
        }

        // Walked by its links: the list's own enumerator is a class, one more object every step.
        var head = _world.ContactList;
        for (var contact = head.Next; contact is not null && contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching || !contact.Enabled
                || contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b)
            {
                continue;
            }

            var key = ContactPair.Key(a, b);
            if (lastSubStep)
            {
                _touchingAtEnd.Add(key);
            }

            if (_pairs.ContainsKey(key) || _touchedThisStep.ContainsKey(key))
            {
                continue;
            }

            var trigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
            var point = Vector2.Zero;
            var normal = Vector2.Zero;
            var hasPoint = !trigger && contact.Manifold.PointCount > 0;
            if (hasPoint)
            {
                contact.GetWorldManifold(out var worldNormal, out var points);
                normal = worldNormal.ToNumerics();
                point = points[0].ToNumerics();
            }

            _touchedThisStep[key] = new ContactPair(a, b, a.AttachedBody, b.AttachedBody, trigger, point, normal, hasPoint);
        }
    }

    private void FindContactChanges()
    {
        foreach (var (key, _) in _pairs)
        {
            if (!_touchingAtEnd.Contains(key))
            {
                _ended.Add(key);
            }
        }

        foreach (var key in _ended)
        {
            _pairs.Remove(key, out var pair);
            _events.Add(new ContactEvent(ExitOf(pair), pair));
        }

        _ended.Clear();
        foreach (var (key, pair) in _touchedThisStep)
        {
            _events.Add(new ContactEvent(pair.IsTrigger ? ContactKind.TriggerEnter : ContactKind.CollisionEnter, pair));
            if (_touchingAtEnd.Contains(key))
            {
                _pairs[key] = pair;
            }
            else
            {
                // Touched inside the step and already apart at its end: both halves still count.
                _events.Add(new ContactEvent(ExitOf(pair), pair));
            }
        }

        _touchedThisStep.Clear();
    }

    /// <summary>Ends every pair of a collider leaving the world; the exits are queued, not sent.</summary>
    private void EndContactsOf(Collider collider)
    {
        var ended = _endedOfCollider;
        ended.Clear();
        foreach (var (key, pair) in _pairs)
        {
            if (pair.A == collider || pair.B == collider)
            {
                ended.Add(key);
            }
        }

        foreach (var key in ended)
        {
            _pairs.Remove(key, out var pair);
            _events.Add(new ContactEvent(ExitOf(pair), pair));
        }
    }

    private void DeliverContactEvents()
    {
        if (_delivering)
        {
            return;
        }

        _delivering = true;
        try
        {
            // Hooks may end more pairs (a collected pick-up deactivates); their exits join this loop.
            for (var i = 0; i < _events.Count; i++)
            {
                Deliver(_events[i]);
            }
        }
        finally
        {
            _events.Clear();
            _delivering = false;
        }
    }

    private static ContactKind ExitOf(ContactPair pair) => pair.IsTrigger ? ContactKind.TriggerExit : ContactKind.CollisionExit;

    private void Deliver(ContactEvent e)
    {
        // A component woken by an earlier hook gets its first-frame hook before any contact.
        _host.Scene.RunPendingFirstFrames();
        var p = e.Pair;
        switch (e.Kind)
        {
            // Static hooks with the other side passed in: a contact costs no closure.
            case ContactKind.TriggerEnter:
                Send(p.A, p.BodyA, e.Kind, p.B, static (c, other) => c.OnTriggerEnter(other), nameof(Component.OnTriggerEnter));
                Send(p.B, p.BodyB, e.Kind, p.A, static (c, other) => c.OnTriggerEnter(other), nameof(Component.OnTriggerEnter));
                break;
            case ContactKind.TriggerExit:
                Send(p.A, p.BodyA, e.Kind, p.B, static (c, other) => c.OnTriggerExit(other), nameof(Component.OnTriggerExit));
                Send(p.B, p.BodyB, e.Kind, p.A, static (c, other) => c.OnTriggerExit(other), nameof(Component.OnTriggerExit));
                break;
            case ContactKind.CollisionEnter:
                Send(p.A, p.BodyA, e.Kind, new Collision(p.B, p.BodyB, p.Point, p.Normal, p.HasPoint), static (c, hit) => c.OnCollisionEnter(hit), nameof(Component.OnCollisionEnter));
                Send(p.B, p.BodyB, e.Kind, new Collision(p.A, p.BodyA, p.Point, -p.Normal, p.HasPoint), static (c, hit) => c.OnCollisionEnter(hit), nameof(Component.OnCollisionEnter));
                break;
            case ContactKind.CollisionExit:
                Send(p.A, p.BodyA, e.Kind, new Collision(p.B, p.BodyB, Vector2.Zero, Vector2.Zero, false), static (c, hit) => c.OnCollisionExit(hit), nameof(Component.OnCollisionExit));
                Send(p.B, p.BodyB, e.Kind, new Collision(p.A, p.BodyA, Vector2.Zero, Vector2.Zero, false), static (c, hit) => c.OnCollisionExit(hit), nameof(Component.OnCollisionExit));
                break;
        }
    }

    /// <summary>To the active components of the collider's object, then of its body's object when that is another.</summary>
    private void Send<TArg>(Collider self, RigidBody? body, ContactKind kind, TArg arg, Action<Component, TArg> hook, string name)
    {
        _receivers.Clear();
        Collect(self.SceneObject);
        if (body is not null && body.SceneObject != self.SceneObject)
        {
            Collect(body.SceneObject);
        }

        if (_receivers.Count == 0)
        {
            return;
        }

        var receivers = _host.Scene.RentComponents();
        receivers.AddRange(_receivers);
        foreach (var component in receivers)
        {
            if (component.Active)
            {
                component.Invoke(hook, arg, name);
            }
        }

        _host.Scene.Return(receivers);

        void Collect(SceneObject obj)
        {
            foreach (var component in obj.Components)
            {
                if (component.Active && ContactHooks.Overrides(component, kind))
                {
                    _receivers.Add(component);
                }
            }
        }
    }
}
