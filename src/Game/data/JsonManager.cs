using System.Globalization;
using Kickback.Engine;
using Kickback.Game.services;
using Newtonsoft.Json;

namespace Kickback.Game.data;

/// <summary>
/// The game's JSON front end: the player record in the preferences, the achievement file, and
/// conversions that log instead of throwing. It always writes with its own settings, never the
/// process-wide defaults, so nothing elsewhere can change the saved formats behind its back.
/// </summary>
public sealed class JsonManager(Func<DataManager?>? data = null)
{
    /// <summary>Newtonsoft's plain defaults, plus a check that nothing trails the value read.</summary>
    internal static readonly JsonSerializerSettings Settings = new() { CheckAdditionalContent = true };

    // The record is saved on every frame of a slide and the achievements on every shot: both are
    // copied, and the JSON is made by the save writer on its own thread, not on the frame path.
    private readonly UserDataSnapshot _record = new();
    private AchievementsSnapshot? _achievements;
    private Host? _achievementHost;
    private string _achievementPath = string.Empty;

    /// <summary>Stores the record under the record key, replacing what was there.</summary>
    public void WriteLocalUserData(UserData userData)
    {
        var preferences = Host.Current?.Preferences;
        if (preferences is null)
        {
            Log.Error("The player record cannot be saved: there is no running host");
            return;
        }

        // An unchanged record (the same score reported by all three maps) changes nothing to save.
        if (_record.Capture(userData) || !ReferenceEquals(preferences.GetText(DataManager.VANTOR_USERDATA), _record))
        {
            preferences.SetText(DataManager.VANTOR_USERDATA, _record);
        }
    }

    /// <summary>The object that <paramref name="jsonStr"/> holds, or none (logged) when it holds none or is not JSON of that shape.</summary>
    public T? JsonToObject<T>(string jsonStr)
    {
        // The sound list, read at every start, is plain; only another shape needs the serializer.
        if (typeof(T) == typeof(KeyValuesInfo) && RecordJson.TryReadKeyValues(jsonStr) is { } plain)
        {
            return (T)(object)plain;
        }

        T? result;
        try
        {
            result = Read<T>(jsonStr);
        }
        catch (Exception e)
        {
            Log.Error($"The Json Object is null!!! The text is not a {typeof(T).Name}: {e.Message}");
            return default;
        }

        if (result is null)
        {
            Log.Error("The Json Object is null!!!");
        }

        return result;
    }

    /// <summary>The list that <paramref name="json"/> holds, or none when it cannot be read as one.</summary>
    public List<T>? JsonToList<T>(string json)
    {
        try
        {
            return Read<List<T>>(json);
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
            return null;
        }
    }

    /// <summary>A list as compact JSON whose strings hold only printable ASCII; empty on failure.</summary>
    public string SerializeListToJson<T>(List<T> list)
    {
        try
        {
            using var text = new StringWriter(CultureInfo.InvariantCulture);
            using (var writer = new AsciiJsonTextWriter(text))
            {
                if (!RecordJson.TryWriteList(writer, list))
                {
                    JsonSerializer.Create(Settings).Serialize(writer, list);
                }
            }

            return text.ToString();
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
            return string.Empty;
        }
    }

    /// <summary>Any object in the record format: compact, members in declaration order, text as is.</summary>
    public string ObjectToJson(object? obj) => obj is UserData record ? RecordJson.ToJson(record) : Write(obj, Settings);

    /// <summary>Replaces the achievement file with <paramref name="achievements"/>.</summary>
    public void WriteAchievement(List<Achievement> achievements)
    {
        if (Host.Current is { } host)
        {
            var snapshot = _achievements ??= new AchievementsSnapshot(this);
            snapshot.Capture(achievements);
            host.Storage.Write(AchievementPath(host), snapshot);
            return;
        }

        var text = SerializeListToJson(achievements);
        if (text.Length == 0)
        {
            // The file on disk is still the last good one; an empty write would lose every record.
            Log.Error($"The achievements could not be converted; {GlobalPath.ACHIEVEMENT} is left as it was");
            return;
        }

        // The writer replaces the file in one rename, so there is never a moment without one.
        FileManager.WriteToTxt(text, GlobalPath.ACHIEVEMENT);
    }

    /// <summary>Adds the record to the data manager's list and writes the whole list to the data folder.</summary>
    public void WriteUserDataToList(UserData userData)
    {
        var owner = data?.Invoke();
        if (owner is null)
        {
            Log.Error("The record list cannot be written: there is no data manager");
            return;
        }

        owner.userDatas.Add(userData);
        FileManager.WriteToTxt(SerializeListToJson(owner.userDatas), GlobalPath.TABLE_PATH + GlobalPath.USET_DATA_PATH + ".json");
    }

    // The path is made from the host's folder; made once per host, not once per shot.
    private string AchievementPath(Host host)
    {
        if (!ReferenceEquals(host, _achievementHost))
        {
            _achievementHost = host;
            _achievementPath = GlobalPath.ACHIEVEMENT;
        }

        return _achievementPath;
    }

    // Serializers are made from our settings alone: JsonConvert's helpers would first apply the
    // process-wide defaults, which any code in the process may set.
    internal static T? Read<T>(string json)
    {
        using var reader = new JsonTextReader(new StringReader(json));
        return JsonSerializer.Create(Settings).Deserialize<T>(reader);
    }

    internal static string Write(object? obj, JsonSerializerSettings settings)
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        JsonSerializer.Create(settings).Serialize(text, obj);
        return text.ToString();
    }
}
