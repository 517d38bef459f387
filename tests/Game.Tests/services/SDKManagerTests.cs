/*
 * Tests SDKManager, the facade that paces interstitials, splashes, reward videos, login retries
 * and the Android exit dialog on top of the channel bridge. Start builds a scene, sets up the
 * channel, obtains the facade and runs one frame; a test then calls the facade, runs frames and
 * reads the bridge. Three clocks matter: real time for the interstitial wait, game time for the
 * login retry, and the stepped wall clock for the splash interval.
 */
using System.Numerics;
using Kickback.Engine.Channel;
using Kickback.Engine.Diagnostics;
using Kickback.Engine.Input;
using Kickback.Game.services;
using Kickback.Game.Tests.ui;

namespace Kickback.Game.Tests.services;

public sealed class SDKManagerTests : IDisposable
{
    /// <summary>
    /// Pointer positions of the dialog buttons; they must follow any change to the layout.
    /// </summary>
    private static readonly Vector2 RewardClose = new(170f, 370f);
    private static readonly Vector2 ExitCancel = new(-125f, -115f);

    /// <summary>
    /// This clock moves when a test advances it and not with the frames, so splash intervals can be
    /// set exactly.
    /// </summary>
    private readonly StepWallClock _wall = new(new DateTime(2024, 5, 1, 12, 0, 0));
    private readonly List<string> _rewards = [];
    /// <summary>
    /// Filled by Start, which the constructor calls, because the scene depends on the platform and
    /// one test builds it a second time.
    /// </summary>
    private UiScene _ui = null!;

    public SDKManagerTests() => Start(isAndroid: false);

    private SDKManager Sdk { get; set; } = null!;

    private ChannelBridge Bridge => _ui.Host.Channel;

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void TheFacadeIsOneObjectThatSurvivesSceneLoadsWithTheChannelsReceiver()
    {
        Assert.Same(Sdk, SDKManager.Instance);
        Assert.Equal("SDKManager", Sdk.SceneObject.Name);
        Assert.True(Sdk.SceneObject.KeepAcrossLoads);
        Assert.NotNull(Bridge.OverlayRoot);
        Assert.True(Bridge.IsStarted);
    }

    [Fact]
    public void APausedGameGetsOneInterstitialOneRealSecondAfterTheLastOfTwoRequests()
    {
        _ui.Host.Time.TimeScale = 0f;

        Sdk.ShowInters();
        _ui.Frames(4, 0.125);
        Sdk.ShowInters();
        // The second request came at 0.5 s and restarted the wait. At 1.375 s since the first but
        // 0.875 s since the second nothing may show; the next 0.13 s brings it to 1.005 s.
        _ui.Frames(7, 0.125);
        Assert.False(Bridge.IsInterstitialShowing);

        _ui.Frame(0.13);
        Assert.True(Bridge.IsInterstitialShowing);
        Assert.False(Sdk.IsShow);

        Bridge.CloseInterstitial();
        // Three more seconds pass to show that the first request did not leave a second
        // interstitial waiting.
        _ui.Frames(30, 0.1);
        Assert.False(Bridge.IsInterstitialShowing);
    }

    [Fact]
    public void AnInterstitialNotReadyWhenTheWaitEndsIsDroppedSilently()
    {
        // An interstitial is already on screen, so the facade's own cannot be shown when its
        // one-second wait ends.
        Bridge.ShowInterstitial();
        Sdk.ShowInters();
        _ui.Frames(11, 0.1);

        Assert.False(Sdk.IsShow);
        Bridge.CloseInterstitial();
        // Once the channel is free again nothing follows: the request was dropped, not queued.
        _ui.Frames(11, 0.1);
        Assert.False(Bridge.IsInterstitialShowing);
    }

    [Fact]
    public void ARewardVideoClosedEarlyReportsAResultOtherThanOneToTheHandlerInstalledJustBefore()
    {
        Bridge.RewardResult = r => _rewards.Add("replaced " + r);
        // Assignment replaces the handler instead of adding to it, so closing the video leaves a
        // single result.
        Bridge.RewardResult = _rewards.Add;

        Sdk.ShowReward();
        _ui.Frames(30, 0.1);
        _ui.Pointer.Tap(RewardClose);

        Assert.Single(_rewards);
        Assert.NotEqual("1", _rewards[0]);
    }

    [Fact]
    public void WithNoRewardVideoReadyNothingHappensAndNoResultComes()
    {
        Bridge.InitializationSucceeds = false;
        Bridge.RewardResult = _rewards.Add;

        Sdk.ShowReward();
        // Twenty seconds leave ample time for a late video or result.
        _ui.Frames(200, 0.1);

        Assert.False(Bridge.IsRewardVideoShowing);
        Assert.Empty(_rewards);
        Assert.True(TimerTool.IsFirstShowInters);
    }

