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
    private readonly Dictionary<long, ContactPair> _pairs = [];
    private readonly Dictionary<long, ContactPair> _touchedThisStep = [];
    private readonly HashSet<long> _touchingAtEnd = [];
    private readonly List<ContactEvent> _events = [];
    private readonly List<long> _ended = [];
    private readonly List<Component> _receivers = [];
    private bool _delivering;

    /// <summary>Pairs of colliders touching after the last step.</summary>
    public int ContactCount => _pairs.Count;

    private void CollectTouching(bool lastSubStep)
    {
        if (lastSubStep)
        {
            _touchingAtEnd.Clear();
        }

        foreach (var contact in _world.ContactList)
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
        var ended = new List<long>();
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
            case ContactKind.TriggerEnter:
                Send(p.A, p.BodyA, e.Kind, c => c.OnTriggerEnter(p.B), nameof(Component.OnTriggerEnter));
                Send(p.B, p.BodyB, e.Kind, c => c.OnTriggerEnter(p.A), nameof(Component.OnTriggerEnter));
                break;
            case ContactKind.TriggerExit:
                Send(p.A, p.BodyA, e.Kind, c => c.OnTriggerExit(p.B), nameof(Component.OnTriggerExit));
                Send(p.B, p.BodyB, e.Kind, c => c.OnTriggerExit(p.A), nameof(Component.OnTriggerExit));
                break;
            case ContactKind.CollisionEnter:
                var forA = new Collision(p.B, p.BodyB, p.Point, p.Normal, p.HasPoint);
                var forB = new Collision(p.A, p.BodyA, p.Point, -p.Normal, p.HasPoint);
                Send(p.A, p.BodyA, e.Kind, c => c.OnCollisionEnter(forA), nameof(Component.OnCollisionEnter));
                Send(p.B, p.BodyB, e.Kind, c => c.OnCollisionEnter(forB), nameof(Component.OnCollisionEnter));
                break;
            case ContactKind.CollisionExit:
                var exitA = new Collision(p.B, p.BodyB, Vector2.Zero, Vector2.Zero, false);
                var exitB = new Collision(p.A, p.BodyA, Vector2.Zero, Vector2.Zero, false);
                Send(p.A, p.BodyA, e.Kind, c => c.OnCollisionExit(exitA), nameof(Component.OnCollisionExit));
                Send(p.B, p.BodyB, e.Kind, c => c.OnCollisionExit(exitB), nameof(Component.OnCollisionExit));
                break;
        }
    }

    /// <summary>To the active components of the collider's object, then of its body's object when that is another.</summary>
    private void Send(Collider self, RigidBody? body, ContactKind kind, Action<Component> hook, string name)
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

        var receivers = _receivers.ToArray();
        foreach (var component in receivers)
        {
            if (component.Active)
            {
                component.Invoke(hook, name);
            }
        }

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
