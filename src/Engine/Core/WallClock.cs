namespace Engine.Core;

/// <summary>The device's calendar clock. Injected so server dates and intervals are testable.</summary>
public interface IWallClock
{
    /// <summary>Unix time in milliseconds (UTC).</summary>
    long UnixMilliseconds { get; }

    TimeZoneInfo LocalTimeZone { get; }
}

public static class WallClockExtensions
{
    public static long UnixSeconds(this IWallClock clock) => clock.UnixMilliseconds / 1000;

    public static DateTime LocalNow(this IWallClock clock) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTimeOffset.FromUnixTimeMilliseconds(clock.UnixMilliseconds).UtcDateTime, clock.LocalTimeZone);
}

/// <summary>The real clock of the machine.</summary>
public sealed class SystemWallClock : IWallClock
{
#pragma warning disable RS0030 // This is the engine's wall clock: the one place the machine's time is read.
    public long UnixMilliseconds => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
#pragma warning restore RS0030
    public TimeZoneInfo LocalTimeZone => TimeZoneInfo.Local;
}

/// <summary>A clock that only moves when told to, for tests and headless runs.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(long unixMilliseconds, TimeZoneInfo? zone = null)
    {
        UnixMilliseconds = unixMilliseconds;
        LocalTimeZone = zone ?? TimeZoneInfo.Utc;
    }

    public long UnixMilliseconds { get; set; }
    public TimeZoneInfo LocalTimeZone { get; set; }

    public void Advance(TimeSpan span) => UnixMilliseconds += (long)span.TotalMilliseconds;
}
