/*
 * Tests the App component on a host whose frames are run by hand: start-up, the callback lists,
 * saving on leaving the window, and quitting. Most tests start an App, add callbacks that write to
 * _calls, run frames and compare the recorded order. Singletons, static settings and message
 * listeners are process-wide state, so ProcessState is reset before and after each test. Log lines
 * are collected in _console from the moment the test object is made.
 */
using Kickback.Engine.Diagnostics;
using Kickback.Game.app;
using Kickback.Game.services;
using Kickback.Game.gameplay;

namespace Kickback.Game.Tests.app;

public sealed class AppTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the host and both lists start
    /// fresh.
    /// </summary>
    private readonly HostFixture _t = new();
    private readonly List<string> _calls = [];
    private readonly List<LogEntry> _console = [];

    public AppTests()
    {
        ProcessState.Reset();
        _t.Host.Console.MessageLogged += _console.Add;
    }

    public void Dispose()
    {
        // The shared state is reset while the host still exists, and the host is disposed of last.
        ProcessState.Reset();
        _t.Dispose();
    }

    private App StartApp() => _t.Host.Scene.Create("App").AddComponent<App>();

    [Fact]
    public void WakingUpInstallsTheLogSinkRecordsItselfAndAimsAtSixtyFramesASecond()
    {
        // Starts from a different rate, so the 60 asserted below must come from the App waking up.
        _t.Host.Time.TargetFrameRate = 30;

        var app = StartApp();

        // No frame has run yet: what is asserted here has already happened inside AddComponent.
        Assert.IsType<LogHelper>(Log.s_LogHelper);
        Assert.Same(app, SceneSingleton<App>.GetInstance());
        Assert.True(app.SceneObject.KeepAcrossLoads);
        Assert.Equal(60, _t.Host.Time.TargetFrameRate);
        Assert.Equal((GameStatus.GameMain, PlayMode.RePlay), (app.currStatus, app.CurrPlayMode));
        Assert.Same(Manager.GetInstance(), Singleton<Manager>.GetInstance());
    }

    /// <summary>
    /// Without a stored key the first frame stores -1 and sets the flag to true; with -1 already
    /// stored it writes 1 and sets the flag to false.
    /// </summary>
    [Theory]
    [InlineData(false, -1, true)]
    [InlineData(true, 1, false)]
    public void TheFirstFrameSettlesTheFirstStartupFlag(bool launchedBefore, int stored, bool firstStartup)
    {
        if (launchedBefore)
        {
            _t.Host.Preferences.SetInt(App.FirstStartupKey, -1);
        }

        // The flag begins as the opposite of the expected value, so the test cannot pass unless
        // the frame sets it. The fallback of 99 below likewise exposes a key that was never
        // written.
        GameSetting.IsFirstStartup = !firstStartup;
        StartApp();
        _t.Frame();

        Assert.Equal(stored, _t.Host.Preferences.GetInt(App.FirstStartupKey, 99));
        Assert.Equal(firstStartup, GameSetting.IsFirstStartup);
    }

    [Fact]
    public void TheDataStartUpWaitsAFrameThenLogsAndSubscribesTheHubToTheEndOfARun()
    {
        var app = StartApp();
        _t.Host.Scene.Create("CsvManager").AddComponent<Kickback.Game.data.CsvManager>();
        var camera = _t.Host.Scene.Create(CameraControl.MainCameraName).AddComponent<Kickback.Game.gameplay.CameraControl>();
        var pool = _t.Host.Scene.Create(Manager.PoolObjectName).AddComponent<Kickback.Engine.Pooling.ObjectPool>();
        List<Kickback.Game.data.TableProps>? guns = null;
        // Keeps the list only if the hub already has its data manager when the message arrives. A
        // broadcast that came too early would leave guns null and fail the count below.
        Messenger.AddListener<List<Kickback.Game.data.TableProps>>(ELocalMsgID.TABLE_LAOD_COMPLETED, list =>
            guns = Manager.GetInstance().Data is null ? null : list);
        _t.Frame();
        Assert.Same(camera, Manager.GetInstance().CamControl);
        // Starting the sequence must have no visible effect yet: the next four assertions hold
        // until another frame runs.
        app.StartSequence(Manager.GetInstance().InitData());
        Assert.Null(Manager.GetInstance().Data);
        Assert.Null(Manager.GetInstance().Entity);
        Assert.DoesNotContain(_console, e => e.Text.StartsWith("start InitData:", StringComparison.Ordinal));
        Assert.False(Messenger.HasListeners(ELocalMsgID.GAME_OVER));

        _t.Frame();

        // The filter matches both lines, because "start InitData:" contains "InitData:" as well;
        // the count of two and the order are then checked.
        var lines = _console.Select(e => e.Text).Where(t => t.Contains("InitData:", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("start InitData:", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("InitData:", lines[1], StringComparison.Ordinal);
        // What follows the prefix must be a number written with a decimal point, whatever the
        // culture of the machine.
        Assert.True(float.TryParse(lines[1]["InitData:".Length..], System.Globalization.CultureInfo.InvariantCulture, out _));
        Assert.True(Messenger.HasListeners(ELocalMsgID.GAME_OVER));

        var hub = Manager.GetInstance();
        Assert.NotNull(hub.Json);
        Assert.NotNull(hub.DictionaryConfig);
        Assert.Same(_t.Host.Scene.Find("CsvManager")!.GetComponent<Kickback.Game.data.CsvManager>(), hub.Csv);
        Assert.NotNull(hub.Achievement);
        Assert.Equal(5, guns?.Count); // broadcast with the data manager already in its slot

        // Made before the data manager, the entity manager took the record from the gun list's message.
        Assert.Same(hub.Data!.LocalUserData, hub.Entity?.GetUserData);
        Assert.Same(pool, hub.Pool);
        Assert.NotNull(hub.Particle);
    }

    [Fact]
    public void EachListRunsAtItsMomentOfTheFrameInTheOrderOfAdding()
    {
        var app = StartApp();
        app.AddOnFrame(() => _calls.Add("frame 1"));
        app.AddOnFrame(() => _calls.Add("frame 2"));
        app.AddOnPhysicsStep(() => _calls.Add("step"));
        app.AddOnLateFrame(() => _calls.Add("late"));
        app.AddOnGuiPass(() => _calls.Add("gui"));
        app.AddOnAppDestroyed(() => _calls.Add($"destroyed, instance recorded: {SceneSingleton<App>.GetInstance() == app}"));

        _t.Frame(0.02);
        // A frame of 0.02 seconds yields one physics step here, and it runs before the frame
        // callbacks.
        Assert.Equal(["step", "frame 1", "frame 2", "late", "gui"], _calls);

        _calls.Clear();
        // With time stopped the physics step disappears, while the other three lists go on
        // running.
        _t.Host.Time.TimeScale = 0f;
        _t.Frame(0.02);
        Assert.Equal(["frame 1", "frame 2", "late", "gui"], _calls);

        // Destruction clears the singleton record before the list runs.
        _calls.Clear();
        // Destroy does not take effect at once: the App still goes through one whole frame, and
        // its destroyed list runs after the GUI pass.
        app.SceneObject.Destroy();
        _t.Frame();
        Assert.Equal(["frame 1", "frame 2", "late", "gui", "destroyed, instance recorded: False"], _calls);
    }

    // Going to the background or losing the window's focus is a checkpoint; coming back is not.
    [Theory]
    [InlineData(true, false, 2)]
    [InlineData(false, true, 2)]
    [InlineData(false, false, 0)]
    public void LeavingTheWindowFlushesTheSavesToTheDisk(bool paused, bool unfocused, long fsyncs)
    {
        StartApp();
        _t.Frame();
        // Writes left over from start-up are flushed before the baseline is taken, so they do not
        // count towards the difference.
        _t.Host.Storage.Flush();
        var before = _t.Host.Storage.Fsyncs;
        // Leaves an unsaved change for the checkpoint to write.
        _t.Host.Preferences.SetInt("coins", 5);

        _t.Host.SetApplicationPaused(paused);
        _t.Host.SetApplicationFocused(!unfocused);
        // In the third case the change is still pending and this call adds no fsync, so the two
        // expected in the other cases stem from the pause or the loss of focus.
        _t.Host.Storage.Flush();

        // The preferences file and its folder.
        Assert.Equal(fsyncs, _t.Host.Storage.Fsyncs - before);
    }

    [Fact]
    public void QuittingRunsTheQuitList()
    {
        var app = StartApp();
        app.AddOnAppQuit(() => _calls.Add("quit"));
        _t.Frame();

        _t.Host.Quit();
        // The quit list is checked after one more frame has followed the request.
        _t.Frame();

        Assert.Equal(["quit"], _calls);
    }

    [Fact]
    public void ACallbackAddedTwiceRunsTwiceAndOneRemovalTakesOneOccurrence()
    {
        var app = StartApp();
        app.AddOnFrame(Tick);
        app.AddOnFrame(() => _calls.Add("other"));
        app.AddOnFrame(Tick);
        _t.Frame();
        Assert.Equal(["tick", "other", "tick"], _calls);

        _calls.Clear();
        // Tick is converted to a new delegate here, which still matches because delegates to the
        // same method and target are equal. The last occurrence is the one removed: taking the
        // first would leave "other", "tick".
        app.RemoveOnFrame(Tick);
        app.RemoveOnFrame(Unrelated);
        _t.Frame();
        Assert.Equal(["tick", "other"], _calls);
    }

    [Fact]
    public void ACallbackMayChangeItsOwnListAndTheRunInProgressKeepsTheListItStartedWith()
    {
        var app = StartApp();
        // Declared before it is assigned, because the lambda has to name itself in order to remove
        // itself.
        LifeCircleCallback? once = null;
        LifeCircleCallback added = () => _calls.Add("added");
        LifeCircleCallback removed = () => _calls.Add("removed later");
        once = () =>
        {
            _calls.Add("once");
            app.RemoveOnFrame(once!);
            app.RemoveOnFrame(removed);
            app.AddOnFrame(added);
        };
        app.AddOnFrame(once);
        app.AddOnFrame(removed);

        _t.Frame();
        // The first frame still calls the callback removed during it and does not yet call the one
        // added. The second frame shows both changes, with "added" alone.
        Assert.Equal(["once", "removed later"], _calls);

        _calls.Clear();
        _t.Frame();
        Assert.Equal(["added"], _calls);
    }

    [Fact]
    public void ACallbackThatThrowsIsLoggedAndTheOthersStillRun()
    {
        var app = StartApp();
        app.AddOnFrame(() => throw new InvalidOperationException("broken step"));
        app.AddOnFrame(Tick);

        _t.Frame();

        Assert.Equal(["tick"], _calls);
        var error = Assert.Single(_console, e => e.Kind == LogKind.Exception);
        // The exception's message is looked for in the stack trace field of the entry, not in its
        // text.
        Assert.Contains("broken step", error.StackTrace, StringComparison.Ordinal);
    }

    private void Tick() => _calls.Add("tick");

    private void Unrelated() => _calls.Add("unrelated");
}
