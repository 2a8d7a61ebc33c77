/*
 * Plays the banana recipe with simulated strokes through its three stages: the peel, the slicing
 * and the feeder. Every test enters recipe 1 afresh, and tests of a later stage first play the
 * earlier ones through RecipePlay, so a broken peel fails the cutting and feeder tests too.
 * Conditions are polled with Until and the game clock is read right after, which is why durations
 * are checked against narrow windows and not exact values.
 */
using System.Numerics;
using Engine.Core;
using Nuvelia.Scene.Eat;
using Tests.Shared;

namespace Game.Tests.feeding;

/// <summary>The banana puree played by scripted strokes: peeling, cutting and filling the feeder.</summary>
[Collection(EngineCollection.Name)]
public sealed class EatBananaTests
{
    /// <summary>
    /// The cases close in on the limit: a fall of 1.6 pulls, one of 1.3 does not. The fall alone
    /// counts, not the length: (2, 0) is as long as (0, -2) and pulls nothing, while a drift of 0.5
    /// sideways does no harm.
    /// </summary>
    [Theory]
    [InlineData(0f, -2f, true)]
    [InlineData(0.5f, -1.6f, true)]
    [InlineData(0f, -1.3f, false)] // too short
    [InlineData(0f, 2.5f, false)] // upwards
    [InlineData(2f, 0f, false)] // sideways
    public void A_swipe_pulls_a_strip_only_when_it_falls_more_than_one_and_a_half_below_the_press(float dx, float dy, bool pulls)
    {
        using var run = RecipePlay.Enter(1);
        var peel = RecipePlay.Banana(run).m_peel!;
        RecipePlay.Stroke(run, peel.m_userInput!, new Vector2(dx, dy));
        var entry = peel.m_userInput!.GetComponentInChildren<Engine.Skeletal.SkeletonAnimator>()!.State.GetCurrent(0)!;
        Assert.Equal(pulls ? "banana" : "idle", entry.AnimationName);
        // A swipe that is taken locks the input; a refused one must leave it open for another try.
        Assert.Equal(!pulls, peel.m_userInput.Interactable);
    }

    [Fact]
    public void Each_swipe_plays_the_peeling_on_to_its_next_stop_with_no_touch_taken_meanwhile_and_the_third_lays_the_banana_down()
    {
        using var run = RecipePlay.Enter(1);
        var peel = RecipePlay.Banana(run).m_peel!;
        var input = peel.m_userInput!;
        var model = input.GetComponentInChildren<Engine.Skeletal.SkeletonAnimator>()!;
        var stops = new List<float>();
        // Only two swipes here: the third ends in the laying down, not in another stop, and is
        // followed separately below.
        for (var i = 0; i < 2; i++)
        {
            RecipePlay.Stroke(run, input, new Vector2(0f, -2f));
            Assert.False(input.Interactable);
            // A swipe while the strip comes off is not taken.
            var at = MilkPlay.Grip(input);
            run.Press(at);
            run.MoveTo(at, at + new Vector2(0f, -2f), 4);
            run.Release();
            Assert.True(run.H.Until(() => input.Interactable, 1));
            stops.Add(model.State.GetCurrent(0)!.TrackTime);
            // A time scale of zero means the strip is held at its stop, so the track time just
            // read is a resting place and not a passing one.
            Assert.Equal(0f, model.State.GetCurrent(0)!.TimeScale);
        }
        // Rounded to a tenth because the animation halts on a frame, which may fall slightly past
        // the stop.
        Assert.Equal([0.5f, 1.0f], stops.Select(t => MathF.Round(t, 1)));

        var banana = peel.m_bananaTrans!;
        RecipePlay.Stroke(run, input, new Vector2(0f, -2f));
        // The change of parent marks the start of the spin; from here the angle and position are
        // local to the pivot.
        Assert.True(run.H.Until(() => banana.Parent == peel.m_bananaPivot, 2));
        var angles = new List<float>();
        // The cap of 200 samples ends the loop if the stage never completes, and the assertion
        // after it then fails instead of the test hanging.
        while (!peel.IsCompleted && angles.Count < 200)
        {
            angles.Add(banana.LocalEulerZ);
            run.H.Frames();
        }
        Assert.True(peel.IsCompleted);
        // Two whole spins, then a quarter turn more: the angle only ever falls, and ends lying at -90.
        Assert.All(angles.Zip(angles.Skip(1)), p => Assert.True(p.Second <= p.First + 0.001f, $"{p.First} then {p.Second}"));
        // Two turns and a quarter: -(2 * 360 + 90) = -810. The angle has to be kept unwrapped,
        // since a wrapped one would read -90 or 270 and break the falling order checked above.
        Assert.Equal(-810f, banana.LocalEulerZ, 2);
        Assert.Equal(Vector3.Zero, banana.LocalPosition);
        Assert.Equal(0, banana.GetSiblingIndex());
        Assert.Contains("eat_1_banana_spin", run.Heard);
    }

