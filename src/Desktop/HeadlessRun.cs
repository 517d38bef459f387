using System.Diagnostics;
using Kickback.Engine.Loop;

namespace Kickback.Desktop;

/// <summary>
/// The game loop with no window, no graphics and no sound: frames run back to back on a clock
/// that advances exactly 1/60 s each, so a run is the same every time and needs no display.
/// </summary>
internal static class HeadlessRun
{
    public static int Run(CommandLine options, TextWriter log)
    {
        var clock = new ManualClock();
        var host = HostSetup.Create(options, clock, log);
        var started = Stopwatch.GetTimestamp();
        long frames = 0;
        while (!host.HasQuit && (options.Frames is not { } limit || frames < limit))
        {
            clock.Advance(1.0 / 60.0);
            host.RunFrame();
            frames++;
        }

        host.Shutdown();
        var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        if (options.ReportsFigures)
        {
            Console.Error.WriteLine($"headless: {frames} frames ({frames / 60.0:F1} s of game time) in {elapsed:F0} ms");
        }

        return 0;
    }
}
