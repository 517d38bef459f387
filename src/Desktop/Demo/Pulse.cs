using System.Numerics;
using Kickback.Engine.Scene;

namespace Kickback.Desktop.Demo;

/// <summary>Breathes its node's scale around 1, the short pulse that makes a caption ask to be pressed.</summary>
public sealed class Pulse : Component
{
    public float Amount { get; set; } = 0.06f;

    public float Period { get; set; } = 1.2f;

    protected override void OnFrame()
    {
        var s = 1f + (Amount * MathF.Sin(Host.Time.Time * MathF.Tau / Period));
        Node.LocalScale = new Vector2(s, s);
    }
}
