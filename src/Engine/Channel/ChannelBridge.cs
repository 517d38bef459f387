using Kickback.Engine.Scene;

namespace Kickback.Engine.Channel;

/// <summary>
/// The in-process stand-in for the distribution channel's SDK: the player's login and the
/// adverts. The SDK initialises as soon as anything asks for it and a login succeeds a short
/// while later. What the adverts look like depends on <see cref="Kind"/>: the desktop channel has
/// no advertising network, so banners, interstitials and splashes show nothing and a reward
/// video is a short card in the game's own look; the demo channel draws every advert as an
/// overlay marked <see cref="DemoLabel"/>, and its interstitials and reward videos are ready some
/// seconds after the SDK starts and again some seconds after the last one closed. Either way a
/// reward reports <see cref="RewardWatched"/> when it plays to its end and
/// <see cref="RewardClosed"/> when the player closes or skips it early. Everything runs on real
/// time, so a paused game (time scale 0) still sees its overlays, and every callback is delivered
/// on the main thread, from a frame or from a press on an overlay.
/// </summary>
public sealed partial class ChannelBridge
{
    /// <summary>The mark every demo overlay carries, so nobody mistakes it for a real advert.</summary>
    public const string DemoLabel = "演示广告 · DEMO AD";

    /// <summary>The reward video's result when it was watched to its end.</summary>
    public const string RewardWatched = "1";

    /// <summary>The reward video's result when the player closed it early.</summary>
    public const string RewardClosed = "0";

    private readonly Host _host;
    private ChannelReceiver? _receiver;
    private double _startedAt = double.NaN;
    private bool _startReported;
    private double _loginDueAt = double.NaN;
    private double _interstitialReadyAt;
    private double _rewardReadyAt;
    private double _rewardEndsAt;
    private double _splashEndsAt;
    private ChannelKind _kind = ChannelKind.Desktop;

    internal ChannelBridge(Host host)
    {
        _host = host;
    }

    /// <summary>Real seconds from a login request to its answer.</summary>
    public float LoginDelay { get; set; } = 1f;

    /// <summary>Whether the stand-in's logins succeed; a failing channel can be tried by turning it off.</summary>
    public bool LoginSucceeds { get; set; } = true;

    /// <summary>Whether the stand-in's SDK initialises; when it does not, nothing logs in and no advert is ever ready.</summary>
    public bool InitializationSucceeds { get; set; } = true;

    /// <summary>Real seconds an interstitial or reward video takes to load, after the SDK starts and after each one closes.</summary>
    public float AdLoadDelay { get; set; } = 1f;

    /// <summary>
    /// The channel the stand-in plays: the desktop's (the default) or the demo adverts. Changing
    /// it drops the overlays built so far, so each is built anew in the other channel's look.
    /// </summary>
    public ChannelKind Kind
    {
        get => _kind;
        set
        {
            if (_kind != value)
            {
                _kind = value;
                DropOverlays();
            }
        }
    }

    /// <summary>Real seconds a reward video (on the desktop, the reward card) plays before it counts as watched.</summary>
    public float RewardVideoLength { get; set; } = 5f;

    /// <summary>Real seconds a splash stays up.</summary>
    public float SplashLength { get; set; } = 2f;

    /// <summary>Set by the bridge when the channel reports a login; the game's login handler sets it too.</summary>
    public bool IsLoggedIn { get; set; }

    /// <summary>Set by the game when it has asked for a login; never cleared.</summary>
    public bool IsLoginRequested { get; set; }

    /// <summary>The SDK reported its start (successful or not).</summary>
    public bool IsStarted => _startReported;

    public Action? LoginSucceeded { get; set; }

    public Action? LoginFailed { get; set; }

    public Action? Initialized { get; set; }

    public Action? InitializationFailed { get; set; }

    /// <summary>The one slot the reward video's result goes to; a caller installs its handler just before asking for a video.</summary>
    public Action<string>? RewardResult { get; set; }

    /// <summary>The desktop has no advertising network, so it never has an interstitial to show.</summary>
    public bool IsInterstitialReady => IsDemo && SdkReady && !IsInterstitialShowing && Now >= _interstitialReadyAt;

    /// <summary>The desktop's reward card has nothing to load: it is ready as soon as the SDK is and none is showing.</summary>
    public bool IsRewardVideoReady => SdkReady && !IsRewardVideoShowing && (!IsDemo || Now >= _rewardReadyAt);

    /// <summary>What the coming reward is, for the desktop's card: a caption and a picture. The caller sets it with its result handler; it is cleared when the reward ends.</summary>
    public RewardOffer? Reward { get; set; }

    /// <summary>The placement text of the banner the game asked for (on the desktop nothing shows for it); null until then and after it was hidden.</summary>
    public string? BannerPlacement { get; private set; }

    /// <summary>Whole seconds the reward video on show has left; 0 while none shows.</summary>
    public int RewardSecondsLeft => IsRewardVideoShowing ? (int)Math.Ceiling(Math.Max(0d, _rewardEndsAt - Now)) : 0;

    /// <summary>The code and address last passed on, for a look at what the game asked the channel.</summary>
    public string? LastGiftCode { get; private set; }

    public string? LastGameDataQuery { get; private set; }

    private bool SdkReady => _startReported && InitializationSucceeds;

