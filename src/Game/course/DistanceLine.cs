using System.Globalization;

namespace Kickback.Game.course;

/// <summary>
/// A log line about heights that becomes text only when a log sink reads it. The game's sink
/// drops information lines before turning them into text, so a line logged in the middle of a
/// flight (the gun passing the previous run) costs neither boxed numbers nor a string; one kept
/// per line and filled in place before each use.
/// </summary>
internal sealed class DistanceLine(string format)
{
    private float _first;
    private float _second;

    /// <summary>Fills the line's numbers in, for the <c>{0}</c> and <c>{1}</c> of its format.</summary>
    public DistanceLine With(float first, float second = 0f)
    {
        _first = first;
        _second = second;
        return this;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, format, _first, _second);
}
