using System.Collections.Concurrent;

namespace Engine.Core;

/// <summary>
/// Work handed back to the main thread (web replies, bridge messages). Any thread may post;
/// the frame loop drains it at the very start of each frame, so the game never sees another thread.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly ManualResetEventSlim _posted = new();

    public void Post(Action action)
    {
        _queue.Enqueue(action);
        _posted.Set();
    }

    /// <summary>
    /// Blocks until something is posted that the last drain did not run, or <paramref name="limit"/> passes; true when
    /// there is work. For a headless tool that only waits on replies, so it need not spin frames while nothing comes.
    /// </summary>
    public bool WaitForPost(TimeSpan limit) => _posted.Wait(limit);

    /// <summary>Number of actions waiting.</summary>
    public int Pending => _queue.Count;

    /// <summary>Runs what was posted before this call; work posted while draining waits for the next frame.</summary>
    public void Drain()
    {
        // Reset before counting: a post racing with this drain sets it again, so no wake-up is lost.
        _posted.Reset();
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
