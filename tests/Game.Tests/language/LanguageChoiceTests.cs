/*
 * Checks how the game picks, switches and keeps its language, at three depths. The theory calls
 * the pure mapping from a system language name to a game language. The SideWorld tests drive a
 * running game through taps or the shared language object, then compare what a text shows with the
 * content it holds. The last two tests go through Start, which shuts down the previous host before
 * building another on the same folders, so a stored choice has to travel through the save folder
 * to be seen.
 */
using Kickback.Engine.Loop;
using Kickback.Engine.Ui;
using Kickback.Engine;
using Kickback.Game.Tests.data;
using Kickback.Game.Tests.gameplay;
using Kickback.Game.Tests.ui.side;
using Kickback.Game.language;
using Kickback.Game.scene.panels;
using Kickback.Game.services;
using Kickback.Game.ui.gift;
using Kickback.Game.ui.setting;
using Kickback.Game.ui;

namespace Kickback.Game.Tests.language;

/// <summary>Which language a start picks, the settings' list switching every text at once, and the choice kept for the next start.</summary>
[Collection(AllocationCollection.Name)]
public sealed class LanguageChoiceTests : IDisposable
{
    /// <summary>
    /// Host made by the latest Start call, kept so that the next Start, or Dispose after the test,
    /// can shut it down. It stays null in tests that never call Start, hence the null-conditional
    /// calls.
    /// </summary>
    private Host? _last;

    public void Dispose() => _last?.Shutdown();

    [Theory]
    [InlineData("zh-CN", Languages.Chinese)]
    [InlineData("zh-TW", Languages.Chinese)]
    [InlineData("zh-Hans-SG", Languages.Chinese)]
    [InlineData("zh", Languages.Chinese)]
    [InlineData("en-US", Languages.English)]
    [InlineData("fr-FR", Languages.English)]
    [InlineData("", Languages.English)]
    [InlineData("zu-ZA", Languages.English)]
    public void AFirstStartSpeaksChineseOnAChineseSystemAndEnglishOnAnyOther(string system, string language)
    {
        // Region and script don't matter: zh, zh-TW and zh-Hans-SG all give Chinese. An empty
        // name, or a language the game lacks such as zu-ZA, falls to English.
        Assert.Equal(language, Languages.ForSystem(system));
    }

