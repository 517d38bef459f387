using Kickback.Game.app;
using Kickback.Game.data;
using Kickback.Game.services;
using Kickback.Game.Tests.gameplay;
using Kickback.Game.ui;

namespace Kickback.Game.Tests.course;

[Collection(AllocationCollection.Name)]
public sealed class RecordLineAllocationTests : IDisposable
{
    private readonly CourseWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Passing the previous run's height in the middle of a flight logs its line through the
    /// game's own sink, which drops information: that costs nothing, where the numbers used to be
    /// boxed and formatted each time. (The line's text, for a sink that keeps it, is checked with
    /// the markers.) The HUD is closed so that no caption wakes.
    /// </summary>
    [Fact]
    public void PassingThePreviousRunLogsItsLineWithoutAllocating()
    {
        Log.SetLogHelper(new LogHelper(_w.Host.Console));
        GameSetting.IsFirstStartup = false;
        _w.Hub.Achievement!.SetAchievementValue(AchievementEnum.SINGLE_FLY_HEIGHT, 300, true);
        _w.Hub.Data!.LocalUserData.Score = 120;
        _w.StartRun();
        _w.Hub.UI!.ClosePanel(nameof(UIPanelID.UIFormId.GamingPanel));
        var course = _w.Course;
        // The first pass of anything costs its JIT and its cached delegates: one run passes the
        // record and ends, so the measured pass is the next run's.
        course.walkDistance = 121;
        course.FallMove(5, 0.7f);
        course.GameOverHandle();

        course.walkDistance = 150;
        var before = GC.GetAllocatedBytesForCurrentThread();
        course.FallMove(5, 0.7f);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(150f, course.LastGameDistance); // the gun did pass it, and it was logged
        Assert.Equal(0, bytes);
    }
}
