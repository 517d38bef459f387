/*
 * Pins how far and how long a map slides when pushed. Each test triggers a slide, by a MAP_FALL
 * broadcast or by AccelerateDown, records the height frame by frame with Heights and counts the
 * frames that moved it with Moves. The map is created and given one frame in the constructor, so
 * it stands at height 0 before the first push.
 */
using Kickback.Game.app;
using Kickback.Game.course;

namespace Kickback.Game.Tests.course;

public sealed class SlideTests : IDisposable
{
    private readonly CourseScope _scope = new();
    private readonly Map _map;

    public SlideTests()
    {
        _map = _scope.Host.Scene.Create("map0").AddComponent<Map>();
        _scope.Test.Frame();
    }

    public void Dispose() => _scope.Dispose();

    private float Height => _map.Node.Position.Y;

    /// <summary>Steps frames until the map has stood still for a few; returns the heights after the push and after every frame.</summary>
    private List<float> Heights(int frames = 40, double step = 0.02)
    {
        // The first entry is taken before any frame runs, so movement made by the push itself is
        // not lost. The default 40 frames outlast the longest slide tested here, 26 passes.
        var heights = new List<float> { Height };
        for (var i = 0; i < frames; i++)
        {
            _scope.Test.Frame(step);
            heights.Add(Height);
        }

        return heights;
    }

    /// <summary>
    /// Putting the starting height in front pairs each height with the one before it. The
    /// comparison is exact, so frames at rest add nothing.
    /// </summary>
    private static int Moves(List<float> heights, float from) =>
        heights.Prepend(from).Zip(heights).Count(pair => pair.First != pair.Second);

    [Fact]
    public void AnAcceleratorPushSlidesTheMapFor15Or16PassesAt12UnitsASecond()
    {
        Messenger.Broadcast(ELocalMsgID.MAP_FALL, 12, 0.3f);

        var heights = Heights();

        var passes = Moves(heights, 0f);
        Assert.InRange(passes, 15, 16);
        // At 0.02 seconds a frame, 15 passes end at -3.6 and 16 at -3.84.
        Assert.Equal(-12f * 0.02f * passes, heights[^1], 3);
    }

    [Fact]
    public void TheSlideCountsFramesNotSecondsSoSlowerFramesGoFurtherInAsManyPasses()
    {
        Messenger.Broadcast(ELocalMsgID.MAP_FALL, 12, 0.3f);

        var heights = Heights(step: 0.04);

        var passes = Moves(heights, 0f);
        // A slide timed in seconds would end after about 8 frames of 0.04, outside this range. The
        // distance bound of 0.035 a pass lies between the usual 0.02 and the full 0.04.
        Assert.InRange(passes, 15, 16);
        Assert.True(heights[^1] < -12f * 0.035f * passes, $"{heights[^1]} after {passes} passes");
    }

    [Fact]
    public void ASecondPushCutsTheFirstSlideOffAndOnlyTheSecondRunsToItsEnd()
    {
        Messenger.Broadcast(ELocalMsgID.MAP_FALL, 12, 0.3f);
        _scope.Test.Frames(3);
        var atSecondPush = Height;

        Messenger.Broadcast(ELocalMsgID.MAP_FALL, 5, 0.1f);
        var heights = Heights();

        var passes = Moves(heights, atSecondPush);
        // Had the first slide carried on, a dozen or so more frames would have moved the map. Five
        // passes of the second add only 0.5 units.
        Assert.InRange(passes, 5, 6);
        Assert.Equal(atSecondPush - (5f * 0.02f * passes), heights[^1], 3);
    }

    [Fact]
    public void TheUnusedBurstIsASlideOfSpeed8ForHalfASecond()
    {
        _map.AccelerateDown();

        var heights = Heights();

        var passes = Moves(heights, 0f);
        Assert.InRange(passes, 25, 26);
        Assert.Equal(-8f * 0.02f * passes, heights[^1], 3);
    }
}
