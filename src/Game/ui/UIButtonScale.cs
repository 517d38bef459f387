/*
 * Supplies the scales for a button's hover and press feedback; the base class picks the moment,
 * calls Aim to set the tween's two ends and then starts it.
 */
using System.Numerics;
using Kickback.Engine.Animation;
using Kickback.Engine.Scene;

namespace Kickback.Game.ui;

/// <summary>Scales the target to <c>hover</c> under the pointer and to <c>pressed</c> while held: a button that grows to meet the finger.</summary>
public sealed class UIButtonScale : UIButtonTween
{
    public Vector2 mScale = Vector2.One;

    public UIButtonScale()
    {
        hover = new Vector3(1.05f, 1.05f, 1.05f);
        pressed = new Vector3(1.05f, 1.05f, 1.05f);
    }

    /// <summary>
    /// Z is only filler, as Aim and Place read X and Y alone.
    /// </summary>
    protected override Vector3 Resting => new(mScale, 1f);

    /// <summary>
    /// The scale itself, not a factor on mScale: a target resting at 0.8 goes to 1.05, not 0.84.
    /// </summary>
    protected override Vector3 Hovered => hover;

    protected override Vector3 Pressed => pressed;

    protected override void StoreRest(Node target) => mScale = target.LocalScale;

    protected override Tween? TweenOn(Node target) => target.Owner.GetComponent<ScaleTween>();

    protected override Tween Aim(Node target, Vector3 value)
    {
        var tween = target.Get<ScaleTween>();
        tween.From = target.LocalScale;
        tween.To = new Vector2(value.X, value.Y);
        return tween;
    }

    protected override void Place(Node target, Vector3 value) => target.LocalScale = new Vector2(value.X, value.Y);
}
