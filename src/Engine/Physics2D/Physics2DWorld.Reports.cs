using System.Numerics;
using Engine.Physics2D.Solver;

namespace Engine.Physics2D;

public sealed partial class Physics2DWorld
{
    private readonly List<(ReportKind Kind, Collision2D Report)> _pendingReports = new();

    /// <summary>
    /// Works out the step's enter, stay and exit reports, then sends them pair by pair in the order the pairs
    /// first met (pairs meeting in the same step by their colliders' creation order), each pair to its older
    /// collider first. All are worked out before any is sent, so listeners may switch colliders off or
    /// destroy objects without disturbing the rest; such changes show at the next step.
    /// </summary>
    private void SendReports()
    {
        _pendingReports.Clear();
        foreach (var contact in _contacts)
        {
            if (contact.Stamp != _stamp) contact.Touching = false;
            if (contact.Touching || contact.WasTouching) QueueReports(contact, KindOf(contact));
            contact.WasTouching = contact.Touching;
        }
        DropStaleContacts();

        foreach (var (kind, report) in _pendingReports) report.Self.Report(kind, report);
        _pendingReports.Clear();
    }

    private static ReportKind KindOf(Contact contact) => (contact.IsTrigger, contact.Touching, contact.WasTouching) switch
    {
        (true, true, false) => ReportKind.TriggerEnter,
        (true, true, true) => ReportKind.TriggerStay,
        (true, false, _) => ReportKind.TriggerExit,
        (false, true, false) => ReportKind.CollisionEnter,
        (false, true, true) => ReportKind.CollisionStay,
        _ => ReportKind.CollisionExit,
    };

    private void QueueReports(Contact contact, ReportKind kind)
    {
        var aFirst = contact.A.InstanceId < contact.B.InstanceId;
        var normal = contact.IsTrigger ? Vector2.Zero : contact.Normal;
        var point = contact.IsTrigger ? Vector2.Zero : contact.WorldPoint;
        var velocityA = contact.StateA.Velocity;
        var velocityB = contact.StateB.Velocity;
        var forA = new Collision2D(contact.A, contact.B, contact.B.Tag, contact.BodyB, -normal, point, velocityB - velocityA);
        var forB = new Collision2D(contact.B, contact.A, contact.A.Tag, contact.BodyA, normal, point, velocityA - velocityB);
        _pendingReports.Add((kind, aFirst ? forA : forB));
        _pendingReports.Add((kind, aFirst ? forB : forA));
    }
}
