/*
 * Checks what reaches the disk when the player record is saved, and what the saving costs the
 * calling thread. Each test writes through JsonManager into the preferences of the scope's host,
 * asks for a save with SaveIfDirty and reads the result back through OnDisk. Writes may still be
 * pending after SaveIfDirty, so the storage is flushed before a file is read. One test counts the
 * bytes allocated on its own thread, which is why the class joins the collection that runs without
 * parallel neighbours.
 */
using Kickback.Engine.Diagnostics;
using Kickback.Engine.Storage;
using Kickback.Game.Tests.gameplay;
using Kickback.Game.data;

namespace Kickback.Game.Tests.data;

[Collection(AllocationCollection.Name)]
public sealed class SavingBehindTests : IDisposable
{
    private readonly DataScope _scope = new();
    private readonly JsonManager _json = new();

    public void Dispose() => _scope.Dispose();

    private static UserData Record()
    {
        var record = new UserData { CoinNum = 1000 };
        record.CurrGun = new TableProps(1, "手枪", "P92", GunPayType.Free, 0, 1, 1, 12, 2, "UI/gun/gun_01");
        record.IDToGunNames[1] = "P92";
        return record;
    }

    /// <summary>
    /// Flushes pending writes, then opens a second Preferences on the same path, so the text comes
    /// from the file and not from the host's values in memory.
    /// </summary>
    private string OnDisk()
    {
        _scope.Host.Storage.Flush();
        return new Preferences(_scope.Host.Preferences.FilePath, new EngineConsole()).GetString(DataManager.VANTOR_USERDATA);
    }

    [Fact]
    public void TheRecordOnDiskIsTheRecordAsLastSavedByteForByte()
    {
        var record = Record();
        _json.WriteLocalUserData(record);
        _scope.Host.Preferences.SaveIfDirty();
        // Changed after the save but before OnDisk flushes: a writer that read the live record
        // late would store 1 where 1000 is expected.
        record.CoinNum = 1;

        const string Saved =
            "{\"ID\":0,\"User_Name\":null,\"CoinNum\":1000,\"Score\":0," +
            "\"CurrGun\":{\"ID\":1,\"ChinaName\":\"手枪\",\"PropName\":\"P92\",\"PayType\":1,\"Price\":0.0,\"Power\":1," +
            "\"FireRate\":1,\"Ammo\":12,\"Speed\":2,\"PrefabPath\":\"UI/gun/gun_01\"}," +
            "\"BulletClipNum\":0,\"StarNum\":0,\"IDToGunNames\":{\"1\":\"P92\"}}";
        Assert.Equal(Saved, OnDisk());
        Assert.Equal(Saved, _scope.Host.Preferences.GetString(DataManager.VANTOR_USERDATA));

        record.CoinNum = 2;
        record.IDToGunNames[3] = "AK";
        record.CurrGun = new TableProps(3, "步枪", "AK", GunPayType.Gold, 12000, 2, 2, 60, 2, "UI/gun/gun_03");
        _json.WriteLocalUserData(record);
        _scope.Host.Preferences.SaveIfDirty();

        var bought = _json.ObjectToJson(record);
        Assert.Contains("\"CoinNum\":2,", bought);
        Assert.Contains("\"IDToGunNames\":{\"1\":\"P92\",\"3\":\"AK\"}", bought);
        Assert.Equal(bought, OnDisk());
    }

    // The score is saved on every frame of a slide and the achievements on every shot.
    [Fact]
    public void SavingInFlightAllocatesNothingOnTheMainThread()
    {
        var record = Record();
        var tables = new FakeTables();
        // AchievementSystem gets a function that reads this variable later, so the two objects can
        // be built although the DataManager only exists one line further down.
        DataManager? data = null;
        var achievements = new AchievementSystem(_json, () => data);
        data = new DataManager(tables, _json);
        data.Init();
        tables.CompleteAll(new Dictionary<string, string>
        {
            ["Achievement"] = "ID,Description,Copper,Silver,Gold\nint,string,int,int,int\n编号,描述,铜,银,金\n" +
                string.Concat(Enumerable.Range(1, 12).Select(id => $"{id},累计飞行高度{id},10,50,100\n")),
        });
        var host = _scope.Host;

        // One frame's worth of saving: the record is written twice and one shot is counted before
        // a single SaveIfDirty.
        void Frame(int i)
        {
            record.Score = i;
            _json.WriteLocalUserData(record);
            _json.WriteLocalUserData(record);
            achievements.SetAchievementValue(AchievementEnum.USE_BULLET_COUNT, 1, false);
            host.Preferences.SaveIfDirty();
        }

        // Each copy is filled once, the first time it comes back from the writer.
        for (var i = 0; i < 8; i++)
        {
            Frame(i);
            host.Storage.Flush();
        }

        // Only this thread's bytes are counted. The 500 frames that follow never flush, so they
        // must stay free of allocation even while earlier writes are pending.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 8; i < 508; i++)
        {
            Frame(i);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The last frame ran with i = 507, hence the score, while 8 warm-up frames plus 500
        // counted ones make 508 shots. OnDisk flushes here, before the achievement file is read
        // below.
        Assert.Equal(507, _json.JsonToObject<UserData>(OnDisk())!.Score);
        var shots = _json.JsonToList<Achievement>(File.ReadAllText(_scope.AchievementFile))!.Single(a => a.ID == (int)AchievementEnum.USE_BULLET_COUNT);
        Assert.Equal(508, shots.Value);
    }
}
