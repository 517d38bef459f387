/*
 * Fills the achievement, tuning and level data from three tables read in a chain. Each callback
 * stores what it parsed and then asks for the next table through Load, so an exception that
 * escapes before that call ends the chain. Damaged cells therefore surface as FormatException and
 * are caught per row or per value. Rows are appended to the manager's existing lists, while tuning
 * values go into TableGunGlobalVar. The level callback comes last and also pads the first row for
 * the start of the course.
 */
using System.Globalization;
using Kickback.Game.app;
using Kickback.Game.services;

namespace Kickback.Game.data;

/// <summary>
/// The table chain Achievement, GlobalVar, Level. A bad row is logged and left out; a missing or
/// unreadable tuning value is logged and replaced by the value the game ships with, so a damaged
/// table costs the designers' tuning, never the game.
/// </summary>
public sealed partial class DataManager
{
    private const float DefaultGiftCD = 14400;
    private const int DefaultAcceleratorOffset = 12;
    /// <summary>
    /// Used without passing the range check in Pair, so the first number must itself stay below the
    /// second.
    /// </summary>
    private static readonly (int First, int Second) DefaultGift = (100, 300);
    private static readonly (int First, int Second) DefaultCoins = (10, 50);
    private static readonly int[] DefaultLevels = [1, 1, 1];

    /// <summary>The course starts with three maps, taken from the first level row.</summary>
    private const int InitialMaps = 3;

    public void AchievementTableComplete(string name, OrderedDictionary<string, List<string>> table)
    {
        var leftOut = new List<string>();
        // Skip counts dictionary entries, not file lines: blank lines, # lines and repeated keys
        // are already gone by now.
        foreach (var (key, row) in table.Skip(HeaderRows))
        {
            try
            {
                AchievementTables.Add(new TableAchievement(row));
            }
            catch (FormatException e)
            {
                leftOut.Add($"the row {key} is left out: {e.Message}");
            }
        }

        ReportLeftOut(name, leftOut);

        if (AchievementTables.Count == 0)
        {
            Log.Error($"The {name} table has no achievement rows; achievements show their built-in descriptions and no grades");
        }

        Log.Debug("InitData AchievementTableComplete:" + SecondsSinceStart());
        // Sent after the rows are in the list, even if there are none. Announce catches a
        // listener's exception, so the next load still starts.
        Announce(() => Messenger.Broadcast(Messages.ACHIEVEMENT_LOAD_COMPLETE), ELocalMsgID.ACHIEVEMENT_LOAD_COMPLETE);
        Load("GlobalVar", GlobalVarTableComplete);
    }

    /// <summary>
    /// Finds rows by key, so no header is skipped. Each setting falls back on its own, but the two
    /// halves of a pair are replaced together.
    /// </summary>
    public void GlobalVarTableComplete(string name, OrderedDictionary<string, List<string>> table)
    {
        TableGunGlobalVar.GiftCD = Value(name, table, "1", "the gift cooldown", DefaultGiftCD, cell => TableCells.Float(cell, "the gift cooldown"));
        TableGunGlobalVar.AcceleratorOffset = Value(name, table, "4", "the accelerator offset", DefaultAcceleratorOffset, cell => TableCells.Int(cell, "the accelerator offset"));
        (TableGunGlobalVar.MinGiftAward, TableGunGlobalVar.MaxGiftAward) =
            Value(name, table, "2", "the gift range", DefaultGift, cell => Pair(cell, "the gift range", (low, high) => low >= 0 && low < high));
        (TableGunGlobalVar.Coin1PropGoldNum, TableGunGlobalVar.Coin2PropGoldNum) =
            Value(name, table, "3", "the coin values", DefaultCoins, cell => Pair(cell, "the coin values", (first, second) => first >= 0 && second >= 0));
        Load("Level", LevelTableComplete);
    }

    public void LevelTableComplete(string name, OrderedDictionary<string, List<string>> table)
    {
        var leftOut = new List<string>();
        foreach (var (key, row) in table.Skip(HeaderRows))
        {
            try
            {
                var level = new TableLevel(row);
                // Thrown inside the try, so a map number of 0 costs this row only and is reported
                // with the others.
                if (level.levelIndexs.Any(map => map < 1))
                {
                    throw new FormatException("map numbers start at 1");
                }

                LevelTables.Add(level);
            }
            catch (FormatException e)
            {
                leftOut.Add($"the row {key} is left out: {e.Message}");
            }
        }

        ReportLeftOut(name, leftOut);

        if (LevelTables.Count == 0)
        {
            Log.Error($"The {name} table has no level rows; the course plays map {DefaultLevels[0]} only");
            // The defaults are copied into the row's own list, so later changes to it cannot reach
            // the shared array.
            LevelTables.Add(new TableLevel { ID = 1, Type = 1, levelIndexs = [.. DefaultLevels] });
        }

        // This is the first row that was kept, not necessarily the first in the file. Its list is
        // extended in place: 4, 7 becomes 4, 7, 7.
        var first = LevelTables[0].levelIndexs;
        if (first.Count < InitialMaps)
        {
            Log.Error($"{name} table: the first row lists {first.Count} maps but the course starts with {InitialMaps}; its last map is repeated");
            while (first.Count < InitialMaps)
            {
                first.Add(first[^1]);
            }
        }
    }

    // One line per table, however many of its rows are damaged.
    private static void ReportLeftOut(string name, List<string> leftOut)
    {
        if (leftOut.Count > 0)
        {
            Log.Error($"{name} table: {ProblemSummary.Of(leftOut)}");
        }
    }

    /// <summary>
    /// Parses the cell after the key. Only a FormatException, from the lookup or from the parser,
    /// leads to the fallback; any other exception reaches the caller.
    /// </summary>
    private static T Value<T>(
        string name,
        OrderedDictionary<string, List<string>> table,
        string key,
        string what,
        T fallback,
        Func<string, T> parse)
    {
        try
        {
            if (!table.TryGetValue(key, out var row))
            {
                throw new FormatException($"there is no row {key}");
            }

            return parse(TableCells.At(row, 1, what));
        }
        catch (FormatException e)
        {
            Log.Error($"{name} table: {what} cannot be read ({e.Message}); the game uses {Describe(fallback)}");
            return fallback;
        }
    }

    /// <summary>
    /// Under the gift rule 100|300 gives (100, 300), 300|100 and 5|5 are out of range, and 100
    /// alone fails the split. The coin rule accepts either order.
    /// </summary>
    private static (int, int) Pair(string cell, string what, Func<int, int, bool> valid)
    {
        var pieces = cell.Split('|');
        if (pieces.Length != 2)
        {
            throw new FormatException($"{what} \"{cell}\" is not two numbers split by |");
        }

        var pair = (TableCells.Int(pieces[0], what), TableCells.Int(pieces[1], what));
        return valid(pair.Item1, pair.Item2) ? pair : throw new FormatException($"{what} {cell} is out of range");
    }

    /// <summary>
    /// Shows a pair in the table's own form, such as 100|300, and formats numbers the same way
    /// whatever the machine's language.
    /// </summary>
    private static string Describe<T>(T value) => value switch
    {
        ValueTuple<int, int> pair => $"{pair.Item1}|{pair.Item2}",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value?.ToString() ?? string.Empty,
    };
}
