using System.Collections;
using Kickback.Engine;
using Kickback.Engine.Channel;
using Kickback.Engine.Input;
using Kickback.Engine.Scene;
using Kickback.Engine.Sequences;
using Kickback.Game.app;
using Oxlane;
using Rembrel.Kasquin;

namespace Kickback.Game.services;

/// <summary>
/// The game's one way to the channel: login, adverts and the exit flow. It paces interstitials
/// (one shows a second of real time after the last request, so a pause at time scale 0 still
/// gets it), retries the login when the application comes back to the foreground, and on Android
/// turns the back key into the channel's exit flow. There is one, made on first use, living
/// across scene loads.
/// </summary>
public sealed class SDKManager : Component, IClientEventListener
{
    /// <summary>Real seconds from the last interstitial request to the interstitial.</summary>
    public const float IntersDelay = 1f;

    /// <summary>Seconds of game time before a login is retried after coming back to the foreground.</summary>
    public const float LoginRetryDelay = 2.5f;

    /// <summary>The login-retry sequence started on the last return to the foreground.</summary>
    public Sequence? cor;

    /// <summary>An interstitial was requested and not yet handled.</summary>
    public bool IsShow;

    /// <summary>Real seconds since the pending interstitial was requested.</summary>
    public float timer;

    /// <summary>Real seconds between the previous frame and this one.</summary>
    public float offsetRealTime;

    /// <summary>Real seconds since start-up at the previous frame.</summary>
    public float lastRealTime;

    private static SDKManager? _instance
    {
        get => ProcessState.Of<Slot>().Instance;
        set => ProcessState.Of<Slot>().Instance = value;
    }

    private readonly Subscriptions _messages = new();

    /// <summary>The facade, made on first use on an object named "SDKManager" that survives scene loads.</summary>
    public static SDKManager Instance
    {
        get
        {
            if (_instance is { IsDestroyed: false, SceneObject.Host: { } owner } && owner == Host.Current)
            {
                return _instance;
            }

            var host = Host.Current ?? throw new InvalidOperationException("The SDK facade needs a running host");
            var obj = host.Scene.Create(nameof(SDKManager));
            _instance = obj.AddComponent<SDKManager>();
            host.Channel.EnsureReceiver();
            obj.KeepAcrossLoads = true;
            return _instance;
        }
    }

    private ChannelBridge Bridge => Host.Channel;

    public void Login()
    {
        if (Bridge.IsLoggedIn)
        {
            Host.Console.Log("玩家已经登录");
            return;
        }

        Bridge.Login();
    }

    public void Exit() => Bridge.Exit();

    /// <summary>Shows a banner; every caller in the game passes "0".</summary>
    public void ShowBanner(string msg) => Bridge.ShowBanner(msg);

    public void HidenBanner() => Bridge.HideBanner();

    /// <summary>Asks for an interstitial a second of real time from now; a new request while one waits starts the second again.</summary>
    public void ShowInters()
    {
        IsShow = true;
        timer = 0f;
    }

    /// <summary>An interstitial now, if one is ready.</summary>
    public void ShowInters2()
    {
        if (Bridge.IsInterstitialReady)
        {
            Bridge.ShowInterstitial();
        }
    }

    /// <summary>
    /// A reward video, if one is ready: the caller installs its handler in the bridge's reward
    /// slot just before. Coming back from the video shows no interstitial. With none ready
    /// nothing happens and no result will come.
    /// </summary>
    public void ShowReward()
    {
        if (!Bridge.IsRewardVideoReady)
        {
            return;
        }

        GlobalObject<EventManager>.Instance.DispatchClientEvent(ClientEventType.ReturnGame, []);
        Bridge.ShowRewardVideo();
    }

    /// <summary>A splash at most every ten seconds of wall-clock time; asked for sooner, an interstitial instead.</summary>
    public void ShowSplash()
    {
        if (!TimerTool.IsHaveShowSplash)
        {
            Bridge.ShowSplash();
            TimerTool.IsHaveShowSplash = true;
            TimerTool.LastDateTime = TimerTool.WallClock();
            return;
        }

        if (TimerTool.GetSpawn() < 10)
        {
            ShowInters2();
            return;
        }

        Bridge.ShowSplash();
        TimerTool.LastDateTime = TimerTool.WallClock();
    }

    public void GetGift(string code) => Bridge.GetGift(code);

    public void QueryGameDate(string url) => Bridge.QueryGameData(url);

    public bool IsInterFlag() => Bridge.IsInterstitialReady;

    public bool IsVideoFlag() => Bridge.IsRewardVideoReady;

    public void OnClientEventHandler(ClientEventType type, object[] param)
    {
        if (type == ClientEventType.ReturnGame)
        {
            TimerTool.IsFirstShowInters = false;
        }
    }

    /// <summary>
    /// A run is starting: an interstitial still waiting for its second is dropped. Asked for on
    /// the way out of the last run, it would otherwise come up over the new one just as the
    /// player begins to fly.
    /// </summary>
    public void DropPendingInters(Node? _)
    {
        IsShow = false;
        timer = 0f;
    }

    // Registered from creation rather than from the first frame, so that a reward video asked
    // for in the very frame the facade was made still clears the interstitial on return.
    protected override void OnCreate()
    {
        lastRealTime = RealTime.time;
        GlobalObject<EventManager>.Instance.RegisterClientEventListener(ClientEventType.ReturnGame, this);
        Own(_messages).Add(Messages.GAME_PLAY, DropPendingInters);
    }

    protected override void OnDestroyed()
    {
        GlobalObject<EventManager>.Instance.UnRegisterClientEventListener(ClientEventType.ReturnGame, this);
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    protected override void OnFrame()
    {
        // The back key leads to the channel's exit flow on a phone only, never a desktop's Escape.
        if (Host.IsAndroid && Host.Input.IsKeyDown(Key.Escape))
        {
            Exit();
        }

        var now = RealTime.time;
        offsetRealTime = now - lastRealTime;
        lastRealTime = now;

        if (!IsShow)
        {
            return;
        }

        timer += offsetRealTime;
        if (timer < IntersDelay)
        {
            return;
        }

        if (Bridge.IsInterstitialReady)
        {
            Bridge.ShowInterstitial();
        }

        timer = 0f;
        IsShow = false;
    }

    /// <summary>Back in the foreground: retry a login that never came, else maybe an interstitial.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            return;
        }

        if (!Bridge.IsLoggedIn && Bridge.IsLoginRequested)
        {
            StopSequence(cor);
            cor = StartSequence(WaitShowLogin());
            return;
        }

        if (TimerTool.IsFirstShowInters)
        {
            Instance.ShowInters2();
        }
        else
        {
            TimerTool.IsFirstShowInters = true;
        }
    }

    private IEnumerator WaitShowLogin()
    {
        yield return Wait.Seconds(LoginRetryDelay);
        if (!Bridge.IsLoggedIn && Bridge.IsLoginRequested)
        {
            Instance.Login();
            Bridge.IsLoginRequested = true;
        }
    }

    // The facade, in the process's state.
    private sealed class Slot
    {
        public SDKManager? Instance;
    }
}
