/*
 * Tests the helpers that start tweens and animator states on an object, and the controller that
 * switches an animator on or off. A starter takes the object's own tween component or adds one,
 * shows the object and runs the tween from its first value to its last. The tests begin with
 * hidden objects, run just enough frames for the tween to end, and then look at the final values
 * and at which components are still enabled.
 */
using System.Numerics;
using Kickback.Engine.Animation;
using Kickback.Engine.Diagnostics;
using Kickback.Engine.Ui;
using Kickback.Game.ui;

namespace Kickback.Game.Tests.ui;

public sealed class TweenStarterTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The limit is strict and works in one direction: from 0, a move to 600 is refused, while
    /// exactly 500 and any distance to the left, such as -600, are started.
    /// </summary>
    [Theory]
    [InlineData(600f, false)]
    [InlineData(500f, true)]
    [InlineData(-600f, true)]
    public void APositionTweenMoreThan500UnitsToTheRightIsNotStarted(float toX, bool started)
    {
        var caption = _ui.Box("Caption", Vector2.Zero, new Vector2(100f, 50f));
        caption.SetActive(false);

        var tween = caption.SetTeenPos(Vector3.Zero, new Vector3(toX, 40f, 0f), 0.5f);
        // 40 frames are about 0.67 seconds, longer than the tween's 0.5.
        _ui.Frames(40);

        Assert.Equal(started, tween is not null);
        Assert.Equal(started, caption.ActiveSelf);
        Assert.Equal(started ? new Vector2(toX, 40f) : Vector2.Zero, caption.Rect!.AnchoredPosition);
        // A refused call leaves no trace: the object stays hidden and in place, and no tween
        // component is added.
        Assert.Equal(started, caption.GetComponent<PositionTween>() is not null);
    }

    [Fact]
    public void TheStartersRestartTheObjectsOwnTweensAndKeepTheirStyle()
    {
        var badge = _ui.Box("Badge", Vector2.Zero, new Vector2(100f, 50f));
        // The badge already has a ping-pong scale tween, which the starter must reuse without
        // resetting its style.
        badge.AddComponent<ScaleTween>().Style = TweenStyle.PingPong;
        badge.SetActive(false);

        var rotation = badge.SetTeenRot(Vector3.Zero, new Vector3(0f, 0f, 90f), 0.2f);
        var alpha = badge.SetAlphaTween(1f, 0.25f, 0.2f);
        var scale = badge.SetScaleTween(Vector3.One, new Vector3(2f, 2f, 2f), 0.2f);
        Assert.True(badge.ActiveSelf);
        Assert.Equal(1f, badge.GetComponent<Image>()!.Color.A);
        // 0.2 seconds are 12 frames, so after 13 the tweens that run once have ended.
        _ui.Frames(13);

        Assert.Equal(90f, badge.Node.LocalRotation, 3);
        Assert.Equal(0.25f, badge.GetComponent<Image>()!.Color.A, 3);
        Assert.Same(badge.GetComponent<ScaleTween>(), scale);
        Assert.Equal(TweenStyle.PingPong, scale.Style);
        Assert.Single(badge.GetComponents<RotationTween>());
        // A tween that runs once switches itself off at its end; the ping-pong one has no end and
        // stays enabled.
        Assert.False(rotation.Enabled);
        Assert.False(alpha.Enabled);
        Assert.True(scale.Enabled);
    }

    [Fact]
    public void AStateIsPlayedOnTheAnimatorsOfTheObjectAndItsActiveDescendants()
    {
        var caption = _ui.Box("Caption", Vector2.Zero, new Vector2(100f, 50f));
        var shown = _ui.Box("Shown", Vector2.Zero, new Vector2(10f, 10f), caption.Node);
        var hidden = _ui.Box("Hidden", Vector2.Zero, new Vector2(10f, 10f), caption.Node);
        var animators = new[] { caption, shown, hidden }.Select(o =>
        {
            var animator = o.AddComponent<Animator>();
            // Each animator gets two states, so playing "Show" is a real choice and not just the
            // only state there is.
            animator.AddState("Idle");
            animator.AddState("Show");
            return animator;
        }).ToArray();
        // This one is switched off before the first frame, so its animator never enters a state.
        hidden.SetActive(false);
        _ui.Frame();

        var returned = caption.PlayAnimationState("Show");

        // The object itself comes back, so calls can be chained.
        Assert.Same(caption, returned);
        // The inactive descendant is passed over and its current state stays null.
        Assert.Equal(["Show", "Show", null], animators.Select(a => a.CurrentState));
    }

    [Fact]
    public void TheControllerSwitchesItsAnimatorAndSaysSoWhenThereIsNone()
    {
        var caption = _ui.Box("Caption", Vector2.Zero, new Vector2(100f, 50f));
        var animator = caption.AddComponent<Animator>();
        var controller = caption.AddComponent<AnimationController>();
        var bare = _ui.Box("Bare", Vector2.Zero, new Vector2(10f, 10f)).AddComponent<AnimationController>();

        controller.SetEnabled(false);
        bare.SetEnabled(true);

        Assert.False(animator.Enabled);
        // Nobody assigned the animator: the controller found it on its own object.
        Assert.Same(animator, controller.animator);
        // Switching back on has to work while the animator is disabled.
        controller.SetEnabled(true);
        Assert.True(animator.Enabled);
        // Without an animator the call logs an error with the object's name instead of throwing.
        Assert.True(_ui.Logged(LogKind.Error, "Bare has no animator to switch on"));
    }
}
