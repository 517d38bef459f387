using Kickback.Engine.Mathematics;
using Kickback.Engine.Rendering;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;

namespace Kickback.Desktop.Demo;

/// <summary>Keeps its node under the pointer, and changes its target's colour while the pointer is held.</summary>
public sealed class PointerFollower : Component
{
    public Color Idle { get; set; } = Color.FromHex("#FF9F1C");

    public Color Held { get; set; } = Color.FromHex("#4CD964");

    /// <summary>The image that shows the pointer's state; none when null.</summary>
    public Image? Target { get; set; }

    protected override void OnLateFrame()
    {
        var input = Host.Input;
        if (Host.Scene.FindComponent<Camera>() is { } camera)
        {
            Node.Position = camera.ScreenToWorld(input.PointerPosition);
        }

        if (Target is { } image)
        {
            image.Color = input.PointerHeld ? Held : Idle;
        }
    }
}
