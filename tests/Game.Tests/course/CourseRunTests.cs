/*
 * Drives whole runs over a course with the level rows [1, 2, 3] and [4, 5] and checks how its maps
 * are stacked, slid down, brought round to the top, filled a few items a frame and taken away at
 * the end. A test starts a run through CourseWorld, broadcasts MAP_FALL or moves a map by hand,
 * steps frames of 0.02 s, and compares the items on the maps with those parsed from the map files.
 * The scripted dice give variant 1, so layout names are predictable: level 2 is 2-1.
 */
using System.Numerics;
using Kickback.Game.app;
using Kickback.Game.course;
using Kickback.Game.data;

namespace Kickback.Game.Tests.course;

public sealed class CourseRunTests : IDisposable
{
    private readonly CourseWorld _w = new();

    public CourseRunTests() => _w.UseLevels([1, 2, 3], [4, 5]);

    public void Dispose() => _w.Dispose();

    [Fact]
    public void ARunStacksThreeMapsFromTheFirstLevelRowEachLaidOutAsItsFileSays()
    {
        _w.StartRun();

        Assert.Equal(["map0", "map1", "map2"], _w.Maps.Select(m => m.SceneObject.Name));
        // Maps are 1280 canvas units high and stacked without a gap, so map n starts at n * 1280.
        Assert.Equal([0f, 1280f, 2560f], _w.Maps.Select(m => m.Rect!.AnchoredPosition.Y));
        Assert.Equal(["1-1", "2-1", "3-1"], _w.Maps.Select(m => m.LayoutName));
        Assert.All(_w.Maps, map => Assert.Equal(CourseWorld.Layout(map.LayoutName), CourseWorld.Items(map)));

        // The first prefetch starts the sequence again at the first map of the first row.
        Assert.Equal(("1-1", 1), (_w.Course.PendingName, _w.Course.LoopInt));
        Assert.Equal(CourseWorld.Layout("1-1"), _w.Course.GridIndexTypes);
        // Level 1 has nine variants and the upper bound of a draw is exclusive, hence 10.
        Assert.Equal((1, 10), _w.Dice.Draws[0]);
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void AMapOutOfViewBelowComesRoundOnTopWithThePendingLayoutAndHandsItsItemsBack()
    {
        _w.StartRun();
        var map0 = _w.Map(0);
        var items = map0.Node.Children.Select(c => c.Owner).ToHashSet();

        // 12 units a second for a second: map0 passes 10 units (1280 canvas units) down, the others do not.
        Messenger.Broadcast(ELocalMsgID.MAP_FALL, 12, 1f);
        // Sixty frames are 1.2 s, so the one-second slide is over before the checks.
        _w.Step(60);

        // Ten units are 1280 canvas units, so 12 units are 1536. That would put map0 near 3840 -
        // 1536 = 2304, map1 near -256 and map2 near 1024: just one map lies above 2060.
        Assert.Equal(1, _w.Maps.Count(m => m.Rect!.AnchoredPosition.Y > 2 * 1280f - 500f));
        Assert.True(map0.Rect!.AnchoredPosition.Y > 2000f, $"map0 is at {map0.Rect.AnchoredPosition.Y}");
        Assert.Equal(CourseWorld.Layout("1-1"), CourseWorld.Items(map0));

        // The same file again: the items handed back to the pool are the very ones it gives out.
        Assert.Equal(items, map0.Node.Children.Select(c => c.Owner).ToHashSet());
        Assert.Equal(0, _w.Host.Files.PendingCount);
        // Coming round used up the pending 1-1, and the course asked at once for the next level of
        // the row.
        Assert.Equal(("2-1", 2), (_w.Course.PendingName, _w.Course.LoopInt));
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void AMapComingRoundPlacesAFewItemsAFrameAndEndsWithTheLayoutItWouldHavePlacedAtOnce()
    {
        _w.StartRun();
        var map0 = _w.Map(0);
        var layout = CourseWorld.Layout(_w.Course.PendingName);
        // More than two batches means at least three frames of placing; with a shorter layout the
        // frame-by-frame check below would prove little.
        Assert.True(layout.Count > 2 * Map.ItemsPerFrame, $"the pending layout has only {layout.Count} items");

        Messenger.Broadcast(ELocalMsgID.MAP_FALL, 12, 1f);
        var placed = new List<int>();
        // Runs until map0 has come round and has finished placing; the cap of 80 frames ends the
        // loop if it never does. Counts are taken only above 2000, which leaves out the old items
        // it carries on the way down.
        for (var frame = 0; frame < 80 && (placed.Count == 0 || map0.IsPlacing); frame++)
        {
            _w.Step();
            if (map0.Rect!.AnchoredPosition.Y > 2000f)
            {
                placed.Add(map0.Node.ChildCount);
            }
        }

        // From the frame it came round: eight more a frame, none taken away, until all are there.
        Assert.Equal(Map.ItemsPerFrame, placed[0]);
        // Each count is paired with the next one. The lower bound of 1 also rejects a frame that
        // adds nothing, and the last batch may be smaller than the others.
        Assert.All(placed.Zip(placed.Skip(1)), p => Assert.InRange(p.Second - p.First, 1, Map.ItemsPerFrame));
        Assert.False(map0.IsPlacing);
        Assert.Equal(layout, CourseWorld.Items(map0));

        // In cell order, as placing the layout at once puts them.
        var cells = map0.Node.Children.Select(c => map0.PosList.IndexOf(c.Owner.Rect!.AnchoredPosition)).ToList();
        Assert.Equal(cells.Order(), cells);
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void AMapStillPlacingWhenItNearsTheViewPlacesTheRestAtOnceAndTheEndOfTheRunStopsIt()
    {
        _w.StartRun();
        var map0 = _w.Map(0);
        var layout = CourseWorld.Layout(_w.Course.PendingName);
        Messenger.Broadcast(ELocalMsgID.MAP_FALL, 12, 1f);
        // Stops as soon as map0 has come round, while its placing has only begun, which the next
        // assertion needs.
        while (map0.Rect!.AnchoredPosition.Y < 2000f)
        {
            _w.Step();
        }

        Assert.True(map0.IsPlacing);
        map0.Rect.AnchoredPosition = new Vector2(0f, 1500f); // pushed a screen down at once
        // At 1500 the map counts as near the view, so this one step has to place all that is left,
        // not just the next batch.
        _w.Step();
        Assert.False(map0.IsPlacing);
        Assert.Equal(layout, CourseWorld.Items(map0));

        var map1 = _w.Map(1);
        map1.Rect!.AnchoredPosition = new Vector2(0f, -1300f); // out of view below: it comes round now
        _w.Step();
        Assert.True(map1.IsPlacing);
        _w.EndRun();
        _w.Step();
        // The run ended with map1 partly filled. A count of zero after a further step shows that
        // no later batch was put on a map already taken away.
        Assert.Equal(0, _w.Hub.Pool!.SpawnedCount);
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void TheEndOfARunTakesTheMapsAwayKeepsTheTextsAndTheNextRunStartsTheSequenceAgain()
    {
        _w.StartRun();
        // Moves the sequence on to level 2, so that finding level 1 after the next start proves a
        // restart and not a counter that never moved.
        _w.Course.CachaNextMapData();
        _w.Step();
        Assert.Equal(2, _w.Course.LoopInt);

        _w.EndRun();

        Assert.Empty(_w.Container.Children);
        Assert.Equal(0, _w.Hub.Pool!.SpawnedCount);
        Assert.Contains("2-1", _w.Course.LevelTxtDict.Keys);

        _w.StartRun();

        Assert.Equal(3, _w.Maps.Count);
        Assert.Equal(1, _w.Course.LoopInt);
        Assert.Empty(_w.Errors);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(600, 7.6f)]
    [InlineData(1200, -0.4f)]
    public void ASlideMakesTheScoreAndDistanceTheCamerasWholeHeightPlusWhatRecentringTook(int resetOffset, float cameraHeight)
    {
        _w.StartRun();
        _w.Camera.ResetOffset = resetOffset;
        _w.Camera.CachedTransform.Position = new Vector2(0f, cameraHeight);
        var before = _w.Maps.Select(m => m.Rect!.AnchoredPosition).ToList();

        // Speed 0 moves nothing but still counts the climb.
        Messenger.Broadcast(ELocalMsgID.MAP_FALL, 0, 0.1f);

        // The cast cuts toward zero: 600 and 7.6 give 607, while 1200 and -0.4 give 1200, not
        // 1199.
        var expected = resetOffset + (int)cameraHeight;
        Assert.Equal(expected, _w.Course.walkDistance);
        Assert.Equal(expected, _w.Hub.Data!.GetDistance());
        Assert.Equal(expected, _w.Hub.Entity!.GetCurrScore());
        Assert.Equal(expected, AchievementVar.FlyHeight);
        Assert.Equal(before, _w.Maps.Select(m => m.Rect!.AnchoredPosition));
    }

    [Fact]
    public void DuringARunTheContainerStaysLevelWithTheCameraAndAfterItStaysPut()
    {
        _w.StartRun();
        _w.Camera.CachedTransform.Position = new Vector2(0.3f, 1.5f);
        _w.Step();
        // Only the height follows the camera; its 0.3 to the side leaves X at 0.
        Assert.Equal(new Vector2(0f, 1.5f), _w.Container.Position);

        _w.EndRun();
        _w.Camera.CachedTransform.Position = new Vector2(0f, 3f);
        _w.Step();

        Assert.Equal(1.5f, _w.Container.Position.Y, 3);
    }
}
