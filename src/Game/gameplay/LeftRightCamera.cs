using System.Numerics;
using Kickback.Engine.Scene;
using Kickback.Game.app;

namespace Kickback.Game.gameplay;

/// <summary>A side camera that keeps its own x and the main camera's height.</summary>
public sealed class LeftRightCamera : Component
{
    public Node? UICamera;

    protected override void OnFirstFrame() =>
        UICamera = Manager.GetInstance().CamControl?.CachedTransform ?? Host.Scene.Find(CameraControl.MainCameraName)?.Node;

    protected override void OnFrame()
    {
        if (UICamera is not null)
        {
            Node.Position = new Vector2(Node.Position.X, UICamera.Position.Y);
        }
    }
}
