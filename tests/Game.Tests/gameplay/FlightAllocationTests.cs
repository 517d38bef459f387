using Kickback.Game.app;
using Kickback.Game.autoplay;
using Kickback.Game.Tests.autoplay;

namespace Kickback.Game.Tests.gameplay;

[Collection(AllocationCollection.Name)]
public sealed class FlightAllocationTests
{
    /// <summary>
    /// Minutes of the autopilot's flight on the real course, run after run: coins, gold, clips and
    /// boosters collected, maps coming round with their layouts, the course sliding under the gun.
    /// A frame's only garbage should be the new string of a text whose words changed (the HUD's
    /// coin count and height), counted here to the byte and allowed.
    ///
    /// Not steady, and left out: a run's first second (it builds the gun and the course), a frame
    /// that asks for or reads a map file from the disk, a frame that wakes a pooled copy for the
    /// first time (its bodies are made then), and, for now, a frame in which the gun fires: the
    /// shot's own costs are being taken out separately, and once they are this test covers those
    /// frames as well.
    ///
    /// What is left beyond the texts is the gun's own business, also still to be taken out: a
    /// collision with an obstacle (the hooks' collision objects, the gun's reaction), the
    /// empty-clip warning, a shot the record does not show as one; and Aether growing its arrays,
    /// which it does again in every run as each run starts on a physics world of its own.
    /// Together they are under one frame in a hundred, so the bounds below are tight: a pick-up,
    /// map or slide that made garbage again would break them many times over (before this test,
    /// half the frames of flight allocated, some 750 B a frame).
    /// </summary>
    [Fact]
    public void SteadyFlightWithPickUpsAndMapsComingRoundMakesNoGarbageButChangedTextsShotsAside()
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
        var worst = (Frame: -1, Bytes: 0L);
        var dirty = 0;
        long leftover = 0;
        for (var frame = 0; frame < 60 * 60 * 8 && measured < 5 * 3600; frame++)
        {
            var flying = App.GetInstance() is { currStatus: GameStatus.Gaming };
            runFrames = flying ? runFrames + 1 : 0;
            var steady = runFrames > 60 && host.Files.PendingCount == 0;
            shots = 0;
            var wakes = FirstWakes();
            var before = GC.GetAllocatedBytesForCurrentThread();
            w.Test.Frame(1.0 / 60.0);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            if (!steady || shots > 0 || FirstWakes() != wakes || host.Files.PendingCount > 0 || App.GetInstance() is not { currStatus: GameStatus.Gaming })
            {
                continue;
            }

            measured++;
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
        Assert.True(dirty * 100 <= measured, report);
        Assert.True(leftover <= measured * 8L, report);
        Assert.True(session.Runs.Count > 3, $"{session.Runs.Count} runs: the flight should take in several runs and their game overs");
        Assert.Empty(w.Errors);
    }
}
