namespace Orvan.Testing;

/// <summary>A clock the test sets: an instant, and the time zone it is read in.</summary>
public sealed class FakeClock : TimeProvider
{
    private TimeZoneInfo m_Zone = TimeZoneInfo.Utc;

    public DateTimeOffset UtcNow { get; set; } = new(2026, 3, 10, 12, 0, 0, TimeSpan.Zero);

    public override TimeZoneInfo LocalTimeZone => m_Zone;

    public override DateTimeOffset GetUtcNow() => UtcNow;

    /// <summary>Reads the clock in a zone this many hours east of UTC from now on; the instant stays.</summary>
    public void SetZone(double hoursEast) =>
        m_Zone = TimeZoneInfo.CreateCustomTimeZone("Test" + hoursEast, TimeSpan.FromHours(hoursEast), "Test", "Test");

    /// <summary>Sets the clock so that it reads <paramref name="local"/> in its zone.</summary>
    public void SetLocal(DateTime local) =>
        UtcNow = new DateTimeOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), m_Zone.BaseUtcOffset);

    public void Advance(TimeSpan span) => UtcNow += span;
}
