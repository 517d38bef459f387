/*
 * Plays whole runs on the shipped data and checks what the HUD shows and how a run freezes,
 * pauses, resumes and ends. A test builds a RunWorld, sets the player data the run should begin
 * with, and calls StartRun, which opens the HUD and runs one frame. It then acts through
 * broadcasts, keys, taps or host focus changes, and reads the outcome from the HUD's objects, the
 * time scale, App.currStatus and the saved files. The managers are reached through statics, so
 * each world must be disposed before the next is built; its constructor and Dispose both reset the
 * process-wide state.
 */
using System.Numerics;
using Kickback.Engine.Channel;
using Kickback.Engine.Input;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.data;
using Kickback.Game.scene.panels;
using Kickback.Game.services;
using Kickback.Game.ui;
using Kickback.Game.ui.hud;

namespace Kickback.Game.Tests.ui.hud;

public sealed class GamingPanelTests
{
    /// <summary>
    /// The icons count tenths of the clip, not shots: 3 of 7 is 4.3 tenths and lights 4, while 1 of
    /// 20 is only half a tenth and still lights 1. Icons go dark only at zero shots, and 25 of 20
    /// lights all ten while the text keeps the real number.
    /// </summary>
    [Theory]
    [InlineData(20, 20, 10, "20/20")]
    [InlineData(20, 10, 5, "10/20")]
    [InlineData(20, 1, 1, "1/20")]
    [InlineData(20, 0, 0, "0/20")]
    [InlineData(7, 3, 4, "3/7")]
    [InlineData(20, 25, 10, "25/20")]
    public void TheClipLightsAnIconPerTenthAndItsLastShotsKeepTheFirstLit(int ammo, int left, int lit, string count)
    {
        using var w = new RunWorld();
        // The gun has to be in the player data before StartRun, because the HUD's first text is
        // already built from its clip size, the eighth argument here.
        RunWorld.Entity.GetUserData!.CurrGun = new TableProps(2, "散弹枪", "UZI", GunPayType.Gold, 5000, 1, 1, ammo, 3, "UI/gun/gun_02");
        w.StartRun();
        Assert.Equal($"{ammo}/{ammo}", w.Hud.BulletPerText!.Content);

        Messenger.Broadcast(ELocalMsgID.USER_DATA_UPDATE, UserDataEnum.BulletNum, left);

        var shown = w.Hud.BulletPanel!.Children.Select(icon => icon.Owner.FindChild(GamingPanel.HasBulletName)!.ActiveSelf);
        // Comparing whole sequences fixes three things at once: there are ten icons, the number
        // lit is right, and the lit ones come first in child order.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i < lit), shown);
        Assert.Equal(count, w.Hud.BulletPerText.Content);
    }

    [Fact]
    public void CoinsAndHeightFollowTheRun()
    {
        using var w = new RunWorld();
        RunWorld.Entity.GetUserData!.CoinNum = 120;
        w.StartRun();
        Assert.Equal("120", w.Hud.CoinTxt!.Content);

        // The broadcast value is the new total, not a gain: 120 followed by 320 shows 320, not
        // 440.
        Messenger.Broadcast(ELocalMsgID.USER_DATA_UPDATE, UserDataEnum.CoinTwo, 320);
        Messenger.Broadcast(ELocalMsgID.USER_DATA_UPDATE, UserDataEnum.Score, 42);
        // Sent last on purpose: an update of another kind must leave both the coin and the height
        // texts as they were.
        Messenger.Broadcast(ELocalMsgID.USER_DATA_UPDATE, UserDataEnum.StarNum, 9);

        Assert.Equal("320", w.Hud.CoinTxt.Content);
        Assert.Equal("42", w.Hud.ScoreTxt!.Content);
    }

