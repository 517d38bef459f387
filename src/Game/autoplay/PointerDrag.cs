using System.Numerics;
using Kickback.Engine.Input;

namespace Kickback.Game.autoplay;

/// <summary>
/// A finger pressed at one point and drawn to another, one step a frame: over the start, down,
/// a few moves along the way, up at the end. Sliders and scrolled views see it as a drag.
/// </summary>
internal sealed class PointerDrag
{
    private const int Moves = 8;
    private Vector2 _from;
    private Vector2 _to;
    private int _step = -1;

    public bool IsBusy => _step >= 0;

    public void Start(Vector2 from, Vector2 to)
    {
        _from = from;
        _to = to;
        _step = 0;
    }

    /// <summary>Gives the next step of the drag; false once it is over.</summary>
    public bool Step(InputState input)
    {
        if (_step < 0)
        {
            return false;
        }

        if (_step == 0)
        {
            input.ReportPointerMove(_from);
        }
        else if (_step == 1)
        {
            input.ReportPointerButton(true, _from);
        }
        else if (_step <= Moves + 1)
        {
            input.ReportPointerMove(Vector2.Lerp(_from, _to, (_step - 1) / (float)Moves));
        }
        else if (_step == Moves + 2)
        {
            input.ReportPointerButton(false, _to);
        }
        else
        {
            _step = -1;
            return false;
        }

        _step++;
        return true;
    }
}