    [Fact]
    public void TheListSwitchesEveryTextAtOnceOnOpenScreensOnScreensBuiltLaterAndOnTextsCodeSetsLater()
    {
        using var w = new SideWorld();
        var settings = w.Any("UiCanvas_SettingPanel");
        var title = settings.GetComponentsInChildren<Text>(includeInactive: true).First(t => t.Content == "设置");
        // The components are fetched once, before any switch, so the later asserts prove that
        // these same objects change what they show without being rebuilt.
        var play = w.Find("PlayBtn").GetComponentInChildren<Text>()!;
        w.Tap(w.Find(MainMenuTemplate.SettingButtonName));
        var drop = SceneObjectHelper.GetObjectByName(settings, SettingOverlayTemplate.LanguageName)!.GetComponent<DropDown>()!;
        Assert.Equal(("设置", "提 枪 上 阵", "中文"), (title.Shown, play.Shown, drop.Caption!.Shown));

        w.Tap(drop.SceneObject);
        w.Tap(drop.OpenList!.FindChild("Item 1")!);

        // The same frame's texts: the open overlay, the menu behind it, the list's own caption.
        Assert.Equal(("Settings", "LOCK & LOAD", "English"), (title.Shown, play.Shown, drop.Caption.Shown));
        w.Tap(w.Find(UiCanvas_SettingPanel.CloseName));

        // A panel built only now, and a text its code sets when it pays.
        w.UI.OpenPanel("FreeGiftPanel");
        w.Wait(0.75);
        var gift = w.Panel<FreeGiftPanel>("FreeGiftPanel");
        // The number of coins isn't fixed here, so only the shape of the sentence is matched.
        // Content still begins with the Chinese words: translation affects Shown and leaves the
        // text that code assigned alone.
        Assert.Matches("^You got [0-9]+ coins$", gift.giftDescTxt!.Shown);
        Assert.StartsWith("获得", gift.giftDescTxt.Content, StringComparison.Ordinal);
        w.Wait(3.1);

        // And back: the list opens on the language in use and switches back the same way.
        w.Tap(w.Find(MainMenuTemplate.SettingButtonName));
        // Index 1 is English, picked earlier through "Item 1"; reopening the settings must not
        // reset the list to 0.
        Assert.Equal(1, drop.Value);
        w.Tap(drop.SceneObject);
        w.Tap(drop.OpenList!.FindChild("Item 0")!);
        Assert.Equal(("设置", "提 枪 上 阵", "中文"), (title.Shown, play.Shown, drop.Caption.Shown));
        Assert.Equal(Languages.Chinese, w.Host.Preferences.GetString(GameLanguage.PreferenceKey));
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void TheLegalTextsShowInTheChosenLanguageInABoxFittedToWhatIsShown()
    {
        using var w = new SideWorld();
        // Chosen before the policy is opened, so the overlay is first shown with English already
        // in force.
        SideWorld.Hub.Language!.Choose(Languages.English);
        w.Tap(w.Find(MainMenuTemplate.SettingButtonName));
        w.Tap(w.Find(SettingOverlayTemplate.PrivacyPolicyButtonName));
        w.Wait(0.5);

        var box = w.Find(UiCanvas_PrivacyPolicy.TextName);
        var text = box.GetComponent<Text>()!;
        Assert.StartsWith("Kickback Privacy Policy", text.Shown, StringComparison.Ordinal);
        Assert.Equal(PrivacyPolicyTool.PrivacyPolicyContent, text.Content);
        // The height has to come from the translated text, since the box holds Chinese content but
        // displays English. The next assert rules out a box left at the constant height.
        Assert.Equal(PrivacyPolicyTool.HeightFor(text.Shown), box.Rect!.SizeDelta.Y);
        Assert.NotEqual(PrivacyPolicyTool.PrivacyPolicyHeight, box.Rect.SizeDelta.Y);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void AnUnchangedTextAndACountWithoutChineseCostNothingAFrameInEnglish()
    {
        using var w = new SideWorld();
        SideWorld.Hub.Language!.Choose(Languages.English);
        var play = w.Find("PlayBtn").GetComponentInChildren<Text>()!;
        // The strings, "0", "37", up to "3663", are built before measuring because formatting a
        // number allocates, which would hide the cost under test.
        var counts = Enumerable.Range(0, 100).Select(i => (i * 37).ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        var count = w.Find("CoinText").GetComponent<Text>()!;
        // Read once outside the measured stretch, so that any work done on the first read isn't
        // counted against the later frames.
        _ = play.Shown;

        // The counter covers this thread alone, and nothing but the loop may stand between the two
        // readings, as a single allocated byte fails the test.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < counts.Length; i++)
        {
            count.Content = counts[i];
            _ = count.Shown;
            _ = play.Shown;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("LOCK & LOAD", play.Shown);
    }

    [Fact]
    public void AChoiceIsKeptForTheNextStartWhileTheSystemsLanguageOnlyDecidesUntilThePlayerChooses()
    {
        using var scope = new DataScope(withShippedAssets: true);
        var paths = (scope.Test.DataPath, scope.SaveFolder);

        // A first start on a Chinese system: Chinese, and nothing kept, so a move to English follows the system.
        Assert.Equal(Languages.Chinese, Start(paths, "zh-CN").Current);
        // Same folders, other system language: had the first start stored Chinese as a choice,
        // this one would come up Chinese.
        var english = Start(paths, "en-GB");
        Assert.Equal(Languages.English, english.Current);

        // Chosen once, kept whatever the system says.
        english.Choose(Languages.Chinese);
        Assert.Equal(Languages.Chinese, Start(paths, "en-GB").Current);
        Assert.Empty(scope.Errors);
    }

    [Fact]
    public void ASavedLanguageTheGameDoesNotHaveFallsBackToTheSystemsAndSaysSo()
    {
        using var scope = new DataScope(withShippedAssets: true);
        scope.Host.Preferences.SetString(GameLanguage.PreferenceKey, "xx");
        // Shut down before the next host opens the same save folder, so that the unknown value
        // "xx" is there for it to read.
        scope.Host.Shutdown();

        Assert.Equal(Languages.English, Start((scope.Test.DataPath, scope.SaveFolder), "en-US").Current);
        Assert.Single(scope.Logs.At(LogLevel.Warning), l => l.Contains("\"xx\"", StringComparison.Ordinal));
    }

    // The game's language as a start on these folders makes it, on a system set to `system`; the
    // previous start, if any, has quit (and saved) first.
    private GameLanguage Start((string Data, string Save) paths, string system)
    {
        // The order matters: the old host must finish saving before the new one reads the same
        // folder. On the first call there is none and this does nothing.
        _last?.Shutdown();
        _last = new Host(new HostOptions(new ManualClock(), paths.Data, paths.Save) { Screen = HostFixture.TestScreen, ApplicationName = "Kickback Tests", SystemLanguage = system });
        var language = new GameLanguage(_last);
        Assert.Same(language.Localizer, _last.Localizer);
        return language;
    }

}
