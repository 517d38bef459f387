/*
 * Gathers every text that still reads Chinese under English and expects to find none.
 * ChineseOnScreen looks at what shows at the moment, ChineseAnywhere puts the texts of scene and
 * templates through the localizer, and ChineseInCode does the same with texts held in static
 * fields or built by methods. All three judge with IsChineseLeft. The first two tests play the
 * game and sample the screen as they go, and the last removes an entry to prove that a gap is
 * noticed.
 */
using System.Reflection;
using Kickback.Engine;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.autoplay;
using Kickback.Game.daily;
using Kickback.Game.data;
using Kickback.Game.gameplay;
using Kickback.Game.replay;
using Kickback.Game.language;
using Kickback.Game.services;
using Kickback.Game.Tests.autoplay;
using Kickback.Game.Tests.daily;
using Kickback.Game.ui;
using Kickback.Game.ui.gameover;
using Kickback.Game.ui.rank;

namespace Kickback.Game.Tests.language;

/// <summary>
/// The game on an English system, used the way a player uses it (the side screens, their videos,
/// the settings and both legal texts, runs to their game over): no Chinese is left on screen but
/// the language list's own "中文", on any screen, in any template, or in any text code sets.
/// </summary>
public sealed class EnglishScreensTests
{
    // What a player never reads: a file dialog's filter, resource names and the line breaker's punctuation.
    private static readonly string[] NotShown =
    [
        "FileManager.TextureFilter", "FileManager.MediaFilter", "PrivacyPolicyTool.QoralPrivacyPolicy",
        "PrivacyPolicyTool.QoralUserAgreement", "PrivacyPolicyTool.TevraniPrivacyPolicy", "PrivacyPolicyTool.TevraniUserAgreement",
        "LineBreaker.NoLineStart", "LineBreaker.NoLineEnd",
    ];

    /// <summary>
    /// Only a text that is exactly the language's own name is let through; a longer one that
    /// contains it still counts.
    /// </summary>
    private static bool IsChineseLeft(string shown) => shown != GameLanguage.NameOf(Languages.Chinese) && Languages.HasChinese(shown);