    private bool IsDemo => _kind == ChannelKind.Demo;

    private double Now => _host.Time.RealTimeSinceStartup;

    /// <summary>Makes the object that receives the channel's callbacks and carries its overlays, if it is not there; the SDK starts with it.</summary>
    public void EnsureReceiver()
    {
        if (_receiver is { IsDestroyed: false, SceneObject.IsDestroyed: false })
        {
            return;
        }

        _receiver = BuildReceiver();
        if (double.IsNaN(_startedAt))
        {
            _startedAt = Now;
            _interstitialReadyAt = _startedAt + AdLoadDelay;
            _rewardReadyAt = _startedAt + AdLoadDelay;
        }
    }

    /// <summary>Asks the channel to log the player in; the answer comes <see cref="LoginDelay"/> later. A request while one is pending joins it.</summary>
    public void Login()
    {
        EnsureReceiver();
        if (double.IsNaN(_loginDueAt))
        {
            _loginDueAt = Now + LoginDelay;
        }
    }

    /// <summary>Starts the channel's exit flow: a dialog that quits the application or goes back to the game.</summary>
    public void Exit()
    {
        EnsureReceiver();
        ShowOverlay(ChannelOverlay.ExitDialog);
    }

    public void ShowBanner(string placement)
    {
        EnsureReceiver();
        if (!InitializationSucceeds)
        {
            _host.Console.LogWarning("The channel shows no banner: its SDK did not initialise");
            return;
        }

        BannerPlacement = placement;
        if (IsDemo)
        {
            ShowOverlay(ChannelOverlay.Banner);
        }
    }

    public void HideBanner()
    {
        BannerPlacement = null;
        HideOverlay(ChannelOverlay.Banner);
    }

    public void ShowInterstitial()
    {
        EnsureReceiver();
        if (!IsDemo)
        {
            return;
        }

        if (!IsInterstitialReady)
        {
            _host.Console.LogWarning("The channel has no interstitial ready");
            return;
        }

        ShowOverlay(ChannelOverlay.Interstitial);
    }

    public void ShowRewardVideo()
    {
        EnsureReceiver();
        if (!IsRewardVideoReady)
        {
            _host.Console.LogWarning("The channel has no reward video ready");
            return;
        }

        _rewardEndsAt = Now + RewardVideoLength;
        _shownSeconds = -1;
        ShowOverlay(ChannelOverlay.RewardVideo);
        ShowOffer();
        ShowCountdown();
    }

    public void ShowSplash()
    {
        EnsureReceiver();
        if (!IsDemo)
        {
            return;
        }

        _splashEndsAt = Now + SplashLength;
        ShowOverlay(ChannelOverlay.Splash);
    }

    /// <summary>Passes a redemption code on; the stand-in answers nothing.</summary>
    public void GetGift(string code)
    {
        LastGiftCode = code;
        _host.Console.Log($"The channel took the redemption code {code}");
    }

    /// <summary>Passes a game-data query on; the stand-in answers nothing.</summary>
    public void QueryGameData(string url)
    {
        LastGameDataQuery = url;
        _host.Console.Log($"The channel took the game-data query {url}");
    }

    /// <summary>Closes the interstitial on show, as its close control does.</summary>
    public void CloseInterstitial()
    {
        if (!IsInterstitialShowing)
        {
            return;
        }

        HideOverlay(ChannelOverlay.Interstitial);
        _interstitialReadyAt = Now + AdLoadDelay;
    }

    /// <summary>Closes the reward video on show before its end, as its close (or skip) control does: the result is <see cref="RewardClosed"/>.</summary>
    public void CloseRewardVideo() => EndRewardVideo(RewardClosed);

    /// <summary>One frame of the channel: the SDK's start, a pending login, the reward countdown and the splash, all on real time.</summary>
    internal void Tick()
    {
        if (!_startReported && !double.IsNaN(_startedAt))
        {
            _startReported = true;
            Deliver(InitializationSucceeds ? Initialized : InitializationFailed, "SDK start");
        }

        if (!double.IsNaN(_loginDueAt) && _startReported && Now >= _loginDueAt - 1e-6)
        {
            _loginDueAt = double.NaN;
            if (InitializationSucceeds && LoginSucceeds)
            {
                IsLoggedIn = true;
                Deliver(LoginSucceeded, "login succeeded");
            }
            else
            {
                Deliver(LoginFailed, "login failed");
            }
        }

        if (IsRewardVideoShowing)
        {
            if (Now >= _rewardEndsAt - 1e-6)
            {
                EndRewardVideo(RewardWatched);
            }
            else
            {
                ShowCountdown();
            }
        }

        if (IsSplashShowing && Now >= _splashEndsAt - 1e-6)
        {
            HideOverlay(ChannelOverlay.Splash);
        }
    }

    private void EndRewardVideo(string result)
    {
        if (!IsRewardVideoShowing)
        {
            return;
        }

        HideOverlay(ChannelOverlay.RewardVideo);
        _rewardReadyAt = Now + AdLoadDelay;
        Reward = null;
        var handler = RewardResult;
        if (handler is not null)
        {
            Deliver(() => handler(result), "reward result");
        }
    }

    private void Deliver(Action? callback, string what)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            _host.Console.LogException(new ComponentException($"The channel's {what} callback threw", e));
        }
    }
}
