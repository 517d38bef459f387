/*
 * Drives WholeFrames with two hand-moved clocks: the test moves the real one, Due says how many
 * game frames that time calls for, and each Advance moves the host clock one sixtieth of a second.
 */
using Kickback.Engine.Loop;

namespace Kickback.Desktop.Tests;

public sealed class WholeFramesTests
{
    /// <summary>Display frames of the given real lengths, after the first: the game frames each runs.</summary>
    [Theory]
    [InlineData(new[] { 1 / 60.0, 1 / 60.0, 1 / 60.0 }, new[] { 1, 1, 1 })]
    [InlineData(new[] { 0.012, 0.021, 0.016, 0.017 }, new[] { 1, 1, 1, 1 })]
    [InlineData(new[] { 0.007, 0.007, 0.007, 0.007 }, new[] { 0, 1, 0, 1 })]
    [InlineData(new[] { 0.05, 1 / 60.0 }, new[] { 3, 1 })]
    [InlineData(new[] { 2.0, 1 / 60.0, 1 / 60.0 }, new[] { WholeFrames.MostAtOnce, 1, 1 })]
    public void GameTimeMovesInWholeFramesAsTheRealClockDues(double[] display, int[] expected)
    {
        var real = new ManualClock();
        var host = new ManualClock();
        var frames = new WholeFrames(real, host);
        Assert.Equal(1, frames.Due());
        frames.Advance();

        var ran = new List<int>();
        // Expected counts follow the running total, not each length: 7 ms steps make 0.42, 0.84,
        // 1.26 and 1.68 frames, so the nearest whole count grows by 0, 1, 0, 1. After a 2 s stall
        // the capped-off time is dropped, not caught up later.
        foreach (var length in display)
        {
            real.Advance(length);
            var due = frames.Due();
            for (var i = 0; i < due; i++)
            {
                frames.Advance();
            }

            ran.Add(due);
        }

        Assert.Equal(expected, ran);
        Assert.Equal((1 + expected.Sum()) / 60.0, host.Seconds, 9);
    }

    [Fact]
    public void FramesRunBeforeTheDisplayStartedLeaveTheFirstDisplayFrameOneToRun()
    {
        var real = new ManualClock();
        var host = new ManualClock();
        var frames = new WholeFrames(real, host);
        frames.Advance();
        frames.Advance();
        // Eighteen frames' worth of time, yet the first Due must not count it as owed.
        real.Advance(0.3);

        var first = frames.Due();
        frames.Advance();
        real.Advance(1 / 60.0);

        Assert.Equal((1, 1), (first, frames.Due()));
    }
}
