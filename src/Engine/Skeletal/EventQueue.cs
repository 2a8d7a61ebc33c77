using Engine.Core;

namespace Engine.Skeletal;

/// <summary>
/// Holds the callbacks an update produced and runs them once the state is consistent, so a callback may set
/// or queue animations (on the same track too) without disturbing the update that raised it.
/// A callback that throws is logged; the others still run.
/// </summary>
internal sealed class EventQueue(AnimationState state)
{
    private enum Kind { Start, Event, Complete, End }

    private readonly List<(Kind Kind, TrackEntry Entry, AnimationEvent? Event)> _items = new();
    private bool _draining;

    public void Start(TrackEntry entry)
    {
        entry.Started = true;
        _items.Add((Kind.Start, entry, null));
    }

    public void Event(TrackEntry entry, AnimationEvent e) => _items.Add((Kind.Event, entry, e));

    public void Complete(TrackEntry entry) => _items.Add((Kind.Complete, entry, null));

    public void End(TrackEntry entry)
    {
        if (entry.Ended || !entry.Started) return;
        entry.Ended = true;
        _items.Add((Kind.End, entry, null));
    }

    /// <summary>Runs what is queued; false when called from a callback of a drain already running, which runs it.</summary>
    public bool Drain()
    {
        if (_draining) return false;
        _draining = true;
        try
        {
            // Callbacks may add items; they run in the same drain.
            for (var i = 0; i < _items.Count; i++)
            {
                var (kind, entry, e) = _items[i];
                Run(kind, entry, e);
            }
            _items.Clear();
        }
        finally { _draining = false; }
        return true;
    }

    // Entry listeners first, then the state's; each side is guarded on its own, without closures, so a steady
    // stream of loop completions allocates nothing.
    private void Run(Kind kind, TrackEntry entry, AnimationEvent? e)
    {
        try
        {
            switch (kind)
            {
                case Kind.Start: entry.RaiseStart(); break;
                case Kind.Event: entry.RaiseEvent(e!); break;
                case Kind.Complete: entry.RaiseComplete(); break;
                case Kind.End: entry.RaiseEnd(); break;
            }
        }
        catch (Exception ex) { Report(kind, entry, ex); }
        try
        {
            switch (kind)
            {
                case Kind.Start: state.RaiseStart(entry); break;
                case Kind.Event: state.RaiseEvent(entry, e!); break;
                case Kind.Complete: state.RaiseComplete(entry); break;
                case Kind.End: state.RaiseEnd(entry); break;
            }
        }
        catch (Exception ex) { Report(kind, entry, ex); }
    }

    private static void Report(Kind kind, TrackEntry entry, Exception ex) =>
        Log.Error($"Skeleton animation '{entry.AnimationName}' {kind} callback failed: {ex}");
}
