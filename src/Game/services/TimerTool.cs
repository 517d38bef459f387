using Kickback.Engine;
using Kickback.Game.app;

namespace Kickback.Game.services;

/// <summary>Process-wide flags that pace the adverts: whether a splash was shown and when, and whether the next return to the foreground may show an interstitial.</summary>
public static class TimerTool
{
    public static bool IsHaveShowSplash
    {
        get => ProcessState.Of<Pacing>().IsHaveShowSplash;
        set => ProcessState.Of<Pacing>().IsHaveShowSplash = value;
    }

    public static bool IsFirstShowInters
    {
        get => ProcessState.Of<Pacing>().IsFirstShowInters;
        set => ProcessState.Of<Pacing>().IsFirstShowInters = value;
    }

    /// <summary>When the last splash was shown, by the wall clock; unset until then.</summary>
    public static DateTime? LastDateTime
    {
        get => ProcessState.Of<Pacing>().LastDateTime;
        set => ProcessState.Of<Pacing>().LastDateTime = value;
    }

    /// <summary>The local time now, by the host's wall clock.</summary>
    public static DateTime WallClock() => (Host.Current?.WallClock ?? TimeProvider.System).GetLocalNow().DateTime;

    /// <summary>Whole seconds since the last splash; an unset time is set to now first, giving 0.</summary>
    public static int GetSpawn()
    {
        var now = WallClock();
        LastDateTime ??= now;
        return (int)(now - LastDateTime.Value).TotalSeconds;
    }

    // The pacing, in the process's state, as at launch.
    private sealed class Pacing
    {
        public bool IsHaveShowSplash;
        public bool IsFirstShowInters = true;
        public DateTime? LastDateTime;
    }
}
