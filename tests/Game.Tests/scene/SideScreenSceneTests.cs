/*
 * Drives the first scene with a simulated pointer and keyboard and checks what opens, closes,
 * sounds and gets stored. The constructor clears the process-wide state, builds the scene on a
 * host with the shipped assets and lets it run, so a test begins with the start-up behind it.
 * Tests find objects by name under the top canvas, act through Tap, Drag and Escape, then read
 * component state, the recorded sounds or the logged lines. Managers are reached through
 * process-wide singletons rather than through the host, which is why the state is reset both
 * before and after a test.
 */
using System.Numerics;
using Kickback.Engine.Audio;
using Kickback.Engine.Channel;
using Kickback.Engine.Diagnostics;
using Kickback.Engine.Input;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.scene;
using Kickback.Game.scene.panels;
using Kickback.Game.services;
using Kickback.Game.ui;
using Kickback.Game.ui.buttons;
using Kickback.Game.ui.help;
using Kickback.Game.ui.mainmenu;
using Kickback.Game.ui.setting;
using Oxlane;
using Rembrel.Kasquin;

namespace Kickback.Game.Tests.scene;

/// <summary>The settings, legal texts, help and click sounds as the first scene builds them, used with the pointer.</summary>
public sealed class SideScreenSceneTests : IDisposable
{
    private readonly HostFixture _t;
    private readonly List<LogEntry> _lines = [];
    private readonly HeardSounds _heard = new();
    private readonly Pointer _pointer;

    public SideScreenSceneTests()
    {
        // Resetting before the host is made keeps singletons left by an earlier test out of this
        // one.
        ProcessState.Reset();
        _t = new HostFixture(withShippedAssets: true);
        _pointer = new Pointer(_t);
        // Both recorders are attached before the scene is built, so lines and sounds from the
        // build itself are caught too.
        _t.Host.Console.MessageLogged += _lines.Add;
        _t.Host.Audio.Output = _heard;
        FirstScene.Build(_t.Host);
        // 90 frames of 1/60 s give the scene 1.5 seconds to finish starting before the first tap.
        _t.Frames(90, 1.0 / 60);
    }

    private SceneObject Canvas => _t.Host.Scene.Find(UIDefine.TOP_CANVAS_NAME)!;

    private SettingManager Settings => Singleton<Manager>.GetInstance().Setting!;

    public void Dispose()
    {
        ProcessState.Reset();
        _t.Dispose();
    }

    [Fact]
    public void EveryButtonOfTheSceneAndOfEveryPanelTemplateClicksTheBigOrTheLightSound()
    {
        // Panel templates are searched along with the canvas, and inactive children count, so
        // buttons that are not on screen yet are checked as well.
        var templates = Canvas.GetComponent<UIPanelConfig>()!.UIBasePanels;
        var buttons = new[] { Canvas }.Concat(templates)
            .SelectMany(root => root.GetComponentsInChildren<Button>(includeInactive: true))
            .ToList();

        // Assert.All passes on an empty list, so this count keeps a search that finds nothing from
        // looking like success.
        Assert.True(buttons.Count > 20, $"the scene has its buttons ({buttons.Count})");
        Assert.All(buttons, b =>
        {
            var sounds = b.SceneObject.GetComponents<ButtonSound>().ToList();
            Assert.True(sounds.Count == 1, $"{b.SceneObject.Name} has {sounds.Count} click sounds");
            // Delegates are equal only when target and method both match, so this proves the
            // button calls its own ButtonSound and not one on another object.
            Assert.Contains((Action)sounds[0].PlaySound, b.OnClick);
        });
        // Takes the first button of that name, canvas before templates, and throws if there is
        // none.
        string Type(string name) => buttons.First(b => b.SceneObject.Name == name).SceneObject.GetComponent<ButtonSound>()!.buttonType.ToString();
        Assert.Equal(
            ["MainButton", "MainButton", "SubButton", "SubButton", "SubButton", "SubButton"],
            [Type("PlayBtn"), Type(GameOverPanelTemplate.ReplayBtnName), Type(MainMenuTemplate.SettingButtonName), Type(UiCanvas_SettingPanel.CloseName), Type(SettingOverlayTemplate.PrivacyPolicyButtonName), Type("AK")]);

        // A real press is heard, at the player's volume.
        Settings.SetSoundValue(0.5f);
        // The recorded pair holds clip and volume, so seeing 0.5 here shows that the value set
        // above reached the audio output.
        Tap(Canvas.FindChild($"{UIDefine.UI_NORMAL}/{MainMenuTemplate.Name}/{MainMenuTemplate.SettingButtonName}")!);
        Assert.Contains(("SubButton", 0.5f), _heard.Started);
    }

