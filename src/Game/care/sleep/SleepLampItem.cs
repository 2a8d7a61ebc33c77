using System.Numerics;
using Engine.Core;
using Engine.Skeletal;
using Engine.Tweening;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Sleep;

/// <summary>The lamp holder: it carries the chosen lamp on the stand and, lit, stands at its place by the bed.</summary>
public sealed class SleepLampItem : Component
{
    /// <summary>The lamp's final place in the room.</summary>
    public Transform? m_pivot;

    /// <summary>Where the chosen lamp sits on the holder.</summary>
    public Transform? m_lightPivot;

    /// <summary>The skeleton of the lamp on the holder.</summary>
    public SkeletonAnimator? LampSK { get; set; }

    public void SetParent(Transform? tr)
    {
        Transform.SetParent(tr, false);
        CommonHelpers.LocalReset(Transform);
    }

    public void SetLightLamp(Transform lamp)
    {
        Tweens.Kill(lamp);
        lamp.SetParent(m_lightPivot, false);
        CommonHelpers.LocalReset(lamp);
        CareEffect.Play(1, "", new Vector2(m_lightPivot!.Position.X, m_lightPivot.Position.Y));
        CommonHelpers.Tween_Object_Scaling(Transform, 1f, 0f);
        LampSK = lamp.GetComponentInChildren<SkeletonAnimator>(true);
    }

    public void OnReposition() => SetParent(m_pivot);
}
