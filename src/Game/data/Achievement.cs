namespace Kickback.Game.data;

/// <summary>
/// Progress on one statistic. Grades are worked out from <see cref="Value"/> whenever they are
/// shown, so the three flags are carried in the file but never set.
/// </summary>
public sealed class Achievement
{
    public int ID { get; set; }

    public string? Desc { get; set; }

    public int Value { get; set; }

    public string? IconName { get; set; }

    public bool IsCopper { get; set; }

    public bool IsSilver { get; set; }

    public bool IsGold { get; set; }
}
