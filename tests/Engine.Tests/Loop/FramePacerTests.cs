using Kickback.Engine.Loop;

namespace Kickback.Engine.Tests.Loop;

public sealed class FramePacerTests
{
    [Theory]
    [InlineData(0.000, 1)] // an idle frame sleeps out the rest of its period in one go
    [InlineData(0.010, 1)] // a busy one sleeps what is left
    [InlineData(0.016, 0)] // one that used its whole period (less the slack) starts at once
    [InlineData(0.030, 0)] // a late one does not sleep; the next keeps the cadence
    public void EachFrameSleepsOnceForWhatIsLeftOfItsPeriodAndNeverSpins(double work, int sleeps)
    {
        var clock = new ManualClock();
        var slept = new List<TimeSpan>();
        var pacer = new FramePacer(clock, span =>
        {
            slept.Add(span);
            clock.Advance(span.TotalSeconds);
        });
        const double Period = 1.0 / 60.0;

        pacer.WaitForNextFrame(60); // the first frame only starts the count
        Assert.Empty(slept);
        var due = clock.Seconds + Period;
        clock.Advance(work);
        pacer.WaitForNextFrame(60);

        Assert.Equal(sleeps, slept.Count);
        if (sleeps > 0)
        {
            Assert.Equal(due - FramePacer.Slack, clock.Seconds, 6);
        }

        // The next frame is due a whole period after that one was due, late or not.
        var start = clock.Seconds;
        pacer.WaitForNextFrame(60);
        Assert.Equal(Math.Max(start, due + Period - FramePacer.Slack), clock.Seconds, 6);
    }

    [Fact]
    public void NoTargetRateNeverWaits()
    {
        var clock = new ManualClock();
        var pacer = new FramePacer(clock, _ => Assert.Fail("no target rate, no sleep"));
        for (var i = 0; i < 3; i++)
        {
            pacer.WaitForNextFrame(0);
            clock.Advance(0.001);
        }
    }
}
