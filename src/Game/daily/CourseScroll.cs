using Kickback.Engine.Scene;
using Kickback.Game.app;
using Kickback.Game.course;

namespace Kickback.Game.daily;

/// <summary>
/// How far the course has slid down since the run began, in world units. The maps stand still
/// on screen and only slides move them, so a point's place on the course is its height on screen
/// plus this; it is read off the first map, allowing for each trip it makes back to the top.
/// </summary>
internal sealed class CourseScroll
{
    private SceneObject? _map;
    private float _lastY;

    public float Scrolled { get; private set; }

    public void Reset()
    {
        _map = null;
        Scrolled = 0f;
    }

    /// <summary>Once a frame, after the slides: finds the first map once a run, then adds what it slid.</summary>
    public void Update()
    {
        if (_map is null || _map.IsDestroyed)
        {
            _map = Manager.GetInstance().UI?.FixedTransfrom?.Find(MapSystem.MapPointsName)?.Find("map0")?.Owner;
            if (_map?.Rect is { } found)
            {
                _lastY = found.AnchoredPosition.Y;
            }

            return;
        }

        if (_map.Rect is not { } rect)
        {
            return;
        }

        var y = rect.AnchoredPosition.Y;
        var slid = _lastY - y;
        if (slid < -GameScreen.Height)
        {
            // It went round to the top of the course: that jump is no slide.
            slid += MapSystem.MapCount * GameScreen.Height;
        }

        Scrolled += slid / GameScreen.PixelsPerUnit;
        _lastY = y;
    }
}
