using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.daily;
using Kickback.Game.language;
using Kickback.Game.services;
using Kickback.Game.ui;
using Kickback.Game.ui.buttons;
using Kickback.Game.ui.setting;

namespace Kickback.Game.scene.panels;

/// <summary>
/// The settings overlay that the menu's gear opens: the sound and music volumes on two sliders,
/// the language list, the ways to the privacy policy and the user agreement, and the contact
/// button of the channels that want one. It stands in the scene, hidden, from the start.
/// </summary>
public static class SettingOverlayTemplate
{
    public const string SoundSliderName = "SoundSlider";

    public const string MusicSliderName = "MusicSlider";

    public const string LanguageName = "Language";

    public const string TapToggleName = "TapToggleSwitch";

    public const string AimAssistName = "AimAssistSwitch";

    public const string GhostName = "GhostSwitch";

    public const string PrivacyPolicyButtonName = "PrivacyPolicyButton";

    public const string UserAgreementButtonName = "UserAgreementButton";

    public const string EmailButtonName = "EmailButton";

    /// <summary>The languages the game speaks, each named in itself, in the list's order.</summary>
    public static readonly string[] Languages = [.. language.Languages.All.Select(GameLanguage.NameOf)];

    private static readonly Vector2 BoardSize = new(600f, 1010f);

    // Every caption starts at one left edge, as wide as its row leaves room for (the longer
    // English words need it): up to the slider or list, or up to the switch.
    private const float CaptionLeft = -255f;
    private const float CaptionWidth = 160f;
    private const float SwitchCaptionWidth = 290f;

    /// <summary>A detached, active overlay; put it under the root canvas and it hides itself until opened.</summary>
    public static SceneObject Build(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var kit = new MainMenuKit(host);
        var ui = kit.Ui;
        var root = OverlayFrame.Build<UiCanvas_SettingPanel>(kit, OverlayFrame.SettingsOrder, BoardSize, "设置", UiCanvas_SettingPanel.CloseName, out var board);

        var content = ui.Stretched(nameof(SettingPanel), board);
        var panel = content.AddComponent<SettingPanel>();

        Caption(kit, content, "SoundCaption", "音效", 270f, CaptionWidth);
        panel.SoundSlider = Slider(ui, content, SoundSliderName, new Vector2(60f, 270f), Palette.ButtonGreen);
        panel.SoundSlider.OnValueChanged.Add(_ => panel.SoundSliderChangeEvent());

        Caption(kit, content, "MusicCaption", "音乐", 175f, CaptionWidth);
        panel.MusicSlider = Slider(ui, content, MusicSliderName, new Vector2(60f, 175f), Palette.ButtonBlue);
        panel.MusicSlider.OnValueChanged.Add(_ => panel.MusicSliderChangeEvent());

        Caption(kit, content, "LanguageCaption", "语言", 80f, CaptionWidth);
        panel.dropDownObj = Language(ui, content, new Vector2(60f, 80f), panel);

        Caption(kit, content, "TapToggleCaption", "点按连发", -20f, SwitchCaptionWidth);
        panel.TapToggleSwitch = Switch(kit, content, TapToggleName, new Vector2(130f, -20f), static () => Settings?.TapToggleFire ?? false, static on => Settings?.TapToggleFire = on);

        Caption(kit, content, "AimAssistCaption", "瞄准辅助", -115f, SwitchCaptionWidth);
        panel.AimAssistSwitch = Switch(kit, content, AimAssistName, new Vector2(130f, -115f), static () => Settings?.AimAssist ?? false, static on => Settings?.AimAssist = on);

        // The daily climb's ghost, on unless the player turns it off.
        Caption(kit, content, "GhostCaption", "幽灵陪飞", -210f, SwitchCaptionWidth);
        panel.GhostSwitch = Switch(kit, content, GhostName, new Vector2(130f, -210f), static () => Host.Current is { } host && GhostSwitch.IsOn(host.Preferences), static on => GhostSwitch.Set(Host.Current!.Preferences, on));

        var privacy = kit.PillButton(PrivacyPolicyButtonName, content, new Vector2(-134f, -320f), new Vector2(236f, 84f), "blue", MainMenuKit.Blue, "隐私政策", 32);
        privacy.AddComponent<PrivacyPolicyButton>();
        var agreement = kit.PillButton(UserAgreementButtonName, content, new Vector2(134f, -320f), new Vector2(236f, 84f), "blue", MainMenuKit.Blue, "用户协议", 32);
        agreement.AddComponent<UserAgreementButton>();

        var mail = kit.PillButton(EmailButtonName, content, new Vector2(0f, -410f), new Vector2(300f, 84f), "orange", MainMenuKit.Orange, "联系我们", 32);
        mail.AddComponent<EmailButton>();

        OverlayFrame.Note(kit, "Note", content, "本游戏不联网，记录只保存在这台电脑上", new Vector2(0f, -472f), new Vector2(520f, 40f));
        return root;
    }

