namespace Rebuscado.Tests.Support;

/// <summary>A calendar a test sets by hand; its zone is UTC, so the local time is the time it was given.</summary>
public sealed class ManualTime : TimeProvider
{
    public DateTime localNow = new(2026, 12, 22, 12, 0, 0);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(localNow, DateTimeKind.Utc));
}
