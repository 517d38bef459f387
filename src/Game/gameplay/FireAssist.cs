using System.Numerics;
using Kickback.Engine.Scene;
using Kickback.Game.app;

namespace Kickback.Game.gameplay;

/// <summary>
/// The press the gun fires by: the host's pointer (the mouse, the space bar and the pad all
/// press it), passed through the player's assists. With the latch a tap in the touch band turns
/// firing on and the next one turns it off; with the aim assist a held (or latched) press fires
/// only while the barrel points down enough for a shot to lift the gun. Worked out once a
/// physics step, so the gun and the replay recorder see the same press, whichever steps first;
/// the recorder keeps that press, which is why a replay plays back with the assists suspended.
/// </summary>
public sealed class FireAssist : Component
{
    private readonly FireLatch _latch = new();
    private double _stepAt = double.NaN;
    private bool _held;
    private Vector2 _point;
    private Vector2 _latchedAt;
    private Gun? _gun;

    /// <summary>Whether a tap latches firing on and the next releases it, for the run under way.</summary>
    public bool TapToggle { get; set; }

    /// <summary>Whether the press fires only while a shot lifts the gun, for the run under way.</summary>
    public bool AimAssist { get; set; }

    /// <summary>A replay is playing: its file holds the press the gun saw, assists and all.</summary>
    public bool Suspended { get; set; }

    /// <summary>While a replay plays: whether its file says the run was flown with an assist; null otherwise.</summary>
    public bool? Replayed { get; set; }

    /// <summary>Whether the run under way is flown with an assist (a replay's: whether it was).</summary>
    public bool Assisted => Replayed ?? (!Suspended && (TapToggle || AimAssist));

    /// <summary>The press the gun sees in this physics step and, when held, where.</summary>
    public bool Held(out Vector2 point)
    {
        var time = Host.Time;
        if (!time.FixedTime.Equals(_stepAt))
        {
            _stepAt = time.FixedTime;
            _held = Work(out _point);
        }

        point = _point;
        return _held;
    }

    protected override void OnFirstFrame()
    {
        var messages = Own(new Subscriptions());
        messages.Add(Messages.GAME_PLAY, OnRunStarting);
    }

    // The switches are read once a run, so a run is flown with one set of assists from start to end.
    private void OnRunStarting(Node? fixedLayer)
    {
        var settings = Manager.GetInstance().Setting;
        TapToggle = settings?.TapToggleFire ?? false;
        AimAssist = settings?.AimAssist ?? false;
        _latch.Reset();
        _gun = null;
        _stepAt = double.NaN;
    }

    private bool Work(out Vector2 point)
    {
        var input = Host.Input;
        var raw = input.PointerHeld;
        point = input.PointerPosition;
        if (Suspended)
        {
            return raw;
        }

        var held = raw;
        if (TapToggle)
        {
            // Only a tap the gun could fire by counts: one on the pause button is not for the latch.
            if (_latch.Step(raw && Gun.InTouchBand(point.Y)) && _latch.On)
            {
                _latchedAt = point;
            }

            held = _latch.On;

            // Fire stays where the tap was: the pointer may wander over the bars, and a replay stays short.
            point = _latchedAt;
        }

        if (held && AimAssist && FlyingGun() is { } gun && !Gun.AimedToLift(gun.ZAngle))
        {
            held = false;
        }

        return held;
    }

    private Gun? FlyingGun()
    {
        if (_gun is { Enabled: true })
        {
            return _gun;
        }

        _gun = Manager.GetInstance().Entity?.gun?.GetComponent<Gun>();
        return _gun;
    }
}
