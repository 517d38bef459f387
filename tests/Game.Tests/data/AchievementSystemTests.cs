/*
 * Tests AchievementSystem together with DataManager, JsonManager and the achievement file in a
 * scratch save folder. Create builds the objects and asks for the tables, and Start also delivers
 * them, so a test can act before or after the table's arrival. Runs are played by setting the
 * static AchievementVar counters and broadcasting the end-of-run message. Results are read from
 * the system or, after a flush, from the file.
 */
using Kickback.Game.app;
using Kickback.Game.data;
using Kickback.Game.services;

namespace Kickback.Game.Tests.data;

public sealed class AchievementSystemTests : IDisposable
{
    /// <summary>
    /// The values come sorted, 1 to 12, and serve as the expected order of records as well as the
    /// source of the table's rows.
    /// </summary>
    private static readonly AchievementEnum[] All = Enum.GetValues<AchievementEnum>();

    private readonly DataScope _scope = new();
    private readonly JsonManager _json = new();
    private readonly FakeTables _tables = new();
    private DataManager? _data;

    public void Dispose() => _scope.Dispose();

    // Every statistic with thresholds 10, 50 and 100, behind the three header rows.
    private static string Table() =>
        "ID,Description,Copper,Silver,Gold\nint,string,int,int,int\n编号,描述,铜,银,金\n" +
        string.Concat(All.Select(id => $"{(int)id},统计{(int)id},10,50,100\n"));

    /// <summary>Starts the way the hub does: achievements first, then the data manager, which loads the tables.</summary>
    private AchievementSystem Create()
    {
        // The delegate reads the field when it is called, so the system sees null until the
        // manager is assigned below. Clearing the field first keeps the manager of an earlier
        // Create out of a restarted system.
        _data = null;
        var system = new AchievementSystem(_json, () => _data);
        _data = new DataManager(_tables, _json);
        // Init only requests the achievement table here; nothing arrives until the test completes
        // the request on the fake.
        _data.Init();
        return system;
    }

    /// <summary>
    /// A test that needs a damaged or older file must put it in place before this call, because the
    /// records are settled while the table is delivered.
    /// </summary>
    private AchievementSystem Start(string? table = null)
    {
        var system = Create();
        _tables.CompleteAll(new Dictionary<string, string> { ["Achievement"] = table ?? Table() });
        return system;
    }

    private List<Achievement> FileRecords()
    {
        // Flushing first makes sure that the records written so far are on disk before the file is
        // read.
        _scope.Host.Storage.Flush();
        return _json.JsonToList<Achievement>(File.ReadAllText(_scope.AchievementFile))!;
    }

    private static void EndRun() => Messenger.Broadcast(ELocalMsgID.WRITE_LOCAL_ACHIEVEMENT);

    [Fact]
    public void OnFirstLaunchTheFileHoldsOneFreshRecordPerTableRowAsSoonAsTheTableArrives()
    {
        Create();
        Assert.False(File.Exists(_scope.AchievementFile));

        _tables.CompleteAll(new Dictionary<string, string> { ["Achievement"] = Table() });

        var records = FileRecords();
        Assert.Equal(All.Select(id => (int)id), records.Select(r => r.ID));
        Assert.All(records, r => Assert.Equal(0, r.Value));
        // Index 2 is the record with ID 3, so the description comes from that ID's table row.
        Assert.Equal("统计3", records[2].Desc);
    }

