namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks. Children keep their own ease and loops and take their delay as part
/// of their place, so every delay and interval is waited again in each loop of the sequence. The sequence's
/// own ease (linear unless set) bends the whole timeline. Restart loops show the timeline from its start
/// again; a sequence with incremental loops repeats as restart loops do, since its children keep their own ends.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private struct Slot
    {
        public double Time;
        public TweenCore? Child;
        public Action? Callback;
    }

    private readonly List<Slot> _slots = new();
    private double _lastInsertTime;

    internal override Ease DefaultEase => Ease.Linear;

    internal void Insert(double time, TweenCore child)
    {
        if (!CanAdopt(child)) return;
        child.Parent = this;
        Runner.Adopted();
        // An endless child would make an endless timeline: inside a sequence it plays one round of its loops.
        if (child.Loops < 0) child.Loops = 1;
        time = Math.Max(0, time);
        _slots.Add(new Slot { Time = time, Child = child });
        _lastInsertTime = time;
        Duration = Math.Max(Duration, time + child.Span);
    }

    internal void Append(TweenCore child) => Insert(Duration, child);

    internal void Join(TweenCore child) => Insert(_lastInsertTime, child);

    internal void Prepend(TweenCore child)
    {
        if (!CanAdopt(child)) return;
        Shift(child.Delay + Math.Max(1, child.Loops) * Math.Max(0, child.Duration));
        Insert(0, child);
    }

    internal void AppendInterval(double seconds)
    {
        if (CanChange()) Duration += Math.Max(0, seconds);
    }

    internal void PrependInterval(double seconds)
    {
        if (CanChange()) Shift(Math.Max(0, seconds));
    }

    internal void InsertCallback(double time, Action callback)
    {
        if (!CanChange()) return;
        time = Math.Max(0, time);
        _slots.Add(new Slot { Time = time, Callback = callback });
        _lastInsertTime = time;
        Duration = Math.Max(Duration, time);
    }

    internal void AppendCallback(Action callback) => InsertCallback(Duration, callback);

    private void Shift(double seconds)
    {
        for (var i = 0; i < _slots.Count; i++)
        {
            var slot = _slots[i];
            slot.Time += seconds;
            _slots[i] = slot;
        }
        _lastInsertTime += seconds;
        Duration += seconds;
    }

    private bool CanChange()
    {
        if (!Started && !Dead) return true;
        Runner.Warn("A sequence cannot change once it has started or been killed; the change is ignored.");
        return false;
    }

    private bool CanAdopt(TweenCore child)
    {
        if (!CanChange()) return false;
        string? problem = null;
        if (ReferenceEquals(child, this)) problem = "a sequence cannot hold itself";
        else if (child.Dead) problem = "the tween was already killed";
        else if (child.Parent is not null) problem = "the tween is already in a sequence";
        else if (child.Started) problem = "the tween is already running";
        if (problem is null) return true;
        Runner.Warn($"Tween not added to the sequence: {problem}.");
        return false;
    }

    protected override void Setup()
    {
        // Children run in start order; those that start together keep the order they were added in.
        for (var i = 1; i < _slots.Count; i++)
        {
            var slot = _slots[i];
            var j = i - 1;
            while (j >= 0 && _slots[j].Time > slot.Time)
            {
                _slots[j + 1] = _slots[j];
                j--;
            }
            _slots[j + 1] = slot;
        }
        foreach (var slot in _slots)
            if (slot.Child is { } child) Duration = Math.Max(Duration, slot.Time + child.Span);
    }

    protected override void RenderPass(long pass, double from, double to, bool includeFrom, bool events)
    {
        var a = TimelineAt(from);
        var b = TimelineAt(to);
        if (b >= a) RenderForward(a, b, includeFrom, events);
        else RenderBackward(a, b, includeFrom, events);
    }

    private void RenderForward(double a, double b, bool includeFrom, bool events)
    {
        for (var i = 0; i < _slots.Count; i++)
        {
            var slot = _slots[i];
            if (slot.Child is { } child)
            {
                if (child.TargetGone) continue;
                var reach = slot.Time + child.Delay;
                if (b >= reach - Epsilon) child.Goto(b - reach, events);
            }
            else if (events && slot.Time <= b + Epsilon && (slot.Time > a + Epsilon || (includeFrom && slot.Time >= a - Epsilon)))
            {
                Runner.Invoke(slot.Callback);
            }
            if (Dead) return;
        }
    }

    private void RenderBackward(double a, double b, bool includeFrom, bool events)
    {
        for (var i = _slots.Count - 1; i >= 0; i--)
        {
            var slot = _slots[i];
            if (slot.Child is { } child)
            {
                if (child.TargetGone || !child.Started) continue;
                child.Goto(b - slot.Time - child.Delay, events);
            }
            else if (events && slot.Time >= b - Epsilon && (slot.Time < a - Epsilon || (includeFrom && slot.Time <= a + Epsilon)))
            {
                Runner.Invoke(slot.Callback);
            }
            if (Dead) return;
        }
    }

    /// <summary>Where the sequence's ease puts time <paramref name="time"/> of a pass on the children's timeline.</summary>
    private double TimelineAt(double time) => Duration <= 0 ? 0 : Math.Clamp(Duration * EaseAt(time), 0, Duration);

    protected override void BeginPass()
    {
        for (var i = _slots.Count - 1; i >= 0; i--)
            if (_slots[i].Child is { Started: true } child && !child.TargetGone) child.Rewind();
    }

    protected override void EndPassBackwards()
    {
        for (var i = 0; i < _slots.Count; i++)
            if (_slots[i].Child is { Started: true } child && !child.TargetGone) child.Goto(child.FullDuration, false);
    }

    internal override void Rewind()
    {
        BeginPass();
        Position = 0;
        RenderedOnce = false;
    }

    /// <summary>The children, for killing and releasing them with the sequence.</summary>
    internal int ChildCount => _slots.Count;

    internal TweenCore? ChildAt(int index) => _slots[index].Child;

    internal override void Clear()
    {
        base.Clear();
        _slots.Clear();
        _lastInsertTime = 0;
    }
}
