using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Diagnostics;
using Kickback.Game.app;
using Kickback.Game.gameplay;
using Kickback.Game.scene;

namespace Kickback.Game.Tests.gameplay;

/// <summary>
/// The run scene on a hand-driven clock, loaded and ready for a run: one frame is one physics
/// step of 0.02 s. By default the guns weigh 1 and float, so an impulse reads back exactly as the
/// velocity it gave; given the game's tuning they fly as in play.
/// </summary>
internal sealed class FlightWorld : IDisposable
{
    public static readonly FlightTuning Weightless = new(1f, 0f, 0f, 0f);

    public FlightWorld()
        : this(Weightless)
    {
    }

    public FlightWorld(FlightTuning tuning, bool testPickups = false)
    {
        ProcessState.Reset();
        Test = new HostFixture(withShippedAssets: true);
        Starter = RunScene.Build(Host, new RunSceneOptions { TestPickups = testPickups, WithCourse = false }); // the gun is measured alone, in an empty sky
        EntityTemplates.Register(Host, tuning);
        for (var i = 0; i < 300 && !Starter.IsReady; i++)
        {
            Step();
        }

        Assert.True(Starter.IsReady, "the run scene did not get ready");
        Messages = new MessageLog();
    }

    public HostFixture Test { get; }

    public Host Host => Test.Host;

    public RunStarter Starter { get; }

    public MessageLog Messages { get; }

    public List<LogEntry> Console => Test.Console;

    public IEnumerable<string> Errors => Test.Errors;

    public Manager Hub => Manager.GetInstance();

    public EntityManager Entity => Hub.Entity!;

    public CameraControl Camera => Hub.CamControl!;

    public App App => SceneSingleton<App>.GetInstance()!;

    public Gun Gun => Entity.gun!.GetComponent<Gun>()!;

    public Gun Clone => Entity.CloneWeapon!.GetComponent<Gun>()!;

    /// <summary>Starts a run with the gun of this ID and lets the gun wake.</summary>
    public Gun StartRun(int gunId = 1)
    {
        Messenger.Broadcast(ELocalMsgID.SELECT_GUN_ITEM, Hub.Data!.GetTableProps(gunId)!);
        Assert.True(Starter.StartRun());
        Step();
        return Gun;
    }

    public void Step(int frames = 1) => Test.Frames(frames, 0.02);

    public void Press(float y = 640f) => Host.Input.ReportPointerButton(true, new Vector2(360f, y));

    public void Release() => Host.Input.ReportPointerButton(false, new Vector2(360f, 640f));

    /// <summary>Steps until the gun may fire again (its interval has passed), without firing.</summary>
    public void WaitForTrigger()
    {
        var gun = Gun;
        while (Host.Time.TimeDouble * 1000.0 - gun.currTime <= gun.timer)
        {
            Step();
        }
    }

    /// <summary>Fires one shot as soon as the gun allows, with the gun turned to <paramref name="z"/> degrees.</summary>
    public void Shoot(float z)
    {
        WaitForTrigger();
        Gun.Node.Rotation = z;
        Press();
        Step();
        Release();
    }

    public void Dispose()
    {
        ProcessState.Reset();
        Test.Dispose();
    }
}