    /// <summary>
    /// Against a best of 300, runs of 250, 300 and 301 leave 300, 300 and 301, while a total of
    /// 1000 grows to 1250, 1300 and 1301. An equal run cannot show a difference in the best, but it
    /// must still count in the total.
    /// </summary>
    [Theory]
    [InlineData(300, 250, 300)]
    [InlineData(300, 300, 300)]
    [InlineData(300, 301, 301)]
    public void TheEndOfARunRaisesEachBestOnlyWhenBeatenAndAlwaysAddsToTheTotal(int best, int run, int bestAfter)
    {
        var system = Start();
        (AchievementEnum Best, AchievementEnum Total)[] pairs =
        [
            (AchievementEnum.SINGLE_FLY_HEIGHT, AchievementEnum.ALL_FLY_HEIGHT),
            (AchievementEnum.SINGLE_COIN_COUNT, AchievementEnum.ALL_COIN_COUNT),
            (AchievementEnum.SINGLE_USE_ACCELERATOR_COUNT, AchievementEnum.USE_ACCELERATOR_COUNT),
            (AchievementEnum.SINGLE_GET_BULLET_COUNT, AchievementEnum.GET_BULLET_COUNT),
        ];
        // Both records of a pair get a known start, so that one run shows the two rules side by
        // side: keep the larger value, or add.
        foreach (var (bestId, totalId) in pairs)
        {
            system.SetAchievementValue(bestId, best, true);
            system.SetAchievementValue(totalId, 1000, true);
        }

        AchievementVar.FlyHeight = run;
        AchievementVar.CoinCount = run;
        AchievementVar.UseAcceleratorCount = run;
        AchievementVar.GetBulletCount = run;
        EndRun();

        foreach (var (bestId, totalId) in pairs)
        {
            Assert.Equal(bestAfter, system.GetAchievementValueFromKey(bestId));
            Assert.Equal(1000 + run, system.GetAchievementValueFromKey(totalId));
        }

        // The end of a run must also reach the file, not just the records in memory.
        Assert.Equal(1000 + run, FileRecords().Single(r => r.ID == (int)AchievementEnum.ALL_FLY_HEIGHT).Value);
    }

    /// <summary>
    /// Sums that pass int.MaxValue must stop there. The coin total, for example, starts 10 below
    /// the maximum and gains a run of int.MaxValue - 5, which plain int addition would turn
    /// negative.
    /// </summary>
    [Fact]
    public void TotalsAndCountsStayAtTheLargestValueInsteadOfWrapping()
    {
        var system = Start();
        system.SetAchievementValue(AchievementEnum.USE_BULLET_COUNT, int.MaxValue - 1, true);
        system.SetAchievementValue(AchievementEnum.ALL_COIN_COUNT, int.MaxValue - 10, true);
        AchievementVar.CoinCount = int.MaxValue - 5;
        AchievementVar.UseAcceleratorCount = int.MaxValue;
        AchievementVar.GetBulletCount = int.MaxValue;

        // With false the value is added to the record: the first 1 reaches int.MaxValue exactly
        // and the second must leave it there.
        system.SetAchievementValue(AchievementEnum.USE_BULLET_COUNT, 1, false);
        system.SetAchievementValue(AchievementEnum.USE_BULLET_COUNT, 1, false);
        EndRun();
        // The first run has already brought this total from 0 to the maximum; a second full run
        // tests adding to a total that has no room left.
        AchievementVar.UseAcceleratorCount = int.MaxValue;
        EndRun();

        Assert.Equal(int.MaxValue, system.GetAchievementValueFromKey(AchievementEnum.USE_BULLET_COUNT));
        Assert.Equal(int.MaxValue, system.GetAchievementValueFromKey(AchievementEnum.ALL_COIN_COUNT));
        Assert.Equal(int.MaxValue, system.GetAchievementValueFromKey(AchievementEnum.USE_ACCELERATOR_COUNT));
        Assert.Equal(int.MaxValue, FileRecords().Single(r => r.ID == (int)AchievementEnum.ALL_COIN_COUNT).Value);
    }

    [Fact]
    public void EachRunCountsOnlyItsOwnCoins()
    {
        var system = Start();

        // The counter is raised with += so that a missing reset would show: uncleared, the three
        // runs would count 10, 40 and 40, for a total of 90 and a best of 40. Cleared after each
        // run they count 10, 30 and 0, for 40 and 30.
        AchievementVar.CoinCount += 10;
        EndRun();
        AchievementVar.CoinCount += 30;
        EndRun();
        EndRun();

        Assert.Equal(40, system.GetAchievementValueFromKey(AchievementEnum.ALL_COIN_COUNT));
        Assert.Equal(30, system.GetAchievementValueFromKey(AchievementEnum.SINGLE_COIN_COUNT));
    }

