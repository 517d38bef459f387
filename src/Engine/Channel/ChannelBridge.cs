using Kickback.Engine.Scene;

namespace Kickback.Engine.Channel;

/// <summary>
/// The in-process stand-in for the distribution channel's SDK: the player's login and the
/// adverts. The SDK initialises as soon as anything asks for it, a login succeeds a short while
/// later, and the banner, interstitial, reward video, splash and exit dialog are drawn by the
/// host as demo overlays on a canvas of their own above everything, each marked
/// <see cref="DemoLabel"/>. An interstitial or reward video is ready some seconds after the SDK
/// starts and again some seconds after the last one closed. A reward video reports
/// <see cref="RewardWatched"/> when it plays to its end and <see cref="RewardClosed"/> when the
/// player closes it early. Everything runs on real time, so a paused game (time scale 0) still
/// sees its adverts, and every callback is delivered on the main thread, from a frame or from a
/// press on an overlay.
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

    /// <summary>Real seconds a reward video plays before it counts as watched.</summary>
    public float RewardVideoLength { get; set; } = 15f;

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

    public bool IsInterstitialReady => SdkReady && !IsInterstitialShowing && Now >= _interstitialReadyAt;

    public bool IsRewardVideoReady => SdkReady && !IsRewardVideoShowing && Now >= _rewardReadyAt;

    /// <summary>The placement text of the banner on show; null while none shows.</summary>
    public string? BannerPlacement { get; private set; }

    /// <summary>Whole seconds the reward video on show has left; 0 while none shows.</summary>
    public int RewardSecondsLeft => IsRewardVideoShowing ? (int)Math.Ceiling(Math.Max(0d, _rewardEndsAt - Now)) : 0;

    /// <summary>The code and address last passed on, for a look at what the game asked the channel.</summary>
    public string? LastGiftCode { get; private set; }

    public string? LastGameDataQuery { get; private set; }

    private bool SdkReady => _startReported && InitializationSucceeds;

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
        ShowOverlay(ChannelOverlay.Banner);
    }

    public void HideBanner()
    {
        BannerPlacement = null;
        HideOverlay(ChannelOverlay.Banner);
    }

    public void ShowInterstitial()
    {
        EnsureReceiver();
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
        ShowOverlay(ChannelOverlay.RewardVideo);
        ShowCountdown();
    }

    public void ShowSplash()
    {
        EnsureReceiver();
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

    /// <summary>Closes the reward video on show before its end, as its close control does: the result is <see cref="RewardClosed"/>.</summary>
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
