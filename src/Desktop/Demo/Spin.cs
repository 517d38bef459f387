using Kickback.Engine.Scene;

namespace Kickback.Desktop.Demo;

/// <summary>Turns its node at a steady rate.</summary>
public sealed class Spin : Component
{
    public float DegreesPerSecond { get; set; } = 90f;

    protected override void OnFrame() => Node.LocalRotation += DegreesPerSecond * Host.Time.DeltaTime;
}
