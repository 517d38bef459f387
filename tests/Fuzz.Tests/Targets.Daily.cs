/*
 * Declares two fuzz targets that check a round trip: what Parse made of the input is written with
 * ToText, parsed again and written once more. The two written texts are compared with each other
 * and not with the input, so a parser may drop or normalise damaged parts as long as its own
 * output is stable.
 */
using Kickback.Game.daily;

namespace Kickback.Fuzz.Tests;

/// <summary>The daily climb's files: the player's results day by day, and the par file the background runs write.</summary>
internal static partial class Targets
{
    private static FuzzTarget DailyResults => new(
        "daily-results",
        [
            Seeds.Text("kickback-daily 1\n2026-12-24 210 75 - 3\n2026-12-23 - - 33 1\n2026-12-22 140 - - 0\n2026-12-21 98 1200 4000 17\n"),
        ],
        input =>
        {
            var book = DailyBook.Parse(Decoded(input), out _);
            Check(book.Days.Count <= DailyBook.KeptDays, "the book keeps more days than it may");
            // Pairs each day with the one after it, so days 24, 23, 22 give (24, 23) and (23, 22).
            // The strict comparison also rejects a repeated day; a book of no days or one gives no
            // pairs and passes.
            Check(book.Days.Zip(book.Days.Skip(1)).All(p => p.First.Day > p.Second.Day), "the days are not newest first, once each");
            var again = DailyBook.Parse(book.ToText(), out var problem);
            Check(problem is null && again.ToText() == book.ToText(), "a book read writes out to the same book");
        });

    private static FuzzTarget DailyParText => new(
        "daily-par",
        [
            Seeds.Text(new DailyPar
            {
                Day = new DateOnly(2026, 12, 24),
                Build = "dc8b86707e216437",
                Heights = [125, 74, 335, 74, 1301],
                GhostHeight = 1301,
                Ghost = [new(0f, -1.562f, 0f), new(0.125f, -1.5f, -12.5f), new(-2.75f, 3.25f, 181.5f)],
            }.ToText()),
        ],
        input =>
        {
            var par = DailyPar.Parse(Decoded(input), out var problem);
            if (par is null)
            {
                Check(problem.Length > 0, "a refused par file says why");
                return;
            }

            // A par file must hold at least one height, while its ghost may be empty.
            Check(par.Heights.Count is > 0 and <= DailyPar.MaxRuns && par.Ghost.Count <= DailyPar.MaxPoses, "a par file read holds more than it may");
            var again = DailyPar.Parse(par.ToText(), out _);
            Check(again is not null && again.ToText() == par.ToText(), "a par file read writes out to the same file");
        });
}
