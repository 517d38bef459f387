/*
 * Goes round the achievements, rank, daily, shop, settings and gift screens, starting from the
 * main menu. Tour is an iterator that waits for the menu and then yields one routine per screen;
 * each routine checks that its screen can be used, opens it with a tap, waits on a condition,
 * tries its controls and waits for it to close, so that the next can start from the menu. What a
 * routine reads goes into the notes of _current, which all of them share.
 */
using System.Collections;
using System.Globalization;
using Kickback.Engine.Channel;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.daily;
using Kickback.Game.scene.panels;
using Kickback.Game.ui;
using Kickback.Game.ui.achievement;
using Kickback.Game.ui.daily;
using Kickback.Game.ui.gift;
using Kickback.Game.ui.mainmenu;
using Kickback.Game.ui.mall;
using Kickback.Game.ui.rank;
using Kickback.Game.ui.setting;

namespace Kickback.Game.autoplay;

/// <summary>The tour's screens, in the order a curious player opens them.</summary>
public sealed partial class SideScreenTour
{
    public const string AchievementScreen = nameof(UIPanelID.UIFormId.AchievementPanel);

    public const string AchievementDetailScreen = nameof(AchievementDetail);

    public const string RankScreen = nameof(UIPanelID.UIFormId.RankPanel);

    public const string ShopScreen = nameof(UIPanelID.UIFormId.MallPanel);

    public const string GiftScreen = nameof(UIPanelID.UIFormId.FreeGiftPanel);

    public const string DailyScreen = DailyClimb.DailyPanelName;

    public const string SettingsScreen = nameof(UiCanvas_SettingPanel);

    public const string RewardVideoScreen = "RewardVideo";

    /// <summary>Where the tour draws the sound slider to, and the music slider.</summary>
    public const float SoundTo = 0.6f;

    public const float MusicTo = 0.3f;

    /// <summary>
    /// Looked up afresh on each use, and null until the hub has a UI whose menu panel is a
    /// MainGamePanel.
    /// </summary>
    private MainGamePanel? Menu => Hub.UI?.GetPanel(AutoplaySession.MenuScreen) as MainGamePanel;

    private IEnumerator Tour()
    {
        // Watched from the start and for the whole tour, because both the shop and the gift play a
        // reward video.
        WatchFor(RewardVideoScreen, () => _host.Channel.Overlay(ChannelOverlay.RewardVideo));
        // The routines below need all three: templates to open panels from, user data to play with
        // and the menu for its buttons.
        yield return Until(() => Hub.Entity is { TemplatesLoaded: true, GetUserData: not null } && Menu is not null, "the main menu to load");
        yield return BackOnMenu();

        yield return Screen(AchievementScreen, Achievements);
        yield return Screen(RankScreen, Rank);
        yield return Screen(DailyScreen, Daily);
        yield return Screen(ShopScreen, Shop);
        yield return Screen(SettingsScreen, Settings);
        yield return Screen(GiftScreen, Gift);
    }

    /// <summary>The panel <paramref name="name"/> the panel manager made from its template; null before it first opened.</summary>
    private SceneObject? Loaded(string name) =>
        Canvas is { } canvas ? SceneObjectHelper.GetComponentByName<BasePanel>(canvas, name)?.SceneObject : null;

    /// <summary>
    /// Asks the canvas's configuration and not the loaded panels, so it can answer before the
    /// screen has ever been opened; without a canvas it is false.
    /// </summary>
    private bool HasTemplate(string name) => Canvas?.GetComponent<UIPanelConfig>()?.GetPanel(name) is not null;

    private SceneObject? MenuButton(string name) => Menu?.BtnList.Find(b => b?.Name == name);

    private IEnumerator OpenFromMenu(string screen, string button)
    {
        // The watch takes a lookup and not an object, since the panel may not exist until the tap
        // below has opened it.
        WatchFor(screen, () => Loaded(screen));
        yield return Tap(MenuButton(button), $"menu button {button}");
        // Existing is not enough: a panel that was loaded earlier may still be there but inactive.
        yield return Until(() => Loaded(screen) is { ActiveInHierarchy: true }, $"the {screen} to open");
    }

