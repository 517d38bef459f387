/*
 * Flies a run with the autopilot, plays its replay in the same or a fresh game, and checks that
 * the player's save reads the same afterwards. The tests that compare saves take Save's text
 * before the replay and again after it, so a difference in the record, statistics or rank shows as
 * a string mismatch. Frames are stepped by hand at the length the theatre asks for: Frame does
 * one, Frames a fixed number, and Play as many as it takes for the theatre to close. Storage is
 * flushed before a replay file is looked for on disk.
 */
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.autoplay;
using Kickback.Game.replay;
using Kickback.Game.Tests.autoplay;
using Kickback.Game.ui;
using Kickback.Game.ui.gameover;
using Kickback.Game.ui.mainmenu;
using Kickback.Game.ui.rank;

namespace Kickback.Game.Tests.replay;

/// <summary>
/// A run's replay played from its rank row, in the player's own game after the run: the
/// recorded run flies again to its height under a caption, then the game is back on the menu
/// with the player's coins, guns, statistics and rank as they were.
/// </summary>
public sealed class ReplayTheatreTests
{
    [Fact]
    public void ARankRowPlaysItsRunAgainAndTheSaveIsLeftAsItWas()
    {
        // Two guns are set up so that the recorded run can use one and the player hold the other
        // when the replay starts.
        using var w = new AutopilotWorld("P92", "AK");
        var session = w.Autopilot(new AimPolicy(), 1, 3, [GameOverChoices.Home]);
        session.Gun = "AK";
        w.PlayOut(session);
        w.Test.Frames(30, 1.0 / 60.0);
        w.Test.Host.Storage.Flush();
        var hub = Manager.GetInstance();
        var user = hub.Entity!.GetUserData!;
        // One run was flown, so there is one record; its score is the height the replay must reach
        // again.
        var run = Assert.Single(hub.Data!.GetUserDatas());
        Assert.NotNull(run.Replay);

        // The player has since given the AK back and flies the P92: the replay must not hand it over.
        user.IDToGunNames.Remove(3);
        Messenger.Broadcast(Messages.SELECT_GUN_ITEM, hub.Data.PropTables[0]);
        // Taken after the switch to the P92, so the comparison at the end also catches a replay
        // that leaves the AK behind in the record.
        var before = Save(hub);

        hub.UI!.OpenPanel(nameof(UIPanelID.UIFormId.RankPanel));
        var rank = (RankPanel)hub.UI.GetPanel(nameof(UIPanelID.UIFormId.RankPanel))!;
        var row = rank.mRankList[0];
        Assert.True(row.replayBtn!.ActiveInHierarchy, "the row offers its replay");
        new Pointer(w.Test).Tap(row.replayBtn);

        var theatre = w.Test.Host.Scene.FindComponent<ReplayTheatre>()!;
        Assert.True(theatre.IsShowing);
        // Kept in a local because its height and verdict are read after the theatre has closed.
        var player = theatre.Player!;
        var caption = w.Test.Host.Scene.FindComponent<ReplayCaption>()!;
        Assert.True(caption.SceneObject.ActiveInHierarchy);
        // The title opens with the recorded run's gun, the AK, although the player now holds the
        // P92.
        Assert.StartsWith("回放 AK · ", caption.TitleText!.Content, StringComparison.Ordinal);
        Assert.EndsWith("· 记录高度 " + run.Score, caption.TitleText.Content, StringComparison.Ordinal);
        Assert.Equal(ReplayCaption.LeaveHint, caption.HintText!.Content);
        // The caption stays put on the screen while the camera climbs with the gun.
        var at = UiSpace.ScreenBounds(caption.TitleText.SceneObject.Rect!).Center;
        // The highest camera position is kept, since where the camera stands on the last frame
        // need not be its peak.
        var climbed = 0f;
        // Stops when the player has finished, not when the theatre closes, so that the game-over
        // panel can be looked at while the replay is still up.
        for (var i = 0; i < 60 * 60 * 3 && !player.IsFinished; i++)
        {
            Frame(w, theatre);
            climbed = MathF.Max(climbed, w.Test.Host.MainCamera!.SceneObject.Node.Position.Y);
            if (caption.SceneObject.ActiveInHierarchy)
            {
                // Compared with the position before the first frame, not with the previous frame,
                // so a slow drift adds up and fails too; half a unit is allowed for rounding.
                Assert.InRange(System.Numerics.Vector2.Distance(at, UiSpace.ScreenBounds(caption.TitleText.SceneObject.Rect!).Center), 0f, 0.5f);
            }
        }

        Assert.True(climbed > 10f, "the camera climbed with the gun");
        var over = (GameOverPanel)hub.UI.GetPanel(nameof(UIPanelID.UIFormId.GameOverPanel))!;
        Assert.False(over.AssistedText!.SceneObject.ActiveInHierarchy, "a run flown without an assist is not marked");
        // Carries on from the game-over panel until the theatre closes; the menu and the save are
        // checked only after that.
        Play(w, theatre);

        Assert.True(player.Agrees, $"the replay reached {player.Height}, not {run.Score}");
        Assert.False(caption.SceneObject.ActiveInHierarchy);
        Assert.True(hub.UI.GetPanel(nameof(UIPanelID.UIFormId.MainGamePanel)) is MainGamePanel { SceneObject.ActiveInHierarchy: true });
        Assert.Equal(before, Save(hub));
        Assert.Equal("P92", user.CurrGun!.PropName);
        Assert.Empty(w.Errors);

        // The player's own next run is recorded as ever.
        var played = w.Autopilot(new AimPolicy(), 1, 4, [GameOverChoices.Home]);
        w.PlayOut(played);
        w.Test.Host.Storage.Flush();
        // Two files: the first run's and this one's. The replay in between added none.
        Assert.Equal(2, ReplayFiles.In(w.Test.Host.Paths.WritablePath).Length);
    }

