/*
 * Checks the gift box's timeline: it opens, pays a random sum within 0.75 seconds and closes
 * itself about three seconds later. The tests open the panel directly or through the menu's video,
 * step the clock with Wait and compare coins with a balance read beforehand. Closing the panel
 * early does not cancel the payout.
 */
using System.Globalization;
using System.Numerics;
using Kickback.Engine.Ui;
using Kickback.Game.data;
using Kickback.Game.Tests.course;
using Kickback.Game.ui.gift;

namespace Kickback.Game.Tests.ui.side;

public sealed class FreeGiftPanelTests
{
    private const string Panel = "FreeGiftPanel";

    [Theory]
    [InlineData(100, 200, 0, 100)]
    [InlineData(100, 200, 1000, 199)]
    [InlineData(150, 150, 0, 150)]
    public void TheGiftPaysFromTheLowestAmountUpToButNotIncludingTheBoundThenClosesItself(int min, int max, int offset, int paid)
    {
        using var w = new SideWorld();
        // Set after the world is built, because its constructor resets process state and loads the
        // shipped data, and before the gift draws.
        TableGunGlobalVar.MinGiftAward = min;
        TableGunGlobalVar.MaxGiftAward = max;
        var before = w.Coins;
        var dice = new ScriptedDice { Offset = offset };
        w.UI.OpenPanel(Panel);
        var gift = w.Panel<FreeGiftPanel>(Panel);
        gift.Dice = dice;
        Assert.True(gift.boxSprite!.ActiveSelf);
        Assert.False(gift.coinSprite!.ActiveSelf);

        w.Wait(0.75);
        Assert.Equal(before + paid, w.Coins);
        Assert.Equal($"获得{paid}金币", gift.giftDescTxt!.Content);
        Assert.True(gift.coinSprite.ActiveSelf && gift.giftLight!.ActiveSelf && gift.Star!.IsEmitting);
        Assert.False(gift.boxSprite.ActiveSelf);
        // Equal bounds leave nothing to draw: 150 and 150 pay 150 without a call on the dice,
        // while 100 and 200 make one draw.
        Assert.Equal(max > min ? [(min, max)] : [], dice.Draws);
        Assert.Equal((before + paid).ToString(CultureInfo.InvariantCulture), w.Find("CoinText").GetComponent<Text>()!.Content);

        w.Wait(3.05);
        Assert.Null(w.UI.GetPanel(Panel));
        Assert.False(gift.Star.IsEmitting);
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// Heights are pixels from the bottom of a 1280-pixel screen: 459 to 821, which is 181 either
    /// side of the centre at 640, keeps the gift; 458 and 822 close it.
    /// </summary>
    [Theory]
    [InlineData(640f, false)]
    [InlineData(459f, false)]
    [InlineData(821f, false)]
    [InlineData(458f, true)]
    [InlineData(822f, true)]
    [InlineData(90f, true)]
    [InlineData(1200f, true)]
    public void ATouchOnTheBandThatHoldsTheGiftKeepsItOpenAnywhereElseClosesIt(float y, bool closes)
    {
        using var w = new SideWorld();

        // Collected from the menu: the video first, then the gift.
        w.Tap(w.Find("GiftBtn"));
        w.Wait(1.9);
        Assert.NotNull(w.UI.GetPanel(Panel));

        w.TapScreen(new Vector2(150f, y));

        Assert.Equal(closes, w.UI.GetPanel(Panel) is null);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void ClosingBeforeTheBoxOpensStillPaysTheGift()
    {
        using var w = new SideWorld();
        var before = w.Coins;
        w.UI.OpenPanel(Panel);
        w.Wait(0.2);

        w.TapScreen(new Vector2(150f, 100f));
        Assert.Null(w.UI.GetPanel(Panel));
        Assert.Equal(before, w.Coins);

        // 0.2 seconds, three frames of tapping and 0.6 make 0.85, past the 0.75 by which the box
        // pays.
        w.Wait(0.6);
        Assert.True(w.Coins > before, "the payout came on the closed gift");
        var paid = w.Coins - before;
        Assert.InRange(paid, TableGunGlobalVar.MinGiftAward, TableGunGlobalVar.MaxGiftAward - 1);

        // Its own close comes three seconds later on the panel closed already, and changes nothing.
        w.Wait(3.2);
        Assert.Null(w.UI.GetPanel(Panel));
        Assert.Equal(before + paid, w.Coins);
        Assert.Empty(w.Errors);
    }
}
