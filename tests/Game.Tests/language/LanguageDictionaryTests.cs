/*
 * Guards the dictionary that ships with the game by loading it through LanguageManager and
 * comparing its two languages. ByLanguage splits the flat, prefixed keys into one table per
 * language, and the tests then compare keys, contents and places. The last test feeds the same
 * checks a broken dictionary, to show that they can fail.
 */
using System.Text.RegularExpressions;
using Kickback.Game.data;
using Kickback.Game.language;
using Kickback.Game.Tests.data;
using Kickback.Game.Tests.ui.setting;

namespace Kickback.Game.Tests.language;

/// <summary>The shipped language dictionary: every text in both languages, their places alike, one translation per Chinese text.</summary>
public sealed partial class LanguageDictionaryTests : IDisposable
{
    private readonly DataScope _scope = new(withShippedAssets: true);

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Splits a key at the dot after its language: "zh-CN.A" gives "zh-CN" and "A". The rest may
    /// hold further dots but can't be empty.
    /// </summary>
    [GeneratedRegex(@"^(zh-CN|en)\.(.+)$")]
    private static partial Regex Key();

    private static Dictionary<string, Dictionary<string, string>> ByLanguage(IReadOnlyDictionary<string, string> entries)
    {
        // Each language gets its table up front, so one without entries yields an empty table
        // rather than a missing key.
        var byLanguage = Languages.All.ToDictionary(l => l, _ => new Dictionary<string, string>(StringComparer.Ordinal));
        foreach (var (key, value) in entries)
        {
            var match = Key().Match(key);
            Assert.True(match.Success, $"the key {key} names no language of the game");
            byLanguage[match.Groups[1].Value][match.Groups[2].Value] = value;
        }

        return byLanguage;
    }

    [Fact]
    public void EveryTextHasBothLanguagesWithTheSamePlacesAndOneTranslationPerChineseText()
    {
        var manager = new LanguageManager();
        Assert.True(manager.ParseDictionary());
        var byLanguage = ByLanguage(manager.GetDictionary);
        var chinese = byLanguage[Languages.Chinese];
        var english = byLanguage[Languages.English];

        Assert.NotEmpty(chinese);
        // Sorted first, because the order of entries carries no meaning. Equal key sets also make
        // the english[e.Key] lookups below certain to succeed.
        Assert.Equal(chinese.Keys.Order(StringComparer.Ordinal), english.Keys.Order(StringComparer.Ordinal));
        Assert.All(chinese, e =>
        {
            Assert.True(Languages.HasChinese(e.Value), $"{e.Key}: the Chinese side has no Chinese in it");
            Assert.False(string.IsNullOrWhiteSpace(english[e.Key]), $"{e.Key}: the English side is empty");
            Assert.False(Languages.HasChinese(english[e.Key]), $"{e.Key}: the English side still has Chinese in it");
            Assert.True(TextPattern.PlaceholdersOf(e.Value).SequenceEqual(TextPattern.PlaceholdersOf(english[e.Key])), $"{e.Key}: the two sides fill other places");
        });
        // Texts are translated by their Chinese wording, not by key, so two keys with the same
        // wording would compete for one translation.
        var repeated = chinese.GroupBy(e => e.Value).Where(g => g.Count() > 1).Select(g => string.Join(", ", g.Select(e => e.Key)));
        Assert.Empty(repeated);
        Assert.Empty(_scope.Errors);
    }

    [Fact]
    public void EveryCharacterOfEveryTextInEitherLanguageIsInTheGamesTypeface()
    {
        var manager = new LanguageManager();
        manager.Init();
        var font = FontCharacters.Of(Path.Combine(_scope.Test.DataPath, FontCharacters.FontFile));

        // A line break is never drawn as a glyph, so it is exempt; every other character must be
        // in the font.
        var missing = manager.GetDictionary.Values.SelectMany(v => v).Where(c => c != '\n' && !font.Contains(c)).Distinct();

        Assert.Empty(missing);
    }

    [Fact]
    public void TheCheckFindsAMissingTranslationAndPlacesThatDoNotMatch()
    {
        var broken = new Dictionary<string, string>
        {
            ["zh-CN.A"] = "获得{0}金币",
            ["en.A"] = "You got coins",
            ["zh-CN.B"] = "暂停",
        };

        var byLanguage = ByLanguage(broken);

        // Chinese holds A and B, English only A. The pair under A fails too, as one side has place
        // 0 and the other has none.
        Assert.NotEqual(byLanguage[Languages.Chinese].Keys, byLanguage[Languages.English].Keys);
        Assert.False(TextPattern.PlaceholdersOf(broken["zh-CN.A"]).SequenceEqual(TextPattern.PlaceholdersOf(broken["en.A"])));
        Assert.Null(TextPattern.Create(broken["zh-CN.A"], broken["en.A"]));
    }
}
