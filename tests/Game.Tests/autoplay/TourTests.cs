using Kickback.Game.app;
using Kickback.Game.autoplay;
using Kickback.Game.daily;
using Kickback.Game.Tests.daily;
using Kickback.Game.ui;
using Kickback.Game.ui.daily;
using Kickback.Game.ui.mall;
using Newtonsoft.Json.Linq;

namespace Kickback.Game.Tests.autoplay;

public sealed class TourTests
{
    [Fact]
    public void TheTourOpensAndUsesEverySideScreenThroughThePointerAndReportsItWithoutAnError()
    {
        using var w = new AutopilotWorld();
        var climb = w.Test.Host.Scene.FindComponent<DailyClimb>()!;
        var worker = new ScriptedParWorker(day => new DailyPar { Day = day, Heights = [310, 420, 515] });
        climb.Worker = worker;
        var session = w.Autopilot(FirePolicies.Create("tour")!, 1, 1);
        w.PlayOut(session);

        var report = JObject.Parse(session.Report().ToJson());
        Assert.Equal("tour", (string?)report["policy"]);
        Assert.Empty((JArray)report["runs"]!);
        Assert.Empty((JArray)report["errors"]!);
        Assert.Empty(w.Errors);

        // Every screen this build has was used to the end; the others are named as missing.
        var screens = session.Tour!.Screens;
        Assert.Equal(
            [SideScreenTour.AchievementScreen, SideScreenTour.RankScreen, SideScreenTour.DailyScreen, SideScreenTour.ShopScreen, SideScreenTour.SettingsScreen, SideScreenTour.GiftScreen],
            screens.Select(s => s.Screen));
        var templates = w.Test.Host.Scene.Find(UIDefine.TOP_CANVAS_NAME)!.GetComponent<UIPanelConfig>()!;
        foreach (var screen in screens)
        {
            var built = screen.Screen == SideScreenTour.SettingsScreen || templates.GetPanel(screen.Screen) is not null;
            Assert.True(screen.Result == (built ? "done" : "not built"), $"{screen.Screen}: {screen.Result}");
        }

        // The screens that pay, paid: the shop its video's coins, the gift (ready on a first start) some.
        foreach (var screen in screens.Where(s => s.Result == "done"))
        {
            var gain = screen.CoinsAfter - screen.CoinsBefore;
            Assert.True(
                screen.Screen switch
                {
                    SideScreenTour.ShopScreen => gain == MallPanel.VideoReward,
                    SideScreenTour.GiftScreen => gain > 0,
                    _ => gain == 0,
                },
                $"{screen.Screen} changed the coins by {gain}");
        }

        // The daily screen asked for the day's par and read it as it showed it.
        Assert.Equal([climb.Today], worker.Started);
        Assert.Equal($"Ready: par 420, best {DailyPanel.None}", Assert.Single(screens.Single(s => s.Screen == SideScreenTour.DailyScreen).Notes));

        // The settings: both sliders moved their volumes, both legal texts opened and closed over the overlay.
        Assert.Equal(SideScreenTour.SoundTo, Singleton<Manager>.GetInstance().Setting!.SoundValue, 1);
        var settings = report["panels"]!
            .Select(p => $"{(string)p["action"]!} {(string)p["panel"]!}")
            .Where(p => p.Contains("UiCanvas_", StringComparison.Ordinal))
            .ToArray();
        Assert.Equal(
            ["open UiCanvas_SettingPanel", "open UiCanvas_PrivacyPolicy", "close UiCanvas_PrivacyPolicy", "open UiCanvas_UserAgreement", "close UiCanvas_UserAgreement", "close UiCanvas_SettingPanel"],
            settings);

        // Whatever opened, closed: the tour ends on the menu.
        var panels = session.Tour.Panels;
        Assert.All(panels.GroupBy(p => p.Panel), g => Assert.Equal("close", g.Last().Action));
        Assert.NotNull(Singleton<Manager>.GetInstance().UI!.GetPanel(AutoplaySession.MenuScreen));
    }
}
