/*
 * Slides a slider in and out along X while switching a wall collider with it, and animates value
 * changes through a sequence. Show finds the slider's rectangle and records its X; Hide needs both
 * to slide back, so before any Show it only switches the collider and plays the sound.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Tweening;
using Engine.UI;
using Wendo.Module.Sound;

/// <summary>An interface slider gauge that slides in from the side, pops its handle and moves its value.</summary>
public sealed class UISliderGauge : Component
{
    private const string GaugeUpKey = "mosquito_1_gauge_up";

    public RectTransform? GaugeRect;
    public Slider? m_slider;
    public RectTransform? m_handleIcon;
    public Collider2D? WallCol;
    private RectTransform? m_sliderRectTransform;
    private float m_initX;
    private Sequence? m_sequence;

    public void Show(string? soundKey)
    {
        PlayKey(soundKey);
        m_sliderRectTransform = m_slider?.GetComponent<RectTransform>();
        if (m_sliderRectTransform is { } rect)
        {
            // Read before the tween starts moving the rectangle, as Hide returns to this X.
            m_initX = rect.AnchoredPosition.X;
            SlideTo(rect, 0f).SetEase(Ease.OutBack);
        }
        if (WallCol is not null) WallCol.Enabled = true;
    }

    public void Hide(string? soundKey)
    {
        if (WallCol is not null) WallCol.Enabled = false;
        PlayKey(soundKey);
        if (m_sliderRectTransform is { } rect) SlideTo(rect, m_initX).SetEase(Ease.InBack);
    }

    /// <summary>Pops the handle, moves the value there and lets the handle settle; a later call takes over where this one stands.</summary>
    public void SetValue(float value)
    {
        // Without a slider or handle icon the call does nothing, the effect included.
        if (m_slider is null || m_handleIcon is null) return;
        if (EffectManager.Instance is { } effects)
        {
            var at = m_handleIcon.Position;
            effects.Play(0, GaugeUpKey, new Vector2(at.X, at.Y), false);
        }
        // Killed first so that two sequences do not write the same scale and value; the new one
        // continues from wherever they stand. Its steps run in turn: 0.3 + 0.5 + 0.3 = 1.1
        // seconds.
        m_sequence?.Kill();
        var slider = m_slider;
        m_sequence = Tweens.Sequence()
            .Append(m_handleIcon.ScaleTo(1.2f, 0.3f))
            .Append(Tweens.To(() => slider.Value, v => slider.Value = v, value, 0.5f))
            .Append(m_handleIcon.ScaleTo(1f, 0.3f));
    }

    /// <summary>
    /// Replaces only X, leaving Y as it is, over one second.
    /// </summary>
    private static Tween SlideTo(RectTransform rect, float x) =>
        Tweens.To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, x, 1f);

    private static void PlayKey(string? key)
    {
        if (!string.IsNullOrEmpty(key)) SoundManager.Instance.Extension.Play(key);
    }
}
