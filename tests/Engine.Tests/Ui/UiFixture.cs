using System.Numerics;
using Kickback.Engine.Rendering;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Engine.Ui.Events;

namespace Kickback.Engine.Tests.Ui;

/// <summary>
/// A host with a camera at rest, the game's world-space root canvas over it and a pointer event
/// system, plus a hand at canvas points.
/// </summary>
internal sealed class UiFixture : IDisposable
{
    private readonly HostFixture _t = new();

    public UiFixture()
    {
        Pointer = new Pointer(_t, Pointer.ScreenCentre);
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

    /// <summary>The hand, at canvas points: canvas units from the canvas's centre, which at rest are screen pixels from the screen's centre.</summary>
    public Pointer Pointer { get; }

    public PointerEventSystem Events { get; }

    public Camera Camera { get; }

    public CanvasScaler Scaler { get; }

    public SceneObject Canvas { get; }

    public static Vector2 ToScreen(Vector2 canvasPoint) => canvasPoint + Pointer.ScreenCentre;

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

    public void Dispose() => _t.Dispose();
}
