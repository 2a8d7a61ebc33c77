using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Wendo.Module.HandsGuide;

/// <summary>
/// What the two circle guides share: a circle scaled to the radius that turns, a pivot on it the hand follows,
/// and the circle put back to no rotation when the guide stops. Starting always stops first, so one start runs
/// one rotation.
/// </summary>
public abstract class CircleGuide : HandsGuide
{
    public Transform? circle;

    /// <summary>A point on the circle the hand follows.</summary>
    public Transform? pivot;
    public Transform? handle;
    public float radius = 1f;

    public float rotateDuration = 1f;

    protected override void Awake()
    {
        base.Awake();
        if (circle is not null) circle.LocalScale = new Vector3(radius, radius, 1f);
        if (handle is not null) handle.LocalPosition = new Vector3(0f, radius, 0f);
    }

    public override void StartHandGuide()
    {
        EndCycles();
        base.StartHandGuide();
    }

    protected override void EndCycles()
    {
        base.EndCycles();
        if (circle is not null) circle.LocalEulerZ = 0f;
    }

    /// <summary>Puts the hand on the pivot.</summary>
    protected void Follow()
    {
        if (handle is not null && pivot is not null) handle.Position = pivot.Position;
    }

    /// <summary>A tween of the circle's local z rotation from <paramref name="from"/> to <paramref name="to"/>, the hand following.</summary>
    protected Tween Turn(float from, float to) =>
        Tweens.To(() => from, v => { if (circle is not null) circle.LocalEulerZ = v; }, to, rotateDuration)
            .SetTarget(this).OnUpdate(Follow);
}
