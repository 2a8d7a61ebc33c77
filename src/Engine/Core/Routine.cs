using System.Collections;

namespace Engine.Core;

/// <summary>
/// A frame-stepped routine: a C# iterator owned by a component. Yield null (next frame), a wait, another
/// iterator (run nested), another routine or an async operation (wait for it).
/// </summary>
public sealed class Routine
{
    private const double Epsilon = 1e-6;

    private readonly Stack<IEnumerator> _stack = new();
    private readonly RoutineRunner _runner;

    private object? _waitingOn;
    private long _yieldFrame;
    private double _waitStart;

    internal Routine(RoutineRunner runner, Component? owner, IEnumerator body)
    {
        _runner = runner;
        Owner = owner;
        _stack.Push(body);
    }

    public Component? Owner { get; }

    /// <summary>True once the iterator ran out or the routine was stopped.</summary>
    public bool IsDone { get; private set; }

    internal bool WaitsForEndOfFrame => _waitingOn is WaitForEndOfFrame;

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        _stack.Clear();
        _waitingOn = null;
    }

    /// <summary>True when the current wait is over and the routine may step.</summary>
    internal bool Ready(TimeState time, bool endOfFrame)
    {
        if (IsDone) return false;
        switch (_waitingOn)
        {
            case WaitForEndOfFrame:
                return endOfFrame;
            case null:
                return !endOfFrame && time.FrameCount > _yieldFrame;
            case WaitForSeconds w:
                return !endOfFrame && time.FrameCount > _yieldFrame && time.TimeD - _waitStart >= w.Seconds - Epsilon;
            case WaitForSecondsRealtime w:
                return !endOfFrame && time.FrameCount > _yieldFrame && time.UnscaledTimeD - _waitStart >= w.Seconds - Epsilon;
            case WaitUntil w:
                return !endOfFrame && time.FrameCount > _yieldFrame && w.Condition();
            case WaitWhile w:
                return !endOfFrame && time.FrameCount > _yieldFrame && !w.Condition();
            case Routine r:
                return !endOfFrame && r.IsDone;
            case AsyncOperation op:
                return !endOfFrame && op.IsDone;
            default:
                return !endOfFrame && time.FrameCount > _yieldFrame;
        }
    }

    /// <summary>Runs the iterator up to its next wait.</summary>
    internal void Step(TimeState time)
    {
        _waitingOn = null;
        while (!IsDone && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"Routine of '{Owner?.Name}' failed: {e}");
                Stop();
                return;
            }
            if (IsDone) return; // stopped from inside
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            var current = top.Current;
            if (current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            if (current is Routine r && r.IsDone) continue;
            if (current is AsyncOperation op && op.IsDone)
            {
                // An operation that is already done still costs a frame, as waits do in engines of the field.
                current = null;
            }
            _waitingOn = current;
            _yieldFrame = time.FrameCount;
            _waitStart = current is WaitForSecondsRealtime ? time.UnscaledTimeD : time.TimeD;
            if (current is WaitForEndOfFrame) _runner.MarkEndOfFrameWaiter();
            return;
        }
        IsDone = true;
    }
}
