/*
 * Checks that the shop pays 500 coins for a reward video watched to its end and nothing otherwise.
 * One test broadcasts the video's result itself; the other plays the channel's one-second video
 * and lets it finish or closes it early, then goes on to collect the menu's gift with the shop
 * closed.
 */
using System.Globalization;
using Kickback.Engine.Input;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.scene.panels;
using Kickback.Game.ui.mall;

namespace Kickback.Game.Tests.ui.side;

public sealed class MallPanelTests
{
    private const string Panel = "MallPanel";

    [Theory]
    [InlineData("SUCCEED", 500)]
    [InlineData("FAILURE", 0)]
    [InlineData("1", 0)]
    public void OnlyAVideoReportedWatchedPaysFiveHundredCoins(string message, int paid)
    {
        using var w = new SideWorld();
        var before = w.Coins;
        w.Tap(w.Find("MallBtn"));
        var shop = w.Panel<MallPanel>(Panel);
        w.Frame();
        Assert.True(w.Any("MainGamePanel").ActiveSelf, "the shop opens over the menu");
        Assert.Equal("AUG", shop.GunSprite!.Sprite!.Name);
        Assert.Equal([1f, 0.6f, 0.4f], [shop.AmmoProgress!.Value, shop.FirerateProgress!.Value, shop.WeightProgress!.Value]);

        Messenger.Broadcast(ELocalMsgID.ADS_VIDEO, message);

        // Read with no frame in between: the payout happens inside the broadcast.
        Assert.Equal(before + paid, w.Coins);
        Assert.Equal(w.Coins.ToString(CultureInfo.InvariantCulture), shop.coinBtn!.GetComponentInChildren<Text>()!.Content);
        Assert.Empty(w.Errors);
    }

    [Theory]
    [InlineData(true, 500)]
    [InlineData(false, 0)]
    public void TheVideoButtonPaysForAVideoWatchedToItsEndAndOnlyForThatOne(bool watched, int paid)
    {
        using var w = new SideWorld();
        var before = w.Coins;
        w.Tap(w.Find("MallBtn"));
        var shop = w.Panel<MallPanel>(Panel);

        w.Tap(w.Find(MallPanelTemplate.VideoButtonName));
        Assert.True(w.Host.Channel.IsRewardVideoShowing);

        // Escape during the video leaves the shop where it is.
        w.Host.Input.ReportKey(Key.Escape, true);
        w.Frame();
        w.Host.Input.ReportKey(Key.Escape, false);
        Assert.NotNull(w.UI.GetPanel(Panel));
        if (watched)
        {
            // Outlasts the one-second video, so it ends by itself and counts as watched.
            w.Wait(1.2);
        }
        else
        {
            w.Host.Channel.CloseRewardVideo();
            w.Frame();
        }

        Assert.Equal(before + paid, w.Coins);
        Assert.True(shop.tipText!.SceneObject.ActiveSelf);
        Assert.Equal(watched ? "获得500金币" : MallPanel.NotWatchedTip, shop.tipText.Content);

        // The gift's video later pays the gift only.
        w.UI.ClosePanel(Panel);
        w.Tap(w.Find("GiftBtn"));
        // Long enough for the one-second video and then the 0.75 seconds within which the box
        // pays.
        w.Wait(1.9);
        Assert.NotNull(w.UI.GetPanel("FreeGiftPanel"));
        // The gift's sum is drawn at random, so what remains after the shop's own payment is held
        // to a range.
        Assert.InRange(w.Coins - before - paid, 1, 999);
        Assert.Empty(w.Errors);
    }
}
