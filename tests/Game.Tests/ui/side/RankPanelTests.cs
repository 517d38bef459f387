/*
 * Checks the rank screen against the run history, both as shown and as saved. Past runs are seeded
 * into the save file before the game starts, new ones are flown by tapping Play and letting the
 * run end without a shot, and Shown turns the visible rows into text to compare. A restart is
 * imitated by building a second RunHistory on the same file, which can only know what was written
 * to disk.
 */
using Kickback.Engine.Input;
using Kickback.Game.data;
using Kickback.Game.scene.panels;
using Kickback.Game.ui.gameover;
using Kickback.Game.ui.hud;
using Kickback.Game.ui.rank;

namespace Kickback.Game.Tests.ui.side;

public sealed class RankPanelTests
{
    private const string Panel = "RankPanel";

    [Fact]
    public void TheRowsFollowTheListOpeningAfterOpeningRowsBeyondItAreNotShown()
    {
        using var w = new SideWorld(runs: [("AK", 412, 86), ("P92", 260, 40), ("UZI", 198, 31)]);
        w.Tap(w.Find("RankBtn"));
        var rank = w.Panel<RankPanel>(Panel);
        Assert.False(w.Any("MainGamePanel").ActiveSelf, "the rank takes the whole screen");

        Assert.Equal(["1 玩家 AK 412 86", "2 玩家 P92 260 40", "3 玩家 UZI 198 31"], Shown(rank));
        Assert.Equal(["AK", "P92", "UZI"], rank.mRankList.Select(r => r.gunSprite!.Sprite!.Name));
        // The content grows by 103 for each row shown: three make 309, one makes 103, none 0.
        Assert.Equal(309f, rank.ItemParent!.Rect!.SizeDelta.Y);
        Assert.False(rank.emptyTip!.ActiveSelf);
        var heights = rank.mRankList.Select(r => w.ScreenPoint(r.SceneObject).Y).ToList();
        // Screen y grows upwards, so the first row must have the greatest.
        Assert.Equal(heights.OrderByDescending(y => y), heights);

        // Searched under the rank only, since Find takes the first shown object of that name in
        // the whole scene.
        w.Tap(SideWorld.In(rank.SceneObject, "CloseBtn"));
        Assert.True(w.Any("MainGamePanel").ActiveSelf);

        // This is the live list, not a copy: removing the last two entries leaves AK alone, and
        // the next opening shows just that.
        var list = SideWorld.Hub.Data!.GetUserDatas();
        list.RemoveRange(1, 2);
        w.Tap(w.Find("RankBtn"));
        // Rows made earlier are kept and hidden, so the count stays three while one shows.
        Assert.Equal(3, rank.mRankList.Count);
        Assert.Equal(["1 玩家 AK 412 86"], Shown(rank));
        Assert.Equal(103f, rank.ItemParent.Rect.SizeDelta.Y);

        w.UI.ClosePanel(Panel);
        list.Clear();
        w.Tap(w.Find("RankBtn"));
        Assert.Empty(Shown(rank));
        Assert.Equal(0f, rank.ItemParent.Rect.SizeDelta.Y);
        Assert.True(rank.emptyTip.ActiveSelf);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void WithNoRunYetNoRowIsMadeAndTheScreenSaysSo()
    {
        using var w = new SideWorld();
        w.Tap(w.Find("RankBtn"));
        var rank = w.Panel<RankPanel>(Panel);

        // Unlike a list emptied after use, this one leaves not even hidden rows behind.
        Assert.Empty(rank.mRankList);
        Assert.Equal(0f, rank.ItemParent!.Rect!.SizeDelta.Y);
        Assert.True(rank.emptyTip!.ActiveSelf);
    }

    [Fact]
    public void ARunThatEndsIsOnTheRankOnceEvenWhenARevivalCarriedItOnAndStaysAfterARestart()
    {
        // 5000 is more than a run without a shot scores, which keeps AK in first place.
        using var w = new SideWorld(runs: [("AK", 5000, 86)]);
        w.Tap(w.Find("PlayBtn"));

        // Not a shot fired: the run ends after two seconds; the revival carries it on, and the
        // player leaves it from the pause.
        w.Wait(3.5);
        Assert.NotNull(w.UI.GetPanel("GameOverPanel"));
        w.Tap(w.Find("ResurrectionBtn"));
        w.Wait(2.0);
        // The revival counts as a second game, yet the rank below must hold a single row for the
        // run.
        Assert.Equal(2, SideWorld.Hub.Achievement!.GetAchievementValueFromKey(AchievementEnum.GAME_COUNT));
        w.Host.Input.ReportKey(Key.Escape, true);
        w.Frame();
        w.Host.Input.ReportKey(Key.Escape, false);
        w.Wait(0.2);
        w.Tap(w.Find(GamingPanel.BackBtnName));
        w.Tap(w.Find("RankBtn"));

        var rank = w.Panel<RankPanel>(Panel);
        // The score is not known beforehand, so it is read from the entity, which still holds it
        // after the run was left.
        var score = SideWorld.Hub.Entity!.GetCurrScore();
        Assert.Equal(["1 玩家 AK 5000 86", $"2 玩家 P92 {score} 0"], Shown(rank));
        var saved = new RunHistory(new JsonManager(), GlobalPath.RunHistory, [], SideWorld.Hub.Data!.PropTables);
        Assert.Equal([5000, score], saved.Runs.Select(r => r.Score));
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void ARunFlownWithAnAssistSaysSoOnTheGameOverPanelAndIsMarkedOnTheRankAfterARestart()
    {
        using var w = new SideWorld(runs: [("AK", 5000, 86)]);
        SideWorld.Hub.Setting!.AimAssist = true;
        w.Tap(w.Find("PlayBtn"));

        w.Wait(3.5);
        var over = Assert.IsType<GameOverPanel>(w.UI.GetPanel("GameOverPanel"));
        Assert.True(over.AssistedText!.SceneObject.ActiveInHierarchy);
        Assert.Equal(GameOverPanel.AssistedCaption, over.AssistedText.Content);
        w.Tap(w.Find(GameOverPanelTemplate.HomeBtnName));
        w.Wait(0.5);

        // The next run is flown without: it is not marked.
        SideWorld.Hub.Setting.AimAssist = false;
        w.Tap(w.Find("PlayBtn"));
        w.Wait(3.5);
        Assert.False(over.AssistedText.SceneObject.ActiveInHierarchy);
        w.Tap(w.Find(GameOverPanelTemplate.HomeBtnName));
        w.Wait(0.5);
        w.Tap(w.Find("RankBtn"));

        var rank = w.Panel<RankPanel>(Panel);
        var marks = rank.mRankList.Where(r => r.SceneObject.ActiveSelf).Select(r => r.assistMark!.SceneObject.ActiveSelf).ToList();
        // In order: the seeded AK, the assisted run, the run without. Turning the setting off
        // later does not unmark the run flown with it.
        Assert.Equal([false, true, false], marks);
        var saved = new RunHistory(new JsonManager(), GlobalPath.RunHistory, [], SideWorld.Hub.Data!.PropTables);
        Assert.Equal([false, true, false], saved.Runs.Select(r => r.Assisted));
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// Hidden rows are skipped because they are leftovers of earlier, longer lists. A row reads
    /// rank, name, gun, score and stars, as in "1 玩家 AK 412 86".
    /// </summary>
    private static List<string> Shown(RankPanel rank) =>
        [.. rank.mRankList.Where(r => r.SceneObject.ActiveSelf).Select(r =>
            $"{r.rankTxt!.Content} {r.userNameTxt!.Content} {r.gunTxt!.Content} {r.scoreTxt!.Content} {r.starNumTxt!.Content}")];
}
