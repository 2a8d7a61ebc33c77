/*
 * Checks the easing formulas, the parsing of ease names and the keyed animation curves. These are
 * called directly with plain numbers, so no harness or simulated time is involved. Each ease is
 * compared with a table at three inner points and at both ends; OutBack is also scanned for its
 * peak.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class EaseTests
{
    // Values of the standard formulas (easings.net), worked out apart from the engine.
    [Theory]
    [InlineData(Ease.Linear, 0.250000, 0.500000, 0.800000)]
    [InlineData(Ease.InSine, 0.076120, 0.292893, 0.690983)]
    [InlineData(Ease.OutSine, 0.382683, 0.707107, 0.951057)]
    [InlineData(Ease.InOutSine, 0.146447, 0.500000, 0.904508)]
    [InlineData(Ease.InQuad, 0.062500, 0.250000, 0.640000)]
    [InlineData(Ease.OutQuad, 0.437500, 0.750000, 0.960000)]
    [InlineData(Ease.InOutQuad, 0.125000, 0.500000, 0.920000)]
    [InlineData(Ease.InCubic, 0.015625, 0.125000, 0.512000)]
    [InlineData(Ease.OutCubic, 0.578125, 0.875000, 0.992000)]
    [InlineData(Ease.InOutCubic, 0.062500, 0.500000, 0.968000)]
    [InlineData(Ease.InQuart, 0.003906, 0.062500, 0.409600)]
    [InlineData(Ease.OutQuart, 0.683594, 0.937500, 0.998400)]
    [InlineData(Ease.InOutQuart, 0.031250, 0.500000, 0.987200)]
    [InlineData(Ease.InQuint, 0.000977, 0.031250, 0.327680)]
    [InlineData(Ease.OutQuint, 0.762695, 0.968750, 0.999680)]
    [InlineData(Ease.InOutQuint, 0.015625, 0.500000, 0.994880)]
    [InlineData(Ease.InExpo, 0.005524, 0.031250, 0.250000)]
    [InlineData(Ease.OutExpo, 0.823223, 0.968750, 0.996094)]
    [InlineData(Ease.InOutExpo, 0.015625, 0.500000, 0.992188)]
    [InlineData(Ease.InCirc, 0.031754, 0.133975, 0.400000)]
    [InlineData(Ease.OutCirc, 0.661438, 0.866025, 0.979796)]
    [InlineData(Ease.InOutCirc, 0.066987, 0.500000, 0.958258)]
    [InlineData(Ease.InBack, -0.064137, -0.087698, 0.294198)]
    [InlineData(Ease.OutBack, 0.817410, 1.087697, 1.046451)]
    [InlineData(Ease.InOutBack, -0.099682, 0.500000, 1.092556)]
    [InlineData(Ease.InElastic, -0.005524, -0.015625, -0.125000)]
    [InlineData(Ease.OutElastic, 0.911612, 1.015625, 1.001953)]
    [InlineData(Ease.InOutElastic, 0.011969, 0.500000, 1.003906)]
    [InlineData(Ease.InBounce, 0.027344, 0.234375, 0.697500)]
    [InlineData(Ease.OutBounce, 0.472656, 0.765625, 0.940000)]
    [InlineData(Ease.InOutBounce, 0.117188, 0.500000, 0.886250)]
    public void Every_ease_follows_its_standard_formula_and_runs_from_0_to_1(Ease ease, double at25, double at50, double at80)
    {
        // The table is rounded to six decimals and the engine is given floats, so a small
        // tolerance is needed. InQuad at 0.25, for example, is 0.25 squared, or 0.0625.
        Assert.Equal(at25, Eases.Evaluate(ease, 0.25f), 2e-6);
        Assert.Equal(at50, Eases.Evaluate(ease, 0.5f), 2e-6);
        Assert.Equal(at80, Eases.Evaluate(ease, 0.8f), 2e-6);
        // The ends are compared without tolerance, since a tween has to start and land exactly on
        // its values.
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
    }

    [Fact]
    public void Out_back_overshoots_by_about_ten_percent_before_settling()
    {
        var peak = 0f;
        var peakAt = 0f;
        // The scan reads 1001 points, both ends included, and keeps the highest value together
        // with the time it was reached.
        for (var i = 0; i <= 1000; i++)
        {
            var v = Eases.Evaluate(Ease.OutBack, i / 1000f);
            if (v > peak) (peak, peakAt) = (v, i / 1000f);
        }
        Assert.Equal(1.1f, peak, 3);
        // The standard formula with its constant 1.70158 peaks at 1 - 2 * 1.70158 / (3 * 2.70158),
        // which is about 0.58, at a height of about 1.1.
        Assert.InRange(peakAt, 0.55f, 0.61f);
        // A larger overshoot pulls further.
        Assert.True(Eases.Evaluate(Ease.OutBack, peakAt, 3f) > peak);
    }

    /// <summary>
    /// The rows also show that spaces around the name are ignored.
    /// </summary>
    [Theory]
    [InlineData("OutBack", Ease.OutBack)]
    [InlineData("inoutquad", Ease.InOutQuad)]
    [InlineData(" Linear ", Ease.Linear)]
    public void Ease_names_from_scene_data_are_read_regardless_of_case(string name, Ease expected)
    {
        Assert.True(Eases.TryParse(name, out var ease));
        Assert.Equal(expected, ease);
    }

    /// <summary>
    /// The number matters because .NET's own enum parsing accepts digits, so "3" would otherwise
    /// pass as a value. Null has to give false and not an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("3")]
    [InlineData("OutWobble")]
    [InlineData(null)]
    public void Unknown_ease_names_are_refused(string? name) => Assert.False(Eases.TryParse(name, out _));

    [Fact]
    public void Curves_interpolate_between_keys_and_hold_outside_them()
    {
        // The line runs from value 0 at time 0 to value 2 at time 1, so half-way gives 1. Times -1
        // and 3 lie outside and give the nearest key's value.
        var line = AnimationCurve.Linear(0, 0, 1, 2);
        Assert.Equal(1f, line.Evaluate(0.5f), 5);
        Assert.Equal(0f, line.Evaluate(-1f));
        Assert.Equal(2f, line.Evaluate(3f));

        // Symmetry puts the middle at 0.5. Near the start a cubic with flat tangents is far below
        // the straight line: at 0.1 it gives 3 * 0.01 - 2 * 0.001 = 0.028.
        var smooth = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Assert.Equal(0.5f, smooth.Evaluate(0.5f), 5);
        Assert.True(smooth.Evaluate(0.1f) < 0.1f, "flat tangents start slow");

        // Keys given out of order are sorted; a middle key is passed exactly.
        var bump = new AnimationCurve(new Keyframe(1, 0), new Keyframe(0, 0), new Keyframe(0.5f, 1));
        Assert.Equal(1f, bump.Evaluate(0.5f), 5);
        // A curve without keys gives 0 and does not throw.
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));
    }
}
