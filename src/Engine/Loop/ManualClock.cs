namespace Kickback.Engine.Loop;

/// <summary>A clock that moves only when told to: headless runs and tests step the loop exactly with it.</summary>
public sealed class ManualClock : IClock
{
    public double Seconds { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "A clock never goes backwards");
        }

        Seconds += seconds;
    }
}