    [Fact]
    public void LeavingInTheMiddleOfTheRunGoesBackToTheMenuWithTheSaveAsItWas()
    {
        using var w = new AutopilotWorld();
        var session = w.Autopilot(new AimPolicy(), 1, 3, [GameOverChoices.Home]);
        w.PlayOut(session);
        w.Test.Frames(30, 1.0 / 60.0);
        w.Test.Host.Storage.Flush();
        var hub = Manager.GetInstance();
        var before = Save(hub);

        var theatre = w.Test.Host.Scene.FindComponent<ReplayTheatre>()!;
        Assert.True(theatre.Play(Assert.Single(ReplayFiles.In(w.Test.Host.Paths.WritablePath))));
        // Waits at most 600 frames for the gun to be flying; if it is not by then, the IsRunning
        // assert below fails.
        for (var i = 0; i < 600 && !theatre.Player!.IsRunning; i++)
        {
            Frame(w, theatre);
        }

        // 120 more frames take the run well past its start, and the assert after them proves it
        // has not ended by itself before Leave is called.
        Frames(w, theatre, 120);
        Assert.True(theatre.Player!.IsRunning);
        theatre.Leave();
        // The return to the menu is given ten frames to complete before it is checked.
        Frames(w, theatre, 10);

        Assert.False(theatre.IsShowing);
        Assert.Equal(GameStatus.GameMain, SceneSingleton<App>.GetInstance()!.currStatus);
        Assert.True(hub.UI!.GetPanel(nameof(UIPanelID.UIFormId.MainGamePanel)) is MainGamePanel { SceneObject.ActiveInHierarchy: true });
        Assert.Equal(before, Save(hub));
        Assert.Empty(w.Errors);
    }

