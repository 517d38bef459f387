/*
 * Drives the Escape key through a whole SideWorld and checks which layer closes: an open detail
 * first, then the panel, and with nothing left open the quit prompt comes up. Screens are opened
 * by tapping their menu buttons, and both tests press the key through Escape, which runs frames so
 * that the game reacts before the asserts.
 */
using Kickback.Engine.Input;
using Kickback.Game.ui.achievement;

namespace Kickback.Game.Tests.ui.side;

/// <summary>Escape backs out of the side screens before the menu asks to quit.</summary>
public sealed class EscapeTests
{
    [Fact]
    public void EscapeClosesTheDetailThenTheAchievementsAndOnlyThenAsksToQuit()
    {
        using var w = new SideWorld();
        w.Tap(w.Find("AchievementBtn"));
        w.Wait(0.1);
        var panel = w.Panel<AchievementPanel>("AchievementPanel");
        w.Tap(panel.ItemAchieveList[0].SceneObject);
        var quit = w.Any("BackPanel");

        Escape(w);
        Assert.False(panel.AchieveDetail!.ActiveSelf);
        Assert.NotNull(w.UI.GetPanel("AchievementPanel"));

        Escape(w);
        Assert.Null(w.UI.GetPanel("AchievementPanel"));
        Assert.True(w.Find("BtnSetting").ActiveSelf, "leaving by Escape is leaving by the close button");
        Assert.False(quit.ActiveSelf);

        Escape(w);
        Assert.True(quit.ActiveSelf);
        Assert.Empty(w.Errors);
    }

    [Theory]
    [InlineData("RankBtn", "RankPanel")]
    [InlineData("MallBtn", "MallPanel")]
    [InlineData("GiftBtn", "FreeGiftPanel")]
    public void EscapeClosesTheSideScreenOnTopAndNothingElse(string button, string panel)
    {
        using var w = new SideWorld();
        w.Tap(w.Find(button));
        // The gift opens only after its one-second reward video, so the wait outlasts it; the
        // other two rows simply share it.
        w.Wait(1.9);
        Assert.NotNull(w.UI.GetPanel(panel));

        Escape(w);

        Assert.Null(w.UI.GetPanel(panel));
        Assert.True(w.Any("MainGamePanel").ActiveSelf);
        Assert.False(w.Any("BackPanel").ActiveSelf);
        Assert.Empty(w.Errors);
    }

    private static void Escape(SideWorld w)
    {
        // Down and up get a frame each, so a following call counts as a new press.
        w.Host.Input.ReportKey(Key.Escape, true);
        w.Frame();
        w.Host.Input.ReportKey(Key.Escape, false);
        w.Frame();
    }
}
