using System.Numerics;
using Kickback.Engine.Animation;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui.Events;

namespace Kickback.Game.ui;

/// <summary>
/// What the hover and press feedback behaviours share. The pointer coming over the object
/// tweens the target towards the hover value, a press towards the pressed value, and the pointer
/// leaving or letting go back to the resting value taken on the first frame. Each tween is
/// linear, starts from wherever the target is and lasts <see cref="duration"/> seconds of real
/// time, so a paused game's buttons still answer. Switched off, the target snaps back to rest.
/// </summary>
public abstract class UIButtonTween : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The node that moves; the behaviour's own when left unset.</summary>
    public Node? tweenTarget;

    public Vector3 hover;

    public Vector3 pressed;

    public float duration = 0.2f;

    public bool mStarted;

    /// <summary>Whether the target's tween is on its way to a value.</summary>
    public bool IsTweening => tweenTarget is { } target && TweenOn(target) is { Enabled: true };

    public void OnPointerEnter(PointerEvent e) => TweenTo(Hovered);

    public void OnPointerDown(PointerEvent e) => TweenTo(Pressed);

    public void OnPointerExit(PointerEvent e) => TweenTo(Resting);

    public void OnPointerUp(PointerEvent e) => TweenTo(Resting);

    protected abstract Vector3 Resting { get; }

    protected abstract Vector3 Hovered { get; }

    protected abstract Vector3 Pressed { get; }

    /// <summary>Takes the resting value from the target.</summary>
    protected abstract void StoreRest(Node target);

    /// <summary>The target's tween of this behaviour's kind, if it has one.</summary>
    protected abstract Tween? TweenOn(Node target);

    /// <summary>Gets or adds the target's tween and points it from the target's current value to <paramref name="value"/>.</summary>
    protected abstract Tween Aim(Node target, Vector3 value);

    /// <summary>Puts the target at <paramref name="value"/> at once.</summary>
    protected abstract void Place(Node target, Vector3 value);

    protected override void OnFirstFrame() => Begin();

    protected override void OnDeactivate()
    {
        if (mStarted && tweenTarget is { } target && TweenOn(target) is { } tween)
        {
            Place(target, Resting);
            tween.Enabled = false;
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
        var tween = Aim(tweenTarget!, value);
        tween.Duration = duration;
        tween.Delay = 0f;
        tween.Style = TweenStyle.Once;
        tween.Easing = TweenEasing.Linear;
        tween.Curve = null;
        tween.IgnoreTimeScale = true;
        tween.ResetToBeginning();
        tween.PlayForward();
    }
}
