/*
 * Plays the yogurt recipe by scripted drags, from the topping plates through the lid to the pot,
 * and checks the state and timing that the scene's components reach. Each test enters a run of its
 * own through YogurtPlay and disposes it at the end. The toppings test drags the plates itself,
 * while the lid and pot tests first go through YogurtPlay.TipPlates, in the order PlayAll uses.
 * Durations are differences of the run's H.Time, and H.Until takes a limit and returns a bool, so
 * a step that doesn't come in time fails its assertion.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Nuvelia.Scene.Eat;
using Tests.Shared;

namespace Game.Tests.feeding;

/// <summary>The toppings and the plain yogurt played by scripted drags: the plates and the pot with its peelable lid.</summary>
[Collection(EngineCollection.Name)]
public sealed class EatYogurtTests
{
    [Fact]
    public void The_cover_is_off_while_a_plate_pours_the_pieces_float_after_touching_the_yogurt_and_later_pieces_draw_above()
    {
        using var run = YogurtPlay.Enter();
        var plates = YogurtPlay.Yogurt(run).m_plate!;
        var cover = plates.m_subWallCol!.GameObject;
        Assert.Equal(["blueberry", "strawberry", "cereal", null], Enumerable.Range(0, 4).Select(plates.GetPlateName));
        // One array per plate, each holding a piece's sorting order followed by its child's.
        var orders = new List<int[]>();
        for (var i = 0; i < 3; i++)
        {
            var plate = plates.m_plates[i];
            run.WaitFor(plate);
            Assert.True(cover.ActiveSelf, $"the cover is off before plate {i + 1}");
            // Fetched before the drag, so the same bodies can be followed once they have left the
            // plate.
            var pieces = plate.GetComponentsInChildren<Rigidbody2D>();
            run.DragInput(plate, MilkPlay.Centre(plates.m_hitCol!));
            Assert.False(cover.ActiveSelf);
            Assert.True(run.H.Until(() => pieces[0].Simulated, 2));
            // Each piece floats 0.2 s after its collider first meets the inside, within 0.25 s after that.
            var piece = pieces[0];
            var collider = piece.GetComponent<Collider2D>()!;
            Assert.True(run.H.Until(() => collider.Bounds.Intersects(plates.m_maskCol!.Bounds), 2));
            var touched = run.H.Time.Time;
            var renderer = piece.GetComponent<SpriteRenderer>()!;
            Assert.True(run.H.Until(() => renderer.MaskInteraction == SpriteMaskInteraction.VisibleInsideMask, 0.5));
            // The mask switches 0.2 s after the touch; the range leaves room for the 1/64 s frames
            // on which both moments are sampled.
            Assert.InRange(run.H.Time.Time - touched, 0.18f, 0.24f);
            // Gravity must still be on here: the mask changes first and the floating follows.
            Assert.Equal(1f, piece.GravityScale);
            Assert.True(run.H.Until(() => piece.GravityScale == 0f, 0.3));
            // The upper bound is 0.2 s plus 0.25 s, with 0.02 s to spare for whole frames.
            Assert.InRange(run.H.Time.Time - touched, 0.2f, 0.47f);
            Assert.Equal(1f, piece.Drag);
            Assert.Equal(SpriteMaskInteraction.VisibleInsideMask, piece.Transform.GetChild(0).GetComponent<SpriteRenderer>()!.MaskInteraction);
            orders.Add(pieces.SelectMany(p => new[] { p.GetComponent<SpriteRenderer>()!.SortingOrder, p.Transform.GetChild(0).GetComponent<SpriteRenderer>()!.SortingOrder }).ToArray());
            Assert.True(run.H.Until(() => plates.m_pourCount == i + 1, 6));
            // The cover comes back only between plates; after the third it stays off, as checked
            // below the loop.
            if (i < 2) Assert.True(cover.ActiveSelf, $"the cover is off after plate {i + 1}");
        }
        Assert.True(plates.IsCompleted);
        Assert.False(cover.ActiveSelf);
        // Three plates of three pieces with two renderers each give 18 orders. Flattened, they
        // must run 0 to 17 without a gap, so plate one holds 0 to 5 and plate two starts at 6,
        // above it.
        Assert.Equal(Enumerable.Range(0, 18), orders.SelectMany(o => o));
        var all = plates.m_yogurtPrent!.GetComponentsInChildren<Rigidbody2D>(true);
        Assert.Equal(9, all.Length);
        Assert.All(all, p => Assert.False(p.Simulated));
        // Passing true matters because the cover is inactive by now, and the walls are picked by
        // index below.
        var walls = cover.Transform.Parent!.GetComponentsInChildren<Collider2D>(true);
        // Walls 0 to 3 are used as left, right, bottom and top; their inward faces bound the space
        // where each piece must have come to rest.
        var low = new Vector2(walls[0].Bounds.Max.X, walls[2].Bounds.Max.Y);
        var high = new Vector2(walls[1].Bounds.Min.X, walls[3].Bounds.Min.Y);
        var inner = new Bounds2D((low + high) / 2f, high - low);
        Assert.All(all, p => Assert.True(inner.Contains(p.Position), $"{p.Name} at {p.Position} is not in the bowl"));
        Assert.Empty(run.H.Log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Text));
    }

    // A drag of dx units in frames steps peels dx times the frame's time step times 10, between 0.1 and 1.
    [Theory]
    [InlineData(1f, 10, 0.1f + 1f / 64f * 10f, false, false)]
    [InlineData(2.8f, 28, 0.1f + 2.8f / 64f * 10f, true, false)]
    [InlineData(-2f, 10, 0.1f, false, false)]
    [InlineData(5.4f, 54, 1f, true, true)]
    public void The_lid_peels_rightward_by_the_drag_and_the_time_step_goes_back_no_lower_than_closed_and_opens_above_nine_tenths(
        float dx, int frames, float peel, bool atEdge, bool open)
    {
        using var run = YogurtPlay.Enter();
        YogurtPlay.TipPlates(run);
        var pot = YogurtPlay.Yogurt(run).m_case!;
        run.WaitFor(pot.m_capInput!);
        // The lid's first showing runs on through a press, so it has to be over before the drag is
        // measured.
        run.H.Seconds(EatYogurtCase.FirstHintSeconds + 0.05);
        Assert.Equal(EatYogurtCase.Closed, pot.Peel, 3);
        // The expected peels in the rows are worked out with this step, so another frame rate
        // would invalidate them.
        Assert.Equal(1f / 64f, run.H.Time.DeltaTime, 5);
        // Worked through: 1 unit adds 10/64 and gives 0.256, 2.8 units give 0.5375, and -2 units
        // would give -0.21 but stop at 0.1. With 5.4 units the peel reaches 0.944, past 0.9, so
        // the lid opens. The finger stays down so that the held state can be checked.
        YogurtPlay.PeelBy(run, dx, frames, release: false);
        var lid = pot.m_capInput!.Transform;
        if (open)
        {
            // Checked before the release: opening takes the lid out of play while the finger is
            // still on it.
            Assert.False(pot.m_capInput.Interactable);
            Assert.Contains("eat_4_plain_cover_peel_02", run.Heard);
            run.Release();
            Assert.True(run.H.Until(() => pot.Peel == 1f, 0.4));
            Assert.True(run.H.Until(() => pot.m_caseInput!.Interactable, 2));
            Assert.False(pot.m_capSK!.GameObject.ActiveSelf);
            return;
        }
        Assert.Equal(peel, pot.Peel, 3);
        // Compared in the plane only, as Flat drops the depth. In the 2.8 row the touchable has
        // moved to the lid bone; in the smaller peels it is still at its own origin.
        if (atEdge) Assert.Equal(EatRun.Flat(pot.m_capSK!.GetBoneWorldPosition(EatYogurtCase.LidBone)!.Value), EatRun.Flat(lid.Position));
        else Assert.Equal(Vector3.Zero, lid.LocalPosition);
        // Let go part-way, the lid stays where it is.
        run.Release();
        run.H.Seconds(1);
        Assert.Equal(peel, pot.Peel, 3);
        Assert.True(pot.m_capInput.Interactable);
    }

    [Fact]
    public void A_press_during_the_first_lid_showing_keeps_every_later_showing_off_a_held_half_peel()
    {
        using var run = YogurtPlay.Enter();
        YogurtPlay.TipPlates(run);
        var pot = YogurtPlay.Yogurt(run).m_case!;
        Assert.True(run.H.Until(() => pot.m_capInput!.Interactable, 4));
        run.H.Seconds(0.5);
        // Pressed while the lid shows how it lifts: that showing goes on to its end.
        YogurtPlay.PeelBy(run, 0.2f, 2);
        run.H.Seconds(0.3);
        // Had the press counted, 0.2 units would have added 0.031 and lifted the peel above
        // Closed.
        Assert.InRange(pot.Peel, 0f, EatYogurtCase.Closed);
        run.H.Seconds(EatYogurtCase.FirstHintSeconds);
        YogurtPlay.PeelBy(run, 2.6f, 26, release: false);
        var held = pot.Peel;
        // 2.6 units add 0.406 to the closed 0.1, so about 0.506 is expected.
        Assert.InRange(held, 0.45f, 0.6f);
        var guides = run.Heard.Count(k => k == "eat_4_cover_guide");
        // Longer than two of the six-second intervals between showings, so a showing that was
        // still scheduled would be heard or would move the peel.
        run.H.Seconds(14);
        Assert.Equal(held, pot.Peel, 4);
        Assert.Equal(guides, run.Heard.Count(k => k == "eat_4_cover_guide"));
        run.Release();
    }

    [Fact]
    public void Without_a_press_the_lid_shows_how_it_lifts_at_once_and_then_every_six_seconds()
    {
        using var run = YogurtPlay.Enter();
        YogurtPlay.TipPlates(run);
        var pot = YogurtPlay.Yogurt(run).m_case!;
        Assert.True(run.H.Until(() => pot.m_capInput!.Interactable, 4));
        var from = run.H.Time.Time;
        var shown = new List<float>();
        var heard = 0;
        // Showings are due near 0, 6 and 12 s; the window closes before a fourth at 18 s.
        while (run.H.Time.Time - from < 15f)
        {
            run.H.Frames();
            var now = run.Heard.Count(k => k == "eat_4_cover_guide");
            // A rise in the count of guide sounds marks the start of a showing.
            if (now > heard) shown.Add(run.H.Time.Time - from);
            heard = now;
        }
        Assert.Equal(3, shown.Count);
        Assert.InRange(shown[0], 0f, 0.05f);
        Assert.InRange(shown[1], 5.95f, 6.05f);
        Assert.InRange(shown[2], 11.95f, 12.05f);
    }

    [Fact]
    public void The_pot_dropped_on_the_bowl_pours_the_yogurt_which_grows_in_two_seconds()
    {
        using var run = YogurtPlay.Enter();
        YogurtPlay.TipPlates(run);
        YogurtPlay.OpenLid(run);
        var pot = YogurtPlay.Yogurt(run).m_case!;
        var yogurt = pot.m_yogurt!;
        Assert.Equal(Vector3.Zero, yogurt.LocalScale);
        // A drop beside the bowl takes the pot back to its place.
        run.WaitFor(pot.m_caseInput!);
        run.DragInput(pot.m_caseInput!, new Vector2(3f, 2.5f));
        Assert.True(run.H.Until(() => pot.m_caseInput!.Transform.LocalPosition == Vector3.Zero, 1));
        Assert.Contains("eat_4_plain_put", run.Heard);
        run.WaitFor(pot.m_caseInput!);
        run.DragInput(pot.m_caseInput!, MilkPlay.Centre(pot.m_caseHitCol!));
        Assert.True(run.H.Until(() => yogurt.LocalScale.X > 0f, 2));
        // Growth is first seen after a frame has already enlarged the yogurt, so one time step is
        // taken off to get its start.
        var started = run.H.Time.Time - run.H.Time.DeltaTime;
        Assert.True(run.H.Until(() => yogurt.LocalScale.X >= 1f, 3));
        Assert.InRange(run.H.Time.Time - started, 1.97f, 2.04f);
        Assert.True(run.H.Until(() => pot.IsCompleted, 4));
    }
}
