namespace Engine.Reactive;

/// <summary>
/// A .NET time provider that only moves when the engine loop steps it, so R3 timers, intervals and
/// throttles fire in a known frame. One runs on scaled game time, one on unscaled time.
/// </summary>
public sealed class SteppedTimeProvider : TimeProvider
{
    private readonly List<SteppedTimer> _timers = new();
    private readonly DateTimeOffset _origin;
    private long _ticks;

    public SteppedTimeProvider(DateTimeOffset origin, TimeZoneInfo zone)
    {
        _origin = origin;
        LocalTimeZone = zone;
    }

    public override TimeZoneInfo LocalTimeZone { get; }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Interlocked.Read(ref _ticks);

    public override DateTimeOffset GetUtcNow() => _origin.AddTicks(GetTimestamp());

    public TimeSpan Elapsed => TimeSpan.FromTicks(GetTimestamp());

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new SteppedTimer(this, callback, state);
        lock (_timers) _timers.Add(timer);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Moves the clock to <paramref name="totalSeconds"/> since start and fires every timer that fell due, earliest first.</summary>
    internal void AdvanceTo(double totalSeconds)
    {
        var target = (long)Math.Round(totalSeconds * TimeSpan.TicksPerSecond);
        if (target < _ticks) return;
        Interlocked.Exchange(ref _ticks, target);
        while (true)
        {
            SteppedTimer? next = null;
            lock (_timers)
            {
                foreach (var t in _timers)
                    if (t.Due is { } due && due <= target && (next is null || due < next.Due)) next = t;
            }
            if (next is null) break;
            next.Fire();
        }
    }

    internal void Remove(SteppedTimer timer)
    {
        lock (_timers) _timers.Remove(timer);
    }

    internal sealed class SteppedTimer(SteppedTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        private long _period;

        /// <summary>Tick at which the timer fires next; null while stopped.</summary>
        public long? Due { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (dueTime == Timeout.InfiniteTimeSpan) { Due = null; return true; }
            Due = owner.GetTimestamp() + Math.Max(0, dueTime.Ticks);
            _period = period == Timeout.InfiniteTimeSpan ? 0 : period.Ticks;
            return true;
        }

        public void Fire()
        {
            var due = Due!.Value;
            Due = _period > 0 ? due + _period : null;
            try { callback(state); }
            catch (Exception e) { R3.ObservableSystem.GetUnhandledExceptionHandler()(e); }
        }

        public void Dispose()
        {
            Due = null;
            owner.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
