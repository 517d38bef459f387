using Kickback.Engine.Animation;
using Kickback.Engine.Scene;
using Kickback.Game.app;
using Kickback.Game.course;
using Kickback.Game.services;
using Kickback.Game.ui;

namespace Kickback.Game.Tests.course;

public sealed class RecordMarkerTests : IDisposable
{
    private readonly CourseScope _scope = new();
    private readonly MapSystem _maps;
    private readonly SceneObject _hud;

    public RecordMarkerTests()
    {
        _maps = _scope.NewMapSystem([1, 1, 2]);
        _hud = _scope.Host.Scene.Create("GamingPanel");
        foreach (var name in (string[])["LastRecord", "NewRecord"])
        {
            var marker = _scope.Host.Scene.Create(name, _hud.Node);
            marker.AddComponent<Animator>().Enabled = false;
            marker.AddComponent<AnimationController>();
            marker.SetActive(false);
        }

        GameSetting.IsFirstStartup = false;
    }

    public void Dispose() => _scope.Dispose();

    private bool Shown(string name)
    {
        var marker = _hud.FindChild(name)!;
        return marker.ActiveSelf && marker.GetComponent<Animator>()!.Enabled;
    }

    private (bool Last, bool New) Markers => (Shown("LastRecord"), Shown("NewRecord"));

    private void StartRun(float best, float previous)
    {
        Messenger.Broadcast(ELocalMsgID.GAME_PLAY, _hud.Node);
        _maps.MaxGameDistance = best;
        _maps.LastGameDistance = previous;
    }

    private void ClimbTo(float distance)
    {
        _maps.walkDistance = distance;
        Messenger.Broadcast(ELocalMsgID.MAP_FALL, 5, 0.7f);
    }

    [Fact]
    public void Passing_the_previous_run_shows_its_marker_once_and_passing_the_best_shows_the_new_record_and_ends_tracking()
    {
        StartRun(best: 300, previous: 120);

        ClimbTo(120);
        Assert.Equal((false, false), Markers);

        ClimbTo(121);
        Assert.Equal((true, false), Markers);
        _hud.FindChild("LastRecord")!.SetActive(false);
        ClimbTo(200);
        Assert.Equal((false, false), Markers);
        Assert.Equal(["last:120,walk:121"], _scope.Logs.At(LogLevel.Info).Where(line => line.StartsWith("last:", StringComparison.Ordinal)));

        ClimbTo(300);
        Assert.Equal((false, false), Markers);
        ClimbTo(301);
        Assert.Equal((false, true), Markers);
        Assert.False(Messenger.HasListeners(ELocalMsgID.MAP_FALL));

        Messenger.Broadcast(ELocalMsgID.GAME_OVER);
        Assert.Equal((301f, 0f), (_maps.LastGameDistance, _maps.walkDistance));
    }

    [Fact]
    public void The_first_run_after_the_first_launch_shows_no_marker_and_the_next_run_does()
    {
        GameSetting.IsFirstStartup = true;
        StartRun(best: 0, previous: 0);
        ClimbTo(50);
        Assert.Equal((false, false), Markers);
        Messenger.Broadcast(ELocalMsgID.GAME_OVER);

        StartRun(best: 50, previous: 50);
        ClimbTo(51);

        Assert.False(GameSetting.IsFirstStartup);
        Assert.Equal((true, true), Markers);
    }

    [Fact]
    public void With_the_HUD_closed_the_markers_are_skipped_but_the_heights_still_move_on()
    {
        _hud.SetActive(false);
        StartRun(best: 300, previous: 120);

        ClimbTo(400);

        Assert.Equal(400f, _maps.LastGameDistance);
        Assert.False(Messenger.HasListeners(ELocalMsgID.MAP_FALL));
        _hud.SetActive(true);
        Assert.Equal((false, false), Markers);
        Assert.Empty(_scope.Errors);
    }
}
