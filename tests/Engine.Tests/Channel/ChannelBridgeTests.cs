/*
 * Checks the channel bridge in its demo form: login, adverts, banner, exit dialog and splash. Each
 * case sets delays and outcomes on the bridge, then moves time on by exact steps through the UI
 * fixture, because answers come as frames pass and not from the call itself. Callbacks write into
 * one list of what was heard, so both their order and their number can be checked. Overlay buttons
 * are pressed by tapping fixed points on the canvas.
 */
using System.Numerics;
using Kickback.Engine.Channel;
using Kickback.Engine.Diagnostics;
using Kickback.Engine.Ui;
using Kickback.Engine.Tests.Ui;

namespace Kickback.Engine.Tests.Channel;

public sealed class ChannelBridgeTests : IDisposable
{
    // Where the overlays' controls sit, in canvas units from the screen's centre.
    private static readonly Vector2 RewardClose = new(170f, 370f);
    private static readonly Vector2 InterstitialClose = new(0f, -335f);
    private static readonly Vector2 ExitCancel = new(-125f, -115f);
    private static readonly Vector2 ExitQuit = new(125f, -115f);

    private readonly UiFixture _ui = new();
    private readonly List<string> _heard = [];
    private readonly List<LogEntry> _lines = [];

    public ChannelBridgeTests()
    {
        // Everything is hooked up before any call that starts the channel, so no callback or log
        // entry can be missed.
        _ui.Host.Console.MessageLogged += _lines.Add;
        // Demo is set because the default kind shows no banner, interstitial or splash.
        Bridge.Kind = ChannelKind.Demo;
        Bridge.Initialized = () => _heard.Add("initialised");
        Bridge.InitializationFailed = () => _heard.Add("initialisation failed");
        Bridge.LoginSucceeded = () => _heard.Add("logged in");
        Bridge.LoginFailed = () => _heard.Add("login failed");
        Bridge.RewardResult = result => _heard.Add($"reward {result}");

        // The channel runs on real time: a paused game must not hold it up.
        _ui.Host.Time.TimeScale = 0f;
    }