    [Fact]
    public void AfterContinueTheRunStaysFrozenUntilTheNextPress()
    {
        using var w = new RunWorld();
        w.StartRun();
        w.Pointer.Tap(w.Hud.PauseBtn!);
        Assert.True(w.PausePanel.ActiveSelf);
        Assert.Equal(0f, w.Host.Time.TimeScale);
        Assert.Equal(GameStatus.Pause, RunWorld.App.currStatus);

        // Pressed and released within one frame: that press must not also unfreeze the run.
        w.Pointer.QuickTap(w.PausePanel.FindChild(GamingPanel.ContinueBtnName)!);
        // Continue closes the panel and sets the status back to Gaming, yet the time scale stays
        // at zero. Status alone therefore doesn't tell whether the run is moving.
        Assert.False(w.PausePanel.ActiveSelf);
        Assert.Equal(GameStatus.Gaming, RunWorld.App.currStatus);
        var height = w.Gun!.Node.Position.Y;
        w.Frames(30);
        Assert.Equal(0f, w.Host.Time.TimeScale);
        Assert.Equal(height, w.Gun.Node.Position.Y);
        Assert.True(w.Hud.ResumeHint!.ActiveSelf);
        Assert.Equal(GamingPanel.ResumeLabel, w.Hud.ResumeHint.GetComponentInChildren<Text>()!.Content);

        // The resuming press need not hit a button; a tap on the height text is enough, and it
        // also takes the hint away.
        w.Pointer.Tap(w.Hud.ScoreTxt!.SceneObject);
        Assert.Equal(1f, w.Host.Time.TimeScale);
        Assert.False(w.Hud.ResumeHint.ActiveSelf);
    }

