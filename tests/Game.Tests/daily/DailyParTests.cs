/*
 * Tests the text form of a daily par and the file that holds it: the median rule, a round trip
 * through ToText and Parse, the refusal of damaged text, and the refusal of a file for another day
 * or build. One fixed par, Found, feeds the round trip, the damage cases and the file test, which
 * works in a temporary folder it deletes at the end.
 */
using Kickback.Game.daily;

namespace Kickback.Game.Tests.daily;

public sealed class DailyParTests
{
    /// <summary>
    /// Sorted, the heights are 74, 74, 125, 335, 1301, so the par is 125. The damage cases search
    /// for the exact text this value writes, such as "ghost 1301 3" for three ghost steps, so a
    /// change here must be carried into them.
    /// </summary>
    private static readonly DailyPar Found = new()
    {
        Day = new DateOnly(2026, 12, 24),
        Heights = [125, 74, 335, 74, 1301],
        GhostHeight = 1301,
        Ghost = [new(0f, -1.562f, 0f), new(0.125f, -1.5f, -12.5f), new(-2.75f, 3.25f, 181.5f)],
        Build = "0123456789abcdef",
    };

    /// <summary>
    /// An even count takes the lower of the two middle heights: 40 and 10 give 10, not 25.
    /// </summary>
    [Theory]
    [InlineData(new[] { 125, 74, 335, 74, 1301 }, 125)]
    [InlineData(new[] { 40, 10 }, 10)]
    [InlineData(new[] { 7 }, 7)]
    public void TheParIsTheMedianHeightOfTheRuns(int[] heights, int par) => Assert.Equal(par, DailyPar.Median(heights));

    [Fact]
    public void AParFileReadsBackWithItsGhost()
    {
        var back = DailyPar.Parse(Found.ToText(), out var problem);
        Assert.NotNull(back);
        Assert.Equal(string.Empty, problem);
        Assert.Equal((Found.Day, Found.Build, 125, 1301), (back.Day, back.Build, back.Par, back.GhostHeight));
        Assert.Equal(Found.Heights, back.Heights);
        Assert.Equal(Found.Ghost, back.Ghost);
    }

    [Theory]
    [InlineData("par 125\n", "par 126\n", "par")]
    [InlineData("ghost 1301 3\n", "ghost 1301 4\n", "ghost")]
    [InlineData("day 2026-12-24\n", "day 2026-12-32\n", "day")]
    [InlineData("\n-2.75 3.25 181.5\n", "\n-2.75 NaN 181.5\n", "step 3")]
    [InlineData("end\n", "", "end")]
    [InlineData("kickback-daily-par 2\n", "kickback-daily-par 1\n", "not a par file")]
    [InlineData("build 0123456789abcdef\n", "bild 0123456789abcdef\n", "build")]
    public void ADamagedParFileIsRefusedWhole(string from, string to, string why)
    {
        var text = Found.ToText();
        // Replace changes nothing when the pattern is absent, so this proves first that the damage
        // is really done.
        Assert.Contains(from, text);
        Assert.Null(DailyPar.Parse(text.Replace(from, to), out var problem));
        Assert.Contains(why, problem);
    }

    [Fact]
    public void AParFileOfAnotherDayOrBuildIsNotTodays()
    {
        var folder = Directory.CreateTempSubdirectory("kickback-par-").FullName;
        try
        {
            var path = DailyParFile.PathFor(folder, Found.Day);
            DailyParFile.Write(path, Found);
            Assert.Equal(Found.Ghost, DailyParFile.Read(path, Found.Day, out _)!.Ghost);
            Assert.Null(DailyParFile.Read(path, Found.Day.AddDays(1), out var problem));
            // The problem names the day the file holds, not the day that was asked for.
            Assert.Contains("2026-12-24", problem);
            Assert.NotNull(DailyParFile.Read(path, Found.Day, out _, Found.Build));
            Assert.Null(DailyParFile.Read(path, Found.Day, out var other, "fedcba9876543210"));
            Assert.Contains("another build", other);
            Assert.Equal([Path.GetFileName(path)], Directory.GetFiles(folder).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
