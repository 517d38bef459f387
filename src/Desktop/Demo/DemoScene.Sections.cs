using System.Globalization;
using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.services;
using Kickback.Game.ui;

namespace Kickback.Desktop.Demo;

/// <summary>The gallery's four cards and the panel it opens.</summary>
public static partial class DemoScene
{
    private static readonly string[] Guns = ["手枪 Handgun", "冲锋枪 SMG", "步枪 Rifle", "狙击枪 Sniper", "无托步枪 Bullpup"];

    private static Action<string> _count = _ => { };

    private static void ImagesAndText(Host host, Node card)
    {
        Coin(host, card, "Coin", new Vector2(-262f, 0f), new Vector2(96f, 96f)).AddComponent<Spin>().DegreesPerSecond = -90f;
        Label(host, card, "Coin Caption", "旋转 Spin", new Vector2(-262f, -72f), new Vector2(110f, 30f), 20, Muted);

        // A coin that fills from the bottom, kept round inside its square.
        var filling = Coin(host, card, "Filling Coin", new Vector2(-146f, 0f), new Vector2(96f, 96f));
        Label(host, card, "Filling Caption", "填充 Fill", new Vector2(-146f, -72f), new Vector2(110f, 30f), 20, Muted);
        var fillingImage = filling.GetComponent<Image>()!;
        fillingImage.PreserveAspect = true;
        fillingImage.FillMethod = FillMethod.Vertical;
        filling.AddComponent<FillCycle>().Period = 1.6f;

        Label(host, card, "Greeting", "你好，枪手！Hello, gunner!", new Vector2(120f, 45f), new Vector2(420f, 44f), 32, Ink);
        var best = Label(host, card, "Best", "1280", new Vector2(30f, -8f), new Vector2(220f, 60f), 52, Orange, TextAnchor.MiddleRight);
        best.GetComponent<Text>()!.Outline = Ink;
        Label(host, card, "Best Unit", "米 m · 最高 best", new Vector2(242f, -8f), new Vector2(170f, 40f), 24, Muted, TextAnchor.MiddleLeft);

        var reload = Bar(host, card, "Reload", new Vector2(120f, -70f), new Vector2(400f, 30f), Green);
        reload.SceneObject.AddComponent<FillCycle>().Period = 2.5f;
    }

    private static void Buttons(Host host, Node card)
    {
        var clicks = Label(host, card, "Clicks", "", new Vector2(215f, -66f), new Vector2(220f, 50f), 30, Blue).GetComponent<Text>()!;
        var count = 0;
        _count = what =>
        {
            count++;
            clicks.Content = $"点击 {count.ToString(CultureInfo.InvariantCulture)} · {what}";
        };
        clicks.Content = "点击 0";

        var scale = GameButton(host, card, "Scale", "缩放 Scale", new Vector2(-215f, 12f), new Vector2(196f, 84f), Green, () => _count("缩放"));
        scale.AddComponent<UIButtonScale>();
        var offset = GameButton(host, card, "Offset", "偏移 Offset", new Vector2(0f, 12f), new Vector2(196f, 84f), Blue, () => _count("偏移"));
        offset.AddComponent<UIButtonOffset>().pressed = new Vector3(4f, -6f, 0f);
        var rotate = GameButton(host, card, "Rotate", "旋转 Rotate", new Vector2(215f, 12f), new Vector2(196f, 84f), Orange, () => _count("旋转"));
        var rotation = rotate.AddComponent<UIButtonRotation>();
        rotation.hover = new Vector3(0f, 0f, 4f);
        rotation.pressed = new Vector3(0f, 0f, -8f);

        var badge = Panel(host, card, "Badge", new Vector2(-40f, -66f), new Vector2(96f, 46f), Gold, 23f);
        badge.Node.LocalRotation = -10f;
        Label(host, badge.Node, "Label", "新 NEW", Vector2.Zero, new Vector2(96f, 46f), 22, Color.White).GetComponent<Text>()!.Outline = Ink;
        foreach (var (name, caption, x, state, color) in new[] { ("Show Badge", "显示 Show", -270f, true, Green), ("Hide Badge", "隐藏 Hide", -150f, false, Blue) })
        {
            var toggle = GameButton(host, card, name, caption, new Vector2(x, -66f), new Vector2(112f, 56f), color, () => _count(state ? "显示" : "隐藏"));
            var activate = toggle.AddComponent<UIButtonActivate>();
            activate.target = badge;
            activate.state = state;
            toggle.AddComponent<UIButtonScale>();
        }
    }

