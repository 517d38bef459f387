namespace Kickback.Game.services;

/// <summary>Process-wide flags that pace the adverts: whether a splash was shown and when, and whether the next return to the foreground may show an interstitial.</summary>
public static class TimerTool
{
    public static bool IsHaveShowSplash;

    public static bool IsFirstShowInters = true;

    /// <summary>When the last splash was shown, by the wall clock; unset until then.</summary>
    public static DateTime? LastDateTime;

    /// <summary>The wall clock the splash pacing reads; replaceable so the pacing can be stepped by hand.</summary>
    public static Func<DateTime> WallClock = () => DateTime.Now;

    /// <summary>Whole seconds since the last splash; an unset time is set to now first, giving 0.</summary>
    public static int GetSpawn()
    {
        var now = WallClock();
        LastDateTime ??= now;
        return (int)(now - LastDateTime.Value).TotalSeconds;
    }

    /// <summary>Back to a fresh launch.</summary>
    internal static void Reset()
    {
        IsHaveShowSplash = false;
        IsFirstShowInters = true;
        LastDateTime = null;
        WallClock = () => DateTime.Now;
    }
}
