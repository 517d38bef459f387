/*
 * Plays runs in a RunWorld until they are lost and checks the game over panel and where its
 * buttons lead. LoseAt gives most tests a lost run at a known score with the ads out of the way;
 * the others drive the loss themselves, because they look at its cause or at the moments just
 * after it. Revival and replay start a run only after half a second, so tests count RunsStarted on
 * both sides of that delay. Score, status and play mode are read from the state shared through
 * RunWorld.
 */
using System.Numerics;
using Kickback.Game.app;
using Kickback.Game.gameplay;
using Kickback.Game.scene.panels;
using Kickback.Game.services;
using Kickback.Game.Tests.ui.hud;
using Kickback.Game.ui.gameover;

namespace Kickback.Game.Tests.ui.gameover;

public sealed class GameOverPanelTests
{
    [Fact]
    public void AWatchedRevivalVideoContinuesTheRunFromItsHeightHalfASecondLater()
    {
        using var w = new RunWorld();
        var over = LoseAt(w, 750);
        Assert.Equal("750", over.ScoreText!.Content);

        w.Pointer.Tap(over.ResurrectionBtn!);
        Assert.True(w.Bridge.IsRewardVideoShowing);
        // Noted while the video is up and compared after it, to show that the bar does not drain
        // meanwhile.
        var bar = over.progressBar!.FillAmount;
        var card = w.Bridge.Overlay(Kickback.Engine.Channel.ChannelOverlay.RewardVideo)!;
        Assert.Equal(GameOverPanel.ReviveRewardCaption, card.FindChild("Card/Body/Title")!.GetComponent<Kickback.Engine.Ui.Text>()!.Content);
        Assert.NotNull(over.GunSprite!.Sprite);
        Assert.Same(over.GunSprite.Sprite, card.FindChild("Card/Body/Picture/Reward")!.GetComponent<Kickback.Engine.Ui.Image>()!.Sprite);
        while (w.Bridge.IsRewardVideoShowing)
        {
            w.Frame();
        }

        // Counted once the video is gone, since the delay runs from there: nothing may start by
        // 0.45 s, and the run must be on by 0.55 s.
        var started = w.RunsStarted;
        w.Wait(0.45);
        Assert.Equal(started, w.RunsStarted);
        Assert.Equal(bar, over.progressBar.FillAmount);
        w.Wait(0.1);

        Assert.Equal(started + 1, w.RunsStarted);
        Assert.Equal(PlayMode.Resurrection, RunWorld.App.CurrPlayMode);
        Assert.False(over.SceneObject.ActiveSelf);
        Assert.Equal(750, RunWorld.Entity.GetCurrScore());
        Assert.Equal("750", w.Hud.ScoreTxt!.Content);
        // Compared as whole units, so the gun may have moved by a fraction since the run resumed.
        Assert.Equal(750f, w.Gun!.Node.Position.Y, 0);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HomeAndARevivalVideoClosedEarlyBothLandOnTheMenuForAFreshRun(bool closedEarly)
    {
        using var w = new RunWorld();
        var over = LoseAt(w, 300);
        if (closedEarly)
        {
            w.Pointer.Tap(over.ResurrectionBtn!);
            w.Bridge.CloseRewardVideo();
            w.Frame();
        }
        else
        {
            w.Pointer.Tap(over.SceneObject.FindChild("Board/" + GameOverPanelTemplate.HomeBtnName)!);
        }

        Assert.True(w.Menu.ActiveSelf);
        Assert.False(over.SceneObject.ActiveSelf);
        Assert.Equal(PlayMode.RePlay, RunWorld.App.CurrPlayMode);
        Assert.Equal(GameStatus.GameMain, RunWorld.App.currStatus);
        // Longer than the half-second start delay, so a run started by mistake would have brought
        // the HUD back by now.
        w.Wait(1);
        Assert.False(w.Hud.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheHeightIsNeverNegativeAndTheGameOverPanelShowsTheHeightTheHudShowedLast()
    {
        using var w = new RunWorld();
        w.StartRun();
        var camera = RunWorld.Hub.CamControl!;
        // The camera must stop following the gun, or the positions set by hand below would not
        // last.
        camera.isNeedLookAtWeapon = false;
        camera.Position = new Vector3(0f, -1.5f, CameraControl.Depth);
        Messenger.Broadcast(ELocalMsgID.MAP_FALL, 1, 0.7f);
        w.Frame();
        Assert.Equal("0", w.Hud.ScoreTxt!.Content);

        // The height is the offset plus the camera's own height, cut to whole units: 300 + 2.4
        // shows as 302. Without an offset, -1.5 showed as 0.
        camera.ResetOffset = 300;
        camera.Position = new Vector3(0f, 2.4f, CameraControl.Depth);
        w.Frame();
        Assert.Equal("302", w.Hud.ScoreTxt.Content);

        // The run ends while the course still slides from the last shot.
        w.LoseRun();
        w.Wait(1.1);

        Assert.Equal("302", w.Over.ScoreText!.Content);
        Assert.Equal("302", w.Hud.ScoreTxt.Content);
        Assert.Equal(302, RunWorld.Entity.GetCurrScore());
    }

    [Theory]
    [InlineData(RunEnding.NoFirstShot, "两秒内没有开火")]
    [InlineData(RunEnding.OutOfAmmo, "弹药用完了")]
    [InlineData(RunEnding.FellOutOfView, "掉出了画面")]
    public void ThePanelSaysWhyTheRunEnded(RunEnding ending, string line)
    {
        using var w = new RunWorld();
        w.StartRun();
        // The other two endings need a first shot, otherwise the run would end for the lack of one
        // before their own cause applies.
        if (ending != RunEnding.NoFirstShot)
        {
            // Held until the gun has fired once, as a player's first press does.
            var middle = new Vector2(360f, 640f);
            w.Host.Input.ReportPointerButton(true, middle);
            // Bounded to 60 frames, so a gun that never fires fails the assertion below instead of
            // hanging the test.
            for (var i = 0; i < 60 && !w.Gun!.isStart; i++)
            {
                w.Frame();
            }

            w.Host.Input.ReportPointerButton(false, middle);
            w.Frame();
            Assert.True(w.Gun!.isStart);
        }

        if (ending == RunEnding.OutOfAmmo)
        {
            w.Gun!.CurrBulletNum = 0;
        }
        else if (ending == RunEnding.FellOutOfView)
        {
            w.Gun!.Node.Position -= new Vector2(0f, 8f);
        }

        // Stops at the first game over and gives up after 600 frames, about ten seconds.
        for (var i = 0; i < 60 * 10 && w.GameOvers == 0; i++)
        {
            w.Frame();
        }

        Assert.Equal(1, w.GameOvers);
        Assert.Equal(ending, RunWorld.Entity.LastEnding);
        Assert.Equal(line, w.Over.EndingText!.Content);
    }

    /// <summary>
    /// A best of 0 means there is no record to beat: a run of 50 then shows as the best itself,
    /// without the new record mark. A null line stands for a hidden text, whose content is not
    /// checked.
    /// </summary>
    [Theory]
    [InlineData(300, 250, false, "最高 300")]
    [InlineData(300, 420, true, null)]
    [InlineData(0, 50, false, "最高 50")]
    public void ThePanelShowsTheBestOrInItsPlaceThatThisRunBeatIt(int best, int height, bool beaten, string? bestLine)
    {
        using var w = new RunWorld();
        RunWorld.Hub.Achievement!.SetAchievementValue(Kickback.Game.data.AchievementEnum.SINGLE_FLY_HEIGHT, best, true);
        Messenger.Broadcast(ELocalMsgID.GAME_PLAY, RunWorld.Ui.FixedTransfrom);
        var over = LoseAt(w, height);

        Assert.Equal(beaten, over.NewRecordMark!.ActiveSelf);
        Assert.Equal(!beaten, over.BestText!.SceneObject.ActiveSelf);
        if (bestLine is not null)
        {
            Assert.Equal(bestLine, over.BestText.Content);
        }
    }

    [Fact]
    public void ReplayPressedTwiceWithinHalfASecondRestartsOnceAfreshHalfASecondAfterTheSecondPress()
    {
        using var w = new RunWorld();
        var over = LoseAt(w, 300);
        var replay = over.SceneObject.FindChild("Board/" + GameOverPanelTemplate.ReplayBtnName)!;
        var started = w.RunsStarted;

        // The second press restarts the delay. The first alone would start a run at 0.5 s, yet at
        // 0.7 s none has begun; the second is due at 0.8 s, and by 0.9 s there is exactly one. The
        // further second rules out a late start from the first press.
        w.Pointer.Tap(replay);
        w.Wait(0.3);
        w.Pointer.Tap(replay);
        w.Wait(0.4);
        Assert.Equal(started, w.RunsStarted);

        w.Wait(0.2);
        Assert.Equal(started + 1, w.RunsStarted);
        w.Wait(1);
        Assert.Equal(started + 1, w.RunsStarted);
        Assert.Equal(PlayMode.RePlay, RunWorld.App.CurrPlayMode);
        Assert.Equal(0, RunWorld.Entity.GetCurrScore());
        Assert.True(w.Hud.SceneObject.ActiveSelf);
        Assert.False(over.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheBarDrainsInThreeSecondsTheOfferStandsAfterAndTheNextGameOverFillsItAgain()
    {
        using var w = new RunWorld();
        // LoseAt is not used because its wait of 1.1 s would already have drained more than a
        // third of the bar.
        w.StartRun();
        w.LoseRun();
        var over = w.Over;
        var bar = over.progressBar!;
        // One frame drains about 0.006 of the bar, so this leaves room for about three frames
        // since the loss.
        Assert.True(bar.FillAmount > 0.98f);

        w.Wait(1.5);
        Assert.Equal(0.5f, bar.FillAmount, 1);
        // 3.1 s in all, just past the end, where the bar must rest at exactly 0.
        w.Wait(1.6);
        Assert.Equal(0f, bar.FillAmount);
        Assert.True(over.ResurrectionBtn!.ActiveSelf);

        w.CloseAds();
        w.Pointer.Tap(over.ResurrectionBtn);
        Assert.True(w.Bridge.IsRewardVideoShowing);
        while (w.Bridge.IsRewardVideoShowing)
        {
            w.Frame();
        }

        // Lets the half-second delay pass, so that it is the revived run that is lost next.
        w.Wait(0.6);
        w.LoseRun();
        Assert.True(bar.FillAmount > 0.98f);
    }

    /// <summary>
    /// A size of 0 by 0 marks a gun without an override, whose picture must keep the size of its
    /// sprite.
    /// </summary>
    [Theory]
    [InlineData("AK", 247f, 115f)]
    [InlineData("UZI", 240f, 80f)]
    [InlineData("AUG", 240f, 120f)]
    [InlineData("P92", 0f, 0f)]
    [InlineData("98K", 0f, 0f)]
    public void TheGunPictureTakesItsOwnSizeUnlessItsGunHasAnOverride(string gun, float width, float height)
    {
        using var w = new RunWorld();
        // Chosen before the run starts. Single throws if the table has no row of that name or more
        // than one.
        RunWorld.Entity.GetUserData!.CurrGun = RunWorld.Hub.Data!.PropTables.Single(row => row.PropName == gun);
        w.StartRun();
        w.LoseRun();

        var picture = AssetBundleManager.GetInstance()!.LoadSprite(AssetbundleType.sprites, gun)!;
        var image = w.Over.GunSprite!;
        Assert.Equal(picture.Texture, image.Sprite!.Texture);
        Assert.Equal(width == 0f ? picture.Size : new Vector2(width, height), image.Rect!.Size);
    }

    // A run that reached <paramref name="score"/> and was lost, its interstitial closed.
    private static GameOverPanel LoseAt(RunWorld w, int score)
    {
        w.StartRun();
        // Written after the start, because a fresh run begins at 0, and before the loss, so that
        // the panel shows it.
        RunWorld.Entity.SetUserData(UserDataEnum.Score, score);
        w.LoseRun();
        w.Wait(1.1);
        w.CloseAds();
        return w.Over;
    }
}
