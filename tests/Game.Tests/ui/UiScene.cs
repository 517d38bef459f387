using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Diagnostics;
using Kickback.Engine.Rendering;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Engine.Ui.Events;
using Kickback.Game.services;
using Kickback.Game.ui;
using Kickback.Game.app;
using Kickback.Game.gameplay;

namespace Kickback.Game.Tests.ui;

/// <summary>
/// The first scene's UI as the panel manager expects it: a camera at rest, a pointer event system
/// and the root canvas "Canvas" with its layer nodes, its panel list and the main menu under
/// "Normal"; a hand at canvas points; and the console lines, with the game's log sink installed.
/// </summary>
internal sealed class UiScene : IDisposable
{
    private readonly HostFixture _t;

    public UiScene(TimeProvider? wallClock = null, bool isAndroid = false)
    {
        ProcessState.Reset();
        _t = new HostFixture(wallClock: wallClock, isAndroid: isAndroid);
        Pointer = new Pointer(_t, Pointer.ScreenCentre);
        Log.SetLogHelper(new LogHelper(Host.Console));

        Events = Host.Scene.Create("EventSystem").AddComponent<PointerEventSystem>();
        Host.Scene.Create(CameraControl.MainCameraName).AddComponent<Camera>();
        var canvas = new SceneObject(UIDefine.TOP_CANVAS_NAME, withRect: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        Config = canvas.AddComponent<UIPanelConfig>();
        Host.Scene.Add(canvas);
        Canvas = canvas;
        foreach (var layer in new[] { UIDefine.UI_NORMAL, UIDefine.UI_FIXED, UIDefine.UI_POPUP, UIDefine.UI_TOP })
        {
            Host.Scene.Create(layer, canvas.Node, withRect: true).Rect!.Stretch();
        }

        Host.Input.ReportPointerMove(Vector2.One);
        Frame();
    }

    public Host Host => _t.Host;

    public HostFixture Test => _t;

    /// <summary>The hand, at canvas points: at rest, screen pixels from the screen's centre.</summary>
    public Pointer Pointer { get; }

    public PointerEventSystem Events { get; }

    public SceneObject Canvas { get; }

    public UIPanelConfig Config { get; }

    public List<LogEntry> Lines => _t.Console;

    public Node Layer(string name) => Canvas.FindChild(name)!.Node;

    /// <summary>A UI object with an image (so the pointer can land on it), centred at <paramref name="position"/>.</summary>
    public SceneObject Box(string name, Vector2 position, Vector2 size, Node? parent = null)
    {
        var obj = Host.Scene.Create(name, parent ?? Canvas.Node, withRect: true);
        obj.Rect!.Place(new Vector2(0.5f, 0.5f), position, size);
        obj.AddComponent<Image>();
        return obj;
    }

    public void Frame(double seconds = 1.0 / 60) => _t.Frame(seconds);

    public void Frames(int count, double seconds = 1.0 / 60) => _t.Frames(count, seconds);

    public bool Logged(LogKind kind, string text) => _t.Logged(text, kind);

    public void Dispose()
    {
        ProcessState.Reset();
        _t.Dispose();
    }

}
