/*
 * Fills the gallery's four cards (images and text, buttons, inputs, panels and ads) and builds the
 * template of the panel that the last card opens. Each card method receives an existing card and
 * adds children at fixed offsets, with click and change handlers that write their results into
 * labels captured by the closures. The cards are independent except for the click counter: Buttons
 * installs it in a static field, and the tiles on the inputs card report to it too. Objects are
 * created before the handlers that refer to them, and several steps rely on a child callback
 * having run by the time the builder call returns.
 */
using System.Globalization;
using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Content;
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
    /// <summary>
    /// The position in this list is what the drop-down reports, and the number shown is that index
    /// plus one, so reordering the entries renumbers the guns.
    /// </summary>
    private static readonly string[] Guns = ["手枪 Handgun", "冲锋枪 SMG", "步枪 Rifle", "狙击枪 Sniper", "无托步枪 Bullpup"];

    /// <summary>
    /// Does nothing until Buttons replaces it. Handlers read the field when clicked, not when
    /// built, so the cards can be built in any order; being static, it points to the counter of the
    /// gallery built last.
    /// </summary>
    private static Action<string> _count = _ => { };

    private static void ImagesAndText(Host host, UiBuilder ui, SceneObject card)
    {
        // The caption is a child of the card, not of the coin, so it stays upright while the coin
        // turns.
        Coin(host, ui, card, "Coin", new Vector2(-262f, 0f)).AddComponent<Spin>().DegreesPerSecond = -90f;
        Caption(ui, card, "Coin Caption", "旋转 Spin", new Vector2(-262f, -72f));

        // A coin that fills from the bottom, kept round inside its square.
        var filling = Coin(host, ui, card, "Filling Coin", new Vector2(-146f, 0f));
        Caption(ui, card, "Filling Caption", "填充 Fill", new Vector2(-146f, -72f));
        // Coin puts the image on the very object it returns, which is why the lookup can't come
        // back null.
        var fillingImage = filling.GetComponent<Image>()!;
        fillingImage.PreserveAspect = true;
        fillingImage.FillMethod = FillMethod.Vertical;
        filling.AddComponent<FillCycle>().Period = 1.6f;

        ui.Label(ui.Anchored("Greeting", card, new Vector2(420f, 44f), new Vector2(120f, 45f)), "你好，枪手！Hello, gunner!", 32, Ink, wrap: true);
        // The number is right-aligned and its unit left-aligned at the same height, so they meet
        // in the middle and a longer number grows to the left, away from the unit.
        ui.Label(ui.Anchored("Best", card, new Vector2(220f, 60f), new Vector2(30f, -8f)), "1280", 52, Orange, TextAnchor.MiddleRight, outline: true, wrap: true);
        ui.Label(ui.Anchored("Best Unit", card, new Vector2(170f, 40f), new Vector2(242f, -8f)), "米 m · 最高 best", 24, Muted, TextAnchor.MiddleLeft, wrap: true);

        var reload = Bar(ui, card, "Reload", new Vector2(120f, -70f), new Vector2(400f, 30f), Green);
        // Bar returns the fill's image, so the cycle lands on the fill and the dark track stays
        // whole.
        reload.SceneObject.AddComponent<FillCycle>().Period = 2.5f;
    }

    private static void Caption(UiBuilder ui, SceneObject card, string name, string content, Vector2 at) =>
        ui.Label(ui.Anchored(name, card, new Vector2(110f, 30f), at), content, 20, Muted, wrap: true);

    private static void Buttons(UiBuilder ui, SceneObject card)
    {
        var clicks = ui.Label(ui.Anchored("Clicks", card, new Vector2(220f, 50f), new Vector2(215f, -66f)), "", 30, Blue, wrap: true);
        // Captured by the closure below, so the count starts again at zero each time the card is
        // built.
        var count = 0;
        _count = what =>
        {
            count++;
            clicks.Content = $"点击 {count.ToString(CultureInfo.InvariantCulture)} · {what}";
        };
        // Set directly, since going through the counter would already show one click.
        clicks.Content = "点击 0";

        var scale = GameButton(ui, card, "Scale", "缩放 Scale", new Vector2(-215f, 12f), new Vector2(196f, 84f), Green, () => _count("缩放"));
        scale.AddComponent<UIButtonScale>();
        var offset = GameButton(ui, card, "Offset", "偏移 Offset", new Vector2(0f, 12f), new Vector2(196f, 84f), Blue, () => _count("偏移"));
        offset.AddComponent<UIButtonOffset>().pressed = new Vector3(4f, -6f, 0f);
        var rotate = GameButton(ui, card, "Rotate", "旋转 Rotate", new Vector2(215f, 12f), new Vector2(196f, 84f), Orange, () => _count("旋转"));
        // Hover and press lean to opposite sides, 4 and -8 degrees about the z axis.
        rotate.AddComponent<UIButtonRotation>(rotation =>
        {
            rotation.hover = new Vector3(0f, 0f, 4f);
            rotation.pressed = new Vector3(0f, 0f, -8f);
        });

        // Inside the callback the name means the parameter; the outer variable is assigned only
        // once the call returns. The badge has to exist before the loop below, whose two buttons
        // both act on it.
        var badge = ui.Outlined("Badge", card, new Vector2(96f, 46f), new Vector2(-40f, -66f), Gold, 23f, children: badge =>
            ui.Label(ui.Anchored("Label", badge, new Vector2(96f, 46f)), "新 NEW", 22, Color.White, outline: true, wrap: true));
        badge.Node.LocalRotation = -10f;
        // One row per button, differing in the state it applies to the badge. The loop variables
        // are new on each pass, so each click handler keeps its own state.
        foreach (var (name, caption, x, state, color) in new[] { ("Show Badge", "显示 Show", -270f, true, Green), ("Hide Badge", "隐藏 Hide", -150f, false, Blue) })
        {
            var toggle = GameButton(ui, card, name, caption, new Vector2(x, -66f), new Vector2(112f, 56f), color, () => _count(state ? "显示" : "隐藏"));
            toggle.AddComponent<UIButtonActivate>(activate =>
            {
                activate.target = badge;
                activate.state = state;
            });
            toggle.AddComponent<UIButtonScale>();
        }
    }

    private static void Inputs(UiBuilder ui, SceneObject card)
    {
        ui.Label(ui.Anchored("Volume Label", card, new Vector2(150f, 40f), new Vector2(-250f, 82f)), "音量 Volume", 26, Ink, wrap: true);
        // Created before the slider because the slider's handler writes to it. It starts empty,
        // and its text comes from that handler alone.
        var value = ui.Label(ui.Anchored("Volume Value", card, new Vector2(90f, 56f), new Vector2(268f, 82f)), "", 44, Blue, wrap: true);
        Slider(ui, card, new Vector2(30f, 82f), new Vector2(340f, 30f), v => value.Content = v.ToString("0", CultureInfo.InvariantCulture));

        TileStrip(ui, card, new Vector2(0f, -10f));

        ui.Label(ui.Anchored("Gun Label", card, new Vector2(150f, 40f), new Vector2(-250f, -106f)), "枪械 Gun", 26, Ink, wrap: true);
        var chosen = ui.Label(ui.Anchored("Gun Number", card, new Vector2(140f, 56f), new Vector2(250f, -106f)), "", 40, Orange, outline: true, wrap: true);
        // Filled in by the child callback and read by the drop-down's set-up further down, so the
        // callback must have run before that.
        Text? caption = null;
        var drop = ui.Outlined("Gun Drop-down", card, new Vector2(300f, 64f), new Vector2(10f, -106f), Color.White, 18f, children: drop =>
        {
            caption = ui.Label(ui.Anchored("Caption", drop, new Vector2(248f, 56f), new Vector2(-16f, 0f)), "", 28, Ink, TextAnchor.MiddleLeft, wrap: true);
            Chevron(ui, drop, new Vector2(124f, 2f));
        });

        // The outline takes the press that opens the list.
        drop.GetComponent<Image>()!.RaycastTarget = true;
        // The caption is refreshed only after the set-up has supplied both the options and the
        // text that shows them.
        drop.AddComponent<DropDown>(dropDown =>
        {
            dropDown.Options.AddRange(Guns);
            dropDown.Caption = caption;
            dropDown.TargetGraphic = drop.FindChild(UiBuilder.FaceName)!.GetComponent<Image>();
            dropDown.ItemHeight = 50f;
            dropDown.FontSize = 26;
            dropDown.CornerRadius = 14f;
            dropDown.ItemTextColor = Ink;
            dropDown.ListColor = Ink;
            dropDown.SelectedItemColor = Mist;
            // The index counts from zero: the fifth gun, index 4, shows as "No.5".
            dropDown.OnValueChanged.Add(i => chosen.Content = $"No.{(i + 1).ToString(CultureInfo.InvariantCulture)}");
        }).RefreshCaption();
        // Written by hand for the first entry, because the handler above speaks only when the
        // value changes.
        chosen.Content = "No.1";
    }

    private static void Slider(UiBuilder ui, SceneObject card, Vector2 position, Vector2 size, Action<float> show)
    {
        var fill = Bar(ui, card, "Volume Slider", position, size, Green);
        // Bar hands back the fill, so the track, which carries the slider itself, is reached
        // through the fill's parent.
        var track = fill.SceneObject.Node.Parent!.Owner;
        // Undoes the horizontal filling that Bar sets; otherwise the fill could be cut by its fill
        // amount as well as by its rectangle.
        fill.FillMethod = FillMethod.None;
        var area = ui.Stretched("Handle Area", track);
        // Taking 12 off each end leaves 316 of the track's 340 for the handle's area.
        area.Rect!.Stretch(left: 12f, right: 12f);
        var handle = ui.Outlined("Handle", area, new Vector2(46f, 46f), Vector2.Zero, Gold, 23f);

        // The handle stands taller than the track: all of it takes the press.
        handle.GetComponent<Image>()!.RaycastTarget = true;

        // The fill's rectangle follows the value, so its rounded end rides under the handle.
        track.AddComponent<Slider>(slider =>
        {
            slider.Fill = fill;
            slider.Handle = handle.Rect;
            slider.TargetGraphic = handle.FindChild(UiBuilder.FaceName)!.GetComponent<Image>();
            slider.MinValue = 0f;
            slider.MaxValue = 100f;
            slider.WholeNumbers = true;
            slider.OnValueChanged.Add(show);
            // Set last, so that the range, the whole-number rule and the handler that shows the
            // value are in place when 80 arrives.
            slider.Value = 80f;
        });
    }

    /// <summary>A window onto a row of tiles: drag it sideways, or tap a tile.</summary>
    private static void TileStrip(UiBuilder ui, SceneObject card, Vector2 position)
    {
        // Distance from one tile's centre to the next: a tile 108 wide plus a gap of 16. The tile
        // size below is written separately and must change along with this.
        const float Pitch = 124f;
        const int Tiles = 12;
        var view = ui.Anchored("Tile Strip", card, new Vector2(624f, 104f), position);

        // The ground takes the presses between the tiles, so a drag there moves the row too.
        ui.Image(view, Mist, 20f).RaycastTarget = true;
        view.AddComponent<ClipMask>();
        // Twelve tiles make the row 124 * 12 + 12 = 1500 wide behind a window of 624, which leaves
        // 876 to scroll.
        var content = ui.Anchored("Content", view, new Vector2((Pitch * Tiles) + 12f, 104f), Vector2.Zero, new Vector2(0f, 0.5f));
        view.AddComponent<ScrollView>(scroll =>
        {
            scroll.Content = content.Rect;
            scroll.Vertical = false;
        });

        Color[] colours = [Green, Orange, Blue, Gold];
        // Colours repeat every four tiles, so tile 5 is green like tile 1; the divisor must match
        // the length of the array.
        for (var i = 0; i < Tiles; i++)
        {
            var number = (i + 1).ToString(CultureInfo.InvariantCulture);
            // Centres lie at 68 + 124 * i from the row's left edge. The first tile spans 14 to 122
            // and the last ends at 1486, so both ends of the 1500 keep a margin of 14.
            var tile = GameButton(ui, content, $"Tile {number}", number, new Vector2(12f + (Pitch / 2f) + (i * Pitch) - 6f, 0f), new Vector2(108f, 80f), colours[i % 4], () => _count($"格 {number}"), anchor: new Vector2(0f, 0.5f));
            // Replaces the size GameButton derives from the height, which would be 32 for a tile
            // 80 high.
            tile.FindChild("Label")!.GetComponent<Text>()!.FontSize = 40;
            tile.AddComponent<UIButtonScale>().pressed = new Vector3(0.95f, 0.95f, 1f);
        }
    }

    private static void PanelsAndAds(Host host, UiBuilder ui, SceneObject card)
    {
        // The one line that the banner, interstitial and reward buttons all report to; the latest
        // message replaces the one before.
        var status = ui.Label(ui.Anchored("Status", card, new Vector2(330f, 70f), new Vector2(160f, 16f)), "奖励结果 Reward: —", 26, Ink, wrap: true);

        // The manager is looked up at the click, not while building, and the click does nothing if
        // it has no UI at that moment. The name must be the one the panel template is known by.
        var open = GameButton(ui, card, "Open Panel", "打开面板 Open panel", new Vector2(-165f, 16f), new Vector2(300f, 80f), Green, () =>
            Singleton<Manager>.GetInstance().UI?.OpenPanel(PanelName));
        open.AddComponent<UIButtonScale>();

        var banner = GameButton(ui, card, "Banner", "横幅 Banner", new Vector2(-215f, -66f), new Vector2(196f, 70f), Blue, () =>
        {
            var sdk = SDKManager.Instance;
            // Asks the channel on every click and keeps no flag of its own, so the button follows
            // what the channel reports even if the banner was changed elsewhere.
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

        var inters = GameButton(ui, card, "Interstitial", "插屏 Interstitial", new Vector2(0f, -66f), new Vector2(196f, 70f), Blue, () =>
        {
            var sdk = SDKManager.Instance;
            // The flag only picks the message; the request goes out either way.
            status.Content = sdk.IsInterFlag() ? "1 秒后插屏 · in 1 s" : "插屏未就绪 · not ready";
            sdk.ShowInters();
        });
        inters.AddComponent<UIButtonOffset>().pressed = new Vector3(3f, -4f, 0f);

        var reward = GameButton(ui, card, "Reward", "奖励 Reward", new Vector2(215f, -66f), new Vector2(196f, 70f), Orange, () =>
        {
            var sdk = SDKManager.Instance;
            // Leaves before the result callback is replaced, so a video that isn't ready changes
            // nothing but the status line.
            if (!sdk.IsVideoFlag())
            {
                status.Content = "奖励视频未就绪 · not ready";
                return;
            }

            // Assigned, not added, so repeated clicks don't pile up handlers, and assigned before
            // the video is requested, so a result that comes during the call is still shown. Only
            // the exact text "1" counts as watched; any other result is shown as closed early.
            host.Channel.RewardResult = result => status.Content = result == "1"
                ? "奖励结果 1 · 看完 watched"
                : $"奖励结果 {result} · 提前关闭 closed";
            sdk.ShowReward();
        });
        reward.AddComponent<UIButtonScale>();
    }

    /// <summary>The panel the gallery opens: a card over a veil, closed by its "CloseBtn" child through the panel manager.</summary>
    private static SceneObject PanelTemplate(UiBuilder ui) =>
        ui.Stretched(PanelName, null, children: template =>
        {
            template.AddComponent<Image>().Color = Ink.WithAlpha(0.6f);
            template.AddComponent<GalleryPanel>();
            ui.Outlined("Card", template, new Vector2(580f, 560f), new Vector2(0f, 30f), Color.White, 40f, children: card =>
            {
                ui.Label(ui.Anchored("Title", card, new Vector2(520f, 80f), new Vector2(0f, 210f)), "面板 Panel", 60, Ink, wrap: true);
                ui.Label(ui.Anchored("Body", card, new Vector2(520f, 180f), new Vector2(0f, 82f)), "这个面板由 UIManager 打开，\n点“关闭”按钮就会关上。\nOpened through the panel manager;\nits close button closes it.", 28, Muted, wrap: true);
                ui.Label(ui.Anchored("Openings Label", card, new Vector2(520f, 40f), new Vector2(0f, -30f)), "打开次数 Openings", 26, Ink, wrap: true);
                // Named through the constant on GalleryPanel, so both sides agree on it; the "0"
                // is only the starting text.
                ui.Label(ui.Anchored(GalleryPanel.OpeningsName, card, new Vector2(300f, 100f), new Vector2(0f, -95f)), "0", 88, Gold, outline: true, wrap: true);
            });

            // The panel manager binds its close button by name and gives it the click.
            var size = new Vector2(240f, 80f);
            // A child of the template and not of the card, so its offset doesn't include the
            // card's shift of 30: moving the card means moving this button as well.
            ui.Outlined(BasePanel.CloseButtonName, template, size, new Vector2(0f, -195f), Orange, size.Y / 2f, children: close =>
            {
                // Unlike the gallery's other buttons, this one gets no handler here; it only has
                // to be able to receive the press.
                close.GetComponent<Image>()!.RaycastTarget = true;
                ui.Label(ui.Anchored("Label", close, size), "关闭 Close", 32, Color.White, outline: true, wrap: true);
                close.AddComponent<UIButtonScale>();
            });
        });

    /// <summary>A big rounded button, pivoted at its centre, with a white caption outlined in ink; the click runs <paramref name="onClick"/>.</summary>
    private static SceneObject GameButton(UiBuilder ui, SceneObject parent, string name, string caption, Vector2 position, Vector2 size, Color color, Action onClick, Vector2? anchor = null) =>
        ui.Outlined(name, parent, size, position, color, size.Y / 2f, anchor, new Vector2(0.5f, 0.5f), button =>
        {
            // Runs in the child callback, so the face must already exist at that point; it becomes
            // the button's target graphic in place of the outline.
            ui.Button(button, onClick, button.FindChild(UiBuilder.FaceName)!.GetComponent<Image>());
            // The same sizing rule as the Host version: a height of 56 gives a caption of 22, 70
            // gives 28, and nothing goes above 34.
            ui.Label(ui.Anchored("Label", button, size - new Vector2(12f, 0f)), caption, (int)MathF.Min(size.Y * 0.4f, 34f), Color.White, outline: true, wrap: true);
        });

    private static SceneObject Coin(Host host, UiBuilder ui, SceneObject parent, string name, Vector2 position)
    {
        // The path doubles as the placeholder's name when there is no file at that place.
        const string Key = "textures/demo/coin.png";
        var file = Path.Combine(host.Paths.DataPath, Key);

        // Without the file the renderer reports it and draws nothing; the scene is built all the same.
        var texture = File.Exists(file) ? Texture.FromPngFile(file) : new Texture(Key, 128, 128);
        var coin = ui.Anchored(name, parent, new Vector2(96f, 96f), position);
        ui.Image(coin, Color.White, sprite: new Sprite(texture));
        return coin;
    }

    /// <summary>A dark track with a coloured fill inside it.</summary>
    private static Image Bar(UiBuilder ui, SceneObject parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var track = ui.Anchored(name, parent, size, position);
        track.AddComponent<Image>(back =>
        {
            back.Color = Ink;
            back.CornerRadius = size.Y / 2f;
        });
        // The inset comes from the theme here, not from the class's own outline width. Using the
        // same figure for the inset and the radius keeps the fill's ends fully round.
        var fill = ui.Image(ui.Stretched("Fill", track, ui.Theme.OutlineWidth), color, (size.Y / 2f) - ui.Theme.OutlineWidth);
        // The fill covers most of the track, so it takes presses too; the volume slider is built
        // on this bar.
        fill.RaycastTarget = true;
        fill.FillMethod = FillMethod.Horizontal;
        return fill;
    }

    /// <summary>A small "v" of two ink strokes: the drop-down's arrow.</summary>
    private static void Chevron(UiBuilder ui, SceneObject parent, Vector2 position)
    {
        // The left stroke falls and the right one rises, meeting at the bottom of the "v".
        foreach (var (dx, angle) in new[] { (-5f, -45f), (5f, 45f) })
        {
            var stroke = ui.Anchored("Arrow", parent, new Vector2(18f, 6f), position + new Vector2(dx, 0f));
            ui.Image(stroke, Ink, 3f);
            stroke.Node.LocalRotation = angle;
        }
    }
}
