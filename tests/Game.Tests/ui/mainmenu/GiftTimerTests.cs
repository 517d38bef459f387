/*
 * Checks the free gift's wait as the player meets it: when the button offers the gift, what a tap
 * does, and which time is saved. A test chooses the last collection time by having MenuWorld write
 * it to the gift file before the menu loads, and the menu then holds it in prevTime. The wall
 * clock moves only through Wall.Advance, while Wait and Frame run the game's own time, so a test
 * that needs both must move both.
 */
using System.Globalization;
using Kickback.Engine.Animation;
using Kickback.Engine.Channel;
using Kickback.Engine.Diagnostics;
using Kickback.Engine.Ui;
using Kickback.Game.ui;
using Kickback.Game.ui.mainmenu;

namespace Kickback.Game.Tests.ui.mainmenu;

/// <summary>The free gift: one every four hours, counted down on the gift button, collected after a reward video.</summary>
public sealed class GiftTimerTests
{
    /// <summary>
    /// The two rows lie 30 seconds either side of 240 minutes. With 30 seconds left the text reads
    /// 29, because the countdown shows one second less than a whole remainder.
    /// </summary>
    [Theory]
    [InlineData(239.5, "00:00:29", false)]
    [InlineData(240.5, "00:00:00", true)]
    public void TheGiftIsReadyOnlyOnceFourHoursHavePassed(double minutesAgo, string countdown, bool ready)
    {
        var collected = MenuWorld.Start.AddMinutes(-minutesAgo);
        using var w = new MenuWorld(giftFile: Text(collected));

        Assert.Equal(countdown, w.Countdown);
        Assert.Equal(ready, w.Menu.isZoom);
        Assert.Equal(ready, w.Menu.GiftBtn!.GetComponent<ScaleTween>()!.Enabled);

        w.Pointer.Tap(w.Menu.GiftBtn!);

        // A tap that comes too early brings up the wait text, and a tap on a ready gift starts the
        // video. The collection time moves in neither case, as the video has only begun.
        Assert.Equal(!ready, w.Menu.cdText!.ActiveSelf);
        Assert.Equal(ready, w.Host.Channel.IsRewardVideoShowing);
        Assert.Equal(collected, w.Menu.prevTime);
    }

    [Fact]
    public void AVideoClosedEarlyStillPaysTheGiftAndTheWaitStartsAgain()
    {
        using var w = new MenuWorld(giftFile: Text(MenuWorld.Start.AddHours(-5)));
        w.Config.UIBasePanels.Add(Probe(nameof(UIPanelID.UIFormId.FreeGiftPanel)));
        w.Pointer.Tap(w.Menu.GiftBtn!);
        // Moves the clock during the video, so the checks below can tell that the new wait runs
        // from the video's end and not from the tap.
        w.Wall.Advance(TimeSpan.FromSeconds(3));

        // The card says what the wait is for, with the gift box the button shows.
        var card = w.Host.Channel.Overlay(ChannelOverlay.RewardVideo)!;
        Assert.Equal(MainGamePanel.GiftRewardCaption, card.FindChild("Card/Body/Title")!.GetComponent<Text>()!.Content);
        Assert.NotNull(w.Find("Box").GetComponent<Image>()!.Sprite);
        Assert.Same(w.Find("Box").GetComponent<Image>()!.Sprite, card.FindChild("Card/Body/Picture/Reward")!.GetComponent<Image>()!.Sprite);

        w.Host.Channel.CloseRewardVideo();
        w.Frame();

        Assert.NotNull(MenuWorld.Hub.UI!.GetPanel(nameof(UIPanelID.UIFormId.FreeGiftPanel)));
        Assert.Equal(w.Wall.Now, w.Menu.prevTime);
        Assert.Equal(Text(w.Wall.Now), w.SavedText(w.GiftFile).Trim());
        Assert.Equal("03:59:59", w.Countdown);
        Assert.False(w.Menu.isZoom);
        // The ready button pulses in size, so it must return to its normal scale when the pulse
        // stops.
        Assert.Equal(1f, w.Menu.GiftBtn!.Node.LocalScale.X);

        // The countdown follows the wall clock, refreshed once a second.
        w.Wall.Advance(TimeSpan.FromMinutes(50) + TimeSpan.FromSeconds(3));
        // Lets the once-a-second refresh happen without moving the wall clock. 50:03 of the four
        // hours are gone, which leaves 3:09:57, shown one second lower.
        w.Wait(1.1);
        Assert.Equal("03:09:56", w.Countdown);
    }

    [Fact]
    public void WithNoVideoToShowTheGiftStaysReadyAndUncollected()
    {
        var collected = MenuWorld.Start.AddDays(-2);
        using var w = new MenuWorld(giftFile: Text(collected));
        w.Host.Channel.InitializationSucceeds = false;

        w.Pointer.Tap(w.Menu.GiftBtn!);
        w.Wait(2);

        Assert.Equal(collected, w.Menu.prevTime);
        Assert.Equal(Text(collected), w.SavedText(w.GiftFile).Trim());
        Assert.True(w.Menu.isZoom);
    }

    /// <summary>
    /// Null means no file at all; that and an empty file pass without a warning. Text that is no
    /// date is warned about and replaced, while a future time is warned about, kept, and counted as
    /// a full wait.
    /// </summary>
    [Theory]
    [InlineData(null, "00:00:00", false)]
    [InlineData("", "00:00:00", false)]
    [InlineData("3月14日 午后", "00:00:00", true)]
    [InlineData("future", "03:59:59", true)]
    public void AMissingOrUnreadableGiftFileLeavesTheGameGoing(string? content, string countdown, bool warned)
    {
        var file = content == "future" ? Text(MenuWorld.Start.AddHours(2)) : content;
        using var w = new MenuWorld(coins: 700, giftFile: file);

        Assert.Equal(countdown, w.Countdown);
        Assert.Equal(warned, w.Logged(LogKind.Warning, "gift"));
        // The coin count shows that the rest of the menu still loaded.
        Assert.Equal("700", w.Menu.CoinText!.Content);

        // A file that could not serve is written afresh with the time now; a readable one is left alone.
        Assert.Equal(content == "future" ? file : Text(MenuWorld.Start), w.SavedText(w.GiftFile).Trim());
    }

    /// <summary>
    /// The gift file's format: invariant culture and whole seconds, so times compared after a round
    /// trip must carry no fraction.
    /// </summary>
    private static string Text(DateTime time) => time.ToString(CultureInfo.InvariantCulture);

    private static Engine.Scene.SceneObject Probe(string name)
    {
        var template = new Engine.Scene.SceneObject(name, withRect: true);
        template.AddComponent<ProbePanel>();
        return template;
    }
}
