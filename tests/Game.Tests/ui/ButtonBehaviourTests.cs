/*
 * Drives the button behaviours that scale, shift, turn or switch an object through a simulated
 * pointer on a UI scene. The constructor places one button, Add puts a behaviour on it and returns
 * a function that reads the animated value, and the tests step frames and compare that value with
 * the expected pose. Poses of all three kinds are packed into a Vector3, so one test body serves
 * every animated behaviour.
 */
using System.Numerics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.ui;

namespace Kickback.Game.Tests.ui;

public sealed class ButtonBehaviourTests : IDisposable
{
    /// <summary>
    /// 0.2 seconds times 60 frames a second is 12 frames.
    /// </summary>
    private const int FramesIn200Ms = 12; // at 60 frames a second

    private readonly UiScene _ui = new();
    private readonly SceneObject _button;

    public ButtonBehaviourTests()
    {
        _button = _ui.Box("button", Vector2.Zero, new Vector2(240f, 120f));
        _button.AddComponent<Button>();
        // The resting position is not zero, so an offset that replaced the position instead of
        // adding to it would show. The button, 240 by 120, still covers the origin, where the
        // pointer acts.
        _button.Rect!.AnchoredPosition = new Vector2(10f, 20f);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Hover and pressed are relative to rest, while the table lists the results. The offset adds
    /// (2, -2) to (10, 20) when pressed and nothing on hover; the rotation gives 30 + 5 = 35 and 30
    /// + 15 = 45. The scale has the same size for hover and pressed.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3> Behaviours => new()
    {
        // behaviour, resting, hover, pressed: scale (x, y, 1), position (x, y, 0), rotation (0, 0, degrees)
        { "scale", new Vector3(1f, 1f, 1f), new Vector3(1.05f, 1.05f, 1f), new Vector3(1.05f, 1.05f, 1f) },
        { "offset", new Vector3(10f, 20f, 0f), new Vector3(10f, 20f, 0f), new Vector3(12f, 18f, 0f) },
        { "rotation", new Vector3(0f, 0f, 30f), new Vector3(0f, 0f, 35f), new Vector3(0f, 0f, 45f) },
    };

    // A tween started by a pointer event moves from the next frame on: 0.2 s is the twelve frames after the event.
    [Theory]
    [MemberData(nameof(Behaviours))]
    public void TheTargetMovesToHoverAndPressedAndBackToRestIn200MillisecondsOfRealTimeWhilePaused(string behaviour, Vector3 rest, Vector3 hover, Vector3 pressed)
    {
        var read = Add(behaviour);
        _ui.Frame();
        // Game time stands still from here on, so the tweens can only finish if they run on real
        // time.
        _ui.Host.Time.TimeScale = 0f;

        _ui.Pointer.MoveTo(Vector2.Zero);
        _ui.Frames(FramesIn200Ms);
        AssertNear(hover, read());

        _ui.Pointer.Press(Vector2.Zero);
        _ui.Frames(FramesIn200Ms);
        AssertNear(pressed, read());

        _ui.Pointer.Release(Vector2.Zero);
        _ui.Frames(FramesIn200Ms / 2);
        // Release heads for rest and not for hover, although the pointer is still over the button.
        // The way back is linear: after 6 of 12 frames the rotation is at 37.5, halfway between 45
        // and 30.
        AssertNear(Vector3.Lerp(pressed, rest, 0.5f), read());
        _ui.Frames(FramesIn200Ms / 2);
        AssertNear(rest, read());
    }

    [Fact]
    public void SwitchedOffMidwayTheTargetSnapsBackToRest()
    {
        var read = Add("scale");
        _ui.Pointer.MoveTo(Vector2.Zero);
        _ui.Pointer.Press(Vector2.Zero);
        // Three of the twelve frames leave the scale part of the way between 1 and 1.05.
        _ui.Frames(3);
        Assert.True(read().X > 1f);

        _button.GetComponent<UIButtonScale>()!.Enabled = false;

        // The value is read before another frame runs, so switching the behaviour off must itself
        // restore the rest scale.
        AssertNear(Vector3.One, read());
        // A full tween's worth of frames follows, to show that the interrupted tween does not
        // carry on.
        _ui.Frames(FramesIn200Ms);
        AssertNear(Vector3.One, read());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClickSwitchesTheTargetToTheState(bool state)
    {
        var target = _ui.Host.Scene.Create("badge");
        // The target starts in the opposite state, so the click has something to change for both
        // values.
        target.SetActive(!state);
        var activate = _button.AddComponent<UIButtonActivate>();
        activate.target = target;
        activate.state = state;

        _ui.Pointer.Press(Vector2.Zero);
        // Pressing alone does nothing; the switch comes with the click, which the release
        // completes.
        Assert.Equal(!state, target.ActiveSelf);
        _ui.Pointer.Release(Vector2.Zero);

        Assert.Equal(state, target.ActiveSelf);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>Puts the behaviour on the button; the rotation turns a label instead, from its resting 30 degrees.</summary>
    private Func<Vector3> Add(string behaviour)
    {
        switch (behaviour)
        {
            case "scale":
                _button.AddComponent<UIButtonScale>();
                // The function reads the node at each call, so the test can use it again after
                // every step.
                return () => new Vector3(_button.Node.LocalScale, 1f);
            case "offset":
                _button.AddComponent<UIButtonOffset>();
                return () => new Vector3(_button.Rect!.AnchoredPosition, 0f);
            default:
                // The behaviour sits on the button but turns the label through tweenTarget. The
                // label gets its 30 degrees before the component is added, since hover and pressed
                // count from that angle.
                var label = _ui.Host.Scene.Create("label", _button.Node, withRect: true);
                label.Node.LocalRotation = 30f;
                var rotation = _button.AddComponent<UIButtonRotation>();
                rotation.tweenTarget = label.Node;
                rotation.hover = new Vector3(0f, 0f, 5f);
                rotation.pressed = new Vector3(0f, 0f, 15f);
                return () => new Vector3(0f, 0f, label.Node.LocalRotation);
        }
    }
}