    [Fact]
    public void The_hand_shows_its_whole_stroke_down_over_the_banana_every_cycle_before_it_goes()
    {
        using var run = RecipePlay.Enter(1);
        var peel = RecipePlay.Banana(run).m_peel!;
        var hand = peel.m_handDrag!;
        var ready = run.H.Time.Time;
        Assert.True(run.H.Until(() => hand.GameObject.ActiveSelf, 5));
        // With no touch at all, the hand comes after about four seconds.
        Assert.InRange(run.H.Time.Time - ready, 3.95f, 4.05f);
        var shown = run.H.Time.Time;
        var lowest = float.MaxValue;
        // The hand is sampled on each pass while it shows; one hidden before the end of its stroke
        // would leave the lowest point too high.
        while (hand.GameObject.ActiveSelf)
        {
            lowest = MathF.Min(lowest, hand.handle!.Position.Y);
            run.H.Frames();
        }
        Assert.InRange(run.H.Time.Time - shown, 1.85f, 1.95f);
        var banana = peel.m_userInput!.Transform.Position;
        Assert.Equal(banana.Y + EatBananaPeel.HandReach, hand.startSpot!.Position.Y, 3);
        // Looser than the start by one decimal, because the lowest point is only seen at sampled
        // frames.
        Assert.Equal(banana.Y - EatBananaPeel.HandReach, lowest, 2);
        // Still untouched, the hand must come back, so the hint repeats.
        Assert.True(run.H.Until(() => hand.GameObject.ActiveSelf, 4.1));
    }

    /// <summary>
    /// A fall of 1.2 cuts and one of 0.8 does not, so the limit lies between them; 1.4 upwards is
    /// long enough but goes the wrong way.
    /// </summary>
    [Theory]
    [InlineData(-1.2f, true)]
    [InlineData(-0.8f, false)]
    [InlineData(1.4f, false)]
    public void A_cut_needs_a_stroke_down_of_more_than_a_unit_on_the_line_shown(float dy, bool cuts)
    {
        using var run = RecipePlay.Enter(1);
        RecipePlay.Peel(run);
        var slice = RecipePlay.Banana(run).m_slice!;
        run.WaitFor(slice.m_userInputs[0], 1);
        Assert.All(slice.m_userInputs.Skip(1), l => Assert.False(l.GameObject.ActiveSelf));
        Assert.True(slice.m_handDrag!.GameObject.ActiveSelf);
        RecipePlay.Stroke(run, slice.m_userInputs[0], new Vector2(0f, dy));
        // The wait also serves the refused strokes: a cut that came late would still be caught.
        run.H.Seconds(1);
        Assert.Equal(cuts ? 1 : 0, slice.m_sliceCount);
        Assert.Equal(cuts, slice.m_sliceBananas[0].GameObject.ActiveSelf);
        // The next line appears only through a cut, which keeps the lines in order.
        Assert.Equal(cuts, slice.m_userInputs[1].GameObject.ActiveSelf);
    }

