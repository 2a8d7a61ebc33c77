using System.Numerics;
using Engine.Tweening;

namespace Nuvelia.Scene.Jump;

public sealed partial class JumpPlayerController
{
    private const float BuffTweenSeconds = 0.5f;

    /// <summary>Starts a power-up (0 giant, 1 magnet) for 5 s, replacing one that runs, or ends it (-1).</summary>
    public void SetItemBuff(int index)
    {
        if (index == -1 && _isBig)
        {
            Transform.ScaleTo(NormalScale, BuffTweenSeconds).SetRecyclable();
            OnBlink(false);
        }
        _isBig = index == 0;
        IsMagnet = index == 1;
        if (index == 0) Transform.ScaleTo(GiantScale, BuffTweenSeconds).SetEase(Ease.InOutBack).SetRecyclable();
        else if (Transform.LocalScale.X > NormalScale) Transform.ScaleTo(NormalScale, BuffTweenSeconds).SetRecyclable();
        m_magnetGO?.SetActive(IsMagnet);
        _magnetSeq?.Kill();
        if (m_itemCol is { } trigger)
            _magnetSeq = Tweens.To(_getRadius ??= () => m_itemCol?.Radius ?? ItemRadius, _setRadius ??= SetItemRadius,
                    IsMagnet ? MagnetRadius : ItemRadius, BuffTweenSeconds)
                .SetTarget(trigger).SetRecyclable().OnKill(_forgetMagnetSeq ??= () => _magnetSeq = null);
        _itemDuration = 0f;
    }

    private void SetItemRadius(float radius)
    {
        if (m_itemCol is { } trigger) trigger.Radius = radius;
    }

    /// <summary>Counts the running power-up's time and ends it after 5 s.</summary>
    public void OnItemAbility()
    {
        if (!_isBig && !IsMagnet) return;
        _itemDuration += Context.Time.DeltaTime;
        if (_itemDuration >= PowerUpSeconds) SetItemBuff(-1);
    }

    private void OnItemContact(JumpItem? item)
    {
        if (item is null || m_catch is null) return;
        if (!_itemTriggerBlock || IsMagnet) m_catch.CatchItem(this, item);
    }

    /// <summary>The point a pulled item flies to: one unit above the baby.</summary>
    internal Vector3 MagnetPoint => Transform.Position + Vector3.UnitY;
}
