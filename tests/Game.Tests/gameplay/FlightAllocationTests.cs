using Kickback.Game.app;
using Kickback.Game.autoplay;
using Kickback.Game.Tests.autoplay;

namespace Kickback.Game.Tests.gameplay;

[Collection(AllocationCollection.Name)]
public sealed class FlightAllocationTests
{
    /// <summary>
    /// Minutes of the autopilot's flight on the real course, run after run: shots, coins, gold,
    /// clips and boosters collected, maps coming round with their layouts, the course sliding
    /// under the gun, the height and coin counts changing on the HUD (which keep their digits, not
    /// new strings).
    ///
    /// Not steady, and left out: a run's first second (it builds the gun and the course). No frame
    /// of flight after it reads a map file or wakes a pooled copy for the first time, the first
    /// run's included: the course reads its files and builds its items and their effects before.
    ///
    /// What is left is under one frame in two hundred: the collision objects the contact hooks
    /// get (two a solid contact), a record's caption, the first shots of a run's new gun. So the
    /// bounds below are tight: a pick-up, shot, map, slide or count that made garbage again would
    /// break them many times over (before this test, half the frames of flight allocated, some
    /// 750 B a frame).
    /// </summary>
    [Fact]
    public void SteadyFlightWithPickUpsAndMapsComingRoundMakesNoGarbageShotsAndCountsIncluded()
    {
        using var w = new AutopilotWorld();
        var session = w.Autopilot(new AimPolicy(), 1, 1);
        session.Endless = true;
        var host = w.Test.Host;

        var shots = 0;
        var lastBullets = int.MinValue;
        Callback<UserDataEnum, int> onRecord = (kind, value) =>
        {
            if (kind == UserDataEnum.BulletNum)
            {
                shots += value == lastBullets - 1 ? 1 : 0;
                lastBullets = value;
            }
        };
        Messenger.AddListener(ELocalMsgID.USER_DATA_UPDATE, onRecord);

        var runFrames = 0;
        var measured = 0;
        var shotFrames = 0;
        var worst = (Frame: -1, Bytes: 0L);
        var dirty = 0;
        long leftover = 0;
        var builds = 0;
        var reads = 0;
        for (var frame = 0; frame < 60 * 60 * 8 && measured < 5 * 3600; frame++)
        {
            var flying = App.GetInstance() is { currStatus: GameStatus.Gaming };
            runFrames = flying ? runFrames + 1 : 0;
            var steady = runFrames > 60;
            shots = 0;
            var wakes = FirstWakes();
            var before = GC.GetAllocatedBytesForCurrentThread();
            w.Test.Frame(1.0 / 60.0);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            if (!steady || App.GetInstance() is not { currStatus: GameStatus.Gaming })
            {
                continue;
            }

            measured++;
            builds += FirstWakes() - wakes;
            reads += host.Files.PendingCount;
            shotFrames += shots > 0 ? 1 : 0;
            if (bytes != 0)
            {
                dirty++;
                leftover += bytes;
                if (worst.Frame < 0)
                {
                    worst = (frame, bytes);
                }
            }
        }

        Messenger.RemoveListener(ELocalMsgID.USER_DATA_UPDATE, onRecord);

        static int FirstWakes() => Singleton<Manager>.GetInstance().Pool?.FirstWakes ?? 0;
        Assert.True(measured > 3 * 3600, $"only {measured} frames of steady flight");
        var report = $"{dirty} of {measured} frames of steady flight allocated, {leftover} B in all; the first, frame {worst.Frame}, {worst.Bytes} B";
        Assert.Equal((0, 0), (builds, reads));
        Assert.True(dirty * 200 <= measured, report);
        Assert.True(leftover <= measured * 4L, report);
        Assert.True(shotFrames > 100, $"only {shotFrames} frames with a shot were measured");
        Assert.True(session.Runs.Count > 3, $"{session.Runs.Count} runs: the flight should take in several runs and their game overs");
        Assert.Empty(w.Errors);
    }
}