    /// <summary>
    /// Walks from the object up to its root, which yields the names innermost first, so they are
    /// reversed before joining into a path such as Canvas/Panel/Title.
    /// </summary>
    private static string PathOf(SceneObject obj)
    {
        var names = new List<string>();
        for (var node = obj.Node; node is not null; node = node.Parent)
        {
            names.Add(node.Owner.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>Every text that shows now and still reads Chinese, with where it is.</summary>
    private static IEnumerable<string> ChineseOnScreen(Host host) =>
        host.Scene.AllObjects()
            .Where(o => o.ActiveInHierarchy)
            .SelectMany(o => o.Components.OfType<Text>().Where(t => t.Enabled && IsChineseLeft(t.Shown)).Select(t => $"{PathOf(o)}: {t.Shown}"));

    /// <summary>Every text anywhere, shown or not, templates included, that would read Chinese through the host's localizer.</summary>
    private static IEnumerable<string> ChineseAnywhere(Host host)
    {
        var templates = host.Scene.Find(UIDefine.TOP_CANVAS_NAME)!.GetComponent<UIPanelConfig>()!.UIBasePanels;
        // Uses each text's Content with the localizer the host has now, so a swapped localizer
        // takes effect at once and a hidden text is judged like a visible one.
        return host.Scene.AllObjects().Concat(templates.SelectMany(t => t.SelfAndDescendants()))
            .SelectMany(o => o.Components.OfType<Text>().Select(t => (o, Shown: host.Localizer!.Localize(t.Content))))
            .Where(t => IsChineseLeft(t.Shown))
            .Select(t => $"{PathOf(t.o)}: {t.Shown}");
    }

    /// <summary>Texts the game's code sets when something happens (its constants, endings, names, descriptions), as they would read.</summary>
    private static IEnumerable<string> ChineseInCode(Host host)
    {
        var texts = new List<(string Where, string Text)>();
        foreach (var assembly in (Assembly[])[typeof(App).Assembly, typeof(Host).Assembly])
        {
            foreach (var type in assembly.GetTypes())
            {
                // Private fields are included, since a text kept in one can still be put on
                // screen.
                foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
                {
                    var where = $"{type.Name}.{field.Name}";
                    // A static field of an open generic type has no value to read, and asking for
                    // it would throw.
                    if (type.IsGenericTypeDefinition || NotShown.Contains(where))
                    {
                        continue;
                    }

                    // Constants are read from metadata and readonly fields from the running
                    // program. A field that can be reassigned gives null and is skipped, as its
                    // value depends on what ran before.
                    var value = field.IsLiteral ? field.GetRawConstantValue() : field.IsInitOnly ? field.GetValue(null) : null;
                    if (value is string text)
                    {
                        texts.Add((where, text));
                    }
                    else if (value is IEnumerable<string> list)
                    {
                        texts.AddRange(list.Select(t => (where, t)));
                    }
                }
            }
        }

        // These lines come out of methods, where the field scan cannot see them, so each ending is
        // asked for in turn. BestLine gets a sample number, which also tests a text that has a
        // figure in it.
        texts.AddRange(Enum.GetValues<RunEnding>().Select(e => ("GameOverPanel.EndingLine", GameOverPanel.EndingLine(e))));
        texts.Add(("GameOverPanel.BestLine", GameOverPanel.BestLine(1234)));
        texts.AddRange(Singleton<Manager>.GetInstance().Data!.PropTables.Select(p => ("gun", p.ChinaName)));
        var descriptions = new AchievementID();
        texts.AddRange(Enum.GetValues<AchievementEnum>().Select(a => ("achievement", descriptions.Of(a) ?? "")));
        texts.Add(("RunHistory.DefaultName", RunHistory.DefaultName));
        // A text with no Chinese in it needs no entry and is dropped first. The rest must come out
        // of the localizer without any, and the report shows the untranslated text, which is the
        // one to look up.
        return texts.Where(t => Languages.HasChinese(t.Text) && IsChineseLeft(host.Localizer!.Localize(t.Text))).Select(t => $"{t.Where}: {t.Text}");
    }

    [Fact]
    public void AnEnglishPlayerSeesNoChineseOnAnyScreenInAnyTemplateOrInAnyTextTheCodeSets()
    {
        using var w = AutopilotWorld.OnSystem("en-US");
        var host = w.Test.Host;
        // The same text turns up in many samples; a set lists it once, and ordinal order keeps the
        // failure message stable.
        var left = new SortedSet<string>(StringComparer.Ordinal);
        var frame = 0;

        // Runs a session for at most 18,000 frames, five minutes of game time, and looks at the
        // screen on every sixth frame, ten times a second. The assertion after the loop keeps a
        // session that hit the limit from passing as a finished one.
        void Play(AutoplaySession session)
        {
            for (var i = 0; i < 60 * 60 * 5 && !session.IsFinished; i++)
            {
                w.Test.Frame(1.0 / 60.0);
                if (frame++ % 6 == 0)
                {
                    left.UnionWith(ChineseOnScreen(host));
                }
            }

            Assert.True(session.IsFinished);
        }

        var tour = w.Autopilot(FirePolicies.Create("tour")!, 1, 1);
        Play(tour);
        // A screen the tour failed to visit would leave its texts unseen, so each has to report
        // that it was done.
        Assert.All(tour.Tour!.Screens, s => Assert.Equal("done", s.Result));
        // These two runs also supply the entries, with their replays, that the rank is opened on
        // below.
        var runs = w.Autopilot(FirePolicies.Create("aim")!, 2, 1);
        Play(runs);
        Assert.Equal(2, runs.Runs.Count);

        // The rank with the runs and their replay buttons, and one run played back under its caption.
        var ui = Singleton<Manager>.GetInstance().UI!;
        w.Test.Frames(30, 1.0 / 60.0);
        // Has the runs' saved data written out before the rank panel opens and lists them.
        host.Storage.Flush();
        ui.OpenPanel(nameof(UIPanelID.UIFormId.RankPanel));
        w.Test.Frames(30, 1.0 / 60.0);
        left.UnionWith(ChineseOnScreen(host));
        var rank = (RankPanel)ui.GetPanel(nameof(UIPanelID.UIFormId.RankPanel))!;
        new TestSupport.Pointer(w.Test).Tap(rank.mRankList[0].replayBtn!);
        var theatre = host.Scene.FindComponent<ReplayTheatre>()!;
        Assert.True(theatre.IsShowing, "a replay plays");
        for (var i = 0; i < 60 * 60 * 3 && theatre.IsShowing; i++)
        {
            // The theatre sets the length of each frame itself, so playback is stepped by its
            // value and not by a sixtieth.
            w.Test.Frame(theatre.NextFrameSeconds);
            if (i % 6 == 0)
            {
                left.UnionWith(ChineseOnScreen(host));
            }
        }

        Assert.False(theatre.IsShowing, "the replay ended");

        // The screens no tour or run reaches: the pause panel, and the question before leaving.
        ui.OpenPanel(nameof(UIPanelID.UIFormId.GamingPanel));
        w.Test.Frames(30, 1.0 / 60.0);
        // The key is held for one frame and then released, so the game sees a single press.
        w.Test.Host.Input.ReportKey(Engine.Input.Key.Escape, true);
        w.Test.Frame(1.0 / 60.0);
        w.Test.Host.Input.ReportKey(Engine.Input.Key.Escape, false);
        w.Test.Frames(30, 1.0 / 60.0);
        left.UnionWith(ChineseOnScreen(host));

        left.UnionWith(ChineseAnywhere(host));
        left.UnionWith(ChineseInCode(host));
        Assert.Empty(left);
        // The tour goes through the settings, so this confirms the game was still in English when
        // the texts were judged.
        Assert.Equal(Languages.English, Singleton<Manager>.GetInstance().Language!.Current);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void TheDailyClimbReadsEnglishFromItsFirstOpeningToItsPastDays()
    {
        // With atOnce false the par is held back until FinishAll, which leaves time to look at the
        // screen while it is being worked out.
        var worker = new ScriptedParWorker(day => new DailyPar { Day = day, Heights = [90, 40, 300], GhostHeight = 300, Ghost = [new(0f, 0f, 0f)] }, atOnce: false);
        using var w = new DailyWorld(new DateTime(2026, 12, 24, 9, 0, 0), worker, host =>
        {
            host.Preferences.SetString(GameLanguage.PreferenceKey, Languages.English);
            host.Preferences.SetInt(SettingManager.AimAssistKey, 1);
        });
        var left = new SortedSet<string>(StringComparer.Ordinal);
        void Look() => left.UnionWith(ChineseOnScreen(w.Host));

        // Working out the par, then showing it; a run flown with an assist; the next day's past days.
        w.OpenDaily();
        Look();
        worker.FinishAll();
        w.Wait(0.5);
        Look();
        var frames = 0;
        w.FlyDaily(new AimPolicy(), 3, () =>
        {
            if (frames++ % 6 == 0)
            {
                Look();
            }
        });
        Look();
        w.GoHome();
        // Moves the clock to the next day, so the run just flown belongs to a past day. The new
        // day needs a par of its own, hence the second FinishAll.
        w.Wall.Advance(TimeSpan.FromDays(1));
        w.OpenDaily();
        worker.FinishAll();
        w.Wait(0.5);
        Look();

        Assert.Empty(left);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void TheCheckFindsATextWhoseEntryIsMissing()
    {
        using var w = AutopilotWorld.OnSystem("en-US");
        w.Test.Frames(90, 1.0 / 60.0);
        var host = w.Test.Host;
        // The texts have to be free of Chinese first; otherwise the find below could come from
        // something other than the removed entry.
        Assert.Empty(ChineseAnywhere(host));

        var manager = new LanguageManager();
        manager.Init();
        // Leaves out the one entry for the settings title, so that title falls back to its Chinese
        // and the check must report it.
        var entries = manager.GetDictionary.Where(e => e.Key != "en.Settings.Title").ToDictionary();
        host.Localizer = new TextLocalizer(entries) { Language = Languages.English };

        // Findings have the form path, colon, text, so matching the end with the colon finds the
        // title alone and not a longer text that ends in the same word.
        Assert.Contains(ChineseAnywhere(host), t => t.EndsWith(": 设置", StringComparison.Ordinal));
    }
}
