using Kickback.Engine.Content;
using Kickback.Engine.Diagnostics;
using Kickback.Engine.Input;
using Kickback.Engine.Loop;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;
using Kickback.Engine.Sequences;
using Kickback.Engine.Storage;

namespace Kickback.Engine;

/// <summary>
/// One running game: the scene, the frame loop and every service the scene uses. The platform
/// makes a host, builds the first scene, then calls <see cref="RunFrame"/> once per displayed
/// frame until <see cref="HasQuit"/>. The frame order is written down in the folder's README.
/// </summary>
public sealed partial class Host
{
    // The current host follows the flow of control that made it, so two hosts driven side by side
    // (tests in parallel) each see their own; code outside any such flow sees the last one made.
    private static readonly AsyncLocal<Host?> FlowCurrent = new();
    private static Host? _lastCurrent;

    private readonly double _clockOrigin;
    private double _lastClock;
    private bool _quitRequested;
    private bool _inFrame;
    private bool _checkpointAsked;

    public Host(HostOptions options)
    {
        Clock = options.Clock;
        WallClock = options.WallClock;
        Screen = options.Screen;
        ApplicationName = options.ApplicationName;
        IsAndroid = options.IsAndroid;
        SystemLanguage = options.SystemLanguage ?? "";
        _clockOrigin = Clock.Seconds;
        _lastClock = double.NaN;
        Console = new EngineConsole { Echo = options.ConsoleEcho };
        Paths = new HostPaths(options.DataPath, options.WritablePath);
        Storage = new SaveWriter(Console, background: options.SavesInBackground);
        Preferences = new Preferences(Path.Combine(Paths.WritablePath, "prefs.json"), Console, writer: Storage);
        Files = new FileRequests(Console);
        Resources = new Resources(Paths, Console);
        Time = new GameTime();
        Input = new InputState(Screen);
        Sequences = new SequenceRunner(this);
        Scene = new SceneGraph(this);
        Current = this;
    }

    /// <summary>The host that game code reaches without a reference: the one made or made current last.</summary>
    public static Host? Current
    {
        get => FlowCurrent.Value ?? _lastCurrent;
        private set
        {
            FlowCurrent.Value = value;
            _lastCurrent = value;
        }
    }

    /// <summary>The picture the game is composed for (<see cref="HostOptions.Screen"/>).</summary>
    public Screen Screen { get; }

    /// <summary>The game's name (<see cref="HostOptions.ApplicationName"/>).</summary>
    public string ApplicationName { get; }

    /// <summary>The wall clock (local date and time), as the platform gives it.</summary>
    public TimeProvider WallClock { get; }

    /// <summary>Whether the game runs on an Android device, where the back key is the system's.</summary>
    public bool IsAndroid { get; }

    public IClock Clock { get; }

    public GameTime Time { get; }

    public InputState Input { get; }

    public SceneGraph Scene { get; }

    public SequenceRunner Sequences { get; }

    public EngineConsole Console { get; }

    public HostPaths Paths { get; }

    public Preferences Preferences { get; }

    /// <summary>Writes the preferences and the game's files behind the frame loop.</summary>
    public SaveWriter Storage { get; }

    public Resources Resources { get; }

    public FileRequests Files { get; }

    public IPhysicsSystem? Physics { get; set; }

    public IRenderer? Renderer { get; set; }

    /// <summary>True once the quit hooks have run; the platform then closes.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>Asks the application to quit at the end of the current frame.</summary>
    public void Quit() => _quitRequested = true;

    /// <summary>
    /// Asks for everything saved so far to reach the disk for good: a moment when the player may
    /// walk away (game over, pause, leaving the window). Asked for during a frame, it happens at
    /// the frame's end, after that frame's saves; asked for between frames, at once. Never waits.
    /// </summary>
    public void Checkpoint()
    {
        if (_inFrame)
        {
            _checkpointAsked = true;
            return;
        }

        Preferences.SaveIfDirty();
        Storage.Checkpoint();
    }

    /// <summary>The platform reports that the application went to the background (true) or came back (false).</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (paused)
        {
            Input.ReleaseAll();
        }

        Scene.BroadcastApplicationPause(paused);
    }

    public void SetApplicationFocused(bool focused)
    {
        if (!focused)
        {
            Input.ReleaseAll();
        }

        Scene.BroadcastApplicationFocus(focused);
    }

    /// <summary>Copies a template (or a live object) into the scene; references inside the copy point to the copy.</summary>
    public SceneObject Instantiate(SceneObject original, Node? parent = null, bool keepWorld = false)
    {
        var copy = Cloner.Clone(original);
        if (parent is null)
        {
            Scene.Add(copy);
        }
        else
        {
            copy.Node.SetParent(parent, keepWorld);
        }

        return copy;
    }

    /// <summary>
    /// Makes the calling thread the host's main thread: the one that runs its frames, and on which
    /// its console raises <see cref="EngineConsole.MessageLogged"/>. A host starts on the thread that
    /// made it. A platform that builds the first scene and runs the first frames on a worker while its
    /// window comes up calls this on the worker before it starts, and on its own thread once the
    /// worker has finished; the two never touch the host at the same time.
    /// </summary>
    public void TakeOver()
    {
        Console.BecomeMainThread();
        Current = this;
    }

    /// <summary>Runs one frame, in the order the README gives, reading the elapsed time from the clock.</summary>
    public void RunFrame()
    {
        if (HasQuit)
        {
            return;
        }

        if (!ReferenceEquals(FlowCurrent.Value, this))
        {
            Current = this;
        }

        _inFrame = true;
        var now = Clock.Seconds;
        var delta = double.IsNaN(_lastClock) ? Time.FixedStep : now - _lastClock;
        _lastClock = now;
        Time.BeginFrame(now - _clockOrigin, delta);

        Input.BeginFrame();
        Files.Update();
        Console.DeliverPending();

        Scene.RunPendingFirstFrames();
        while (Time.TryBeginStep())
        {
            try
            {
                Scene.RunPendingFirstFrames();
                Scene.RunPhysicsStep();
                Physics?.Step(Time.FixedStep);
            }
            finally
            {
                Time.EndStep();
            }
        }

        Scene.RunPendingFirstFrames();
        Scene.RunFrame();
        Sequences.Run();
        Scene.RunLateFrame();
        Renderer?.DrawScene(this);
        Scene.RunGuiPass();
        Renderer?.DrawGui(this);
        Scene.RunEndOfFrame();
        _memory?.RunPendingCollection();
        Preferences.SaveIfDirty();
        _inFrame = false;
        if (_checkpointAsked)
        {
            _checkpointAsked = false;
            Storage.Checkpoint();
        }

        if (_quitRequested)
        {
            Shutdown();
        }
    }

    /// <summary>
    /// Runs the quit hooks once, then writes every save and flushes it to the disk before it
    /// returns; also what the platform calls when its window closes.
    /// </summary>
    public void Shutdown()
    {
        if (HasQuit)
        {
            return;
        }

        HasQuit = true;
        Scene.BroadcastApplicationQuit();
        Preferences.SaveIfDirty();
        Storage.Close();
    }
}
