/*
 * Velocities are solved first, then bodies move, then leftover overlap and joint error are
 * corrected on positions before placements are written back. The step lists are refilled each
 * time, reusing their storage. Reports go out last, so listeners cannot disturb the solve.
 */
using Engine.Physics2D.Solver;

namespace Engine.Physics2D;

public sealed partial class Physics2DWorld
{
    private readonly List<Rigidbody2D> _stepBodies = new();
    private readonly List<Joint2D> _stepJoints = new();
    private readonly List<Contact> _solverContacts = new();

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds and sends the step's contact reports.</summary>
    internal void Step(float dt)
    {
        StepCount++;
        var invDt = 1f / dt;

        _stepBodies.Clear();
        foreach (var body in _bodies)
        {
            if (!body.InSimulation) continue;
            body.BeginStep();
            _stepBodies.Add(body);
        }
        // Adds the solid shapes to their bodies' mass, so it must run before PrepareStep.
        GatherProxies();
        foreach (var body in _stepBodies) body.PrepareStep(Gravity, dt);

        FindContacts(dt);

        _stepJoints.Clear();
        foreach (var joint in _joints)
            if (joint.IsActiveAndEnabled && joint.Begin(_ground)) _stepJoints.Add(joint);

        _solverContacts.Clear();
        // Pairs that did not meet this step stay in _contacts until SendReports has queued their
        // exits, so the stamp keeps them out of the solver.
        foreach (var contact in _contacts)
            if (contact.Stamp == _stamp && !contact.IsTrigger && contact.HasPoints) _solverContacts.Add(contact);

        foreach (var contact in _solverContacts) contact.Prepare();
        foreach (var joint in _stepJoints) joint.Prepare();
        for (var i = 0; i < VelocityIterations; i++)
        {
            foreach (var joint in _stepJoints) joint.SolveVelocity(invDt);
            foreach (var contact in _solverContacts) contact.SolveVelocity(invDt);
        }
        foreach (var contact in _solverContacts) contact.ApplyRestitution();

        foreach (var body in _stepBodies) body.Integrate(dt);

        for (var i = 0; i < PositionIterations; i++)
        {
            var deepest = 0f;
            foreach (var contact in _solverContacts) deepest = MathF.Min(deepest, contact.SolvePosition());
            var jointError = 0f;
            foreach (var joint in _stepJoints) jointError = MathF.Max(jointError, joint.SolvePosition());
            // Overlap counts as negative, so three slops of depth and one slop of joint error
            // still end the passes early.
            if (deepest >= -3f * Tuning.LinearSlop && jointError <= Tuning.LinearSlop) break;
        }

        foreach (var body in _stepBodies) body.WriteBack();

        SendReports();
    }
}
