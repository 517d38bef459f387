/*
 * Checks how raw key and pointer reports become per-frame input state. Tests call the Report
 * methods between frames, as a platform window would, and run a frame before reading the Down,
 * Held and Up flags. Down and Up last for one frame, Held lasts from press to release, and the
 * pointer also appears as touch 0.
 */
using System.Numerics;
using Kickback.Engine.Input;

namespace Kickback.Engine.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    private readonly HostFixture _t = new();

    public void Dispose() => _t.Dispose();

    private InputState Input => _t.Host.Input;

    [Fact]
    public void AnyKeyIsDownOnlyInTheFrameAKeyOrThePointerGoesDown()
    {
        var seen = new List<bool>();
        Input.ReportKey(Key.Space, true);
        _t.Frame();
        seen.Add(Input.AnyKeyDown);
        _t.Frame();
        seen.Add(Input.AnyKeyDown);
        // The key's release shares this frame with the pointer's press, so the next true value
        // comes from the pointer; releasing a key does not count.
        Input.ReportKey(Key.Space, false);
        Input.ReportPointerButton(true, Vector2.Zero);
        _t.Frame();
        seen.Add(Input.AnyKeyDown);
        _t.Frame();
        seen.Add(Input.AnyKeyDown);

        Assert.Equal([true, false, true, false], seen);
    }

    [Fact]
    public void PointerPressHoldAndReleaseShowOncePerFrameAndAppearAsTheFirstTouch()
    {
        var at = new Vector2(100, 200);
        Input.ReportPointerButton(true, at);
        _t.Frame();
        Assert.Equal((true, true, false), (Input.PointerDown, Input.PointerHeld, Input.PointerUp));
        // A touch begins with zero movement, even though the pointer first appears at (100, 200).
        Assert.Equal(new Touch(0, at, Vector2.Zero, TouchPhase.Began), Input.GetTouch(0));

        Input.ReportPointerMove(new Vector2(110, 200));
        _t.Frame();
        Assert.Equal((false, true, false), (Input.PointerDown, Input.PointerHeld, Input.PointerUp));
        Assert.Equal(TouchPhase.Moved, Input.GetTouch(0).Phase);

        Input.ReportPointerButton(false, new Vector2(110, 200));
        _t.Frame();
        Assert.Equal((false, false, true), (Input.PointerDown, Input.PointerHeld, Input.PointerUp));
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);

        // The ended touch is visible for one frame and then leaves the list.
        _t.Frame();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void ATapBetweenTwoFramesIsStillSeenAsPressHeldAndRelease()
    {
        // Both press and release arrive before a frame runs. Keeping only the latest state would
        // lose the tap, so all three flags must show together for one frame.
        Input.ReportPointerButton(true, Vector2.Zero);
        Input.ReportPointerButton(false, Vector2.Zero);
        Input.ReportKey(Key.Space, true);
        Input.ReportKey(Key.Space, false);
        _t.Frame();

        Assert.Equal((true, true, true), (Input.PointerDown, Input.PointerHeld, Input.PointerUp));
        Assert.True(Input.IsKeyDown(Key.Space) && Input.IsKeyHeld(Key.Space) && Input.IsKeyUp(Key.Space));

        _t.Frame();
        Assert.False(Input.PointerHeld || Input.IsKeyHeld(Key.Space) || Input.IsKeyDown(Key.Space));
    }

    [Fact]
    public void LosingFocusReleasesWhatWasHeld()
    {
        Input.ReportKey(Key.Escape, true);
        Input.ReportPointerButton(true, Vector2.Zero);
        _t.Frame();
        // No release is reported here: the Up flags seen next come from the loss of focus alone.
        _t.Host.SetApplicationFocused(false);
        _t.Frame();

        Assert.False(Input.PointerHeld);
        Assert.True(Input.PointerUp);
        Assert.True(Input.IsKeyUp(Key.Escape));
    }
}
