/*
 * Supplies the angles for a button's hover and press feedback, while the base class decides when
 * each tween starts and how it runs.
 */
using System.Numerics;
using Kickback.Engine.Animation;
using Kickback.Engine.Scene;

namespace Kickback.Game.ui;

/// <summary>Turns the target from its resting local rotation by the z angle of <c>hover</c> and <c>pressed</c>, in degrees.</summary>
public sealed class UIButtonRotation : UIButtonTween
{
    public float mRot;

    public UIButtonRotation()
    {
        hover = Vector3.Zero;
        pressed = Vector3.Zero;
    }

    protected override Vector3 Resting => new(0f, 0f, mRot);

    /// <summary>
    /// An offset: with mRot at 30 and hover.Z at 10 the tween aims at 40, and the default zero
    /// gives no turn.
    /// </summary>
    protected override Vector3 Hovered => new(0f, 0f, mRot + hover.Z);

    protected override Vector3 Pressed => new(0f, 0f, mRot + pressed.Z);

    /// <summary>
    /// Called once, before this behaviour's first tween, so its own hover angle is not taken for
    /// the rest.
    /// </summary>
    protected override void StoreRest(Node target) => mRot = target.LocalRotation;

    protected override Tween? TweenOn(Node target) => target.Owner.GetComponent<RotationTween>();

    protected override Tween Aim(Node target, Vector3 value)
    {
        var tween = target.Get<RotationTween>();
        tween.From = target.LocalRotation;
        tween.To = value.Z;
        return tween;
    }

    protected override void Place(Node target, Vector3 value) => target.LocalRotation = value.Z;
}
