/*
 * Tests DataManager's start-up: Init builds the guns, announces them and requests the achievement
 * table, and each table's arrival leads to the request for the next, in the order Achievement,
 * GlobalVar, Level. FakeTables holds the requests until a test completes them, so the order can be
 * checked step by step. Bad rows and values must be logged and replaced or left out without
 * breaking that chain. The tuning values are static in TableGunGlobalVar, outside the manager
 * under test.
 */
using Kickback.Game.app;
using Kickback.Game.data;

namespace Kickback.Game.Tests.data;

public sealed class DataManagerTests : IDisposable
{
    /// <summary>
    /// Achievement and Level tables open with three rows that are skipped. Their keys must differ,
    /// because rows with the same key merge into one and a data row would then be taken for a
    /// header.
    /// </summary>
    private const string Headers = "h1,x\nh2,x\nh3,x\n";

    private readonly DataScope _scope = new();
    private readonly FakeTables _tables = new();
    private readonly DataManager _data;

    public DataManagerTests() => _data = new DataManager(_tables, new JsonManager());

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void InitBuildsTheFiveGunsAnnouncesThemAtOnceAndAsksForTheAchievementTable()
    {
        List<TableProps>? announced = null;
        // The listener must be in place before Init, which announces the guns before it returns.
        Messenger.AddListener<List<TableProps>>(ELocalMsgID.TABLE_LAOD_COMPLETED, guns => announced = guns);
        // A value left by an earlier session; Init must set it back to 0.
        TableGunGlobalVar.Coin1PropGoldNum = 99;

        _data.Init();

        Assert.Same(_data.PropTables, announced);
        Assert.Equal(
            [
                "1 手枪 P92 Free 0 1 1 12 2 UI/gun/gun_01",
                "2 散弹枪 UZI Gold 5000 1 1 20 3 UI/gun/gun_02",
                "3 步枪 AK Gold 12000 2 2 60 2 UI/gun/gun_03",
                "4 火箭 98K Gold 12000 3 1 30 1 UI/gun/gun_04",
                "5 加特林 AUG Gold 20000 2 3 100 2 UI/gun/gun_05",
            ],
            _data.PropTables.Select(g => $"{g.ID} {g.ChinaName} {g.PropName} {g.PayType} {g.Price} {g.Power} {g.FireRate} {g.Ammo} {g.Speed} {g.PrefabPath}"));
        Assert.Empty(_data.AchievementTables);
        Assert.Empty(_data.LevelTables);
        Assert.Equal(0, TableGunGlobalVar.Coin1PropGoldNum);
        Assert.Equal(["Achievement"], _tables.Requested);
    }

    [Fact]
    public void TheTablesLoadOneAfterAnotherAchievementsAnnouncedBeforeTheNextIsAskedFor()
    {
        var order = new List<string>();
        // The number of requests is noted at the moment of the announcement, so 1 proves that
        // GlobalVar had not been asked for yet.
        Messenger.AddListener(ELocalMsgID.ACHIEVEMENT_LOAD_COMPLETE, () => order.Add($"announced after {_tables.Requested.Count} requests"));
        _data.Init();

        _tables.Complete(Headers + "1,games,3,50,500\n");
        Assert.Equal(["announced after 1 requests"], order);
        Assert.Equal(["Achievement", "GlobalVar"], _tables.Requested);
        // Row 1 is the gift cooldown, row 2 the smallest and largest gift, row 3 the two coin
        // values and row 4 the accelerator offset.
        _tables.Complete("1,14400\n2,50|200\n3,10|50\n4,12\n");
        Assert.Equal(["Achievement", "GlobalVar", "Level"], _tables.Requested);
        _tables.Complete(Headers + "1,1,\"1,2,3\",start\n");

        Assert.Equal(0, _tables.PendingCount);
        Assert.Equal([3, 50, 500], Assert.Single(_data.AchievementTables).LevelGrade);
        Assert.Equal((50, 200, 10, 50, 14400f, 12), (TableGunGlobalVar.MinGiftAward, TableGunGlobalVar.MaxGiftAward,
            TableGunGlobalVar.Coin1PropGoldNum, TableGunGlobalVar.Coin2PropGoldNum, TableGunGlobalVar.GiftCD, TableGunGlobalVar.AcceleratorOffset));
        Assert.Equal([1, 2, 3], Assert.Single(_data.LevelTables).levelIndexs);
        Assert.Empty(_scope.Errors);
    }

    /// <summary>
    /// Rows are skipped by position, not by content: in the second case the valid row 1 stands
    /// second and is lost, leaving 4. In the third, the repeated key 1 merges into one row, so the
    /// IDs are 1 and 2.
    /// </summary>
    [Theory]
    [InlineData("1,a,1,2,3\n2,b,1,2,3\n3,c,1,2,3\n", new int[0])]
    [InlineData("h1,x\n1,a,1,2,3\nh3,x\n4,d,4,5,6\n", new[] { 4 })]
    [InlineData("h1,x\nh2,x\nh3,x\n1,a,1,2,3\n1,b,7,8,9\n2,c,4,5,6\n", new[] { 1, 2 })]
    public void TheFirstThreeAchievementRowsAreHeadersWhateverTheyHold(string table, int[] ids)
    {
        _data.Init();
        _tables.Complete(table);

        Assert.Equal(ids, _data.AchievementTables.Select(a => a.ID));
    }

