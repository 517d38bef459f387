using System.Numerics;
using Kickback.Engine.Input;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;

namespace Kickback.TestSupport;

/// <summary>
/// A hand on the host's input, as a player's would be: it moves, presses, releases, drags and
/// types, one frame per step, at points or on the scene objects where they show on screen.
/// Points are screen pixels (y up) from <see cref="Origin"/>: the bottom-left corner by default,
/// <see cref="ScreenCentre"/> for canvas points of a canvas at rest on the camera.
/// </summary>
public sealed class Pointer(HostFixture fixture, Vector2 origin = default, double frameSeconds = 1.0 / 60)
{
    /// <summary>The screen's centre: where canvas point (0, 0) shows while the camera is at rest.</summary>
    public static readonly Vector2 ScreenCentre = HostFixture.TestScreen.Centre;

    public Vector2 Origin { get; } = origin;

    /// <summary>Where the middle of <paramref name="target"/>'s rectangle shows on screen, in screen pixels from the bottom-left corner.</summary>
    public Vector2 ScreenPoint(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return UiSpace.WorldToScreen(fixture.Host, target.Node.TransformPoint(target.Rect!.LocalRect.Center));
    }

    public void MoveTo(Vector2 point)
    {
        fixture.Host.Input.ReportPointerMove(OnScreen(point));
        Frame();
    }

    public void Press(Vector2 point)
    {
        fixture.Host.Input.ReportPointerButton(true, OnScreen(point));
        Frame();
    }

    public void Release(Vector2 point)
    {
        fixture.Host.Input.ReportPointerButton(false, OnScreen(point));
        Frame();
    }

    /// <summary>A press and a release at <paramref name="point"/>, one frame each.</summary>
    public void Tap(Vector2 point)
    {
        Press(point);
        Release(point);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over a few frames, and lets go there unless told not to.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4, bool release = true)
    {
        Press(from);
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        }

        if (release)
        {
            Release(to);
        }
    }

    /// <summary>A press on the middle of <paramref name="target"/> where it shows on screen.</summary>
    public void Press(SceneObject target) => PressAt(ScreenPoint(target));

    /// <summary>A press and a release on the middle of <paramref name="target"/> where it shows on screen, one frame each.</summary>
    public void Tap(SceneObject target)
    {
        var at = ScreenPoint(target);
        PressAt(at);
        fixture.Host.Input.ReportPointerButton(false, at);
        Frame();
    }

    /// <summary>A press and its release that both land within one frame, as a quick click at a low frame rate does.</summary>
    public void QuickTap(SceneObject target)
    {
        var at = ScreenPoint(target);
        fixture.Host.Input.ReportPointerButton(true, at);
        fixture.Host.Input.ReportPointerButton(false, at);
        Frame();
    }

    /// <summary>Drags <paramref name="target"/> by <paramref name="by"/> screen pixels over a few frames, and lets go.</summary>
    public void Drag(SceneObject target, Vector2 by, int steps = 4)
    {
        var from = ScreenPoint(target) - Origin;
        Drag(from, from + by, steps);
    }

    /// <summary>A key down and up, one frame each.</summary>
    public void PressKey(Key key)
    {
        fixture.Host.Input.ReportKey(key, true);
        Frame();
        fixture.Host.Input.ReportKey(key, false);
        Frame();
    }

    private void PressAt(Vector2 screen)
    {
        fixture.Host.Input.ReportPointerButton(true, screen);
        Frame();
    }

    private Vector2 OnScreen(Vector2 point) => point + Origin;

    private void Frame() => fixture.Frame(frameSeconds);
}
