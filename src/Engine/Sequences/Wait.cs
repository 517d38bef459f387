namespace Kickback.Engine.Sequences;

/// <summary>
/// What a waiting sequence yields. Yielding null waits one frame; a nested enumerator runs to its
/// end first; a <see cref="Sequence"/> is waited for until it finishes.
/// </summary>
public abstract class Wait
{
    /// <summary>Waits this many seconds of game time; stands still while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, real: false);

    /// <summary>Waits this many seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, real: true);

    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    public static Wait For(IWaitable request) => new WaitUntil(() => request.IsDone);

    internal abstract void Begin(Host host);

    internal abstract bool IsOver(Host host);

    private sealed class WaitSeconds(float seconds, bool real) : Wait
    {
        private double _until;

        internal override void Begin(Host host) =>
            _until = (real ? host.Time.RealTimeSinceStartup : host.Time.TimeDouble) + seconds;

        internal override bool IsOver(Host host) =>
            (real ? host.Time.RealTimeSinceStartup : host.Time.TimeDouble) >= _until - 1e-6;
    }

    private sealed class WaitUntil(Func<bool> condition) : Wait
    {
        internal override void Begin(Host host)
        {
        }

        internal override bool IsOver(Host host) => condition();
    }
}
