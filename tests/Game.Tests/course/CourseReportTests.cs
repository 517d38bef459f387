/*
 * Plays two seeded autopilot runs over a course and checks that the session's report adds up: the
 * four kinds of pick-up against the total, each run's level within its range, and the summary's
 * top level against the highest of the runs. The data manager must exist before the course can be
 * hooked in, so frames are stepped first; the report is read only after the session has been
 * played out.
 */
using Kickback.Game.app;
using Kickback.Game.autoplay;
using Kickback.Game.course;
using Kickback.Game.Tests.autoplay;

namespace Kickback.Game.Tests.course;

public sealed class CourseReportTests : IDisposable
{
    private readonly AutopilotWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static Manager Hub => Manager.GetInstance();

    // Until the data manager and the entity manager build the course themselves; harmless after.
    private void BuildTheCourseWhenARunStarts()
    {
        for (var i = 0; i < 300 && Hub.Data is null; i++)
        {
            _w.Test.Frame(1.0 / 60.0);
        }

        Hub.Data!.CreateMapSystem();
        Messenger.AddListener(ELocalMsgID.USER_DATA_COMPLETE, () =>
        {
            // Maps are laid only while the container has no children, so a repeated message does
            // not stack a second set.
            if (Hub.UI!.FixedTransfrom!.Find(MapSystem.MapPointsName)!.ChildCount == 0)
            {
                Hub.Data.InitMap();
            }
        });
    }

    [Fact]
    public void TheAutopilotsReportCountsEachKindOfPickUpAndTheLevelEachRunReached()
    {
        var session = _w.Autopilot(new AimPolicy(), runs: 2, seed: 1, choices: [GameOverChoices.Replay]);
        BuildTheCourseWhenARunStarts();

        _w.PlayOut(session);

        var report = session.Report();
        Assert.All(report.Runs, run =>
        {
            Assert.Equal(run.Pickups, run.CoinPickups + run.GoldBars + run.Clips + run.Accelerators);
            Assert.InRange(run.Level, 1, 8);
        });
        // Summed over both runs, since one run may meet no coin. Without it the equality above
        // would also hold with zeros everywhere.
        Assert.True(report.Runs.Sum(run => run.CoinPickups) > 0, "the course laid no coin that the gun met");
        Assert.Equal(report.Runs.Max(run => run.Level), report.Summary.TopLevel);
        Assert.Empty(_w.Errors);
    }
}
