using System.Globalization;
using System.Text;

namespace Kickback.Game.replay;

/// <summary>
/// One recorded run as a small text file: what it was played on (the build, the seed of the
/// course's draws, the gun, where in its physics step the loop stood when the run began), the
/// press state of every physics step run-length encoded, and the height it ended at.
/// </summary>
public sealed class ReplayFile
{
    public const string Magic = "kickback-replay";

    public const int FormatVersion = 1;

    /// <summary>The names of the assists on the file's assists line.</summary>
    public const string TapAssist = "tap";

    public const string AimAssistName = "aim";

    /// <summary>Longest run a file may hold, in physics steps: a day of play.</summary>
    public const int MaxSteps = 50 * 60 * 60 * 24;

    /// <summary>Files larger than this are not replays.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    public string Build { get; init; } = string.Empty;

    public int Seed { get; init; }

    public string Gun { get; init; } = string.Empty;

    /// <summary>Game time between the last physics step and the frame when the run began, in seconds (a hair below 0 where the step's tolerance let it run ahead).</summary>
    public double Phase { get; init; }

    public IReadOnlyList<ReplaySpan> Spans { get; init; } = [];

    public int Height { get; init; }

    /// <summary>The run was flown with the latch on (a tap turns fire on, the next off).</summary>
    public bool TapToggle { get; init; }

    /// <summary>The run was flown with the aim assist on.</summary>
    public bool AimAssist { get; init; }

    /// <summary>
    /// Whether the run was flown with an assist, as its file says. The presses are recorded with
    /// the assists applied, so the flag changes nothing in the flight, and a check of the file
    /// cannot prove it either way: it is what the recording game declared.
    /// </summary>
    public bool Assisted => TapToggle || AimAssist;

    public int Steps => Spans.Sum(span => span.Steps);

    public string ToText() => Format(Build, Seed, Gun, Phase, Spans, Spans.Count, Height, TapToggle, AimAssist);

    /// <summary>The file's text from a recorder's buffer, the first <paramref name="count"/> spans of it.</summary>
    public static string Format(string build, int seed, string gun, double phase, IReadOnlyList<ReplaySpan> spans, int count, int height) =>
        Format(build, seed, gun, phase, spans, count, height, false, false);

    /// <summary>As the other overload, with the assists the run was flown with (a header line only when one was on).</summary>
    public static string Format(string build, int seed, string gun, double phase, IReadOnlyList<ReplaySpan> spans, int count, int height, bool tapToggle, bool aimAssist)
    {
        var c = CultureInfo.InvariantCulture;
        var total = 0;
        for (var i = 0; i < count; i++)
        {
            total += spans[i].Steps;
        }

        var text = new StringBuilder(128 + (count * 16));
        text.Append(c, $"{Magic} {FormatVersion}\n");
        text.Append(c, $"build {build}\n");
        text.Append(c, $"seed {seed}\n");
        text.Append(c, $"gun {gun}\n");
        text.Append(c, $"phase {phase:R}\n");
        if (tapToggle || aimAssist)
        {
            text.Append("assists");
            text.Append(tapToggle ? " " + TapAssist : string.Empty);
            text.Append(aimAssist ? " " + AimAssistName : string.Empty);
            text.Append('\n');
        }

        text.Append(c, $"steps {total}\n");
        for (var i = 0; i < count; i++)
        {
            var span = spans[i];
            if (span.Held)
            {
                text.Append(c, $"{span.Steps} {span.X:R} {span.Y:R}\n");
            }
            else
            {
                text.Append(c, $"{span.Steps} -\n");
            }
        }

        text.Append(c, $"height {height}\n");
        return text.ToString();
    }

    /// <summary>Reads a file's text; never throws: a damaged file gives null and says what is wrong.</summary>
    public static ReplayFile? Parse(string text, out string problem)
    {
        try
        {
            return Read(text, out problem);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException or IndexOutOfRangeException)
        {
            problem = e.Message;
            return null;
        }
    }

