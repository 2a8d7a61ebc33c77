/*
 * Enters the cold activity through ColdRun and checks its aspirator, thermometer, ice pack and
 * medicine in detail. The tools open one after another, so a test of a later tool first plays the
 * earlier ones with the run's Play methods. Delays between sounds are read from the audio clock
 * and contact times from game time, both with small tolerances. Other tests compare heights,
 * backdrops and skeleton names with tables written out here, or press back at different moments to
 * see which result is kept.
 */
using System.Numerics;
using Engine.Core;
using Nuvelia.Care.Cold;
using Nuvelia.Control;
using Tests.Shared;

namespace Game.Tests.care;

/// <summary>The cold's four tools on the fixed clock: when each opens, what counts as suction, misses and the last report.</summary>
[Collection(EngineCollection.Name)]
public sealed class ColdStageTests
{
    /// <summary>
    /// The default is baby 2 at step index 1, the second growth step. The caller owns the run and
    /// has to dispose it.
    /// </summary>
    private static ColdRun Entered(int character = 2, int step = 1)
    {
        var run = new ColdRun(character, step);
        run.Enter();
        return run;
    }

    /// <summary>
    /// Gives the audio clock time of the clip's first start. It throws if the clip has not been
    /// heard, so wait for the clip first.
    /// </summary>
    private static double FirstStart(ColdRun run, string clip) => run.Rig.Heard.StartsOf(clip).First();

    [Fact]
    public void The_nose_close_up_opens_3_5_s_into_the_scene_and_the_aspirator_can_be_taken_while_it_slides_in()
    {
        using var run = Entered();
        Assert.True(run.H.Until(() => run.Rig.Heard.StartsOf("cold_1_popup_open").Any(), 5));
        Assert.Equal(3.5, FirstStart(run, "cold_1_popup_open") - FirstStart(run, "bgm_cold"), 0.05);
        Assert.Equal("game03_cold/cold_01", run.BabyAnimation);
        Assert.Contains("cold_1_tumbi_nose", run.HeardClips);
        Assert.True(run.H.Until(() => run.Rig.Heard.StartsOf("cold_1_nose_appear").Any(), 1.5));
        // Two frames after the appear sound the slide has barely begun. The input must already be
        // on while the tool is more than 1 unit from its place.
        run.H.Frames(2);
        Assert.True(run.Aspirator.m_userInput!.Interactable);
        Assert.True(run.Aspirator.m_userInput.Transform.LocalPosition.X > 1f, "still sliding in");
    }

    [Fact]
    public void A_blob_counts_only_from_the_first_drag_a_still_finger_counting_and_is_gone_after_3_6_s_and_nothing_counts_after_the_release()
    {
        using var run = Entered();
        run.WaitForTouches(run.Aspirator);
        var life = run.Aspirator.HitLife!;
        var tip = MouseRun.Flat(run.Aspirator.m_userHit!.Transform.Position);
        // Puts the blob under the tip before any press. Half a second of plain overlap and half a
        // second of pressing without a drag must both leave the full 4 s.
        run.Aspirator.m_hitBox[0].Transform.Position = new Vector3(tip, 0f);
        run.H.Seconds(0.5);
        run.Press(run.GripAt);
        run.H.Seconds(0.5);
        Assert.Equal(4f, life.SecondsLeft(0));

        run.MoveTo(run.GripAt, run.GripAt + new Vector2(0.05f, 0f), 1); // one drag event; the finger then rests
        // The drag moved the tip, so the blob is centred on it again, with z set to 0. Timing
        // starts here.
        run.Aspirator.m_hitBox[0].Transform.Position = run.Aspirator.m_userHit.Transform.Position with { Z = 0f };
        var from = run.H.Time.Time;
        Assert.True(run.H.Until(() => run.Aspirator.ClearCount == 1, 5));
        // A blob starts with 4 s and is cleared after 3.6 s, that is with about 0.4 s left.
        Assert.Equal(3.6, run.H.Time.Time - from, 0.05);
        // The collider goes off together with the count, while the object may stay active for up
        // to 0.3 s longer.
        Assert.False(run.Aspirator.m_hitBox[0].Enabled);
        run.H.Seconds(0.3);
        Assert.False(run.Aspirator.m_hitBox[0].GameObject.ActiveSelf);

        run.Release();
        // The second blob now lies under the tip, but with the finger up a whole second must cost
        // it nothing.
        run.Aspirator.m_hitBox[1].Transform.Position = run.Aspirator.m_userHit.Transform.Position with { Z = 0f };
        run.H.Seconds(1);
        Assert.Equal(4f, life.SecondsLeft(1));
        Assert.False(run.Aspirator.IsCompleted);
    }

