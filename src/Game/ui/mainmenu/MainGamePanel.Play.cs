using System.Collections;
using System.Globalization;
using System.Numerics;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.data;
using Kickback.Game.gameplay;
using Kickback.Game.services;
using Oxlane;
using Rembrel.Kasquin;

namespace Kickback.Game.ui.mainmenu;

/// <summary>The play button: buying the selected gun, or starting a run with it.</summary>
public sealed partial class MainGamePanel
{
    /// <summary>The play button's label while it plays.</summary>
    public const string PlayLabel = "提 枪 上 阵";

    public const string NotEnoughCoinsTip = "金币不足";

    public const string BoughtTip = "购买成功";

    /// <summary>The child of the play button shown beside a price.</summary>
    public const string PriceCoinName = "CoinIcon";

    /// <summary>Where the tip starts, above the play button.</summary>
    public static readonly Vector2 TipStart = new(0f, 50f);

    /// <summary>Canvas units per second the tip rises while it fades.</summary>
    public const float TipRiseSpeed = 5f;

    /// <summary>The carousel's selection changed: the button plays, or shows the locked gun's price.</summary>
    public void SetThePlayBtn(GunPayType payType, int _price)
    {
        CurrPrice = _price;
        switch (payType)
        {
            case GunPayType.Free:
                SetPlayLook(PlayLabel, priced: false);
                break;
            case GunPayType.Gold:
                SetPlayLook(_price.ToString(CultureInfo.InvariantCulture), priced: true);
                break;
        }
    }

    /// <summary>The play button: buys the locked gun on it, or starts a run with the selected one.</summary>
    public void PlayGame()
    {
        var manager = Manager.GetInstance();
        if (manager.Entity is not { } entity || manager.Data is null)
        {
            // The data is loaded a frame after the menu appears; a press before that has no gun to play.
            Log.Warning("The play button was pressed before the game's data was loaded; nothing happens");
            return;
        }

        var coins = entity.GetCurrGunCoinNum();
        if (coins < CurrPrice)
        {
            ShowTip(NotEnoughCoinsTip);

            // The price stays on the cost picture: the gun is still for sale.
            SetPlayLook(CurrPrice.ToString(CultureInfo.InvariantCulture), priced: true);
            return;
        }

        if (CurrPrice >= 1)
        {
            Buy(entity);
            return;
        }

        var carousel = Carousel;
        if (carousel is { selectedLock: true })
        {
            return;
        }

        StartRun();
    }

    /// <summary>A run starts with the gun the player record holds: the menu gives way to the HUD.</summary>
    public void StartRun()
    {
        var manager = Manager.GetInstance();
        SceneSingleton<App>.GetInstance()!.currStatus = GameStatus.Gaming;
        Messenger.Broadcast(Messages.GAME_PLAY, manager.UI?.FixedTransfrom);
        manager.UI?.ClosePanel(nameof(UIPanelID.UIFormId.MainGamePanel));
        manager.UI?.OpenPanel(nameof(UIPanelID.UIFormId.GamingPanel));
        SDKManager.Instance.ShowBanner("0");
        GlobalObject<EventManager>.Instance.DispatchClientEvent(ClientEventType.HidenHelperPanel, []);
        GlobalObject<EventManager>.Instance.DispatchClientEvent(ClientEventType.HidenSetingBtn, []);
        Log.Debug("PlayGame");
    }

    /// <summary>The tip rises a little and fades out over a second; it stays where it ends until the menu is shown again.</summary>
    public IEnumerator Move()
    {
        var remaining = 1f;
        while (remaining > 0f)
        {
            if (tipText is null)
            {
                yield break;
            }

            var dt = Host.Time.DeltaTime;
            var node = tipText.Node;
            node.LocalPosition += LocalUp(node) * (TipRiseSpeed * dt);
            tipText.Color = Color.White.WithAlpha(remaining);
            remaining -= dt;
            yield return null;
        }
    }

    /// <summary>The node's own up axis in its parent's space.</summary>
    private static Vector2 LocalUp(Node node)
    {
        var radians = node.LocalRotation * (MathF.PI / 180f);
        return new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
    }

    private void Buy(EntityManager entity)
    {
        var carousel = Carousel;
        if (carousel?.GetCurrSelectProp() is not { } row)
        {
            Log.Error("The play button shows a price but the carousel has no gun selected; nothing is bought");
            return;
        }

        // Charging for a gun already owned would take the coins and give nothing.
        if (entity.HasUserProp(row.ID))
        {
            Log.Error($"The gun {row.PropName} is owned already; it is not bought again");
            CurrPrice = 0;
            SetPlayLook(PlayLabel, priced: false);
            return;
        }

        tipText?.SceneObject.Show();
        SoundManager.PlaySound("Buy", SoundValue);
        ShowTip(BoughtTip);
        SetPlayLook(PlayLabel, priced: false);

        carousel.selectedLock = false;
        carousel.lockObj?.Hide();
        carousel.ItemGun?.SetLock(false);

        entity.SetCurrGunCoinNum(CurrPrice);
        entity.AddProp(row);
        Messenger.Broadcast(Messages.SELECT_GUN_ITEM, row);
        CurrPrice = 0;
    }

    // Stopping every sequence of the panel also ends a tip still rising, so the new one starts clean.
    private void ShowTip(string text)
    {
        if (tipText is null)
        {
            return;
        }

        tipText.SceneObject.Show();
        tipText.Content = text;
        StopAllSequences();
        tipText.Color = Color.White;
        tipText.SceneObject.SetAnchorPosition(TipStart);
        StartSequence(Move());
    }

    private void SetPlayLook(string label, bool priced)
    {
        if (PlayBtn is null)
        {
            return;
        }

        if (PlayBtn.GetComponent<Image>() is { } image)
        {
            image.Sprite = priced ? CostSprite : PlaySprite;
        }

        if (PlayBtn.GetComponentInChildren<Text>(includeInactive: true) is { } text)
        {
            text.Color = Color.White;
            text.Content = label;
        }

        // The coin beside a price; the play look has none.
        SceneObjectHelper.GetObjectByName(PlayBtn, PriceCoinName)?.SetActive(priced);
    }
}