    /// <summary>From the command line the replay starts before the save is loaded: it is still left as it was, a new player's.</summary>
    [Fact]
    public void AReplayStartedWithTheGameLeavesANewPlayersSaveAsItWas()
    {
        var file = ReplayFiles.OneAutopilotRun();

        // This second game has flown nothing. The file comes from another game's folder and is
        // handed over already loaded, under a name that is only a label here.
        using var w = new AutopilotWorld();
        var theatre = w.Test.Host.Scene.FindComponent<ReplayTheatre>()!;
        // No frame has been stepped yet, so the replay is asked for ahead of the start-up work
        // that frames do.
        theatre.Play(file, "elsewhere.replay");
        var player = theatre.Player!;
        Play(w, theatre);

        Assert.True(player.Agrees);
        var hub = Manager.GetInstance();
        // With no earlier snapshot to compare, the save is checked against a new player's values:
        // the starting coins, no score, an empty rank and statistics at zero.
        Assert.Equal(Kickback.Game.data.UserDataReader.NewPlayerCoins, hub.Entity!.GetUserData!.CoinNum);
        Assert.Equal(0, hub.Entity.GetUserData.Score);
        Assert.Empty(hub.Data!.GetUserDatas());
        Assert.All(hub.Achievement!.CurrAchieves.Values, a => Assert.Equal(0, a.Value));
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void ADamagedReplayIsKeptAsideAndNotOfferedAgain()
    {
        using var w = new AutopilotWorld();
        var session = w.Autopilot(new AimPolicy(), 1, 3, [GameOverChoices.Home]);
        w.PlayOut(session);
        w.Test.Frames(30, 1.0 / 60.0);
        w.Test.Host.Storage.Flush();
        var path = Assert.Single(ReplayFiles.In(w.Test.Host.Paths.WritablePath));
        // The file keeps its name but loses its content, so the rank row still offers it and the
        // failure comes only when it is loaded.
        File.WriteAllText(path, "kickback-replay 1\nbuild x\n");

        var hub = Manager.GetInstance();
        hub.UI!.OpenPanel(nameof(UIPanelID.UIFormId.RankPanel));
        var rank = (RankPanel)hub.UI.GetPanel(nameof(UIPanelID.UIFormId.RankPanel))!;
        new Pointer(w.Test).Tap(rank.mRankList[0].replayBtn!);

        Assert.False(w.Test.Host.Scene.FindComponent<ReplayTheatre>()!.IsShowing);
        // The damaged file is renamed, not deleted: the old name is gone and the same path with
        // .damaged added exists.
        Assert.False(File.Exists(path));
        Assert.True(File.Exists(path + ".damaged"));
        Assert.Single(w.Test.Console, e => e.Text.Contains("cannot be played", StringComparison.Ordinal));

        // The panel is closed and opened again so that the row looks for its replay afresh.
        hub.UI.ClosePanel(nameof(UIPanelID.UIFormId.RankPanel));
        hub.UI.OpenPanel(nameof(UIPanelID.UIFormId.RankPanel));
        // ActiveSelf reads the button's own switch, so a hidden parent cannot make this check
        // pass.
        Assert.False(rank.mRankList[0].replayBtn!.ActiveSelf, "a replay no longer in the folder is not offered");
    }

    /// <summary>What a replay must not change: the record, the statistics and the rank, as text.</summary>
    private static string Save(Manager hub) =>
        hub.Json!.ObjectToJson(hub.Entity!.GetUserData!) + "\n"
        + string.Join(",", hub.Achievement!.CurrAchieves.Values.Select(a => a.Value)) + "\n"
        + string.Join(",", hub.Data!.GetUserDatas().Select(r => $"{r.Score}/{r.CoinNum}/{r.CurrGun?.PropName}/{r.Replay}"));

    /// <summary>
    /// Needs a replay already showing: if none is, the loop is skipped and the assert passes at
    /// once. The cap of 10800 frames turns a replay that does not end into a failure.
    /// </summary>
    private static void Play(AutopilotWorld w, ReplayTheatre theatre)
    {
        for (var i = 0; i < 60 * 60 * 3 && theatre.IsShowing; i++)
        {
            Frame(w, theatre);
        }

        Assert.False(theatre.IsShowing, "the replay ended and the game went back to the menu");
    }

    /// <summary>
    /// Steps the given count whether or not the theatre is still showing, so it also serves for the
    /// frames after Leave.
    /// </summary>
    private static void Frames(AutopilotWorld w, ReplayTheatre theatre, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame(w, theatre);
        }
    }

    // As the window runs a replay: the frame the theatre asks for.
    private static void Frame(AutopilotWorld w, ReplayTheatre theatre) => w.Test.Frame(theatre.NextFrameSeconds);
}
