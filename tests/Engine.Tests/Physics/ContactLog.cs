/*
 * Turns each hook into a line such as "gun.trigger+coin": the hearer comes first, + marks an enter
 * and - an exit. When several components are given the same Log list, its order is the order in
 * which hooks ran across their objects.
 */
using Kickback.Engine.Physics;
using Kickback.Engine.Scene;

namespace Kickback.Engine.Tests.Physics;

/// <summary>Writes every contact hook and physics step it sees into a shared log, tagged with its object's name.</summary>
internal sealed class ContactLog : Component
{
    public List<string> Log { get; set; } = [];

    /// <summary>
    /// Runs inside the enter hook, after its line is logged, for triggers and collisions alike, so
    /// a test can change the scene in mid-dispatch.
    /// </summary>
    public Action<Collider>? OnEnter { get; set; }

    public List<Collision> Collisions { get; } = [];

    protected internal override void OnPhysicsStep() => Log.Add($"{SceneObject.Name}.step");

    protected internal override void OnTriggerEnter(Collider other)
    {
        Log.Add($"{SceneObject.Name}.trigger+{other.SceneObject.Name}");
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExit(Collider other) => Log.Add($"{SceneObject.Name}.trigger-{other.SceneObject.Name}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Log.Add($"{SceneObject.Name}.collision+{collision.SceneObject.Name}");
        Collisions.Add(collision);
        OnEnter?.Invoke(collision.Collider);
    }

    protected internal override void OnCollisionExit(Collision collision) => Log.Add($"{SceneObject.Name}.collision-{collision.SceneObject.Name}");
}
