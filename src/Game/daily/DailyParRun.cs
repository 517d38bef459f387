using Kickback.Engine;
using Kickback.Engine.Loop;
using Kickback.Game.app;
using Kickback.Game.autoplay;
using Kickback.Game.scene;

namespace Kickback.Game.daily;

/// <summary>
/// The autopilot flies the day's course a few times headless, on a fresh save in a scratch
/// folder, each run with randomness seeded from the day, and the median height becomes the par.
/// The same day on the same build gives the same runs, so the same par.
/// </summary>
public static class DailyParRun
{
    /// <summary>Runs flown for a par: enough that one lucky or unlucky run does not set it.</summary>
    public const int Runs = 5;

    /// <summary>Flies the runs in a game of its own (a fresh launch's state, on another flow of control) and says what they found.</summary>
    public static DailyPar Play(DateOnly day, string dataPath, string scratchPath, int runs = Runs, TextWriter? log = null) =>
        Task.Run(() =>
        {
            ProcessState.Reset();
            return Fly(day, dataPath, scratchPath, Math.Clamp(runs, 1, DailyPar.MaxRuns), log);
        }).GetAwaiter().GetResult();

    private static DailyPar Fly(DateOnly day, string dataPath, string scratchPath, int runs, TextWriter? log)
    {
        var clock = new ManualClock();
        var host = new Host(GameHost.Options(clock, dataPath, scratchPath) with { ConsoleEcho = log });
        try
        {
            FirstScene.Build(host);
            var seed = DailyCourse.SeedOf(day);
            var ghosts = host.Scene.Create("Ghosts").AddComponent<GhostRecorder>();
            ghosts.Seed = seed;
            var session = host.Scene.Create("Autopilot").AddComponent<AutoplaySession>();
            session.Configure(new AimPolicy(), runs, seed, [GameOverChoices.Replay]);
            session.Gun = DailyCourse.Gun;

            var limit = (long)((runs * (AutoplaySession.RunTimeout + 20f)) + 30f) * 60L;
            for (long frame = 0; frame < limit && !session.IsFinished && !host.HasQuit; frame++)
            {
                clock.Advance(1.0 / 60.0);
                host.RunFrame();
            }

            var flown = ghosts.Runs;
            var best = flown.Count > 0 ? flown.MaxBy(r => r.Height) : (0, []);
            return new DailyPar
            {
                Day = day,
                Build = replay.BuildStamp.Of(dataPath),
                Heights = [.. flown.Select(r => r.Height)],
                GhostHeight = best.Height,
                Ghost = best.Track,
            };
        }
        finally
        {
            host.Shutdown();
        }
    }
}
