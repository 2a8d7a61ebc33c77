using Engine.Core;
using Engine.Platform;
using Wendo.Module.Core;

namespace Wendo.Module.Analytics;

/// <summary>
/// Sends the app's usage events: content starts, how long a content was played, and the shell's entry
/// points. Nothing is sent until the analytics service has reported itself ready; events before that are
/// dropped, not queued.
/// </summary>
public sealed class FirebaseManager : PersistentSingleton<FirebaseManager>
{
    private string _contentName = "";
    private long _startTime;
    private IAnalyticsService? _app;
    // Written by the readiness check's continuation, which completes away from the main thread.
    private volatile bool _available;

    /// <summary>True once the service has reported itself ready.</summary>
    public bool IsAvailable => _available;

    /// <summary>Starts the service's readiness check; the manager is available once it reports success.</summary>
    public void Init()
    {
        var service = Context.Platform.Analytics;
        var log = Context.Log;
        service.CheckReadyAsync().ContinueWith(check =>
        {
#pragma warning disable RS0030 // The continuation runs once the check is done: reading its result never blocks.
            var status = check.IsCompletedSuccessfully ? check.Result.ToString() : $"failed ({check.Exception?.GetBaseException().Message})";
            if (check.IsCompletedSuccessfully && check.Result == AnalyticsStatus.Available)
#pragma warning restore RS0030
            {
                _app = service;
                _available = true;
            }
            else
            {
                log.Write(LogLevel.Error, $"Could not resolve all analytics dependencies: {status}");
            }
        }, TaskContinuationOptions.ExecuteSynchronously);
    }

    /// <summary>A content (an activity or the reward album) starts: counted overall and by name, and its start time kept.</summary>
    public void ContentsClick(string contentName)
    {
        if (!_available) return;
        Log.Info($"contents_click_{contentName}");
        Send("contents_click_all");
        Send("contents_click_" + contentName);
        _contentName = contentName;
        _startTime = Context.WallClock.UnixSeconds();
    }

    /// <summary>The last started content ends: its play time in whole seconds since its start.</summary>
    public void ContentsPlaytime()
    {
        if (!_available) return;
        if (_startTime == 0)
        {
            // Without a recorded start the play time would count from 1970.
            Log.Warning("contents_playtime_ not sent: no content start was recorded");
            return;
        }
        var seconds = Context.WallClock.UnixSeconds() - _startTime;
        Log.Info($"contents_playtime_{_contentName}");
        Send("contents_playtime_" + _contentName,
            new AnalyticsParameter("play_time", seconds), new AnalyticsParameter(AnalyticsParameter.ValueName, seconds));
    }

    /// <summary>One of the shell's entry points was used (names in <see cref="GameEntryName"/>).</summary>
    public void GameEntry(string name)
    {
        if (!_available) return;
        Log.Info($"game_entry_{name}");
        Send("game_entry_" + name);
    }

    private void Send(string eventName, params AnalyticsParameter[] parameters) => _app!.LogEvent(eventName, parameters);
}
