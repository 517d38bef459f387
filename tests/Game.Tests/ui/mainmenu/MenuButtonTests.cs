/*
 * Works the main menu's buttons by tapping them in a MenuWorld, and checks which panel opens, what
 * the coin and best-height texts show, and how the quit dialog answers. Panels the menu opens by
 * name are stood in for by probe templates, which must be added to the panel list before the tap.
 * Their show mode decides whether the menu stays visible behind them.
 */
using Kickback.Engine.Input;
using Kickback.Engine.Scene;
using Kickback.Game.app;
using Kickback.Game.data;
using Kickback.Game.ui;
using Kickback.Game.ui.mainmenu;

namespace Kickback.Game.Tests.ui.mainmenu;

/// <summary>The menu's side buttons, its coin display and the quit dialog.</summary>
public sealed class MenuButtonTests
{
    [Theory]
    [InlineData(MainGamePanel.RankButtonName, "RankPanel", false)]
    [InlineData(MainGamePanel.AchievementButtonName, "AchievementPanel", true)]
    [InlineData(MainGamePanel.MallButtonName, "MallPanel", true)]
    [InlineData(MainGamePanel.GiftButtonName, null, true)]
    public void EachSideButtonOpensItsPanelByName(string button, string? opens, bool menuStaysVisible)
    {
        // The gift counts as collected just now, so tapping its button meets the wait: no video
        // starts and no panel opens.
        using var w = new MenuWorld(giftFile: MenuWorld.Start.ToString(System.Globalization.CultureInfo.InvariantCulture));
        w.Config.UIBasePanels.Add(Probe("RankPanel", UIPanelShowMode.HideOther));
        w.Config.UIBasePanels.Add(Probe("AchievementPanel", UIPanelShowMode.Normal));
        w.Config.UIBasePanels.Add(Probe("MallPanel", UIPanelShowMode.Normal));

        w.Pointer.Tap(w.Find(button));

        var ui = MenuWorld.Hub.UI!;
        // Looks at all three panels in every row, so a button that opens the wrong one, or a
        // second one, fails. With null expected, none may be open.
        foreach (var panel in (string[])["RankPanel", "AchievementPanel", "MallPanel"])
        {
            Assert.Equal(panel == opens, ui.GetPanel(panel) is not null);
        }

        Assert.Equal(menuStaysVisible, w.Menu.SceneObject.ActiveSelf);
        // Compares both ways: the achievement button must ask for the banner and the interstitial,
        // and the other buttons must not.
        Assert.Equal(button == MainGamePanel.AchievementButtonName, w.Host.Channel.BannerPlacement == "0");
        Assert.Equal(button == MainGamePanel.AchievementButtonName, Game.services.SDKManager.Instance.IsShow);
    }

    [Fact]
    public void ClosingAFullScreenPanelBringsTheMenuBack()
    {
        using var w = new MenuWorld();
        w.Config.UIBasePanels.Add(Probe("RankPanel", UIPanelShowMode.HideOther));
        w.Pointer.Tap(w.Find(MainGamePanel.RankButtonName));

        MenuWorld.Hub.UI!.ClosePanel("RankPanel");

        Assert.True(w.Menu.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Each row sends the same value, so only the kind can make the difference; 1000 is the count a
    /// fresh player starts with.
    /// </summary>
    [Theory]
    [InlineData(UserDataEnum.CoinOne, "4321")]
    [InlineData(UserDataEnum.CoinTwo, "4321")]
    [InlineData(UserDataEnum.Score, "1000")]
    [InlineData(UserDataEnum.BulletNum, "1000")]
    public void OnlyCoinChangesReachTheCoinCount(UserDataEnum kind, string shown)
    {
        using var w = new MenuWorld();

        Messenger.Broadcast(ELocalMsgID.USER_DATA_UPDATE, kind, 4321);

        Assert.Equal(shown, w.Menu.CoinText!.Content);
    }

    [Fact]
    public void TheMenuShowsTheBestHeightAndFollowsItWhenARunRaisesIt()
    {
        using var w = new MenuWorld();
        w.Frame();
        Assert.Equal("最高 0", w.Menu.BestText!.Content);

        // As a run's end folds its height into the best.
        MenuWorld.Hub.Achievement!.SetAchievementValue(AchievementEnum.SINGLE_FLY_HEIGHT, 512, true);
        // The text follows the stored value on the next frame, not at the moment it is set.
        w.Frame();

        Assert.Equal("最高 512", w.Menu.BestText.Content);
    }

    [Fact]
    public void EscapeAsksBeforeTheGameQuits()
    {
        using var w = new MenuWorld();
        var dialog = w.Menu.BackPanel!;

        // Escape only opens the dialog. Cancelling must leave the game running and the dialog able
        // to open again, which the second round relies on.
        w.Pointer.PressKey(Key.Escape);
        Assert.True(dialog.ActiveSelf);
        w.Pointer.Tap(w.Find("CancelBtn"));
        Assert.False(dialog.ActiveSelf);
        Assert.False(w.Host.HasQuit);

        w.Pointer.PressKey(Key.Escape);
        w.Pointer.Tap(w.Find("QuitBtn"));
        Assert.True(w.Host.HasQuit);
    }

    /// <summary>
    /// Builds a bare panel under the name the menu asks for; the mode says whether opening it hides
    /// the menu.
    /// </summary>
    private static SceneObject Probe(string name, UIPanelShowMode mode)
    {
        var template = new SceneObject(name, withRect: true);
        template.AddComponent<ProbePanel>().Mode = mode;
        return template;
    }
}
