namespace Wendo.Module.Input;

/// <summary>
/// A touch event of a <see cref="UserInput"/>; listeners receive the touchable that raised it. Listeners
/// are added at run time, so a copied object starts with none.
/// </summary>
[Serializable]
public sealed class UserInputEvent
{
    private readonly List<Action<UserInput>> _listeners = new();
    private Action<UserInput>[] _snapshot = [];
    private bool _changed;

    public void AddListener(Action<UserInput> listener)
    {
        _listeners.Add(listener);
        _changed = true;
    }

    public void RemoveListener(Action<UserInput> listener)
    {
        if (_listeners.Remove(listener)) _changed = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    /// <summary>Calls every listener in the order added; listeners added or removed meanwhile count from the next call.</summary>
    public void Invoke(UserInput input)
    {
        if (_changed)
        {
            _snapshot = _listeners.ToArray();
            _changed = false;
        }
        foreach (var listener in _snapshot) listener(input);
    }
}