    [Fact]
    public void Each_cut_moves_the_mask_a_slice_left_the_fourth_covers_it_all_and_the_board_moves_aside_with_five_slices_in_place()
    {
        using var run = RecipePlay.Enter(1);
        RecipePlay.Peel(run);
        var banana = RecipePlay.Banana(run);
        var slice = banana.m_slice!;
        var start = slice.m_mask!.LocalPosition.X;
        var masks = new List<float>();
        for (var i = 0; i < slice.m_userInputs.Length; i++)
        {
            RecipePlay.Stroke(run, slice.m_userInputs[i], new Vector2(0f, -1.4f));
            run.H.Seconds(0.6);
            // The first three cuts are measured from where the mask began, 0.82 further left each
            // time: -0.82, -1.64, -2.46. The fourth is taken as the plain local X, because the
            // mask then goes to 0 whatever its start.
            masks.Add(MathF.Round(slice.m_mask.LocalPosition.X - (i < 3 ? start : 0f), 2));
        }
        Assert.Equal([-0.82f, -1.64f, -2.46f, 0f], masks);
        // The whole banana is drawn only where the mask is not, so a mask lying over all of it
        // leaves just the separate slices to be seen.
        Assert.Equal(Engine.Rendering.SpriteMaskInteraction.VisibleOutsideMask, slice.m_bananaSpriteRendere!.MaskInteraction);
        Assert.True(run.H.Until(() => slice.IsCompleted, 3));
        // The feeder must still be off at the moment the slicing completes.
        Assert.False(banana.m_paci!.GameObject.ActiveSelf);
        Assert.Equal(EatBananaSlice.BoardAsideX, slice.m_rugTransform!.LocalPosition.X, 3);
        Assert.All(slice.m_sliceBananas, s =>
        {
            Assert.True(s.GameObject.ActiveSelf);
            Assert.Equal(Vector3.Zero, s.Transform.LocalPosition);
        });
        Assert.Equal(0.5f, slice.m_stains[0].Color.A, 2);
    }

    [Fact]
    public void Slices_let_go_beside_the_feeder_spread_back_with_the_hint_at_once_and_over_it_they_go_in_and_the_cap_closes()
    {
        using var run = RecipePlay.Enter(1);
        RecipePlay.Peel(run);
        RecipePlay.Cut(run);
        var paci = RecipePlay.Banana(run).m_paci!;
        var input = paci.m_userInput!;
        run.WaitFor(input, 4);
        // Resting places are taken in world space before the press, since holding moves the slices
        // and the way back is compared with these.
        var rest = paci.m_sliceBanana.Select(s => s.Position).ToArray();
        var opening = MilkPlay.Centre(paci.m_targetCol!);

        // Held, the slices gather under the finger.
        var grip = MilkPlay.Grip(input);
        run.Press(grip);
        run.MoveTo(grip, grip + new Vector2(-0.5f, 0.5f), 4);
        Assert.All(paci.m_sliceBanana, s => Assert.Equal(Vector3.Zero, s.LocalPosition));
        // Let go 2.5 above the opening, which has to count as a miss.
        run.MoveTo(grip + new Vector2(-0.5f, 0.5f), opening + new Vector2(0f, 2.5f), 6);
        run.Release();
        var missed = run.H.Time.Time;
        run.H.Seconds(0.5);
        Assert.All(paci.m_sliceBanana.Zip(rest), p => Assert.True(Vector3.Distance(p.First.Position, p.Second) < 0.01f));
        // Waiting for a count of exactly one shows that the guide had not sounded earlier in the
        // run; its four seconds are counted from the release.
        Assert.True(run.H.Until(() => run.Rig.Heard.Starts.Count(s => s.Clip == "eat_1_cut_banana_guide") == 1, 5));
        Assert.InRange(run.H.Time.Time - missed, 3.95f, 4.05f);

        run.Drag(MilkPlay.Grip(input), opening);
        Assert.False(input.Interactable);
        // The narration is used as the mark that the closing is over: the cap and feeder must
        // already rest at 0, and completion follows two seconds later.
        Assert.True(run.H.Until(() => run.Heard.Contains("narr_babycare_29_banana"), 8));
        var done = run.H.Time.Time;
        Assert.Equal(0f, paci.m_paciCap!.LocalPosition.Y, 3);
        Assert.Equal(0f, paci.m_paciPivot!.LocalPosition.X, 3);
        Assert.Same(paci.m_paciSlicePivot, input.Transform.Parent);
        Assert.True(run.H.Until(() => paci.IsCompleted, 3));
        Assert.InRange(run.H.Time.Time - done, 1.95f, 2.05f);
        // Nothing above Info level may have been logged along the way, so a quiet warning fails
        // the test as well.
        Assert.Empty(run.H.Log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Text));
    }
}
