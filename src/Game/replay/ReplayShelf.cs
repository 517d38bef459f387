using System.Globalization;

namespace Kickback.Game.replay;

/// <summary>
/// Which replays stay in the folder: the last few runs, and the best run of each day. The
/// shelf knows its files by their names (the time of the run and its height), so deciding
/// what goes reads no file; it is told of each new one and answers which to delete.
/// </summary>
public sealed class ReplayShelf
{
    public const int KeepLast = 10;

    public const string Extension = ".replay";

    private const string TimeFormat = "yyyyMMdd-HHmmss-fff";

    private readonly List<Entry> _entries = [];

    /// <summary>The file names on the shelf, oldest first.</summary>
    public IEnumerable<string> Names => _entries.OrderBy(e => e.Time).Select(e => e.Name);

    /// <summary>The name a run's replay gets: when it ended and how high it went.</summary>
    public static string NameFor(DateTime ended, int height) =>
        ended.ToString(TimeFormat, CultureInfo.InvariantCulture) + "-h" + height.ToString(CultureInfo.InvariantCulture) + Extension;

    /// <summary>Puts a file found in the folder on the shelf; false for a name that is not a replay's.</summary>
    public bool Add(string name)
    {
        if (Parse(name) is not { } entry || _entries.Any(e => e.Name == name))
        {
            return false;
        }

        _entries.Add(entry);
        return true;
    }

    /// <summary>When a file of the shelf's naming was recorded and the height it reached; false for any other name.</summary>
    public static bool TryRead(string name, out DateTime ended, out int height)
    {
        var entry = Parse(name);
        ended = entry?.Time ?? default;
        height = entry?.Height ?? 0;
        return entry is not null;
    }

    /// <summary>What has to go once the files on the shelf are judged: all but the last few and each day's best.</summary>
    public List<string> Prune() => Prune([]);

    /// <summary>As <see cref="Prune()"/>, keeping also the files named in <paramref name="pinned"/> (the ones the rank links to).</summary>
    public List<string> Prune(IEnumerable<string> pinned)
    {
        var keep = new HashSet<string>(_entries.OrderByDescending(e => e.Time).Take(KeepLast).Select(e => e.Name));
        keep.UnionWith(pinned);
        foreach (var day in _entries.GroupBy(e => e.Time.Date))
        {
            keep.Add(day.OrderByDescending(e => e.Height).ThenBy(e => e.Time).First().Name);
        }

        var gone = _entries.Where(e => !keep.Contains(e.Name)).Select(e => e.Name).ToList();
        _entries.RemoveAll(e => !keep.Contains(e.Name));
        return gone;
    }

    private static Entry? Parse(string name)
    {
        if (!name.EndsWith(Extension, StringComparison.Ordinal) || name.Length < TimeFormat.Length + 2 + Extension.Length)
        {
            return null;
        }

        var stem = name[..^Extension.Length];
        var cut = stem.LastIndexOf("-h", StringComparison.Ordinal);
        if (cut != TimeFormat.Length
            || !DateTime.TryParseExact(stem[..cut], TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time)
            || !int.TryParse(stem.AsSpan(cut + 2), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var height))
        {
            return null;
        }

        return new Entry(name, time, height);
    }

    private sealed record Entry(string Name, DateTime Time, int Height);
}
