using Kickback.Engine;
using Kickback.Engine.Scene;
using Kickback.Game.app;
using Kickback.Game.autoplay;
using Kickback.Game.daily;
using Kickback.Game.gameplay;
using Kickback.Game.replay;
using Kickback.Game.scene;
using Kickback.Game.ui.daily;

namespace Kickback.Game.Tests.daily;

/// <summary>
/// The first scene on the shipped data on a wall clock of the test's own, with background runs
/// the test scripts, and a hand that opens the daily screen, starts a daily run and flies it by a
/// fire policy, as a player at the controls would.
/// </summary>
internal sealed class DailyWorld : IDisposable
{
    private readonly HostFixture _t;

    public DailyWorld(DateTime now, IDailyParWorker worker, Action<Host>? before = null)
    {
        ProcessState.Reset();
        Wall = new StepWallClock(now);
        _t = new HostFixture(withShippedAssets: true, wallClock: Wall);
        Pointer = new Pointer(_t);
        before?.Invoke(_t.Host);
        FirstScene.Build(Host);
        Climb = Host.Scene.FindComponent<DailyClimb>()!;
        Climb.Worker = worker;
        Wait(1.5);
    }

    public Host Host => _t.Host;

    public HostFixture Test => _t;

    public StepWallClock Wall { get; }

    public Pointer Pointer { get; }

    public DailyClimb Climb { get; }

    public List<string> Errors => [.. _t.Errors];

    public DailyPanel Panel => Host.Scene.AllObjects().First(o => o.GetComponent<DailyPanel>() is not null && o.Name == DailyClimb.DailyPanelName).GetComponent<DailyPanel>()!;

    public SceneObject Find(string name) => Host.Scene.AllObjects().First(o => o.Name == name && o.ActiveInHierarchy);

    public void Tap(SceneObject target)
    {
        var at = Pointer.ScreenPoint(target);
        Pointer.MoveTo(at);
        Pointer.Tap(at);
    }

    /// <summary>The menu's daily button, then a moment for the screen and the par file.</summary>
    public DailyPanel OpenDaily()
    {
        Tap(Find(DailyButton.Name));
        Wait(0.2);
        FramesUntil(() => Climb.ParState != DailyParState.Working || Climb.Worker is ScriptedParWorker { Pending: true }, "the par's file was looked for and any runs ended");
        return Panel;
    }

    /// <summary>
    /// Starts a daily run from the open screen (or by <paramref name="start"/>) and flies it by <paramref name="policy"/> until its
    /// game over; <paramref name="everyFrame"/> looks on each frame. The run's replay as recorded.
    /// </summary>
    public ReplayFile FlyDaily(IFirePolicy policy, int seed, Action? everyFrame = null, Action? start = null)
    {
        var recorder = Host.Scene.FindComponent<ReplayRecorder>()!;
        var before = recorder.Last;

        // The frames spent waiting on the files vary; the run starts at one point of the physics step, as a replay does.
        while (Host.Time.FrameCount % 6 != 0)
        {
            Frame();
        }

        if (start is null)
        {
            Tap(Panel.StartBtn!);
        }
        else
        {
            start();
        }

        policy.BeginRun(new Random(seed));
        var held = false;
        for (var i = 0; i < 60 * 200 && ReferenceEquals(recorder.Last, before); i++)
        {
            if (Manager.GetInstance().Entity?.gun?.GetComponent<Gun>() is { IsDestroyed: false, isDead: false } gun)
            {
                var hold = policy.Hold(gun, 1f / 60f);
                if (hold != held)
                {
                    Host.Input.ReportPointerButton(hold, policy.PressPoint);
                    held = hold;
                }
            }

            Frame();
            everyFrame?.Invoke();
        }

        if (held)
        {
            Host.Input.ReportPointerButton(false, policy.PressPoint);
        }

        Assert.False(ReferenceEquals(recorder.Last, before), "the daily run ended");
        Wait(1.0);
        return recorder.Last!;
    }

    /// <summary>From the game-over panel back to the menu.</summary>
    public void GoHome()
    {
        Tap(Find(Game.scene.panels.GameOverPanelTemplate.HomeBtnName));
        Wait(1.0);
    }

    public void Frame(double seconds = 1.0 / 60) => _t.Frame(seconds);

    /// <summary>
    /// Frames until <paramref name="done"/>: the daily files are read on worker threads, which
    /// end within moments of real time, however many frames that is.
    /// </summary>
    public void FramesUntil(Func<bool> done, string what)
    {
        for (var i = 0; i < 200_000 && !done(); i++)
        {
            Frame();
        }

        Assert.True(done(), what);
    }

    public void Wait(double seconds) => _t.Wait(seconds);

    public void Dispose()
    {
        ProcessState.Reset();
        _t.Dispose();
    }
}
