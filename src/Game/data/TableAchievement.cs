namespace Kickback.Game.data;

/// <summary>One achievement as the designers define it: what it counts and its three grade thresholds.</summary>
public sealed class TableAchievement
{
    public TableAchievement()
    {
    }

    /// <summary>Builds the definition from a row: ID, description, then copper, silver and gold thresholds.</summary>
    public TableAchievement(List<string> row)
    {
        ID = TableCells.Int(row, 0, "ID");
        Achievement = (AchievementEnum)ID;
        Description = TableCells.At(row, 1, "description");
        LevelGrade =
        [
            TableCells.Int(row, 2, "copper threshold"),
            TableCells.Int(row, 3, "silver threshold"),
            TableCells.Int(row, 4, "gold threshold"),
        ];
    }

    public int ID { get; set; }

    public AchievementEnum Achievement { get; set; }

    public string Description { get; set; } = string.Empty;

    /// <summary>Thresholds of copper, silver and gold, in that order.</summary>
    public List<int> LevelGrade { get; set; } = [];
}
