using Kickback.Engine.Scene;
using Kickback.Engine.Ui;

namespace Kickback.Game.gameplay;

/// <summary>
/// Chooses which side of the reference layout the root canvas keeps: a screen relatively wider
/// than the reference keeps its height, a relatively taller one its width.
/// </summary>
public sealed class ScreenAdaptation : Component
{
    protected override void OnCreate()
    {
        if (GetComponent<CanvasScaler>() is not { } scaler)
        {
            Host.Console.LogError($"ScreenAdaptation on '{SceneObject.Name}' has no CanvasScaler to adapt");
            return;
        }

        var screen = scaler.ScreenSize;
        var reference = scaler.ReferenceResolution;
        scaler.WidthOrHeightMatch = screen.X / reference.X > screen.Y / reference.Y ? 1f : 0f;
    }
}
