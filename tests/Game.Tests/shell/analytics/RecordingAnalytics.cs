using Engine.Platform;

namespace Game.Tests.shell.analytics;

/// <summary>An analytics service whose readiness the test decides, keeping every event it is sent.</summary>
internal sealed class RecordingAnalytics : IAnalyticsService
{
    public readonly TaskCompletionSource<AnalyticsStatus> Readiness = new();
    public readonly List<(string Name, AnalyticsParameter[] Parameters)> Events = new();

    public Task<AnalyticsStatus> CheckReadyAsync() => Readiness.Task;

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Events.Add((name, parameters.ToArray()));

    public IEnumerable<string> Names => Events.Select(e => e.Name);
}