    private ChannelBridge Bridge => _ui.Host.Channel;

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(true, true, "initialised", "logged in")]
    [InlineData(true, false, "initialised", "login failed")]
    [InlineData(false, true, "initialisation failed", "login failed")]
    public void ALoginIsAnsweredAfterItsDelay(bool initialises, bool succeeds, string start, string answer)
    {
        // In the third case the login is set to succeed, but a failed start makes it fail anyway.
        Bridge.InitializationSucceeds = initialises;
        Bridge.LoginSucceeds = succeeds;
        Bridge.LoginDelay = 0.5f;

        Bridge.Login();
        // A second request while the first is waiting must not bring a second answer.
        Bridge.Login();
        _ui.Frame(0.1);
        Assert.Equal([start], _heard);

        // 0.1 + 0.35 = 0.45 s is still short of the 0.5 s delay. The next 0.05 s reaches it.
        _ui.Frame(0.35);
        Assert.Equal([start], _heard);
        _ui.Frame(0.05);

        Assert.Equal([start, answer], _heard);
        Assert.Equal(initialises && succeeds, Bridge.IsLoggedIn);
        // Lets more frames pass, to catch an answer that comes late or twice.
        _ui.Frames(30);
        Assert.Equal(2, _heard.Count);
    }

    [Fact]
    public void AnAdvertIsReadyOnlyOnceLoadedAndNotAgainUntilItReloadsAfterClosing()
    {
        Bridge.AdLoadDelay = 1f;
        Bridge.EnsureReceiver();
        _ui.Frame(0.5);
        Assert.False(Bridge.IsInterstitialReady);

        // Asked for too early, the advert is dropped with a warning. It is not kept to be shown
        // once loaded.
        Bridge.ShowInterstitial();
        Assert.False(Bridge.IsInterstitialShowing);
        Assert.Contains(_lines, l => l.Kind == LogKind.Warning && l.Text == "The channel has no interstitial ready");

        _ui.Frame(0.5);
        Assert.True(Bridge.IsInterstitialReady);
        Assert.True(Bridge.IsRewardVideoReady);
        Bridge.ShowInterstitial();
        Assert.True(Bridge.IsInterstitialShowing);
        Assert.False(Bridge.IsInterstitialReady);
        // The two kinds of advert are used up apart: showing the interstitial leaves the reward
        // video ready.
        Assert.True(Bridge.IsRewardVideoReady);

        _ui.Pointer.Tap(InterstitialClose);
        Assert.False(Bridge.IsInterstitialShowing);
        // Closing starts a new wait of the full 1 s, so 0.9 s is not enough and 0.1 s more is.
        _ui.Frame(0.9);
        Assert.False(Bridge.IsInterstitialReady);
        _ui.Frame(0.1);
        Assert.True(Bridge.IsInterstitialReady);
    }

    [Fact]
    public void ARewardVideoWatchedToItsEndReportsOneWhileTheGameIsPaused()
    {
        Bridge.AdLoadDelay = 0f;
        Bridge.RewardVideoLength = 3f;
        Bridge.EnsureReceiver();
        // Even with no load delay, a frame is run before the video is asked for.
        _ui.Frame();

        Bridge.ShowRewardVideo();
        _ui.Frame(1.2);
        // The seconds left are rounded up: 3 - 1.2 = 1.8 reads as 2.
        Assert.Equal(2, Bridge.RewardSecondsLeft);
        Assert.Equal("2", Bridge.Overlay(ChannelOverlay.RewardVideo)!.FindChild("Card/Body/Dial/Seconds")!.GetComponent<Text>()!.Content);
        _ui.Frame(1.2);
        Assert.DoesNotContain("reward 1", _heard);
        // 1.2 + 1.2 + 0.6 = 3 s, the full length, and the result comes with this frame and not
        // before.
        _ui.Frame(0.6);

        Assert.Equal(["initialised", $"reward {ChannelBridge.RewardWatched}"], _heard);
        Assert.False(Bridge.IsRewardVideoShowing);
    }

    [Fact]
    public void ARewardVideoClosedEarlyReportsAResultOtherThanOneAndThePressReachesNothingUnderIt()
    {
        Bridge.AdLoadDelay = 0f;
        // A game button is laid right under the close control, so a press that leaked through the
        // overlay would be counted.
        var gameButton = _ui.Box("Revive", RewardClose, new Vector2(300f, 300f)).AddComponent<Button>();
        var gameClicks = 0;
        gameButton.OnClick.Add(() => gameClicks++);
        Bridge.EnsureReceiver();
        _ui.Frame();

        Bridge.ShowRewardVideo();
        _ui.Frame(2.0);
        _ui.Pointer.Tap(RewardClose);

        Assert.Equal(["initialised", "reward 0"], _heard);
        Assert.NotEqual(ChannelBridge.RewardWatched, ChannelBridge.RewardClosed);
        Assert.False(Bridge.IsRewardVideoShowing);
        Assert.Equal(0, gameClicks);
        _ui.Frames(20);
        Assert.Equal(2, _heard.Count);
    }

    [Fact]
    public void TheBannerShowsItsPlacementOnTheOverlayCanvasWhichFollowsTheCamera()
    {
        // The camera is moved off the centre so that an overlay left at the origin would show up
        // as a wrong position.
        _ui.Camera.Node.Position = new Vector2(0f, 42f);

        Bridge.ShowBanner("0");
        _ui.Frame();

        Assert.True(Bridge.IsBannerShowing);
        Assert.Equal("0", Bridge.BannerPlacement);
        var banner = Bridge.Overlay(ChannelOverlay.Banner)!;
        Assert.Contains(ChannelBridge.DemoLabel, banner.GetComponentsInChildren<Text>().Select(t => t.Content));
        Assert.Equal(new Vector2(0f, 42f), Bridge.OverlayRoot!.Node.Position);
        Assert.Equal(ChannelBridge.OverlaySortOrder, Bridge.OverlayRoot.GetComponent<Canvas>()!.SortOrder);
        // The ray is cast in screen space, where the banner stays put although the camera has
        // moved. Hitting a part of it shows that it covers the game there.
        var hit = _ui.Events.Raycast(UiFixture.ToScreen(new Vector2(-300f, -560f)))!.SceneObject;
        Assert.Contains(hit, banner.SelfAndDescendants());

        Bridge.HideBanner();
        Assert.False(Bridge.IsBannerShowing);
        Assert.Null(Bridge.BannerPlacement);
    }

    [Fact]
    public void TheExitFlowAsksAndEitherGoesBackOrQuits()
    {
        Bridge.Exit();
        _ui.Frame();
        Assert.True(Bridge.IsExitDialogShowing);

        _ui.Pointer.Tap(ExitCancel);
        Assert.False(Bridge.IsExitDialogShowing);
        Assert.False(_ui.Host.HasQuit);

        // Asked a second time, to show that cancelling leaves the dialog able to open again.
        Bridge.Exit();
        _ui.Frame();
        _ui.Pointer.Tap(ExitQuit);
        Assert.True(_ui.Host.HasQuit);
    }

    [Fact]
    public void ASplashClosesItselfAndAThrowingCallbackIsLoggedWhileTheChannelGoesOn()
    {
        Bridge.SplashLength = 1f;
        // Replaces the listener set in the constructor, so the start of the channel runs into an
        // exception. The splash must still close after its 1 s.
        Bridge.Initialized = () => throw new InvalidOperationException("broken start handler");

        Bridge.ShowSplash();
        _ui.Frame(0.5);
        Assert.True(Bridge.IsSplashShowing);
        _ui.Frame(0.5);

        Assert.False(Bridge.IsSplashShowing);
        // The thrown exception is found as the inner one, so the log entry carries a wrapper
        // around it.
        Assert.Contains(_lines, l => l.Kind == LogKind.Exception && l.Exception?.InnerException?.Message == "broken start handler");
    }
}
