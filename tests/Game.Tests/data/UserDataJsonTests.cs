/*
 * Pins down the stored JSON of the player record and how damaged text is handled when it is read
 * back. Most tests put text into the scope's preferences or write a record there, then build a
 * DataManager with StartedDataManager, whose Init leaves the restored or new record in
 * LocalUserData. A record that is lost completely is logged as an error and one that is lost in
 * part as a warning; in both cases the stored text is copied to a backup key. The last tests call
 * the JSON readers and the record list directly.
 */
using Kickback.Game.data;
using Kickback.Game.services;
using Newtonsoft.Json;

namespace Kickback.Game.Tests.data;

public sealed class UserDataJsonTests : IDisposable
{
    /// <summary>
    /// The exact text expected for a new player who owns the first gun: no white space, nulls
    /// written out, the pay type as a number, the price as 0.0 and Chinese characters unescaped.
    /// </summary>
    private const string NewPlayer =
        "{\"ID\":0,\"User_Name\":null,\"CoinNum\":1000,\"Score\":0," +
        "\"CurrGun\":{\"ID\":1,\"ChinaName\":\"手枪\",\"PropName\":\"P92\",\"PayType\":1,\"Price\":0.0,\"Power\":1," +
        "\"FireRate\":1,\"Ammo\":12,\"Speed\":2,\"PrefabPath\":\"UI/gun/gun_01\"}," +
        "\"BulletClipNum\":0,\"StarNum\":0,\"IDToGunNames\":{\"1\":\"P92\"}}";

    private readonly DataScope _scope = new();
    private readonly JsonManager _json = new();

    public void Dispose()
    {
        // DefaultSettings is static and shared by the whole process, so the value set by one test
        // has to be cleared before others serialise.
        JsonConvert.DefaultSettings = null;
        _scope.Dispose();
    }

    /// <summary>
    /// Every call builds a fresh DataManager over the same scope, so a second call acts like
    /// another launch that reads what the first one left in the preferences.
    /// </summary>
    private DataManager StartedDataManager()
    {
        var data = new DataManager(new FakeTables(), _json);
        data.Init();
        return data;
    }

    [Fact]
    public void ANewPlayersRecordIsStoredAsCompactJsonInMemberOrderWithTextAsIs()
    {
        var data = StartedDataManager();
        var record = data.LocalUserData;
        record.CurrGun = data.GetTableProps(1);
        record.IDToGunNames[1] = "P92";

        _json.WriteLocalUserData(record);

        Assert.Equal(NewPlayer, _scope.Host.Preferences.GetString("vantor_userdata"));
    }

    [Fact]
    public void TheFormatStaysCompactWhateverTheProcessWideDefaultsSay()
    {
        // These defaults would indent the text and drop the null members if ObjectToJson took them
        // over; the expected string shows neither.
        JsonConvert.DefaultSettings = () => new JsonSerializerSettings { Formatting = Formatting.Indented, NullValueHandling = NullValueHandling.Ignore };

        Assert.Equal("{\"ID\":0,\"User_Name\":null,\"CoinNum\":0,\"Score\":0,\"CurrGun\":null,\"BulletClipNum\":0,\"StarNum\":0,\"IDToGunNames\":{}}", _json.ObjectToJson(new UserData()));
    }

    [Fact]
    public void FirstLaunchGivesAThousandCoinsAndStoresNothingUntilTheFirstWrite()
    {
        var record = StartedDataManager().LocalUserData;

        Assert.Equal(1000, record.CoinNum);
        Assert.Empty(record.IDToGunNames);
        Assert.Null(record.CurrGun);
        // The starting coins exist only in memory. Reading a missing record must not create the
        // key; WriteLocalUserData does that.
        Assert.False(_scope.Host.Preferences.HasKey(DataManager.VANTOR_USERDATA));
    }

    [Fact]
    public void ARecordWithABoughtGunSurvivesARestart()
    {
        var data = StartedDataManager();
        var record = data.LocalUserData;
        record.CoinNum = 88;
        record.Score = 42;
        record.CurrGun = data.GetTableProps(3);
        record.IDToGunNames[1] = "P92";
        record.IDToGunNames[3] = "AK";
        _json.WriteLocalUserData(record);

        // After the restart only stored data is left, so the values checked below have to come
        // from the JSON and not from the old record object.
        _scope.Restart();
        var restored = StartedDataManager().LocalUserData;

        Assert.Equal(88, restored.CoinNum);
        Assert.Equal(42, restored.Score);
        Assert.Equal([new(1, "P92"), new(3, "AK")], restored.IDToGunNames);
        Assert.Equal("AK", restored.CurrGun?.PropName);
        Assert.Equal(12000f, restored.CurrGun?.Price);
    }

