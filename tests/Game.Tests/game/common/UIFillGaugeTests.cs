/*
 * Checks a gauge that slides in from the side and fills towards a value. Make builds a canvas, a
 * rect resting at x = -300 and a filled image, then hands the parts to the component. Show records
 * the resting x, which Hide later needs as its target, so the slide test runs them in that order
 * on one gauge.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tests.Shared;

namespace Game.Tests.game.common;

[Collection(EngineCollection.Name)]
public sealed class UIFillGaugeTests
{
    private static (UIFillGauge Gauge, RectTransform Rect, Image Fill) Make()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var rect = new GameObject("gauge").AddComponent<RectTransform>();
        rect.SetParent(canvas.Transform, false);
        rect.AnchoredPosition = new Vector2(-300f, 40f);
        var fill = new GameObject("fill").AddComponent<Image>();
        fill.Transform.SetParent(rect, false);
        fill.Type = ImageType.Filled;
        var gauge = rect.GameObject.AddComponent<UIFillGauge>();
        gauge.GaugeRect = rect;
        gauge.m_fill = fill;
        return (gauge, rect, fill);
    }

    /// <summary>
    /// 3 of 10 is a target of 0.3, so half of the 0.2 s gives 0.15. The check at 1 s shows that it
    /// stays there.
    /// </summary>
    [Fact]
    public void SetAmount_fills_to_value_over_max_in_a_fifth_of_a_second_linearly()
    {
        using var clock = new CommonClock();
        var (gauge, _, fill) = Make();
        fill.FillAmount = 0f;
        clock.Mark();
        gauge.SetAmount(3, 10);

        clock.RunTo(0.1);
        Assert.Equal(0.15f, fill.FillAmount, 4);
        clock.RunTo(0.2);
        Assert.Equal(0.3f, fill.FillAmount, 4);
        clock.RunTo(1);
        Assert.Equal(0.3f, fill.FillAmount, 4);
    }

    [Fact]
    public void Show_starts_empty_and_slides_in_to_x_0_and_Hide_slides_back_to_where_it_was()
    {
        using var clock = new CommonClock();
        var (gauge, rect, fill) = Make();
        fill.FillAmount = 0.7f;
        clock.Mark();
        gauge.Show("eff_free");

        // Checked before any frame runs: emptying the fill and recording the start position happen
        // inside Show itself.
        Assert.Equal(0f, fill.FillAmount);
        Assert.Equal(-300f, gauge.m_initX);
        // Tracks the highest x over the slide, because the final position alone would not show the
        // overshoot.
        var max = float.MinValue;
        while (clock.Now < 1.2)
        {
            clock.H.Frames();
            max = Math.Max(max, rect.AnchoredPosition.X);
        }
        Assert.True(max > 1f, "out-back passes 0 before it settles");
        Assert.Equal(new Vector2(0f, 40f), rect.AnchoredPosition);

        // The fill tween is still running when Hide is called, and it must reach 1 all the same.
        gauge.SetAmount(5, 5);
        clock.Mark();
        gauge.Hide("ui_click");
        clock.RunTo(1.2);

        Assert.Equal(new Vector2(-300f, 40f), rect.AnchoredPosition);
        Assert.Equal(1f, fill.FillAmount);
        // Both sounds read 0 because a time is taken against the mark in force when the sound
        // played.
        Assert.Equal(new[] { 0.0 }, clock.Sounds.Of("eff_free"));
        Assert.Equal(new[] { 0.0 }, clock.Sounds.Of("ui_click"));
    }

    [Fact]
    public void A_gauge_without_its_parts_logs_and_does_nothing()
    {
        using var clock = new CommonClock();
        var gauge = new GameObject("bare").AddComponent<UIFillGauge>();

        gauge.Show("eff_free");
        gauge.SetAmount(1, 2);
        clock.H.Frames(5);

        // One log line for each of the two calls, and no sound even though Show was given a key.
        Assert.Equal(2, clock.H.Log.Count("UIFillGauge 'bare'"));
        Assert.Equal(0, clock.Sounds.Count);
    }
}
