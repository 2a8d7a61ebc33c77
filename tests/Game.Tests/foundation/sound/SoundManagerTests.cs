/*
 * Exercises the sound manager's play, stop, pause, mute and volume calls on simulated time. A test
 * builds a SoundRig, which by default registers the test table and then clears the log, plays
 * entries by key and lets frames pass through Seconds or Frames. Results are read from the live
 * SourceObjects under a category root, from the log, or from the starts recorded by the listening
 * backend. The manager is a static instance, so the rig's using declaration ends the run together
 * with the test. Expected times rest on clip lengths in the test table, such as 0.5 s for eff_pop
 * and 1 s for narr_plain, so editing that table changes results here.
 */
using Engine.Audio;
using Tests.Shared;
using Wendo.Module.Sound;

namespace Game.Tests.foundation.sound;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters because the tests go
/// through the shared SoundManager.Instance.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class SoundManagerTests
{
    /// <summary>
    /// The AudioSource sits on the same object as the SourceObject, so a missing one surfaces as a
    /// null reference in the test that asked.
    /// </summary>
    private static AudioSource Audio(SourceObject s) => s.GetComponent<AudioSource>()!;

    /// <summary>
    /// The names are compared whole and in child order, so the number in brackets, the run of
    /// equals signs and the order of the roots are part of what is fixed here.
    /// </summary>
    [Fact]
    public void The_manager_keeps_the_front_end_and_four_named_roots_across_scene_loads()
    {
        using var rig = new SoundRig();
        Assert.Equal(
            ["Extension", "===[Bgm](0)==========================================", "===[Narration](0)==========================================",
             "===[Effect](0)==========================================", "===[UI](0)=========================================="],
            rig.Manager.Transform.Children.Select(c => c.Name));
        Assert.Same(rig.Front, rig.Manager.Transform.Find("Extension")!.GetComponent<Extension>());
        // The second Assert.Same goes through the static instance again, so a manager rebuilt by
        // the scene load would fail it even if the old front end were still alive.
        rig.H.Load("next", _ => { });
        Assert.Same(rig.Front, SoundManager.Instance.Extension);
    }

    [Fact]
    public void Without_a_table_nothing_plays_and_the_error_says_what_to_call_first()
    {
        // Skipping registration leaves the manager without a table; the rig has already cleared
        // the log, so the message found below comes from the play call.
        using var rig = new SoundRig(registerTable: false);
        var played = rig.Manager.PlayEffectByKey("eff_pop");
        Assert.Equal(0f, played.length);
        Assert.Null(played.key);
        Assert.True(rig.H.Log.Contains("_soundSourceDatas is null. 먼저 InitSoundSourceData를 호출하세요."));
        Assert.Empty(rig.Sounds("Effect"));
    }

    [Fact]
    public void A_missing_key_plays_nothing_logs_two_lines_and_never_calls_back()
    {
        using var rig = new SoundRig();
        var called = false;
        // The callback only sets a flag, and two simulated seconds pass before it is read, so a
        // callback that ran late would be caught as well as an immediate one.
        var played = rig.Manager.PlayNarrationByKey("narr_nowhere", 0f, () => called = true);
        rig.Seconds(2);
        Assert.Equal(SourceData.Empty, played);
        Assert.False(called);
        Assert.True(rig.H.Log.Contains("SoundSource is null. 사운드를 찾을 수 없습니다. : narr_nowhere"));
        Assert.True(rig.H.Log.Contains("길이가 0인 SourceData를 반환합니다."));
    }

    [Fact]
    public void A_play_returns_the_record_and_names_its_object_after_category_order_and_key()
    {
        using var rig = new SoundRig();
        // The arguments after the key are the overlap limit (-1 sets none), looping, the delay in
        // seconds and the end callback. The delay comes back in the record, while the length stays
        // the clip's own 0.5 and is not extended to 0.75.
        var played = rig.Manager.PlayEffectByKey("eff_free", -1, false, 0.25f, null);
        rig.Manager.PlayEffectByKey("eff_free");
        Assert.Equal(("eff_free", ESoundType.Effect, EAudioState.Playing, 0.5f, "eff_free", 0.25f),
            (played.key, played.eType, played.eState, played.length, played.filename, played.delay));
        Assert.Equal(["[EFFECT] 0 : eff_free", "[EFFECT] 1 : eff_free"], rig.Sounds("Effect").Select(s => s.Name));
        // No frame has run since the call, so the object's own record still equals the returned
        // one; a later state change such as a pause shows up in the object's sourceData.
        Assert.Equal(played, rig.Sounds("Effect")[0].sourceData);
    }

    [Fact]
    public void The_method_not_the_entry_decides_the_category()
    {
        using var rig = new SoundRig();
        // An interface entry played as background music is recorded as Bgm, placed under the Bgm
        // root and looped, so the method called overrides what the entry says about itself.
        var played = rig.Manager.PlayBGMByKey("ui_click");
        Assert.Equal(ESoundType.Bgm, played.eType);
        Assert.Single(rig.Sounds("Bgm"));
        Assert.True(Audio(rig.Sounds("Bgm")[0]).Loop);
        rig.Manager.PlayNarrationByKey("eff_loop");
        Assert.False(Audio(rig.Sounds("Narration")[0]).Loop);
    }

    [Fact]
    public void An_effect_limit_of_two_refuses_a_third_until_one_has_ended_and_been_removed()
    {
        using var rig = new SoundRig();
        Assert.Equal(0.5f, rig.Manager.PlayEffectByKey("eff_pop", 2).length);
        Assert.Equal(0.5f, rig.Manager.PlayEffectByKey("eff_pop", 2).length);
        // The refused third play answers with length 0 and leaves no object and no log line, so
        // the zero length is the caller's only sign of it.
        Assert.Equal(0f, rig.Manager.PlayEffectByKey("eff_pop", 2).length);
        Assert.Equal(2, rig.Sounds("Effect").Length);
        Assert.Empty(rig.H.Log.Entries);

        // Half a second is 32 frames of 1/64 s, exactly the clip's length, so both sounds end and
        // are removed on the last of these frames.
        rig.Seconds(0.5);
        Assert.Empty(rig.Sounds("Effect"));
        Assert.Equal(0.5f, rig.Manager.PlayEffectByKey("eff_pop", 2).length);

        // Stopping lowers the count too.
        rig.Manager.PlayEffectByKey("eff_pop", 2);
        // One stop removes both running copies. The two plays after it succeed with no frame in
        // between, so the count must drop inside the stop call and not at the next update.
        rig.Manager.StopEffectByKey("eff_pop");
        Assert.Equal(0.5f, rig.Manager.PlayEffectByKey("eff_pop", 2).length);
        Assert.Equal(0.5f, rig.Manager.PlayEffectByKey("eff_pop", 2).length);
    }

    [Fact]
    public void A_limit_of_zero_and_an_entry_without_clips_play_nothing()
    {
        using var rig = new SoundRig();
        var called = false;
        // A limit of 0 is refused with a log line, unlike -1, which means no limit. The entry
        // without clips further down is refused too, but silently, hence the log is cleared
        // between the two.
        Assert.Equal(0f, rig.Manager.PlayEffectByKey("eff_zero", 0, false, 0f, () => called = true).length);
        Assert.True(rig.H.Log.Contains("allowOverlapPlay : Please enter a value other than zero : 0"));
        rig.H.Log.Clear();
        Assert.Equal(0f, rig.Manager.PlayEffectByKey("eff_silent", -1, false, 0f, () => called = true).length);
        Assert.Empty(rig.H.Log.Entries);
        rig.Seconds(1);
        Assert.False(called);
        Assert.Empty(rig.Sounds("Effect"));
    }

    [Fact]
    public void A_delayed_narration_exists_at_once_sounds_two_seconds_later_and_calls_back_on_the_frame_it_ends()
    {
        using var rig = new SoundRig();
        var start = rig.Now;
        double? endedAt = null;
        // With a 2 s delay and a 1 s clip, the sound starts at start + 2 and ends at start + 3.
        // The object exists and reports IsPlaying during the delay, although the backend has not
        // been told to start anything.
        rig.Manager.PlayNarrationByKey("narr_delayed", 2f, () => endedAt = rig.Now);
        Assert.Single(rig.Sounds("Narration"));
        Assert.True(Audio(rig.Sounds("Narration")[0]).IsPlaying);
        Assert.Empty(rig.Heard.Starts);

        rig.Seconds(2);
        // Exact equality on doubles works because the step of 1/64 has an exact binary form, so
        // adding 128 of them gives precisely 2.
        Assert.Equal([start + 2], rig.Heard.StartsOf("narr_delayed"));
        // This stops one frame short of the end, after 63 of the clip's 64 frames, so the single
        // frame that follows pins the callback to the frame on which the clip ends.
        rig.Seconds(1 - SoundRig.Step);
        Assert.Null(endedAt);
        rig.Frames(1);
        Assert.Equal(start + 3, endedAt);
        Assert.Empty(rig.Sounds("Narration"));
    }

    [Fact]
    public void Stopping_never_runs_an_end_callback()
    {
        using var rig = new SoundRig();
        var calls = 0;
        rig.Manager.PlayBGMByKey("bgm_test", 0f, () => calls++);
        rig.Manager.PlayNarrationByKey("narr_plain", 0f, () => calls++);
        rig.Manager.PlayUIByKey("ui_click", 0f, () => calls++);
        rig.Manager.PlayEffectByKey("eff_free", -1, false, 0f, () => calls++);
        // Three routes are covered: a whole category, one key, and everything, which here takes
        // the interface sound and the effect. The 3 s wait outlasts the non-looping clips, so a
        // callback left behind would have fired.
        rig.Manager.StopAllBgm();
        rig.Manager.StopNarrByKey("narr_plain");
        rig.Manager.StopAll();
        rig.Seconds(3);
        Assert.Equal(0, calls);
        Assert.All(new[] { "Bgm", "Narration", "Effect", "UI" }, c => Assert.Empty(rig.Sounds(c)));
    }

    [Fact]
    public void Stopping_by_key_takes_only_that_key_under_that_root()
    {
        using var rig = new SoundRig();
        rig.Manager.PlayEffectByKey("eff_free");
        rig.Manager.PlayEffectByKey("eff_free");
        rig.Manager.PlayEffectByKey("eff_pop");
        // The same key also plays under the UI root, so the stop below has to tell roots apart: it
        // removes both effect copies and leaves this one.
        rig.Manager.PlayUIByKey("eff_free");
        rig.Manager.StopSoundByKey(rig.Root("Effect"), "eff_free");
        Assert.Equal(["eff_pop"], rig.Sounds("Effect").Select(s => s.sourceData.key));
        Assert.NotNull(rig.Manager.GetUIByKey("eff_free"));
        Assert.Null(rig.Manager.GetEffectByKey("eff_free"));
        Assert.Same(rig.Sounds("Effect")[0], rig.Manager.GetEffectByKey("eff_pop"));
    }

    [Fact]
    public void A_paused_narration_never_ends_until_resumed_and_then_calls_back_when_it_does()
    {
        using var rig = new SoundRig();
        var ended = 0;
        rig.Manager.PlayNarrationByKey("narr_plain", 0f, () => ended++);
        // Half of the 1 s clip is used up before the pause. The 3 s spent paused must not count,
        // so after resuming exactly 0.5 s remains: 31 frames without a callback, then one more
        // with it.
        rig.Seconds(0.5);
        rig.Manager.PauseAllNarr();
        Assert.Equal(EAudioState.Pause, rig.Sounds("Narration")[0].sourceData.eState);
        rig.Seconds(3);
        Assert.Equal(0, ended);
        Assert.Single(rig.Sounds("Narration"));

        rig.Manager.ResumeAllNarr();
        Assert.Equal(EAudioState.Playing, rig.Sounds("Narration")[0].sourceData.eState);
        rig.Seconds(0.5 - SoundRig.Step);
        Assert.Equal(0, ended);
        rig.Frames(1);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Pause_and_resume_all_reach_every_category()
    {
        using var rig = new SoundRig();
        rig.Manager.PlayBGMByKey("bgm_test");
        rig.Manager.PlayEffectByKey("eff_loop", -1, true);
        rig.Manager.PlayUIByKey("ui_click");
        // No frame runs between the calls and the checks, so pausing and resuming must act on the
        // audio sources within the call itself.
        rig.Manager.PauseAll();
        Assert.All(new[] { "Bgm", "Effect", "UI" }, c => Assert.False(Audio(rig.Sounds(c)[0]).IsPlaying));
        rig.Manager.ResumeAll();
        Assert.All(new[] { "Bgm", "Effect", "UI" }, c => Assert.True(Audio(rig.Sounds(c)[0]).IsPlaying));
    }

    [Fact]
    public void Muting_interface_sounds_reaches_present_and_later_ones_but_not_effects()
    {
        using var rig = new SoundRig();
        rig.Manager.PlayUIByKey("ui_click");
        rig.Manager.PlayEffectByKey("eff_free");
        rig.Manager.MuteOnAllUI();
        // Started after the mute, this sound must come up muted, so the manager has to remember
        // the category's mute and not only set it on the sounds present.
        rig.Manager.PlayUIByKey("ui_click");
        rig.Manager.PlayEffectByKey("eff_free");
        Assert.All(rig.Sounds("UI"), s => Assert.True(Audio(s).Mute));
        Assert.All(rig.Sounds("Effect"), s => Assert.False(Audio(s).Mute));

        rig.Manager.MuteOffAllUI();
        rig.Manager.PlayUIByKey("ui_click");
        Assert.All(rig.Sounds("UI"), s => Assert.False(Audio(s).Mute));

        rig.Manager.MuteOnAll();
        // MuteOnAll has to hold for a category with nothing playing yet, so the narration is
        // started only afterwards, while the effects checked below were already there.
        rig.Manager.PlayNarrationByKey("narr_plain");
        Assert.True(Audio(rig.Sounds("Narration")[0]).Mute);
        Assert.All(rig.Sounds("Effect"), s => Assert.True(Audio(s).Mute));
        rig.Manager.MuteOffAll();
        Assert.All(rig.Sounds("Effect").Concat(rig.Sounds("Narration")), s => Assert.False(Audio(s).Mute));
    }

    [Fact]
    public void Default_volumes_reach_only_sounds_started_afterwards()
    {
        using var rig = new SoundRig();
        rig.Manager.PlayBGMByKey("bgm_test");
        rig.Manager.SetDefaultVolume(0, 0, 0, 0);
        Assert.Equal(0.8f, Audio(rig.Sounds("Bgm")[0]).Volume);   // the entry's own 0.8 times the category's 1

        rig.Manager.PlayBGMByKey("bgm_other");
        // Looked up by key rather than by position, so the check does not depend on whether the
        // earlier music is still present.
        Assert.Equal(0f, Audio(rig.Manager.GetBGMByKey("bgm_other")!).Volume);
        // Only the effect volume is passed; the Bgm volume stays at 0, so an omitted argument
        // means unchanged and not a return to 1.
        rig.Manager.SetDefaultVolume(effectVolume: 0.5f);
        Assert.Equal((0f, 0.5f), (rig.Manager.BgmVolume, rig.Manager.EffectVolume));
        rig.Manager.SetDefaultVolume(1, 1, 1, 1);
        Assert.Equal(0f, Audio(rig.Manager.GetBGMByKey("bgm_other")!).Volume);
    }

    [Fact]
    public void Changing_the_volume_sets_present_sounds_to_the_value_and_keeps_the_category_volume()
    {
        using var rig = new SoundRig();
        rig.Manager.PlayBGMByKey("bgm_test");
        rig.Manager.PlayEffectByKey("eff_free");
        // The value replaces the volume outright: the result is 0.3 and not 0.8 * 0.3 = 0.24. The
        // omitted categories keep theirs, and BgmVolume stays 1, so music started later is not
        // affected.
        rig.Manager.ChangeVolume(targetBgmVolume: 0.3f);
        Assert.Equal(0.3f, Audio(rig.Sounds("Bgm")[0]).Volume);
        Assert.Equal(1f, Audio(rig.Sounds("Effect")[0]).Volume);
        Assert.Equal(1f, rig.Manager.BgmVolume);
        rig.Manager.PlayBGMByKey("bgm_other");
        Assert.Equal(1f, Audio(rig.Manager.GetBGMByKey("bgm_other")!).Volume);
    }

    [Fact]
    public void A_refusing_play_condition_gives_a_full_record_and_a_silent_sound_that_still_ends()
    {
        using var rig = new SoundRig();
        var asked = new List<string>();
        // The delegates are kept in variables because removing a condition needs an equal
        // delegate, and a second lambda with the same text would not be equal.
        Func<bool> no = () => { asked.Add("no"); return false; };
        Func<bool> never = () => { asked.Add("never"); return true; };
        rig.Manager.AddPlayCustomCondition(no);
        rig.Manager.AddPlayCustomCondition(never);
        var ended = false;
        var played = rig.Manager.PlayUIByKey("ui_click", 0f, () => ended = true);

        Assert.Equal(0.25f, played.length);
        // Conditions are asked in the order they were added and the first refusal ends the search,
        // so the second one is not reached.
        Assert.Equal(["no"], asked);
        Assert.True(rig.H.Log.Contains("SoundManager => 사운드 출력조건이 맞지 않아 사운드가 출력되지 않습니다."));
        // The refused sound still starts in the backend, at volume 0, and so runs its 0.25 s and
        // reports its end like an audible one.
        Assert.Equal(0f, rig.Heard.Starts.Single().Volume);
        rig.Seconds(0.25);
        Assert.True(ended);

        rig.Manager.RemovePlayCustomCondition(no);
        rig.Manager.PlayUIByKey("ui_click");
        Assert.Equal(1f, rig.Heard.Starts[^1].Volume);
    }

    [Fact]
    public void Root_names_count_their_sounds_every_frame()
    {
        using var rig = new SoundRig();
        rig.Manager.PlayEffectByKey("eff_free");
        rig.Manager.PlayEffectByKey("eff_free");
        rig.Manager.PlayEffectByKey("eff_pick");
        // The count in the name is refreshed by a frame and not by the play call, so one frame has
        // to pass before it reads 3.
        rig.Frames(1);
        Assert.Equal("===[Effect](3)==========================================", rig.Root("Effect").Name);
        // The clips of eff_pick last 0.25, 0.5 or 0.75 s, so one second outlasts whichever was
        // picked.
        rig.Seconds(1);
        Assert.Equal("===[Effect](0)==========================================", rig.Root("Effect").Name);
    }

    [Fact]
    public void Looping_sounds_are_never_removed_as_ended()
    {
        using var rig = new SoundRig();
        var ended = false;
        rig.Manager.PlayBGMByKey("bgm_test", 0f, () => ended = true);
        rig.Manager.PlayEffectByKey("eff_loop", -1, true, 0f, () => ended = true);
        // Ten seconds leaves room for many repeats; the end callback and the removal belong to
        // sounds that finish, so neither may happen here.
        rig.Seconds(10);
        Assert.False(ended);
        Assert.Single(rig.Sounds("Bgm"));
        Assert.Single(rig.Sounds("Effect"));
    }
}
