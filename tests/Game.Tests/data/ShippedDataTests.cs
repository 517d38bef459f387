/*
 * Loads the shipped tables, sound list and language texts through the game's own readers and
 * checks rules that span whole files. The scope is created with the shipped assets, and LoadTables
 * runs the table loading over several frames before a test looks at the rows. The sound and
 * language tests need no frames: they call their loaders directly and inspect the keys.
 */
using System.Text.RegularExpressions;
using Kickback.Game.data;

namespace Kickback.Game.Tests.data;

/// <summary>The designer data as it ships, read through the real readers: a broken file fails here, not in a player's game.</summary>
public sealed partial class ShippedDataTests : IDisposable
{
    /// <summary>
    /// Compared in sequence with the keys of the loaded list, so a sound added to the data or moved
    /// within it needs the same change here.
    /// </summary>
    private static readonly string[] Sounds =
    [
        "P92", "UZI", "AK", "98K", "AUG", "StartGameReload", "EatAccelerator", "EatBullet",
        "EatCoin", "EatGold", "Music", "Buy", "SettleAccounts", "GetGift", "ShopGetCoin", "MainButton", "SubButton",
    ];

    private readonly DataScope _scope = new(withShippedAssets: true);

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Splits a key into its language and the name of the text: "en.Start" gives "en" and "Start",
    /// and the two can then be compared across languages.
    /// </summary>
    [GeneratedRegex(@"^(zh-CN|en)\.(.+)$")]
    private static partial Regex LanguageKey();

    /// <summary>
    /// The CsvManager has to be added before its static instance is read. Init only starts the
    /// loading, and the six frames let the chain of tables finish.
    /// </summary>
    private DataManager LoadTables()
    {
        _scope.AddCsvManager();
        var data = new DataManager(CsvManager.instance, new JsonManager());
        data.Init();
        _scope.Test.Frames(6);
        return data;
    }

    [Fact]
    public void TheThreeTablesLoadThroughTheChainWithoutASingleComplaint()
    {
        var data = LoadTables();

        Assert.Empty(_scope.Errors);
        // Demands one row for each enum value, in the order of the values; a missing, repeated or
        // swapped row fails.
        Assert.Equal(Enum.GetValues<AchievementEnum>(), data.AchievementTables.Select(a => a.Achievement));
        Assert.Equal((100, 300, 10, 50), (TableGunGlobalVar.MinGiftAward, TableGunGlobalVar.MaxGiftAward,
            TableGunGlobalVar.Coin1PropGoldNum, TableGunGlobalVar.Coin2PropGoldNum));
        Assert.True(TableGunGlobalVar.GiftCD > 0);
        Assert.NotEmpty(data.LevelTables);
    }

    [Fact]
    public void EveryAchievementHasADescriptionAndThresholdsThatRiseFromCopperToGold()
    {
        var descriptions = new AchievementID();

        foreach (var row in LoadTables().AchievementTables)
        {
            Assert.Equal(descriptions.Of(row.Achievement), row.Description);
            // The thresholds must be positive and strictly rising, so 10, 50, 100 passes and 10,
            // 10, 100 does not.
            Assert.True(row.LevelGrade[0] > 0 && row.LevelGrade[0] < row.LevelGrade[1] && row.LevelGrade[1] < row.LevelGrade[2], $"achievement {row.ID}");
        }
    }

    [Fact]
    public void TheLevelsOpenWithThreeMapsNameLevels1To8AndNeverGetEasier()
    {
        var levels = LoadTables().LevelTables;

        Assert.True(levels[0].levelIndexs.Count >= 3);
        Assert.All(levels.SelectMany(l => l.levelIndexs), map => Assert.InRange(map, 1, 8));
        // Takes the highest map number of each row. The list must equal its sorted self, so 3, 3,
        // 5 would pass and 3, 5, 4 would fail, and it has to end at 8.
        var hardest = levels.Select(l => l.levelIndexs.Max()).ToList();
        Assert.Equal(hardest.Order(), hardest);
        Assert.Equal(8, hardest[^1]);
    }

    [Fact]
    public void TheSoundListNamesEverySoundTheGamePlays()
    {
        var config = new DictionaryConfigManager(new JsonManager());

        config.LoadDictionaryFormPath(GlobalPath.SOUND_PATH);

        Assert.Equal(Sounds, config.AppSetting.Keys);
    }

    [Fact]
    public void TheLanguageDictionaryParsesAndBothLanguagesHaveTheSameTexts()
    {
        var language = new LanguageManager();

        Assert.True(language.ParseDictionary());

        var byLanguage = language.GetDictionary.Keys
            .Select(key => LanguageKey().Match(key))
            .GroupBy(match => match.Groups[1].Value, match => match.Groups[2].Value)
            .ToDictionary(group => group.Key, group => group.Order().ToList());
        Assert.Equal(language.GetDictionary.Count, byLanguage.Values.Sum(keys => keys.Count));
        // Both lists were sorted when grouped, so the order within the file is free, but a text
        // present in just one language fails.
        Assert.Equal(byLanguage["zh-CN"], byLanguage["en"]);
    }
}
