namespace Engine.Tweening;

/// <summary>
/// Idle tween cores by kind, so starting a tween in a running game reuses one instead of allocating, and the
/// handles of dead recyclable tweens, lent to the next tweens started.
/// </summary>
internal sealed class TweenPool
{
    private readonly Dictionary<Type, Stack<TweenCore>> _idle = new();
    // Idle stacks are sized to their limits up front: a burst of catches hands back many at once, mid-round.
    private readonly Stack<Tween> _idleHandles = new(TweenRunner.DefaultTweenerCapacity);
    private readonly Stack<Sequence> _idleSequenceHandles = new(TweenRunner.DefaultSequenceCapacity);
    private int _tweenerLimit = TweenRunner.DefaultTweenerCapacity;
    private int _sequenceLimit = TweenRunner.DefaultSequenceCapacity;

    /// <summary>How many idle cores of one tween kind, and idle tween handles, are kept.</summary>
    public int TweenerLimit
    {
        get => _tweenerLimit;
        set
        {
            _tweenerLimit = value;
            _idleHandles.EnsureCapacity(value);
            foreach (var (type, stack) in _idle)
                if (type != typeof(SequenceCore)) stack.EnsureCapacity(value);
        }
    }

    /// <summary>How many idle sequence cores, and idle sequence handles, are kept.</summary>
    public int SequenceLimit
    {
        get => _sequenceLimit;
        set
        {
            _sequenceLimit = value;
            _idleSequenceHandles.EnsureCapacity(value);
            if (_idle.TryGetValue(typeof(SequenceCore), out var stack)) stack.EnsureCapacity(value);
        }
    }

    public T Rent<T>() where T : TweenCore, new()
    {
        if (_idle.TryGetValue(typeof(T), out var stack) && stack.Count > 0) return (T)stack.Pop();
        return new T();
    }

    public void Return(TweenCore core)
    {
        core.Clear();
        core.InPool = true;
        var type = core.GetType();
        var limit = core is SequenceCore ? SequenceLimit : TweenerLimit;
        if (!_idle.TryGetValue(type, out var stack))
        {
            stack = new Stack<TweenCore>(limit);
            _idle[type] = stack;
        }
        if (stack.Count < limit) stack.Push(core);
    }

    public Tween RentHandle() => _idleHandles.Count > 0 ? _idleHandles.Pop() : new Tween();

    public Sequence RentSequenceHandle() => _idleSequenceHandles.Count > 0 ? _idleSequenceHandles.Pop() : new Sequence();

    /// <summary>Takes back the handle of a dead recyclable tween; it must already be detached from its core.</summary>
    public void ReturnHandle(Tween handle)
    {
        if (handle is Sequence sequence)
        {
            if (_idleSequenceHandles.Count < SequenceLimit) _idleSequenceHandles.Push(sequence);
        }
        else if (_idleHandles.Count < TweenerLimit)
        {
            _idleHandles.Push(handle);
        }
    }

    public void Clear()
    {
        _idle.Clear();
        _idleHandles.Clear();
        _idleSequenceHandles.Clear();
    }
}
