using System.Numerics;
using Kickback.Game.data;
using Kickback.Game.scene.panels;
using Kickback.Game.ui.achievement;

namespace Kickback.Game.Tests.ui.side;

public sealed class AchievementPanelTests
{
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

        Assert.Equal(36, panel.ItemAchieveList.Count);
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
        Assert.Equal([true, false, false], Reached(panel, AchievementEnum.GAME_COUNT));
        Assert.Equal([true, true, false], Reached(panel, AchievementEnum.ALL_FLY_HEIGHT));
        Assert.Equal([false, false, false], Reached(panel, AchievementEnum.USE_BULLET_COUNT));

        var detail = panel.AchieveDetail!.GetComponent<AchievementDetail>()!;
        var copper = Tile(panel, AchievementEnum.GAME_COUNT, 0);
        w.Tap(copper.SceneObject);
        Assert.True(detail.SceneObject.ActiveSelf);
        Assert.Equal("累计进行游戏次数\n 完成3/3", detail.desctext!.Content);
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
        SideWorld.Hub.Achievement!.SetAchievementValue(AchievementEnum.GAME_COUNT, 47, false);
        w.Tap(w.Find("AchievementBtn"));
        Assert.False(detail.SceneObject.ActiveSelf);
        Assert.Equal([true, true, false], Reached(panel, AchievementEnum.GAME_COUNT));
        Assert.Equal("50/500", Tile(panel, AchievementEnum.GAME_COUNT, 2).ValueText!.Content);
        Assert.Equal(36, panel.ItemAchieveList.Count);

        w.Tap(SideWorld.In(panel.SceneObject, "CloseBtn"));
        Assert.Null(w.UI.GetPanel(Panel));
        Assert.True(w.Find("BtnSetting").ActiveSelf, "the gear the achievement button hid is back");
        Assert.Empty(w.Errors);
    }

    [Theory]
    [InlineData(12, 3000f, -1500f)]
    [InlineData(7, 1750f, -875f)]
    public void TheListIsTwoHundredFiftyHighPerAchievementAndHangsFromItsTop(int count, float height, float y)
    {
        var (size, position) = AchievementPanel.ContentLayout(count);

        Assert.Equal(new Vector2(0f, height), size);
        Assert.Equal(new Vector2(-313f, y), position);
    }

    private static ItemAchievemt Tile(AchievementPanel panel, AchievementEnum id, int grade) =>
        panel.ItemAchieveList.Single(t => t.ID == (int)id && t.LevelID == grade);

    // Reached as the player sees it: the warm background and the coloured medal, no bar.
    private static bool[] Reached(AchievementPanel panel, AchievementEnum id) =>
        [.. Enumerable.Range(0, 3).Select(grade =>
        {
            var tile = Tile(panel, id, grade);
            var reached = tile.FinishBg!.ActiveSelf && tile.AchieveFinishSprite!.SceneObject.ActiveSelf;
            var onTheWay = tile.NormalBg!.ActiveSelf && tile.AchieveSprite!.SceneObject.ActiveSelf && tile.ProgressBar!.SceneObject.ActiveSelf;
            Assert.NotEqual(reached, onTheWay);
            return reached;
        })];
}
