using System.Diagnostics;

namespace Kickback.Engine.Loop;

/// <summary>The wall clock of a real window: monotonic, high resolution.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public double Seconds => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
