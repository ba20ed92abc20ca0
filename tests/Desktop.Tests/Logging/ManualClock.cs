namespace SwordArena.Desktop.Tests.Logging;

/// <summary>A clock that stands still until a test moves it, in UTC so that stamps read the same on every machine.</summary>
internal sealed class ManualClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
