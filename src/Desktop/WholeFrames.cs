using Kickback.Engine.Loop;

namespace Kickback.Desktop;

/// <summary>
/// Runs the window's game in whole frames of 1/60 s of game time, as many as the real clock
/// says are due (none when the display came early, a few to catch up after a slow one, and the
/// rest dropped after a stall). Game time then moves exactly as it does headless, so a run played
/// in the window is the run its replay flies when checked.
/// </summary>
internal sealed class WholeFrames(IClock real, ManualClock host)
{
    public const double Frame = 1.0 / 60.0;

    /// <summary>Frames a slow display frame may catch up at once; more are let go.</summary>
    public const int MostAtOnce = 4;

    private double _start = double.NaN;
    private long _run;

    /// <summary>How many game frames are due now; each is to be run after <see cref="Advance"/>.</summary>
    public int Due()
    {
        var now = real.Seconds;
        if (double.IsNaN(_start))
        {
            // Frames run before the display started (the start-up's own) count as run on time, so the display's first frame runs the next one.
            _start = now - (_run * Frame);
        }

        // Frame k is due at k/60 s, rounded to the nearest frame: a display frame a little early
        // or late runs one all the same.
        var due = (long)Math.Floor(((now - _start) / Frame) + 0.5) + 1 - _run;
        if (due > MostAtOnce)
        {
            _start = now - ((_run + MostAtOnce - 1) * Frame);
            due = MostAtOnce;
        }

        return (int)Math.Max(due, 0);
    }

    /// <summary>Moves the host's clock on by one whole frame.</summary>
    public void Advance()
    {
        host.Advance(Frame);
        _run++;
    }
}