    private static SettingManager? Settings => Singleton<Manager>.GetInstance().Setting;

    private static void Caption(MainMenuKit kit, SceneObject parent, string name, string text, float y, float width) =>
        kit.Label(name, parent, text, new Vector2(CaptionLeft + (width / 2f), y), new Vector2(width, 56f), 36, Palette.Ink).Alignment = TextAnchor.MiddleLeft;

    // A pill that shows its assist's state and flips it; the press clicks like every button.
    private static AssistSwitch Switch(MainMenuKit kit, SceneObject parent, string name, Vector2 at, Func<bool> get, Action<bool> set)
    {
        var pill = kit.PillButton(name, parent, at, new Vector2(160f, 72f), "blue", MainMenuKit.Blue, AssistSwitch.OffLabel, 32);
        var state = pill.AddComponent<AssistSwitch>(s =>
        {
            s.Face = pill.GetComponent<Image>();
            s.Caption = pill.GetComponentInChildren<Text>(includeInactive: true);
            s.OnSprite = kit.PillSprite("green");
            s.OffSprite = kit.PillSprite("blue");
            s.OnColor = MainMenuKit.Green;
            s.OffColor = MainMenuKit.Blue;
            s.Get = get;
            s.Set = set;
        });
        var click = pill.AddComponent<ButtonSound>();
        pill.OnClick(click.PlaySound);
        pill.OnClick(state.Flip);
        return state;
    }

    // A rounded ink track with a coloured fill, and a gold knob that rides on it.
    private static Slider Slider(UiBuilder ui, SceneObject parent, string name, Vector2 at, Color color)
    {
        var track = ui.Anchored(name, parent, new Vector2(300f, 30f), at);
        ui.Image(track, Palette.Ink, 15f).RaycastTarget = true;
        var fill = ui.Image(ui.Stretched("Fill", track, ui.Theme.OutlineWidth), color, 15f - ui.Theme.OutlineWidth);
        fill.RaycastTarget = true;
        var area = ui.Stretched("Handle Area", track);
        area.Rect!.Stretch(left: 14f, right: 14f);
        var handle = ui.Outlined("Handle", area, new Vector2(50f, 50f), Vector2.Zero, Palette.Gold, 25f);

        // The knob stands taller than the track: all of it takes the press.
        handle.GetComponent<Image>()!.RaycastTarget = true;
        return track.AddComponent<Slider>(slider =>
        {
            slider.Fill = fill;
            slider.Handle = handle.Rect;
            slider.TargetGraphic = handle.FindChild(UiBuilder.FaceName)!.GetComponent<Image>();
            slider.MinValue = 0f;
            slider.MaxValue = 1f;
        });
    }

    private static SceneObject Language(UiBuilder ui, SceneObject parent, Vector2 at, SettingPanel panel)
    {
        Text? caption = null;
        var drop = ui.Outlined(LanguageName, parent, new Vector2(300f, 64f), at, Color.White, 18f, children: drop =>
        {
            caption = ui.Label(ui.Anchored("Caption", drop, new Vector2(236f, 56f), new Vector2(-18f, 0f)), Languages[0], 30, Palette.Ink, TextAnchor.MiddleLeft);
            Chevron(ui, drop, new Vector2(120f, 0f));
        });

        // The outline takes the press that opens the list. Opening it clicks like a button, and
        // so does choosing another language.
        drop.GetComponent<Image>()!.RaycastTarget = true;
        var click = drop.AddComponent<ButtonSound>();
        PointerEventListener.Get(drop).onClick += _ => click.PlaySound();
        drop.AddComponent<DropDown>(dropDown =>
        {
            dropDown.Options.AddRange(Languages);
            dropDown.Caption = caption;
            dropDown.TargetGraphic = drop.FindChild(UiBuilder.FaceName)!.GetComponent<Image>();
            dropDown.ItemHeight = 60f;
            dropDown.FontSize = 30;
            dropDown.CornerRadius = 16f;
            dropDown.ItemTextColor = Palette.Ink;
            dropDown.ListColor = Palette.Ink;
            dropDown.SelectedItemColor = Palette.Mist;
            dropDown.OnValueChanged.Add(_ => click.PlaySound());
            dropDown.OnValueChanged.Add(_ => panel.LanguageChangeEvent());
        }).RefreshCaption();
        return drop;
    }

    // The list's arrow: a small "v" of two ink strokes.
    private static void Chevron(UiBuilder ui, SceneObject parent, Vector2 at)
    {
        foreach (var (dx, angle) in new[] { (-6f, -45f), (6f, 45f) })
        {
            var stroke = ui.Anchored("Arrow", parent, new Vector2(20f, 7f), at + new Vector2(dx, 0f));
            ui.Image(stroke, Palette.Ink, 3.5f);
            stroke.Node.LocalRotation = angle;
        }
    }
}