    [Fact]
    public void TheChannelsRewardCardClicksLikeTheGamesOwnButtons()
    {
        // Checked first so that a video that was not ready shows up here and not as a missing card
        // further down.
        Assert.True(_t.Host.Channel.IsRewardVideoReady);
        SDKManager.Instance.ShowReward();
        _t.Frame(1.0 / 60);
        var card = _t.Host.Channel.Overlay(ChannelOverlay.RewardVideo)!;
        var buttons = card.GetComponentsInChildren<Button>(includeInactive: true).ToList();
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b => Assert.NotNull(b.SceneObject.GetComponent<ButtonSound>()));

        // Earlier sounds are dropped, so a click found below can only come from this tap.
        _heard.Started.Clear();
        Tap(buttons[0].SceneObject);
        Assert.Contains(_heard.Started, s => s.Clip is "SubButton" or "MainButton");
    }

    [Fact]
    public void TheGearOpensTheSettingsWhoseSlidersAndLegalTextsWorkAndEachCloseButtonClosesItsOwnOverlay()
    {
        var gear = Canvas.FindChild($"{UIDefine.UI_NORMAL}/{MainMenuTemplate.Name}/{MainMenuTemplate.SettingButtonName}")!;
        var settings = Overlay<UiCanvas_SettingPanel>();
        Assert.False(settings.ActiveSelf);

        Tap(gear);
        Assert.True(settings.ActiveSelf);
        var panel = settings.GetComponentInChildren<SettingPanel>()!;
        Assert.Equal(1f, panel.SoundSlider!.Value);

        // The sound slider dragged to a third: later sounds follow, and the next launch keeps it.
        Drag(panel.SoundSlider, 1f, 1f / 3f);
        Assert.Equal(panel.SoundSlider.Value, Settings.SoundValue);
        // The range around 1/3 is wide because the value reached depends on how the pointer
        // position maps to the handle's travel.
        Assert.InRange(Settings.SoundValue, 0.25f, 0.42f);
        // The stored value is read a frame later, so the test does not demand that it is written
        // during the drag.
        _t.Frame();
        Assert.Equal(Settings.SoundValue, _t.Host.Preferences.GetFloat(SettingManager.SoundVolumeKey));

        // The music slider sets the music, and only the music.
        var sound = Settings.SoundValue;
        Drag(panel.MusicSlider!, 0.5f, 0.8f);
        Assert.InRange(panel.MusicSlider!.Value, 0.7f, 0.9f);
        Assert.Equal(panel.MusicSlider.Value, _t.Host.Audio.Channel(AudioChannel.Music).Volume);
        Assert.Equal(sound, Settings.SoundValue);

        // Both legal texts go through the same steps. The settings stay open after each round, so
        // the second starts where the first did.
        foreach (var (button, type, close) in new[]
        {
            (SettingOverlayTemplate.PrivacyPolicyButtonName, typeof(UiCanvas_PrivacyPolicy), UiCanvas_PrivacyPolicy.CloseName),
            (SettingOverlayTemplate.UserAgreementButtonName, typeof(UiCanvas_UserAgreement), UiCanvas_UserAgreement.CloseName),
        })
        {
            var legal = Canvas.FindChild(type.Name)!;
            Tap(SceneObjectHelper.GetObjectByName(settings, button)!);
            Assert.True(legal.ActiveSelf);
            var text = SceneObjectHelper.GetObjectByName(legal, type == typeof(UiCanvas_PrivacyPolicy) ? UiCanvas_PrivacyPolicy.TextName : UiCanvas_UserAgreement.TextName)!;
            Assert.StartsWith("Kickback ", text.GetComponent<Text>()!.Content, StringComparison.Ordinal);
            // A height above 1000 shows that the long text was really laid out, not just its first
            // line.
            Assert.True(text.Rect!.Size.Y > 1000f);

            Tap(SceneObjectHelper.GetObjectByName(legal, close)!);
            Assert.False(legal.ActiveSelf);
            Assert.True(settings.ActiveSelf, "closing a legal text goes back to the settings");
        }

        Tap(SceneObjectHelper.GetObjectByName(settings, UiCanvas_SettingPanel.CloseName)!);
        Assert.False(settings.ActiveSelf);
        Assert.DoesNotContain(_lines, l => l.Kind is LogKind.Error or LogKind.Exception);
    }

    [Fact]
    public void TheGearStepsAsideWhileTheAchievementsAreUpAndComesBackWithTheirCloseButton()
    {
        var menu = Canvas.FindChild($"{UIDefine.UI_NORMAL}/{MainMenuTemplate.Name}")!;
        var gear = menu.FindChild(MainMenuTemplate.SettingButtonName)!;

        Tap(menu.FindChild(MainGamePanel.AchievementButtonName)!);
        var achievements = Singleton<Manager>.GetInstance().UI!.GetPanel(nameof(UIPanelID.UIFormId.AchievementPanel))!;
        Assert.True(achievements.SceneObject.ActiveInHierarchy);
        // ActiveSelf shows that the gear itself was switched off; ActiveInHierarchy would also be
        // false if only a parent were hidden.
        Assert.False(gear.ActiveSelf);

        Tap(achievements.CloseBtn!);
        Assert.False(achievements.SceneObject.ActiveInHierarchy);
        Assert.True(gear.ActiveInHierarchy);
    }

    [Fact]
    public void TheLanguageListOffersTheGamesTwoLanguagesAndClicksLikeAButton()
    {
        var settings = Overlay<UiCanvas_SettingPanel>();
        Tap(Canvas.FindChild($"{UIDefine.UI_NORMAL}/{MainMenuTemplate.Name}/{MainMenuTemplate.SettingButtonName}")!);
        var drop = SceneObjectHelper.GetObjectByName(settings, SettingOverlayTemplate.LanguageName)!.GetComponent<DropDown>()!;
        Assert.Equal(["中文", "English"], drop.Options);
        Assert.Equal("中文", drop.Caption!.Content);
        // Drops the gear's click, leaving only the sounds of the list.
        _heard.Started.Clear();

        Tap(drop.SceneObject);
        Assert.True(drop.IsOpen);
        // Items count from zero, so "Item 1" is the second option, "English".
        Tap(drop.OpenList!.FindChild("Item 1")!);

        Assert.False(drop.IsOpen);
        Assert.Equal("English", drop.Caption.Content);
        // Two taps, one to open the list and one to choose, must give exactly two clicks.
        Assert.Equal(["SubButton", "SubButton"], _heard.Started.Select(s => s.Clip));
    }

    [Fact]
    public void EscapeClosesTheOverlayOnTopAndOnlyThenAsksWhetherToLeave()
    {
        var menu = (MainGamePanel)Singleton<Manager>.GetInstance().UI!.GetPanel(MainMenuTemplate.Name)!;
        var settings = Overlay<UiCanvas_SettingPanel>();
        var privacy = Overlay<UiCanvas_PrivacyPolicy>();
        Tap(menu.SceneObject.FindChild(MainMenuTemplate.SettingButtonName)!);
        Tap(SceneObjectHelper.GetObjectByName(settings, SettingOverlayTemplate.PrivacyPolicyButtonName)!);

        // The tuples read privacy, settings, leave question. From (true, true, false) each press
        // takes away one layer, and only the third, with no overlay left, brings up the question.
        Escape();
        Assert.Equal((false, true, false), (privacy.ActiveSelf, settings.ActiveSelf, menu.BackPanel!.ActiveSelf));
        Escape();
        Assert.Equal((false, false, false), (privacy.ActiveSelf, settings.ActiveSelf, menu.BackPanel.ActiveSelf));
        Escape();
        Assert.True(menu.BackPanel.ActiveSelf);
    }

    [Fact]
    public void TheHelpPanelAndTheMailButtonStayHiddenWhateverIsDispatched()
    {
        var help = Canvas.FindChild($"{UIDefine.UI_NORMAL}/{MainMenuTemplate.Name}/{HelperPanelTemplate.Name}")!;
        var mail = SceneObjectHelper.GetObjectByName(Overlay<UiCanvas_SettingPanel>(), SettingOverlayTemplate.EmailButtonName)!;
        GlobalObject<EventManager>.Instance.DispatchClientEvent(ClientEventType.OpenSettingPanel, []);
        _t.Frame();

        GlobalObject<EventManager>.Instance.DispatchClientEvent(ClientEventType.ShowHelperPanel, []);
        _t.Frame();

        // The component has to be there, otherwise the panel could count as hidden merely because
        // nothing was built on it.
        Assert.NotNull(help.GetComponent<HelperPanel>());
        Assert.False(help.ActiveSelf);
        Assert.False(mail.ActiveSelf);
    }

    private void Escape() => _pointer.PressKey(Key.Escape);

    /// <summary>
    /// Overlays hang directly under the canvas and carry the name of their component type, so
    /// renaming such a type breaks this lookup.
    /// </summary>
    private SceneObject Overlay<T>() => Canvas.FindChild(typeof(T).Name)!;

    /// <summary>A player's tap, after the glance that lets a board finish popping in; what it opened has its first frame.</summary>
    private void Tap(SceneObject target)
    {
        _t.Frames(20, 1.0 / 60);
        _pointer.Tap(target);
        _t.Frame(1.0 / 60);
    }

    /// <summary>Presses the slider's track at one fraction of its length and drags to another.</summary>
    private void Drag(Slider slider, float from, float to)
    {
        // The handle's parent serves as the track. Its screen bounds turn a fraction into a pixel:
        // with X 100 and Width 300, 1/3 gives x = 200, at the track's middle height.
        var track = UiSpace.ScreenBounds(slider.Handle!.Owner.Node.Parent!.Owner.Rect!);
        Vector2 At(float t) => new(track.X + (track.Width * t), track.Center.Y);
        // Several steps make the slider follow a moving pointer instead of one jump.
        _pointer.Drag(At(from), At(to), steps: 6);
    }
}
