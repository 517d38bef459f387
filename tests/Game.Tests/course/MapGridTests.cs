/*
 * Checks the positions GenerateGrid makes for a map with only its height set: 70 cells in ten rows
 * of seven, 100 units apart, listed row by row from the top left.
 */
using System.Numerics;
using Kickback.Game.course;

namespace Kickback.Game.Tests.course;

public sealed class MapGridTests
{
    [Theory]
    [InlineData(0, 0, -310, 590)]
    [InlineData(0, 6, 290, 590)]
    [InlineData(1, 0, -310, 490)]
    [InlineData(9, 3, -10, -310)]
    public void OnA1280HighMapRowsRunFrom590DownToMinus310AndColumnsFromMinus310To290(int row, int column, float x, float y)
    {
        var map = new Map { Height = 1280 };

        map.GenerateGrid();

        Assert.Equal(70, map.PosList.Count);
        Assert.Equal(new Vector2(x, y), map.PosList[(row * 7) + column]);
    }

    [Fact]
    public void AnOddHeightPutsTheTopRowAgainstTheLargerHalf()
    {
        var map = new Map { Height = 1281 };

        map.GenerateGrid();

        // Integer halving makes 1281 / 2 = 640 and leaves 641 for the upper half; 50 less puts the
        // top row at 591.
        Assert.Equal(new Vector2(-310, 1281 - 640 - 50), map.PosList[0]);
    }
}
