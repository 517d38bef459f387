namespace Kickback.Game.Tests.data;

/// <summary>A wall clock stopped at one moment, in a time zone without offset.</summary>
internal sealed class FixedLocalTime(DateTimeOffset now) : TimeProvider
{
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => now;
}
