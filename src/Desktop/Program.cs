using System.Runtime.CompilerServices;
using Kickback.Desktop.Audio;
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

        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        try
        {
            if (options.Bench)
            {
                return Bench.GameBench.Run(options.Seed, options.DataDir, Console.Out);
            }

            if (options.Headless && options.Autoplay is { } policy)
            {
                return Autoplay.AutoplayCommand.Run(policy, options.Runs, options.Seed, options.DataDir, Console.Out, options.Gun);
            }

            return options.Headless ? HeadlessRun.Run(options) : RunWindow(options, startup);
        }
        catch (StartupException e)
        {
            Console.Error.WriteLine($"Kickback: {e.Message}");
            return 1;
        }
    }

    // Kept apart so that a headless run never loads MonoGame, SDL or OpenAL at all.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int RunWindow(CommandLine options, StartupClock startup)
    {
        var host = HostSetup.Create(options, new StopwatchClock());

        // The first scene's pictures decode on other threads while the window and the GPU come up.
        var prefetch = Rendering.TexturePrefetch.Start(host);
        AudioDevice.Initialize(host.Console);
        DesktopAudio.Attach(host);
        using var game = new KickbackGame(host, options, startup, prefetch);
        game.Run();
        return Environment.ExitCode;
    }
}
