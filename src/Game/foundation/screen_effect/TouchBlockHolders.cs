namespace Wendo.Module.ScreenEffect;

/// <summary>
/// Who is holding the touch block right now: each fade, the iris and each loading view hold it under their own
/// name, and touches pass only when nobody holds it. So two overlapping fades keep touches blocked until the
/// later one ends, and clearing all holders at once (as the callers that switch blocking off expect) never
/// leaves one behind.
/// </summary>
internal sealed class TouchBlockHolders
{
    private readonly List<string> _holders = new();

    public IReadOnlyList<string> Holders => _holders;

    public bool AnyHeld => _holders.Count > 0;

    public void Hold(string holder)
    {
        if (!_holders.Contains(holder)) _holders.Add(holder);
    }

    public void Release(string holder) => _holders.Remove(holder);

    public void ReleaseAll() => _holders.Clear();
}
