/*
 * Holds the option table, the converters that turn an option's text into a typed value, and the
 * check for options that conflict. Each table entry carries an action that writes into the
 * CommandLine being filled, either storing the text as given or passing it through a converter
 * first. A converter returns a valid value or throws CommandLineException quoting the rejected
 * text. An action handles just its own option, so conflicts are left to CheckCombinations, which
 * reads the finished properties and therefore does not depend on the order in which options were
 * typed.
 */
using System.Globalization;
using Kickback.Engine.Channel;

namespace Kickback.Desktop;

public sealed partial class CommandLine
{
    /// <summary>
    /// Every option, in the order the usage lists them. A new option is one line here and a
    /// property in CommandLine.cs; the parser and the usage text follow from this table.
    /// </summary>
    public static readonly IReadOnlyList<CommandLineOption> Options =
    [
        CommandLineOption.Valued("--data-dir", "DIR", "keep preferences and saved files in DIR instead of the user's data folder", (o, v) => o.DataDir = v),
        CommandLineOption.Switch("--headless", "run the game loop without a window, on a clock that advances 1/60 s a frame", o => o.Headless = true),
        CommandLineOption.Valued("--frames", "N", "stop after N frames (window and headless)", (o, v) => o.Frames = CountAbove0("--frames", v)),
        CommandLineOption.Valued("--screenshot", "PATH", "on stopping, save the 720 x 1280 picture to PATH as PNG (window only)", (o, v) => o.Screenshot = v),
        CommandLineOption.Switch("--console", "show the engine console, and every log line on the terminal", o => o.Console = true),
        CommandLineOption.Switch("--file-log", "also write the engine log to a file in the writable folder, and every line on the terminal", o => o.FileLog = true),
        CommandLineOption.Switch("--gallery", "show the gallery of the UI controls instead of the game", o => o.Gallery = true),
        CommandLineOption.Switch("--play", "start a run in the window at once, without the menus; after a run, press to play again", o => o.Play = true),
        CommandLineOption.Valued("--autoplay", "POLICY", "let the autopilot play (aim, random, or tour of the side screens): with --headless, print a JSON report", (o, v) => o.Autoplay = v),
        CommandLineOption.Valued("--runs", "N", "runs the autopilot plays (default 50)", (o, v) => o.Runs = CountAbove0("--runs", v)),
        CommandLineOption.Valued("--seed", "S", "seed of the autopilot's randomness (default 1)", (o, v) => o.Seed = WholeNumber("--seed", v)),
        CommandLineOption.Valued("--gun", "NAME", "the gun the autopilot flies, by its table name (P92, UZI, AK, 98K, AUG); it steps the menu's carousel to it, so the save must own it", (o, v) => o.Gun = v),
        CommandLineOption.Valued("--channel", "NAME", "the channel stand-in: desktop (default, no adverts) or demo (demo advert overlays)", (o, v) => o.Channel = ChannelNamed(v)),
        CommandLineOption.Switch("--bench", "headless: let the autopilot fly a minute and print frame time, bytes a frame, collections, the cost of a shot and the files written a minute", o => o.Bench = o.Headless = true),
        CommandLineOption.Valued("--verify", "FILE", "replay a recorded run headless and print its height: exit 0 when it is the recorded height, 1 when not", (o, v) => o.Verify = v),
        CommandLineOption.Valued("--replay", "FILE", "play a recorded run back in the window", (o, v) => o.Replay = v),
        CommandLineOption.Valued("--daily-par", "DAY", "fly the autopilot's runs of the daily climb of DAY (yyyy-MM-dd) headless and write the par and the ghost's track to --par-out (the game starts this itself)", (o, v) => o.DailyPar = DayNamed(v)),
        CommandLineOption.Valued("--par-out", "FILE", "where --daily-par writes what it found", (o, v) => o.ParOut = v),
        CommandLineOption.Switch("--until-menu", "quit as soon as the main menu has been drawn with its guns (start-up timing)", o => o.UntilMenu = true),
        CommandLineOption.Switch("--trace-startup", "print where the start-up's time went, step by step, once the menu is on screen", o => o.TraceStartup = true),
        CommandLineOption.Switch("--help", "show this text and exit", o => o.Help = true).Or("-h", "-?"),
    ];

