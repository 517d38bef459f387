/*
 * Pins the rules that turn a date into a daily course: its seed, its written key and the local day
 * it belongs to. Players share a course only while these results stay the same, so the tests
 * compare against fixed values.
 */
using Kickback.Game.daily;

namespace Kickback.Game.Tests.daily;

public sealed class DailyCourseTests
{
    /// <summary>Fixed values: a hash that changed from one process or build to the next (as string.GetHashCode does) would give everyone another course.</summary>
    [Theory]
    [InlineData("2026-12-24", SeedOf20261224)]
    [InlineData("2027-01-01", SeedOf20270101)]
    public void TheSeedOfADayIsFixedByItsDateAlone(string day, int seed)
    {
        Assert.True(DailyCourse.TryParseDay(day, out var date));
        Assert.Equal(seed, DailyCourse.SeedOf(date));
        // Key must give back the very text that TryParseDay read.
        Assert.Equal(day, DailyCourse.Key(date));
    }

    [Fact]
    public void EveryDayOfAYearHasACourseOfItsOwn()
    {
        var first = new DateOnly(2027, 1, 1);
        var seeds = Enumerable.Range(0, 365).Select(i => DailyCourse.SeedOf(first.AddDays(i))).ToList();
        Assert.Equal(seeds.Count, seeds.Distinct().Count());
        // Seeds must be zero or greater as well as distinct.
        Assert.All(seeds, s => Assert.True(s >= 0));
    }

    [Theory]
    [InlineData("2026-12-24", true)]
    [InlineData("2026-2-4", false)]
    [InlineData("2026-12-24 ", false)]
    [InlineData("24.12.2026", false)]
    [InlineData("2026-13-01", false)]
    [InlineData("", false)]
    public void OnlyADayWrittenInFullReads(string text, bool reads) => Assert.Equal(reads, DailyCourse.TryParseDay(text, out _));

    /// <summary>
    /// The offset's own clock counts: the same instant at nine hours ahead would already be the
    /// 25th.
    /// </summary>
    [Fact]
    public void TheLocalDayIsTheDateOnTheWallClock() =>
        Assert.Equal(new DateOnly(2026, 12, 24), DailyCourse.DayOf(new DateTimeOffset(2026, 12, 24, 23, 59, 59, TimeSpan.FromHours(8))));

    /// <summary>
    /// If these numbers must change for the test to pass, the courses of those days have changed
    /// too.
    /// </summary>
    private const int SeedOf20261224 = 1277442010;
    private const int SeedOf20270101 = 1431789288;
}
