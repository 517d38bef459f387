/*
 * Checks the two HUD captions for passing the previous run's height and the best height. StartRun
 * stores both heights before the run begins, since the course takes them over as LastGameDistance
 * and MaxGameDistance at the start. ClimbTo then sets walkDistance and broadcasts MAP_FALL, which
 * makes the course compare them. Tests hide a caption by hand to see whether it comes back.
 */
using Kickback.Engine.Animation;
using Kickback.Engine.Scene;
using Kickback.Game.app;
using Kickback.Game.course;
using Kickback.Game.data;
using Kickback.Game.services;
using Kickback.Game.ui;
using Kickback.Game.ui.hud;

namespace Kickback.Game.Tests.course;

public sealed class RecordMarkerTests : IDisposable
{
    private readonly CourseWorld _w = new();
    private readonly List<(LogLevel Level, string Text)> _log = [];

    public RecordMarkerTests()
    {
        var sink = new Tests.data.LogRecorder();
        // The field initialiser has built the world by now. The App installs its own sink on
        // waking, so a recorder set earlier would have been replaced.
        Log.SetLogHelper(sink);
        _log = sink.Lines;
    }

    public void Dispose() => _w.Dispose();

    private MapSystem Course => _w.Course;

    /// <summary>
    /// A caption counts as shown only while its object is active and its Animator enabled; a null
    /// marker counts as not shown.
    /// </summary>
    private static bool Shown(SceneObject? marker) =>
        marker is { ActiveSelf: true } && marker.GetComponent<Animator>() is { Enabled: true };

    private (bool Last, bool New) Markers => (Shown(_w.Hud().LastRecord), Shown(_w.Hud().NewRecord));

    private void StartRun(int best, int previous)
    {
        _w.Hub.Achievement!.SetAchievementValue(AchievementEnum.SINGLE_FLY_HEIGHT, best, true);
        _w.Hub.Data!.LocalUserData.Score = previous;
        _w.StartRun();
    }

    // The markers look at the distance the slides have reported so far, which the test sets.
    private void ClimbTo(float distance)
    {
        Course.walkDistance = distance;
        Messenger.Broadcast(ELocalMsgID.MAP_FALL, 5, 0.7f);
    }

    private void HideLast() => _w.Hud().LastRecord!.SetActive(false);

    private void HideNew() => _w.Hud().NewRecord!.SetActive(false);

    [Fact]
    public void PassingThePreviousRunShowsItsMarkerOnceAndPassingTheBestShowsTheNewRecordAndEndsTracking()
    {
        GameSetting.IsFirstStartup = false;
        StartRun(best: 300, previous: 120);
        Assert.Equal((300f, 120f), (Course.MaxGameDistance, Course.LastGameDistance));

        // A height has to be passed, not just reached: 120 equals the previous run and shows
        // nothing, 121 does.
        ClimbTo(120);
        Assert.Equal((false, false), Markers);
        ClimbTo(121);
        Assert.Equal((true, false), Markers);

        HideLast();
        ClimbTo(200);
        Assert.Equal((false, false), Markers);
        // One line only, although the climb went on to 200.
        Assert.Equal(["last:120,walk:121"], _log.Select(l => l.Text).Where(t => t.StartsWith("last:", StringComparison.Ordinal)));

        ClimbTo(300);
        Assert.Equal((false, false), Markers);
        ClimbTo(301);
        Assert.Equal((false, true), Markers);

        HideNew();
        // 400 is above both heights, yet nothing comes back, because the new record ended the
        // tracking.
        ClimbTo(400);
        Assert.Equal((false, false), Markers);
    }

    [Fact]
    public void TheFirstRunAfterTheFirstLaunchShowsNoMarkerAndFromTheNextRunOnTheyShow()
    {
        Assert.True(GameSetting.IsFirstStartup);
        StartRun(best: 0, previous: 0);
        // 50 is above both stored zeros, so only the first-startup flag holds the captions back;
        // the end of this run clears it.
        ClimbTo(50);
        Assert.Equal((false, false), Markers);
        _w.EndRun();
        Assert.False(GameSetting.IsFirstStartup);

        StartRun(best: 40, previous: 30);
        ClimbTo(51);

        // Both heights passed at once: the new record takes the place of the other caption.
        Assert.Equal((false, true), Markers);
        // The Animator is on, so the other caption fails to count as shown only because its object
        // is inactive.
        Assert.True(_w.Hud().LastRecord!.GetComponent<Animator>()!.Enabled);
    }

    [Fact]
    public void WithTheHUDClosedTheMarkersAreSkippedAndTheEndOfTheRunMakesItsHeightThePreviousOne()
    {
        GameSetting.IsFirstStartup = false;
        StartRun(best: 300, previous: 120);
        _w.Hub.UI!.ClosePanel(nameof(UIPanelID.UIFormId.GamingPanel));

        ClimbTo(400);
        // Passing a record takes over the climbed height even with no HUD to show it.
        Assert.Equal(400f, Course.LastGameDistance);
        Assert.False(Shown(_w.Hub.UI!.LoadedPanels["GamingPanel"] is GamingPanel hud ? hud.NewRecord : null));

        // Set without a slide, so 410 can become the previous height only through the end of the
        // run, which also puts walkDistance back to 0.
        Course.walkDistance = 410;
        _w.EndRun();

        Assert.Equal((410f, 0f), (Course.LastGameDistance, Course.walkDistance));
        Assert.Contains((LogLevel.Info, "lastgame distance:410"), _log);
        Assert.Empty(_w.Errors);
        // The game's log goes to the recorder here, so its lines are checked as well as the host's
        // errors.
        Assert.DoesNotContain(_log, l => l.Level >= LogLevel.Error);
    }
}
