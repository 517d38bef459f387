using System.Globalization;
using Kickback.Engine.Storage;
using Kickback.Game.services;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kickback.Game.data;

/// <summary>
/// The player's best runs, kept in the writable folder so the rank screen has something to show
/// from one launch to the next. Each record is a <see cref="UserData"/>: the player's name, the
/// gun flown, the height reached as <see cref="UserData.Score"/> and the coins picked up on the
/// way as <see cref="UserData.CoinNum"/>. The list is kept best first and cut to
/// <see cref="Kept"/>. A damaged file is copied aside, every run that can still be read is kept,
/// and the game goes on.
/// </summary>
public sealed class RunHistory
{
    /// <summary>How many runs the list keeps.</summary>
    public const int Kept = 20;

    /// <summary>The name shown for a player who never gave one.</summary>
    public const string DefaultName = "玩家";

    /// <summary>Longer names are cut: a name typed into the file must not push the row apart.</summary>
    public const int MaxNameLength = 16;

    private readonly JsonManager _json;
    private readonly string _path;
    private readonly List<UserData> _runs;
    private readonly IReadOnlyList<TableProps> _guns;
    private UserData? _last;
    private bool _savingBlocked;

    /// <param name="json">Writes the file.</param>
    /// <param name="path">The file.</param>
    /// <param name="runs">The list to fill and keep current, best first; the data manager hands out this very list.</param>
    /// <param name="guns">The game's guns: a saved run shows the gun as the game knows it, whatever the file says of it.</param>
    public RunHistory(JsonManager json, string path, List<UserData> runs, IReadOnlyList<TableProps> guns)
    {
        _json = json;
        _path = path;
        _runs = runs;
        _guns = guns;
        Load();
    }

    /// <summary>The runs, best first.</summary>
    public IReadOnlyList<UserData> Runs => _runs;

    /// <summary>
    /// Records the run that just ended. A run continued after a revival is the same run: it
    /// replaces the part recorded before the revival, with the coins of both parts and the
    /// higher of their heights; it is assisted when either part was.
    /// </summary>
    public void Add(UserData player, int coins, bool continued, bool assisted = false)
    {
        ArgumentNullException.ThrowIfNull(player);
        var run = new UserData
        {
            User_Name = NameOf(player.User_Name),
            Score = Math.Max(player.Score, 0),
            CoinNum = Math.Max(coins, 0),
            CurrGun = player.CurrGun,
            Assisted = assisted,
        };

        if (continued && _last is not null)
        {
            // The revived gun starts where the run ended with the camera, which the height is
            // measured by, a little below it: a continuation that climbs no higher ends under the
            // height the run had already reached, and the run keeps that.
            run.Score = Math.Max(run.Score, _last.Score);
            run.CoinNum = (int)Math.Min((long)run.CoinNum + _last.CoinNum, int.MaxValue);
            run.Assisted |= _last.Assisted;

            // The replay holds the run up to the revival: still the run's own, to watch.
            run.Replay = _last.Replay;
            _runs.Remove(_last);
        }

        Insert(run);
        _last = run;
        Save();
    }

    /// <summary>Links the run recorded last to its replay file, once the replay has been written.</summary>
    public void AttachReplay(string fileName)
    {
        if (_last is null || !_runs.Contains(_last))
        {
            return;
        }

        _last.Replay = fileName;
        Save();
    }

    /// <summary>The replay files the list links to: the recorder keeps them whatever else it prunes.</summary>
    public IEnumerable<string> ReplayNames()
    {
        foreach (var run in _runs)
        {
            if (run.Replay is { } name)
            {
                yield return name;
            }
        }
    }

    /// <summary>Puts back the list as it was (a replay played back ran through the game without being a run of the player's) and saves it.</summary>
    public void Restore(IReadOnlyList<UserData> runs, UserData? last)
    {
        ArgumentNullException.ThrowIfNull(runs);
        _runs.Clear();
        _runs.AddRange(runs);
        _last = last;
        Save();
    }

    /// <summary>The run recorded last, which a revival would continue.</summary>
    public UserData? Last => _last;

    private static string NameOf(string? name)
    {
        var trimmed = name?.Trim() ?? string.Empty;
        if (trimmed.Length == 0)
        {
            return DefaultName;
        }

        return trimmed.Length > MaxNameLength ? trimmed[..MaxNameLength] : trimmed;
    }