    private IEnumerator CloseWithItsButton(string screen)
    {
        var panel = Loaded(screen)?.GetComponent<BasePanel>();
        yield return Tap(panel?.CloseBtn, $"close button of the {screen}");
        // The negated pattern also matches null, so a panel that was removed counts as closed just
        // like one that was hidden.
        yield return Until(() => Loaded(screen) is not { ActiveInHierarchy: true }, $"the {screen} to close");
    }

    private IEnumerator Achievements()
    {
        if (!HasTemplate(AchievementScreen))
        {
            NotBuilt("no achievement screen in this build");
            yield break;
        }

        yield return OpenFromMenu(AchievementScreen, MainGamePanel.AchievementButtonName);
        var panel = Loaded(AchievementScreen)?.GetComponent<AchievementPanel>();
        WatchFor(AchievementDetailScreen, () => panel?.AchieveDetail);
        // Only a live tile that is visible can be tapped; if there is none, the tap is given null.
        var tile = panel?.ItemAchieveList.FirstOrDefault(t => t is { IsDestroyed: false, SceneObject.ActiveInHierarchy: true });
        yield return Tap(tile?.SceneObject, "achievement tile");
        yield return Until(() => panel?.AchieveDetail is { ActiveInHierarchy: true }, "the achievement detail");
        if (panel?.AchieveDetail?.GetComponent<AchievementDetail>() is { } detail)
        {
            // Noted while the detail is still open, before the confirm control closes it.
            _current?.Notes.Add($"{detail.gradeText?.Content}: {detail.desctext?.Content}");
            // The control is found by the handler it calls, so it does not depend on the button's
            // object name.
            yield return Tap(ControlCalling(detail.SceneObject, nameof(AchievementDetail.CretainHandle)), "confirm control of the achievement detail");
            yield return Until(() => !detail.SceneObject.ActiveInHierarchy, "the achievement detail to close");
        }

        yield return Tap(panel?.StatisticsTab?.SceneObject, "statistics tab of the achievement screen");
        // The comparison is on a nullable: a missing panel equals neither true nor false, so it
        // satisfies neither this wait nor the one for the achievement page below.
        yield return Until(() => panel?.ShowsStatistics == true, "the statistics page");
        if (panel?.StatisticRows.FirstOrDefault() is { } first)
        {
            _current?.Notes.Add($"{first.NameText?.Content}: {first.ValueText?.Content}");
        }

        yield return Tap(panel?.AchievementTab?.SceneObject, "achievement tab of the achievement screen");
        yield return Until(() => panel?.ShowsStatistics == false, "the achievement page");
        yield return CloseWithItsButton(AchievementScreen);
    }

    private IEnumerator Rank()
    {
        if (!HasTemplate(RankScreen))
        {
            NotBuilt("no rank screen in this build");
            yield break;
        }

        yield return OpenFromMenu(RankScreen, MainGamePanel.RankButtonName);
        if (Loaded(RankScreen)?.GetComponent<RankPanel>() is { } rank)
        {
            // Counts the active rows only, as the list may also hold hidden ones.
            _current?.Notes.Add(string.Create(CultureInfo.InvariantCulture, $"{rank.mRankList.Count(r => r.SceneObject.ActiveInHierarchy)} rows"));
        }

        yield return CloseWithItsButton(RankScreen);
    }

    /// <summary>
    /// The daily screen, from the button under play: the par is read as the screen shows it, once
    /// the background runs have set it or failed. Runs that outlast the tour's patience are only
    /// noted (as still working): they are the background's business, and the screen works meanwhile.
    /// </summary>
    private IEnumerator Daily()
    {
        if (!HasTemplate(DailyScreen))
        {
            NotBuilt("no daily screen in this build");
            yield break;
        }

        WatchFor(DailyScreen, () => Loaded(DailyScreen));
        // This button is searched for by name under the whole menu and not in its BtnList, which
        // is why OpenFromMenu is not used here.
        yield return Tap(Menu is { } menu ? SceneObjectHelper.GetObjectByName(menu.SceneObject, DailyButton.Name) : null, $"menu button {DailyButton.Name}");
        yield return Until(() => Loaded(DailyScreen) is { ActiveInHierarchy: true }, $"the {DailyScreen} to open");
        var panel = Loaded(DailyScreen)?.GetComponent<DailyPanel>();
        yield return ParSettled(panel);

        yield return Frames(2);
        // A missing climb is reported as a failure but does not leave the routine, so the screen
        // is still closed for the next one.
        if (panel?.Climb is not { } climb)
        {
            Fail("the daily screen shows no daily climb");
        }
        else
        {
            _current?.Notes.Add($"{climb.ParState}: par {panel.ParText?.Content}, best {panel.BestText?.Content}");
        }

        yield return CloseWithItsButton(DailyScreen);
    }

