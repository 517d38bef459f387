/*
 * Builds the game's first scene on a test host with the shipped assets and steps it frame by
 * frame, checking which managers exist at which point, that the legal texts load, and that a tap
 * on the menu starts a run. The managers are reached through process-wide singletons, so the
 * constructor and Dispose reset that state around every test. What a test sees depends on how many
 * frames it has stepped.
 */
using System.Numerics;
using Kickback.Engine.Diagnostics;
using Kickback.Game.app;
using Kickback.Game.gameplay;
using Kickback.Game.scene;
using Kickback.Game.scene.panels;
using Kickback.Game.services;
using Kickback.Game.ui;
using Kickback.Game.ui.setting;

namespace Kickback.Game.Tests.scene;

public sealed class FirstSceneTests : IDisposable
{
    private readonly HostFixture _t;

    /// <summary>
    /// The reset must come before the build, or the scene would start with singletons that an
    /// earlier test in this process left behind.
    /// </summary>
    public FirstSceneTests()
    {
        ProcessState.Reset();
        _t = new HostFixture(withShippedAssets: true);
        FirstScene.Build(_t.Host);
    }

    public void Dispose()
    {
        ProcessState.Reset();
        _t.Dispose();
    }

    [Fact]
    public void TheStartUpRunsInOrderEndToEndAndLeavesTheMenuShowingWithoutAnError()
    {
        var hub = Singleton<Manager>.GetInstance();
        Assert.NotNull(hub.Json); // the application's wake-up made the content managers at once
        Assert.Null(hub.UI);

        // The next checks depend on exactly one frame having run: the panel manager is there, the
        // data is not.
        _t.Frame(1.0 / 60);
        Assert.NotNull(hub.UI); // its first frame made the panel manager…
        Assert.NotNull(hub.CamControl);
        Assert.Null(hub.Data); // …and the data start-up waits one more frame

        // Thirty frames, half a second of game time, are allowed for the rest of the start-up to
        // finish.
        _t.Frames(30, 1.0 / 60);

        Assert.NotNull(hub.Csv);
        Assert.NotNull(hub.Entity);
        Assert.NotNull(hub.Achievement);
        Assert.NotNull(hub.Data);
        Assert.NotNull(hub.Pool);
        Assert.NotNull(hub.Setting);
        Assert.NotNull(hub.Particle);
        Assert.True(SoundManager.AudioClipsDicts.Count > 0, "the settings holder filled the sound table from the bundles");
        Assert.NotNull(hub.UI!.GetPanel(MainMenuTemplate.Name));
        Assert.Equal(GameStatus.GameMain, SceneSingleton<App>.GetInstance()!.currStatus);

        var lines = _t.Console.Select(l => l.Text).ToList();
        Assert.True(lines.FindIndex(l => l.StartsWith("start InitData:", StringComparison.Ordinal))
            < lines.FindIndex(l => l.StartsWith("InitData:", StringComparison.Ordinal)));
        // Start-up faults may only be logged rather than thrown, so the console is searched as
        // well as the managers.
        Assert.DoesNotContain(_t.Console, l => l.Kind is LogKind.Error or LogKind.Exception);
    }

    [Fact]
    public void TheStartUpLoadsTheLegalTextsThroughTheLoginsHookInsteadOfWarning()
    {
        _t.Frames(3, 1.0 / 60);

        Assert.DoesNotContain(_t.Console, l => l.Text.Contains("user agreement was not loaded", StringComparison.Ordinal));
        Assert.NotEmpty(PrivacyPolicyTool.PrivacyPolicyContent);
        Assert.NotEmpty(PrivacyPolicyTool.UserAgreementContent);
        Assert.True(PrivacyPolicyTool.UserAgreementHeight > 0);
    }

    [Fact]
    public void PressingPlayOnTheMenuStartsARunWithTheHudAndAGunInTheAir()
    {
        // Ninety frames, 1.5 seconds, let the start-up finish and the menu settle before the play
        // button is pressed.
        _t.Frames(90, 1.0 / 60);
        var hub = Singleton<Manager>.GetInstance();

        Tap(MainMenuTemplate.PlayAt);
        _t.Frames(10, 1.0 / 60);

        Assert.Equal(GameStatus.Gaming, SceneSingleton<App>.GetInstance()!.currStatus);
        Assert.Null(hub.UI!.GetPanel(MainMenuTemplate.Name));
        Assert.NotNull(hub.UI.GetPanel(nameof(UIPanelID.UIFormId.GamingPanel)));
        Assert.NotNull(hub.Entity!.gun?.GetComponent<Gun>());
        Assert.DoesNotContain(_t.Console, l => l.Kind is LogKind.Error or LogKind.Exception);
    }

    /// <summary>The pointer moves to a canvas point, then presses and releases there (the canvas sits at rest on the camera).</summary>
    private void Tap(Vector2 canvasPoint)
    {
        // The hand starts at the screen's centre and is moved first, so that the press lands with
        // the pointer already over the target.
        var hand = new Pointer(_t, Pointer.ScreenCentre);
        hand.MoveTo(canvasPoint);
        hand.Tap(canvasPoint);
    }
}
