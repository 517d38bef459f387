/*
 * Runs the autopilot through whole sessions on the shipped assets, and its firing policies alone
 * on a bare gun. Session tests build an AutopilotWorld, attach a session and let PlayOut advance
 * frames until it is finished, then read the report or the session's runs. Policy tests call Hold
 * themselves with a time step and judge the answers, so they need no menu and no session. The last
 * tests cover the median and an unknown policy name.
 */
using Kickback.Game.app;
using Kickback.Game.autoplay;
using Kickback.Game.gameplay;
using Newtonsoft.Json.Linq;

namespace Kickback.Game.Tests.autoplay;

public sealed class AutoplayTests
{
    [Theory]
    [InlineData("aim", 7)]
    [InlineData("random", 3)]
    public void ASessionPlaysFromTheMenuThroughTheScreensAndReportsEachRunWithTheMedians(string policy, int seed)
    {
        using var w = new AutopilotWorld();
        var session = w.Autopilot(FirePolicies.Create(policy)!, 4, seed);
        w.PlayOut(session);

        var report = JObject.Parse(session.Report().ToJson());
        Assert.Equal(policy, (string?)report["policy"]);
        var runs = (JArray)report["runs"]!;
        Assert.Equal(4, runs.Count);
        // The previous run's choice, which decides the screen the next run starts from; null means
        // there was no run before.
        string? before = null;
        foreach (var run in runs)
        {
            // Checks that each key is present before the values are read, so a missing one fails
            // here by name.
            Assert.All((string[])["height", "gunPeak", "shots", "coins", "pickups", "seconds", "end", "errors", "screens", "choice"], key => Assert.NotNull(run[key]));
            Assert.True((int)run["shots"]! > 0, "every run fires: the autopilot's presses reach the gun");
            Assert.Contains((string?)run["end"], (string[])["out-of-ammo", "fell", "no-first-shot"]);
            Assert.Empty((JArray)run["errors"]!);

            // The first run and one after going home start on the menu; one replayed or revived on the game-over panel.
            string[] from = before is null or GameOverChoices.Home ? [AutoplaySession.MenuScreen] : [AutoplaySession.GameOverScreen];
            Assert.Equal([.. from, AutoplaySession.HudScreen, AutoplaySession.GameOverScreen], run["screens"]!.Select(s => (string)s!));
            before = (string?)run["choice"];
            Assert.Contains(before, GameOverChoices.All);
        }

        // Four runs have no single middle value, so the median is the mean of the sorted entries
        // at 1 and 2: heights 10, 20, 40, 90 give 30.
        var heights = runs.Select(r => (double)r["height"]!).Order().ToArray();
        Assert.Equal((heights[1] + heights[2]) / 2d, (double)report["summary"]!["height"]!);
        Assert.Equal(4, (int)report["summary"]!["runs"]!);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void AChosenGunIsReachedThroughTheCarouselsArrowsAndFlownOrRefusedWhenTheSaveLacksIt()
    {
        // Each world has its own block because making and disposing one both reset the process
        // state; the first must be gone before the second is built.
        using (var w = new AutopilotWorld("P92", "AK", "AUG"))
        {
            var session = w.Autopilot(new AimPolicy(), 1, 1);
            session.Gun = "AUG";
            w.PlayOut(session);

            Assert.Equal("AUG", (string?)JObject.Parse(session.Report().ToJson())["gun"]);
            Assert.True(session.Runs[0].Shots > 0);
            Assert.Empty(w.Errors);
        }

        using (var w = new AutopilotWorld("P92", "AK"))
        {
            var session = w.Autopilot(new AimPolicy(), 1, 1);
            session.Gun = "AUG";
            w.PlayOut(session);

            // The session still finishes without the gun, and the refusal is logged exactly once.
            Assert.Contains("does not own it", Assert.Single(w.Errors), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void AnErrorLoggedDuringARunIsReportedWithThatRun()
    {
        using var w = new AutopilotWorld();
        var session = w.Autopilot(new AimPolicy(), 1, 1);
        // Waits for play to begin, for at most 3600 frames, which is one minute of game time.
        for (var i = 0; i < 60 * 60 && SceneSingleton<App>.GetInstance()?.currStatus != GameStatus.Gaming; i++)
        {
            w.Test.Frame(1.0 / 60.0);
        }

        // One more frame after the status changes, so the session has also run with the game under
        // way before the error is caused.
        w.Test.Frame(1.0 / 60.0);
        // No item template exists for cell type 42, so this makes the game log an error of its own
        // in the middle of the run.
        Singleton<Manager>.GetInstance().Entity!.CreateItem(42);
        w.PlayOut(session);

        // Logged once the session is finished; it must not be added to the last run's errors.
        w.Test.Host.Console.LogError("after the last run");
        var run = Assert.Single(session.Runs);
        Assert.Equal(["There is no item template for cell type 42"], run.Errors);
    }

    /// <summary>
    /// The limits lie on both sides of zero and 40 itself still fires. An angle of 320 is 40 short
    /// of a full turn and holds; 319 is 41 short and does not.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(40f, true)]
    [InlineData(41f, false)]
    [InlineData(180f, false)]
    [InlineData(319f, false)]
    [InlineData(320f, true)]
    public void AimHoldsFireOnlyWhileTheBarrelIsWithinFortyDegreesOfStraightDown(float z, bool hold)
    {
        using var t = new HostFixture();
        var gun = t.Host.Scene.Create("Gun").AddComponent<Gun>();
        var aim = new AimPolicy();
        aim.BeginRun(new Random(1));
        // A five-second step comes before the angle is set, so the answers below are taken well
        // into the run and not on its opening step.
        aim.Hold(gun, 5f);

        gun.Node.Rotation = z;
        // Four frames are asked but only the last answer is judged, which leaves the policy a few
        // frames to react to the new angle.
        var answers = Enumerable.Range(0, 4).Select(_ => aim.Hold(gun, 1f / 60f)).ToArray();

        Assert.Equal(hold, answers[^1]);
        gun.isDead = true;
        // Passes if either of two successive answers is false, so a dead gun may be held for one
        // more frame but not for two.
        Assert.False(aim.Hold(gun, 1f / 60f) && aim.Hold(gun, 1f / 60f));
    }

    [Fact]
    public void RandomPlayIsTheSameForTheSameSeedAndAlwaysPressesInsideTheBand()
    {
        using var t = new HostFixture();
        var gun = t.Host.Scene.Create("Gun").AddComponent<Gun>();

        List<(bool, float)> Play(int seed)
        {
            var policy = new RandomPolicy();
            policy.BeginRun(new Random(seed));
            // Hold runs before PressPoint is read, so each pair has the press point as it stands
            // after that frame's decision. The 300 frames make five seconds.
            return [.. Enumerable.Range(0, 300).Select(_ => (policy.Hold(gun, 1f / 60f), policy.PressPoint.Y))];
        }

        var first = Play(5);
        Assert.Equal(first, Play(5));
        Assert.NotEqual(first, Play(6));
        // The press point has to lie in the band on every frame, including those where nothing is
        // pressed.
        Assert.All(first, p => Assert.True(Gun.InTouchBand(p.Item2)));
        // Both answers must occur; a policy that held or released throughout would pass the checks
        // above.
        Assert.Contains(first, p => p.Item1);
        Assert.Contains(first, p => !p.Item1);
    }

    /// <summary>
    /// Covers no values (zero, not an error), one value, an odd count given unsorted, and an even
    /// count: 1, 3, 4, 10 gives (3 + 4) / 2 = 3.5.
    /// </summary>
    [Theory]
    [InlineData(new double[0], 0d)]
    [InlineData(new[] { 5d }, 5d)]
    [InlineData(new[] { 9d, 1d, 5d }, 5d)]
    [InlineData(new[] { 4d, 1d, 3d, 10d }, 3.5d)]
    public void TheMedianIsTheMiddleValueOrTheMeanOfTheTwoMiddleOnes(double[] values, double median) =>
        Assert.Equal(median, ReportSummary.Median(values));

    /// <summary>
    /// An unknown name gives null and no exception, so callers have to check the result before
    /// using it.
    /// </summary>
    [Fact]
    public void AnUnknownPolicyNameGivesNoPolicy() => Assert.Null(FirePolicies.Create("lucky"));
}
