/*
 * Checks a slider gauge whose icon moves along one axis to show a value, and which can itself
 * slide in and out and light up star icons. Build creates the gauge with its icon and three stars
 * and must be called first in a test, since it fills the fields the others read. Init or Show then
 * gives the icon its travel, without which values have no effect on its place. Tests set values,
 * let game time run and read the icon through Along.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Nuvelia.Scripts.Common;
using Tests.Shared;

namespace Game.Tests.game.common;

[Collection(EngineCollection.Name)]
public sealed class SliderGaugeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the rig and the fields below
    /// are not shared between cases, and Dispose ends the rig after each one.
    /// </summary>
    private readonly GameRig _rig = new();
    private SliderGauge _gauge = null!;
    private Transform _icon = null!;
    private SpriteRenderer[] _stars = [];

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The objects are made inside the rig's start callback. The position passed as at is the
    /// gauge's resting place, from which Show slides it and to which Hide brings it back.
    /// </summary>
    private void Build(SliderGauge.Type type, Vector3 at = default)
    {
        _rig.Start("Gauge", _ =>
        {
            _gauge = new GameObject("Gauge").AddComponent<SliderGauge>();
            _gauge.Transform.LocalPosition = at;
            _gauge.AddComponent<BoxCollider2D>();
            _icon = new GameObject("Icon").Transform;
            _icon.SetParent(_gauge.Transform, false);
            _stars = new SpriteRenderer[3];
            for (var i = 0; i < _stars.Length; i++)
            {
                _stars[i] = new GameObject($"Star{i}").AddComponent<SpriteRenderer>();
                _stars[i].Transform.SetParent(_gauge.Transform, false);
                // A known starting order, against which the raised order of a lit star can be
                // measured.
                _stars[i].SortingOrder = 4;
            }
            _gauge.m_type = type;
            _gauge.m_iconTransform = _icon;
            _gauge.SubIcons = _stars;
        });
        _rig.UseSoundTable();
    }

    /// <summary>
    /// The icon's position on the axis the gauge uses, so that one assertion serves both types.
    /// </summary>
    private float Along => _gauge.m_type == SliderGauge.Type.Vertical ? _icon.LocalPosition.Y : _icon.LocalPosition.X;

    /// <summary>
    /// The value is limited to 0..1 and spread over a travel of 2 to each side when vertical and
    /// 2.4 when horizontal. 0.25 gives (0.25 × 2 - 1) × 2 = -1, and 1.3 counts as 1 and gives 2.
    /// </summary>
    [Theory]
    [InlineData(SliderGauge.Type.Vertical, 0.5f, 0f)]
    [InlineData(SliderGauge.Type.Vertical, 1.3f, 2.0f)]
    [InlineData(SliderGauge.Type.Vertical, -1f, -2.0f)]
    [InlineData(SliderGauge.Type.Vertical, 0.25f, -1.0f)]
    [InlineData(SliderGauge.Type.Horizontal, 1f, 2.4f)]
    [InlineData(SliderGauge.Type.Horizontal, 0f, -2.4f)]
    public void A_value_moves_the_icon_to_its_place_along_the_gauge_with_a_pop(SliderGauge.Type type, float value, float expected)
    {
        Build(type);
        _gauge.Init();
        // Starts off the middle on both axes: the coordinate across the gauge must still be 0.3
        // after the move.
        _icon.LocalPosition = new Vector3(0.3f, 0.3f, 0f);
        var called = 0;
        _gauge.SetValue(value, () => called++);
        // The callback has already run when SetValue returns, so it does not signal the end of the
        // move.
        Assert.Equal(1, called);
        _rig.Seconds(0.25);
        // The pop is at its peak of 1.2 here and must be back at 1 when the move is over.
        Assert.Equal(1.2f, _icon.LocalScale.X, 2);
        _rig.Seconds(0.8);
        Assert.Equal(expected, Along, 3);
        Assert.Equal(0.3f, type == SliderGauge.Type.Vertical ? _icon.LocalPosition.X : _icon.LocalPosition.Y, 5);
        Assert.Equal(1f, _icon.LocalScale.X, 3);
    }

    [Fact]
    public void Before_init_or_show_the_travel_is_nothing_so_any_value_puts_the_icon_at_the_middle()
    {
        Build(SliderGauge.Type.Vertical);
        _icon.LocalPosition = new Vector3(0f, 1f, 0f);
        // With a travel of 0 even the full value leads to position 0, which is why the icon starts
        // at 1 here: it has to move to pass.
        _gauge.SetValue(1f, null);
        _rig.Seconds(1.1);
        Assert.Equal(0f, Along, 4);
    }

    [Fact]
    public void A_new_value_replaces_a_move_that_still_runs_and_the_icon_goes_on_from_where_it_was()
    {
        Build(SliderGauge.Type.Vertical);
        _gauge.Init();
        _gauge.SetValue(1f, null);
        _rig.Seconds(0.5); // half way through the move up
        var reached = Along;
        // Makes sure the first move is really under way and not finished, otherwise there would be
        // nothing to replace.
        Assert.InRange(reached, 0.5f, 1.9f);
        _gauge.SetValue(0f, null);
        var highest = reached;
        for (var i = 0; i < 70; i++)
        {
            _rig.Frames();
            // If the first move were still running beside the second, the icon would climb above
            // the point it had reached.
            highest = Math.Max(highest, Along);
        }
        Assert.Equal(reached, highest, 4);
        Assert.Equal(-2f, Along, 3);
    }

    [Fact]
    public void A_direct_value_puts_the_icon_there_on_the_next_frame()
    {
        Build(SliderGauge.Type.Horizontal);
        _gauge.Init();
        var called = 0;
        _gauge.SetValueDirect(0.75f, () => called++);
        Assert.Equal(1, called);
        _rig.Frames();
        // (0.75 × 2 - 1) × 2.4 = 1.2. The scale stays at 1 because a direct value makes no pop.
        Assert.Equal(1.2f, Along, 4);
        Assert.Equal(1f, _icon.LocalScale.X);
    }

    [Theory]
    [InlineData(SliderGauge.Type.Vertical)]
    [InlineData(SliderGauge.Type.Horizontal)]
    public void The_gauge_slides_in_to_its_axis_and_back_to_where_it_was(SliderGauge.Type type)
    {
        var at = new Vector3(-3f, 2f, 0.5f);
        Build(type, at);
        Assert.False(_gauge.IsShow);
        _gauge.Show("gauge_in");
        Assert.True(_gauge.IsShow);
        _rig.Seconds(1.05);
        var local = _gauge.Transform.LocalPosition;
        // Only the coordinate across the gauge goes to 0: x for a vertical gauge, y for a
        // horizontal one. The other one and the depth of 0.5 stay.
        Assert.Equal(type == SliderGauge.Type.Vertical ? new Vector3(0f, 2f, 0.5f) : new Vector3(-3f, 0f, 0.5f), local);

        _gauge.Hide("gauge_out");
        Assert.False(_gauge.IsShow);
        _rig.Seconds(1.05);
        // Hiding restores x and y, but the depth ends at 0 and not at the 0.5 it had before.
        Assert.Equal(new Vector3(-3f, 2f, 0f), _gauge.Transform.LocalPosition);
        Assert.Single(_rig.Heard.StartsOf("gauge_in"));
        Assert.Single(_rig.Heard.StartsOf("gauge_out"));
        Assert.Same(_gauge.GetComponent<BoxCollider2D>(), _gauge.Collider);
    }

    [Fact]
    public void A_lit_star_is_drawn_above_the_gauge_for_a_second()
    {
        Build(SliderGauge.Type.Vertical);
        _gauge.OnSubIcon(2, "gauge_icon_star_yellow");
        Assert.Equal("gauge_icon_star_yellow", _stars[2].Sprite?.Name);
        // A lit star is raised by 2, from 4 to 6, while its neighbour keeps 4. The reads at 0.95
        // and 1.05 s enclose the moment it drops back.
        Assert.Equal(6, _stars[2].SortingOrder);
        Assert.Equal(4, _stars[1].SortingOrder);
        _rig.Seconds(0.95);
        Assert.Equal(6, _stars[2].SortingOrder);
        _rig.Seconds(0.1);
        Assert.Equal(4, _stars[2].SortingOrder);

        // With three stars the last valid index is 2. An index past the end is logged and does not
        // throw.
        _gauge.OnSubIcon(3, "gauge_icon_star_yellow");
        Assert.True(_rig.H.Log.Contains("sub-icon 3 does not exist"));
    }
}
