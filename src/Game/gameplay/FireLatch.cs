namespace Kickback.Game.gameplay;

/// <summary>
/// Fire for a player who cannot hold a switch: each new press flips firing on or off, and
/// letting go changes nothing. A press goes on counting as one press until it is let go, so a
/// long tap flips once.
/// </summary>
public sealed class FireLatch
{
    private bool _pressedBefore;

    /// <summary>Whether firing is latched on.</summary>
    public bool On { get; private set; }

    /// <summary>Takes one step's press; true when this press flipped the latch.</summary>
    public bool Step(bool pressed)
    {
        var flipped = pressed && !_pressedBefore;
        _pressedBefore = pressed;
        if (flipped)
        {
            On = !On;
        }

        return flipped;
    }

    /// <summary>Back to released, as at the start of a run.</summary>
    public void Reset()
    {
        _pressedBefore = false;
        On = false;
    }
}
