using System.Numerics;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;

namespace Kickback.Engine.Rendering;

/// <summary>
/// An orthographic view of the world. With the default half-height of 5, ten world units span
/// the screen from bottom to top (on a 1280-pixel screen, 128 pixels to the unit). An active camera
/// tells its host, and the host's first one (<see cref="Host.MainCamera"/>) is the one the
/// renderer draws through.
/// </summary>
public sealed class Camera : Component
{
    public float HalfHeight { get; set; } = 5f;

    public Color Background { get; set; } = Color.FromHex("#5EC8F8");

    /// <summary>Screen pixels per world unit at this camera's zoom.</summary>
    public float PixelsPerUnit => Host.Screen.Height / (2f * HalfHeight);

    protected internal override void OnActivate() => Host.CameraActivated(this);

    protected internal override void OnDeactivate() => Host.CameraDeactivated(this);

    public Vector2 WorldToScreen(Vector2 world)
    {
        var offset = Vector2.Transform(world - Node.Position, Matrix3x2.CreateRotation(-Node.Rotation * (MathF.PI / 180f)));
        return (offset * PixelsPerUnit) + Host.Screen.Centre;
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var offset = (screen - Host.Screen.Centre) / PixelsPerUnit;
        return Vector2.Transform(offset, Matrix3x2.CreateRotation(Node.Rotation * (MathF.PI / 180f))) + Node.Position;
    }

    /// <summary>The transform from world space to screen pixels (y up).</summary>
    public Matrix3x2 WorldToScreenMatrix =>
        Matrix3x2.CreateTranslation(-Node.Position)
        * Matrix3x2.CreateRotation(-Node.Rotation * (MathF.PI / 180f))
        * Matrix3x2.CreateScale(PixelsPerUnit)
        * Matrix3x2.CreateTranslation(Host.Screen.Centre);
}
