/*
 * Checks the achievement screen from the player's side: its medal tiles, the detail box, the
 * statistics tab and the keyboard focus. A SideWorld starts with chosen saved values, the tests
 * open the screen through the menu's button, and private helpers turn what is shown into values to
 * compare. Closing the screen keeps the panel object, so a test holds one reference across
 * openings and checks that each opening or page change refreshes it. Values change in between
 * through the achievement system or through the message that ends a run.
 */
using System.Numerics;
using Kickback.Engine.Input;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.data;
using Kickback.Game.scene.panels;
using Kickback.Game.ui.achievement;

namespace Kickback.Game.Tests.ui.side;

public sealed class AchievementPanelTests
{
    /// <summary>
    /// The key under which the UI finds and closes the screen.
    /// </summary>
    private const string Panel = "AchievementPanel";

    [Fact]
    public void TheScreenShowsEveryGradeWithItsMedalAGradeReachedExactlyCountsAndEveryOpeningIsUpToDate()
    {
        // 3 games is exactly the copper target, 3000 exactly the silver one of the height flown.
        using var w = new SideWorld(achievements: new Dictionary<AchievementEnum, int>
        {
            [AchievementEnum.GAME_COUNT] = 3,
            [AchievementEnum.ALL_FLY_HEIGHT] = 3000,
        });
        w.Tap(w.Find("AchievementBtn"));
        w.Wait(0.1);
        var panel = w.Panel<AchievementPanel>(Panel);

        // 12 achievements with 3 grades each.
        Assert.Equal(36, panel.ItemAchieveList.Count);
        // The tiles are ordered by achievement, the three grades of one standing together: 1, 1,
        // 1, 2, 2, 2 and so on up to 12.
        Assert.Equal(Enumerable.Range(1, 12).SelectMany(id => Enumerable.Repeat(id, 3)), panel.ItemAchieveList.Select(t => t.ID));
        foreach (var tile in panel.ItemAchieveList)
        {
            // Medals belong to the achievement, whatever the grade: medal_05b, medal_10b.
            Assert.Equal($"medal_{tile.ID:00}b", tile.AchieveSprite!.Sprite!.Name);
            Assert.Equal($"medal_{tile.ID:00}", tile.AchieveFinishSprite!.Sprite!.Name);
            Assert.Equal(((AchievementEnum)tile.ID).ToString(), tile.SceneObject.Name);
        }

        Assert.Equal(new Vector2(0f, 3000f), panel.AchieveItemParent!.Rect!.SizeDelta);
        Assert.Equal(new Vector2(-313f, -1500f), panel.AchieveItemParent.Rect.AnchoredPosition);
        // The targets for games played are 3, 50 and 500, so 3 saved games reach the first grade
        // only.
        Assert.Equal([true, false, false], Reached(panel, AchievementEnum.GAME_COUNT));
        Assert.Equal([true, true, false], Reached(panel, AchievementEnum.ALL_FLY_HEIGHT));
        // An achievement with no saved value counts as zero and reaches no grade.
        Assert.Equal([false, false, false], Reached(panel, AchievementEnum.USE_BULLET_COUNT));

        var detail = panel.AchieveDetail!.GetComponent<AchievementDetail>()!;
        var copper = Tile(panel, AchievementEnum.GAME_COUNT, 0);
        w.Tap(copper.SceneObject);
        Assert.True(detail.SceneObject.ActiveSelf);
        // A reached grade adds a space and a word before its numbers; the unreached one further
        // down shows the bare 3/50.
        Assert.Equal("累计进行游戏次数\n 完成3/3", detail.desctext!.Content);
        // The detail box picks its medal by grade reached: the coloured medal_01 here, the grey
        // medal_01b for the second grade below.
        Assert.Equal("medal_01", detail.achieve!.Sprite!.Name);
        Assert.True(detail.FinishLight!.ActiveSelf);
        Assert.Equal("铜牌", detail.gradeText!.Content);

        w.Tap(SideWorld.In(detail.SceneObject, AchievementPanelTemplate.ConfirmName));
        Assert.False(detail.SceneObject.ActiveSelf);

        w.Tap(Tile(panel, AchievementEnum.GAME_COUNT, 1).SceneObject);
        Assert.Equal("累计进行游戏次数\n3/50", detail.desctext.Content);
        Assert.Equal("medal_01b", detail.achieve.Sprite!.Name);
        Assert.False(detail.FinishLight.ActiveSelf);

        // Closed with the detail still up: the next opening shows the list, brought up to date.
        w.UI.ClosePanel(Panel);
        // The value is added, not set: 3 + 47 = 50, exactly the second target. The third tile then
        // reads 50/500.
        SideWorld.Hub.Achievement!.SetAchievementValue(AchievementEnum.GAME_COUNT, 47, false);
        w.Tap(w.Find("AchievementBtn"));
        Assert.False(detail.SceneObject.ActiveSelf);
        Assert.Equal([true, true, false], Reached(panel, AchievementEnum.GAME_COUNT));
        Assert.Equal("50/500", Tile(panel, AchievementEnum.GAME_COUNT, 2).ValueText!.Content);
        // Opening again updates the same 36 tiles; building them anew on top of the old ones would
        // give 72.
        Assert.Equal(36, panel.ItemAchieveList.Count);

        w.Tap(SideWorld.In(panel.SceneObject, "CloseBtn"));
        Assert.Null(w.UI.GetPanel(Panel));
        Assert.True(w.Find("BtnSetting").ActiveSelf, "the gear the achievement button hid is back");
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void TheStatisticsTabShowsEveryStatisticAsItStandsEachTimeItIsShown()
    {
        // Two statistics short of their first grade, so their medals stay grey.
        using var w = new SideWorld(achievements: new Dictionary<AchievementEnum, int>
        {
            [AchievementEnum.GAME_COUNT] = 2,
            [AchievementEnum.ALL_FLY_HEIGHT] = 4200,
            [AchievementEnum.SINGLE_FLY_HEIGHT] = 260,
            [AchievementEnum.BULLET_FINISH_COUNT] = 12,
            [AchievementEnum.USE_BULLET_COUNT] = 2500,
            [AchievementEnum.ALL_COIN_COUNT] = 123456,
            [AchievementEnum.SINGLE_COIN_COUNT] = 120,
            [AchievementEnum.USE_ACCELERATOR_COUNT] = 1,
            [AchievementEnum.SINGLE_USE_ACCELERATOR_COUNT] = 3,
            [AchievementEnum.GET_BULLET_COUNT] = 25,
            [AchievementEnum.SINGLE_GET_BULLET_COUNT] = 5,
            [AchievementEnum.GET_GUN_PROP_COUNT] = 2,
        });
        w.Tap(w.Find("AchievementBtn"));
        w.Wait(0.1);
        var panel = w.Panel<AchievementPanel>(Panel);
        AssertPage(panel, statistics: false);

        w.Tap(panel.StatisticsTab!.SceneObject);
        AssertPage(panel, statistics: true);

        // A new player's first gun was counted at the start, on top of the two saved.
        Assert.Equal(
            [
                ("累计进行游戏次数", "2", "medal_01b"), ("累计飞行高度", "4,200", "medal_02"), ("单次飞行高度", "260", "medal_03"),
                ("弹药用完次数", "12", "medal_04"), ("使用子弹数量", "2,500", "medal_05"), ("累计收集金币数量", "123,456", "medal_06"),
                ("单局收集金币数量", "120", "medal_07"), ("累计使用助推器次数", "1", "medal_08b"), ("单次使用助推器次数", "3", "medal_09"),
                ("累计获取弹药次数", "25", "medal_10"), ("单次获得弹药次数", "5", "medal_11"), ("获得武器个数", "3", "medal_12"),
            ],
            Shown(panel));

        // A run ends while the screen is closed: its game, its height and its coins.
        w.UI.ClosePanel(Panel);
        var system = SideWorld.Hub.Achievement!;
        // Takes the games from 2 to 3, the first target, so the row's medal turns from medal_01b
        // to medal_01.
        system.SetAchievementValue(AchievementEnum.GAME_COUNT, 1, false);
        // A run's own counters, which the broadcast below works into the saved values. The total
        // height becomes 4200 + 1000 = 5200 and the best single height rises from 260 to 1000. The
        // coins total 123456 + 7 = 123463, but the best single run stays at 120, since 7 does not
        // beat it.
        AchievementVar.FlyHeight = 1000;
        AchievementVar.CoinCount = 7;
        Messenger.Broadcast(Messages.WRITE_LOCAL_ACHIEVEMENT);

        // The screen opens on its medals again, and its statistics read the run.
        w.Tap(w.Find("AchievementBtn"));
        // The screen was closed on its statistics, so this shows that opening resets the tab and
        // does not keep the last one.
        AssertPage(panel, statistics: false);
        w.Tap(panel.StatisticsTab.SceneObject);
        AssertPage(panel, statistics: true);
        var after = Shown(panel);
        Assert.Equal(("累计进行游戏次数", "3", "medal_01"), after[0]);
        Assert.Equal([("累计飞行高度", "5,200", "medal_02"), ("单次飞行高度", "1,000", "medal_03")], after[1..3]);
        Assert.Equal([("累计收集金币数量", "123,463", "medal_06"), ("单局收集金币数量", "120", "medal_07")], after[5..7]);

        // Back and forth without closing: each showing of the page reads the values afresh.
        w.Tap(panel.AchievementTab!.SceneObject);
        AssertPage(panel, statistics: false);
        // Changed while the statistics are hidden but the screen stays open: 1 + 1 = 2. That also
        // reaches the first grade, so the medal loses its grey version.
        system.SetAchievementValue(AchievementEnum.USE_ACCELERATOR_COUNT, 1, false);
        w.Tap(panel.StatisticsTab.SceneObject);
        Assert.Equal(("累计使用助推器次数", "2", "medal_08"), Shown(panel)[7]);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void BothTabsAndTheCloseButtonWorkFromTheKeyboardFocusRing()
    {
        using var w = new SideWorld();
        // Supplies the keyboard focus ring, and is in the scene before the screen opens.
        w.Host.Scene.Create("Focus").AddComponent<FocusNavigation>();
        w.Tap(w.Find("AchievementBtn"));
        w.Wait(0.1);
        var panel = w.Panel<AchievementPanel>(Panel);

        // Up from the medals reaches the tabs; left and right go from one to the other.
        for (var i = 0; i < 8 && w.Host.Focus!.Focused?.GetComponent<PageTab>() is null; i++)
        {
            w.Pointer.PressKey(Key.Up);
        }

        // Up may land on either tab. Left settles the focus on the first one, and must leave it
        // there if it already was.
        w.Pointer.PressKey(Key.Left);
        Assert.Same(panel.AchievementTab!.SceneObject, w.Host.Focus!.Focused?.SceneObject);
        w.Pointer.PressKey(Key.Right);
        Assert.Same(panel.StatisticsTab!.SceneObject, w.Host.Focus.Focused?.SceneObject);
        w.Pointer.PressKey(Key.Enter);
        AssertPage(panel, statistics: true);
        // Row 4, counted from 0, is the number of bullets used. This world starts without saved
        // values, so it shows 0 and not an empty text.
        Assert.Equal("0", Shown(panel)[4].Value);

        w.Pointer.PressKey(Key.Left);
        Assert.Same(panel.AchievementTab.SceneObject, w.Host.Focus.Focused?.SceneObject);
        w.Pointer.PressKey(Key.Enter);
        AssertPage(panel, statistics: false);

        // Past the other tab lies the close button, which closes the screen as a click does.
        w.Pointer.PressKey(Key.Right);
        w.Pointer.PressKey(Key.Right);
        Assert.Same(panel.CloseBtn, w.Host.Focus.Focused?.SceneObject);
        w.Pointer.PressKey(Key.Enter);
        Assert.Null(w.UI.GetPanel(Panel));
        Assert.True(w.Find("BtnSetting").ActiveSelf, "the gear the achievement button hid is back");
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// The height is the count times 250: 12 give 3000, 7 give 1750. The y position is minus half
    /// of that, so the top edge stays in place whatever the count, and x does not depend on it.
    /// </summary>
    [Theory]
    [InlineData(12, 3000f, -1500f)]
    [InlineData(7, 1750f, -875f)]
    public void TheListIsTwoHundredFiftyHighPerAchievementAndHangsFromItsTop(int count, float height, float y)
    {
        var (size, position) = AchievementPanel.ContentLayout(count);

        Assert.Equal(new Vector2(0f, height), size);
        Assert.Equal(new Vector2(-313f, y), position);
    }

    // The page shown as the player sees it: the chosen tab and its page, the other hidden.
    private static void AssertPage(AchievementPanel panel, bool statistics)
    {
        Assert.Equal(statistics, panel.StatisticsPage!.ActiveInHierarchy);
        Assert.Equal(!statistics, panel.AchievementPage!.ActiveInHierarchy);
        // Asked through the hierarchy, because a tile under a hidden page is out of sight whatever
        // its own flag says.
        Assert.Equal(!statistics, panel.ItemAchieveList[0].SceneObject.ActiveInHierarchy);
        Assert.Equal(statistics, panel.StatisticsTab!.IsChosen);
        Assert.Equal(!statistics, panel.AchievementTab!.IsChosen);
    }

    // Each line of the statistics page, top to bottom: its name, its value and its medal.
    private static (string Name, string Value, string Medal)[] Shown(AchievementPanel panel) =>
        [.. panel.StatisticRows
            .OrderByDescending(row => row.SceneObject.Rect!.AnchoredPosition.Y)
            .Select(row => (row.NameText!.Content, row.ValueText!.Content, row.Medal!.Sprite!.Name))];

    /// <summary>
    /// Grades count from 0, so copper is 0 and silver 1. Single throws when no tile or more than
    /// one matches, so each lookup also checks that the pair is unique.
    /// </summary>
    private static ItemAchievemt Tile(AchievementPanel panel, AchievementEnum id, int grade) =>
        panel.ItemAchieveList.Single(t => t.ID == (int)id && t.LevelID == grade);

    // Reached as the player sees it: the warm background and the coloured medal, no bar.
    private static bool[] Reached(AchievementPanel panel, AchievementEnum id) =>
        [.. Enumerable.Range(0, 3).Select(grade =>
        {
            var tile = Tile(panel, id, grade);
            var reached = tile.FinishBg!.ActiveSelf && tile.AchieveFinishSprite!.SceneObject.ActiveSelf;
            var onTheWay = tile.NormalBg!.ActiveSelf && tile.AchieveSprite!.SceneObject.ActiveSelf && tile.ProgressBar!.SceneObject.ActiveSelf;
            // Exactly one of the two looks must be complete. A tile switched halfway, with say the
            // warm background but the grey medal, makes both false and fails here; otherwise it
            // would pass for a grade not reached.
            Assert.NotEqual(reached, onTheWay);
            return reached;
        })];
}
