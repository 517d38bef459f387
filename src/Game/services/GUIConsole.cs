using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Diagnostics;
using Kickback.Engine.Mathematics;
using Kickback.Game.app;

namespace Kickback.Game.services;

/// <summary>
/// An on-screen console for testers: the engine console's main-thread messages in a movable
/// window, with the frame rate and memory read-outs and a button that wipes the saved data.
/// Made only on demand (the executable's --console). Three fingers on the screen show or hide it.
/// </summary>
public sealed partial class GUIConsole : Singleton<GUIConsole>
{
    public const int WindowId = 123456;

    internal static readonly RectF ClearDataButtonRect = new(10f, 200f, 80f, 50f);

    internal readonly List<ConsoleEntry> entries = [];
    internal readonly ConsoleButton clearLabel = new("Clear", "Clear the contents of the console.");
    internal readonly ConsoleButton collapseLabel = new("Collapse", "Hide repeated messages.");
    internal readonly ConsoleButton scrollToBottomLabel = new("ScrollToBottom", "Scroll bar always at bottom");
    internal readonly FPSCounter fpsCounter;
    internal readonly QMemoryDetector memoryDetector;
    internal bool showGUI = true;
    internal Vector2 scrollPos;
    internal bool scrollToBottom = true;
    internal bool collapse;
    internal RectF windowRect;

    private readonly List<Action> _frameCallbacks = [];
    private readonly List<Action> _guiCallbacks = [];

    private GUIConsole()
    {
        Host = Host.Current ?? throw new InvalidOperationException("The on-screen console needs a running host");
        const float W = GameScreen.Width;
        const float H = GameScreen.Height;
        windowRect = new RectF((W * 0.5f) + 20f, 20f, (W * 0.5f) - 40f, H - 840f);
        fpsCounter = new FPSCounter(this);
        memoryDetector = new QMemoryDetector(this);

        var app = SceneSingleton<App>.GetInstance() ?? throw new InvalidOperationException("The on-screen console needs the App component");
        app.AddOnFrame(Update);
        app.AddOnGuiPass(OnGUI);
        Host.Console.MessageLogged += HandleLog;
    }

    public bool ShowGUI
    {
        get => showGUI;
        set => showGUI = value;
    }

    /// <summary>The host the console draws on and reads input from.</summary>
    public Host Host { get; }

    public void AddFrameCallback(Action callback) => _frameCallbacks.Add(callback);

    public void AddGuiCallback(Action callback) => _guiCallbacks.Add(callback);

    private void HandleLog(LogEntry entry) => entries.Add(new ConsoleEntry(entry.Text, entry.StackTrace, entry.Kind));

    private void Update()
    {
        // Flips on every frame the three fingers stay down: a quick three-finger tap is the gesture.
        if (Host.Input.TouchCount == 3)
        {
            showGUI = !showGUI;
        }

        foreach (var callback in _frameCallbacks)
        {
            callback();
        }
    }

    private void OnGUI()
    {
        if (!showGUI)
        {
            return;
        }

        foreach (var callback in _guiCallbacks)
        {
            callback();
        }

        var gui = Host.Gui;
        if (gui.Button(ClearDataButtonRect, "清空数据"))
        {
            // A tester's reset: every saved key, the player record included, then a fresh start.
            Host.Preferences.DeleteAll();
            Host.Quit();
        }

        windowRect = gui.Window(WindowId, windowRect, ConsoleWindow, "Console");
    }
}
