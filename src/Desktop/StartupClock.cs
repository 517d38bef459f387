using System.Diagnostics;
using System.Text;

namespace Kickback.Desktop;

/// <summary>
/// Times how long the game takes to show something, from the moment the process started, and,
/// with <c>--trace-startup</c>, where that time went: each step of the way marks itself, and the
/// marks are printed together once the menu is on screen (or the window closes), so that printing
/// them does not slow the start being measured.
/// </summary>
public sealed class StartupClock
{
    private readonly long _mainStart = Stopwatch.GetTimestamp();
    private StringBuilder? _trace;
    private long _lastMark;
    private double? _mainAfterProcess;

    public bool Tracing => _trace is not null;

    /// <summary>Starts keeping marks; the first one counts from the start of Main.</summary>
    public void StartTracing()
    {
        _lastMark = _mainStart;
        _trace ??= new StringBuilder(2048);
    }

    /// <summary>"first frame after N ms (M ms after Main)": the first from process start, including the runtime's own start-up.</summary>
    public string Describe(string what)
    {
        var sinceMain = Stopwatch.GetElapsedTime(_mainStart).TotalMilliseconds;
        return $"{what} after {sinceMain + MainAfterProcess():F0} ms ({sinceMain:F0} ms after Main)";
    }

    /// <summary>Notes that <paramref name="phase"/> is over, with the time since the process started and since the last mark. Costs nothing unless tracing.</summary>
    public void Mark(string phase)
    {
        if (_trace is null)
        {
            return;
        }

        var now = Stopwatch.GetTimestamp();
        lock (_trace)
        {
            var sinceMain = Stopwatch.GetElapsedTime(_mainStart, now).TotalMilliseconds;
            var step = Stopwatch.GetElapsedTime(_lastMark, now).TotalMilliseconds;
            _lastMark = now;
            var thread = Environment.CurrentManagedThreadId == 1 ? string.Empty : $" [thread {Environment.CurrentManagedThreadId}]";

            // Methods the JIT compiled so far, on every thread: what ReadyToRun did not cover.
            var jitted = System.Runtime.JitInfo.GetCompiledMethodCount();
            var jitTime = System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds;
            _trace.Append(System.Globalization.CultureInfo.InvariantCulture, $"startup: {sinceMain,7:F1} ms after Main  +{step,6:F1}  jit {jitted,4} {jitTime,5:F0} ms  {phase}{thread}\n");
        }
    }

    /// <summary>Prints the marks so far, headed by the runtime's own share before Main, and forgets them.</summary>
    public void Flush(TextWriter writer)
    {
        if (_trace is null)
        {
            return;
        }

        string text;
        lock (_trace)
        {
            text = _trace.ToString();
            _trace.Clear();
        }

        if (text.Length > 0)
        {
            writer.Write($"startup: process start to Main {MainAfterProcess():F1} ms\n{text}");
            writer.Flush();
        }
    }

    // The process's start time costs a read of /proc and a whole assembly to learn, so it is only
    // asked for once something is reported, long after the start it measures.
    private double MainAfterProcess()
    {
        if (_mainAfterProcess is null)
        {
            using var process = Process.GetCurrentProcess();
            var main = DateTime.UtcNow - Stopwatch.GetElapsedTime(_mainStart);
            _mainAfterProcess = (main - process.StartTime.ToUniversalTime()).TotalMilliseconds;
        }

        return _mainAfterProcess.Value;
    }
}
