namespace Kickback.Desktop;

/// <summary>
/// One option of the command line: its names, the value it takes (none for a switch), its line
/// in the usage text, and what it does to the options being read.
/// </summary>
/// <param name="Names">The names it answers to; the first is the one the usage shows.</param>
/// <param name="ValueName">The value's placeholder in the usage text ("DIR", "N"), or null for a switch.</param>
/// <param name="Help">Its line in the usage text.</param>
/// <param name="Apply">Stores the value (empty for a switch); throws <see cref="CommandLineException"/> on a bad one.</param>
public sealed record CommandLineOption(IReadOnlyList<string> Names, string? ValueName, string Help, Action<CommandLine, string> Apply)
{
    public bool TakesValue => ValueName is not null;

    /// <summary>An option that takes no value.</summary>
    public static CommandLineOption Switch(string name, string help, Action<CommandLine> apply) =>
        new([name], null, help, (options, _) => apply(options));

    /// <summary>An option followed by a value, as "--name VALUE" or "--name=VALUE".</summary>
    public static CommandLineOption Valued(string name, string valueName, string help, Action<CommandLine, string> apply) =>
        new([name], valueName, help, apply);

    /// <summary>The same option under more names (a short form, say).</summary>
    public CommandLineOption Or(params string[] names) => this with { Names = [.. Names, .. names] };

    /// <summary>The usage line: names and placeholder, padded so that the help texts line up.</summary>
    public string UsageLine(int column)
    {
        var left = Names[0] + (ValueName is null ? string.Empty : " " + ValueName);
        return "  " + left.PadRight(column) + "  " + Help;
    }
}
