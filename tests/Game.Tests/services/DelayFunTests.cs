/*
 * Checks when the delays of DelayFun fire: in game time, even after the panel that asked is gone,
 * and not once a newer delay has stopped them. The constructor adds an App and runs a frame first,
 * since the delays run on that object. Callbacks add a word to _fired, which shows both what fired
 * and how often.
 */
using Kickback.Engine.Scene;
using Kickback.Game.app;
using Kickback.Game.services;

namespace Kickback.Game.Tests.services;

public sealed class DelayFunTests : IDisposable
{
    private readonly HostFixture _t = new();
    private readonly List<string> _fired = [];

    public DelayFunTests()
    {
        // Field initialisers run before this body, so the host already exists here; App must be
        // added after the reset.
        ProcessState.Reset();
        _t.Host.Scene.Create("App").AddComponent<App>();
        _t.Frame();
    }

    public void Dispose()
    {
        ProcessState.Reset();
        _t.Dispose();
    }

    [Fact]
    public void ADelayStandsStillWhileTheGameIsPausedButRealTimeRunsOn()
    {
        _t.Host.Time.TimeScale = 0f;
        var realBefore = RealTime.time;

        DelayFun.SetDelay(0.4f, () => _fired.Add("warning reset"));
        _t.Frames(10, 0.1);

        Assert.Empty(_fired);
        Assert.Equal(1f, RealTime.time - realBefore, 3);
        Assert.Equal(0.1f, RealTime.deltaTime, 3);

        _t.Host.Time.TimeScale = 1f;
        // The paused second does not count: 0.3 s is short of 0.4, and two more frames reach 0.5.
        _t.Frames(3, 0.1);
        Assert.Empty(_fired);
        _t.Frames(2, 0.1);
        Assert.Equal(["warning reset"], _fired);
        _t.Frames(10, 0.1);
        Assert.Single(_fired);
    }

    [Fact]
    public void ADelayFiresAfterThePanelThatAskedForItWasClosed()
    {
        var panel = _t.Host.Scene.Create("FreeGiftPanel").AddComponent<Panel>();
        panel.Show(() => DelayFun.SetDelay(0.7f, () => _fired.Add("pay out")));
        _t.Frame(0.1);

        panel.SceneObject.SetActive(false);
        // A delay running on the panel would end here.
        panel.StopAllSequences();
        panel.SceneObject.Destroy();
        _t.Frames(10, 0.1);

        Assert.Equal(["pay out"], _fired);
    }

    [Fact]
    public void ANewDelayStopsTheOnesRunningOnTheApp()
    {
        DelayFun.SetDelay(0.2f, () => _fired.Add("old"));

        // "old" was due at 0.2 s, well within the 0.5 s run below.
        DelayFun.SetNewDelay(0.3f, () => _fired.Add("new"));
        _t.Frames(5, 0.1);

        Assert.Equal(["new"], _fired);
    }

    [Fact]
    public void TheSequenceFormsWaitBeforeTheyActAndOnlyRunWhenStarted()
    {
        var owner = _t.Host.Scene.Create("owner").AddComponent<Panel>();
        _ = DelayFun.SetDelayFun(0.1f, () => _fired.Add("never started"));
        owner.StartSequence(DelayFun.SetDelaySequence(0.25f, () => _fired.Add("nested")));

        // 0.2 s is short of 0.25; the third frame passes it.
        _t.Frames(2, 0.1);
        Assert.Empty(_fired);
        _t.Frame(0.1);

        Assert.Equal(["nested"], _fired);
    }

    private sealed class Panel : Component
    {
        public void Show(Action onShow) => onShow();
    }
}
