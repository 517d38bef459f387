/*
 * Turns a table's text into rows of cells, then into an ordered dictionary keyed by each row's
 * first cell. LoadWWW calls readcsv, which cuts the text into lines and gives each to split, and
 * then passes the rows to getDirectory. For the quoted table, split hands each cell's raw bytes to
 * makefield, which resolves the quotes. The methods share no state, and unbalanced quotes give odd
 * cells rather than an error.
 */
using System.Text;

namespace Kickback.Game.data;

/// <summary>
/// The table text rules. Only "Level" has quoted cells (its third cell is a comma-separated list),
/// so only that table pays for the byte-wise walk; every other table is cut at commas.
/// </summary>
public sealed partial class CSVData
{
    private const string QuotedTable = "Level";
    private const byte Quote = (byte)'"';
    private const byte Comma = (byte)',';
    private const byte Backslash = (byte)'\\';

    // These keep the names the rest of the game calls them by.
#pragma warning disable IDE1006
    public static List<List<string>> readcsv(string text, string fileName) => readcsv(text, Encoding.UTF8, fileName);

    /// <summary>
    /// Lines are cut before quotes are looked at, so a quoted cell cannot span two lines.
    /// </summary>
    public static List<List<string>> readcsv(string text, Encoding encoding, string fileName)
    {
        var lines = text.Replace("\r", string.Empty, StringComparison.Ordinal).Split('\n');
        var first = encoding.GetBytes(lines[0]);
        // A byte order mark left in place would become part of the first key, or hide a leading #
        // from the test below.
        if (first.Length > 2 && first[0] == 0xEF && first[1] == 0xBB && first[2] == 0xBF)
        {
            lines[0] = encoding.GetString(first, 3, first.Length - 3);
        }

        var rows = new List<List<string>>();
        foreach (var line in lines)
        {
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            rows.Add(split(line, encoding, fileName));
        }

        return rows;
    }

    public static List<string> split(string line, Encoding encoding, string fileName)
    {
        if (!string.Equals(fileName, QuotedTable, StringComparison.Ordinal))
        {
            // Empty cells vanish and later ones move left: 1,,5 gives the two cells 1 and 5. The
            // quoted table keeps its empty cells.
            return [.. line.Split(',', StringSplitOptions.RemoveEmptyEntries)];
        }

        var cells = new List<string>();
        var bytes = encoding.GetBytes(line);
        var buffer = new List<byte>();
        var inQuotes = false;
        // In UTF-8 no byte of a multi-byte character equals an ASCII one, so comparing single
        // bytes cannot split a character.
        for (var i = 0; i < bytes.Length; i++)
        {
            var b = bytes[i];
            if (b == Quote)
            {
                // The quote stays in the buffer for makefield. A doubled quote flips the flag
                // twice and leaves it as it was.
                buffer.Add(b);
                inQuotes = !inQuotes;
            }
            else if (b == Comma && inQuotes)
            {
                buffer.Add(b);
            }
            else if (b == Comma)
            {
                cells.Add(makefield(buffer, encoding));
                buffer.Clear();
            }
            else if (b == Backslash && i + 1 < bytes.Length)
            {
                switch (bytes[i + 1])
                {
                    case (byte)'t':
                        buffer.Add((byte)'\t');
                        i++;
                        break;
                    case (byte)'n':
                        buffer.Add((byte)'\n');
                        i++;
                        break;
                    case (byte)'r':
                        i++;
                        break;
                    // The backslash is kept and the next byte gets its own pass, so a quote after
                    // it still flips the flag.
                    default:
                        buffer.Add(b);
                        break;
                }
            }
            else
            {
                buffer.Add(b);
            }
        }

        cells.Add(makefield(buffer, encoding));
        return cells;
    }

    /// <summary>
    /// The cell "a""b" becomes a"b: the outer pair goes first, then the doubled quote yields one.
    /// </summary>
    public static string makefield(List<byte> bytes, Encoding encoding)
    {
        var start = 0;
        var end = bytes.Count;
        if (end >= 2 && bytes[0] == Quote && bytes[^1] == Quote)
        {
            start++;
            end--;
        }

        // A doubled quote stands for one; any other quote is dropped. Copied in one pass: a
        // damaged file can hold a megabyte of quotes in one cell.
        var field = new List<byte>(end - start);
        for (var i = start; i < end; i++)
        {
            if (bytes[i] != Quote)
            {
                field.Add(bytes[i]);
            }
            else if (i + 1 < end && bytes[i + 1] == Quote)
            {
                field.Add(Quote);
                i++;
            }
        }

        return encoding.GetString([.. field]);
    }

    public static OrderedDictionary<string, List<string>> getDirectory(List<List<string>> rows)
    {
        var table = new OrderedDictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            if (row.Count > 0 && row[0].Length > 0)
            {
                // A repeated key takes the last row but keeps its first position, which matters to
                // callers that skip header rows by count.
                table[row[0]] = row;
            }
        }

        return table;
    }
#pragma warning restore IDE1006
}
