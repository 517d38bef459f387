/*
 * Checks how MapSystem chooses the next map and gets its file, without the game's first scene:
 * which level the rows give, how many variants are drawn from, and how a map text is read on a
 * later frame and then kept. Each test builds its map system on a CourseScope and gives it
 * scripted dice that record their draws.
 */
using Kickback.Game.course;

namespace Kickback.Game.Tests.course;

public sealed class LevelSequenceTests : IDisposable
{
    private readonly CourseScope _scope = new();
    private readonly ScriptedDice _dice = new();

    public void Dispose() => _scope.Dispose();

    private MapSystem Course(params int[][] rows)
    {
        var maps = _scope.NewMapSystem(rows);
        maps.Dice = _dice;
        return maps;
    }

    [Fact]
    public void TheRowsPlayInOrderAndTheLastOneRepeatsForEver()
    {
        var maps = Course([1, 2, 3], [4, 5]);

        var levels = new List<int>();
        for (var i = 0; i < 8; i++)
        {
            maps.CachaNextMapData();
            levels.Add(maps.LoopInt);
        }

        // Five prefetches use up both rows; the sixth goes back to the start of the last row, not
        // of the first.
        Assert.Equal([1, 2, 3, 4, 5, 4, 5, 4], levels);
    }

    [Theory]
    [InlineData(1, 9)]
    [InlineData(2, 9)]
    [InlineData(3, 4)]
    [InlineData(8, 4)]
    public void APrefetchDrawsItsVariantFromNineBelowLevel3AndFromFourAfter(int level, int variants)
    {
        var maps = Course([level]);

        maps.CachaNextMapData();

        // The upper bound is exclusive, so nine variants are drawn as (1, 10) and four as (1, 5).
        Assert.Equal((1, variants + 1), Assert.Single(_dice.Draws));
        Assert.Equal((level, 1), (maps.LoopInt, maps.levelIndex));
    }

    [Fact]
    public void AMapFileIsReadOnALaterFrameAndASecondRequestIsServedFromTheCache()
    {
        _scope.WriteMap("1-1", "title\n0,1\n");
        var maps = Course([1]);

        maps.LoadLevelData("1-1");
        // The request only queues the read; the layout stays empty until a frame completes it.
        Assert.Empty(maps.GridIndexTypes);
        Assert.Equal(1, _scope.Host.Files.PendingCount);
        _scope.Test.Frame();
        Assert.Equal([(1, 1)], maps.GridIndexTypes.Select(cell => (cell.Key, cell.Value)));

        var before = maps.GridIndexTypes;
        // With the file gone, only the cache can answer the second request.
        File.Delete(Path.Combine(_scope.Test.DataPath, "StreamingAssets", "map", "1-1.txt"));
        maps.LoadLevelData("1-1");

        // Neither read nor parsed again: the layout parsed the first time is the one taken.
        Assert.Equal(0, _scope.Host.Files.PendingCount);
        Assert.Same(before, maps.GridIndexTypes);
        Assert.Equal([(1, 1)], maps.GridIndexTypes.Select(cell => (cell.Key, cell.Value)));
        Assert.Empty(_scope.Errors);
    }

    [Fact]
    public void AMissingMapFileGivesAnEmptyLayoutAndAnErrorNamingTheMap()
    {
        var maps = Course([1]);
        // Fills the pending layout first, so that the empty one below must come from the failed
        // read.
        maps.MapFileComplete("1-1", "title\n1,1,1\n");

        maps.LoadLevelData("7-3");
        _scope.Test.Frame();

        Assert.Empty(maps.GridIndexTypes);
        Assert.StartsWith("Map file map/7-3.txt cannot be read (Cannot read file:", Assert.Single(_scope.Errors), StringComparison.Ordinal);
    }
}
