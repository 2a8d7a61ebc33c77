using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Wendo.Module.Sound;

/// <summary>
/// An interface gauge that slides in from where it was placed, fills by steps and slides back out; the bath's
/// toy gun counts its bubbles on it.
/// </summary>
public sealed class UIFillGauge : Component
{
    private const float SlideSeconds = 1f;
    private const float FillSeconds = 0.2f;

    public RectTransform? GaugeRect;
    public Image? m_fill;

    /// <summary>The gauge's anchored x before it slid in, where <see cref="Hide"/> takes it back.</summary>
    public float m_initX;

    /// <summary>Slides the gauge in to anchored x 0, always starting empty.</summary>
    public void Show(string? soundKey)
    {
        if (!HasParts()) return;
        Play(soundKey);
        m_initX = GaugeRect!.AnchoredPosition.X;
        m_fill!.FillAmount = 0f;
        SlideTo(0f).SetEase(Ease.OutBack);
    }

    public void Hide(string? soundKey)
    {
        if (!HasParts()) return;
        Play(soundKey);
        SlideTo(m_initX).SetEase(Ease.InBack);
    }

    /// <summary>Fills to <paramref name="value"/> / <paramref name="max"/> in 0.2 s.</summary>
    public void SetAmount(int value, int max)
    {
        if (!HasParts()) return;
        var fill = m_fill!;
        Tweens.To(() => fill.FillAmount, v => fill.FillAmount = v, (float)value / max, FillSeconds)
            .SetEase(Ease.Linear).SetTarget(fill);
    }

    private Tween SlideTo(float x)
    {
        var rect = GaugeRect!;
        return Tweens.To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, x, SlideSeconds)
            .SetTarget(rect);
    }

    private static void Play(string? soundKey)
    {
        if (!string.IsNullOrEmpty(soundKey)) SoundManager.Instance.Extension.Play(soundKey);
    }

    private bool HasParts()
    {
        if (GaugeRect.Alive() && m_fill.Alive()) return true;
        Log.Error($"UIFillGauge '{Name}' has no gauge rectangle or fill image; it does nothing.");
        return false;
    }
}