    [Fact]
    public void ComingBackFromARewardVideoShowsNoInterstitialButTheNextReturnDoes()
    {
        Bridge.RewardVideoLength = 1f;
        Sdk.ShowReward();
        // The video lasts 1 s, so after 1.2 s it has ended by itself.
        _ui.Frames(12, 0.1);
        Assert.False(Bridge.IsRewardVideoShowing);

        _ui.Host.SetApplicationPaused(true);
        _ui.Host.SetApplicationPaused(false);
        Assert.False(Bridge.IsInterstitialShowing);

        // The suppression covers one return and is used up by it, so this second return shows an
        // interstitial.
        _ui.Host.SetApplicationPaused(true);
        _ui.Host.SetApplicationPaused(false);
        Assert.True(Bridge.IsInterstitialShowing);
    }

    [Fact]
    public void AReturnWithALoginAskedForAndNotGrantedRetriesItAfter2Point5SecondsOfGameTime()
    {
        Bridge.LoginSucceeds = false;
        Sdk.Login();
        Bridge.IsLoginRequested = true;
        _ui.Frames(3, 0.1);
        // The first login has failed by now. From here on a login would succeed, so being logged
        // in later can only come from the retry.
        Bridge.LoginSucceeds = true;

        _ui.Host.SetApplicationPaused(false);
        _ui.Host.Time.TimeScale = 0f;
        _ui.Frames(40, 0.1);
        Assert.False(Bridge.IsLoggedIn);

        _ui.Host.Time.TimeScale = 1f;
        // The retry is due after 2.5 s of game time and the login itself takes 0.1 s: 2.4 s is too
        // early, 2.7 s is enough. The frames at time scale zero did not count.
        _ui.Frames(24, 0.1);
        Assert.False(Bridge.IsLoggedIn);
        _ui.Frames(3, 0.1);
        Assert.True(Bridge.IsLoggedIn);
        // A return that leads to a login retry does not also show an interstitial.
        Assert.False(Bridge.IsInterstitialShowing);
    }

    [Fact]
    public void ALoginWhileLoggedInOnlySaysSo()
    {
        Bridge.IsLoggedIn = true;
        var heard = 0;
        Bridge.LoginSucceeded = () => heard++;

        Sdk.Login();
        _ui.Frames(10, 0.1);

        Assert.True(_ui.Logged(LogKind.Message, "玩家已经登录"));
        Assert.Equal(0, heard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBackKeyStartsTheExitFlowEachTimeOnAndroidOnly(bool android)
    {
        // The platform is fixed when the scene is created, so the constructor's non-Android scene
        // is disposed and a new one built.
        _ui.Dispose();
        Start(android);

        PressBack();
        Assert.Equal(android, Bridge.IsExitDialogShowing);
        if (android)
        {
            _ui.Pointer.Tap(ExitCancel);
            Assert.False(Bridge.IsExitDialogShowing);
            // A second press after cancelling shows that the dialog can be opened again; opening
            // it does not quit the game.
            PressBack();
            Assert.True(Bridge.IsExitDialogShowing);
        }

        Assert.False(_ui.Host.HasQuit);
    }

    [Fact]
    public void SplashesComeAtMostEveryTenSecondsOfWallClockAndAnInterstitialStandsInSooner()
    {
        var now = _wall.Now;

        Sdk.ShowSplash();
        Assert.True(Bridge.IsSplashShowing);
        Assert.Equal(now, TimerTool.LastDateTime);
        _ui.Frames(30, 0.1);

        _wall.Advance(TimeSpan.FromSeconds(9.9));
        Sdk.ShowSplash();
        Assert.False(Bridge.IsSplashShowing);
        Assert.True(Bridge.IsInterstitialShowing);
        Bridge.CloseInterstitial();

        // 9.9 s + 0.1 s is exactly ten seconds since the last splash, and that is enough. The
        // interstitial shown in between did not move LastDateTime, or this splash would be
        // refused.
        _wall.Advance(TimeSpan.FromSeconds(0.1));
        Sdk.ShowSplash();
        Assert.True(Bridge.IsSplashShowing);
        Assert.Equal(_wall.Now, TimerTool.LastDateTime);
    }

    private void PressBack() => _ui.Pointer.PressKey(Key.Escape);

    // A fresh scene on this test's wall clock, with the facade made and one frame run.
    private void Start(bool isAndroid)
    {
        _ui = new UiScene(_wall, isAndroid);

        // The facade's pacing is seen through the demo channel, the one that shows interstitials.
        Bridge.Kind = ChannelKind.Demo;
        // The channel is configured before the facade is obtained, so that its start already sees
        // these values.
        Bridge.AdLoadDelay = 0f;
        Bridge.LoginDelay = 0.1f;
        Sdk = SDKManager.Instance;
        _ui.Frame();
    }
}
