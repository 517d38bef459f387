using Kickback.Game.data;

namespace Kickback.Game.Tests.data;

public sealed class UserGameArgsTests
{
    [Fact]
    public void Recording_one_flight_or_one_runs_clips_also_adds_it_to_the_total()
    {
        var args = new UserGameArgs { SINGLE_FLY_HEIGHT = 120.5f, SINGLE_GET_BULLET_COUNT = 3, USE_BULLET_COUNT = 9 };

        args.SINGLE_FLY_HEIGHT = 30;
        args.SINGLE_GET_BULLET_COUNT = 2;

        Assert.Equal((30f, 150.5f), (args.SINGLE_FLY_HEIGHT, args.ALL_FLY_HEIGHT));
        Assert.Equal((2, 5, 9), (args.SINGLE_GET_BULLET_COUNT, args.GET_BULLET_COUNT, args.USE_BULLET_COUNT));
    }

    [Fact]
    public void The_clip_total_stays_at_the_largest_value_instead_of_wrapping()
    {
        var args = new UserGameArgs { GET_BULLET_COUNT = int.MaxValue - 1 };

        args.SINGLE_GET_BULLET_COUNT = 5;

        Assert.Equal(int.MaxValue, args.GET_BULLET_COUNT);
    }
}
