/*
 * Checks the teeth activity by growth step: step 0 has the gauze, step 1 the toothbrush and step 2
 * the toothpaste set with its rinse cup. Each test enters its own BrushRun, waits until the tool
 * takes touches and then steers it by its rubbing part: GripFor turns a spot on the mouth into the
 * place where the grip has to be. Rubbing one frame at a time lets the contact seconds left be
 * checked to within 1/60 s. The cup is reached only after the three zones are brushed, so its test
 * calls PlayPasteBrushOnly first.
 */
using System.Numerics;
using Engine.Core;
using Nuvelia.Care.Brush;
using Tests.Shared;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Game.Tests.care;

/// <summary>The teeth by growth step: the tool and scenery shown, the zoom, the rubbing and the toothpaste set's zones, foam and cup.</summary>
[Collection(EngineCollection.Name)]
public sealed class BrushStageTests
{
    /// <summary>
    /// Steps 0 and 1 share scenery 0 and a single scraps slot; step 2 has scenery 1 and three
    /// slots, one for each zone.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.55f, new[] { "scraps" })]
    [InlineData(1, 0, 0.55f, new[] { "scraps" })]
    [InlineData(2, 1, 0.6f, new[] { "scraps_0", "scraps_1", "scraps_2" })]
    public void Each_step_shows_its_own_tool_and_scenery_and_sizes_the_baby_with_scraps_on_its_teeth(int step, int prop, float scale, string[] slots)
    {
        using var run = new BrushRun(step: step);
        run.Enter();
        // The size is read this early because the zoom later scales the baby to 1. The tool and
        // scenery are checked only 1.1 s after entering, when the tool has been switched on.
        run.H.Seconds(0.5);
        Assert.Equal(scale, run.Baby.Transform.LocalScale.X, 3);
        foreach (var slot in slots) Assert.Equal(slot, CommonHelpers.FindSlot(run.Baby, slot)!.AttachmentName);
        run.H.Seconds(0.6);
        for (var i = 0; i < 3; i++) Assert.Equal(i == step, run.Stage.m_brush[i].GameObject.ActiveSelf);
        for (var i = 0; i < 2; i++) Assert.Equal(i == prop, run.Stage.m_probs[i].ActiveSelf);
        Assert.Same(run.Stage.m_brush[step], run.Stage.m_selectBrush);
    }

    [Theory]
    [InlineData(0, 1.8f)]
    [InlineData(2, 1.7f)]
    public void The_zoom_takes_a_second_onto_the_mouth_and_returns_to_the_step_s_size_not_the_scene_s(int step, float sceneryScale)
    {
        using var run = new BrushRun(step: step);
        run.Enter();
        var tool = (BrushTool)run.Stage.m_brush[step];
        var scenery = tool.m_enviroTrans!;
        // The zoom's second is counted from the first visible growth, so the wait ends once the
        // baby is 0.01 above its resting size, at about 0.56 for step 0.
        run.H.WaitFor("the zoom starting", () => run.Baby.Transform.LocalScale.X > BrushStage0.BabyScale(step) + 0.01f, 5);
        run.H.Seconds(1.0);
        Assert.Equal(1f, run.Baby.Transform.LocalScale.X, 3);
        Assert.Equal(BrushTool.ZoomedBabyY, run.Baby.Transform.LocalPosition.Y, 3);
        Assert.Equal(sceneryScale, scenery.LocalScale.X, 3);
        Assert.Equal(0.5f, scenery.LocalPosition.Y, 3);
        // The tool must hold the step's own size to return to; with the scene's size instead, the
        // baby would come back from the zoom too large or too small.
        Assert.Equal(BrushStage0.BabyScale(step), tool.m_skInitScale, 3);

        // Both calls return only when the tool reports completion, so the baby and scenery must be
        // back in place by then.
        if (step == 0) run.PlayRubber(run.Gauze);
        else run.PlayPaste();
        Assert.Equal(BrushStage0.BabyScale(step), run.Baby.Transform.LocalScale.X, 3);
        Assert.Equal(BrushSceneData.BabyAt.Y, run.Baby.Transform.LocalPosition.Y, 3);
        Assert.Equal(1f, scenery.LocalScale.X, 3);
        Assert.Equal(0f, scenery.LocalPosition.Y, 3);
    }

