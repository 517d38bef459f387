using System.Collections;
using Kickback.Engine.Sequences;
using Kickback.Game.app;

namespace Kickback.Game.gameplay;

/// <summary>
/// The steps after a kick: 0.9 s later the camera follows again and drifts far above the gun, so
/// a gun that has stopped kicking falls out of view. An object the gun starts again on every
/// kick, where an iterator would be made anew each time.
/// </summary>
internal sealed class CameraDrift : IEnumerator
{
    private const float Delay = 0.9f;
    private const float Lead = 17f;
    private const float SmoothTime = 0.9f;

    private readonly Wait _delay = Wait.Seconds(Delay);
    private int _step = 2;

    /// <summary>The sequence these steps last ran on, to be started again on.</summary>
    public Sequence? Sequence { get; set; }

    public object? Current { get; private set; }

    /// <summary>From the start again.</summary>
    public CameraDrift Begin()
    {
        _step = 0;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                _step = 1;
                Current = _delay;
                return true;
            case 1:
                _step = 2;
                Current = null;
                Manager.GetInstance().CamControl?.FollowGun(Lead, SmoothTime);
                return false;
            default:
                return false;
        }
    }

    public void Reset() => Begin();
}
