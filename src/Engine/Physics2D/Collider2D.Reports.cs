using Engine.Core;
using R3;

namespace Engine.Physics2D;

/// <summary>The kind of a contact report.</summary>
internal enum ReportKind { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionStay, CollisionExit }

public abstract partial class Collider2D
{
    private readonly Subject<Collision2D>?[] _reports = new Subject<Collision2D>?[6];
    private bool _reportsClosed;

    /// <summary>
    /// A trigger pair began to overlap. Reports go out after each physics step, on the main thread, with
    /// the frame's delta time reading as the fixed step. A pair reports when at least one of the two is
    /// a trigger and at least one is on a simulated dynamic or kinematic body (the trigger itself needs
    /// none); two colliders without moving bodies never report.
    /// </summary>
    public Observable<Collision2D> TriggerEnter => Stream(ReportKind.TriggerEnter);

    /// <summary>Each later step in which the trigger pair still overlaps (not the step of the enter).</summary>
    public Observable<Collision2D> TriggerStay => Stream(ReportKind.TriggerStay);

    /// <summary>The first step in which the pair no longer overlaps, or one of the two left the simulation.</summary>
    public Observable<Collision2D> TriggerExit => Stream(ReportKind.TriggerExit);

    /// <summary>
    /// Two solid colliders began to touch. Collisions need a dynamic body on at least one side; kinematic
    /// and static bodies do not collide with each other.
    /// </summary>
    public Observable<Collision2D> CollisionEnter => Stream(ReportKind.CollisionEnter);

    /// <summary>Each later step in which the two still touch.</summary>
    public Observable<Collision2D> CollisionStay => Stream(ReportKind.CollisionStay);

    /// <summary>The first step in which the two no longer touch, or one of them left the simulation.</summary>
    public Observable<Collision2D> CollisionExit => Stream(ReportKind.CollisionExit);

    private Observable<Collision2D> Stream(ReportKind kind)
    {
        if (_reportsClosed || IsDestroyed) return Observable.Empty<Collision2D>();
        return _reports[(int)kind] ??= new Subject<Collision2D>();
    }

    internal void Report(ReportKind kind, in Collision2D report)
    {
        if (_reportsClosed || IsDestroyed || _reports[(int)kind] is not { } subject) return;
        try { subject.OnNext(report); }
        catch (Exception e) { Log.Error($"{GetType().Name} on '{Name}': contact report failed: {e}"); }
    }

    /// <summary>Completes every stream when the collider is destroyed.</summary>
    private void CloseReports()
    {
        _reportsClosed = true;
        for (var i = 0; i < _reports.Length; i++)
        {
            if (_reports[i] is not { } subject) continue;
            subject.OnCompleted();
            subject.Dispose();
            _reports[i] = null;
        }
    }
}
