using System.Numerics;
using Kickback.Engine.Animation;
using Kickback.Engine.Scene;

namespace Kickback.Game.ui;

/// <summary>
/// Starting the object's own tweens: each starter takes the tween of its kind (adding one),
/// resets it, sets from, to and duration, resets it again so the start value shows at once, and
/// plays it forward. The repetition style stays whatever the tween was given in the scene.
/// </summary>
public static partial class SceneObjectExtension
{
    /// <summary>How far right of its start a position tween may end; a longer jump is no tween the game makes.</summary>
    public const float MaxRightwardTween = 500f;

    /// <summary>Tweens the local (on a UI object, anchored) position; activates the object first. A move more than 500 units to the right is not started: null.</summary>
    public static PositionTween? SetTeenPos(this SceneObject obj, Vector3 from, Vector3 to, float duration)
    {
        if (to.X - from.X > MaxRightwardTween)
        {
            return null;
        }

        return obj.SetTeenPos(obj.Get<PositionTween>(), from, to, duration);
    }

    /// <summary>The same with a given position tween.</summary>
    public static PositionTween? SetTeenPos(this SceneObject obj, PositionTween tween, Vector3 from, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (to.X - from.X > MaxRightwardTween)
        {
            return null;
        }

        obj.Show();
        return Start(tween, t =>
        {
            t.From = new Vector2(from.X, from.Y);
            t.To = new Vector2(to.X, to.Y);
        }, duration);
    }

    /// <summary>Tweens the local rotation between two sets of Euler angles (the z angle, in degrees); activates the object first.</summary>
    public static RotationTween SetTeenRot(this SceneObject obj, Vector3 from, Vector3 to, float duration)
    {
        obj.Show();
        return Start(obj.Get<RotationTween>(), t =>
        {
            t.From = from.Z;
            t.To = to.Z;
        }, duration);
    }

    public static AlphaTween SetAlphaTween(this SceneObject obj, float from, float to, float duration) =>
        Start(obj.Get<AlphaTween>(), t =>
        {
            t.From = from;
            t.To = to;
        }, duration);

    public static ScaleTween SetScaleTween(this SceneObject obj, Vector3 from, Vector3 to, float duration) =>
        Start(obj.Get<ScaleTween>(), t =>
        {
            t.From = new Vector2(from.X, from.Y);
            t.To = new Vector2(to.X, to.Y);
        }, duration);

    /// <summary>Plays <paramref name="statename"/> from its start, shown at once, on every animator of the object and its active descendants; returns the object.</summary>
    public static SceneObject PlayAnimationState(this SceneObject obj, string statename)
    {
        foreach (var animator in obj.GetComponentsInChildren<Animator>(includeInactive: false).ToArray())
        {
            animator.Play(statename);
        }

        return obj;
    }

    private static T Start<T>(T tween, Action<T> set, float duration)
        where T : Tween
    {
        tween.ResetToBeginning();
        set(tween);
        tween.Duration = duration;
        tween.ResetToBeginning();
        tween.PlayForward();
        return tween;
    }
}
