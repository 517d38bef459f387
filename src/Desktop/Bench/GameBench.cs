using System.Diagnostics;
using System.Globalization;
using Kickback.Engine;
using Kickback.Engine.Loop;
using Kickback.Engine.Storage;
using Kickback.Game.app;
using Kickback.Game.autoplay;
using Kickback.Game.scene;

namespace Kickback.Desktop.Bench;

/// <summary>
/// The game's own benchmark: the autopilot plays the first scene headless, on a clock that
/// advances 1/60 s a frame, until it has flown a minute, and the figures of that flight are
/// printed: update time per frame, bytes allocated per frame, collections, what a shot adds,
/// and what the save writer wrote. The first seconds of flight warm the JIT up
/// and are not counted.
/// </summary>
internal static class GameBench
{
    private const int WarmUpFlightFrames = 600;
    private const int MeasuredFlightFrames = 3600;

    public static int Run(int seed, string? dataDir, TextWriter output)
    {
        var scratch = dataDir is null ? Directory.CreateTempSubdirectory("kickback-bench-").FullName : null;
        try
        {
            var writable = dataDir is { } dir ? Path.GetFullPath(dir) : scratch!;
            Fly(seed, writable).Print(output);
            return 0;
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

    private static BenchResult Fly(int seed, string writable)
    {
        var clock = new ManualClock();
        var host = new Host(GameHost.Options(clock, HostPaths.DefaultDataFolder(), writable));
        FirstScene.Build(host);
        var session = host.Scene.Create("Autopilot").AddComponent<AutoplaySession>();
        session.Configure(FirePolicies.Create("aim")!, 1, seed);
        session.Endless = true;

        var shotsThisFrame = 0;
        var lastBullets = int.MinValue;
        Callback<UserDataEnum, int> onUserData = (kind, value) =>
        {
            if (kind == UserDataEnum.BulletNum)
            {
                if (value == lastBullets - 1)
                {
                    shotsThisFrame++;
                }

                lastBullets = value;
            }
        };
        Messenger.AddListener(ELocalMsgID.USER_DATA_UPDATE, onUserData);

        var result = new BenchResult();
        var flightFrames = 0;
        var wasFlying = false;
        var shotInRun = false;
        var limit = 60L * 60 * 30;
        long frames = 0;
        int[] gcAtStart = [0, 0, 0];
        int[] gcInFlight = [0, 0, 0];
        (long Files, long Renames, long Fsyncs) savesAtStart = default;
        double gameSecondsAtStart = 0;
        while (flightFrames < WarmUpFlightFrames + MeasuredFlightFrames && !host.HasQuit && frames++ < limit)
        {
            var flying = App.GetInstance() is { currStatus: GameStatus.Gaming };
            shotInRun &= flying && wasFlying;
            wasFlying = flying;
            var steady = shotInRun;
            var measuring = flightFrames >= WarmUpFlightFrames;
            if (flying && flightFrames == WarmUpFlightFrames)
            {
                for (var g = 0; g < 3; g++)
                {
                    gcAtStart[g] = GC.CollectionCount(g);
                }

                savesAtStart = (host.Storage.FilesWritten, host.Storage.Renames, host.Storage.Fsyncs);
                gameSecondsAtStart = host.Time.TimeDouble;
            }

            shotsThisFrame = 0;
            var gcBefore = measuring ? Collections() : default;
            clock.Advance(1.0 / 60.0);
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            host.RunFrame();
            var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            shotInRun |= shotsThisFrame > 0;

            // A frame counts as flight when it started in flight and the run was still on at its end.
            if (!flying || App.GetInstance() is not { currStatus: GameStatus.Gaming })
            {
                continue;
            }

            flightFrames++;
            if (!measuring)
            {
                continue;
            }

            var gcAfter = Collections();
            gcInFlight[0] += gcAfter.Gen0 - gcBefore.Gen0;
            gcInFlight[1] += gcAfter.Gen1 - gcBefore.Gen1;
            gcInFlight[2] += gcAfter.Gen2 - gcBefore.Gen2;
            result.Update.Add(elapsed);
            result.Bytes.Add(bytes);
            (shotsThisFrame > 0 ? result.ShotFrames : result.QuietFrames).Add(elapsed);
            (shotsThisFrame > 0 ? result.ShotBytes : result.QuietBytes).Add(bytes);
            (steady ? result.SteadyBytes : result.StartBytes).Add(bytes);
        }

        Messenger.RemoveListener(ELocalMsgID.USER_DATA_UPDATE, onUserData);
        result.GameSeconds = host.Time.TimeDouble - gameSecondsAtStart;
        result.Runs = session.Runs.Count;
        for (var g = 0; g < 3; g++)
        {
            result.CollectionsAll[g] = GC.CollectionCount(g) - gcAtStart[g];
        }

        result.CollectionsInFlight = gcInFlight;
        host.Storage.Flush();
        result.Saves = (host.Storage.FilesWritten - savesAtStart.Files, host.Storage.Renames - savesAtStart.Renames, host.Storage.Fsyncs - savesAtStart.Fsyncs);
        host.Shutdown();
        return result;
    }

    private static (int Gen0, int Gen1, int Gen2) Collections() => (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));

    private sealed class BenchResult
    {
        public FrameStatistics Update { get; } = new();

        public FrameStatistics Bytes { get; } = new();

        public FrameStatistics ShotFrames { get; } = new();

        public FrameStatistics QuietFrames { get; } = new();

        public FrameStatistics ShotBytes { get; } = new();

        public FrameStatistics QuietBytes { get; } = new();

        public FrameStatistics SteadyBytes { get; } = new();

        public FrameStatistics StartBytes { get; } = new();

        public int[] CollectionsAll { get; } = new int[3];

        public int[] CollectionsInFlight { get; set; } = new int[3];

        public double GameSeconds { get; set; }

        public int Runs { get; set; }

        public (long Files, long Renames, long Fsyncs) Saves { get; set; }

        public void Print(TextWriter output)
        {
            var c = CultureInfo.InvariantCulture;
            var minutes = Math.Max(GameSeconds, 1.0 / 60.0) / 60.0;
            output.WriteLine(string.Create(c, $"flight: {Update.Count} frames measured after {WarmUpFlightFrames} of warm-up, {GameSeconds:F1} s of game time, {Runs} runs ended"));
            output.WriteLine(string.Create(c, $"update per frame in flight: p50 {Update.Percentile(0.5):F3} ms, p99 {Update.Percentile(0.99):F3} ms, max {Update.Max:F3} ms"));
            output.WriteLine(string.Create(c, $"allocated per frame in flight: mean {Bytes.Mean:F0} B, p50 {Bytes.Percentile(0.5):F0} B, p99 {Bytes.Percentile(0.99):F0} B, max {Bytes.Max:F0} B, {Bytes.ShareAtMost(0) * 100:F0}% of frames 0 B"));
            // A run's start (its frames up to and with its first shot) builds the course and the gun;
            // what follows is the steady flight that should make no garbage at all.
            output.WriteLine(string.Create(c, $"allocated in steady flight (after each run's first shot): mean {SteadyBytes.Mean:F0} B, p99 {SteadyBytes.Percentile(0.99):F0} B, max {SteadyBytes.Max:F0} B, {SteadyBytes.ShareAtMost(0) * 100:F1}% of {SteadyBytes.Count} frames 0 B; in runs' starts: {StartBytes.Count} frames, mean {StartBytes.Mean:F0} B, max {StartBytes.Max:F0} B"));
            output.WriteLine(string.Create(c, $"collections (gen0/gen1/gen2): {CollectionsAll[0]}/{CollectionsAll[1]}/{CollectionsAll[2]} in all, {CollectionsInFlight[0]}/{CollectionsInFlight[1]}/{CollectionsInFlight[2]} in flight frames"));
            output.WriteLine(string.Create(c, $"a shot: {ShotFrames.Count} frames with one, p50 {ShotFrames.Percentile(0.5):F3} ms against {QuietFrames.Percentile(0.5):F3} ms without (+{ShotFrames.Percentile(0.5) - QuietFrames.Percentile(0.5):F3} ms), p99 {ShotFrames.Percentile(0.99):F3} ms against {QuietFrames.Percentile(0.99):F3} ms, mean {ShotBytes.Mean - QuietBytes.Mean:F0} B more"));

            // Whether shots still make the slow frames, or something else does (a pick-up, a map laid out).
            var slowest = Update.Percentile(0.99);
            output.WriteLine(string.Create(c, $"frames over the p99 ({slowest:F3} ms): {Update.CountAbove(slowest)}, of them {ShotFrames.CountAbove(slowest)} with a shot"));
            // The save writer paces itself on the wall clock, and this flies far faster than real
            // time: these are the writes of the run, not of a minute of real play (the window's
            // report gives that).
            output.WriteLine(string.Create(c, $"saves while measured: {Saves.Files} files written, {Saves.Renames} renamed, {Saves.Fsyncs} flushed to disk ({Saves.Renames / minutes:F0} renames a minute of game time)"));
        }
    }
}
