using R3;

namespace Engine.Reactive;

/// <summary>
/// R3's per-frame clock, stepped by the engine loop on the main thread once per frame.
/// Work registered while a frame runs first runs in the next frame.
/// </summary>
public sealed class EngineFrameProvider : FrameProvider
{
    private readonly List<IFrameRunnerWorkItem> _items = new();
    private long _frame;

    public override long GetFrameCount() => _frame;

    public override void Register(IFrameRunnerWorkItem callback)
    {
        lock (_items) _items.Add(callback);
    }

    public int RegisteredCount
    {
        get { lock (_items) return _items.Count; }
    }

    /// <summary>Runs every registered item once for <paramref name="frame"/>; finished ones drop out.</summary>
    internal void Run(long frame)
    {
        _frame = frame;
        int count;
        lock (_items) count = _items.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            IFrameRunnerWorkItem item;
            lock (_items) item = _items[i];
            bool keep;
            try { keep = item.MoveNext(frame); }
            catch (Exception e)
            {
                ObservableSystem.GetUnhandledExceptionHandler()(e);
                keep = false;
            }
            if (keep) lock (_items) _items[kept++] = item;
        }
        lock (_items)
        {
            var added = _items.Count - count;
            for (var i = 0; i < added; i++) _items[kept + i] = _items[count + i];
            _items.RemoveRange(kept + added, _items.Count - kept - added);
        }
    }
}
