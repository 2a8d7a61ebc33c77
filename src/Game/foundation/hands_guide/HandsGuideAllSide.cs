using Engine.Tweening;

namespace Wendo.Module.HandsGuide;

/// <summary>Shows a full circle: the hand follows the circle turning clockwise, each turn going on from the last, without end.</summary>
public sealed class HandsGuideAllSide : CircleGuide
{
    public float rotateAngle = 360f;

    private Tween? _turning;

    protected override void BeginCycles()
    {
        var start = circle?.LocalEulerZ ?? 0f;
        _turning = Turn(start, start - rotateAngle).SetEase(Ease.Linear);
        if (loop) _turning.SetLoops(-1, LoopType.Incremental);
    }

    protected override void EndCycles()
    {
        _turning?.Kill();
        _turning = null;
        base.EndCycles();
    }
}
