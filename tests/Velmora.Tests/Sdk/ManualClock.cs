namespace Velmora.Tests.Sdk;

/// <summary>A clock the test sets, in a time zone two hours east of UTC, so local midnight is not UTC midnight.</summary>
internal sealed class ManualClock : TimeProvider
{
    private static readonly TimeZoneInfo s_zone = TimeZoneInfo.CreateCustomTimeZone("Velmora test", TimeSpan.FromHours(2), "Velmora test", "Velmora test");

    public ManualClock(int year, int month, int day, int hour, int minute) => SetLocal(year, month, day, hour, minute);

    public DateTimeOffset Now { get; set; }

    public override TimeZoneInfo LocalTimeZone => s_zone;

    public override DateTimeOffset GetUtcNow() => Now.ToUniversalTime();

    public void SetLocal(int year, int month, int day, int hour, int minute) =>
        Now = new DateTimeOffset(year, month, day, hour, minute, 0, s_zone.BaseUtcOffset);

    public void Advance(TimeSpan time) => Now += time;
}
