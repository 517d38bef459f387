/*
 * Computes the three poses from the rest position in mPos and moves the target to a pose, by tween
 * in Aim or at once in Place. Until mPos is set, poses are measured from (0, 0).
 */
using System.Numerics;
using Kickback.Engine.Animation;
using Kickback.Engine.Scene;

namespace Kickback.Game.ui;

/// <summary>Nudges the target from its resting local position by <c>hover</c> and <c>pressed</c>: a button that sinks under the finger.</summary>
public sealed class UIButtonOffset : UIButtonTween
{
    public Vector2 mPos;

    public UIButtonOffset()
    {
        hover = Vector3.Zero;
        // With mPos at (10, 20), Pressed gives (12, 18).
        pressed = new Vector3(2f, -2f, 0f);
    }

    protected override Vector3 Resting => new(mPos, 0f);

    protected override Vector3 Hovered => new(mPos.X + hover.X, mPos.Y + hover.Y, 0f);

    protected override Vector3 Pressed => new(mPos.X + pressed.X, mPos.Y + pressed.Y, 0f);

    protected override void StoreRest(Node target) => mPos = target.LocalPosition;

    /// <summary>
    /// Only looks the tween up; Aim adds one when it is missing.
    /// </summary>
    protected override Tween? TweenOn(Node target) => target.Owner.GetComponent<PositionTween>();

    protected override Tween Aim(Node target, Vector3 value)
    {
        var tween = target.Get<PositionTween>();
        tween.InWorld = false;
        // Starts from the current position, not mPos, so a change of pose midway does not jump.
        tween.From = target.LocalPosition;
        tween.To = new Vector2(value.X, value.Y);
        return tween;
    }

    protected override void Place(Node target, Vector3 value) => target.LocalPosition = new Vector2(value.X, value.Y);
}
