/*
 * Shows and hides itself by tweening its own scale; Hide deactivates the object only once the
 * shrink has completed, so the animation stays visible.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

/// <summary>A small fill gauge that pops in full and pops out.</summary>
public sealed class UIMiniGauge : Component
{
    public Image? m_fill;

    public void Show()
    {
        // Zeroed before activation so the gauge does not appear at its previous scale first.
        Transform.LocalScale = Vector3.Zero;
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        if (m_fill is not null) m_fill.FillAmount = 1f;
        Transform.ScaleTo(1f, 1f).SetEase(Ease.OutBack);
    }

    public void Hide() => Transform.ScaleTo(0f, 1f).SetEase(Ease.InBack).OnComplete(() => GameObject.SetActive(false));

    public void SetValue(float value)
    {
        if (m_fill is not null) m_fill.FillAmount = value;
    }
}
