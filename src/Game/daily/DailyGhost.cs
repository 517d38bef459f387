using System.Numerics;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.app;

namespace Kickback.Game.daily;

/// <summary>
/// The autopilot's best run of the day, flown beside the player as a translucent gun. It is a
/// picture and nothing more: no body, no collider, no messages sent, so the player's run is
/// exactly what it would be without it. Its place is where the autopilot's gun was on the course
/// at the same physics step, against the player's own course scroll, so it passes the same coins
/// and blocks the player sees; once its run has ended it fades away.
/// </summary>
public sealed class DailyGhost : Component
{
    /// <summary>How much of the gun shows through.</summary>
    public const float Alpha = 0.45f;

    /// <summary>Seconds the ghost takes to fade once its run is over.</summary>
    public const float FadeSeconds = 0.6f;

    private readonly CourseScroll _scroll = new();
    private IReadOnlyList<GhostPose> _track = [];
    private bool _flying;
    private bool _shaped;
    private int _steps;
    private bool _stepped;
    private float _fade;

    /// <summary>The ghost's picture, on a child so its look never moves the node.</summary>
    public Image? Look;

    /// <summary>Physics steps flown since the player's gun appeared: the ghost shows its gun after as many.</summary>
    public int Steps => _steps;

    /// <summary>Whether the ghost is in the air this frame.</summary>
    public bool Showing => _flying && Look is { Enabled: true };

    /// <summary>The run's start: the ghost waits for the player's gun, then flies <paramref name="track"/>.</summary>
    public void Fly(IReadOnlyList<GhostPose> track)
    {
        _track = track;
        _flying = track.Count > 0;
        _shaped = false;
        _steps = 0;
        _stepped = false;
        _fade = FadeSeconds;
        _scroll.Reset();
        Look?.Enabled = false;
    }

    /// <summary>The run is over (or was left): the ghost goes at once.</summary>
    public void Land()
    {
        _flying = false;
        Look?.Enabled = false;
    }

    protected override void OnPhysicsStep()
    {
        if (_flying && GhostRecorder.PlayerGun() is not null)
        {
            _steps++;
            _stepped = true;
        }
    }

    protected override void OnLateFrame()
    {
        if (!_flying || Look is not { } look)
        {
            return;
        }

        _scroll.Update();
        if (_steps == 0 || Manager.GetInstance().CamControl is not { } camera)
        {
            look.Enabled = false;
            return;
        }

        if (!_shaped && GhostRecorder.PlayerGun() is { } gun)
        {
            Shape(gun);
        }

        if (_steps > _track.Count)
        {
            // The autopilot's run ended here: the ghost stays where it fell and fades.
            _fade -= Host.Time.DeltaTime;
            if (_fade <= 0f)
            {
                Land();
                return;
            }
        }
        else if (_stepped)
        {
            // Moved only in a frame with a physics step, as a gun is: in the frames between, the
            // ghost stands in the world while the view and the course move, just as the gun does.
            var pose = _track[_steps - 1];
            Node.Position = new Vector2(pose.X, camera.Position.Y + pose.Y - _scroll.Scrolled);
            Node.Rotation = pose.Angle;
        }

        _stepped = false;
        look.Color = Tint.WithAlpha(Alpha * Math.Clamp(_fade / FadeSeconds, 0f, 1f));
        look.Enabled = true;
    }

    // A pale blue, so it reads as a ghost and never as a second gun of the player's.
    private static Color Tint => new(0.78f, 0.9f, 1f, 1f);

    // The ghost takes the player's gun's size, scale and picture, which is the day's gun.
    private void Shape(SceneObject gun)
    {
        _shaped = true;
        if (gun.Rect is { } from && Rect is { } to)
        {
            to.SizeDelta = from.SizeDelta;
        }

        Node.LocalScale = gun.Node.LocalScale;
        if (Look is { } look && gun.FindChild("Image")?.GetComponent<Image>() is { } picture)
        {
            look.Sprite = picture.Sprite;
            look.PreserveAspect = picture.PreserveAspect;
        }
    }
}
