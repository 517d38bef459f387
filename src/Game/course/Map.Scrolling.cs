using System.Collections;
using Kickback.Game.app;
using Kickback.Game.data;

namespace Kickback.Game.course;

/// <summary>
/// Slides: the course only moves when the gun pushes it. Each slide counts its time down by the
/// physics step once a frame, so it lasts about as many frames whatever the frame rate, while the
/// distance it covers follows the real frame times. A new push replaces the slide in progress.
/// </summary>
public sealed partial class Map
{
    // Every upward shot pushes all three maps: one slide object each, started again each time.
    private MapSlide? _slide;

    /// <summary>Handler of MAP_FALL: ends the slide in progress and starts this one.</summary>
    public void FallDownMove(int speed, float time)
    {
        var slide = Slide;
        StopSequence(slide.Sequence);
        if (IsActiveAndEnabled)
        {
            slide.Sequence = StartSequence(slide.Begin(speed, time), slide.Sequence);
        }
    }

    /// <summary>A burst of speed 8 for half a second, replacing the slide in progress.</summary>
    public void AccelerateDown() => FallDownMove(8, 0.5f);

    /// <summary>The slide: once a frame, down by <paramref name="_speed"/> world units a second, until <paramref name="timer"/> runs out.</summary>
    public IEnumerator DownMove(int _speed, float timer) => new MapSlide(this).Begin(_speed, timer);

    // A copy of a map that already slid would share its original's slide: each map makes its own.
    private MapSlide Slide => _slide is { } mine && mine.Belongs(this) ? mine : _slide = new MapSlide(this);

    /// <summary>One frame of a slide.</summary>
    internal void SlideStep(int speed)
    {
        Node.Position -= Node.Up * (speed * Host.Time.DeltaTime);
        ReportDistance();
    }

    // Score and distance follow the camera, not the map: the map only moves on a slide, and the
    // camera's height plus what recentring took away is the height climbed. A camera that dips
    // below the start (the gun sinks before its first shot) has climbed nothing, not less. Once
    // the run is over the camera is back at the start with its offset cleared, so a slide still
    // finishing in that frame must not report: it would overwrite the height the run ended at.
    private void ReportDistance()
    {
        var hub = Singleton<Manager>.GetInstance();
        if (hub.CamControl is not { } camera || mMapSystem is null
            || SceneSingleton<App>.GetInstance() is not { currStatus: GameStatus.Gaming or GameStatus.Pause })
        {
            return;
        }

        var value = Math.Max(0, camera.ResetOffset + (int)camera.CachedTransform.Position.Y);
        hub.Entity?.SetUserData(UserDataEnum.Score, value);
        mMapSystem.walkDistance = value;
        AchievementVar.FlyHeight = (int)mMapSystem.walkDistance;
    }
}
