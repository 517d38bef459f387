using Kickback.Engine.Channel;

namespace Kickback.Desktop;

/// <summary>The options the executable was started with; the options themselves are a table (CommandLine.Options.cs).</summary>
public sealed partial class CommandLine
{
    private const string Controls = """
        Controls: mouse or touch to press, space bar = press at the centre of the screen,
        Escape = pause or back, F11 or Alt+Enter = full screen on or off; a gamepad works too
        (A or right trigger fires, Start pauses, B goes back, d-pad moves between buttons).
        Close the window to quit.
        """;

    public static string Usage => BuildUsage();

    public string? DataDir { get; private set; }

    public bool Headless { get; private set; }

    public int? Frames { get; private set; }

    public string? Screenshot { get; private set; }

    public bool Console { get; private set; }

    public bool FileLog { get; private set; }

    public bool Help { get; private set; }

    public bool Play { get; private set; }

    public bool Gallery { get; private set; }

    public string? Autoplay { get; private set; }

    public int Runs { get; private set; } = 50;

    public int Seed { get; private set; } = 1;

    public string? Gun { get; private set; }

    public ChannelKind Channel { get; private set; } = ChannelKind.Desktop;

    public bool Bench { get; private set; }

    public bool UntilMenu { get; private set; }

    public bool TraceStartup { get; private set; }

    /// <summary>A replay file to check headless.</summary>
    public string? Verify { get; private set; }

    /// <summary>A replay file to play back in the window.</summary>
    public string? Replay { get; private set; }

    /// <summary>The day whose daily climb the autopilot flies in the background.</summary>
    public DateOnly? DailyPar { get; private set; }

    /// <summary>Where the daily climb's background runs write the par and the ghost.</summary>
    public string? ParOut { get; private set; }

    /// <summary>Whether the terminal shows every log line rather than warnings and errors only.</summary>
    public bool VerboseLog => Console || FileLog;

    /// <summary>Whether the run prints its own figures (start-up time, allocations): a run with a frame budget is a measurement; a player's is not.</summary>
    public bool ReportsFigures => VerboseLog || Frames is not null;

    /// <summary>Reads the arguments; throws <see cref="CommandLineException"/> with a message for the user on a bad one.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            var option = Options.FirstOrDefault(o => o.Names.Contains(name, StringComparer.Ordinal))
                ?? throw new CommandLineException(name.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{name}'");

            string value;
            if (!option.TakesValue)
            {
                value = inlineValue is null ? string.Empty : throw new CommandLineException($"option {name} takes no value");
            }
            else if (inlineValue is not null)
            {
                value = inlineValue.Length > 0 ? inlineValue : throw new CommandLineException($"option {name} needs a value");
            }
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                value = args[++i];
            }
            else
            {
                throw new CommandLineException($"option {name} needs a value");
            }

            option.Apply(options, value);
        }

        options.CheckCombinations();
        return options;
    }

    /// <summary>"--name=value" into its name and value; anything else is a name alone.</summary>
    private static (string Name, string? Value) Split(string arg)
    {
        var equals = arg.IndexOf('=');
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 2 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
    }

    private static string BuildUsage()
    {
        var column = Options.Max(o => o.Names[0].Length + (o.ValueName is null ? 0 : o.ValueName.Length + 1));
        var lines = Options.Select(o => o.UsageLine(column));
        return "Usage: Kickback [options]" + Environment.NewLine + Environment.NewLine
            + string.Join(Environment.NewLine, lines) + Environment.NewLine + Environment.NewLine + Controls;
    }
}