    [Theory]
    [InlineData("1,games,3,50\n", "no gold threshold")]
    [InlineData("1,games,3,lots,500\n", "\"lots\" is not a whole number")]
    [InlineData("x,games,3,50,500\n", "ID \"x\"")]
    public void ABadAchievementRowIsLeftOutWithTheReasonAndTheChainGoesOn(string row, string reason)
    {
        _data.Init();
        // The good row after the bad one shows that reading goes on past the fault.
        _tables.Complete(Headers + row + "2,coins,1,2,3\n");

        Assert.Equal([2], _data.AchievementTables.Select(a => a.ID));
        Assert.Contains(_scope.Errors, line => line.Contains(reason, StringComparison.Ordinal));
        Assert.Equal("GlobalVar", _tables.Requested[^1]);
    }

    /// <summary>
    /// The gift range is tried missing, with one number, with the smaller number last and with
    /// letters; the coin values with a negative number and with none. The result is 100 to 300 and
    /// 10 and 50 throughout, whether from the table or from the fallback.
    /// </summary>
    [Theory]
    [InlineData("1,14400\n3,10|50\n4,12\n", "gift range")]
    [InlineData("1,14400\n2,300\n3,10|50\n4,12\n", "gift range")]
    [InlineData("1,14400\n2,300|100\n3,10|50\n4,12\n", "gift range")]
    [InlineData("1,14400\n2,a|b\n3,10|50\n4,12\n", "gift range")]
    [InlineData("1,14400\n2,100|300\n3,10|-5\n4,12\n", "coin values")]
    [InlineData("1,14400\n2,100|300\n3\n4,12\n", "coin values")]
    public void AMissingOrMalformedTuningValueIsLoggedAndTheShippedValueIsUsed(string table, string what)
    {
        _data.Init();
        _tables.Complete(Headers);

        _tables.Complete(table);

        Assert.Equal((100, 300, 10, 50), (TableGunGlobalVar.MinGiftAward, TableGunGlobalVar.MaxGiftAward,
            TableGunGlobalVar.Coin1PropGoldNum, TableGunGlobalVar.Coin2PropGoldNum));
        Assert.Contains(_scope.Errors, line => line.Contains(what, StringComparison.Ordinal));
        Assert.Equal("Level", _tables.Requested[^1]);
    }

    [Fact]
    public void BadLevelRowsAreLeftOutAndAShortFirstRowIsFilledUpToTheThreeOpeningMaps()
    {
        _data.Init();
        _tables.Complete(Headers);
        _tables.Complete("1,14400\n2,100|300\n3,10|50\n4,12\n");

        // Row 1 has a map that is no number, row 2 a map 0, and row 4 lacks its last cell. Row 3
        // thus becomes the first usable row, and its two maps are filled up to three by repeating
        // the last: 4, 5, 5. Row 5 may stay short because it is not first.
        _tables.Complete(Headers + "1,1,\"2,x\",bad\n2,1,\"0,1,1\",bad\n3,1,\"4,5\",short\n4,1,\"6\"\n5,1,\"7\",one\n");

        Assert.Equal([3, 5], _data.LevelTables.Select(l => l.ID));
        Assert.Equal([4, 5, 5], _data.LevelTables[0].levelIndexs);
        var lines = _scope.Errors.Where(line => line.StartsWith("Level table", StringComparison.Ordinal)).ToList();
        // One line covers all the rows left out, and a second tells of the short first row.
        Assert.Equal(2, lines.Count);
        Assert.All((string[])["the row 1 ", "the row 2 ", "the row 4 "], row => Assert.Contains(row, lines[0], StringComparison.Ordinal));
        Assert.Contains("first row lists 2 maps", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void ALevelTableThatCannotBeReadStillGivesTheCourseARowToPlay()
    {
        _data.Init();
        // No text is supplied for any table, so the whole chain runs on failed reads and must
        // still end with playable values.
        _tables.CompleteAll(new Dictionary<string, string>());

        Assert.Equal([1, 1, 1], Assert.Single(_data.LevelTables).levelIndexs);
        Assert.Equal((100, 300, 10, 50), (TableGunGlobalVar.MinGiftAward, TableGunGlobalVar.MaxGiftAward,
            TableGunGlobalVar.Coin1PropGoldNum, TableGunGlobalVar.Coin2PropGoldNum));
        Assert.Contains(_scope.Errors, line => line.Contains("no achievement rows", StringComparison.Ordinal));
    }

    [Fact]
    public void AFailingListenerDoesNotStopTheTableChain()
    {
        // The exception is thrown while Init announces the guns, before the table request; it must
        // end up in the log and not reach Init's caller.
        Messenger.AddListener<List<TableProps>>(ELocalMsgID.TABLE_LAOD_COMPLETED, _ => throw new InvalidOperationException("menu broke"));

        _data.Init();

        Assert.Equal(["Achievement"], _tables.Requested);
        Assert.Contains(_scope.Errors, line => line.Contains("menu broke", StringComparison.Ordinal));
    }

    /// <summary>
    /// IDs start at 1, so 0 and 6 lie just outside the five guns and give null.
    /// </summary>
    [Theory]
    [InlineData(3, "AK")]
    [InlineData(1, "P92")]
    [InlineData(6, null)]
    [InlineData(0, null)]
    public void GunsAreFoundById(int id, string? key)
    {
        _data.Init();

        Assert.Equal(key, _data.GetTableProps(id)?.PropName);
    }

    [Fact]
    public void GunSpritesAreFoundByKeyAndAnUnknownKeyIsLoggedAndAnsweredWithTheFallback()
    {
        _data.Init();

        Assert.Equal("UI/gun/98K", _data.GetPathFromAssetName("98K"));
        Assert.Equal(5, _data.GetSpriteNameToPaths.Count);
        // Keys are case-sensitive: "98k" is not "98K" and gets the fallback sprite.
        Assert.Equal("gun001", _data.GetPathFromAssetName("98k"));
        // The full list is compared, so the successful lookup above must have logged nothing.
        Assert.Equal(["The Assetname Resource is Null!!!!!!!!!!!!!!!"], _scope.Errors);
    }
}
