using System.Numerics;
using Kickback.Engine.Scene;

namespace Kickback.Engine.Benchmarks;

/// <summary>A component with the per-frame work of a typical small game object: move, turn, check a bound.</summary>
internal sealed class Spinner : Component
{
    public float Speed { get; set; } = 1f;

    protected override void OnPhysicsStep()
    {
        Node.LocalRotation += Speed;
    }

    protected override void OnFrame()
    {
        var p = Node.LocalPosition + new Vector2(0f, Speed * Host.Time.DeltaTime);
        Node.LocalPosition = p.Y > 10f ? new Vector2(p.X, -10f) : p;
    }
}
