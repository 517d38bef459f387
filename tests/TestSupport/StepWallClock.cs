namespace Kickback.TestSupport;

/// <summary>A wall clock that moves only when told to, in a time zone without offset, so local time is the clock's own.</summary>
public sealed class StepWallClock(DateTime start) : TimeProvider
{
    private DateTimeOffset _now = new(DateTime.SpecifyKind(start, DateTimeKind.Unspecified), TimeSpan.Zero);

    public DateTime Now => _now.DateTime;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => _now;

    public void Advance(TimeSpan by) => _now += by;

    public void Set(DateTime to) => _now = new DateTimeOffset(DateTime.SpecifyKind(to, DateTimeKind.Unspecified), TimeSpan.Zero);
}
