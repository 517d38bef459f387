using Kickback.Game.app;
using Kickback.Game.autoplay;
using Kickback.Game.Tests.autoplay;

namespace Kickback.Game.Tests.gameplay;

public sealed class FlightAllocationTests
{
    /// <summary>
    /// A minute of the autopilot's flight on the real course. Saving is off the frame path, so
    /// a frame in which nothing happens allocates nothing; what still allocates is what happens:
    /// a shot, a pick-up, a map laying out its next items, a slide starting, and the physics
    /// engine's own search for a new contact. Those are under half the frames; a cost paid every
    /// frame again (a boxed enumerator, a scene-wide search, a string remade) would leave none.
    /// Together they stay under a kilobyte a frame.
    /// </summary>
    [Fact]
    public void MostFramesOfSteadyFlightAllocateNothingOnTheMainThread()
    {
        using var w = new AutopilotWorld();
        var session = w.Autopilot(new AimPolicy(), 1, 1);
        session.Endless = true;
        var flight = 0;
        var quiet = 0;
        var measured = 0;
        long total = 0;
        for (var i = 0; i < 60 * 60 * 5 && measured < 3600; i++)
        {
            var flying = App.GetInstance() is { currStatus: GameStatus.Gaming };
            var before = GC.GetAllocatedBytesForCurrentThread();
            w.Test.Frame(1.0 / 60.0);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!flying || App.GetInstance() is not { currStatus: GameStatus.Gaming } || ++flight <= 300)
            {
                continue; // menus, game over, and the first seconds of flight that warm everything up
            }

            measured++;
            quiet += bytes == 0 ? 1 : 0;
            total += bytes;
        }

        Assert.Equal(3600, measured);
        Assert.True(quiet > measured * 4 / 10, $"{quiet} of {measured} frames of flight allocated nothing");

        // A pick-up or bullet that wakes from the pool takes back the physics body it had: a new
        // Aether body and fixture for each one came to some 1.2 KB a frame.
        Assert.True(total < measured * 1000L, $"flight allocated {total / measured} B a frame");
        Assert.Empty(w.Errors);
    }
}
