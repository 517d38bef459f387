using Kickback.Game.services;

namespace Kickback.Game.data;

/// <summary>
/// The achievement file. A damaged file is copied aside before the fresh records replace it, and
/// if the copy cannot be made nothing is written this session, so the player's old progress is
/// never the thing that gets lost.
/// </summary>
public sealed partial class AchievementSystem
{
    private readonly List<Achievement> _toWrite = [];
    private bool _savingBlocked;

    private void GetCurrAchievement()
    {
        var path = GlobalPath.ACHIEVEMENT;
        var text = FileManager.GetFileContent(path);
        Log.Debug(path);
        if (string.IsNullOrWhiteSpace(text))
        {
            CurrAchieveJsonInit = true;
            return;
        }

        var records = _json.JsonToList<Achievement?>(text);
        if (records is null)
        {
            KeepDamagedFile(path);
            CurrAchieveJsonInit = true;
            return;
        }

        foreach (var record in records)
        {
            if (record is not null)
            {
                CurrAchieves[(AchievementEnum)record.ID] = record;
            }
        }
    }

    private void KeepDamagedFile(string path)
    {
        var copy = path + ".damaged";
        for (var n = 2; File.Exists(copy); n++)
        {
            copy = $"{path}.damaged-{n}";
        }

        try
        {
            File.Copy(path, copy);
            Log.Error($"The achievement file {path} is damaged. It was kept as {copy}; achievements start afresh.");
        }
        catch (Exception e)
        {
            _savingBlocked = true;
            Log.Error($"The achievement file {path} is damaged and could not be kept aside ({e.Message}); achievements will not be saved this session.");
        }
    }

    private void WriteFile()
    {
        if (_savingBlocked)
        {
            return;
        }

        // Every shot writes: one list, refilled, rather than a new one each time.
        _toWrite.Clear();
        foreach (var record in CurrAchieves.Values)
        {
            _toWrite.Add(record);
        }

        _json.WriteAchievement(_toWrite);
    }
}
