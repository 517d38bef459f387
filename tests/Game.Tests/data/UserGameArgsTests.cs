/*
 * Checks the setters that feed two values at once: assigning the value of a single flight or run
 * replaces that value and also adds it to a running total. The second test covers the upper limit
 * of the clip total.
 */
using Kickback.Game.data;

namespace Kickback.Game.Tests.data;

public sealed class UserGameArgsTests
{
    [Fact]
    public void RecordingOneFlightOrOneRunsClipsAlsoAddsItToTheTotal()
    {
        var args = new UserGameArgs { SINGLE_FLY_HEIGHT = 120.5f, SINGLE_GET_BULLET_COUNT = 3, USE_BULLET_COUNT = 9 };

        // The initialiser has already passed through the same setters, so the totals become 120.5
        // + 30 = 150.5 and 3 + 2 = 5, while USE_BULLET_COUNT stays at 9.
        args.SINGLE_FLY_HEIGHT = 30;
        args.SINGLE_GET_BULLET_COUNT = 2;

        Assert.Equal((30f, 150.5f), (args.SINGLE_FLY_HEIGHT, args.ALL_FLY_HEIGHT));
        Assert.Equal((2, 5, 9), (args.SINGLE_GET_BULLET_COUNT, args.GET_BULLET_COUNT, args.USE_BULLET_COUNT));
    }

    [Fact]
    public void TheClipTotalStaysAtTheLargestValueInsteadOfWrapping()
    {
        var args = new UserGameArgs { GET_BULLET_COUNT = int.MaxValue - 1 };

        // The sum would exceed the int range by 4 and wrap to a negative number; it has to stop at
        // int.MaxValue.
        args.SINGLE_GET_BULLET_COUNT = 5;

        Assert.Equal(int.MaxValue, args.GET_BULLET_COUNT);
    }
}
