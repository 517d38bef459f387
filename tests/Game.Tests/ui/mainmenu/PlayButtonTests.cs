/*
 * Drives the main menu's play button through a simulated pointer and checks what one press does
 * for each state of the selected gun. Each test builds its own MenuWorld with a coin balance,
 * selects a gun in the carousel where it needs to, taps, and then reads the labels, the user
 * record and the app status. A press on a locked gun tries to buy it and stays in the menu, while
 * a press on an owned one starts the run. Buying and playing therefore take two presses, in that
 * order.
 */
using Kickback.Engine.Scene;
using Kickback.Game.app;
using Kickback.Game.data;
using Kickback.Engine.Ui;
using Kickback.Game.scene;
using Kickback.Game.ui;
using Kickback.Game.ui.mainmenu;

namespace Kickback.Game.Tests.ui.mainmenu;

/// <summary>The play button: selling a locked gun for coins, and starting a run with an owned one.</summary>
public sealed class PlayButtonTests
{
    /// <summary>
    /// Passed to Select to choose the gun in the carousel. The user prop that stands for owning it
    /// is 2, not 1, since prop 1 is the gun a new player starts with.
    /// </summary>
    private const int Uzi = 1;
    private const int UziPrice = 5000;

    [Fact]
    public void AFirstStartShowsAThousandCoinsAndTheFirstGunReadyToPlay()
    {
        using var w = new MenuWorld();

        Assert.Same(w.Menu, MenuWorld.Hub.UI!.GetPanel(nameof(Game.ui.UIPanelID.UIFormId.MainGamePanel)));
        Assert.Equal("1000", w.Menu.CoinText!.Content);
        Assert.Equal(MainGamePanel.PlayLabel, w.PlayLabel);
        Assert.False(w.PlayShowsPrice);
        Assert.Equal("手枪", w.Carousel.GunNametxt!.Content);
        Assert.True(MenuWorld.Entity.HasUserProp(1));
    }

    [Fact]
    public void ALockedGunShowsItsPriceAndTheLock()
    {
        using var w = new MenuWorld(coins: 300);

        w.Select(Uzi);

        Assert.Equal("5000", w.PlayLabel);
        Assert.True(w.PlayShowsPrice);
        Assert.True(w.Find(MainGamePanel.PriceCoinName).ActiveSelf);
        Assert.True(w.Carousel.lockObj!.ActiveSelf);
        Assert.True(w.Carousel.selectedLock);
        // Looking at a locked gun does not equip it: the record keeps the owned P92 until a
        // purchase goes through.
        Assert.Equal("P92", MenuWorld.Entity.GetUserData!.CurrGun!.PropName);
    }

    /// <summary>
    /// The rows sit on either side of the price: 5000 coins buy the gun and leave 0, 4999 are
    /// refused and stay 4999.
    /// </summary>
    [Theory]
    [InlineData(UziPrice, true)]
    [InlineData(UziPrice - 1, false)]
    public void APressBuysTheLockedGunOnlyWithEnoughCoins(int coins, bool buys)
    {
        using var w = new MenuWorld(coins: coins);
        w.Select(Uzi);

        w.Pointer.Tap(w.PlayBtn);

        var record = MenuWorld.Entity.GetUserData!;
        Assert.Equal(buys, MenuWorld.Entity.HasUserProp(2));
        Assert.Equal(buys ? 0 : coins, record.CoinNum);
        Assert.Equal(buys ? "0" : coins.ToString(System.Globalization.CultureInfo.InvariantCulture), w.Menu.CoinText!.Content);
        Assert.Equal(buys ? "购买成功" : "金币不足", w.Menu.tipText!.Content);
        Assert.Equal(buys ? MainGamePanel.PlayLabel : "5000", w.PlayLabel);
        Assert.Equal(!buys, w.PlayShowsPrice);
        Assert.Equal(!buys, w.Carousel.selectedLock);
        Assert.Equal(!buys, w.Carousel.lockObj!.ActiveSelf);
        Assert.Equal(buys ? "UZI" : "P92", record.CurrGun!.PropName);
        Assert.Equal(GameStatus.GameMain, MenuWorld.App.currStatus);

        // A purchase is saved at once; a refusal changes nothing on disk.
        var saved = new JsonManager().JsonToObject<UserData>(w.Host.Preferences.GetString(DataManager.VANTOR_USERDATA, ""))!;
        // Read back from the stored preference string through a new JsonManager, so this does not
        // rest on the record in memory.
        Assert.Equal(buys, saved.IDToGunNames.ContainsKey(2));
        Assert.Equal(buys ? 0 : coins, saved.CoinNum);
    }

    [Fact]
    public void ATipStandsOnADarkPillThatRisesAndFadesWithIt()
    {
        using var w = new MenuWorld(coins: 10);
        w.Select(Uzi);
        var pill = w.Find("TipPill");
        var tip = w.Menu.tipText!;

        w.Pointer.Tap(w.PlayBtn);
        w.Wait(0.3);

        var ink = pill.GetComponent<Image>()!.Color;
        Assert.Equal((Palette.Ink.R, Palette.Ink.G, Palette.Ink.B), (ink.R, ink.G, ink.B));
        Assert.Equal(tip.Color.A * pill.GetComponent<TextBacking>()!.Opacity, ink.A, 3);
        // Without this the product above would also hold for a tip and pill that had both faded to
        // zero.
        Assert.True(ink.A > 0.4f);
        Assert.True(tip.Rect!.AnchoredPosition.Y > MainGamePanel.TipStart.Y);
        Assert.Equal(tip.Rect.AnchoredPosition, pill.Rect!.AnchoredPosition);
        Assert.True(pill.Node.SiblingIndex < tip.Node.SiblingIndex);

        w.Wait(1);
        Assert.Equal(0f, pill.GetComponent<Image>()!.Color.A, 2);
    }

    [Fact]
    public void ThePressAfterAPurchaseStartsTheRunWithTheGunBought()
    {
        using var w = new MenuWorld(coins: UziPrice);
        w.Select(Uzi);
        w.Pointer.Tap(w.PlayBtn);
        SceneObject? fixedLayer = null;
        // Added after the purchase tap, so the node caught here can only come from the second
        // press.
        Messenger.AddListener<Engine.Scene.Node>(ELocalMsgID.GAME_PLAY, node => fixedLayer = node.Owner);

        w.Pointer.Tap(w.PlayBtn);

        Assert.Equal(GameStatus.Gaming, MenuWorld.App.currStatus);
        Assert.Equal("Fixed", fixedLayer?.Name);
        Assert.False(w.Menu.SceneObject.ActiveSelf);
        Assert.Equal("UZI", MenuWorld.Entity.GetUserData!.CurrGun!.PropName);
        // No template for the gaming panel exists in this world, so the logged error is expected
        // and shows that the run tried to open it.
        Assert.True(w.Logged(Engine.Diagnostics.LogKind.Error, "No panel template named \"GamingPanel\""));
    }
}
