using System.Numerics;
using Kickback.Engine.Input;

namespace Kickback.Game.autoplay;

/// <summary>
/// A press and release as a finger gives them, one step a frame: the pointer moves over the
/// point, goes down, comes up. The pointer events see each step on its own frame, so a button
/// gets its hover, press and click the way it does from a player.
/// </summary>
internal sealed class PointerTap
{
    private Vector2 _point;
    private int _step = -1;

    public bool IsBusy => _step >= 0;

    public void Start(Vector2 screenPoint)
    {
        _point = screenPoint;
        _step = 0;
    }

    /// <summary>Gives the next step of the tap; false once the tap is over.</summary>
    public bool Step(InputState input)
    {
        switch (_step)
        {
            case 0:
                input.ReportPointerMove(_point);
                break;
            case 1:
                input.ReportPointerButton(true, _point);
                break;
            case 2:
                input.ReportPointerButton(false, _point);
                break;
            default:
                _step = -1;
                return false;
        }

        _step++;
        return true;
    }
}
