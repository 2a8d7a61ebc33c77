using System.Collections;

namespace Engine.Core;

/// <summary>Steps every routine once per frame after the components' updates, and again at the end of the frame for end-of-frame waits.</summary>
public sealed class RoutineRunner
{
    private readonly EngineContext _context;
    private readonly List<Routine> _routines = new();
    private bool _endOfFrameWaiters;

    internal RoutineRunner(EngineContext context) => _context = context;

    public int Count => _routines.Count(r => !r.IsDone);

    /// <summary>Starts a routine owned by <paramref name="owner"/>; it runs up to its first yield at once.</summary>
    public Routine Start(Component? owner, IEnumerator body)
    {
        var routine = new Routine(this, owner, body);
        if (owner is not null && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy))
        {
            Log.Error($"Coroutine couldn't be started because the game object '{owner.Name}' is inactive!");
            routine.Stop();
            return routine;
        }
        _routines.Add(routine);
        routine.Step(_context.Time);
        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
    }

    internal void MarkEndOfFrameWaiter() => _endOfFrameWaiters = true;

    internal void Update() => Run(endOfFrame: false);

    internal void EndOfFrame()
    {
        if (!_endOfFrameWaiters) return;
        _endOfFrameWaiters = false;
        Run(endOfFrame: true);
    }

    private void Run(bool endOfFrame)
    {
        var time = _context.Time;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.Owner is { IsDestroyed: true }) r.Stop();
            if (r.Ready(time, endOfFrame)) r.Step(time);
        }
        if (!endOfFrame) _routines.RemoveAll(static r => r.IsDone);
    }
}
