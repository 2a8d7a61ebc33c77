/*
 * Checks four small widgets on their own: a slider gauge, a mini gauge, a curved line and a
 * sticker column. Each test builds the objects by hand, assigns the fields the widget needs, then
 * runs time or single frames until the animation or the layout is done. The gauge tests check
 * states between and after animations, so their waits depend on the widgets' timings.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tests.Shared;
using Wendo.Module.Input;

namespace Game.Tests.foundation.util;

[Collection(EngineCollection.Name)]
public sealed class SmallWidgetTests
{
    [Fact]
    public void A_second_slider_value_takes_over_where_the_first_stands()
    {
        using var h = new Harness();
        var go = new GameObject("gauge", typeof(RectTransform));
        var slider = go.AddComponent<Slider>();
        var icon = new GameObject("icon", typeof(RectTransform));
        var gauge = go.AddComponent<UISliderGauge>();
        gauge.m_slider = slider;
        gauge.m_handleIcon = (RectTransform)icon.Transform;
        gauge.SetValue(1f);
        h.Seconds(0.55); // the pop is done and the value is on its way
        // The value is stored while it is still moving, since the second run must start from this
        // point and not from 0 or 1.
        var midway = slider.Value;
        Assert.InRange(midway, 0.01f, 0.99f);
        gauge.SetValue(0.4f);
        h.Seconds(0.3);
        // 0.3 seconds into the second run the slider hasn't moved, because the icon's pop comes
        // first; the run to 0.4 starts only after it.
        Assert.Equal(midway, slider.Value, 3); // the new run starts with its own pop, from where the old one stood
        h.Seconds(1.0);
        Assert.Equal(0.4f, slider.Value, 3);
        Assert.Equal(Vector3.One, icon.Transform.LocalScale);
    }

    [Fact]
    public void Mini_gauge_hides_into_an_inactive_object_and_shows_full_again()
    {
        using var h = new Harness();
        var go = new GameObject("mini", typeof(RectTransform));
        var fill = new GameObject("fill", typeof(RectTransform)).AddComponent<Image>();
        var mini = go.AddComponent<UIMiniGauge>();
        mini.m_fill = fill;
        mini.SetValue(0.3f);
        mini.Hide();
        h.Seconds(1.05);
        Assert.False(go.ActiveSelf);
        mini.Show();
        Assert.True(go.ActiveSelf);
        // Show sets the fill back to 1 and doesn't bring back the 0.3 from before the gauge was
        // hidden.
        Assert.Equal(1f, fill.FillAmount);
        h.Seconds(1.05);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
    }

    [Fact]
    public void Curve_line_passes_through_the_quadratic_points()
    {
        using var h = new Harness();
        Transform Point(float x, float y)
        {
            var t = new GameObject("p").Transform;
            t.Position = new Vector3(x, y, 0);
            return t;
        }
        var go = new GameObject("line");
        var line = go.AddComponent<LineRenderer>();
        var curve = go.AddComponent<CurveLine>();
        curve.m_points = [Point(0, 0), Point(1, 2), Point(2, 0)];
        curve.PathCount = 3;
        h.Frames(1);
        // Three samples fall at t = 0, 0.5 and 1. In the middle the weights are 0.25, 0.5 and
        // 0.25, so the point is 0.5 x (1, 2) + 0.25 x (2, 0) = (1, 1): the curve is drawn towards
        // the middle point but doesn't reach it.
        Assert.Equal(new[] { new Vector3(0, 0, 0), new Vector3(1, 1, 0), new Vector3(2, 0, 0) }, curve.Values);
        Assert.Equal(3, line.PositionCount);
    }

    [Fact]
    public void Sticker_bar_lays_its_items_out_in_a_column()
    {
        using var h = new Harness();
        StickerBar? sticker = null;
        h.Load("stickers", _ =>
        {
            var bar = new GameObject("bar");
            var content = new GameObject("content").Transform;
            content.SetParent(bar.Transform);
            for (var i = 0; i < 3; i++)
            {
                var item = new GameObject("sticker" + i);
                item.Transform.SetParent(content);
                item.AddComponent<UserInput>();
            }
            sticker = bar.AddComponent<StickerBar>();
            sticker.m_content = content;
            sticker.m_offset = 0.5f;
        });
        h.Frames(1);
        Assert.True(sticker!.IsInitialize);
        // The first item stands at m_offset, 0.5, and each next one is 1 higher, in the order of
        // the children.
        Assert.Equal(new[] { 0.5f, 1.5f, 2.5f }, sticker.Items.Select(u => u.Transform.LocalPosition.Y));
    }
}