    /// <summary>
    /// With 60 against thresholds 10, 50 and 100 the progress is 6, 1.2 and 0.6, so it is not
    /// capped at 1. Grades outside 0 to 2 answer 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, 6f)]
    [InlineData(1, 1.2f)]
    [InlineData(2, 0.6f)]
    [InlineData(3, 0f)]
    [InlineData(-1, 0f)]
    public void ProgressIsTheValueOverTheGradesThreshold(int grade, float progress)
    {
        var system = Start();
        system.SetAchievementValue(AchievementEnum.USE_BULLET_COUNT, 60, false);

        Assert.Equal(progress, system.GetAchievementProgress(AchievementEnum.USE_BULLET_COUNT, grade), 5);
    }

    [Fact]
    public void TheValueTextIsValueSlashThreshold()
    {
        var system = Start();
        system.SetAchievementValue(AchievementEnum.GAME_COUNT, 12, false);

        // Grade 2 is gold, whose threshold in the test table is 100.
        Assert.Equal("12/100", system.GetAchievementValueStr(AchievementEnum.GAME_COUNT, 2));
    }

    [Fact]
    public void ARestartRestoresEveryValueInTheSameOrder()
    {
        var system = Start();
        foreach (var id in All)
        {
            // The values run from 101 for ID 1 to 112 for ID 12, all different, so a swapped or
            // lost record shows up.
            system.SetAchievementValue(id, 100 + (int)id, false);
        }

        _scope.Restart();
        // The new system gets its values from the file, since the table it is given holds only
        // descriptions and thresholds.
        var restored = Start();

        Assert.Equal(All.Select(id => 100 + (int)id), restored.GetCurrAchievementList().Select(r => r.Value));
        Assert.Equal(All.Select(id => (int)id), restored.GetCurrAchievementList().Select(r => r.ID));
    }

