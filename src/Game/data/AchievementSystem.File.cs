using Kickback.Engine.Storage;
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

        // Refused unread, such a file would be written over by fresh records: keep it first.
        if (File.Exists(path) && DataFileLimit.Check(path) is { } tooLarge)
        {
            KeepDamagedFile(path, tooLarge, salvaged: false);
            CurrAchieveJsonInit = true;
            return;
        }

        var text = FileManager.GetFileContent(path);
        Log.Debug(path);
        if (string.IsNullOrWhiteSpace(text))
        {
            CurrAchieveJsonInit = true;
            return;
        }

        var records = AchievementFileReader.Read(text, out var problems);
        if (records is null || (records.Count == 0 && problems.Count > 0))
        {
            KeepDamagedFile(path, problems.Count > 0 ? ProblemSummary.Of(problems) : "it is not a list of records", salvaged: false);
            CurrAchieveJsonInit = true;
            return;
        }

        if (problems.Count > 0)
        {
            KeepDamagedFile(path, ProblemSummary.Of(problems), salvaged: true);
        }

        foreach (var record in records)
        {
            CurrAchieves[(AchievementEnum)record.ID] = record;
        }
    }

    private void KeepDamagedFile(string path, string problem, bool salvaged)
    {
        var copy = path + ".damaged";
        for (var n = 2; File.Exists(copy); n++)
        {
            copy = $"{path}.damaged-{n}";
        }

        try
        {
            File.Copy(path, copy);
            if (salvaged)
            {
                Log.Warning($"The achievement file {path} is damaged ({problem}). It was kept as {copy}; every value that reads whole is kept, the rest starts from zero.");
            }
            else
            {
                Log.Error($"The achievement file {path} is damaged ({problem}). It was kept as {copy}; achievements start afresh.");
            }
        }
        catch (Exception e)
        {
            _savingBlocked = true;
            Log.Error($"The achievement file {path} is damaged ({problem}) and could not be kept aside ({e.Message}); achievements will not be saved this session.");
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
