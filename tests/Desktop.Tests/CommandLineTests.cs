/*
 * Pins down which argument arrays CommandLine.Parse accepts, what each sets, and how the message
 * starts when it refuses one. Two further tests hold the option table and the usage text together,
 * so an option cannot be added with a taken name or left out of the help. The tests keep no state
 * of their own and can run in any order.
 */
namespace Kickback.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void NoArgumentsGiveTheDefaults()
    {
        var options = CommandLine.Parse([]);

        Assert.Null(options.DataDir);
        Assert.False(options.Headless);
        // Null means the option was not given; 0 could not stand in for a typed value, as --frames
        // refuses it.
        Assert.Null(options.Frames);
        Assert.Equal(50, options.Runs);
        Assert.Equal(1, options.Seed);
        Assert.False(options.VerboseLog);
    }

    /// <summary>
    /// Some rows fix a parsing rule rather than one option. Only the first '=' splits name from
    /// value, so "--data-dir=/tmp/a=b" keeps "/tmp/a=b". A value may start with a dash, as "-5"
    /// does for --seed. The last of a repeated option wins, so 5 then 8 gives 8. --bench turns
    /// Headless on, and --console and --file-log both end in VerboseLog.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "/tmp/x" }, "DataDir", "/tmp/x")]
    [InlineData(new[] { "--data-dir=/tmp/a=b" }, "DataDir", "/tmp/a=b")]
    [InlineData(new[] { "--frames", "90" }, "Frames", "90")]
    [InlineData(new[] { "--frames=3" }, "Frames", "3")]
    [InlineData(new[] { "--screenshot", "out.png" }, "Screenshot", "out.png")]
    [InlineData(new[] { "--headless", "--autoplay", "aim" }, "Autoplay", "aim")]
    [InlineData(new[] { "--runs", "7" }, "Runs", "7")]
    [InlineData(new[] { "--seed", "-5" }, "Seed", "-5")]
    [InlineData(new[] { "--headless", "--autoplay", "aim", "--gun", "98K" }, "Gun", "98K")]
    [InlineData(new[] { "--headless" }, "Headless", "True")]
    [InlineData(new[] { "--console" }, "VerboseLog", "True")]
    [InlineData(new[] { "--file-log" }, "VerboseLog", "True")]
    [InlineData(new[] { "--gallery" }, "Gallery", "True")]
    [InlineData(new[] { "--play" }, "Play", "True")]
    [InlineData(new[] { "--bench" }, "Headless", "True")]
    [InlineData(new[] { "--channel", "demo" }, "Channel", "Demo")]
    [InlineData(new[] { "--channel=desktop" }, "Channel", "Desktop")]
    [InlineData(new[] { "--until-menu" }, "UntilMenu", "True")]
    [InlineData(new[] { "--trace-startup" }, "TraceStartup", "True")]
    [InlineData(new[] { "--verify", "run.replay" }, "Verify", "run.replay")]
    [InlineData(new[] { "--replay=run.replay" }, "Replay", "run.replay")]
    [InlineData(new[] { "--daily-par", "2026-12-24", "--par-out", "par-2026-12-24.txt" }, "DailyPar", "12/24/2026")]
    [InlineData(new[] { "--daily-par", "2026-12-24", "--par-out", "par-2026-12-24.txt" }, "ParOut", "par-2026-12-24.txt")]
    [InlineData(new[] { "-h" }, "Help", "True")]
    [InlineData(new[] { "-?" }, "Help", "True")]
    [InlineData(new[] { "--frames", "5", "--frames", "8" }, "Frames", "8")]
    public void EachOptionSetsItsValue(string[] args, string property, string expected)
    {
        var options = CommandLine.Parse(args);

        // Looking the property up by name lets one theory cover options of different types; a
        // misspelt name yields null here and fails its row.
        var value = typeof(CommandLine).GetProperty(property)!.GetValue(options);
        // The invariant culture keeps the expected strings the same on every machine: true becomes
        // "True", and the day 2026-12-24 becomes "12/24/2026".
        Assert.Equal(expected, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The rows go from single arguments to combinations. An option name is not swallowed as a
    /// value, so "--data-dir --headless" lacks one, and an empty value after '=' counts as missing
    /// too. A number too large for its type, such as 99999999999, gets the same message as one that
    /// is no number, and a day without its leading zeros is refused.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "stray" }, "unexpected argument 'stray'")]
    [InlineData(new[] { "--data-dir" }, "option --data-dir needs a value")]
    [InlineData(new[] { "--data-dir=" }, "option --data-dir needs a value")]
    [InlineData(new[] { "--data-dir", "--headless" }, "option --data-dir needs a value")]
    [InlineData(new[] { "--headless=yes" }, "option --headless takes no value")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number above 0, not '0'")]
    [InlineData(new[] { "--frames", "-3" }, "--frames needs a whole number above 0, not '-3'")]
    [InlineData(new[] { "--frames", "1e3" }, "--frames needs a whole number above 0, not '1e3'")]
    [InlineData(new[] { "--runs", "99999999999" }, "--runs needs a whole number above 0")]
    [InlineData(new[] { "--seed", "x" }, "--seed needs a whole number, not 'x'")]
    [InlineData(new[] { "--channel", "tv" }, "--channel is desktop or demo, not 'tv'")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--screenshot cannot be used with --headless")]
    [InlineData(new[] { "--autoplay", "aim" }, "--autoplay needs --headless")]
    [InlineData(new[] { "--verify", "a.replay", "--replay", "a.replay" }, "--verify plays the file on its own")]
    [InlineData(new[] { "--verify", "a.replay", "--play" }, "--verify plays the file on its own")]
    [InlineData(new[] { "--replay", "a.replay", "--headless" }, "--replay plays the file in the window")]
    [InlineData(new[] { "--replay", "a.replay", "--play", "--autoplay", "aim" }, "--replay plays the file in the window")]
    [InlineData(new[] { "--headless", "--gun", "AK" }, "--gun is for the autopilot")]
    [InlineData(new[] { "--daily-par", "2026-1-4", "--par-out", "p.txt" }, "--daily-par needs a day written yyyy-MM-dd, not '2026-1-4'")]
    [InlineData(new[] { "--daily-par", "2026-12-24" }, "--daily-par and --par-out go together")]
    [InlineData(new[] { "--par-out", "p.txt" }, "--daily-par and --par-out go together")]
    [InlineData(new[] { "--daily-par", "2026-12-24", "--par-out", "p.txt", "--play" }, "--daily-par flies the day's runs on its own")]
    public void BadCommandLinesSayWhatIsWrong(string[] args, string message)
    {
        // Throws accepts this exact type only, so a FormatException or OverflowException escaping
        // from the number parsing would fail the row.
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));

        // Only the start is compared, so a message may go on after the row's text, and the --runs
        // row can stop before the offending value.
        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheUsageListsEveryNameAndLinesUpTheHelpTexts()
    {
        var lines = CommandLine.Usage.Split(Environment.NewLine);
        // Single fails unless exactly one usage line starts with the option's first name. The
        // space after the name keeps an option from matching a longer one that begins the same
        // way.
        var helpColumns = CommandLine.Options
            .Select(o => lines.Single(l => l.StartsWith("  " + o.Names[0] + " ", StringComparison.Ordinal)).IndexOf(o.Help, StringComparison.Ordinal))
            .ToList();

        // This has to be checked as well as the single column: if no help text stood on its
        // option's line, every column would be -1 and they would still agree.
        Assert.DoesNotContain(-1, helpColumns);
        Assert.Single(helpColumns.Distinct());
        Assert.Contains("quit", CommandLine.Usage, StringComparison.Ordinal);
    }

    [Fact]
    public void NoTwoOptionsShareAName()
    {
        var names = CommandLine.Options.SelectMany(o => o.Names).ToList();

        // A name used twice makes the distinct count smaller, say 4 names against 3. The
        // comparison is ordinal, so names that differ only in case count as different.
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
    }
}