    [Fact]
    public void EscapePausesAndResumesAtOnceWithTheGunInPlay()
    {
        using var w = new RunWorld();
        w.StartRun();
        // Writes out whatever the start of the run handed over before the count is taken, so that
        // a higher count later can only come from saves made after this point.
        w.Host.Storage.Flush();
        var fsyncs = w.Host.Storage.Fsyncs;

        w.Pointer.PressKey(Key.Escape);
        Assert.True(w.PausePanel.ActiveSelf);
        Assert.Equal(0f, w.Host.Time.TimeScale);

        // A pause is a checkpoint: what the run saved so far is flushed to the disk.
        w.Host.Storage.Flush();
        Assert.True(w.Host.Storage.Fsyncs > fsyncs);

        // Unlike the Continue button, a second Escape brings the time scale straight back to 1
        // without waiting for another press.
        w.Pointer.PressKey(Key.Escape);
        Assert.False(w.PausePanel.ActiveSelf);
        Assert.Equal(1f, w.Host.Time.TimeScale);
        Assert.Equal(GameStatus.Gaming, RunWorld.App.currStatus);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BackToTheMenuEndsTheRunThroughTheGunAndTheNextRunStartsAfresh(bool gunAlreadyDead)
    {
        using var w = new RunWorld();
        // A leftover score and the resurrection play mode are set before the run, so the zero at
        // the end shows that leaving through the menu carries no score into the next run.
        RunWorld.Entity.GetUserData!.Score = 500;
        RunWorld.App.CurrPlayMode = PlayMode.Resurrection;
        w.StartRun();
        // Kept in a local because Entity.gun is null once the run has ended, and the destroyed
        // object must still be checked.
        var gun = RunWorld.Entity.gun!;
        w.Gun!.isDead = gunAlreadyDead;

        w.Pointer.PressKey(Key.Escape);
        w.Pointer.Tap(w.PausePanel.FindChild(GamingPanel.BackBtnName)!);

        // The count is one in both rows: a gun already marked dead must neither swallow the
        // game-over message nor cause a second one.
        Assert.Equal(1, w.GameOvers);
        Assert.True(gun.IsDestroyed);
        Assert.Null(RunWorld.Entity.gun);
        Assert.Equal(GameStatus.GameOver, RunWorld.App.currStatus);
        Assert.Equal(1f, w.Host.Time.TimeScale);
        Assert.True(w.Menu.ActiveSelf);
        // Leaving by the back button goes straight to the menu, so the game-over panel stays
        // hidden even though GAME_OVER was broadcast.
        Assert.False(w.Over.SceneObject.ActiveSelf);
        Assert.False(w.Hud.SceneObject.ActiveSelf);
        Assert.False(w.PausePanel.ActiveSelf);

        // The menu is a panel that hides the others while open, so it is closed before the HUD is
        // opened again.
        RunWorld.Ui.ClosePanel(w.Menu.Name);
        w.StartRun();
        Assert.Equal(0, RunWorld.Entity.GetCurrScore());
        Assert.Equal("0", w.Hud.ScoreTxt!.Content);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LeavingTheGameFreezesTheRunAndComingBackPausesItWithAnInterstitial(bool byFocus)
    {
        using var w = new RunWorld();
        w.StartRun();

        Away(w, byFocus, away: true);
        Assert.Equal(0f, w.Host.Time.TimeScale);
        var height = w.Gun!.Node.Position.Y;
        w.Frames(60);
        Assert.Equal(height, w.Gun.Node.Position.Y);

        // Cleared while the game is away, so that the true value checked below must come from the
        // return.
        SDKManager.Instance.IsShow = false;
        Away(w, byFocus, away: false);
        Assert.True(w.PausePanel.ActiveSelf);
        Assert.Equal(0f, w.Host.Time.TimeScale);
        Assert.Equal(GameStatus.Pause, RunWorld.App.currStatus);
        Assert.True(SDKManager.Instance.IsShow);
    }

    /// <summary>
    /// Anything above zero counts as on, so 0.5 switches to 0 just as 1 does. Switching on from 0
    /// gives full volume.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, GamingPanel.MusicOffLabel)]
    [InlineData(0.5f, 0f, GamingPanel.MusicOffLabel)] // a volume turned down on the settings slider is still on
    [InlineData(0f, 1f, GamingPanel.MusicOnLabel)]
    public void TheMusicButtonSwitchesTheSoundAndKeepsItForTheNextLaunch(float before, float after, string label)
    {
        using var w = new RunWorld();
        RunWorld.Hub.Setting!.SoundValue = before;
        w.StartRun();
        w.Pointer.PressKey(Key.Escape);

        var button = w.PausePanel.FindChild(GamingPanel.MusicToggleBtnName)!;
        w.Pointer.Tap(button);

        Assert.Equal(after, RunWorld.Hub.Setting.SoundValue);
        Assert.Equal(label, button.GetComponentInChildren<Text>()!.Content);
        Assert.Equal(after == 1f, button.FindChild(GamingPanel.MusicOnIconName)!.ActiveSelf);
        // Saves are written in the background, so the file can be read reliably only after a
        // flush.
        w.Host.Storage.Flush();
        Assert.Equal(label, File.ReadAllText(GlobalPath.LocalConfig));
        // A newly built SettingManager has to take its volume from the saved file, which is how
        // the next launch would find it. The file holds the button's label text itself.
        Assert.Equal(after, new SettingManager().SoundValue);
    }

    [Fact]
    public void AnEmptyClipFlashesTheWarningForAMoment()
    {
        using var w = new RunWorld();
        w.StartRun();
        var warning = w.Hud.DeadAnimator!;

        Messenger.Broadcast(ELocalMsgID.AMMO_SHORTAGE_WARNING);
        w.Frame();
        Assert.Equal("Dead", warning.CurrentState);

        // Past this wait the flag must be cleared as well as the state; a flag left set could send
        // the animator back to the warning.
        w.Wait(0.45);
        Assert.False(warning.GetBool(GamingPanel.ToDeadParameter));
        Assert.Equal("Idle", warning.CurrentState);
    }

    [Fact]
    public void TheHudKeepsLevelWithTheCameraAndThePausePanelOpensOverIt()
    {
        using var w = new RunWorld();
        w.StartRun();
        var camera = RunWorld.Hub.CamControl!;
        // Stops the camera from following the gun, which would otherwise overwrite the position
        // set by hand on the next line.
        camera.isNeedLookAtWeapon = false;

        camera.Node.Position = new Vector2(0f, 3.5f);
        w.Frame();
        Assert.Equal(3.5f + GamingPanel.CameraLift, w.Hud.Node.Position.Y, 3);

        w.Pointer.PressKey(Key.Escape);
        // The panel opens at the HUD's present position, which has moved with the camera, so it
        // covers the view wherever the run has climbed to.
        Assert.Equal(w.Hud.Node.Position, w.PausePanel.Node.Position);
    }

    [Fact]
    public void TheEndOfARunHidesTheCaptions()
    {
        using var w = new RunWorld();
        w.StartRun();
        var caption = w.Hud.PrettyFont!;
        caption.SetActive(true);
        caption.GetComponent<Game.ui.AnimationController>()!.SetEnabled(true);
        w.LoseRun();

        Assert.False(caption.ActiveSelf);
        // Hiding the object isn't enough: its animator must be switched off too.
        Assert.False(caption.GetComponent<Engine.Animation.Animator>()!.Enabled);
    }

    /// <summary>
    /// An inactive caption could simply be one that was never touched. The AlphaTween is what
    /// proves it was active once, since the caption gains it on waking.
    /// </summary>
    [Fact]
    public void ARunsStartWakesEveryCaptionAheadAndLeavesThemOff()
    {
        using var w = new RunWorld();
        w.StartRun();

        SceneObject[] captions = [w.Hud.LastRecord!, w.Hud.NewRecord!, w.Hud.PrettyFont!, w.Hud.PrefectOperation!];
        Assert.All(captions, caption =>
        {
            Assert.False(caption.ActiveSelf);
            Assert.NotNull(caption.GetComponent<Engine.Animation.AlphaTween>()); // its fade is there before its first showing
        });
    }

    [Fact]
    public void ACaptionPopsInThenGoesAwayBySoTheNextStreakCanShowItAgain()
    {
        using var w = new RunWorld();
        w.StartRun();
        var caption = w.Hud.PrettyFont!;
        Show(caption);
        w.Frame();
        Assert.True(caption.ActiveSelf);

        w.Wait(1.8);
        Assert.False(caption.ActiveSelf);

        Show(caption);
        w.Frame();
        Assert.True(caption.ActiveSelf);
        // The first showing ended by going away, so full alpha here proves the second one doesn't
        // start out faded.
        Assert.Equal(1f, caption.GetComponent<CanvasGroup>()!.Alpha);

        // As the entity manager shows a caption after a run of coins.
        static void Show(Engine.Scene.SceneObject caption)
        {
            caption.SetActive(true);
            caption.GetComponent<Game.ui.AnimationController>()!.SetEnabled(true);
        }
    }

    [Fact]
    public void AnInterstitialAskedForOnTheWayOutOfARunIsDroppedWhenTheNextRunStarts()
    {
        using var w = new RunWorld();
        w.Bridge.Kind = ChannelKind.Demo;
        w.StartRun();
        w.LoseRun();
        Assert.True(SDKManager.Instance.IsShow);

        w.Pointer.Tap(w.Over.SceneObject.FindChild("Board/" + GameOverPanelTemplate.ReplayBtnName)!);
        w.Wait(0.6);
        Assert.True(w.Hud.SceneObject.ActiveSelf);
        // Longer than the 0.5 second ad load delay RunWorld sets, so an interstitial still on its
        // way would have come up by now.
        w.Wait(1.5);

        Assert.False(SDKManager.Instance.IsShow);
        Assert.False(w.Bridge.IsInterstitialShowing);
        Assert.Equal(GameStatus.Gaming, RunWorld.App.currStatus);
        Assert.Equal(1f, w.Host.Time.TimeScale);
    }

    [Theory]
    [InlineData(ChannelKind.Demo)]
    [InlineData(ChannelKind.Desktop)]
    public void ARunPausesWhileAnOverlayCoversItAndIsStillPausedWhenItGoes(ChannelKind kind)
    {
        using var w = new RunWorld();
        w.Bridge.Kind = kind;
        w.Bridge.EnsureReceiver();
        w.StartRun();
        w.Frames(40);

        // The demo's interstitial on a return to the game, and the channel's exit flow in any channel.
        if (kind == ChannelKind.Demo)
        {
            SDKManager.Instance.ShowInters2();
        }
        else
        {
            SDKManager.Instance.Exit();
        }

        Assert.True(w.Bridge.IsCovering);
        // One frame lets the pause take hold before the height is recorded; the gun must then
        // neither move nor be lost during the next 60.
        w.Frame();
        var height = w.Gun!.Node.Position.Y;
        w.Frames(60);

        Assert.Equal(GameStatus.Pause, RunWorld.App.currStatus);
        Assert.Equal(0f, w.Host.Time.TimeScale);
        Assert.Equal(height, w.Gun.Node.Position.Y);
        Assert.Equal(0, w.GameOvers);

        // Both kinds of overlay are closed whichever row is running, so the test needn't branch
        // again. Closing them must leave the run paused, with the panel waiting for the player.
        w.Bridge.CloseInterstitial();
        w.Bridge.Overlay(ChannelOverlay.ExitDialog)?.SetActive(false);
        w.Frames(10);
        Assert.True(w.PausePanel.ActiveSelf);
        Assert.Equal(0f, w.Host.Time.TimeScale);
    }

    [Fact]
    public void TheCourseScrollsBeneathTheHeightTheCoinsAndThePauseButton()
    {
        using var w = new RunWorld();
        w.StartRun();
        var canvas = w.Host.Scene.Find(UIDefine.TOP_CANVAS_NAME)!;
        // The position in this list stands for the draw order: an object with a lower index is
        // drawn earlier and so lies beneath those after it.
        var drawOrder = canvas.SelfAndDescendants().ToList();
        var course = drawOrder.Where(o => o.Name is "Coin" or "Gold" or "ItemBullet" or "Obstacle" or "Accelerator").ToList();
        // Assert.All passes on an empty list, so without this check a renamed course item would
        // make the checks below pass unnoticed.
        Assert.NotEmpty(course);

        // One canvas draws them all, in hierarchy order: nothing lifts the course into a layer of its own.
        Assert.All(course, item => Assert.Same(canvas.GetComponent<Canvas>(), item.GetComponentInParent<Canvas>()));
        // Takes the lowest index of the three, the HUD object drawn first; whatever comes before
        // it lies beneath all three.
        var firstOfHud = new[] { w.Hud.ScoreTxt!.SceneObject, w.Hud.CoinTxt!.SceneObject, w.Hud.PauseBtn! }.Min(drawOrder.IndexOf);
        Assert.All(course, item => Assert.True(drawOrder.IndexOf(item) < firstOfHud, $"{item.Name} draws over the HUD"));
        Assert.True(drawOrder.IndexOf(w.Gun!.SceneObject) > firstOfHud);
    }

    [Fact]
    public void TheFlightHintShowsUntilTheFirstShotOfEachOfTheFirstRunsThatFire()
    {
        using var w = new RunWorld();
        w.StartRun();
        Assert.True(w.Hud.FlightHint!.ActiveSelf);

        // A run that ends without a shot taught nothing: the hint comes back.
        w.Wait(1);
        w.LoseRun();
        Assert.False(w.Hud.FlightHint.ActiveSelf);
        w.StartRun();
        Assert.True(w.Hud.FlightHint.ActiveSelf);

        for (var run = 0; run < GamingPanel.HintedRuns; run++)
        {
            // The first pass uses the run already started above, so only later passes open a new
            // one.
            if (run > 0)
            {
                w.StartRun();
            }

            Assert.True(w.Hud.FlightHint.ActiveSelf);
            FireOnce(w);
            Assert.False(w.Hud.FlightHint.ActiveSelf);
            w.LoseRun();
        }

        w.StartRun();
        Assert.False(w.Hud.FlightHint.ActiveSelf);
        // The count moves only with runs that fired: neither the run lost without a shot nor the
        // one just started is in it.
        Assert.Equal(GamingPanel.HintedRuns, w.Host.Preferences.GetInt(GamingPanel.FlownRunsKey));
    }

    // A press in the middle of the screen, held until the gun has fired.
    private static void FireOnce(RunWorld w)
    {
        var middle = new Vector2(360f, 640f);
        w.Host.Input.ReportPointerButton(true, middle);
        // Waits at most 60 frames, one second of game time, and stops as soon as the gun has
        // started.
        for (var i = 0; i < 60 && !w.Gun!.isStart; i++)
        {
            w.Frame();
        }

        w.Host.Input.ReportPointerButton(false, middle);
        w.Frame();
        // Fails here if the press never fired the gun, rather than later in a hint check that
        // would be harder to read.
        Assert.True(w.Gun!.isStart);
    }

    /// <summary>
    /// Sends the game away or brings it back by one of two host signals, lost focus or application
    /// pause, then runs a frame so the game reacts. Focus is the opposite of being away, hence the
    /// negation.
    /// </summary>
    private static void Away(RunWorld w, bool byFocus, bool away)
    {
        if (byFocus)
        {
            w.Host.SetApplicationFocused(!away);
        }
        else
        {
            w.Host.SetApplicationPaused(away);
        }

        w.Frame();
    }
}