    [Fact]
    public void Two_blobs_under_the_tip_lose_their_seconds_together_and_the_last_one_ends_the_tool_during_the_drag()
    {
        using var run = Entered();
        run.WaitForTouches(run.Aspirator);
        var life = run.Aspirator.HitLife!;
        run.Press(run.GripAt);
        // One drag event starts the counting. The blobs are moved under the tip only afterwards,
        // so both begin to lose time together.
        run.MoveTo(run.GripAt, run.GripAt + new Vector2(0.05f, 0f), 1);
        foreach (var box in run.Aspirator.m_hitBox) box.Transform.Position = run.Aspirator.m_userHit!.Transform.Position with { Z = 0f };
        run.H.Seconds(1);
        Assert.InRange(life.SecondsLeft(0), 2.9f, 3.1f);
        // Exact equality holds only if both blobs lose the same amounts in the same frames.
        Assert.Equal(life.SecondsLeft(0), life.SecondsLeft(1));
        Assert.True(run.H.Until(() => run.Aspirator.ClearCount == 2, 3));
        // The finger is still down here, so the tool itself has to end the touch.
        Assert.False(run.Aspirator.m_userInput!.Interactable);
        Assert.Contains("cold_1_particle", run.HeardClips);
        Assert.True(run.H.Until(() => run.Aspirator.IsCompleted, 4));
        // The thermometer's object becomes active only after the aspirator has reported, which
        // ties the order of the tools to IsCompleted.
        Assert.True(run.H.Until(() => run.Thermometer.GameObject.ActiveSelf, 1));
    }

