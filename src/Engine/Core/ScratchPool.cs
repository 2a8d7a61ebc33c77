namespace Engine.Core;

/// <summary>
/// Reusable working collections for engine code that runs on every activation: a woken component may
/// activate other objects before the outer pass is done, so each pass takes its own and gives it back.
/// Main thread only.
/// </summary>
internal sealed class ScratchPool<T> where T : class, new()
{
    private readonly Stack<T> _free = new();
    private readonly Action<T> _clear;

    public ScratchPool(Action<T> clear) => _clear = clear;

    public T Take() => _free.TryPop(out var item) ? item : new T();

    public void Give(T item)
    {
        _clear(item);
        _free.Push(item);
    }
}
