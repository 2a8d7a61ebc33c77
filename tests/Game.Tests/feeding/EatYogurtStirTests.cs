/*
 * Tests the yogurt recipe from the stirring spoon to the serving bowl, and the walls that hold the
 * floating pieces. ToSpoon plays the plates, the lid and the pot, and hands over a run whose spoon
 * takes touches. Progress is a single number, the spoon's m_dragTime: it grows by one frame's time
 * for each frame the spoon moves inside the bowl, and the gauge, coats, surface and end of
 * stirring all follow it. The drag boundary set for the spoon lives in the shared input manager
 * and must be gone once the stirring is over.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Nuvelia.Scene.Eat;
using Tests.Shared;
using Wendo.Module.Input;

namespace Game.Tests.feeding;

/// <summary>The yogurt's stirring and serving played by scripted drags, and the bowl's walls under the spoon's pulls.</summary>
[Collection(EngineCollection.Name)]
public sealed class EatYogurtStirTests
{
    /// <summary>
    /// The caller disposes the run. The earlier stages have to be played first, because the spoon
    /// takes touches after the pot is poured.
    /// </summary>
    private static EatRun ToSpoon()
    {
        var run = YogurtPlay.Enter();
        YogurtPlay.TipPlates(run);
        YogurtPlay.OpenLid(run);
        YogurtPlay.PourPot(run);
        run.WaitFor(YogurtPlay.Yogurt(run).m_spoon!.m_spoonInput!, 8);
        return run;
    }

    /// <summary>Moves the held spoon by a small step inside the bowl, one frame.</summary>
    private static Vector2 Wiggle(EatRun run, Vector2 at, int i)
    {
        // Even calls go 0.05 right and odd ones 0.05 left, so the spoon swings about one spot and
        // stays in the bowl. The caller must pass the returned point to the next call, or the path
        // jumps.
        var next = at + new Vector2(i % 2 == 0 ? 0.05f : -0.05f, 0f);
        run.MoveTo(at, next, 1);
        return next;
    }

    [Fact]
    public void Only_moving_the_spoon_inside_the_bowl_stirs_and_the_gauge_the_coats_and_the_spoons_yogurt_follow_the_stirring_over_presses()
    {
        using var run = ToSpoon();
        var spoon = YogurtPlay.Yogurt(run).m_spoon!;
        Assert.Equal(spoon.m_bounrady, InputManager.Instance.MovableBoundary);
        var at = MilkPlay.Grip(spoon.m_spoonInput!);
        run.Press(at);
        // The spoon's collider is on while the spoon is held; the test of the full stirring finds
        // it off at the end.
        Assert.True(spoon.m_hitCol!.Enabled);
        run.H.Frames(30); // held still
        Assert.Equal(0f, spoon.m_dragTime);
        // Lifted above the bowl, moving does not stir.
        var above = at + new Vector2(0f, 0.8f);
        run.MoveTo(at, above, 4);
        // Read after the lift, since the first part of that move is still inside the bowl and may
        // count as stirring.
        var lifted = spoon.m_dragTime;
        for (var i = 0; i < 10; i++) above = Wiggle(run, above, i);
        Assert.Equal(lifted, spoon.m_dragTime);
        Assert.False(spoon.m_particleGO!.ActiveSelf);
        run.MoveTo(above, at, 4);
        var stirred = spoon.m_dragTime;
        for (var i = 0; i < 40; i++) at = Wiggle(run, at, i);
        // Forty frames of movement must add exactly forty frame times, counted from the value read
        // after the spoon came back down.
        Assert.Equal(stirred + 40 * run.H.Time.DeltaTime, spoon.m_dragTime, 4);
        Assert.True(spoon.m_particleGO.ActiveSelf);
        run.Release();
        Assert.False(spoon.m_particleGO.ActiveSelf);
        var kept = spoon.m_dragTime;

        // The arrow comes back 4 s after the spoon is let go; the progress stays.
        var arrow = spoon.m_arrowTransform!.GameObject;
        run.H.Seconds(3.9);
        Assert.False(arrow.ActiveSelf);
        // The arrow is still hidden at 3.9 s and has to show within the next 0.2 s, which places
        // it at about 4 s.
        Assert.True(run.H.Until(() => arrow.ActiveSelf, 0.2));
        run.Press(MilkPlay.Grip(spoon.m_spoonInput!));
        Assert.False(arrow.ActiveSelf);
        // Picking the spoon up again continues from the earlier progress instead of starting at
        // zero.
        Assert.Equal(kept, spoon.m_dragTime);
        at = MilkPlay.Grip(spoon.m_spoonInput!);
        for (var i = 0; i < 20; i++) at = Wiggle(run, at, i);
        run.H.Frames();
        // The share of the stirring that is done; 1 s of the five gives 0.2. The spoon's yogurt
        // and the coats on all nine items use it directly as their alpha.
        var a = spoon.m_dragTime / EatYogurtSpoon.StirSeconds;
        Assert.Equal(a, spoon.m_spoonyogurt!.Color.A, 4);
        Assert.All(spoon.m_items, item => Assert.Equal(a, item.m_yogurtSR!.Color.A, 4));
        Assert.Equal(9, spoon.m_items.Length);
        var icon = spoon.m_gauge!.m_iconTransform!;
        // The icon runs from the lower limit to the upper one: a share of 0 gives -VerticalLimit,
        // 0.5 gives 0 and 1 gives +VerticalLimit.
        Assert.Equal(-Nuvelia.Scripts.Common.SliderGauge.VerticalLimit * (1 - 2 * a), icon.LocalPosition.Y, 3);
        run.Release();
    }

    [Fact]
    public void The_surface_changes_every_quarter_second_of_stirring_and_the_drag_event_that_reaches_five_seconds_ends_it()
    {
        using var run = ToSpoon();
        var spoon = YogurtPlay.Yogurt(run).m_spoon!;
        var surface = spoon.m_yogurtSR!;
        var at = MilkPlay.Grip(spoon.m_spoonInput!);
        run.Press(at);
        var changes = new List<float>();
        var look = surface.Sprite?.Name;
        var i = 0;
        // Stirs one frame at a time until the spoon stops taking touches. The press is held
        // throughout, so the end has to come from the drag itself and not from letting go.
        while (spoon.m_spoonInput!.Interactable)
        {
            at = Wiggle(run, at, i++);
            // Notes the stirring time of each new look. The frame that ends the stirring is left
            // out, as the spoon is no longer interactable then.
            if (surface.Sprite?.Name != look && spoon.m_spoonInput.Interactable) changes.Add(spoon.m_dragTime);
            look = surface.Sprite?.Name;
            Assert.True(i < 400, "the stirring never ended");
        }
        Assert.Equal(EatYogurtSpoon.StirSeconds, spoon.m_dragTime, 1);
        Assert.True(spoon.m_dragTime >= EatYogurtSpoon.StirSeconds);
        // 320 frames for five seconds make a frame of about 0.0156 s, so a change of the frame
        // time changes this count.
        Assert.Equal(320, i);
        // The first frame already shows the second look; then it turns every 0.25 s of stirring.
        var step = run.H.Time.DeltaTime;
        Assert.Equal(19, changes.Count);
        // Entry 0 is the change on the first frame and is skipped. Entry 1 belongs to 0.5 s and
        // entry 18 to 4.75 s, which gives 19 changes in all. Each may come up to one frame late,
        // but not early.
        for (var k = 1; k < changes.Count; k++) Assert.InRange(changes[k] - (k + 1) * EatYogurtSpoon.SurfaceStep, 0f, step + 0.0001f);
        // The end switches off the spoon's collider and freezes the pieces while the finger is
        // still down.
        Assert.False(spoon.m_hitCol!.Enabled);
        Assert.All(spoon.m_rigids, b => Assert.False(b.Simulated));
        run.Release();
        Assert.True(run.H.Until(() => spoon.IsCompleted, 3));
        Assert.Null(InputManager.Instance.MovableBoundary);
        Assert.False(spoon.m_yogurtTransform!.GetComponent<Engine.Rendering.SortingGroup>()!.Enabled);
        Assert.Contains("eat_4_spoon_disappear", run.Heard);
    }

    // A pull of the spoon (force 1 on a floating piece of mass 0.001, for one 0.02 s step) gives 20 units a
    // second: 0.4 a step. A piece pulled at a wall, once or in successive steps, stays in the bowl.
    [Theory]
    [InlineData(-1f, 0f, 1)]
    [InlineData(1f, 0f, 1)]
    [InlineData(0f, 1f, 1)]
    [InlineData(0f, -1f, 1)]
    [InlineData(-1f, 0f, 3)]
    [InlineData(1f, 0f, 5)]
    [InlineData(0f, 1f, 5)]
    [InlineData(0f, -1f, 5)]
    [InlineData(0.7f, 0.7f, 5)]
    public void A_piece_pulled_at_a_wall_stays_in_the_bowl(float x, float y, int steps)
    {
        using var run = ToSpoon();
        var spoon = YogurtPlay.Yogurt(run).m_spoon!;
        var walls = spoon.m_yogurtwall!.GetChild(1).GetComponentsInChildren<Collider2D>();
        var left = walls.Single(w => w.Name == "Left").Bounds;
        var right = walls.Single(w => w.Name == "Right").Bounds;
        var top = walls.Single(w => w.Name == "Top").Bounds;
        var floor = walls.Single(w => w.Name == "Floor").Bounds;
        // The free space of the bowl, taken from the inner faces of the four walls, which are
        // found by name.
        var low = new Vector2(left.Max.X, floor.Max.Y);
        var high = new Vector2(right.Min.X, top.Min.Y);
        var inner = new Bounds2D((low + high) / 2f, high - low);
        var piece = spoon.m_rigids[0];
        Assert.True(piece.Simulated);
        Assert.Equal(EatYogurtSpoon.PieceMass, piece.Mass);
        var toward = Vector2.Normalize(new Vector2(x, y));
        // Starts 0.16 from the wall along the shorter side. An unchecked step of 0.4 would then
        // carry the piece 0.24 past the wall's face, so staying inside shows that the wall stopped
        // it.
        var start = inner.Center + toward * (MathF.Min(inner.Size.X, inner.Size.Y) / 2f - 0.16f);
        piece.Transform.Position = new Vector3(start, piece.Transform.Position.Z);
        // Clears any drift from floating, so that the pull alone sets the speed.
        piece.Velocity = Vector2.Zero;
        var world = run.H.Context.Module<Physics2DWorld>();
        for (var s = 0; s < steps; s++)
        {
            piece.AddForce(toward * EatYogurtSpoon.Pull);
            var count = world.StepCount;
            // Waits for the next physics step, so each pull acts on a step of its own. A frame of
            // about 0.0156 s is shorter than the 0.02 s step, so a frame can pass without one.
            Assert.True(run.H.Until(() => world.StepCount > count, 0.2));
            Assert.True(inner.Contains(piece.Position), $"{piece.Position} left the bowl at step {s + 1}");
        }
        run.H.Seconds(1);
        // Checked again after a second without pulls, when leftover speed has had time to carry
        // the piece out.
        Assert.True(inner.Contains(piece.Position), $"{piece.Position} left the bowl");
    }

    [Fact]
    public void The_mixing_bowl_missed_goes_back_beside_and_on_the_serving_bowl_pours_and_the_yogurt_is_ready_two_seconds_after_the_sparkle()
    {
        using var run = ToSpoon();
        YogurtPlay.StirAll(run);
        var bowl = YogurtPlay.Yogurt(run).m_bowl!;
        run.WaitFor(bowl.m_caseInput!, 8);
        Assert.Equal(EatYogurtBowl.AsidePlace, EatRun.Flat(bowl.m_caseInput!.Transform.LocalPosition));
        // This point is away from the serving bowl, so the mixing bowl must return to its place
        // and take touches again.
        run.DragInput(bowl.m_caseInput!, new Vector2(2.5f, 2.5f));
        run.WaitFor(bowl.m_caseInput!, 2);
        Assert.Equal(EatYogurtBowl.AsidePlace, EatRun.Flat(bowl.m_caseInput!.Transform.LocalPosition));
        Assert.Contains("eat_4_mix_put", run.Heard);
        YogurtPlay.Serve(run);
        var pieces = bowl.m_rigids;
        // The pieces now belong to the serving bowl's yogurt parent, so they no longer move with
        // the mixing bowl.
        Assert.True(run.H.Until(() => pieces.All(p => p.Transform.Parent == bowl.m_yogurtParent), 3));
        var sparkle = EffectManager.Instance!.ParticleGOs[22];
        Assert.True(run.H.Until(() => sparkle.ActiveSelf, 10));
        var at = run.H.Time.Time;
        Assert.Contains("narr_babycare_29_yogurt", run.Heard);
        Assert.True(run.H.Until(() => bowl.IsCompleted, 3));
        // Measured from the first frame the sparkle is seen; the two seconds allow 0.02 s less and
        // 0.06 s more.
        Assert.InRange(run.H.Time.Time - at, 1.98f, 2.06f);
        Assert.Equal(0f, bowl.m_bowlTransform!.Position.X, 3);
        Assert.Equal(Vector3.One, bowl.m_yogurt!.LocalScale);
        // The yogurt has changed bowls: it is at full size in the serving bowl and shrunk to
        // nothing in the mixing bowl.
        Assert.Equal(Vector3.Zero, bowl.m_caseYogurt!.LocalScale);
        // The collider that accepts the drop also serves as the measure of where the frozen pieces
        // may lie.
        var inside = bowl.m_hitcol!.Bounds;
        Assert.All(pieces, p => Assert.False(p.Simulated));
        Assert.All(pieces, p => Assert.True(inside.Contains(p.Position), $"{p.Name} at {p.Position} missed the serving bowl"));
        Assert.Empty(run.H.Log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Text));
    }
}
