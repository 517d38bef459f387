using Kickback.Engine.Scene;

namespace Kickback.Engine.Animation;

/// <summary>
/// Moves one value of its object from <c>From</c> to <c>To</c> over <see cref="Duration"/>
/// seconds. A tween plays while it is enabled: it starts by itself when its object wakes, a
/// <see cref="TweenStyle.Once"/> tween switches itself off at the end, and switching it off
/// pauses it where it is. The usual restart is <c>ResetToBeginning(); PlayForward();</c>.
/// Time is game time (it stands still at time scale 0) unless <see cref="IgnoreTimeScale"/>.
/// The end values are reached exactly.
/// </summary>
public abstract class Tween : Component
{
    private float _factor;
    private int _direction = 1;
    private float _delayLeft;
    private bool _started;

    /// <summary>Seconds from one end to the other; 0 jumps straight to the end.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Seconds to wait before moving, each time the tween is reset to its beginning.</summary>
    public float Delay { get; set; }

    public TweenStyle Style { get; set; } = TweenStyle.Once;

    public TweenEasing Easing { get; set; } = TweenEasing.Linear;

    /// <summary>A custom easing curve from progress (0 to 1) to blend; replaces <see cref="Easing"/> when set.</summary>
    public Func<float, float>? Curve { get; set; }

    /// <summary>Runs on real time, so it also moves while the game is paused at time scale 0.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>True when heading towards To.</summary>
    public bool IsForward => _direction > 0;

    /// <summary>Raised when a <see cref="TweenStyle.Once"/> tween reaches its end, after the end value is applied.</summary>
    public event Action<Tween>? Finished;

    /// <summary>Puts the value back at the start of the current direction (From when forward) and re-arms the delay.</summary>
    public void ResetToBeginning()
    {
        _factor = _direction > 0 ? 0f : 1f;
        _started = false;
        Sample(_factor);
    }

    /// <summary>Plays towards To from wherever the tween is.</summary>
    public void PlayForward() => Play(forward: true);

    /// <summary>Plays back towards From from wherever the tween is.</summary>
    public void PlayReverse() => Play(forward: false);

    public void Play(bool forward)
    {
        _direction = forward ? 1 : -1;
        Enabled = true;
    }

    /// <summary>Applies the value at <paramref name="factor"/> (0 to 1) at once, without playing.</summary>
    public void Sample(float factor)
    {
        _factor = Math.Clamp(factor, 0f, 1f);
        Apply(Ease(_factor));
    }

    /// <summary>Applies the eased blend: 0 is From, 1 is To, and values outside overshoot.</summary>
    protected abstract void Apply(float t);

    protected internal override void OnFrame() => Advance(IgnoreTimeScale ? Host.Time.UnscaledDeltaTime : Host.Time.DeltaTime);

    protected static float Blend(float from, float to, float t) => t == 1f ? to : (from * (1f - t)) + (to * t);

    private float Ease(float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        if (Curve is { } curve)
        {
            return curve(t);
        }

        return Easing switch
        {
            TweenEasing.EaseIn => t * t,
            TweenEasing.EaseOut => t * (2f - t),
            TweenEasing.EaseInOut => t * t * (3f - (2f * t)),
            TweenEasing.BackOut => 1f + (2.70158f * MathF.Pow(t - 1f, 3f)) + (1.70158f * MathF.Pow(t - 1f, 2f)),
            _ => t,
        };
    }

    private void Advance(float dt)
    {
        if (!_started)
        {
            _started = true;
            _delayLeft = Delay;
        }

        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f)
            {
                return;
            }

            dt = -_delayLeft;
            _delayLeft = 0f;
        }

        var step = Duration > 0f ? dt / Duration : float.PositiveInfinity;
        var factor = _factor + (_direction * step);
        switch (Style)
        {
            case TweenStyle.Once when _direction > 0 ? factor >= 1f : factor <= 0f:
                Sample(_direction > 0 ? 1f : 0f);
                Enabled = false;
                Finished?.Invoke(this);
                return;
            case TweenStyle.Loop when float.IsInfinity(step):
                Sample(_direction > 0 ? 1f : 0f);
                return;
            case TweenStyle.Loop:
                factor -= MathF.Floor(factor);
                break;
            case TweenStyle.PingPong when float.IsInfinity(step):
                Sample(_direction > 0 ? 1f : 0f);
                return;
            case TweenStyle.PingPong:
                // Fold the overshoot back over the period of two lengths.
                factor %= 2f;
                if (factor < 0f)
                {
                    factor += 2f;
                }

                if (factor > 1f)
                {
                    factor = 2f - factor;
                    _direction = -_direction;
                }

                break;
        }

        Sample(factor);
    }
}