    private static void Inputs(Host host, Node card)
    {
        Label(host, card, "Volume Label", "音量 Volume", new Vector2(-250f, 82f), new Vector2(150f, 40f), 26, Ink);
        var value = Label(host, card, "Volume Value", "", new Vector2(268f, 82f), new Vector2(90f, 56f), 44, Blue).GetComponent<Text>()!;
        Slider(host, card, new Vector2(30f, 82f), new Vector2(340f, 30f), v => value.Content = v.ToString("0", CultureInfo.InvariantCulture));

        TileStrip(host, card, new Vector2(0f, -10f));

        Label(host, card, "Gun Label", "枪械 Gun", new Vector2(-250f, -106f), new Vector2(150f, 40f), 26, Ink);
        var chosen = Label(host, card, "Gun Number", "", new Vector2(250f, -106f), new Vector2(140f, 56f), 40, Orange).GetComponent<Text>()!;
        chosen.Outline = Ink;
        var drop = Panel(host, card, "Gun Drop-down", new Vector2(10f, -106f), new Vector2(300f, 64f), Color.White, 18f);
        var caption = Label(host, drop.Node, "Caption", "", new Vector2(-16f, 0f), new Vector2(248f, 56f), 28, Ink, TextAnchor.MiddleLeft).GetComponent<Text>()!;
        Chevron(host, drop.Node, new Vector2(124f, 2f));
        var dropDown = drop.AddComponent<DropDown>();
        dropDown.Options.AddRange(Guns);
        dropDown.Caption = caption;
        dropDown.TargetGraphic = drop.FindChild("Face")!.GetComponent<Image>();
        dropDown.ItemHeight = 50f;
        dropDown.FontSize = 26;
        dropDown.CornerRadius = 14f;
        dropDown.ItemTextColor = Ink;
        dropDown.ListColor = Ink;
        dropDown.SelectedItemColor = Mist;
        dropDown.OnValueChanged.Add(i => chosen.Content = $"No.{(i + 1).ToString(CultureInfo.InvariantCulture)}");
        dropDown.RefreshCaption();
        chosen.Content = "No.1";
    }

    private static void Slider(Host host, Node card, Vector2 position, Vector2 size, Action<float> show)
    {
        var fill = Bar(host, card, "Volume Slider", position, size, Green);
        var track = fill.SceneObject.Node.Parent!.Owner;
        fill.FillMethod = FillMethod.None;
        fill.Rect!.Stretch(OutlineWidth, OutlineWidth, OutlineWidth, OutlineWidth);
        var area = host.Scene.Create("Handle Area", track.Node, withRect: true);
        area.Rect!.Stretch(left: 12f, right: 12f);
        var handle = Panel(host, area.Node, "Handle", Vector2.Zero, new Vector2(46f, 46f), Gold, 23f);

        // The fill's rectangle follows the value, so its rounded end rides under the handle.
        var slider = track.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Handle = handle.Rect;
        slider.TargetGraphic = handle.FindChild("Face")!.GetComponent<Image>();
        slider.MinValue = 0f;
        slider.MaxValue = 100f;
        slider.WholeNumbers = true;
        slider.OnValueChanged.Add(show);
        slider.Value = 80f;
    }

    /// <summary>A window onto a row of tiles: drag it sideways, or tap a tile.</summary>
    private static void TileStrip(Host host, Node card, Vector2 position)
    {
        const float Pitch = 124f;
        const int Tiles = 12;
        var view = Panel(host, card, "Tile Strip", position, new Vector2(624f, 104f), Mist, 20f, outline: false);
        view.AddComponent<ClipMask>();
        var content = host.Scene.Create("Content", view.Node, withRect: true);
        content.Rect!.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2((Pitch * Tiles) + 12f, 104f), pivot: new Vector2(0f, 0.5f));
        var scroll = view.AddComponent<ScrollView>();
        scroll.Content = content.Rect;
        scroll.Vertical = false;

