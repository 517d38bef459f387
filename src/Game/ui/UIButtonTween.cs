using System.Numerics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui.Events;

namespace Kickback.Game.ui;

/// <summary>
/// What the hover and press feedback behaviours share. The pointer coming over the object
/// moves the target towards the hover value, a press towards the pressed value, and the pointer
/// leaving or letting go back to the resting value taken on the first frame; each move is linear,
/// starts from wherever the target is and lasts <see cref="duration"/> seconds of real time, so a
/// paused game's buttons still answer. Switched off, the target snaps back to rest.
/// </summary>
public abstract class UIButtonTween : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The node that moves; the behaviour's own when left unset.</summary>
    public Node? tweenTarget;

    public Vector3 hover;

    public Vector3 pressed;

    public float duration = 0.2f;

    public bool mStarted;

    private Vector3 _from;
    private Vector3 _to;
    private float _elapsed;
    private bool _playing;

    /// <summary>Whether the target is on its way to a value.</summary>
    public bool IsTweening => _playing;

    public void OnPointerEnter(PointerEvent e) => TweenTo(Hovered);

    public void OnPointerDown(PointerEvent e) => TweenTo(Pressed);

    public void OnPointerExit(PointerEvent e) => TweenTo(Resting);

    public void OnPointerUp(PointerEvent e) => TweenTo(Resting);

    /// <summary>The target's value as the behaviour moves it.</summary>
    protected abstract Vector3 Read(Node target);

    protected abstract void Write(Node target, Vector3 value);

    /// <summary>Takes the resting value from the target.</summary>
    protected abstract void StoreRest(Node target);

    protected abstract Vector3 Resting { get; }

    protected abstract Vector3 Hovered { get; }

    protected abstract Vector3 Pressed { get; }

    protected override void OnFirstFrame() => Begin();

    protected override void OnFrame()
    {
        if (!_playing || tweenTarget is not { } target)
        {
            return;
        }

        _elapsed += Host.Time.UnscaledDeltaTime;

        // Frame times summed in floats fall a hair short of a round duration; that hair is no frame.
        var t = duration > 0f && _elapsed < duration - 1e-5f ? _elapsed / duration : 1f;
        Write(target, t >= 1f ? _to : Vector3.Lerp(_from, _to, t));
        _playing = t < 1f;
    }

    protected override void OnDeactivate()
    {
        if (mStarted && tweenTarget is { } target)
        {
            _playing = false;
            Write(target, Resting);
        }
    }

    /// <summary>Once: picks the target and takes its resting value (a pointer event may come before the first frame).</summary>
    private void Begin()
    {
        if (mStarted)
        {
            return;
        }

        mStarted = true;
        tweenTarget ??= Node;
        StoreRest(tweenTarget);
    }

    private void TweenTo(Vector3 value)
    {
        Begin();
        _from = Read(tweenTarget!);
        _to = value;
        _elapsed = 0f;
        _playing = true;
    }
}
