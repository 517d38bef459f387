using Kickback.Engine.Scene;
using Kickback.Game.app;
using Kickback.Game.gameplay;
using Kickback.Game.replay;

namespace Kickback.Game.daily;

/// <summary>
/// In the background runs of the day's course: puts every run on the day's seed, and keeps the
/// gun's pose after each physics step from the moment it appears (on the course: its height on
/// screen plus the course's scroll, as the frame leaves them), with the height the run ended at.
/// </summary>
internal sealed class GhostRecorder : Component
{
    private readonly CourseScroll _scroll = new();
    private readonly List<GhostPose> _track = [];
    private ReplayRecorder? _recorder;
    private bool _tracking;
    private int _steps;

    /// <summary>The seed every run is flown on.</summary>
    public int Seed { get; set; }

    /// <summary>Each run's height and track, in the order flown.</summary>
    public List<(int Height, GhostPose[] Track)> Runs { get; } = [];

    protected override void OnFirstFrame()
    {
        _recorder = Host.Scene.FindComponent<ReplayRecorder>();
        _recorder?.Saves = false;
        _recorder?.NextSeed = Seed;
        var messages = Own(new Subscriptions());
        messages.Add(Messages.GAME_PLAY, OnRunStarting);
        messages.Add(Messages.GAME_OVER, OnGameOver);
    }

    protected override void OnPhysicsStep()
    {
        if (_tracking && PlayerGun() is not null)
        {
            _steps++;
        }
    }

    // Taken once the frame has placed the camera and slid the course, as the ghost is placed:
    // the gun moves only in physics steps, while the view and the course move every frame.
    protected override void OnLateFrame()
    {
        _scroll.Update();
        if (_steps == 0)
        {
            return;
        }

        if (Pose(_scroll) is { } pose)
        {
            for (var i = 0; i < _steps && _track.Count < DailyPar.MaxPoses; i++)
            {
                _track.Add(pose);
            }
        }

        _steps = 0;
    }

    /// <summary>The gun in the air, or none.</summary>
    internal static SceneObject? PlayerGun() =>
        Manager.GetInstance().Entity?.gun is { IsDestroyed: false } gun && gun.GetComponent<Gun>() is { isDead: false } ? gun : null;

    /// <summary>The flying gun's pose on the course, or none while there is no gun in the air.</summary>
    internal static GhostPose? Pose(CourseScroll scroll)
    {
        if (PlayerGun() is not { } gun || Manager.GetInstance().CamControl is not { } camera)
        {
            return null;
        }

        var at = gun.Node.Position;
        return new GhostPose(at.X, at.Y - camera.Position.Y + scroll.Scrolled, gun.Node.Rotation);
    }

    private void OnRunStarting(Node? fixedLayer)
    {
        _track.Clear();
        _scroll.Reset();
        _steps = 0;
        _tracking = true;
    }

    private void OnGameOver()
    {
        if (!_tracking)
        {
            return;
        }

        _tracking = false;
        Runs.Add((Manager.GetInstance().Entity?.GetCurrScore() ?? 0, [.. _track]));

        // The game-over panel's replay flies the next run; it takes the day's course too.
        _recorder?.NextSeed = Seed;
    }
}
