using System.Numerics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.gameplay;

namespace Kickback.Game.ui.carousel;

/// <summary>
/// How a test shot's shell leaves the carousel gun: thrown up and back from the ejection port,
/// tumbling, falling and fading, then gone. It moves in its parent's units, so it shrinks and
/// grows with the gun it came from.
/// </summary>
public sealed class ShellFlight : Component
{
    /// <summary>Speed at ejection, in the parent's units per second.</summary>
    public Vector2 Velocity = new(-160f, 320f);

    /// <summary>Pull downward, in the parent's units per second squared.</summary>
    public float Gravity = 1100f;

    /// <summary>Degrees per second of tumble.</summary>
    public float Spin = 900f;

    /// <summary>Seconds until the shell is gone.</summary>
    public float Life = 0.6f;

    /// <summary>The last seconds of its life, over which the shell fades out.</summary>
    public float Fade = 0.25f;

    private Vector2 _velocity;
    private float _age;

    protected override void OnFirstFrame() => _velocity = Velocity;

    protected override void OnFrame()
    {
        var dt = Host.Time.DeltaTime;
        _age += dt;
        _velocity.Y -= Gravity * dt;
        Node.LocalPosition += _velocity * dt;
        Node.LocalRotation += Spin * dt;

        if (GetComponent<Image>() is { } image && Fade > 0f)
        {
            image.Color = image.Color.WithAlpha(Math.Clamp((Life - _age) / Fade, 0f, 1f));
        }

        if (_age >= Life)
        {
            if (GetComponent<BulletShell>() is { } shell)
            {
                shell.SelfDestroy();
            }
            else
            {
                SceneObject.Destroy();
            }
        }
    }
}
