using System.Globalization;
using System.Text;

namespace Kickback.Game.daily;

/// <summary>
/// The daily climb's results, day by day, as the small text file in the writable folder keeps
/// them: a header line, then one line a day, newest first: the day, its par, the best flown
/// unassisted, the best flown with an assist, and the runs flown ("-" where there is none yet).
/// A line is a day on its own, so a damaged file loses only the lines that are damaged.
/// </summary>
public sealed partial class DailyBook
{
    public const string Magic = "kickback-daily 1";

    /// <summary>Days kept: a season of them, which is a few kilobytes.</summary>
    public const int KeptDays = 120;

    /// <summary>No height, par or count in the file may pass this; a larger one is damage.</summary>
    public const int MaxValue = 100_000_000;

    private readonly List<DailyDay> _days = [];

    /// <summary>Every day kept, newest first.</summary>
    public IReadOnlyList<DailyDay> Days => _days;

    /// <summary>The day's line, or an empty one when nothing was flown or set that day.</summary>
    public DailyDay For(DateOnly day) => _days.Find(d => d.Day == day) ?? new DailyDay(day);

    /// <summary>The par the autopilot's runs set for the day.</summary>
    public DailyDay SetPar(DateOnly day, int par) => Put(For(day) with { Par = Math.Clamp(par, 0, MaxValue) });

    /// <summary>
    /// A daily run ended at <paramref name="height"/>. One flown with an assist never becomes the
    /// day's best: it is kept apart, so the player still sees it, marked.
    /// </summary>
    public DailyDay Record(DateOnly day, int height, bool assisted)
    {
        var was = For(day);
        height = Math.Clamp(height, 0, MaxValue);
        var now = assisted
            ? was with { AssistedBest = Math.Max(was.AssistedBest ?? 0, height), Runs = Math.Min(was.Runs + 1, MaxValue) }
            : was with { Best = Math.Max(was.Best ?? 0, height), Runs = Math.Min(was.Runs + 1, MaxValue) };
        return Put(now);
    }

    public string ToText()
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder(Magic.Length + 1 + (_days.Count * 40));
        text.Append(Magic).Append('\n');
        foreach (var d in _days)
        {
            text.Append(c, $"{DailyCourse.Key(d.Day)} {Field(d.Par)} {Field(d.Best)} {Field(d.AssistedBest)} {d.Runs}\n");
        }

        return text.ToString();
    }

    /// <summary>
    /// Reads the file's text and never throws. Every line that reads is kept; the problem says
    /// what could not be read, null when nothing was wrong.
    /// </summary>
    public static DailyBook Parse(string text, out string? problem)
    {
        var book = new DailyBook();
        problem = null;
        var lines = text.Split('\n');
        var first = 0;
        while (first < lines.Length && lines[first].Trim().Length == 0)
        {
            first++;
        }

        if (first == lines.Length)
        {
            return book;
        }

        if (lines[first].TrimEnd('\r').TrimStart('\uFEFF') != Magic)
        {
            problem = "its first line is not the daily file's";
        }
        else
        {
            first++;
        }

        var bad = 0;
        for (var i = first; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0)
            {
                continue;
            }

            if (ReadDay(line) is { } day)
            {
                book.Merge(day);
            }
            else
            {
                bad++;
            }
        }

        if (bad > 0)
        {
            problem = (problem is null ? string.Empty : problem + "; ") + $"{bad} line{(bad == 1 ? " is" : "s are")} not a day's results";
        }

        return book;
    }

    private static DailyDay? ReadDay(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 5 || !DailyCourse.TryParseDay(parts[0], out var day)
            || !TryValue(parts[1], out var par) || !TryValue(parts[2], out var best) || !TryValue(parts[3], out var assisted)
            || !TryValue(parts[4], out var runs) || runs is null)
        {
            return null;
        }

        return new DailyDay(day, par, best, assisted, runs.Value);
    }

    private static bool TryValue(string text, out int? value)
    {
        value = null;
        if (text == "-")
        {
            return true;
        }

        if (text.Length > 9 || !int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number > MaxValue)
        {
            return false;
        }

        value = number;
        return true;
    }

    private static string Field(int? value) => value is { } v ? v.ToString(CultureInfo.InvariantCulture) : "-";

    private static int? Max(int? a, int? b) => a is null ? b : b is null ? a : Math.Max(a.Value, b.Value);

    // A day written twice (a file put together from two) keeps the better of each.
    private void Merge(DailyDay day)
    {
        var was = _days.Find(d => d.Day == day.Day);
        Put(was is null ? day : new DailyDay(day.Day, Max(was.Par, day.Par), Max(was.Best, day.Best), Max(was.AssistedBest, day.AssistedBest), Math.Max(was.Runs, day.Runs)));
    }

    private DailyDay Put(DailyDay day)
    {
        _days.RemoveAll(d => d.Day == day.Day);
        var at = _days.FindIndex(d => d.Day < day.Day);
        _days.Insert(at < 0 ? _days.Count : at, day);
        if (_days.Count > KeptDays)
        {
            _days.RemoveRange(KeptDays, _days.Count - KeptDays);
        }

        return day;
    }
}
