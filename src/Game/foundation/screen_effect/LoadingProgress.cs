using System.Collections;
using Engine.Core;
using Engine.UI;

namespace Wendo.Module.ScreenEffect;

/// <summary>The progress loading view: the frame animation with a bar that fills by itself or is moved by the caller.</summary>
public sealed class LoadingProgress : LoadingFrames
{
    /// <summary>The progress bar, from 0 to 1.</summary>
    public Slider? slider;

    /// <summary>What each step of the automatic bar adds.</summary>
    public float SliderMoveAmount = 0.05f;

    private Routine? _cLoopRefreshSlider;

    /// <summary>Starts the frames and, with <paramref name="autoSliding"/>, the bar; returns the bar.</summary>
    public Slider? StartAnimation(float frameRate, float sliderMoveAmount, bool autoSliding)
    {
        FrameRate = frameRate;
        SliderMoveAmount = sliderMoveAmount;
        StartFrameLoop();
        if (autoSliding) _cLoopRefreshSlider = StartCoroutine(CLoopRefreshSlider());
        return slider;
    }

    public override void Reset()
    {
        base.Reset();
        if (slider is not null) slider.Value = 0f;
        SliderMoveAmount = 0f;
    }

    public override void StopAnimation()
    {
        base.StopAnimation();
        if (_cLoopRefreshSlider is null) return;
        StopCoroutine(_cLoopRefreshSlider);
        _cLoopRefreshSlider = null;
    }

    private IEnumerator CLoopRefreshSlider()
    {
        while (true)
        {
            yield return new WaitForSeconds(1f / FrameRate);
            if (slider is null) continue;
            var value = slider.Value + SliderMoveAmount;
            slider.Value = value >= 1f ? 0f : value;
        }
    }
}
