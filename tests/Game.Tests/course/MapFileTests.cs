/*
 * Feeds map texts straight to MapFileComplete and checks the layout it returns, from cell index to
 * item code, and the single log line for what cannot be placed. The first line is a title, later
 * lines with a comma are rows, and codes are numbered in reading order, so with rows of seven a
 * cell is row * 7 + column. A parse also sets the pending layout in GridIndexTypes and is kept
 * under the map's name, which the last tests rely on.
 */
using Kickback.Game.course;

namespace Kickback.Game.Tests.course;

public sealed class MapFileTests : IDisposable
{
    private const string Title = "Map 1-1: a coin to the left of the second row";

    /// <summary>
    /// Codes sit at both ends of rows and in the middle, so a shift by a row or a column would
    /// show: row 1, column 0 is cell 7, and row 9, column 6 is 9 * 7 + 6 = 69.
    /// </summary>
    private static readonly string Grid = string.Join('\n',
        "0,0,0,0,0,0,0",
        "1,0,0,0,0,0,2",
        "0,0,0,3,0,0,0",
        "0,0,0,0,0,0,0",
        "0,0,0,0,0,0,0",
        "0,0,0,0,0,0,0",
        "0,0,0,0,0,0,0",
        "0,0,0,0,0,0,0",
        "0,0,0,0,0,0,0",
        "4,0,0,0,0,0,5");

    private readonly CourseScope _scope = new();
    private readonly MapSystem _maps;

    public MapFileTests() => _maps = _scope.NewMapSystem([1, 1, 2]);

    public void Dispose() => _scope.Dispose();

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void ATitleAndTenLinesOfSevenPlaceExactlyTheNonZeroCodes(string lineEnd)
    {
        var text = (Title + "\n" + Grid + "\n").Replace("\n", lineEnd, StringComparison.Ordinal);

        var layout = _maps.MapFileComplete("1-1", text);

        Assert.Equal([(7, 1), (13, 2), (17, 3), (63, 4), (69, 5)], layout.Select(cell => (cell.Key, cell.Value)));
        Assert.Equal(layout, _maps.GridIndexTypes);
        Assert.Empty(_scope.Errors);
    }

    [Fact]
    public void ATitleThatLooksLikeCodesIsStillOnlyATitle()
    {
        // Read as a row, the title would fill cells 0 to 6 and push the 2 from cell 1 to cell 8.
        var layout = _maps.MapFileComplete("1-1", "1,1,1,1,1,1,1\n0,2\n");

        Assert.Equal([(1, 2)], layout.Select(cell => (cell.Key, cell.Value)));
    }

    [Fact]
    public void ALineWithoutACommaTakesUpNoRowAndBlankLinesAreSkipped()
    {
        // The lone 5 has no comma and so takes no cell: the last row starts at 7, right after the
        // seven zeros.
        var layout = _maps.MapFileComplete("1-1", "title\n0,0,0,0,0,0,0\n5\n\n   \n1,0,0,0,0,0,0\n");

        Assert.Equal([(7, 1)], layout.Select(cell => (cell.Key, cell.Value)));
    }

    [Theory]
    [InlineData("0,x,1", "\"x\" is not a number", new[] { 2, 1 })]
    [InlineData("0,7,1", "7 is not an item code", new[] { 2, 1 })]
    [InlineData("0,-1,1", "-1 is not an item code", new[] { 2, 1 })]
    [InlineData("0, 2 ,1,", "an empty piece", new[] { 1, 2, 2, 1 })]
    public void WhatCannotBePlacedIsLoggedWithFileAndLineAndTheRestKeepsItsCells(string line, string complaint, int[] expected)
    {
        var layout = _maps.MapFileComplete("4-2", "title\n0,0,0\n" + line + "\n");

        Assert.Equal(expected.Chunk(2).Select(pair => (pair[0] + 3, pair[1])), layout.Select(cell => (cell.Key, cell.Value)));
        var error = Assert.Single(_scope.Errors);
        Assert.StartsWith("Map file map/4-2.txt: line 3: ", error, StringComparison.Ordinal);
        Assert.Contains(complaint, error, StringComparison.Ordinal);
    }

    [Fact]
    public void CodesPastTheSeventiethHaveNoCellAndTheLogSaysHowManyWereDropped()
    {
        var text = "title\n" + string.Join('\n', Enumerable.Repeat("1,1,1,1,1,1,1", 11));

        var layout = _maps.MapFileComplete("2-9", text);

        // Eleven rows of seven are 77 codes for cells 0 to 69, so the last seven find no cell.
        Assert.Equal(Enumerable.Range(0, 70), layout.Keys);
        Assert.Contains("Map file map/2-9.txt: it has 77 codes", Assert.Single(_scope.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void AFileDamagedInManyPlacesCostsOneLogLineWithTheFirstFaultsAndACount()
    {
        // Each line has three pieces that cannot be placed: x, an empty one and 9. A thousand
        // lines make 3000, so the log quotes the first few and counts the rest.
        var text = "title\n" + string.Join('\n', Enumerable.Repeat("x,,9", 1000));

        var layout = _maps.MapFileComplete("3-1", text);

        Assert.Empty(layout);
        var error = Assert.Single(_scope.Errors);
        Assert.Contains("line 2: \"x\" is not a number", error, StringComparison.Ordinal);
        Assert.EndsWith("and 2993 more", error, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryParseReplacesThePendingLayoutButLeavesEarlierResultsAlone()
    {
        var first = _maps.MapFileComplete("1-1", "t\n1,1\n");
        var pendingBefore = _maps.GridIndexTypes;

        var second = _maps.MapFileComplete("1-2", "t\n0,0,2\n");

        Assert.Equal([0, 1], first.Keys);
        // The pending layout is replaced by a new dictionary; refilling the old one would change
        // what is kept for 1-1.
        Assert.NotSame(pendingBefore, _maps.GridIndexTypes);
        Assert.Equal(second, _maps.GridIndexTypes);

        // The layout that was pending is kept for the next map that takes 1-1, not emptied; and
        // what a caller was handed is its own, so changing it changes neither.
        Assert.Equal([0, 1], pendingBefore.Keys);
        first.Clear();
        // No file was written and no frame is stepped, so this is answered from the layout already
        // kept under the name.
        _maps.LoadLevelData("1-1");
        Assert.Same(pendingBefore, _maps.GridIndexTypes);
        Assert.Equal([0, 1], _maps.GridIndexTypes.Keys);
    }

    [Fact]
    public void TheFirstTextParsedUnderANameIsTheOneKept()
    {
        _maps.MapFileComplete("1-1", "first\n1,0\n");
        _maps.MapFileComplete("1-1", "second\n0,1\n");

        Assert.Equal("first\n1,0\n", _maps.LevelTxtDict["1-1"]);
    }
}