    // The background runs take the machine's seconds, not the game's: a headless tour goes through
    // thirty seconds of game time in a moment. So the patience is on the wall clock, and on game
    // time only where the wall clock stands still (a test's own clock, which nothing steps here).
    private IEnumerator ParSettled(DailyPanel? panel)
    {
        var wallStart = _host.WallClock.GetUtcNow();
        var wallUntil = wallStart + TimeSpan.FromSeconds(Patience);
        var until = _host.Time.UnscaledTime + Patience;
        // A missing panel or climb, or any state but Working, ends the wait at once; Daily then
        // judges what it finds.
        while (panel?.Climb is { ParState: DailyParState.Working })
        {
            var now = _host.WallClock.GetUtcNow();
            // Once the wall clock has moved, now differs from wallStart and only the first test
            // can end the wait. While the two are equal the clock has not moved, and the game-time
            // limit applies. Either way it gives up without calling Fail.
            if (now > wallUntil || (now == wallStart && _host.Time.UnscaledTime > until))
            {
                yield break;
            }

            yield return null;
        }
    }

    private IEnumerator Shop()
    {
        if (!HasTemplate(ShopScreen))
        {
            NotBuilt("no shop in this build");
            yield break;
        }

        yield return OpenFromMenu(ShopScreen, MainGamePanel.MallButtonName);
        var shop = Loaded(ShopScreen)?.GetComponent<MallPanel>();
        // Read before the video is asked for, so that the payout can be checked as an exact
        // difference.
        var before = Coins;
        yield return Until(() => _host.Channel.IsRewardVideoReady, "a reward video to be ready");
        // ControlCalling already falls back to the first button under the shop, so coinBtn and
        // then SeeAdsBtn are tried only when it finds no Button there at all.
        var button = shop is null ? null : ControlCalling(shop.SceneObject, nameof(MallPanel.RequestVideo)) ?? shop.coinBtn ?? shop.SeeAdsBtn;
        yield return Tap(button, "video button of the shop");
        yield return WatchVideo("the shop");
        // The sum must match exactly: with 100 coins before and a reward of 50, only 150 ends this
        // wait. The gift, by contrast, accepts any rise.
        yield return Until(() => Coins == before + MallPanel.VideoReward, "the shop's coins for the video", 5f);
        yield return CloseWithItsButton(ShopScreen);
    }

    private IEnumerator Settings()
    {
        // The overlay is looked for as a child of the canvas and not among the panel templates, so
        // HasTemplate does not apply.
        var overlay = Canvas?.FindChild(SettingsScreen);
        if (overlay is null)
        {
            NotBuilt("no settings overlay in this build");
            yield break;
        }

        WatchFor(SettingsScreen, () => overlay);
        yield return Tap(Menu?.SceneObject.FindChild(MainMenuTemplate.SettingButtonName), "settings gear");
        yield return Until(() => overlay.ActiveInHierarchy, "the settings overlay");
        var panel = overlay.GetComponentInChildren<SettingPanel>();
        var settings = Hub.Setting;

        // Each volume is read just before its own slider is drawn, so Moved compares that one
        // drag. Without settings both readings are 0 and Moved fails.
        var sound = settings?.SoundValue ?? 0f;
        yield return Slide(panel?.SoundSlider, SoundTo, "sound slider");
        Moved("sound", sound, settings?.SoundValue ?? 0f);
        var music = settings?.MusicValue ?? 0f;
        yield return Slide(panel?.MusicSlider, MusicTo, "music slider");
        Moved("music", music, settings?.MusicValue ?? 0f);

        // Both legal texts are opened by buttons inside the overlay, so they have to come before
        // it is closed.
        yield return LegalText(overlay, nameof(UiCanvas_PrivacyPolicy), nameof(PrivacyPolicyButton), UiCanvas_PrivacyPolicy.CloseName);
        yield return LegalText(overlay, nameof(UiCanvas_UserAgreement), nameof(UserAgreementButton), UiCanvas_UserAgreement.CloseName);

        yield return Tap(_host.Scene.Find(UiCanvas_SettingPanel.CloseName), "close button of the settings");
        yield return Until(() => !overlay.ActiveInHierarchy, "the settings overlay to close");
    }