    // Best first; a run only passes the ones strictly lower, so of equal heights the earlier stays ahead.
    private void Insert(UserData run)
    {
        var at = _runs.FindIndex(other => other.Score < run.Score);
        _runs.Insert(at < 0 ? _runs.Count : at, run);
        if (_runs.Count > Kept)
        {
            _runs.RemoveRange(Kept, _runs.Count - Kept);
        }
    }

    private void Save()
    {
        if (_savingBlocked)
        {
            return;
        }

        var text = _json.SerializeListToJson(_runs);
        if (text.Length > 0)
        {
            FileManager.WriteToTxt(text, _path);
        }
    }

    private void Load()
    {
        // Refused unread, such a file would be written over at the next run: keep it first.
        if (File.Exists(_path) && DataFileLimit.Check(_path) is { } tooLarge)
        {
            _savingBlocked = !KeepAside(out var keptAs);
            Log.Error(_savingBlocked
                ? $"The run history {_path} is refused unread ({tooLarge}) and could not be kept aside; the history will not be saved this session."
                : $"The run history {_path} is refused unread ({tooLarge}). It was kept as {keptAs}; the history starts afresh.");
            return;
        }

        var text = FileManager.GetFileContent(_path);
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }

        var problem = ReadRuns(text, out var read);
        foreach (var run in read.OrderByDescending(r => r.Score))
        {
            Insert(run);
        }

        if (problem is null)
        {
            return;
        }

        if (KeepAside(out var copy))
        {
            Log.Error($"The run history {_path} is damaged ({problem}). It was kept as {copy}; {read.Count} runs could be read and are kept.");
            Save();
        }
        else
        {
            _savingBlocked = true;
            Log.Error($"The run history {_path} is damaged ({problem}) and could not be kept aside; {read.Count} runs could be read, and the history will not be saved this session.");
        }
    }

    // Reads one run after another and stops at the first place the text cannot be read, so a
    // file cut short keeps every run before the cut; a run of the wrong shape is skipped.
    private string? ReadRuns(string text, out List<UserData> runs)
    {
        runs = [];
        string? problem = null;
        try
        {
            using var reader = new JsonTextReader(new StringReader(text));
            if (!reader.Read() || reader.TokenType != JsonToken.StartArray)
            {
                return "it does not hold a list";
            }

            while (reader.Read() && reader.TokenType != JsonToken.EndArray)
            {
                var item = JToken.ReadFrom(reader);
                if (Salvage(item) is { } run)
                {
                    runs.Add(run);
                }
                else
                {
                    problem ??= "a run in it cannot be read";
                }
            }

            if (reader.TokenType != JsonToken.EndArray)
            {
                return "it ends before its list does";
            }

            while (reader.Read())
            {
                if (reader.TokenType != JsonToken.Comment)
                {
                    return "something follows its list";
                }
            }
        }
        catch (Exception e)
        {
            return e.Message;
        }

        return problem;
    }

    private UserData? Salvage(JToken item)
    {
        if (item is not JObject fields)
        {
            return null;
        }

        try
        {
            var score = fields.Value<int?>(nameof(UserData.Score));
            if (score is null)
            {
                return null;
            }

            return new UserData
            {
                User_Name = NameOf(fields.Value<string?>(nameof(UserData.User_Name))),
                Score = Math.Max(score.Value, 0),
                CoinNum = Math.Max(fields.Value<int?>(nameof(UserData.CoinNum)) ?? 0, 0),
                CurrGun = GunOf(fields[nameof(UserData.CurrGun)]),
                Assisted = fields.Value<bool?>(nameof(UserData.Assisted)) ?? false,
                Replay = ReplayNameOf(fields.Value<string?>(nameof(UserData.Replay))),
            };
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException or ArgumentException or JsonException)
        {
            return null;
        }
    }

    // Only a bare file name: a path typed into the file must not lead the rank out of the replay folder.
    private static string? ReplayNameOf(string? name) =>
        name is { Length: > 0 and <= 128 } && name == Path.GetFileName(name) && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && name != "." && name != ".."
            ? name
            : null;

    // The game's own row of that gun: pictures and names are looked up by it.
    private TableProps? GunOf(JToken? gun)
    {
        if (gun is not JObject fields)
        {
            return null;
        }

        var name = fields.Value<string?>(nameof(TableProps.PropName));
        return _guns.FirstOrDefault(row => row.PropName == name);
    }

    private bool KeepAside(out string copy)
    {
        var stamp = FileManager.Clock.GetLocalNow().DateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        copy = $"{_path}.damaged-{stamp}";
        for (var n = 2; File.Exists(copy); n++)
        {
            copy = $"{_path}.damaged-{stamp}-{n}";
        }

        try
        {
            File.Copy(_path, copy);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
