using System.Numerics;
using Kickback.Engine.Scene;

namespace Kickback.Engine.Channel;

/// <summary>
/// The object the channel's callbacks arrive through: it runs the bridge once a frame and keeps
/// the overlays' canvas over the camera's whole view, wherever the camera goes and however far
/// it zooms. It lives across scene loads.
/// </summary>
public sealed class ChannelReceiver : Component
{
    internal ChannelBridge? Bridge { get; set; }

    protected internal override void OnFrame() => Bridge?.Tick();

    protected internal override void OnLateFrame() => FollowCamera();

    internal void FollowCamera()
    {
        var camera = Host.MainCamera;
        var screen = Host.Screen;
        var halfHeight = camera?.HalfHeight ?? screen.Height / 2f / screen.PixelsPerUnit;
        Node.Position = camera?.Node.Position ?? Vector2.Zero;
        Node.Rotation = camera?.Node.Rotation ?? 0f;
        Node.LocalScale = new Vector2(2f * halfHeight / screen.Height);
    }
}
