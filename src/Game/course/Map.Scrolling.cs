using System.Collections;
using Kickback.Engine.Sequences;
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
    // One waiting sequence for the map's life carries every slide: a sequence and an enumerator
    // for each push would be garbage on every upward shot and every booster.
    private Sequence? _slider;
    private int _slideSpeed;
    private float _slideTimer = -1f;
    private long _slidePassFrame = -1;

    /// <summary>Handler of MAP_FALL: ends the slide in progress and starts this one, its first pass at once.</summary>
    public void FallDownMove(int speed, float time)
    {
        _slideTimer = -1f;
        if (!IsActiveAndEnabled)
        {
            return;
        }

        if (_slider is not { IsDone: false })
        {
            _slider = StartSequence(Slider());
        }

        _slideSpeed = speed;
        _slideTimer = time;
        SlidePass();
    }

    /// <summary>A burst of speed 8 for half a second, replacing the slide in progress.</summary>
    public void AccelerateDown() => FallDownMove(8, 0.5f);

    /// <summary>
    /// The slide as a sequence of its own: once a frame, down by <paramref name="_speed"/> world
    /// units a second, until <paramref name="timer"/> runs out. The map's pushes run the same
    /// passes on its long-lived slider instead.
    /// </summary>
    public IEnumerator DownMove(int _speed, float timer)
    {
        while (timer >= 0f)
        {
            timer -= Host.Time.FixedStep;
            Slide(_speed);
            yield return null;
        }
    }

    // The passes after the first, one a frame in the sequence phase, as DownMove's would be.
    private IEnumerator Slider()
    {
        while (true)
        {
            yield return null;
            if (_slidePassFrame != Host.Time.FrameCount)
            {
                SlidePass();
            }
        }
    }

    private void SlidePass()
    {
        if (_slideTimer < 0f)
        {
            return;
        }

        _slidePassFrame = Host.Time.FrameCount;
        _slideTimer -= Host.Time.FixedStep;
        Slide(_slideSpeed);
    }

    private void Slide(int speed)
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
