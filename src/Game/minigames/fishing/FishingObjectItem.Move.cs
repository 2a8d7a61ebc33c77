using System.Numerics;
using Engine.Tweening;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.Fishing;

public sealed partial class FishingObjectItem
{
    /// <summary>Where an item starts and ends its crossing, either side of the view.</summary>
    public const float LaneEnd = 8f;

    /// <summary>Seconds to cross a lane, by kind, star count and fever.</summary>
    public static float CrossingSeconds(int index, int step, bool fever)
    {
        if (index == NetItem) return 15f;
        if (index is Frog or Seaweed) return step switch { 1 => 12.75f, 2 => 9.75f, _ => 15f };
        var b = step switch { 1 => 0.2f, 2 => 0.4f, _ => 0f };
        if (fever && step is 1 or 2) b = 0.25f;
        return 15f * (1f - b);
    }

    /// <summary>Starts the crossing, the bobbing and, for fish from two stars on, the dive out of reach.</summary>
    public void IdleAndMove(int dir, int step, bool fever)
    {
        Transform.LocalPosition = new Vector3(LaneEnd * dir, Index == NetItem ? 0.1f : 0f, 0f);
        var seconds = CrossingSeconds(Index, step, fever);
        Transform.LocalMoveXTo(-LaneEnd * dir, seconds).SetEase(Ease.Linear).OnComplete(Release);
        if (IsFish && step > 1) Dive(seconds);
        Bob();
        if (m_sk is not null) Common.SetAnimation(m_sk, 0, Index > Frog ? "idle" : "swim", true);
    }

    private void Dive(float seconds)
    {
        Transform.LocalMoveYTo(-1f, 0.5f).SetEase(Ease.Linear).SetDelay(seconds * 0.25f)
            .OnStart(() => m_tweener_dongdong?.Pause())
            .OnUpdate(ColliderEnableToHide);
        Transform.LocalMoveYTo(0f, 0.5f).SetEase(Ease.OutBack).SetDelay(seconds * 0.5f)
            .OnUpdate(ColliderEnableToHide)
            .OnComplete(() => m_tweener_dongdong?.Restart());
    }

    private void Bob() =>
        m_tweener_dongdong = Transform.LocalMoveYTo(-0.2f, 1f).SetRelative().SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
}
