/*
 * Checks the small buttons around the menu and the screens they open or close: the gear, the side
 * screens' close button, help, mail, the legal texts and the rating prompt. Each test places plain
 * buttons in a UiScene, attaches the component under test, and runs a frame before it taps or
 * sends an event. Most results are read from whether an object is active; the gear's test also
 * reads the advert state of the simulated channel.
 */
using System.Numerics;
using Kickback.Engine.Channel;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.ui.buttons;
using Kickback.Game.ui.gameover;
using Kickback.Game.ui.help;
using Kickback.Game.ui.setting;
using Oxlane;
using Rembrel.Kasquin;

namespace Kickback.Game.Tests.ui.setting;

public sealed class SideButtonTests : IDisposable
{
    private readonly UiScene _ui = new();

    public SideButtonTests()
    {
        // Adverts load without delay, so the wait seen before the interstitial is the game's own
        // and not the channel's.
        _ui.Host.Channel.AdLoadDelay = 0f;
    }

    public void Dispose()
    {
        _ui.Dispose();
    }

    [Fact]
    public void TheGearOpensTheSettingsAndStepsAsideForARunOrTheAchievementsUntilASideScreenCloses()
    {
        _ui.Host.Channel.Kind = ChannelKind.Demo; // the advert flow shows on the demo channel only
        var overlay = new SceneObject(nameof(UiCanvas_SettingPanel), withRect: true);
        overlay.AddComponent<UiCanvas_SettingPanel>();
        _ui.Host.Scene.Add(overlay, _ui.Canvas.Node);
        var gear = Button("BtnSetting", new Vector2(292f, 588f));
        gear.AddComponent<BtnSetting>();
        var close = Button("CloseBtn", new Vector2(-250f, 500f));
        // This button gets no component of its own from the test; Bind supplies what a tap on it
        // does.
        ButtonManager.Bind(close);
        _ui.Frame();

        _ui.Pointer.Tap(new Vector2(292f, 588f));
        Assert.True(overlay.ActiveSelf);

        // The gear is hidden by the event alone, with no run or achievement screen present. The
        // tap on the close button then brings it back.
        Dispatch(ClientEventType.HidenSetingBtn);
        Assert.False(gear.ActiveSelf);
        _ui.Pointer.Tap(new Vector2(-250f, 500f));
        Assert.True(gear.ActiveSelf);

        // Closing a side screen also asks for the banner and, a second later, an interstitial.
        Assert.True(_ui.Host.Channel.IsBannerShowing);
        Assert.False(_ui.Host.Channel.IsInterstitialShowing);
        // Enough frames to pass the one-second wait. The check before it shows that the
        // interstitial did not come at once with the banner.
        _ui.Frames(70);
        Assert.True(_ui.Host.Channel.IsInterstitialShowing);
    }

    [Fact]
    public void WithThisBuildsSwitchesTheHelpPanelAndTheMailButtonAreHiddenAndNeverComeBack()
    {
        var help = _ui.Host.Scene.Create("HelperPanel", _ui.Canvas.Node, withRect: true);
        // The help panel gets its buttons so that the null checked below means it did not look for
        // them, not that it looked and found none.
        Button("BtnHelp", Vector2.Zero, help);
        var page = _ui.Host.Scene.Create("Panel", help.Node, withRect: true);
        Button("BtnReturn", Vector2.Zero, _ui.Host.Scene.Create("Image", page.Node, withRect: true));
        var panel = help.AddComponent<HelperPanel>();
        var mail = Button("EmailButton", new Vector2(0f, -300f));
        mail.AddComponent<EmailButton>();
        _ui.Frame();

        // Asks for the panel outright, since staying hidden without a request would not show that
        // the switch holds.
        Dispatch(ClientEventType.ShowHelperPanel);
        _ui.Frame();

        Assert.False(help.ActiveSelf);
        Assert.Null(panel.m_btnHelp); // it never looked for its buttons either
        Assert.False(mail.ActiveSelf);
    }

    [Fact]
    public void TheLegalTextButtonsOpenTheirOverlays()
    {
        var privacy = Overlay<UiCanvas_PrivacyPolicy>();
        var agreement = Overlay<UiCanvas_UserAgreement>();
        Button("PrivacyPolicyButton", new Vector2(-120f, 0f)).AddComponent<PrivacyPolicyButton>();
        Button("UserAgreementButton", new Vector2(120f, 0f)).AddComponent<UserAgreementButton>();
        _ui.Frame();

        _ui.Pointer.Tap(new Vector2(-120f, 0f));
        Assert.Equal((true, false), (privacy.ActiveSelf, agreement.ActiveSelf));
        // Closed by hand, as this scene has no close buttons. Otherwise the second tap could not
        // show that the agreement opens alone.
        privacy.SetActive(false);
        _ui.Pointer.Tap(new Vector2(120f, 0f));
        Assert.Equal((false, true), (privacy.ActiveSelf, agreement.ActiveSelf));
    }

    [Fact]
    public void TheRatingPromptsCloseButtonHidesIt()
    {
        var prompt = _ui.Host.Scene.Create("EvaluationPanel", _ui.Canvas.Node, withRect: true);
        var panel = prompt.AddComponent<EvaluationPanel>();
        // Both buttons are assigned before the first frame, so the panel has them when it starts.
        // They stand 240 apart and are 80 wide, so a tap can hit only one.
        panel.EvaluationBtn = Button("EvaluationBtn", new Vector2(-120f, 0f), prompt);
        panel.CloseBtn = Button("EvaluationCloseBtn", new Vector2(120f, 0f), prompt);
        _ui.Frame();

        _ui.Pointer.Tap(new Vector2(-120f, 0f));
        Assert.True(prompt.ActiveSelf); // no store to rate in: the prompt stays for the player to close
        _ui.Pointer.Tap(new Vector2(120f, 0f));
        Assert.False(prompt.ActiveSelf);
    }

    private static void Dispatch(ClientEventType type) => GlobalObject<EventManager>.Instance.DispatchClientEvent(type, []);

    /// <summary>
    /// Builds the overlay without a canvas or group of its own, since these tests ask only whether
    /// it is active.
    /// </summary>
    private SceneObject Overlay<T>()
        where T : OverlayCanvas, new()
    {
        var overlay = new SceneObject(typeof(T).Name, withRect: true);
        overlay.AddComponent<T>();
        _ui.Host.Scene.Add(overlay, _ui.Canvas.Node);
        return overlay;
    }

    /// <summary>
    /// Where a test taps a button, it repeats the coordinates given here, so moving one means
    /// changing the other.
    /// </summary>
    private SceneObject Button(string name, Vector2 at, SceneObject? parent = null)
    {
        var button = _ui.Box(name, at, new Vector2(80f, 80f), parent?.Node);
        button.AddComponent<Button>();
        return button;
    }
}