    /// <summary>
    /// The cases are text cut short, an object in place of the list, a bare null, a list without a
    /// single record, and a valid list followed by more text. In all of them nothing is salvaged:
    /// the exact text goes to the ".damaged" copy and 12 fresh records take its place.
    /// </summary>
    [Theory]
    [InlineData("[{\"ID\":1,\"Value\":")]
    [InlineData("{\"ID\":1}")]
    [InlineData("null")]
    [InlineData("[1,\"x\",[]]")]
    [InlineData("[{\"ID\":1}] []")]
    public void ADamagedFileIsCopiedAsideBeforeFreshRecordsReplaceIt(string damaged)
    {
        File.WriteAllText(_scope.AchievementFile, damaged);

        Start();

        Assert.Equal(damaged, File.ReadAllText(_scope.AchievementFile + ".damaged"));
        Assert.Equal(12, FileRecords().Count);
        Assert.Contains(_scope.Errors, line => line.Contains("achievement.json.damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void AFileOverAMegabyteIsKeptAsideUnreadBeforeFreshRecordsReplaceIt()
    {
        // The spaces keep this valid JSON with a usable record, so its size alone can be the
        // reason for refusing it.
        var huge = "[{\"ID\":1,\"Value\":5}" + new string(' ', 1024 * 1024) + "]";
        File.WriteAllText(_scope.AchievementFile, huge);

        Start();

        Assert.Equal(huge, File.ReadAllText(_scope.AchievementFile + ".damaged"));
        Assert.Equal(12, FileRecords().Count);
        Assert.Contains(_scope.Errors, line => line.Contains("limit", StringComparison.Ordinal));
    }

    [Fact]
    public void AFileWithDamagedMembersKeepsEveryValidValueAndNamesTheRest()
    {
        // Record 5 misspells Value, record 6 has a wrong type in Desc and IsGold but a good Value,
        // and record 7 has a negative Value. The last two entries cannot be tied to a record: one
        // has its ID as a string, the other is a plain number.
        var damaged =
            "[{\"ID\":1,\"Desc\":null,\"Value\":40,\"IconName\":null,\"IsCopper\":false,\"IsSilver\":false,\"IsGold\":false}," +
            "{\"ID\":5,\"Desc\":null,\"Valve\":3630,\"IconName\":null,\"IsCopper\":false,\"IsSilver\":false,\"IsGold\":false}," +
            "{\"ID\":6,\"Desc\":7,\"Value\":900,\"IconName\":null,\"IsCopper\":false,\"IsSilver\":false,\"IsGold\":\"yes\"}," +
            "{\"ID\":7,\"Desc\":null,\"Value\":-3,\"IconName\":null,\"IsCopper\":false,\"IsSilver\":false,\"IsGold\":false}," +
            "{\"ID\":\"8\",\"Value\":50},17]";
        File.WriteAllText(_scope.AchievementFile, damaged);

        var system = Start();

        Assert.Equal(40, system.GetAchievementValueFromKey(AchievementEnum.GAME_COUNT));
        Assert.Equal(0, system.GetAchievementValueFromKey(AchievementEnum.USE_BULLET_COUNT));
        // A bad member does not cost the record its good ones: 900 survives beside the unusable
        // Desc and IsGold.
        Assert.Equal(900, system.GetAchievementValueFromKey(AchievementEnum.ALL_COIN_COUNT));
        Assert.Equal(0, system.GetAchievementValueFromKey(AchievementEnum.SINGLE_COIN_COUNT));
        Assert.Equal(900, FileRecords().Single(r => r.ID == 6).Value);
        Assert.Equal(12, FileRecords().Count);
        // The original text is kept aside even though part of it could be used.
        Assert.Equal(damaged, File.ReadAllText(_scope.AchievementFile + ".damaged"));
        // One warning carries the whole list. Records are named by their ID, while entries without
        // a usable ID are named by their position, counted from 1.
        var warning = Assert.Single(_scope.Logs.At(LogLevel.Warning));
        foreach (var named in (string[])["record 5: Value", "record 6: Desc, IsGold", "record 7: Value", "entry 5 has no whole-number ID", "entry 6 is not a record"])
        {
            Assert.Contains(named, warning, StringComparison.Ordinal);
        }

        Assert.DoesNotContain(_scope.Errors, e => e.Contains("achievement", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void AReportBeforeTheTableArrivesIsKeptAndTheRecordsStillFollowTheTable()
    {
        var system = Create();

        // This is the last statistic, ID 12. If the early report simply opened the list, its
        // record would come first; the checks below want it last, with its count of 1 and the
        // table's description.
        system.SetAchievementValue(AchievementEnum.GET_GUN_PROP_COUNT, 1, false);
        _tables.CompleteAll(new Dictionary<string, string> { ["Achievement"] = Table() });

        var records = FileRecords();
        Assert.Equal(All.Select(id => (int)id), records.Select(r => r.ID));
        Assert.Equal(1, records[^1].Value);
        Assert.Equal("统计12", records[^1].Desc);
    }

    [Fact]
    public void RowsMissingFromAnOlderFileAreAddedAfterTheRecordsItHas()
    {
        // The older file holds ID 5 alone. Its record stays first with its value of 7, and the
        // other eleven follow in table order.
        _json.WriteAchievement([new() { ID = 5, Desc = "旧", Value = 7 }]);

        var system = Start();

        Assert.Equal([5, 1, 2, 3, 4, 6, 7, 8, 9, 10, 11, 12], system.GetCurrAchievementList().Select(r => r.ID));
        Assert.Equal("统计1", system.GetAchievementFromKey(AchievementEnum.GAME_COUNT).Desc);
        Assert.Equal(7, system.GetAchievementValueFromKey(AchievementEnum.USE_BULLET_COUNT));
    }

    [Fact]
    public void WithoutATableReportsStillCountUnderTheBuiltInDescriptions()
    {
        // The read error arrives as the table's text. Its one line falls within the three header
        // rows, so no thresholds result, and the value text shows "-" while the progress is 0.
        var system = Start(table: "Cannot read file: Achievement.csv (not found)");

        system.SetAchievementValue(AchievementEnum.SINGLE_FLY_HEIGHT, 5, false);

        Assert.Equal("单次飞行高度", system.GetAchievementFromKey(AchievementEnum.SINGLE_FLY_HEIGHT).Desc);
        Assert.Equal("5/-", system.GetAchievementValueStr(AchievementEnum.SINGLE_FLY_HEIGHT, 0));
        Assert.Equal(0f, system.GetAchievementProgress(AchievementEnum.SINGLE_FLY_HEIGHT, 0));
    }
}
