using System.Globalization;
using Kickback.Engine.Channel;

namespace Kickback.Desktop;

/// <summary>The options the executable was started with.</summary>
public sealed class CommandLine
{
    public const string Usage = """
        Usage: Kickback [options]

          --data-dir DIR     keep preferences and saved files in DIR instead of the user's data folder
          --headless         run the game loop without a window, on a clock that advances 1/60 s a frame
          --frames N         stop after N frames (window and headless)
          --screenshot PATH  on stopping, save the 720 x 1280 picture to PATH as PNG (window only)
          --console          show the engine console
          --file-log         also write the engine log to a file in the writable folder
          --gallery          show the gallery of the UI controls instead of the game
          --play             start a run in the window at once, without the menus; after a run, press to play again
          --autoplay POLICY  let the autopilot play (aim, random, or tour of the side screens): with --headless, print a JSON report
          --runs N           runs the autopilot plays (default 50)
          --seed S           seed of the autopilot's randomness (default 1)
          --gun NAME         the gun the autopilot flies, by its table name (P92, UZI, AK, 98K, AUG);
                             it steps the menu's carousel to it, so the save must own it
          --channel NAME     the channel stand-in: desktop (default, no adverts) or demo (demo advert overlays)
          --bench            headless: let the autopilot fly a minute and print frame time, bytes a frame,
                             collections, the cost of a shot and the files written a minute
          --until-menu       quit as soon as the main menu has been drawn with its guns (start-up timing)
          --help             show this text and exit

        Controls: mouse or touch to press, space bar = press at the centre of the screen,
        F11 or Alt+Enter = full screen on or off.
        """;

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

    /// <summary>Reads the arguments; throws <see cref="CommandLineException"/> with a message for the user on a bad one.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                inlineValue = arg[(equals + 1)..];
                arg = arg[..equals];
            }

            string Value()
            {
                if (inlineValue is not null)
                {
                    return inlineValue.Length > 0 ? inlineValue : throw new CommandLineException($"option {arg} needs a value");
                }

                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new CommandLineException($"option {arg} needs a value");
                }

                return args[++i];
            }

            void NoValue()
            {
                if (inlineValue is not null)
                {
                    throw new CommandLineException($"option {arg} takes no value");
                }
            }

            switch (arg)
            {
                case "--data-dir":
                    options.DataDir = Value();
                    break;
                case "--headless":
                    NoValue();
                    options.Headless = true;
                    break;
                case "--frames":
                    var text = Value();
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                    {
                        throw new CommandLineException($"--frames needs a whole number above 0, not '{text}'");
                    }

                    options.Frames = frames;
                    break;
                case "--screenshot":
                    options.Screenshot = Value();
                    break;
                case "--console":
                    NoValue();
                    options.Console = true;
                    break;
                case "--file-log":
                    NoValue();
                    options.FileLog = true;
                    break;
                case "--gallery":
                    NoValue();
                    options.Gallery = true;
                    break;
                case "--play":
                    NoValue();
                    options.Play = true;
                    break;
                case "--autoplay":
                    options.Autoplay = Value();
                    break;
                case "--runs":
                    var runs = Value();
                    if (!int.TryParse(runs, NumberStyles.None, CultureInfo.InvariantCulture, out var runCount) || runCount <= 0)
                    {
                        throw new CommandLineException($"--runs needs a whole number above 0, not '{runs}'");
                    }

                    options.Runs = runCount;
                    break;
                case "--seed":
                    var seed = Value();
                    if (!int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seedValue))
                    {
                        throw new CommandLineException($"--seed needs a whole number, not '{seed}'");
                    }

                    options.Seed = seedValue;
                    break;
                case "--gun":
                    options.Gun = Value();
                    break;
                case "--channel":
                    var channel = Value();
                    options.Channel = channel switch
                    {
                        "desktop" => ChannelKind.Desktop,
                        "demo" => ChannelKind.Demo,
                        _ => throw new CommandLineException($"--channel is desktop or demo, not '{channel}'"),
                    };
                    break;
                case "--bench":
                    NoValue();
                    options.Bench = true;
                    options.Headless = true;
                    break;
                case "--until-menu":
                    NoValue();
                    options.UntilMenu = true;
                    break;
                case "--help" or "-h" or "-?":
                    NoValue();
                    options.Help = true;
                    break;
                default:
                    throw new CommandLineException(arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'");
            }
        }

        if (options.Headless && options.Screenshot is not null)
        {
            throw new CommandLineException("--screenshot cannot be used with --headless: nothing is drawn without a window");
        }

        if (options.Autoplay is not null && !options.Headless && !options.Play)
        {
            throw new CommandLineException("--autoplay needs --headless (a report) or --play (to watch it in the window)");
        }

        if (options.Gun is not null && options.Autoplay is null)
        {
            throw new CommandLineException("--gun is for the autopilot: use it with --autoplay");
        }

        return options;
    }
}
