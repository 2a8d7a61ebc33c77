namespace Wendo.Module.Server;

/// <summary>
/// Server time carried forward from the moment a reply told it. Both sides are whole milliseconds in 64-bit
/// integers: the server's time is far beyond what a float holds to the second, and the local side is the
/// unscaled clock, so a changed time scale never speeds the server's day up.
/// </summary>
public readonly record struct ServerClock(long ServerTimeMS, long LocalTimeMS)
{
    /// <summary>The server's time when the local clock reads <paramref name="localNowMS"/>.</summary>
    public long Now(long localNowMS) => ServerTimeMS + (localNowMS - LocalTimeMS);

    /// <summary>The local monotonic clock (real frame time, never capped or scaled) in whole milliseconds.</summary>
    public static long LocalMilliseconds(Engine.Core.TimeState time) => (long)Math.Floor(time.RealtimeSinceStartupD * 1000.0 + 1e-6);
}