        Color[] colours = [Green, Orange, Blue, Gold];
        for (var i = 0; i < Tiles; i++)
        {
            var number = (i + 1).ToString(CultureInfo.InvariantCulture);
            var tile = GameButton(host, content.Node, $"Tile {number}", number, new Vector2(12f + (Pitch / 2f) + (i * Pitch) - 6f, 0f), new Vector2(108f, 80f), colours[i % 4], () => _count($"格 {number}"), anchor: new Vector2(0f, 0.5f));
            tile.FindChild("Label")!.GetComponent<Text>()!.FontSize = 40;
            tile.AddComponent<UIButtonScale>().pressed = new Vector3(0.95f, 0.95f, 1f);
        }
    }

    private static void PanelsAndAds(Host host, Node card)
    {
        var status = Label(host, card, "Status", "奖励结果 Reward: —", new Vector2(160f, 16f), new Vector2(330f, 70f), 26, Ink).GetComponent<Text>()!;

        var open = GameButton(host, card, "Open Panel", "打开面板 Open panel", new Vector2(-165f, 16f), new Vector2(300f, 80f), Green, () =>
            Singleton<Manager>.GetInstance().UI?.OpenPanel(PanelName));
        open.AddComponent<UIButtonScale>();

        var banner = GameButton(host, card, "Banner", "横幅 Banner", new Vector2(-215f, -66f), new Vector2(196f, 70f), Blue, () =>
        {
            var sdk = SDKManager.Instance;
            if (host.Channel.IsBannerShowing)
            {
                sdk.HidenBanner();
                status.Content = "横幅已收起 · banner hidden";
            }
            else
            {
                sdk.ShowBanner("0");
                status.Content = "横幅广告位 “0” · banner";
            }
        });
        banner.AddComponent<UIButtonOffset>().pressed = new Vector3(3f, -4f, 0f);

        var inters = GameButton(host, card, "Interstitial", "插屏 Interstitial", new Vector2(0f, -66f), new Vector2(196f, 70f), Blue, () =>
        {
            var sdk = SDKManager.Instance;
            status.Content = sdk.IsInterFlag() ? "1 秒后插屏 · in 1 s" : "插屏未就绪 · not ready";
            sdk.ShowInters();
        });
        inters.AddComponent<UIButtonOffset>().pressed = new Vector3(3f, -4f, 0f);

        var reward = GameButton(host, card, "Reward", "奖励 Reward", new Vector2(215f, -66f), new Vector2(196f, 70f), Orange, () =>
        {
            var sdk = SDKManager.Instance;
            if (!sdk.IsVideoFlag())
            {
                status.Content = "奖励视频未就绪 · not ready";
                return;
            }

            host.Channel.RewardResult = result => status.Content = result == "1"
                ? "奖励结果 1 · 看完 watched"
                : $"奖励结果 {result} · 提前关闭 closed";
            sdk.ShowReward();
        });
        reward.AddComponent<UIButtonScale>();
    }

    /// <summary>The panel the gallery opens: a card over a veil, closed by its "CloseBtn" child through the panel manager.</summary>
    private static SceneObject PanelTemplate()
    {
        var template = new SceneObject(PanelName, withRect: true);
        template.Rect!.Stretch();
        template.AddComponent<Image>().Color = Ink.WithAlpha(0.6f);
        template.AddComponent<GalleryPanel>();

        var card = new SceneObject("Card", withRect: true);
        card.Node.SetParent(template.Node);
        BuildPanelCard(card);

        var close = new SceneObject(BasePanel.CloseButtonName, withRect: true);
        close.Node.SetParent(template.Node);
        BuildCloseButton(close);
        return template;
    }

    private static void BuildPanelCard(SceneObject card)
    {
        card.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(580f, 560f));
        var outline = card.AddComponent<Image>();
        outline.Color = Ink;
        outline.CornerRadius = 40f;
        var face = Child(card, "Face");
        face.Rect!.Stretch(OutlineWidth, OutlineWidth, OutlineWidth, OutlineWidth);
        var faceImage = face.AddComponent<Image>();
        faceImage.Color = Color.White;
        faceImage.CornerRadius = 36f;

        TextChild(card, "Title", "面板 Panel", new Vector2(0f, 210f), new Vector2(520f, 80f), 60, Ink);
        TextChild(card, "Body", "这个面板由 UIManager 打开，\n点“关闭”按钮就会关上。\nOpened through the panel manager;\nits close button closes it.", new Vector2(0f, 82f), new Vector2(520f, 180f), 28, Muted);
        TextChild(card, "Openings Label", "打开次数 Openings", new Vector2(0f, -30f), new Vector2(520f, 40f), 26, Ink);
        var openings = TextChild(card, GalleryPanel.OpeningsName, "0", new Vector2(0f, -95f), new Vector2(300f, 100f), 88, Gold);
        openings.GetComponent<Text>()!.Outline = Ink;
    }

    private static void BuildCloseButton(SceneObject close)
    {
        var size = new Vector2(240f, 80f);
        close.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -195f), size);
        var outline = close.AddComponent<Image>();
        outline.Color = Ink;
        outline.CornerRadius = size.Y / 2f;
        var face = Child(close, "Face");
        face.Rect!.Stretch(OutlineWidth, OutlineWidth, OutlineWidth, OutlineWidth);
        var faceImage = face.AddComponent<Image>();
        faceImage.Color = Orange;
        faceImage.CornerRadius = (size.Y / 2f) - OutlineWidth;
        TextChild(close, "Label", "关闭 Close", Vector2.Zero, size, 32, Color.White).GetComponent<Text>()!.Outline = Ink;
        close.AddComponent<UIButtonScale>();
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name, withRect: true);
        child.Node.SetParent(parent.Node);
        return child;
    }

    private static SceneObject TextChild(SceneObject parent, string name, string content, Vector2 position, Vector2 size, int fontSize, Color color)
    {
        var obj = Child(parent, name);
        obj.Rect!.Place(new Vector2(0.5f, 0.5f), position, size);
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.RaycastTarget = false;
        return obj;
    }
}
