using System.Globalization;
using Kickback.Engine;
using Kickback.Game.services;

namespace Kickback.Game.ui.mainmenu;

/// <summary>
/// Elapsed-time arithmetic on the local wall clock, for the free gift's four-hour wait. The wall
/// clock is the host's, so the wait can be stepped by hand instead of waited out.
/// </summary>
public static class GlobalTime
{
    /// <summary>The wait between two free gifts.</summary>
    public const int GiftWaitHours = 4;

    private static readonly DateTime StampEpoch = new(1997, 1, 1, 0, 0, 0, DateTimeKind.Local);

    /// <summary>The wall clock every reading here goes through: the host's.</summary>
    internal static TimeProvider Clock => Host.Current?.WallClock ?? TimeProvider.System;

    /// <summary>The local time now, as the gift file stores it.</summary>
    public static DateTime Now => Clock.GetLocalNow().DateTime;

    /// <summary>Minutes, with fractions, from <paramref name="_prevDateTime"/> to now on the local clock.</summary>
    public static double GetLocalTimeStamp(DateTime _prevDateTime) => (Now - _prevDateTime).TotalMinutes;

    /// <summary>
    /// What is left of a four-hour wait that began at <paramref name="_prevDateTime"/>, as
    /// "hh:mm:ss" (50 min 3 s waited gives "03:09:56"); "00:00:00" once four hours or more have
    /// passed. Only a display: the wait itself is measured in minutes.
    /// </summary>
    public static string GetLocalCountTime(DateTime _prevDateTime)
    {
        var span = Now - _prevDateTime;

        // A start in the future (the clock was set back) counts as a wait that has just begun,
        // rather than a countdown with more than four hours in it.
        if (span < TimeSpan.Zero)
        {
            span = TimeSpan.Zero;
        }

        if (span.Days >= 1 || span.Hours >= GiftWaitHours)
        {
            return "00:00:00";
        }

        return string.Format(
            CultureInfo.InvariantCulture,
            "{0:00}:{1:00}:{2:00}",
            GiftWaitHours - 1 - span.Hours,
            59 - span.Minutes,
            59 - span.Seconds);
    }

    /// <summary>Whole seconds from 1997-01-01 00:00 local time to now, as decimal text.</summary>
    public static string GetTimeStampSeconds() =>
        ((long)Math.Floor((Now - StampEpoch).TotalSeconds)).ToString(CultureInfo.InvariantCulture);

    /// <summary>Writes the local and the universal time now to the debug log.</summary>
    public static void GetLocalTime()
    {
        var now = Clock.GetLocalNow();
        Log.Debug("W now  " + now.DateTime.ToString(CultureInfo.InvariantCulture));
        Log.Debug("W utc  " + now.UtcDateTime.ToString(CultureInfo.InvariantCulture));
    }
}
