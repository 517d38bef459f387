/*
 * Tests FirstIn, the component that starts the channel login, loads the user agreement and
 * schedules the first banner as soon as it is added to the scene. The channel bridge plays the
 * service: a test sets its outcome first, adds the component, then runs frames and reads the
 * bridge's state and the log. The agreement loader is a static delegate, replaced here by a
 * counter.
 */
using Kickback.Engine.Channel;
using Kickback.Engine.Diagnostics;
using Kickback.Game.services;
using Kickback.Game.Tests.ui;

namespace Kickback.Game.Tests.services;

public sealed class FirstInTests : IDisposable
{
    private readonly UiScene _ui = new();
    private int _agreementLoads;

    public FirstInTests()
    {
        FirstIn.LoadUserAgreement = () => _agreementLoads++;
        // With half a second of delay, the nine or ten frames of 0.1 s that the tests run are
        // enough for the login to finish.
        Bridge.LoginDelay = 0.5f;
    }

    private ChannelBridge Bridge => _ui.Host.Channel;

    public void Dispose()
    {
        _ui.Dispose();
    }

    [Fact]
    public void ANewPlayerIsLoggedInAndGetsTheFirstBannerTwoSecondsOfGameTimeLater()
    {
        var firstIn = _ui.Host.Scene.Create("FirstIn").AddComponent<FirstIn>();

        Assert.True(Bridge.IsLoginRequested);
        Assert.True(firstIn.SceneObject.KeepAcrossLoads);
        Assert.Equal(1, _agreementLoads);
        _ui.Frames(9, 0.1);
        Assert.True(Bridge.IsLoggedIn);
        Assert.True(_ui.Logged(LogKind.Message, "初始化成功，登录游戏"));
        Assert.True(_ui.Logged(LogKind.Message, "登录成功,进入游戏..."));

        // Twenty frames at time scale zero are two real seconds but no game time, so the banner
        // must not come.
        _ui.Host.Time.TimeScale = 0f;
        _ui.Frames(20, 0.1);
        Assert.Null(Bridge.BannerPlacement);
        _ui.Host.Time.TimeScale = 1f;
        // Game time is now about 0.9 + 1.0 = 1.9 s, just short of two seconds; the two frames
        // after that make 2.1 s. The wait therefore counts from the component's start, not from
        // the login at about 0.5 s.
        _ui.Frames(10, 0.1);
        Assert.Null(Bridge.BannerPlacement);
        _ui.Frames(2, 0.1);
        Assert.Equal("0", Bridge.BannerPlacement);
        Assert.Equal("0", Bridge.BannerPlacement);
    }

    [Fact]
    public void APlayerAlreadyLoggedInIsNotAskedAgainAndGetsNoStartUpBannerButTheAgreementLoads()
    {
        Bridge.IsLoggedIn = true;

        var firstIn = _ui.Host.Scene.Create("FirstIn").AddComponent<FirstIn>();
        // Four seconds is well past the two-second banner wait, so a missing banner means none was
        // scheduled.
        _ui.Frames(40, 0.1);

        Assert.False(Bridge.IsLoginRequested);
        Assert.Null(Bridge.BannerPlacement);
        Assert.False(firstIn.SceneObject.KeepAcrossLoads);
        Assert.Equal(1, _agreementLoads);
    }

    /// <summary>
    /// The first row initialises and then fails the login. The second fails at initialisation, so
    /// its willing login is never reached.
    /// </summary>
    [Theory]
    [InlineData(true, false, "登录失败！")]
    [InlineData(false, true, "SDK初始化失败！")]
    public void AFailingChannelIsOnlyLogged(bool initialises, bool logsIn, string error)
    {
        Bridge.InitializationSucceeds = initialises;
        Bridge.LoginSucceeds = logsIn;

        _ui.Host.Scene.Create("FirstIn").AddComponent<FirstIn>();
        _ui.Frames(10, 0.1);

        Assert.True(_ui.Logged(LogKind.Error, error));
        Assert.False(Bridge.IsLoggedIn);
    }

    [Fact]
    public void WithoutALegalTextLoaderStartUpSaysSoAndGoesOn()
    {
        FirstIn.LoadUserAgreement = null;

        _ui.Host.Scene.Create("FirstIn").AddComponent<FirstIn>();

        Assert.True(_ui.Logged(LogKind.Warning, "The user agreement was not loaded"));
        Assert.True(Bridge.IsLoginRequested);
    }
}
