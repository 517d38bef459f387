using System.Globalization;
using Kickback.Game.app;

namespace Kickback.Game.data;

/// <summary>
/// Progress on the twelve statistics. Records are read from the achievement file at start,
/// changed as gameplay reports events, folded together with the run counters at the end of each
/// run, and written back whole after every change. Grades are never stored: they are the value
/// measured against the table's thresholds whenever they are shown.
/// </summary>
public sealed partial class AchievementSystem
{
    private static readonly AchievementID BuiltInDescriptions = new();

    private readonly JsonManager _json;
    private readonly Func<DataManager?> _data;

    /// <summary>True while the records have to be made from the table because the file gave none.</summary>
    public bool CurrAchieveJsonInit;

    /// <param name="json">Reads and writes the achievement file.</param>
    /// <param name="data">The data manager, whose achievement table <see cref="Init"/> reads; it is made after this.</param>
    public AchievementSystem(JsonManager json, Func<DataManager?> data)
    {
        _json = json;
        _data = data;
        CurrAchieves = [];
        GetCurrAchievement();
        Messenger.AddListener(Messages.ACHIEVEMENT_LOAD_COMPLETE, Init);
        Messenger.AddListener(Messages.WRITE_LOCAL_ACHIEVEMENT, UpdateUserAchevement);
    }

    /// <summary>The table rows by ID; none until <see cref="Init"/>.</summary>
    public Dictionary<int, TableAchievement>? AchievementDicts { get; set; }

    /// <summary>The records, in the order they are listed on screen and written to the file.</summary>
    public OrderedDictionary<AchievementEnum, Achievement> CurrAchieves { get; set; }

    public void SetAchievementValue(AchievementEnum achievementEnum, int _value, bool _isClear)
    {
        var record = Record(achievementEnum);
        if (_isClear)
        {
            record.Value = 0;
        }

        record.Value = Saturating.Add(record.Value, _value);
        WriteFile();
    }

    /// <summary>How far the value is towards grade 0 (copper), 1 (silver) or 2 (gold); 1 or more means reached.</summary>
    public float GetAchievementProgress(AchievementEnum achievementEnum, int _levelInt) =>
        Threshold(achievementEnum, _levelInt) is { } threshold
            ? (float)GetAchievementValueFromKey(achievementEnum) / threshold
            : 0f;

    /// <summary>"value/threshold", for example 12/100.</summary>
    public string GetAchievementValueStr(AchievementEnum achievementEnum, int _levelInt)
    {
        var value = ((float)GetAchievementValueFromKey(achievementEnum)).ToString(CultureInfo.InvariantCulture);
        var threshold = Threshold(achievementEnum, _levelInt) is { } known
            ? ((float)known).ToString(CultureInfo.InvariantCulture)
            : "-";
        return value + "/" + threshold;
    }

    public int GetAchievementValueFromKey(AchievementEnum achievementEnum) =>
        CurrAchieves.TryGetValue(achievementEnum, out var record) ? record.Value : 0;

    public Achievement GetAchievementFromKey(AchievementEnum achievementEnum) => Record(achievementEnum);

    public List<Achievement> GetCurrAchievementList() => [.. CurrAchieves.Values];

    /// <summary>
    /// Starts the run counters again from zero. The end-of-run update reads them as the counts of
    /// the run just ended; left running, every run would add all earlier runs' coins to the
    /// totals once more, and a run without a climb would add the last run's height again.
    /// </summary>
    public void SetSingleAchievementClear()
    {
        AchievementVar.FlyHeight = 0;
        AchievementVar.CoinCount = 0;
        AchievementVar.UseAcceleratorCount = 0;
        AchievementVar.GetBulletCount = 0;
    }

    /// <summary>Builds the progress of every table row, then writes the file.</summary>
    public void Init()
    {
        var rows = _data()?.AchievementTables ?? [];
        AchievementDicts = [];
        foreach (var row in rows)
        {
            AchievementDicts[row.ID] = row;
        }

        if (CurrAchieveJsonInit)
        {
            StartAfresh(rows);
        }
        else
        {
            // A file from an older table, or one cut short, still gets a record for every row.
            foreach (var row in rows)
            {
                CurrAchieves.TryAdd((AchievementEnum)row.ID, new Achievement { ID = row.ID, Desc = row.Description });
            }
        }

        UpdateUserAchevement();
        CurrAchieveJsonInit = false;
    }

    /// <summary>Folds the run counters into the records: best values where the run beat them, sums always.</summary>
    public void UpdateUserAchevement()
    {
        Fold(AchievementEnum.SINGLE_FLY_HEIGHT, AchievementEnum.ALL_FLY_HEIGHT, AchievementVar.FlyHeight);
        Fold(AchievementEnum.SINGLE_COIN_COUNT, AchievementEnum.ALL_COIN_COUNT, AchievementVar.CoinCount);
        Fold(AchievementEnum.SINGLE_USE_ACCELERATOR_COUNT, AchievementEnum.USE_ACCELERATOR_COUNT, AchievementVar.UseAcceleratorCount);
        Fold(AchievementEnum.SINGLE_GET_BULLET_COUNT, AchievementEnum.GET_BULLET_COUNT, AchievementVar.GetBulletCount);
        SetSingleAchievementClear();
        WriteFile();
    }

    private void Fold(AchievementEnum best, AchievementEnum total, int run)
    {
        var bestRecord = Record(best);
        if (run > bestRecord.Value)
        {
            bestRecord.Value = run;
        }

        // A run that ended below its start height adds nothing; the totals never shrink.
        Record(total).Value = Saturating.Add(Record(total).Value, Math.Max(run, 0));
    }

    // Records in table order, keeping what reports made before the table arrived.
    private void StartAfresh(List<TableAchievement> rows)
    {
        var early = new OrderedDictionary<AchievementEnum, Achievement>(CurrAchieves);
        CurrAchieves.Clear();
        foreach (var row in rows)
        {
            var id = (AchievementEnum)row.ID;
            if (CurrAchieves.ContainsKey(id))
            {
                continue;
            }

            var record = early.Remove(id, out var reported) ? reported : new Achievement { ID = row.ID };
            record.Desc = row.Description;
            CurrAchieves[id] = record;
        }

        foreach (var (id, record) in early)
        {
            CurrAchieves[id] = record;
        }
    }

    // Every statistic has a record when it is asked for: gameplay reports from the first second
    // on, and a table that failed to load must not cost the player their progress.
    private Achievement Record(AchievementEnum id)
    {
        if (!CurrAchieves.TryGetValue(id, out var record))
        {
            record = new Achievement
            {
                ID = (int)id,
                Desc = AchievementDicts?.GetValueOrDefault((int)id)?.Description ?? BuiltInDescriptions.Of(id),
            };
            CurrAchieves[id] = record;
        }

        return record;
    }

    private int? Threshold(AchievementEnum id, int grade) =>
        grade is >= 0 and <= 2 && AchievementDicts?.GetValueOrDefault((int)id) is { } row && grade < row.LevelGrade.Count
            ? row.LevelGrade[grade]
            : null;
}
