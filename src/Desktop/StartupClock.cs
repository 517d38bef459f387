using System.Diagnostics;

namespace Kickback.Desktop;

/// <summary>Times how long the game takes to show something, from the moment the process started.</summary>
public sealed class StartupClock
{
    private readonly DateTime _processStart;
    private readonly long _mainStart = Stopwatch.GetTimestamp();

    public StartupClock()
    {
        using var process = Process.GetCurrentProcess();
        _processStart = process.StartTime.ToUniversalTime();
    }

    /// <summary>"first frame after N ms (M ms after Main)": the first from process start, including the runtime's own start-up.</summary>
    public string Describe(string what)
    {
        var sinceProcess = (DateTime.UtcNow - _processStart).TotalMilliseconds;
        var sinceMain = Stopwatch.GetElapsedTime(_mainStart).TotalMilliseconds;
        return $"{what} after {sinceProcess:F0} ms ({sinceMain:F0} ms after Main)";
    }
}