    private void Moved(string what, float before, float after)
    {
        _current?.Notes.Add(string.Create(CultureInfo.InvariantCulture, $"{what} {before:0.00} -> {after:0.00}"));
        // A change under 0.05 counts as none: 1.00 to 0.60 passes, 0.60 to 0.62 fails. SoundTo and
        // MusicTo must therefore lie at least that far from the volumes the tour starts with.
        if (MathF.Abs(after - before) < 0.05f)
        {
            Fail($"the {what} slider did not change the {what} volume");
        }
    }

    /// <summary>
    /// Opens one legal text from the settings overlay, scrolls it and closes it again. The overlay
    /// has to be open, as the button is searched for under it.
    /// </summary>
    private IEnumerator LegalText(SceneObject settings, string name, string button, string close)
    {
        var legal = Canvas?.FindChild(name);
        WatchFor(name, () => legal);
        yield return Tap(SceneObjectHelper.GetObjectByName(settings, button), $"{name} button");
        yield return Until(() => legal is { ActiveInHierarchy: true }, $"the {name}");
        var scroll = legal?.GetComponentInChildren<ScrollView>();
        var top = scroll?.VerticalNormalizedPosition ?? 0f;
        yield return ScrollUp(scroll?.SceneObject, 400f, $"text of the {name}");
        yield return Frames(30);
        // Scrolling up the text must lower the normalized position: from 1.0 to 0.8 passes,
        // staying at 1.0 fails. A text without a ScrollView fails too.
        if (scroll is null || scroll.VerticalNormalizedPosition >= top)
        {
            Fail($"the text of the {name} did not scroll");
        }

        yield return Tap(_host.Scene.Find(close), $"close button of the {name}");
        yield return Until(() => legal is not { ActiveInHierarchy: true }, $"the {name} to close");
    }

    private IEnumerator Gift()
    {
        if (!HasTemplate(GiftScreen))
        {
            NotBuilt("no gift panel in this build");
            yield break;
        }

        // A gift whose waiting time is not over is an ordinary outcome, so it is recorded as a
        // result and not as a failure; a missing menu is treated the same way.
        if (Menu is not { } menu || GlobalTimeMinutes(menu) < MainGamePanel.GiftWaitMinutes)
        {
            _current!.Result = "not ready";
            yield break;
        }

        WatchFor(GiftScreen, () => Loaded(GiftScreen));
        var before = Coins;
        // The video comes between this tap and the panel, so OpenFromMenu, which waits for the
        // panel right after tapping, would not fit.
        yield return Tap(menu.GiftBtn, "gift button");
        yield return WatchVideo("the gift");
        yield return Until(() => Loaded(GiftScreen) is { ActiveInHierarchy: true }, "the gift's payout");
        yield return Until(() => Coins > before, "the gift's coins", 5f);
        // The texts are read before the last wait, because this panel goes away without a tap.
        // Missing or empty ones are left out of the note.
        if (Loaded(GiftScreen)?.GetComponent<FreeGiftPanel>() is { } gift)
        {
            _current?.Notes.Add(string.Join(" ", new[] { gift.coinTxt?.Content, gift.giftDescTxt?.Content }.Where(t => !string.IsNullOrEmpty(t))));
        }

        yield return Until(() => Loaded(GiftScreen) is not { ActiveInHierarchy: true }, "the gift panel to close by itself", 10f);
    }

    private static double GlobalTimeMinutes(MainGamePanel menu) => GlobalTime.GetLocalTimeStamp(menu.prevTime);

    /// <summary>The button under <paramref name="root"/> whose click calls <paramref name="method"/>, else its first button.</summary>
    private static SceneObject? ControlCalling(SceneObject root, string method)
    {
        // Inactive buttons are searched too. The match is on the name of the method attached to
        // the click, so a lambda that merely calls it does not match and the first button is taken
        // instead; null means there are no buttons.
        var buttons = root.GetComponentsInChildren<Button>(includeInactive: true).ToList();
        return (buttons.Find(b => b.OnClick.Exists(a => a.Method.Name == method)) ?? buttons.FirstOrDefault())?.SceneObject;
    }
}
