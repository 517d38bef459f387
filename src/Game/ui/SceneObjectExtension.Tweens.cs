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
        tween.ResetToBeginning();
        tween.From = new Vector2(from.X, from.Y);
        tween.To = new Vector2(to.X, to.Y);
        return Start(tween, duration);
    }

    /// <summary>Tweens the local rotation between two sets of Euler angles (the z angle, in degrees); activates the object first.</summary>
    public static RotationTween SetTeenRot(this SceneObject obj, Vector3 from, Vector3 to, float duration)
    {
        obj.Show();
        var tween = obj.Get<RotationTween>();
        tween.ResetToBeginning();
        tween.From = from.Z;
        tween.To = to.Z;
        return Start(tween, duration);
    }

    public static AlphaTween SetAlphaTween(this SceneObject obj, float from, float to, float duration)
    {
        var tween = obj.Get<AlphaTween>();
        tween.ResetToBeginning();
        tween.From = from;
        tween.To = to;
        return Start(tween, duration);
    }

    public static ScaleTween SetScaleTween(this SceneObject obj, Vector3 from, Vector3 to, float duration)
    {
        var tween = obj.Get<ScaleTween>();
        tween.ResetToBeginning();
        tween.From = new Vector2(from.X, from.Y);
        tween.To = new Vector2(to.X, to.Y);
        return Start(tween, duration);
    }

    /// <summary>Plays <paramref name="statename"/> from its start, shown at once, on every animator of the object and its active descendants; returns the object.</summary>
    public static SceneObject PlayAnimationState(this SceneObject obj, string statename)
    {
        foreach (var animator in obj.GetComponentsInChildren<Animator>(includeInactive: false).ToArray())
        {
            animator.Play(statename);
        }

        return obj;
    }

    // The second half of every starter, after the first reset and the new ends: written out in
    // each rather than passed in as a closure, which a caption fading in play made every time.
    private static T Start<T>(T tween, float duration)
        where T : Tween
    {
        tween.Duration = duration;
        tween.ResetToBeginning();
        tween.PlayForward();
        return tween;
    }
}
