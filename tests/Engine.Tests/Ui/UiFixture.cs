using System.Numerics;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Rendering;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Engine.Ui.Events;

namespace Kickback.Engine.Tests.Ui;

/// <summary>
/// A host with a camera at rest, the game's world-space root canvas over it and a pointer event
/// system, plus a hand that presses, drags and releases at canvas points (canvas units from the
/// canvas's centre, which at rest are screen pixels from the screen's centre).
/// </summary>
internal sealed class UiFixture : IDisposable
{
    private readonly TestHost _t = new();

    public UiFixture()
    {
        Events = Host.Scene.Create("Event System").AddComponent<PointerEventSystem>();
        Camera = Host.Scene.Create("Main Camera").AddComponent<Camera>();
        var canvas = new SceneObject("Canvas", withRect: true);
        canvas.AddComponent<Canvas>();
        Scaler = canvas.AddComponent<CanvasScaler>();
        Host.Scene.Add(canvas);
        Canvas = canvas;
        Host.Input.ReportPointerMove(Vector2.One); // out of the way, in the bottom-left corner
        Frame();
    }

    public Host Host => _t.Host;

    public PointerEventSystem Events { get; }

    public Camera Camera { get; }

    public CanvasScaler Scaler { get; }

    public SceneObject Canvas { get; }

    public static Vector2 ToScreen(Vector2 canvasPoint) => canvasPoint + new Vector2(Screen.Width / 2f, Screen.Height / 2f);

    /// <summary>A UI object with an image, centred at <paramref name="position"/> in its parent.</summary>
    public SceneObject Box(string name, Vector2 position, Vector2 size, SceneObject? parent = null)
    {
        var obj = Host.Scene.Create(name, (parent ?? Canvas).Node, withRect: true);
        obj.Rect!.Place(new Vector2(0.5f, 0.5f), position, size);
        obj.AddComponent<Image>();
        return obj;
    }

    public void Frame(double seconds = 1.0 / 60) => _t.Frame(seconds);

    public void Frames(int count) => _t.Frames(count, 1.0 / 60);

    public void MoveTo(Vector2 canvasPoint)
    {
        Host.Input.ReportPointerMove(ToScreen(canvasPoint));
        Frame();
    }

    public void Press(Vector2 canvasPoint)
    {
        Host.Input.ReportPointerButton(true, ToScreen(canvasPoint));
        Frame();
    }

    public void Release(Vector2 canvasPoint)
    {
        Host.Input.ReportPointerButton(false, ToScreen(canvasPoint));
        Frame();
    }

    public void Tap(Vector2 canvasPoint)
    {
        Press(canvasPoint);
        Release(canvasPoint);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over a few frames, and lets go there.</summary>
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

    public void Dispose() => _t.Dispose();
}
