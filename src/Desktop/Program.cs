using System.Runtime.CompilerServices;
using Kickback.Engine.Loop;

namespace Kickback.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var startup = new StartupClock();
        CommandLine options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"Kickback: {e.Message}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        if (options.TraceStartup)
        {
            startup.StartTracing();
            startup.Mark("options read");
        }

        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        var log = new TerminalLog(Console.Error, options.VerboseLog);
        InstanceLock? instance = null;
        try
        {
            // The autopilot and the benchmark without a folder of their own play in a fresh temporary one that nobody else can share.
            if (options.Verify is { } replay)
            {
                // Plays in a scratch folder of its own: the player's folder is neither read nor locked.
                return Replay.VerifyCommand.Run(replay, Console.Out, log);
            }

            if (options.DailyPar is { } day)
            {
                // Plays in a scratch folder of its own too: the player's folder gets only the result file.
                return Daily.DailyParCommand.Run(day, options.ParOut!, log);
            }

            // The window locks its folder on the start-up's worker, while the window comes up (GameBoot).
            var scratch = options.DataDir is null && (options.Bench || (options.Headless && options.Autoplay is not null));
            if (!scratch && options.Headless)
            {
                var folder = HostSetup.WritableFolder(options);
                instance = InstanceLock.Acquire(folder);
                if (instance is null)
                {
                    UserMessage.ShowInformation(new AlreadyRunningException(folder).Message, withBox: false);
                    return 0;
                }

                if (instance.Problem is { } problem)
                {
                    log.WriteLine($"[warning] {problem}");
                }
            }

            if (options.Bench)
            {
                return Bench.GameBench.Run(options.Seed, options.DataDir, Console.Out);
            }

            if (options.Headless && options.Autoplay is { } policy)
            {
                return Autoplay.AutoplayCommand.Run(policy, options.Runs, options.Seed, options.DataDir, Console.Out, log, options.Gun);
            }

            return options.Headless ? HeadlessRun.Run(options, log) : RunWindow(options, startup, log);
        }
        catch (AlreadyRunningException e)
        {
            UserMessage.ShowInformation(e.Message, withBox: !options.Headless);
            return 0;
        }
        catch (StartupException e)
        {
            UserMessage.ShowError(e.Message, withBox: !options.Headless);
            return 1;
        }
        finally
        {
            instance?.Dispose();
        }
    }

    // Kept apart so that a headless run never loads MonoGame, SDL or OpenAL at all.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int RunWindow(CommandLine options, StartupClock startup, TerminalLog log)
    {
        // Before the worker, the window and the graphics driver start their threads.
        NativeHeap.LimitArenas();

        // The game runs in whole 1/60-s frames, as headless: what is played here, its replay flies.
        var manual = new ManualClock();
        var frames = new WholeFrames(new StopwatchClock(), manual);

        // The game starts on a worker while this thread brings up the window and the GPU; the
        // worker is on its way before anything here touches MonoGame, whose code takes a moment to load.
        var boot = GameBoot.Start(options, manual, frames, startup, log);
        return RunGame(options, startup, frames, boot);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int RunGame(CommandLine options, StartupClock startup, WholeFrames frames, GameBoot boot)
    {
        KickbackGame? game = null;
        Action tell = () => { };
        int exitCode;
        try
        {
            game = new KickbackGame(options, startup, frames, boot);
            game.Run();
            exitCode = Environment.ExitCode;
        }
        catch (AlreadyRunningException e)
        {
            tell = () => UserMessage.ShowInformation(e.Message, withBox: true);
            exitCode = 0;
        }
        catch (StartupException e)
        {
            tell = () => UserMessage.ShowError(e.Message, withBox: true);
            exitCode = 1;
        }

        // Saves and the lock are done with before SDL's quit, which can hang under a software
        // renderer; the message comes before it too, so that the watchdog cannot cut it short.
        boot.Quit(tell, () => game?.Dispose(), exitCode, EndHungTeardown, QuitSequence.TeardownBound);
        return exitCode;
    }

    private static void EndHungTeardown(int exitCode)
    {
        Console.Error.WriteLine($"Kickback: the window's teardown did not finish within {QuitSequence.TeardownBound.TotalSeconds:0} s; everything was saved, so the game ends without it");
        ProcessEnd.Now(exitCode);
    }
}
