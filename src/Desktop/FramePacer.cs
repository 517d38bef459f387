using System.Diagnostics;

namespace Kickback.Desktop;

/// <summary>
/// Holds the window's loop to the game's target frame rate where vertical sync does not
/// (no sync on the display, a virtual display, or a target below the refresh rate).
/// </summary>
internal sealed class FramePacer
{
    // A frame may start this much early: where vertical sync already paces the loop at the
    // target rate, frames arrive right at their deadline and must never be held back a whole refresh.
    private const double Slack = 0.0015;

    private double _next = double.NaN;

    /// <summary>Waits until the next frame is due; a target of 0 or less means as fast as the display allows.</summary>
    public void WaitForNextFrame(int targetFrameRate)
    {
        var now = Now();
        if (targetFrameRate <= 0)
        {
            _next = double.NaN;
            return;
        }

        var period = 1.0 / targetFrameRate;
        if (double.IsNaN(_next) || now - _next > period)
        {
            // First frame, or fell behind (a stall, a slow frame): start counting afresh from now.
            _next = now + period;
            return;
        }

        var wakeAt = _next - Slack;
        while (now < wakeAt)
        {
            var remaining = wakeAt - now;
            if (remaining > 0.002)
            {
                Thread.Sleep(TimeSpan.FromSeconds(remaining - 0.001));
            }
            else
            {
                Thread.Yield();
            }

            now = Now();
        }

        _next += period;
    }

    private static double Now() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
}
