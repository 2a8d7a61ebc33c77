using Engine.Core;
using Engine.Rendering;

namespace Wendo.Module.HandsGuide;

/// <summary>What the two drag guides share: the spots the hand moves between, its trail and the drag's timings.</summary>
public abstract class DraggingHandGuide : PressingHandGuide
{
    public Transform? startSpot;
    public Transform? endSpot;
    public TrailRenderer? trailRenderer;

    public float moveDuration = 1f;
    public float moveStartDelay = 0.3f;
    public float spriteChangeDelay = 0.3f;

    /// <summary>The trail's own time, restored whenever the hand starts to move.</summary>
    protected float TrailTime { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        TrailTime = RememberTrail(trailRenderer);
    }
}
