/*
 * Tests the book of daily results, both in memory and as text. Runs and pars go in through Record
 * and SetPar, ToText writes them out, and Parse reads them back while reporting what it could not
 * read. Load does the same from a path and sets a damaged file aside, so that test works in a
 * temporary folder with a recording log helper.
 */
using Kickback.Game.app;
using Kickback.Game.daily;
using Kickback.Game.Tests.data;
using Kickback.Game.services;

namespace Kickback.Game.Tests.daily;

public sealed class DailyBookTests
{
    private static readonly DateOnly Day = new(2026, 12, 24);

    /// <summary>Runs of one day in order (height, assisted) and what the day keeps: the best flown unassisted, and the assisted best apart.</summary>
    [Theory]
    [InlineData(new[] { 120, 300 }, new[] { false, true }, 120, 300)]
    [InlineData(new[] { 500 }, new[] { true }, null, 500)]
    [InlineData(new[] { 80, 200, 150 }, new[] { false, false, false }, 200, null)]
    [InlineData(new[] { 400, 90 }, new[] { true, false }, 90, 400)]
    public void AnAssistedRunNeverBecomesTheDaysBestButIsKeptApart(int[] heights, bool[] assisted, int? best, int? assistedBest)
    {
        var book = new DailyBook();
        for (var i = 0; i < heights.Length; i++)
        {
            book.Record(Day, heights[i], assisted[i]);
        }

        var day = book.For(Day);
        // A best stays null until a run of its kind is recorded, and Runs counts both kinds. An
        // assisted 400 followed by an unassisted 90 gives 90 and 400, with two runs.
        Assert.Equal((best, assistedBest, heights.Length), (day.Best, day.AssistedBest, day.Runs));
        var back = DailyBook.Parse(book.ToText(), out var problem).For(Day);
        Assert.Null(problem);
        Assert.Equal(day, back);
    }

    [Fact]
    public void DaysReadBackNewestFirstWithParsAndTheGapsLeftOpen()
    {
        var book = new DailyBook();
        // The days go in out of order, and the oldest gets a par but no run, so the text must show
        // sorting by date and a run count of 0.
        book.SetPar(Day.AddDays(-2), 140);
        book.Record(Day, 75, assisted: false);
        book.SetPar(Day, 210);
        book.Record(Day.AddDays(-1), 33, assisted: true);

        var text = book.ToText();
        // The fields are date, par, best, assisted best and runs, with a dash for a value that is
        // not there.
        Assert.Equal("kickback-daily 1\n2026-12-24 210 75 - 1\n2026-12-23 - - 33 1\n2026-12-22 140 - - 0\n", text);
        // The text is written with line feeds alone, but reading must also accept Windows line
        // endings.
        var back = DailyBook.Parse(text.Replace("\n", "\r\n"), out var problem);
        Assert.Null(problem);
        Assert.Equal(book.Days, back.Days);
    }

    [Fact]
    public void ADamagedFileKeepsEveryDayThatStillReads()
    {
        // The three bad lines have a null character inside the date, a par of 1e9 that is not
        // plain digits, and a sixth field. The last line has no line feed and still counts.
        var text = "kickback-daily 1\n2026-12-24 210 75 - 1\n2026-12-2\u00003 - - 33 1\n2026-12-22 140 - - 0\n2026-12-21 1e9 - - 0\n2026-12-20 50 60 - 2 extra\n2026-12-22 150 10 - 4";
        var book = DailyBook.Parse(text, out var problem);

        Assert.Contains("3 lines are not a day's results", problem);
        Assert.Equal([Day, Day.AddDays(-2)], book.Days.Select(d => d.Day));

        // The day written twice keeps the better of each.
        Assert.Equal(new DailyDay(Day.AddDays(-2), 150, 10, null, 4), book.Days[1]);
        // A wrong first line is reported but does not cost the days below it. For the repeated day
        // above, 140 and 150 give par 150, a missing best and 10 give 10, and 0 and 4 runs give 4.
        Assert.NotNull(DailyBook.Parse("something else\n2026-12-24 1 2 3 4\n", out var header).Days.SingleOrDefault());
        Assert.Contains("first line", header);
    }

    [Fact]
    public void TheBookKeepsASeasonOfDays()
    {
        var book = new DailyBook();
        for (var i = 0; i < DailyBook.KeptDays + 10; i++)
        {
            // Recording runs from the newest day back, so a book that dropped whatever was entered
            // first would lose Day and fail the last check.
            book.Record(Day.AddDays(-i), i, assisted: false);
        }

        Assert.Equal(DailyBook.KeptDays, book.Days.Count);
        Assert.Equal(Day, book.Days[0].Day);
    }

    [Fact]
    public void ADamagedFileOnTheDiskIsKeptAsideAndWhatReadsIsKept()
    {
        var folder = Directory.CreateTempSubdirectory("kickback-daily-").FullName;
        // The log helper is set through a static call and would outlive this test, so the state is
        // reset here and again in the finally block, even when an assertion fails.
        ProcessState.Reset();
        var logs = new LogRecorder();
        Log.SetLogHelper(logs);
        try
        {
            var path = Path.Combine(folder, DailyClimb.BookName);
            var damaged = "kickback-daily 1\n2026-12-24 210 75 - 1\n\u00ff\u00fe garbage\n";
            File.WriteAllText(path, damaged);
            var book = DailyBook.Load(path, new DateTimeOffset(2026, 12, 24, 10, 0, 0, TimeSpan.Zero));
            Assert.Equal(75, book.For(Day).Best);
            // Once the damaged text has been kept under another name, saving may go on, since
            // overwriting the book no longer loses anything.
            Assert.False(book.SavingBlocked);

            var kept = Assert.Single(Directory.GetFiles(folder, DailyClimb.BookName + ".damaged-*"));
            Assert.Equal(damaged, File.ReadAllText(kept));
            Assert.Contains("kept as", Assert.Single(logs.Lines).Text);

            Assert.Empty(DailyBook.Load(Path.Combine(folder, "missing.txt"), DateTimeOffset.UnixEpoch).Days);
            // A path that is a folder cannot be read as a file. Like a missing file, it must give
            // an empty book and not an exception.
            Assert.Empty(DailyBook.Load(folder, DateTimeOffset.UnixEpoch).Days);
        }
        finally
        {
            ProcessState.Reset();
            Directory.Delete(folder, recursive: true);
        }
    }
}
