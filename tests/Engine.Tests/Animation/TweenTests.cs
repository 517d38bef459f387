/*
 * Tests the position, rotation, scale and alpha tweens by attaching them to scene objects and
 * stepping the host by known times. A tween moves its target from From to To over Duration while
 * enabled; a one-shot tween disables itself and raises Finished at the end, while repeating styles
 * run on. Frames without a length are 0.02 s, which the counts below rely on.
 */
using System.Numerics;
using Kickback.Engine.Animation;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Rendering;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;

namespace Kickback.Engine.Tests.Animation;

public sealed class TweenTests : IDisposable
{
    private readonly HostFixture _t = new();

    public void Dispose() => _t.Dispose();

    public static TheoryData<string, TweenEasing> Kinds => new()
    {
        { "position", TweenEasing.Linear },
        { "position", TweenEasing.BackOut },
        { "rotation", TweenEasing.EaseInOut },
        { "scale", TweenEasing.EaseOut },
        { "alpha", TweenEasing.EaseIn },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    // The values are ones where from + (to - from) · 1 rounds away from to.
    public void AOnceTweenEndsExactlyOnItsValueSwitchesOffAndReportsOnce(string kind, TweenEasing easing)
    {
        // The Image gives the alpha tween a colour to change; the other kinds move the object's
        // node.
        var obj = _t.Host.Scene.Create("caption");
        var image = obj.AddComponent<Image>();
        Tween tween = kind switch
        {
            "position" => Add<PositionTween>(obj, t => (t.From, t.To) = (new Vector2(-3.7f, 0f), new Vector2(12.9f, 7.1f))),
            "rotation" => Add<RotationTween>(obj, t => (t.From, t.To) = (0f, 33.3f)),
            "scale" => Add<ScaleTween>(obj, t => (t.From, t.To) = (new Vector2(0.1f), new Vector2(1.7f, 0.3f))),
            _ => Add<AlphaTween>(obj, t => (t.From, t.To) = (0.7f, 0.1f)),
        };
        tween.Easing = easing;
        tween.Duration = 0.35f;
        var finished = 0;
        tween.Finished += _ => finished++;

        // Forty frames are about 0.67 s, so nearly half of them fall after the 0.35 s tween ended,
        // where a second report would be counted.
        _t.Frames(40, 1.0 / 60);

        Assert.False(tween.Enabled);
        Assert.Equal(1, finished);
        // Compared without a tolerance: the last step must store To itself, not a blend that comes
        // close.
        switch (kind)
        {
            case "position": Assert.Equal(new Vector2(12.9f, 7.1f), obj.Node.LocalPosition); break;
            case "rotation": Assert.Equal(33.3f, obj.Node.LocalRotation); break;
            case "scale": Assert.Equal(new Vector2(1.7f, 0.3f), obj.Node.LocalScale); break;
            default: Assert.Equal(0.1f, image.Color.A); break;
        }
    }

    /// <summary>
    /// Each 0.25 s step covers a quarter of the way from 1 to 3, or 0.5. On the fourth, ping-pong
    /// shows 3 and turns, while a loop is already back at 1, so To itself is not seen. These values
    /// are exact in binary, so they can be compared exactly.
    /// </summary>
    [Theory]
    [InlineData(TweenStyle.PingPong, new[] { 1.5f, 2f, 2.5f, 3f, 2.5f, 2f, 1.5f, 1f, 1.5f })]
    [InlineData(TweenStyle.Loop, new[] { 1.5f, 2f, 2.5f, 1f, 1.5f, 2f, 2.5f, 1f, 1.5f })]
    public void RepeatingStylesTurnRoundOrStartOverAndNeverFinish(TweenStyle style, float[] expected)
    {
        var obj = _t.Host.Scene.Create("coin");
        _t.Frame(); // the host's first frame always counts as one fixed step
        var tween = Add<ScaleTween>(obj, t => (t.From, t.To, t.Duration, t.Style) = (Vector2.One, new Vector2(3f), 1f, style));
        var finished = false;
        tween.Finished += _ => finished = true;

        var seen = new List<float>();
        for (var i = 0; i < expected.Length; i++)
        {
            _t.Frame(0.25);
            seen.Add(obj.Node.LocalScale.X);
        }

        Assert.Equal(expected, seen);
        Assert.True(tween.Enabled);
        Assert.False(finished);
    }

    [Fact]
    public void ResetPlayReverseAndDelayFollowTheDirectionOfPlay()
    {
        var obj = _t.Host.Scene.Create("panel");
        var tween = Add<PositionTween>(obj, t => (t.From, t.To, t.Duration) = (Vector2.Zero, new Vector2(10f, 0f), 0.5f));
        // 0.6 s, enough to finish the 0.5 s tween and leave it at To.
        _t.Frames(30);
        Assert.Equal(new Vector2(10f, 0f), obj.Node.LocalPosition);

        tween.Delay = 0.1f;
        tween.PlayReverse();
        tween.ResetToBeginning(); // reverse: the beginning is To
        Assert.Equal(new Vector2(10f, 0f), obj.Node.LocalPosition);
        _t.Frames(4); // within the 0.1 s of delay
        Assert.Equal(new Vector2(10f, 0f), obj.Node.LocalPosition);
        // Now 0.12 s since the reset, 0.02 s past the delay, so it has begun to move back.
        _t.Frames(2);
        Assert.True(obj.Node.LocalPosition.X < 10f);
        // That makes 31 frames, or 0.62 s, against 0.1 s of delay plus 0.5 s of travel.
        _t.Frames(25);
        Assert.Equal(Vector2.Zero, obj.Node.LocalPosition);
        Assert.False(tween.IsForward);

        tween.Delay = 0f;
        tween.ResetToBeginning(); // no reverse play asked for: still heading back
        tween.PlayForward();
        Assert.Equal(new Vector2(10f, 0f), obj.Node.LocalPosition); // reset put it at To, and forward it is already at the end
        _t.Frame();
        Assert.False(tween.Enabled);
    }

    [Fact]
    public void GameTimeTweensStopAtTimeScaleZeroAndRealTimeOnesCarryOn()
    {
        var game = Add<RotationTween>(_t.Host.Scene.Create("game"), t => (t.To, t.Duration) = (90f, 1f));
        var real = Add<RotationTween>(_t.Host.Scene.Create("real"), t => (t.To, t.Duration, t.IgnoreTimeScale) = (90f, 1f, true));
        // Both take one step at normal speed first, so they share the same angle when the game
        // clock stops.
        _t.Frame();
        _t.Host.Time.TimeScale = 0f;
        var paused = game.Node.LocalRotation;

        _t.Frames(25);

        Assert.Equal(paused, game.Node.LocalRotation);
        // 25 frames of 0.02 s are 0.5 s of real time, half of the 90 degree turn.
        Assert.Equal(paused + 45f, real.Node.LocalRotation, 3);
    }

    [Fact]
    public void AlphaTouchesOnlyAlphaOfGraphicsAndSpritesOrACanvasGroupInstead()
    {
        var panel = _t.Host.Scene.Create("panel");
        var image = panel.AddComponent<Image>();
        image.Color = new Color(0.2f, 0.4f, 0.6f);
        var child = _t.Host.Scene.Create("icon", panel.Node).AddComponent<SpriteRenderer>();
        // With a duration of 0 the tween lands on To in the first frame.
        var tween = Add<AlphaTween>(panel, t => (t.From, t.To, t.Duration, t.IncludeChildren) = (1f, 0.25f, 0f, true));
        _t.Frame();
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), image.Color);
        Assert.Equal(0.25f, child.Color.A);

        var group = panel.AddComponent<CanvasGroup>();
        tween.To = 0.5f;
        // The first run is over, so the tween has to be rewound and played again for the new To to
        // be used.
        tween.ResetToBeginning();
        tween.PlayForward();
        _t.Frame();
        Assert.Equal(0.5f, group.Alpha);
        Assert.Equal(0.25f, image.Color.A); // with a group the graphics are left to it
    }

    /// <summary>
    /// Runs setUp right after attaching the tween and before another frame, so its first update
    /// already sees the values.
    /// </summary>
    private static T Add<T>(SceneObject obj, Action<T> setUp)
        where T : Tween, new()
    {
        var tween = obj.AddComponent<T>();
        setUp(tween);
        return tween;
    }
}
