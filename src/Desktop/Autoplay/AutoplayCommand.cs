using Kickback.Game.app;
using Kickback.Engine;
using Kickback.Engine.Loop;
using Kickback.Engine.Storage;
using Kickback.Game.autoplay;
using Kickback.Game.scene;

namespace Kickback.Desktop.Autoplay;

/// <summary>
/// The headless autopilot: plays runs of the first scene back to back through its screens, on a
/// clock that advances 1/60 s a frame, and prints one JSON report on standard output; every log line goes to
/// standard error. Without a data folder of its own it plays in a fresh temporary folder, so
/// the player's record and achievements are never touched.
/// </summary>
internal static class AutoplayCommand
{
    public static int Run(string policyName, int runs, int seed, string? dataDir, TextWriter output, TextWriter log, string? gun = null)
    {
        if (FirePolicies.Create(policyName) is not { } policy)
        {
            Console.Error.WriteLine($"Kickback: there is no autoplay policy '{policyName}'; the policies are {string.Join(", ", FirePolicies.Names)}");
            return 2;
        }

        var scratch = dataDir is null ? Directory.CreateTempSubdirectory("kickback-autoplay-").FullName : null;
        try
        {
            var writable = dataDir is { } dir ? Path.GetFullPath(dir) : scratch!;
            var clock = new ManualClock();
            var host = new Host(GameHost.Options(clock, HostPaths.DefaultDataFolder(), writable) with { ConsoleEcho = log });
            FirstScene.Build(host);
            var session = host.Scene.Create("Autopilot").AddComponent<AutoplaySession>();
            session.Configure(policy, runs, seed);
            session.Gun = gun;

            // Generous: every run may time out and be revived after a whole reward video, and the start-up may take its longest.
            var limit = (long)((runs * (AutoplaySession.RunTimeout + host.Channel.RewardVideoLength + 20f)) + 30f) * 60L;
            long frames = 0;
            while (!session.IsFinished && !host.HasQuit && frames < limit)
            {
                clock.Advance(1.0 / 60.0);
                host.RunFrame();
                frames++;
            }

            host.Shutdown();
            if (!session.IsFinished)
            {
                Console.Error.WriteLine($"Kickback: the autopilot stopped after {frames} frames with {session.Runs.Count} of {runs} runs played");
            }

            output.WriteLine(session.Report().ToJson());
            return session.IsFinished ? 0 : 1;
        }
        finally
        {
            if (scratch is not null)
            {
                try
                {
                    Directory.Delete(scratch, recursive: true);
                }
                catch (IOException)
                {
                }
            }
        }
    }
}
