/*
 * Plays the vegetable juice recipe with scripted drags and checks the physics pieces, sounds and
 * timing of its stages. The order is plates, water, mixer button, then the jar poured over the
 * cup, and a test of a later stage plays the earlier ones through JuicePlay. The falling pieces
 * link the stages: they leave the plates, freeze in the jar and sink while the mixer runs.
 * Positions are compared with the colliders' own bounds, so no layout numbers are repeated here.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Nuvelia.Scene.Eat;
using Tests.Shared;

namespace Game.Tests.feeding;

/// <summary>The vegetable juice played by scripted drags: the plates, the water, the mixer and the cup.</summary>
[Collection(EngineCollection.Name)]
public sealed class EatVegetableTests
{
    /// <summary>
    /// Collects the bodies under the pivot that receives the poured pieces. Passing true includes
    /// inactive objects, so pieces that were switched off are still counted.
    /// </summary>
    private static Rigidbody2D[] Pieces(EatVegetable juice) =>
        juice.m_plate!.m_vegetablePivot!.GetComponentsInChildren<Rigidbody2D>(true);

    [Fact]
    public void Three_plates_come_in_turn_and_their_pieces_fall_as_each_tilts_and_stay_masked_and_frozen_in_the_jar()
    {
        using var run = JuicePlay.Enter();
        var juice = JuicePlay.Juice(run);
        var plates = juice.m_plate!;
        // Index 3 is one past the last plate, and its name must be null, not an exception.
        Assert.Equal(["carrot", "spinach", "orange", null], Enumerable.Range(0, 4).Select(plates.GetPlateName));
        var walls = juice.m_case!.m_caseBottleInput!.Transform.Find("JarWalls")!.GetComponentsInChildren<Collider2D>();
        // Builds the free space inside the jar from the walls' inner faces: wall 0 gives the left
        // side and the upper limit, wall 1 the right side and wall 2 the floor. This depends on
        // the order in which the colliders are returned.
        var low = new Vector2(walls[0].Bounds.Max.X, walls[2].Bounds.Max.Y);
        var high = new Vector2(walls[1].Bounds.Min.X, walls[0].Bounds.Max.Y);
        var inner = new Bounds2D((low + high) / 2f, high - low);
        for (var i = 0; i < 3; i++)
        {
            var plate = plates.m_plates[i];
            var name = plates.GetPlateName(i);
            run.WaitFor(plate);
            Assert.Contains($"eat_3_{name}_appear", run.Heard);
            // Gathered before the drag, while the pieces are still children of the plate; later
            // they are found under the jar's pivot.
            var onPlate = plate.GetComponentsInChildren<Rigidbody2D>();
            run.DragInput(plate, MilkPlay.Centre(plates.m_hitCol!));
            Assert.Contains($"eat_3_{name}_stick", run.Heard);
            // On its way to the pouring place the plate still holds its pieces.
            run.H.Seconds(0.9);
            Assert.All(onPlate, p => Assert.False(p.Simulated));
            // The pieces are still held 0.9 s after the drop and have to be released within the
            // next 0.3 s, so the tilt falls between about 0.9 and 1.2 s.
            Assert.True(run.H.Until(() => onPlate.All(p => p.Simulated), 0.3));
            Assert.Contains($"eat_3_{name}_put_in", run.Heard);
            // The next plate may be awaited once this one is counted, which is what makes the
            // plates come in turn.
            Assert.True(run.H.Until(() => plates.m_pourCount == i + 1, 5));
            Assert.Contains($"eat_3_{name}_disappear", run.Heard);
        }
        Assert.True(plates.IsCompleted);
        Assert.All(plates.m_plates, p => Assert.False(p.GameObject.ActiveSelf));
        var pieces = Pieces(juice);
        Assert.Equal(12, pieces.Length);
        Assert.All(pieces, p => Assert.False(p.Simulated));
        // The array takes a copy of the positions now. A lazy query would be evaluated after the
        // wait and compare the later positions with themselves.
        var resting = pieces.Select(p => p.Position).ToArray();
        run.H.Seconds(1);
        Assert.Equal(resting, pieces.Select(p => p.Position));
        Assert.All(pieces, p => Assert.True(inner.Contains(p.Position), $"{p.Name} at {p.Position} is not in the jar"));
        Assert.All(pieces, p => Assert.Equal(SpriteMaskInteraction.VisibleInsideMask, p.GetComponent<SpriteRenderer>()!.MaskInteraction));
        Assert.Empty(run.H.Log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Text));
    }

    [Fact]
    public void One_press_of_the_button_mixes_and_a_second_does_nothing_and_the_pieces_sink_out_of_sight()
    {
        using var run = JuicePlay.Enter();
        var juice = JuicePlay.Juice(run);
        JuicePlay.TipPlates(run);
        JuicePlay.PourWater(run);
        var mixer = juice.m_case!;
        Assert.Equal("water_idle", mixer.m_caseFrontSK!.State.GetCurrent(0)?.AnimationName);
        JuicePlay.PressButton(run);
        Assert.True(mixer.IsMixing);
        Assert.Equal("vegetable_b_button_on", mixer.m_buttonInput!.GetComponent<SpriteRenderer>()!.Sprite?.Name);
        run.H.Seconds(0.5);
        // The second press falls half a second into the mixing. Each sound must have been heard
        // exactly once, so the press started nothing again.
        JuicePlay.PressButton(run);
        Assert.Single(run.Heard, k => k == "eat_3_mixer_button_select");
        Assert.Single(run.Heard, k => k == "eat_3_mixer_on");
        var pieces = Pieces(juice);
        run.H.Seconds(3);
        // After about 3.5 s of mixing each piece must lie more than 0.5 below its parent's origin,
        // well before the pivot is switched off.
        Assert.All(pieces, p => Assert.True(p.Transform.LocalPosition.Y < -0.5f, $"{p.Name} has not sunk"));
        Assert.True(run.H.Until(() => !mixer.m_vegetablePivot!.GameObject.ActiveSelf, 8));
    }

    [Fact]
    public void The_jar_can_be_poured_on_the_cup_while_the_cup_slides_in_and_the_juice_is_ready_two_seconds_after_the_cup_centres()
    {
        using var run = JuicePlay.Enter();
        var juice = JuicePlay.Juice(run);
        JuicePlay.TipPlates(run);
        JuicePlay.PourWater(run);
        JuicePlay.PressButton(run);
        var mixer = juice.m_case!;
        var cup = mixer.m_cupSK!.Transform;
        run.WaitFor(mixer.m_caseBottleInput!, 12);
        // The jar takes touches while the cup is still more than 5 units from its place, so the
        // player need not wait for it.
        Assert.True(cup.LocalPosition.X > 5f, "the jar waited for the cup to arrive");
        // Dropped where the cup is by the end of a quick drag, the jar pours.
        Assert.True(run.H.Until(() => cup.Position.X < 3.5f, 2));
        var at = MilkPlay.Grip(mixer.m_caseBottleInput!);
        // The cup moves during the drag, so each of the four frames aims at its current place and
        // covers 1/4, 2/4, 3/4 and then all of the distance left. For a cup at rest, 3/4, 3/8,
        // 3/32 and 0 of the way would remain.
        run.Press(at);
        for (var i = 1; i <= 4; i++)
        {
            var next = Vector2.Lerp(at, JuicePlay.CupAt(run), i / 4f);
            run.MoveTo(at, next, 1);
            at = next;
        }
        // Makes sure the drop happens on a moving cup; otherwise this would just repeat the
        // ordinary case.
        Assert.True(cup.LocalPosition.X > 0.05f, "the cup had already arrived");
        run.Release();
        Assert.False(mixer.m_caseBottleInput!.Interactable);
        Assert.Contains("eat_3_basket_stick", run.Heard);
        // Full scale marks the end of the cup's move to the centre and starts the two-second count
        // below.
        Assert.True(run.H.Until(() => cup.LocalScale == Vector3.One, 8));
        var centred = run.H.Time.Time;
        Assert.Equal(0f, cup.Position.X, 3);
        Assert.True(run.H.Until(() => juice.IsCompleted, 3));
        Assert.InRange(run.H.Time.Time - centred, 1.98f, 2.06f);
        Assert.Contains("narr_babycare_29_juice", run.Heard);
        Assert.Contains("eat_3_particle", run.Heard);
    }
}