    /// <summary>
    /// NumberStyles.None admits digits only, so "-5", "+5", " 5" and "1,000" are refused, as is a
    /// number above 2147483647. "0" parses but fails the second test, while "007" gives 7.
    /// </summary>
    private static int CountAbove0(string option, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0
            ? value
            : throw new CommandLineException($"{option} needs a whole number above 0, not '{text}'");

    /// <summary>
    /// The message names --daily-par outright because that is the one option in the table using
    /// this converter.
    /// </summary>
    private static DateOnly DayNamed(string text) =>
        Game.daily.DailyCourse.TryParseDay(text, out var day)
            ? day
            : throw new CommandLineException($"--daily-par needs a day written yyyy-MM-dd, not '{text}'");

    /// <summary>
    /// The match is exact and case-sensitive: "demo" is accepted, "Demo" throws.
    /// </summary>
    private static ChannelKind ChannelNamed(string text) => text switch
    {
        "desktop" => ChannelKind.Desktop,
        "demo" => ChannelKind.Demo,
        _ => throw new CommandLineException($"--channel is desktop or demo, not '{text}'"),
    };

    /// <summary>
    /// Unlike CountAbove0 this takes a leading sign and zero, so a seed of "-5" or "0" is valid;
    /// "1.5", surrounding spaces and values outside the int range still throw.
    /// </summary>
    private static int WholeNumber(string option, string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new CommandLineException($"{option} needs a whole number, not '{text}'");

    /// <summary>Combinations that cannot work, checked once every option is read.</summary>
    private void CheckCombinations()
    {
        // The --bench action sets Headless as well, so --bench with --screenshot is also refused
        // here. The first check that fails throws, so one conflict is reported at a time.
        if (Headless && Screenshot is not null)
        {
            throw new CommandLineException("--screenshot cannot be used with --headless: nothing is drawn without a window");
        }

        // Headless is left out of the test, so adding --headless to --verify is allowed.
        if (Verify is not null && (Replay is not null || Play || Gallery || Autoplay is not null))
        {
            throw new CommandLineException("--verify plays the file on its own: it takes no --replay, --play, --gallery or --autoplay");
        }

        // A --replay given with --verify has already been refused above. Because --bench sets
        // Headless, --replay with --bench stops here, with the message about --headless.
        if (Replay is not null && (Headless || Play || Gallery || Autoplay is not null))
        {
            throw new CommandLineException("--replay plays the file in the window: it takes no --headless, --play, --gallery or --autoplay (--verify checks it headless)");
        }

        // Autoplay needs at least one of the two modes. With --bench the Headless it sets is
        // enough, so --play is not required then.
        if (Autoplay is not null && !Headless && !Play)
        {
            throw new CommandLineException("--autoplay needs --headless (a report) or --play (to watch it in the window)");
        }

        // Comparing the two null tests is true when exactly one option was given; both together or
        // neither passes.
        if ((DailyPar is null) != (ParOut is null))
        {
            throw new CommandLineException("--daily-par and --par-out go together: the day to fly, and where to write what was found");
        }

        // Bench has to be named here because Headless, which it sets, is not tested: a plain
        // --headless beside --daily-par is accepted.
        if (DailyPar is not null && (Verify is not null || Replay is not null || Play || Gallery || Autoplay is not null || Bench))
        {
            throw new CommandLineException("--daily-par flies the day's runs on its own: it takes no --verify, --replay, --play, --gallery, --autoplay or --bench");
        }

        // --bench does not set Autoplay, so --bench --gun AK is refused even though the bench
        // flies on autopilot.
        if (Gun is not null && Autoplay is null)
        {
            throw new CommandLineException("--gun is for the autopilot: use it with --autoplay");
        }
    }
}
