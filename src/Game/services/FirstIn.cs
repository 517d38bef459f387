using System.Collections;
using Kickback.Engine.Scene;
using Kickback.Engine.Sequences;
using Kickback.Game.app;

namespace Kickback.Game.services;

/// <summary>
/// The first scene's start-up with the channel: it installs the login callbacks, starts the
/// login and asks for the first banner two seconds later when the player is not logged in yet,
/// and in every case loads the user agreement.
/// </summary>
public sealed class FirstIn : Component
{
    /// <summary>Seconds of game time from start-up to the first banner.</summary>
    public const float FirstBannerDelay = 2f;

    /// <summary>
    /// Loads the user agreement for the legal-text panels. The legal-text loader installs itself
    /// here; until it does, start-up says so on the console and goes on.
    /// </summary>
    public static Action? LoadUserAgreement
    {
        get => ProcessState.Of<Loader>().LoadUserAgreement;
        set => ProcessState.Of<Loader>().LoadUserAgreement = value;
    }

    protected override void OnCreate()
    {
        var bridge = Host.Channel;
        var console = Host.Console;
        bridge.LoginSucceeded = () =>
        {
            console.Log("登录成功,进入游戏...");
            bridge.IsLoggedIn = true;
        };
        bridge.LoginFailed = () => console.LogError("登录失败！");
        bridge.Initialized = () => console.Log("初始化成功，登录游戏");
        bridge.InitializationFailed = () => console.LogError("SDK初始化失败！");

        if (!bridge.IsLoggedIn)
        {
            SDKManager.Instance.Login();
            bridge.IsLoginRequested = true;
            StartSequence(FirstBanner());
            SceneObject.KeepAcrossLoads = true;
        }

        if (LoadUserAgreement is { } load)
        {
            load();
        }
        else
        {
            console.LogWarning("The user agreement was not loaded: no legal-text loader is installed");
        }
    }

    private static IEnumerator FirstBanner()
    {
        yield return Wait.Seconds(FirstBannerDelay);
        SDKManager.Instance.ShowBanner("0");
    }

    // The installed loader, in the process's state; none at launch.
    private sealed class Loader
    {
        public Action? LoadUserAgreement;
    }
}
