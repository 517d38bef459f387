/*
 * Puts one gun of the menu's carousel into the selection spot and checks what follows from it.
 * Each test builds its own MenuWorld with a purse and a set of owned guns, calls Select with a
 * zero-based index, then reads the carousel's labels and sliders, the menu's play button and the
 * user data shared through MenuWorld.Entity. An owned gun becomes the current gun, while one that
 * is not owned shows its price and leaves the current gun alone.
 */
using Kickback.Game.app;
using Kickback.Game.data;
using Kickback.Game.Tests.ui.mainmenu;
using Kickback.Game.ui.carousel;
using Kickback.Game.ui.mainmenu;

namespace Kickback.Game.Tests.ui.carousel;

/// <summary>What the gun in the selection spot does to the menu: name, stats, lock, play button and the current gun.</summary>
public sealed class GunSelectTests
{
    private const int Ak = 2;

    [Fact]
    public void AnOwnedGunBecomesTheCurrentGunAsSoonAsItIsSelected()
    {
        using var w = new MenuWorld(coins: 0, owned: [1, 3]);

        w.Select(Ak);

        Assert.Equal("步枪", w.Carousel.GunNametxt!.Content);
        Assert.Equal("AK", MenuWorld.Entity.GetUserData!.CurrGun!.PropName);
        Assert.Equal(MainGamePanel.PlayLabel, w.PlayLabel);
        Assert.False(w.Carousel.lockObj!.ActiveSelf);
        Assert.False(w.Carousel.selectedLock);
        Assert.Equal(150f, w.Find("AK").GetComponent<ItemGun>()!.timer);
        // The sliders hold shares of a maximum, here 0.6, 0.4 and 0.4, not the raw stats.
        Assert.Equal([60 / 100f, 2 / 5f, 2 / 5f], [w.Carousel.AmmoSlider!.Value, w.Carousel.FirerateSlider!.Value, w.Carousel.WeightSlider!.Value]);
    }

    [Fact]
    public void TheSelectedGunIsDrawnOverBothItsNeighbours()
    {
        using var w = new MenuWorld(coins: 0);

        // Going from 3 back to 1 matters: gun 1 must end up last among its siblings although gun 3
        // was put there just before, so plain row order cannot pass.
        foreach (var index in (int[])[3, 1])
        {
            w.Select(index);

            var row = w.Find(MenuWorld.GunNames[index]).Node.Parent!.Children;
            Assert.Equal(MenuWorld.GunNames[index], row[row.Count - 1].Owner.Name);
        }
    }

    [Fact]
    public void APriceWithAFractionShowsItsWholeCoins()
    {
        using var w = new MenuWorld(coins: 0);
        var cheap = new TableProps(2, "散弹枪", "UZI", GunPayType.Gold, 499.9f, 1, 1, 20, 3, "UI/gun/gun_02");
        // The same row goes into the carousel's list and the gun's own item, so both agree on the
        // price.
        w.Carousel.props[1] = cheap;
        w.Find("UZI").GetComponent<ItemGun>()!.gunProp = cheap;

        w.Select(1);

        // 499.9 is cut to 499; rounding would give 500.
        Assert.Equal("499", w.PlayLabel);
        Assert.Equal(499, w.Menu.CurrPrice);
    }

    [Fact]
    public void AGunSelectedBeforeTheLocksAreSetIsStillLockedWhenNotOwned()
    {
        using var w = new MenuWorld(coins: 0, waitForLocks: false);

        w.Select(1);

        Assert.True(w.Carousel.selectedLock);
        Assert.Equal("5000", w.PlayLabel);
        Assert.Equal("P92", MenuWorld.Entity.GetUserData!.CurrGun!.PropName);
    }

    [Fact]
    public void DuringARunTheSpotSelectsNothing()
    {
        using var w = new MenuWorld(coins: 0);
        // Set once the menu is up, so the first gun is already selected and must stay so.
        MenuWorld.App.currStatus = GameStatus.Gaming;

        w.Select(1);

        Assert.Equal("手枪", w.Carousel.GunNametxt!.Content);
        Assert.False(w.Carousel.selectedLock);
        Assert.Equal(MainGamePanel.PlayLabel, w.PlayLabel);
    }
}