    [Theory]
    [InlineData("{\"ID\":0,\"CoinNum\":5")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("{\"CoinNum\":\"many\"}")]
    [InlineData("{\"CoinNum\":5} trailing")]
    [InlineData("{}")]
    [InlineData("{\"Coins\":5,\"Guns\":[]}")]
    public void AnUnreadableRecordIsKeptUnderABackupKeyAndTheGameStartsWithANewOne(string stored)
    {
        // The cases are cut-off text, valid JSON of the wrong kind, an only member of the wrong
        // type, text after the end, and objects without a known member. Nothing can be rescued
        // from them, so the record starts anew with 1000 coins.
        _scope.Host.Preferences.SetString("vantor_userdata", stored);

        var record = StartedDataManager().LocalUserData;

        Assert.Equal(1000, record.CoinNum);
        // The backup holds the text exactly as it was stored, so it can still be examined or
        // repaired by hand.
        Assert.Equal(stored, _scope.Host.Preferences.GetString("vantor_userdata.damaged"));
        Assert.Contains(_scope.Errors, line => line.Contains("vantor_userdata.damaged", StringComparison.Ordinal));
    }

    // The saved record of a player with 3630 coins, the AK and a score, with one member damaged.
    [Theory]
    [InlineData("\"CoinNum\":3630", "\"CoinNxm\":3630", 1000, "CoinNum is missing")]
    [InlineData("\"CoinNum\":3630", "\"CoinNum\":\"3630\"", 1000, "CoinNum is not a whole number")]
    [InlineData("\"CoinNum\":3630", "\"CoinNum\":1e40", 1000, "CoinNum is not a whole number")]
    [InlineData("\"CoinNum\":3630", "\"CoinNum\":-5", 0, "CoinNum was -5 and is set to 0")]
    [InlineData("\"Score\":77", "\"Score\":null", 3630, "Score is not a whole number")]
    [InlineData("\"User_Name\":null", "\"User_Name\":5", 3630, "User_Name is not a text or null")]
    [InlineData("\"StarNum\":0", "\"StarNum\":99999999999", 3630, "StarNum is not a whole number")]
    [InlineData("\"CurrGun\":null", "\"CurrGun\":[1]", 3630, "CurrGun is not a gun or null")]
    [InlineData("\"CurrGun\":null", "\"CurrGun\":{\"ID\":\"x\"}", 3630, "CurrGun cannot be read")]
    [InlineData("\"IDToGunNames\":{\"1\":\"P92\",\"3\":\"AK\"}", "\"IDToGunNames\":{\"1\":\"P92\",\"3\":\"AK\",\"x\":\"UZI\",\"4\":4}", 3630, "IDToGunNames entry \"x\"")]
    public void ARecordWithADamagedMemberKeepsTheRestIsKeptAsideAndNamesWhatWasLost(
        string member, string damaged, int coins, string named)
    {
        // The undamaged record from which each case starts. Coins that cannot be read fall back to
        // the starting 1000, whereas a readable -5 is raised to 0; damage to other members leaves
        // the 3630 alone.
        const string Whole = "{\"ID\":0,\"User_Name\":null,\"CoinNum\":3630,\"Score\":77,\"CurrGun\":null,\"BulletClipNum\":0,\"StarNum\":0,\"IDToGunNames\":{\"1\":\"P92\",\"3\":\"AK\"}}";
        // Replace changes nothing when the text is not found, so without this check a typing error
        // in a case would quietly test the whole record.
        Assert.Contains(member, Whole, StringComparison.Ordinal);
        var stored = Whole.Replace(member, damaged, StringComparison.Ordinal);
        _scope.Host.Preferences.SetString("vantor_userdata", stored);

        var record = StartedDataManager().LocalUserData;

        Assert.Equal(coins, record.CoinNum);
        // Only the case that damages the score loses it and gets 0; the others must keep 77.
        Assert.Equal(member.StartsWith("\"Score", StringComparison.Ordinal) ? 0 : 77, record.Score);
        // Holds for the damaged dictionary too: the entries with the key "x" and the value 4 are
        // dropped one by one, while guns 1 and 3 stay.
        Assert.Equal([new(1, "P92"), new(3, "AK")], record.IDToGunNames);
        Assert.Equal(stored, _scope.Host.Preferences.GetString("vantor_userdata.damaged"));
        // One warning covers the whole record, even in the last case, where two dictionary entries
        // are bad. It names both the loss and the backup key.
        var warning = Assert.Single(_scope.Logs.At(LogLevel.Warning));
        Assert.Contains(named, warning, StringComparison.Ordinal);
        Assert.Contains("vantor_userdata.damaged", warning, StringComparison.Ordinal);
        Assert.Empty(_scope.Errors);
    }

