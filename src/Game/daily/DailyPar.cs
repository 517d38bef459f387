using System.Globalization;
using System.Text;

namespace Kickback.Game.daily;

/// <summary>
/// What the autopilot's background runs on the day's course found: the height of each run, the
/// par (their median), and the pose track of its best run, which the ghost flies. Written by the
/// background run as a small text file and read back by the game, which treats it as any file a
/// disk can damage: a file that does not read is run again, never trusted in part.
/// </summary>
public sealed class DailyPar
{
    public const string Magic = "kickback-daily-par 2";

    /// <summary>Most runs a file may list.</summary>
    public const int MaxRuns = 64;

    /// <summary>Longest track a file may hold: the autopilot's longest run, twice over.</summary>
    public const int MaxPoses = 50 * 60 * 6;

    /// <summary>Larger files are not the background run's.</summary>
    public const int MaxBytes = 2 * 1024 * 1024;

    public DateOnly Day { get; init; }

    /// <summary>The build the runs were flown on: another build may fly the day's course otherwise, so its par is flown again.</summary>
    public string Build { get; init; } = string.Empty;

    public IReadOnlyList<int> Heights { get; init; } = [];

    /// <summary>The median of the heights; of an even count, the lower middle one, a height some run really reached.</summary>
    public int Par => Median(Heights);

    /// <summary>The best run's height, the one the ghost flies.</summary>
    public int GhostHeight { get; init; }

    /// <summary>The best run's pose at each physics step from the moment its gun appeared.</summary>
    public IReadOnlyList<GhostPose> Ghost { get; init; } = [];

    public static int Median(IReadOnlyList<int> heights)
    {
        if (heights.Count == 0)
        {
            return 0;
        }

        var sorted = heights.Order().ToArray();
        return sorted[(sorted.Length - 1) / 2];
    }

    public string ToText()
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder(128 + (Ghost.Count * 24));
        text.Append(Magic).Append('\n');
        text.Append(c, $"day {DailyCourse.Key(Day)}\n");
        text.Append(c, $"build {Build}\n");
        text.Append("heights");
        foreach (var h in Heights)
        {
            text.Append(c, $" {h}");
        }

        text.Append('\n');
        text.Append(c, $"par {Par}\n");
        text.Append(c, $"ghost {GhostHeight} {Ghost.Count}\n");
        foreach (var pose in Ghost)
        {
            text.Append(c, $"{pose.X:0.###} {pose.Y:0.###} {pose.Angle:0.#}\n");
        }

        text.Append("end\n");
        return text.ToString();
    }

    /// <summary>Reads a file's text; never throws: a damaged one gives null and what is wrong.</summary>
    public static DailyPar? Parse(string text, out string problem)
    {
        try
        {
            return Read(text, out problem);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            problem = e.Message;
            return null;
        }
    }

    private static DailyPar? Read(string text, out string problem)
    {
        if (text.Length > MaxBytes)
        {
            problem = "it is too large to be a par file";
            return null;
        }

        var lines = text.Split('\n');
        if (lines.Length < 7 || lines[0].TrimEnd('\r') != Magic)
        {
            problem = "it is not a par file";
            return null;
        }

        var c = CultureInfo.InvariantCulture;
        string Line(int i) => i < lines.Length ? lines[i].TrimEnd('\r') : string.Empty;
        if (!Line(1).StartsWith("day ", StringComparison.Ordinal) || !DailyCourse.TryParseDay(Line(1)[4..], out var day))
        {
            problem = "its day cannot be read";
            return null;
        }

        if (!Line(2).StartsWith("build ", StringComparison.Ordinal) || Line(2).Length > 6 + 64)
        {
            problem = "its build cannot be read";
            return null;
        }

        var build = Line(2)[6..];
        var heightWords = Line(3).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (heightWords.Length < 2 || heightWords.Length > MaxRuns + 1 || heightWords[0] != "heights")
        {
            problem = "its heights cannot be read";
            return null;
        }

        var heights = new List<int>(heightWords.Length - 1);
        foreach (var word in heightWords.Skip(1))
        {
            if (!int.TryParse(word, NumberStyles.None, c, out var h) || h > DailyBook.MaxValue)
            {
                problem = "its heights cannot be read";
                return null;
            }

            heights.Add(h);
        }

        var ghostWords = Line(5).Split(' ');
        if (!Line(4).StartsWith("par ", StringComparison.Ordinal) || !int.TryParse(Line(4)[4..], NumberStyles.None, c, out var par) || par != Median(heights)
            || ghostWords.Length != 3 || ghostWords[0] != "ghost"
            || !int.TryParse(ghostWords[1], NumberStyles.None, c, out var ghostHeight) || ghostHeight > DailyBook.MaxValue
            || !int.TryParse(ghostWords[2], NumberStyles.None, c, out var count) || count > MaxPoses || lines.Length < 7 + count)
        {
            problem = "its par or its ghost's header cannot be read";
            return null;
        }

        var poses = new GhostPose[count];
        for (var i = 0; i < count; i++)
        {
            var words = Line(6 + i).Split(' ');
            if (words.Length != 3 || !Finite(words[0], out var x) || !Finite(words[1], out var y) || !Finite(words[2], out var a))
            {
                problem = $"its ghost's step {i + 1} cannot be read";
                return null;
            }

            poses[i] = new GhostPose(x, y, a);
        }

        if (Line(6 + count) != "end" || lines.Skip(7 + count).Any(l => l.Trim().Length > 0))
        {
            problem = "it does not end where its ghost does";
            return null;
        }

        problem = string.Empty;
        return new DailyPar { Day = day, Build = build, Heights = heights, GhostHeight = ghostHeight, Ghost = poses };
    }

    // Poses stay within a sane reach of the screen: anything else is damage, not a flight.
    private static bool Finite(string word, out float value) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value) && MathF.Abs(value) < 1e6f;
}
