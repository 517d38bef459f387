using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Animation;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.ui;
using Kickback.Game.ui.gameover;
using Kickback.Game.ui.mainmenu;
using Kickback.Game.ui.setting;

namespace Kickback.Game.scene.panels;

/// <summary>
/// The main menu as it stands in the first scene, under the canvas's "Normal" layer: the coins
/// at the top, the logo, the gun carousel in the middle with the gun's name and stats, the play
/// button (which turns orange with a price for a locked gun), the gift button with its countdown,
/// the achievement, rank, shop and settings buttons, and the quit dialog that Escape opens.
/// </summary>
public static class MainMenuTemplate
{
    /// <summary>The menu's name: the panel manager finds it under "Normal" by it.</summary>
    public const string Name = "MainGamePanel";

    /// <summary>The settings gear at the top right.</summary>
    public const string SettingButtonName = "BtnSetting";

    /// <summary>Where the play button stands; the gift button stands to its right.</summary>
    public static readonly Vector2 PlayAt = new(0f, -392f);

    /// <summary>
    /// A detached menu covering its parent: put it under the canvas's "Normal" node before the
    /// first frame, active, and the panel manager registers it as loaded and showing.
    /// </summary>
    public static SceneObject Build(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var kit = new MainMenuKit(host);
        var menu = new SceneObject(Name, withRect: true);
        menu.Rect!.Stretch();
        var panel = menu.AddComponent<MainGamePanel>();

        Coins(kit, menu, panel);
        Settings(kit, menu);
        HelperPanelTemplate.Build(kit, menu);
        kit.Picture("Title", menu, new Vector2(0f, 436f), new Vector2(400f, 188f), "ui/title", Color.White);
        Best(kit, menu, panel);

        panel.gunSelectPanel = CarouselTemplate.Build(kit, menu, panel).SceneObject;

        var achievement = kit.RoundButton(MainGamePanel.AchievementButtonName, menu, new Vector2(-262f, PlayAt.Y + 12f), 112f, "blue", MainMenuKit.Blue, "achievement", "成就");
        PlayButton(kit, menu, panel);
        DailyButton(kit, menu);
        var gift = GiftButton(kit, menu, panel);
        var rank = kit.RoundButton(MainGamePanel.RankButtonName, menu, new Vector2(-292f, 456f), 88f, "blue", MainMenuKit.Blue, "rank", "排行");
        var mall = kit.RoundButton(MainGamePanel.MallButtonName, menu, new Vector2(292f, 456f), 88f, "orange", MainMenuKit.Orange, "shop", "商店");

        // The gift button third: the menu finds it there.
        panel.BtnList = [rank, achievement, gift, mall];

        panel.cdText = GiftNotice(kit, menu);
        panel.BackPanel = QuitDialog(kit, menu, panel);
        return menu;
    }

    private static void Coins(MainMenuKit kit, SceneObject menu, MainGamePanel panel)
    {
        var pill = kit.Panel("Coins", menu, new Vector2(-182f, 584f), new Vector2(300f, 80f), 40f);
        kit.Coin("CoinIcon", pill, new Vector2(-104f, 0f), 60f);
        var text = kit.Label("CoinText", pill, "0", new Vector2(34f, 2f), new Vector2(200f, 64f), 46, Palette.Ink);
        text.Alignment = TextAnchor.MiddleLeft;
        panel.CoinText = text;
    }

    // The best height under the logo, on a dark pill so it reads over the sky and the light rays.
    private static void Best(MainMenuKit kit, SceneObject menu, MainGamePanel panel)
    {
        var ui = kit.Ui;
        var pill = ui.Anchored("Best", menu, new Vector2(250f, 58f), new Vector2(0f, 316f));
        ui.Image(pill, Palette.Ink.WithAlpha(0.7f), 29f);
        kit.Picture("Trophy", pill, new Vector2(-92f, 0f), new Vector2(40f, 40f), "ui/trophy", Palette.Gold);
        panel.BestText = ui.Label(ui.Anchored("BestText", pill, new Vector2(170f, 50f), new Vector2(22f, 1f)), GameOverPanel.BestLine(0), 32, Color.White);
    }

    private static void Settings(MainMenuKit kit, SceneObject menu)
    {
        // It opens the settings overlay by its client event; the menu holds no reference to it.
        kit.RoundButton(SettingButtonName, menu, new Vector2(292f, 588f), 84f, "blue", MainMenuKit.Blue, "settings", null).AddComponent<BtnSetting>();
    }