    /// <summary>
    /// The box keeps one size for these babies and only its offset differs, between 0.3 and 0.5
    /// below the centre.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, -0.3f)]
    [InlineData(1, 0f, -0.4f)]
    [InlineData(2, 0f, -0.3f)]
    [InlineData(4, 0f, -0.5f)]
    public void The_gauze_sizes_the_mouth_box_and_moves_it_for_the_babies_whose_mouths_sit_elsewhere(int character, float x, float y)
    {
        using var run = new BrushRun(character, 0);
        run.Enter();
        run.H.WaitFor("the gauze", () => run.Gauze.GameObject.ActiveSelf, 5);
        var mouth = (Engine.Physics2D.BoxCollider2D)run.Gauze.m_hitcol!;
        Assert.Equal(Brush1.MouthSize, mouth.Size);
        Assert.Equal(new Vector2(x, y), mouth.Offset);
    }

    [Fact]
    public void The_gauze_cannot_be_taken_while_it_is_dipped_in_the_cup()
    {
        using var run = new BrushRun(step: 0);
        run.Enter();
        var gauze = run.Gauze;
        // The wet clip marks the dip. The press is then aimed at where the grip is at that moment,
        // so it fails because touches are off and not because it misses.
        run.H.WaitFor("the dip", () => run.HeardClips.Contains("teeth_1_gauze_wet"), 15);
        var at = MouseRun.Flat(gauze.m_userInput!.Transform.Position);
        run.Press(at);
        run.H.Seconds(0.5);
        run.Release();
        Assert.DoesNotContain("teeth_1_gauze_select", run.HeardClips);
        Assert.False(gauze.m_userInput.Interactable);
        run.WaitForTouchable(gauze);
        // Once the gauze can be taken it has turned to -140 degrees, which shows that the dip has
        // ended.
        Assert.Equal(-140f, gauze.m_userInput.Transform.LocalEulerZ, 1);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void About_six_seconds_of_rubbing_clean_the_teeth_a_still_tool_counting_nothing(int step)
    {
        using var run = new BrushRun(step: step);
        run.Enter();
        MouthRubber tool = step == 0 ? run.Gauze : run.Toothbrush;
        run.WaitForTouchable(tool);
        var mouth = BrushRun.At(tool.m_hitcol!);
        run.TakeOnto(tool, mouth);
        // Taken after the tool has reached the mouth, since the way there may already count as
        // rubbing. The still second must then change nothing.
        var left = tool.Contact!.SecondsLeft(0);
        run.H.Seconds(1.0);
        Assert.Equal(left, tool.Contact.SecondsLeft(0));

        var grip = BrushRun.GripFor(tool, mouth);
        var frames = 0;
        // The tool turns its touchable off when the teeth are clean. The cap of 600 frames, ten
        // seconds, makes a tool that never finishes fail the checks below instead of hanging the
        // run.
        while (tool.m_userInput!.Interactable && frames < 600)
        {
            run.Rub(grip, 1, 0.08f);
            frames++;
        }
        // Clean in the first frame at or below 0.1 s left: 5.9 s of contact and at most one frame more.
        Assert.InRange(MouthRubber.RubSeconds - tool.Contact.SecondsLeft(0), 5.9f - 1e-4f, 5.9f + 1f / 60f);
        Assert.InRange(tool.ScrapsLeft, 0f, 1f / 60f);
        run.H.Seconds(0.25);
        Assert.Equal(0f, run.ScrapsAlpha(MouthRubber.ScrapsSlot), 3);
        // The scraps are gone a quarter of a second after the last rub, but the tool reports
        // later, so clean teeth do not yet mean a completed tool.
        Assert.False(tool.IsCompleted);
        run.H.WaitFor("the tool's report", () => tool.IsCompleted, 5);
    }

    [Fact]
    public void A_long_last_frame_leaves_the_scraps_and_the_gauze_s_dirt_within_0_and_1()
    {
        using var run = new BrushRun(step: 0);
        run.Enter();
        var gauze = run.Gauze;
        run.WaitForTouchable(gauze);
        var mouth = BrushRun.At(gauze.m_hitcol!);
        run.TakeOnto(gauze, mouth);
        var grip = BrushRun.GripFor(gauze, mouth);
        while (gauze.Contact!.SecondsLeft(0) > 0.3f) run.Rub(grip, 1, 0.08f);
        // One slow frame of 0.3 s takes the count well past zero.
        run.H.Context.Input.SetMousePosition(MouseRun.Screen(grip + new Vector2(0.05f, 0.05f)));
        // The mouse was moved just before because a still tool counts nothing. The loop stops with
        // about 0.283 to 0.3 s left, so this frame ends just below zero, where an unclamped alpha
        // would leave the range from 0 to 1.
        run.H.Context.RunFrame(0.3);
        Assert.True(gauze.Contact.SecondsLeft(0) < 0f);
        Assert.InRange(gauze.ScrapsLeft, 0f, 1f);
        Assert.InRange(run.ScrapsAlpha(MouthRubber.ScrapsSlot), 0f, 1f);
        var dirt = gauze.m_userInput!.Transform.GetChild(0).GetComponent<Engine.Rendering.SpriteRenderer>()!;
        Assert.InRange(dirt.Color.A, 0f, 1f);
        run.H.Seconds(0.25);
        // The gauze's dirt runs opposite to the scraps: it ends fully opaque as they vanish.
        Assert.Equal(1f, dirt.Color.A, 3);
        run.H.WaitFor("the gauze's report", () => gauze.IsCompleted, 5);
    }

    [Fact]
    public void Each_zone_needs_its_own_brushing_and_the_paste_wears_down_to_half_and_no_further()
    {
        using var run = new BrushRun(step: 2);
        run.Enter();
        var set = run.Paste;
        run.WaitForTouchable(set);
        var paste = set.m_pasteSK!.Transform;
        Assert.True(set.m_pasteSK.GameObject.ActiveSelf);
        run.TakeOnto(set, BrushRun.At(set.m_hitcols[0]));
        var grip = BrushRun.GripFor(set, BrushRun.At(set.m_hitcols[0]));
        // The way there may graze the other zones; from here on only the left one is brushed.
        var middle = set.ZoneLeft(1);
        // Both values are kept to be compared exactly later: brushing the left zone must not take
        // anything from the others.
        var right = set.ZoneLeft(2);
        var frames = 0;
        while (set.m_hitcols[0].Enabled && frames < 300)
        {
            run.Rub(grip, 1, 0.06f);
            frames++;
        }
        // 1.9 s of this zone's own contact, counted a drag frame at a time.
        Assert.InRange(frames, 114, 140);
        // A zone is done at 0.1 s left, so its 1.9 s of contact take 114 frames at 60 a second.
        // The count may reach 140 to allow for frames in which no contact is counted.
        Assert.InRange(set.Contact!.SecondsLeft(0), 0.1f - 1f / 60f - 1e-4f, 0.1f);
        Assert.Equal(middle, set.ZoneLeft(1));
        Assert.True(set.ZoneLeft(1) > 0.5f);
        Assert.Equal(right, set.ZoneLeft(2));
        Assert.True(set.ZoneLeft(2) > 0.5f);
        Assert.Equal(1, set.m_scrapsCount);
        // One finished zone has worn the paste only part of the way; the second brings it to 0.5,
        // where it stays.
        Assert.InRange(paste.LocalScale.X, 0.6f, 0.75f);

        grip = BrushRun.GripFor(set, BrushRun.At(set.m_hitcols[1]));
        run.MoveTo(MouseRun.Flat(set.m_userInput!.Transform.Position), grip, 4);
        while (set.m_hitcols[1].Enabled) run.Rub(grip, 1, 0.06f);
        Assert.Equal(0.5f, paste.LocalScale.X, 3);
        grip = BrushRun.GripFor(set, BrushRun.At(set.m_hitcols[2]));
        run.MoveTo(MouseRun.Flat(set.m_userInput.Transform.Position), grip, 4);
        // Half a second of brushing is too short to finish the third zone, so the paste is
        // measured while the brush is still in use.
        run.Rub(grip, 30, 0.06f);
        Assert.True(set.ZoneLeft(2) < 1f);
        Assert.Equal(0.5f, paste.LocalScale.X, 3);
    }

    [Fact]
    public void A_cup_let_go_away_from_the_mouth_slides_back_and_brought_to_it_starts_the_rinse_with_the_water_on_the_event()
    {
        using var run = new BrushRun(step: 2);
        run.Enter();
        run.PlayPasteBrushOnly();
        run.WaitForCup();
        var cup = run.Paste.m_cupInput!;
        var from = MouseRun.Flat(cup.Transform.Position);
        // Lets the cup go up and to the left, away from the mouth. It must be back at exactly
        // local zero after 0.3 s, as WaitForCup tests for that same value.
        run.Drag(from, from + new Vector2(-1.5f, 1.5f));
        Assert.Contains("teeth_3_cup_put", run.HeardClips);
        run.H.Seconds(0.3);
        Assert.Equal(Vector3.Zero, cup.Transform.LocalPosition);
        // Guides may have played before, so only the increase counts: one more within 4.4 s of
        // letting go.
        var guides = run.HeardClips.Count(c => c == "teeth_3_cup_guide");
        run.H.Seconds(4.1);
        Assert.Equal(guides + 1, run.HeardClips.Count(c => c == "teeth_3_cup_guide"));

        var water = run.Paste.m_water!.GameObject;
        run.Press(MouseRun.Flat(cup.Transform.Position));
        // The finger stays down at the end of this move. Touching the mouth is enough to hide the
        // cup and start the rinse; the release comes later and plays no part.
        run.MoveTo(MouseRun.Flat(cup.Transform.Position), BrushRun.At(run.Paste.m_cupHitcol!));
        Assert.False(cup.GameObject.ActiveSelf);
        Assert.Equal(BrushStage0.Animation("rinse"), run.BabyAnimation);
        // The water is still off at 0.7 s and on at 0.9 s, which holds the animation's event
        // between the two.
        run.H.Seconds(0.7);
        Assert.False(water.ActiveSelf);
        run.H.Seconds(0.2);
        Assert.True(water.ActiveSelf);
        run.Release();
        run.H.WaitFor("the rinse", () => run.Paste.IsCompleted, 5);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_baby_s_foam_takes_its_own_layout_and_grows_to_a_size_of_its_own(int character)
    {
        using var run = new BrushRun(character, 2);
        run.Enter();
        var foam = run.Paste.m_bubble!;
        // Apply takes the character's index as text, while Layout takes it as a number; both must
        // lead to the same places.
        foam.Apply(character.ToString());
        var layout = foam.Layout(character);
        // The bubbles need this time to grow, as the sizes below are checked at their final range
        // of 0.65 to 1.
        run.H.Seconds(1.1);
        for (var k = 0; k < foam.Transform.ChildCount; k++)
        {
            var bubble = foam.Transform.GetChild(k);
            // Bubbles beyond the layout stay hidden: with 8 bubbles and 5 places, 0 to 4 are shown
            // and 5 to 7 are off.
            Assert.Equal(k < layout.Length, bubble.GameObject.ActiveSelf);
            if (k >= layout.Length) continue;
            Assert.Equal(new Vector3(layout[k], 0f), bubble.LocalPosition);
            Assert.InRange(bubble.LocalScale.X, 0.65f, 1f);
        }
        Assert.Contains("teeth_3_teeth_bubble", run.HeardClips);
    }

    [Fact]
    public void A_foam_layout_longer_than_the_bubbles_places_every_bubble_and_skips_the_extra_places_with_one_log_line()
    {
        using var run = new BrushRun(3, 2);
        run.Enter();
        var foam = run.Paste.m_bubble!;
        var bubbles = foam.Transform.ChildCount;
        // Gives character 3 three places too many. With 10 bubbles there would be 13 places: the
        // last bubble, number 9, lands at X 0.9 and places 10 to 12 are skipped under a single
        // warning.
        foam.m_mirri = Enumerable.Range(0, bubbles + 3).Select(k => new Vector2(0.1f * k, 0f)).ToArray();
        foam.SetBubble(3);
        Assert.Single(run.H.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("foam layout"));
        Assert.Equal(new Vector3(0.1f * (bubbles - 1), 0f, 0f), foam.Transform.GetChild(bubbles - 1).LocalPosition);
    }
}
