/*
 * Checks GlobalTime's arithmetic alone, against a host whose wall clock stands still unless a test
 * sets it.
 */
using Kickback.Game.ui.mainmenu;

namespace Kickback.Game.Tests.ui.mainmenu;

/// <summary>The wall-clock arithmetic behind the gift's four-hour wait.</summary>
public sealed class GlobalTimeTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 3, 14, 9, 0, 0);

    private readonly StepWallClock _wall = new(Now);

    private readonly HostFixture _t;

    public GlobalTimeTests() => _t = new HostFixture(wallClock: _wall);

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// A whole remainder shows one second lower, so no time passed gives 03:59:59. Past four hours
    /// it stays at zero, and a future collection counts as a full wait.
    /// </summary>
    [Theory]
    [InlineData(0, 50, 3, "03:09:56")]
    [InlineData(3, 59, 30, "00:00:29")]
    [InlineData(0, 0, 0, "03:59:59")]
    [InlineData(4, 0, 0, "00:00:00")]
    [InlineData(27, 10, 0, "00:00:00")]
    [InlineData(0, -30, 0, "03:59:59")]
    public void TheCountdownShowsWhatIsLeftOfFourHours(int hours, int minutes, int seconds, string shown)
    {
        var collected = Now - new TimeSpan(hours, minutes, seconds);

        Assert.Equal(shown, GlobalTime.GetLocalCountTime(collected));
        // The minutes are not clamped: 27:10 gives 1630 and the future row gives -30.
        Assert.Equal(new TimeSpan(hours, minutes, seconds).TotalMinutes, GlobalTime.GetLocalTimeStamp(collected), 6);
    }

    [Fact]
    public void TheTimeStampCountsWholeSecondsFromTheStartOf1997()
    {
        // 86401.5 seconds after the start of 1997; the half is dropped.
        _wall.Set(new DateTime(1997, 1, 2, 0, 0, 1, 500));

        Assert.Equal("86401", GlobalTime.GetTimeStampSeconds());
    }
}