    [Fact]
    public void Another_child_beside_the_blobs_shifts_nothing_and_every_blob_still_clears()
    {
        using var run = Entered();
        var parent = run.Aspirator.m_hitBox[0].Transform.Parent!;
        new GameObject("Drip").Transform.SetParent(parent, false);
        // The new child was added last. Moving it to the front raises each blob's sibling index by
        // one, so a lookup by child index would pick the wrong object.
        parent.GetChild(parent.ChildCount - 1).SetAsFirstSibling();
        run.PlayAspirator();
        Assert.Equal(2, run.Aspirator.ClearCount);
        Assert.True(run.H.Until(() => run.Aspirator.IsCompleted, 4));
        Assert.Empty(run.H.Log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Text));
    }

    [Fact]
    public void The_thermometer_is_done_at_its_first_touch_of_the_arm_during_the_drag_and_a_let_go_elsewhere_only_hides_the_target()
    {
        using var run = Entered();
        run.PlayAspirator();
        var thermometer = run.Thermometer;
        run.WaitForTouches(thermometer);
        Assert.Equal("game03_cold/cold_04", run.BabyAnimation);
        var from = MouseRun.Flat(thermometer.m_userInput!.Transform.Position);
        // Lets go one unit left and one up, away from the arm. The target is hidden, but the tool
        // stays unfinished and can be taken again.
        run.Drag(from, from + new Vector2(-1f, 1f));
        Assert.False(thermometer.m_targetCol!.GameObject.ActiveSelf);
        Assert.False(thermometer.IsCompleted);

        from = MouseRun.Flat(thermometer.m_userInput.Transform.Position);
        run.Press(from);
        // Pressing again brings the target back, and its position is read only after that.
        Assert.True(thermometer.m_targetCol.GameObject.ActiveSelf);
        var target = MouseRun.Flat(thermometer.m_targetCol.Transform.Position);
        var touched = false;
        // Covers the way in 24 moves of one step each, so that the touch is noticed during the
        // drag. The input going off is the sign that the thermometer has taken the arm.
        for (var i = 1; i <= 24 && !touched; i++)
        {
            run.MoveTo(from, Vector2.Lerp(from, target, i / 24f), 1);
            from = Vector2.Lerp(from, target, i / 24f);
            touched = !thermometer.m_userInput.Interactable;
        }
        Assert.True(touched, "the thermometer never took the arm while dragging");
        Assert.Contains("cold_2_temperature_stick", run.HeardClips);
        run.Release();
        // The result sound has to follow although the finger was lifted after the touch.
        Assert.True(run.H.Until(() => run.Rig.Heard.StartsOf("cold_2_temperature_result").Any(), 1.2));
        Assert.True(run.H.Until(() => thermometer.IsCompleted, 5));
    }

    [Fact]
    public void The_thermometer_takes_touches_only_once_in_place_the_ice_pack_from_the_start_of_its_slide_and_the_spoon_once_the_bottle_has_left()
    {
        using var run = Entered();
        run.PlayAspirator();
        var thermometer = run.Thermometer.m_userInput!;
        // A local x below 4.5 shows that the slide is under way. The thermometer must still refuse
        // touches at that point.
        Assert.True(run.H.Until(() => run.Thermometer.GameObject.ActiveSelf && thermometer.Transform.LocalPosition.X < 4.5f, 6));
        Assert.False(thermometer.Interactable);
        run.PlayThermometer();

        var pack = run.IcePack.m_userInput!;
        Assert.True(run.H.Until(() => pack.GameObject.ActiveInHierarchy && pack.Transform.LocalPosition.X < 4.5f, 8));
        // Checked at the same stage of the slide as the thermometer above, with the opposite
        // outcome.
        Assert.True(pack.Interactable, "the ice pack is not touchable while it slides in");
        run.PlayIcePack();

        var spoon = run.Medicine.m_userInput!;
        var bottle = run.Medicine.m_medicineBottleSK!.Transform;
        // The spoon reaches local x 0 first and is still off there, so being in place is not
        // enough to make it touchable.
        Assert.True(run.H.Until(() => run.Medicine.GameObject.ActiveSelf && spoon.Transform.LocalPosition.X == 0f, 8));
        Assert.False(spoon.Interactable);
        Assert.True(run.H.Until(() => spoon.Interactable, 4));
        // When the spoon starts to take touches, the bottle is still below x 0.5. It then has 1.2
        // s to reach its hidden position.
        Assert.True(bottle.LocalPosition.X < 0.5f, "the spoon came on before the bottle left");
        Assert.True(run.H.Until(() => bottle.LocalPosition.X >= run.Medicine.hideX - 0.01f, 1.2));
    }

    [Theory]
    [InlineData("ice pack")]
    [InlineData("spoon")]
    public void A_miss_leaves_the_tool_where_it_was_let_go_at_rest_scale_and_its_hint_sounds_again_4_s_later(string which)
    {
        using var run = Entered();
        run.PlayAspirator();
        run.PlayThermometer();
        Nuvelia.Care.CareTool tool = which == "ice pack" ? run.IcePack : run.Medicine;
        // The medicine opens only after the ice pack is done, so that case plays one more tool
        // first.
        if (tool == run.Medicine) run.PlayIcePack();
        var guide = tool.guideKey;
        run.WaitForTouches(tool);
        var away = new Vector2(2.5f, 2.2f);
        run.Drag(MouseRun.Flat(tool.m_userInput!.Transform.Position), away);
        var released = run.H.Context.Audio.DspTime;
        // Gives the tool time to return to its normal scale. Its position must not change
        // meanwhile, so it does not slide back to its start.
        run.H.Seconds(0.4);
        Assert.Equal(1f, tool.m_userInput.Transform.LocalScale.X, 3);
        Assert.True(Vector2.Distance(away, MouseRun.Flat(tool.m_userInput.Transform.Position)) < 0.05f);
        Assert.False(tool.IsCompleted);
        if (tool == run.Medicine) Assert.Equal("game03_cold/cold_03", run.BabyAnimation);
        run.H.Seconds(4);
        // By now 4.4 s have passed since the let-go. Last is used because the same hint may have
        // sounded before the drag.
        Assert.Equal(4.0, run.Rig.Heard.StartsOf(guide).Last() - released, 0.05);
    }

    [Fact]
    public void The_medicine_reports_only_as_the_joy_starts_after_the_spoon_has_gone()
    {
        using var run = Entered();
        run.PlayAspirator();
        run.PlayThermometer();
        run.PlayIcePack();
        Assert.True(run.H.Until(() => run.Medicine.GameObject.ActiveSelf, 6));
        Assert.False(run.Medicine.m_userInput!.Interactable);
        run.PlayMedicine();
        // The comfort animation plays before the report, so IsCompleted must still be false here.
        // It turns true only once the joy animation is on.
        Assert.True(run.H.Until(() => run.BabyAnimation == "game03_cold/comfort", 8));
        Assert.False(run.Medicine.IsCompleted);
        Assert.True(run.H.Until(() => run.Medicine.IsCompleted, 4));
        Assert.Equal("game03_cold/joy", run.BabyAnimation);
        // By the time of the report the spoon is already at its hidden x.
        Assert.Equal(run.Medicine.hideX, run.Medicine.m_userInput.Transform.LocalPosition.X, 3);
        Assert.Contains("narr_babycare_20_cold", run.HeardClips);
        Assert.Contains("cold_3_particle", run.HeardClips);
    }

    /// <summary>
    /// Flattens two tables into fifteen test rows, with babies down and growth steps across. Baby 1
    /// at step 1 gives a target height of 1.9 and a close-up height of -5.49. The values are
    /// written out here, so a height changed in the tools must be changed here too.
    /// </summary>
    public static TheoryData<int, int, float, float> Heights()
    {
        float[,] target = { { 0.7f, 0.7f, 1.3f }, { 1.5f, 1.9f, 1.9f }, { 0.7f, 0.7f, 1.3f }, { 1.3f, 1.3f, 1.3f }, { 0.7f, 0.7f, 0.7f } };
        float[,] popup = { { -4.06f, -4.14f, -4.4f }, { -5.05f, -5.49f, -5.51f }, { -4.28f, -4.58f, -4.78f }, { -4.38f, -4.44f, -4.64f }, { -3.92f, -4.02f, -4.12f } };
        var data = new TheoryData<int, int, float, float>();
        for (var c = 0; c < 5; c++)
            for (var s = 0; s < 3; s++) data.Add(c, s, target[c, s], popup[c, s]);
        return data;
    }

    [Theory]
    [MemberData(nameof(Heights))]
    public void The_arm_target_and_the_close_up_baby_sit_at_their_tables_heights_for_each_baby_and_step(int character, int step, float target, float popup)
    {
        using var run = Entered(character, step);
        run.PlayAspirator();
        // The arm target's height is read once the thermometer takes touches. The close-up baby
        // belongs to the ice pack, so the thermometer has to be played before its height can be
        // checked.
        run.WaitForTouches(run.Thermometer);
        Assert.Equal(new Vector3(0f, target, 0f), run.Thermometer.m_targetCol!.Transform.LocalPosition);
        run.PlayThermometer();
        run.WaitForTouches(run.IcePack);
        Assert.Equal(new Vector3(0f, popup, 0f), run.IcePack.m_popupSK!.Transform.LocalPosition);
        var id = GameData.Instance.CharacterNames[character];
        Assert.Equal($"{id}_{step + 1}step", run.IcePack.m_popupSK.Skeleton.Data.Name);
        Assert.Equal("game03_cold/tears", run.IcePack.m_popupSK.State.GetCurrent(0)!.AnimationName);
    }

    /// <summary>
    /// One case for each way out of the range: baby below 0 or above 4, step above 2 or below 0.
    /// The lookups must return zero rather than throw, and being static they need no running scene.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(5, 1)]
    [InlineData(1, 3)]
    [InlineData(0, -1)]
    public void Outside_the_tables_both_heights_are_0(int character, int step)
    {
        Assert.Equal(Vector3.Zero, ColdThermometer.GetGuidePosition(character, step));
        Assert.Equal(Vector3.Zero, ColdIcePack.GetCharacterPosition(character, step));
    }

    [Theory]
    [InlineData(0, "cold_b_pupup_back_tumbi_nelka")]
    [InlineData(1, "cold_b_pupup_back_dobo")]
    [InlineData(2, "cold_b_pupup_back_tumbi_nelka")]
    [InlineData(3, "cold_b_pupup_back_mirri")]
    [InlineData(4, "cold_b_pupup_back_vobi")]
    public void Each_baby_gets_its_nose_close_ups_backdrop(int character, string backdrop)
    {
        using var run = Entered(character);
        Assert.True(run.H.Until(() => run.Rig.Heard.StartsOf("cold_1_popup_open").Any(), 5));
        // The backdrop is taken as the popup's first child, so the order of the popup's children
        // matters to this test.
        var sprite = run.Aspirator.m_popupTrans!.GetChild(0).GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite;
        Assert.Equal(backdrop, sprite?.Name);
    }

    [Fact]
    public void The_developer_sync_puts_the_target_and_the_babies_at_the_typed_character_and_step_and_ignores_other_text()
    {
        using var run = Entered();
        run.PlayAspirator();
        run.WaitForTouches(run.Thermometer);
        // The typed step counts from 1: "1/2" means baby 1 at step index 1, hence the height 1.9
        // and the name dobo_2step. This call also changes the scene's baby and its animation.
        run.Thermometer.Sync("1/2");
        Assert.Equal(new Vector3(0f, 1.9f, 0f), run.Thermometer.m_targetCol!.Transform.LocalPosition);
        Assert.Equal("dobo_2step", run.Scene.sk!.Skeleton.Data.Name);
        Assert.Equal("game03_cold/cold_02", run.BabyAnimation);
        // Baby 4 at step index 2 gives -4.12. The ice pack's sync acts on its own close-up baby.
        run.IcePack.Sync("4/3");
        Assert.Equal(new Vector3(0f, -4.12f, 0f), run.IcePack.m_popupSK!.Transform.LocalPosition);
        Assert.Equal("vobi_3step", run.IcePack.m_popupSK.Skeleton.Data.Name);

        // An empty text, a baby out of range, step 0, a word for a number and a third part must
        // each be refused and leave the earlier height in place.
        foreach (var text in new[] { "", "7/1", "1/0", "two/1", "1/2/3" })
        {
            run.Thermometer.Sync(text);
            Assert.Equal(new Vector3(0f, 1.9f, 0f), run.Thermometer.m_targetCol.Transform.LocalPosition);
        }
        // One warning for each refused text and none from the two valid calls above.
        Assert.Equal(5, run.H.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Text.StartsWith("Cold Character Sync")));
    }

    [Fact]
    public void Back_mid_activity_records_a_loss_and_gives_the_lobby_back_and_back_after_the_win_changes_nothing()
    {
        using (var run = Entered())
        {
            run.PlayAspirator();
            run.H.BackKey();
            // The loss is recorded with the key press itself, before the lobby has loaded, and
            // must still stand afterwards.
            Assert.False(run.LastResult);
            Assert.True(run.H.Until(() => run.Rig.ActiveScene == GameData.Instance.Scene_Lobby && !run.Rig.Loader.IsSceneLoading, 10));
            Assert.False(run.LastResult);
        }
        using (var run = Entered())
        {
            run.PlayAspirator();
            run.PlayThermometer();
            run.PlayIcePack();
            run.PlayMedicine();
            // Waits only for the recorded win and not for the lobby, so that back can be pressed
            // before the scene change and again while it is loading. Neither press may turn the
            // win into a loss.
            Assert.True(run.H.Until(() => run.LastResult == true, 15));
            run.H.BackKey();
            Assert.True(run.LastResult);
            Assert.True(run.H.Until(() => run.Rig.Loader.IsSceneLoading, 5));
            run.H.BackKey();
            Assert.True(run.LastResult);
            Assert.True(run.H.Until(() => run.Rig.ActiveScene == GameData.Instance.Scene_Lobby && !run.Rig.Loader.IsSceneLoading, 12));
            Assert.True(run.LastResult);
        }
    }
}
