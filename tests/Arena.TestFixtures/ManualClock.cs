namespace Arena.TestFixtures;

/// <summary>A wall clock the test sets; local time is UTC.</summary>
public sealed class ManualClock : TimeProvider
{
    public DateTimeOffset Now { get; set; }

    public ManualClock(DateTimeOffset now) => Now = now;

    public override DateTimeOffset GetUtcNow() => Now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
