namespace Kickback.Engine.Loop;

/// <summary>
/// Holds a window's loop to the game's target frame rate where vertical sync does not (no sync
/// on the display, a virtual display, or a target below the refresh rate). It sleeps once for
/// the rest of the frame and never spins: an idle menu costs the processor next to nothing. The
/// clock is the host's and the sleep is the platform's, so tests step both by hand.
/// </summary>
public sealed class FramePacer(IClock clock, Action<TimeSpan> sleep)
{
    /// <summary>
    /// A frame may start this much early. Where vertical sync already paces the loop at the
    /// target rate, frames arrive right at their deadline and must never be held back a whole
    /// refresh; and a sleep may wake a little late, which this absorbs.
    /// </summary>
    public const double Slack = 0.0015;

    private double _next = double.NaN;

    /// <summary>Waits until the next frame is due; a target of 0 or less means as fast as the display allows.</summary>
    public void WaitForNextFrame(int targetFrameRate)
    {
        var now = clock.Seconds;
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

        var wait = _next - Slack - now;
        if (wait > 0)
        {
            sleep(TimeSpan.FromSeconds(wait));
        }

        _next += period;
    }
}
