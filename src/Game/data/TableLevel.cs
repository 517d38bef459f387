namespace Kickback.Game.data;

/// <summary>One step of the level sequence: the map numbers the course plays, in order.</summary>
public sealed class TableLevel
{
    public TableLevel()
    {
    }

    /// <summary>Builds the step from a row: ID, type, the quoted list of map numbers, description.</summary>
    public TableLevel(List<string> row)
    {
        ID = TableCells.Int(row, 0, "ID");
        Type = TableCells.Int(row, 1, "type");
        levelIndexs = [.. TableCells.At(row, 2, "map list").Split(',').Select(piece => TableCells.Int(piece, "map number"))];
        Description = TableCells.At(row, 3, "description");
    }

    public int ID { get; set; }

    public int Type { get; set; }

    public List<int> levelIndexs = [];

    public string Description { get; set; } = string.Empty;
}
