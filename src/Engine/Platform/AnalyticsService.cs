namespace Engine.Platform;

/// <summary>What the analytics service's readiness check reports.</summary>
public enum AnalyticsStatus
{
    Available = 0,
    /// <summary>The service cannot record (for the desktop service: its data folder is not writable).</summary>
    Unavailable = 1,
}

/// <summary>One named value sent with an event: a whole number, a decimal number or a text.</summary>
public readonly record struct AnalyticsParameter(string Name, object Value)
{
    /// <summary>The service's standard value parameter, which its reports sum up.</summary>
    public const string ValueName = "value";
}

/// <summary>
/// The analytics service of the platform: a readiness check that completes away from the main thread,
/// and named events with parameters.
/// </summary>
public interface IAnalyticsService
{
    /// <summary>Checks that the service can work; completes on another thread.</summary>
    Task<AnalyticsStatus> CheckReadyAsync();

    /// <summary>Records one event (main thread).</summary>
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}