    private static void PlayButton(MainMenuKit kit, SceneObject menu, MainGamePanel panel)
    {
        var ui = kit.Ui;
        var play = kit.PillButton("PlayBtn", menu, PlayAt, new Vector2(336f, 126f), "green", MainMenuKit.Green, MainGamePanel.PlayLabel, 48);
        play.GetComponent<Button>()!.OnClick.Add(panel.PlayGame);
        panel.PlayBtn = play;
        panel.PlaySprite = kit.PillSprite("green");
        panel.CostSprite = kit.PillSprite("orange");

        // Shown with a price only.
        var coin = kit.Coin(MainGamePanel.PriceCoinName, play, new Vector2(-96f, 4f), 54f);
        coin.SetActive(false);

        // The tip floats up from just above the button, on a dark pill that goes with it: the
        // stats panel behind it is as white as the tip.
        var pill = ui.Anchored("TipPill", play, new Vector2(250f, 64f), MainGamePanel.TipStart, new Vector2(0.5f, 1f));
        pill.Rect!.Pivot = new Vector2(0.5f, 0f);
        ui.Image(pill, Palette.Ink.WithAlpha(0f), 32f);
        var backing = pill.AddComponent<TextBacking>();
        var tip = ui.Anchored("Tip", play, new Vector2(420f, 60f), MainGamePanel.TipStart, new Vector2(0.5f, 1f));
        tip.Rect!.Pivot = new Vector2(0.5f, 0f);
        var tipText = tip.AddComponent<Text>();
        tipText.FontSize = 40;
        tipText.Wrap = false;
        tipText.Outline = Palette.Ink;
        tipText.RaycastTarget = false;
        panel.tipText = tipText;
        backing.Source = tipText;
    }

    // Below the play button: the day's course, the same for everyone, with the autopilot's par.
    private static void DailyButton(MainMenuKit kit, SceneObject menu) =>
        kit.PillButton(ui.daily.DailyButton.Name, menu, new Vector2(0f, PlayAt.Y - 138f), new Vector2(300f, 86f), "blue", MainMenuKit.Blue, ui.daily.DailyButton.Label, 36)
            .AddComponent<ui.daily.DailyButton>();

    private static SceneObject GiftButton(MainMenuKit kit, SceneObject menu, MainGamePanel panel)
    {
        var ui = kit.Ui;
        var gift = ui.Anchored(MainGamePanel.GiftButtonName, menu, new Vector2(132f, 132f), new Vector2(262f, PlayAt.Y + 14f));
        ui.Image(gift, Color.White.WithAlpha(0f)).RaycastTarget = true;
        gift.AddComponent<Button>();

        // The pulse once the gift is ready; the menu starts it, the scene says it swings to and fro.
        var pulse = gift.AddComponent<ScaleTween>();
        pulse.Style = TweenStyle.PingPong;
        pulse.Easing = TweenEasing.EaseInOut;
        pulse.Enabled = false;

        // The hover feedback grows the picture, so it never fights the pulse over the button's scale.
        var box = kit.Picture("Box", gift, new Vector2(0f, 8f), new Vector2(120f, 120f), "ui/gift", MainMenuKit.Accent, 20f);
        MainMenuKit.Grow(gift, box.Node);

        // The countdown is the first text of the button.
        var ring = ui.Anchored("CircleProgress", gift, new Vector2(148f, 42f), new Vector2(0f, -62f));
        ui.Image(ring, Palette.Ink.WithAlpha(0.82f), 21f);
        kit.Label("Countdown", ring, "00:00:00", new Vector2(0f, 1f), new Vector2(140f, 40f), 28, Color.White);

        PointerEventListener.Get(gift).onClick += panel.ShowGift;
        return gift;
    }

    private static SceneObject GiftNotice(MainMenuKit kit, SceneObject menu)
    {
        var ui = kit.Ui;
        var notice = ui.Anchored("cdText", menu, new Vector2(250f, 52f), new Vector2(225f, -365f));
        notice.AddComponent<CanvasGroup>();
        ui.Image(notice, Palette.Ink.WithAlpha(0.85f), 28f);
        kit.Label("Text", notice, "礼包还在准备中", new Vector2(0f, 1f), new Vector2(240f, 48f), 28, Palette.Gold);
        notice.SetActive(false);
        return notice;
    }

    private static SceneObject QuitDialog(MainMenuKit kit, SceneObject menu, MainGamePanel panel)
    {
        var ui = kit.Ui;
        var dialog = ui.Stretched("BackPanel", menu);

        // The dim takes every press the dialog's buttons do not.
        ui.Image(dialog, MainMenuKit.Dim).RaycastTarget = true;
        var box = kit.Panel("Box", dialog, new Vector2(0f, 40f), new Vector2(560f, 380f), 44f);
        kit.Label("Title", box, "要走了吗？", new Vector2(0f, 110f), new Vector2(500f, 70f), 52, Palette.Ink);
        kit.Label("Message", box, "确定要退出游戏吗？", new Vector2(0f, 30f), new Vector2(500f, 50f), 34, Palette.Ink.WithAlpha(0.75f));

        var stay = kit.PillButton("CancelBtn", box, new Vector2(-124f, -100f), new Vector2(224f, 96f), "green", MainMenuKit.Green, "再玩一会", 36);
        stay.GetComponent<Button>()!.OnClick.Add(panel.CancelBackpanel);
        var leave = kit.PillButton("QuitBtn", box, new Vector2(124f, -100f), new Vector2(224f, 96f), "blue", MainMenuKit.Blue, "退出", 36);
        leave.GetComponent<Button>()!.OnClick.Add(panel.Quit);

        dialog.SetActive(false);
        return dialog;
    }
}
