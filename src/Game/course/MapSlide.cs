using System.Collections;
using Kickback.Engine.Sequences;

namespace Kickback.Game.course;

/// <summary>
/// The steps of a map's slide: once a frame, down at its speed, until its time has run out by
/// the physics step. An object the map starts again on every push, where an iterator would be
/// made anew for each of the three maps on every upward shot.
/// </summary>
internal sealed class MapSlide(Map map) : IEnumerator
{
    private int _speed;
    private float _timer = -1f;

    /// <summary>The sequence these steps last ran on, to be started again on.</summary>
    public Sequence? Sequence { get; set; }

    public object? Current => null;

    public bool Belongs(Map owner) => ReferenceEquals(owner, map);

    /// <summary>A fresh slide at <paramref name="speed"/> world units a second, for <paramref name="timer"/> seconds.</summary>
    public MapSlide Begin(int speed, float timer)
    {
        _speed = speed;
        _timer = timer;
        return this;
    }

    public bool MoveNext()
    {
        if (_timer < 0f)
        {
            return false;
        }

        _timer -= map.Host.Time.FixedStep;
        map.SlideStep(_speed);
        return true;
    }

    public void Reset() => throw new NotSupportedException("a slide starts again through Begin");
}