    private static ReplayFile? Read(string text, out string problem)
    {
        if (text.Length > MaxBytes)
        {
            problem = "the file is too large to be a replay";
            return null;
        }

        var lines = text.Split('\n');
        var at = 0;
        string? Next()
        {
            while (at < lines.Length)
            {
                var line = lines[at++].TrimEnd('\r');
                if (line.Length > 0)
                {
                    return line;
                }
            }

            return null;
        }

        string? Field(string name)
        {
            var line = Next();
            return line is not null && line.StartsWith(name + " ", StringComparison.Ordinal) ? line[(name.Length + 1)..] : null;
        }

        if (Field(Magic) is not { } version)
        {
            problem = "it is not a replay file";
            return null;
        }

        if (!int.TryParse(version, NumberStyles.None, CultureInfo.InvariantCulture, out var v) || v != FormatVersion)
        {
            problem = $"its format version '{version}' is not {FormatVersion}";
            return null;
        }

        var build = Field("build");
        var seedText = Field("seed");
        var gun = Field("gun");
        var phaseText = Field("phase");

        // Files of runs flown without an assist have no such line, as before the line existed.
        var line = Next();
        var tap = false;
        var aim = false;
        if (line is not null && line.StartsWith("assists ", StringComparison.Ordinal))
        {
            foreach (var name in line[8..].Split(' '))
            {
                if (name == TapAssist && !tap)
                {
                    tap = true;
                }
                else if (name == AimAssistName && !aim)
                {
                    aim = true;
                }
                else
                {
                    problem = $"its assists line '{Cut(line)}' names an assist it does not know";
                    return null;
                }
            }

            line = Next();
        }

        var stepsText = line is not null && line.StartsWith("steps ", StringComparison.Ordinal) ? line[6..] : null;
        if (build is null || seedText is null || gun is null || phaseText is null || stepsText is null)
        {
            problem = "its header is incomplete";
            return null;
        }

        if (!int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            || !double.TryParse(phaseText, NumberStyles.Float, CultureInfo.InvariantCulture, out var phase)
            || !double.IsFinite(phase) || phase <= -0.001 || phase >= 0.1
            || !int.TryParse(stepsText, NumberStyles.None, CultureInfo.InvariantCulture, out var steps)
            || steps > MaxSteps || gun.Length == 0)
        {
            problem = "its header has a value out of range";
            return null;
        }

        var spans = new List<ReplaySpan>();
        var counted = 0;
        while (Next() is { } next)
        {
            line = next;
            if (line.StartsWith("height ", StringComparison.Ordinal))
            {
                if (!int.TryParse(line.AsSpan(7), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var height))
                {
                    problem = "its height is not a whole number";
                    return null;
                }

                if (counted != steps)
                {
                    problem = $"it holds {counted} steps, not the {steps} its header says";
                    return null;
                }

                if (Next() is not null)
                {
                    problem = "there is more after its height";
                    return null;
                }

                problem = string.Empty;
                return new ReplayFile { Build = build, Seed = seed, Gun = gun, Phase = phase, Spans = spans, Height = height, TapToggle = tap, AimAssist = aim };
            }

            if (ReadSpan(line) is not { } span || span.Steps > steps - counted)
            {
                problem = $"its line '{Cut(line)}' is not a stretch of steps";
                return null;
            }

            spans.Add(span);
            counted += span.Steps;
        }

        problem = "it ends before its height";
        return null;
    }

    private static ReplaySpan? ReadSpan(string line)
    {
        var parts = line.Split(' ');
        if (parts.Length is not (2 or 3) || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1)
        {
            return null;
        }

        if (parts.Length == 2)
        {
            return parts[1] == "-" ? new ReplaySpan(count, false, 0f, 0f) : null;
        }

        return float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            && float.IsFinite(x) && float.IsFinite(y)
            ? new ReplaySpan(count, true, x, y)
            : null;
    }

    private static string Cut(string line) => line.Length <= 40 ? line : line[..40] + "…";
}
