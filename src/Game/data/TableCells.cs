using System.Globalization;

namespace Kickback.Game.data;

/// <summary>
/// Reads numbers out of table cells. Designers pad cells with spaces, so those are allowed; any
/// other fault throws a <see cref="FormatException"/> that names the cell, for the loader to log.
/// </summary>
internal static class TableCells
{
    public static string At(List<string> row, int index, string what) =>
        index < row.Count
            ? row[index]
            : throw new FormatException($"the row has {row.Count} cells, so there is no {what} in cell {index}");

    public static int Int(List<string> row, int index, string what) => Int(At(row, index, what), what);

    public static int Int(string cell, string what) =>
        int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"{what} \"{cell}\" is not a whole number");

    public static float Float(List<string> row, int index, string what) => Float(At(row, index, what), what);

    public static float Float(string cell, string what) =>
        float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new FormatException($"{what} \"{cell}\" is not a number");
}