    [Fact]
    public void AWholeRecordIsReadAsItWasWrittenAndNothingIsKeptAside()
    {
        // A name that begins like a date and goes on in Chinese must remain plain text: any
        // conversion on the way in or out would change the string compared below.
        var stored = NewPlayer.Replace("\"User_Name\":null", "\"User_Name\":\"2020-01-01T00:00:00 玩家\"", StringComparison.Ordinal);
        _scope.Host.Preferences.SetString("vantor_userdata", stored);

        var record = StartedDataManager().LocalUserData;
        _json.WriteLocalUserData(record);

        Assert.Equal(stored, _scope.Host.Preferences.GetString("vantor_userdata"));
        Assert.False(_scope.Host.Preferences.HasKey("vantor_userdata.damaged"));
        Assert.Empty(_scope.Logs.At(LogLevel.Warning));
        Assert.Empty(_scope.Errors);
    }

    [Fact]
    public void ASecondDamagedRecordDoesNotOverwriteTheFirstBackup()
    {
        var preferences = _scope.Host.Preferences;
        preferences.SetString("vantor_userdata.damaged", "older");
        preferences.SetString("vantor_userdata", "{broken");

        StartedDataManager();
        // Nothing was written in between, so the second start meets the same broken text. It is
        // already kept under "damaged-2", and no third copy may appear.
        StartedDataManager();

        Assert.Equal("older", preferences.GetString("vantor_userdata.damaged"));
        Assert.Equal("{broken", preferences.GetString("vantor_userdata.damaged-2"));
        Assert.False(preferences.HasKey("vantor_userdata.damaged-3"));
    }

    [Fact]
    public void JsonThatConvertsToNothingIsReportedAsSuch()
    {
        // The text "null" is valid JSON, so parsing succeeds and yields no object; that outcome
        // has its own error message.
        Assert.Null(_json.JsonToObject<UserData>("null"));

        Assert.Equal(["The Json Object is null!!!"], _scope.Errors);
    }

    [Fact]
    public void AListThatCannotBeReadIsNoneWithTheReasonAtInformationLevel()
    {
        // A single object is not a list. The caller gets null and the reason is logged once as
        // information, not as an error.
        Assert.Null(_json.JsonToList<Achievement>("{\"ID\":1}"));

        Assert.Single(_scope.Logs.At(LogLevel.Info));
        Assert.Empty(_scope.Errors);
    }

    [Fact]
    public void TheQuietReaderAnswersNothingForDamagedTextWithoutAWord()
    {
        // This reader takes a record with a single member and leaves the rest at their defaults.
        // For cut-off or empty text it returns null, and no line is logged at any level.
        Assert.Equal(1234, JsonHelper.Deserialize<UserData>("{\"CoinNum\":1234}")?.CoinNum);
        Assert.Null(JsonHelper.Deserialize<UserData>("{\"CoinNum\":"));
        Assert.Null(JsonHelper.Deserialize<UserData>(string.Empty));
        Assert.Empty(_scope.Logs.Lines);
    }

    [Fact]
    public void TheRecordListCollectsRecordsAndIsWrittenWholeUnderTheDataFolder()
    {
        var data = StartedDataManager();
        // This JsonManager is given a way to reach the DataManager, because the collected records
        // live there, as the count at the end shows.
        var json = new JsonManager(() => data);
        var file = Path.Combine(_scope.Test.DataPath, "Datas", "Tables", "UserData.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);

        json.WriteUserDataToList(new UserData { StarNum = 1 });
        json.WriteUserDataToList(new UserData { StarNum = 2 });
        _scope.Host.Storage.Flush();

        // Both records are in the file after the second call, in the order they were added, so
        // each write stores the complete list and not just the newest record.
        Assert.Equal([1, 2], json.JsonToList<UserData>(File.ReadAllText(file))!.Select(r => r.StarNum));
        Assert.Equal(2, data.GetUserDatas().Count);
    }
}
