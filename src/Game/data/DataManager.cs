using Kickback.Engine;
using Kickback.Game.app;
using Kickback.Game.services;

namespace Kickback.Game.data;

/// <summary>
/// Owner of the game's static data: the five guns (built here, not read from a file), the
/// player's record, and the three designer tables, which load one after another so each can
/// count on the ones before it. The gun list is announced as soon as it exists; the tables
/// arrive over the following frames.
/// </summary>
public sealed partial class DataManager(ICsvManager? tables, JsonManager json)
{
    /// <summary>The preferences key of the saved player record.</summary>
    public static readonly string VANTOR_USERDATA = "vantor_userdata";

    private const int HeaderRows = 3;
    private const int NewPlayerCoins = UserDataReader.NewPlayerCoins;

    internal List<UserData> userDatas = [];

    /// <summary>The converter the record is written with.</summary>
    public JsonManager Json { get; } = json;

    internal UserData? localUserData;

    internal Dictionary<string, string> spriteNameToPaths = new(StringComparer.Ordinal);

    /// <summary>The player's record; read in <see cref="Init"/>.</summary>
    public UserData LocalUserData =>
        localUserData ?? throw new InvalidOperationException("The player record is read by DataManager.Init");

    public IReadOnlyDictionary<string, string> GetSpriteNameToPaths => spriteNameToPaths;

    // The lists are made once and only ever appended to: the course and the menus take them
    // early and watch them fill.
    public List<TableLevel> LevelTables { get; set; } = [];

    public List<TableProps> PropTables { get; set; } = [];

    public List<TableAchievement> AchievementTables { get; set; } = [];

    public void Init()
    {
        InitCsvManager();
        InitGunPath();
        CreateMapSystem();
    }

    public void InitCsvManager()
    {
        TableGunGlobalVar.Reset();
        Log.Debug("InitData GunProps:" + SecondsSinceStart());
        PropTables.AddRange(BuildGuns());
        localUserData = GetLocalUserData();
        LoadRunHistory();
        Log.Debug("complete GunProps:" + SecondsSinceStart());

        // The entity manager and the main menu handle this before it returns.
        Announce(() => Messenger.Broadcast(Messages.TABLE_LAOD_COMPLETED, PropTables), ELocalMsgID.TABLE_LAOD_COMPLETED);
        Load("Achievement", AchievementTableComplete);
    }

    public void InitGunPath()
    {
        foreach (var key in (string[])["P92", "UZI", "AK", "98K", "AUG"])
        {
            spriteNameToPaths[key] = "UI/gun/" + key;
        }
    }

    public List<UserData> GetUserDatas() => userDatas;

    /// <summary>The first gun with this ID, or none.</summary>
    public TableProps? GetTableProps(int id) => PropTables.FirstOrDefault(gun => gun.ID == id);

    public string GetPathFromAssetName(string assetName)
    {
        if (spriteNameToPaths.TryGetValue(assetName, out var path))
        {
            return path;
        }

        Log.Error("The Assetname Resource is Null!!!!!!!!!!!!!!!");
        return "gun001";
    }

    /// <summary>
    /// The saved record, or a new player's. A damaged record is kept under a backup key before
    /// anything can overwrite it: one that still holds some valid members goes on with those (and
    /// a new player's values for the rest), one that holds none starts as a new player's record.
    /// </summary>
    public UserData GetLocalUserData()
    {
        var preferences = Host.Current?.Preferences;
        var stored = preferences?.GetString(VANTOR_USERDATA, string.Empty) ?? string.Empty;
        if (stored.Length > 0)
        {
            var record = UserDataReader.Read(stored, out var problems);
            if (record is null)
            {
                var backup = KeepAside(preferences!, stored);
                Log.Error($"The saved player record cannot be read. Its text is kept under the preference {backup}; the game starts with a new record.");
            }
            else if (problems.Count > 0)
            {
                var backup = KeepAside(preferences!, stored);
                Log.Warning($"The saved player record is damaged ({ProblemSummary.Of(problems)}). Its text is kept under the preference {backup}; the game goes on with the rest of the record.");
                return record;
            }
            else
            {
                return record;
            }
        }

        return new UserData { CoinNum = NewPlayerCoins };
    }

    private static string KeepAside(Engine.Storage.Preferences preferences, string text)
    {
        var key = VANTOR_USERDATA + ".damaged";
        for (var n = 2; preferences.HasKey(key) && preferences.GetString(key, string.Empty) != text; n++)
        {
            key = $"{VANTOR_USERDATA}.damaged-{n}";
        }

        preferences.SetString(key, text);
        return key;
    }

    private static List<TableProps> BuildGuns() =>
    [
        new(1, "手枪", "P92", GunPayType.Free, 0, 1, 1, 12, 2, "UI/gun/gun_01"),
        new(2, "散弹枪", "UZI", GunPayType.Gold, 5000, 1, 1, 20, 3, "UI/gun/gun_02"),
        new(3, "步枪", "AK", GunPayType.Gold, 12000, 2, 2, 60, 2, "UI/gun/gun_03"),
        new(4, "火箭", "98K", GunPayType.Gold, 12000, 3, 1, 30, 1, "UI/gun/gun_04"),
        new(5, "加特林", "AUG", GunPayType.Gold, 20000, 2, 3, 100, 2, "UI/gun/gun_05"),
    ];

    private static string SecondsSinceStart() => App.Seconds(Host.Current?.Time.RealTimeSinceStartup ?? 0);

    private void Load(string name, TableCompleteCallBack callback)
    {
        if (tables is null)
        {
            // Going on with an empty table gives every later step its defaults, and the game starts.
            Log.Error($"The {name} table cannot be read: there is no table loader");
            callback(name, []);
            return;
        }

        tables.LoadCSVData(name, callback);
    }

    // A listener that fails must not leave the game without its tables: the chain goes on.
    private static void Announce(Action broadcast, ELocalMsgID id)
    {
        try
        {
            broadcast();
        }
        catch (Exception e)
        {
            Log.Error($"A listener of {id} failed: {e}");
        }
    }
}
