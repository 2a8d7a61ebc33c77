/*
 * Exercises playing and stopping sounds by key through SoundRig, whose Front takes the calls,
 * Sounds lists the live sources of a category, and Heard records when clips start. The key's table
 * entry decides the behaviour: music replaces music, effects obey an overlap limit, narrations
 * pile up, and loops repeat with or without a pause. Callbacks fire for sounds that end by
 * themselves, not for those stopped or replaced.
 */
using Engine.Audio;
using Tests.Shared;
using Wendo.Module.Sound;

namespace Game.Tests.foundation.sound;

[Collection(EngineCollection.Name)]
public sealed class ExtensionTests
{
    [Fact]
    public void Asking_for_the_music_that_plays_keeps_it_and_drops_the_callback()
    {
        using var rig = new SoundRig();
        rig.Front.Play("bgm_test");
        var first = rig.Sounds("Bgm").Single();
        rig.Seconds(1);
        var called = false;
        // A repeated request returns length 0 and leaves the running source alone, and the
        // callback passed with it is discarded.
        var again = rig.Front.Play("bgm_test", () => called = true);
        Assert.Equal(0f, again.length);
        Assert.Same(first, rig.Sounds("Bgm").Single());
        Assert.Single(rig.Heard.StartsOf("bgm_test"));
        rig.Seconds(5);
        Assert.False(called);
    }

    [Fact]
    public void Another_music_replaces_the_first_at_once_and_starts_after_its_delay_looping()
    {
        using var rig = new SoundRig();
        var firstEnded = false;
        rig.Front.Play("bgm_test", () => firstEnded = true);
        var at = rig.Now;
        var second = rig.Front.Play("bgm_other");
        Assert.Equal(("bgm_other", 3f, 0.5f), (second.key, second.length, second.delay));
        // The old music is gone as soon as the call returns, although the new one stays silent for
        // its 0.5 s delay.
        Assert.Equal(["bgm_other"], rig.Sounds("Bgm").Select(s => s.sourceData.key));
        Assert.True(rig.Sounds("Bgm")[0].GetComponent<AudioSource>()!.Loop);
        rig.Seconds(10);
        Assert.False(firstEnded);
        // The music loops within these 10 s and so has several starts; the first must fall exactly
        // at the delay.
        Assert.Equal(at + 0.5, rig.Heard.StartsOf("bgm_other").First());
        Assert.True(rig.Front.IsPlaying("bgm_other"));
        Assert.False(rig.Front.IsPlaying("bgm_test"));
    }

    [Fact]
    public void An_interval_loop_sounds_every_clip_plus_interval_and_stops_after_the_current_repeat()
    {
        using var rig = new SoundRig();
        var start = rig.Now;
        // The callback throws, so the test would fail if a loop ever reported an end. Length -1
        // and a null key are what a caller gets for an interval loop.
        var played = rig.Front.Play("eff_interval", () => throw new InvalidOperationException("a loop has no end"));
        Assert.Equal(-1f, played.length);
        Assert.Null(played.key);

        var sounding = new List<bool>();
        // Samples at 0.5, 1.5 up to 6.5 s. Clip and interval together last 3 s, so starts at 0, 3
        // and 6 make samples 0.5, 3.5 and 6.5 the sounding ones.
        for (var t = 0.5; t < 7; t += 1)   // half-way through each second
        {
            rig.Seconds(t == 0.5 ? 0.5 : 1);
            sounding.Add(rig.Front.IsPlaying("eff_interval"));
        }
        Assert.Equal([start, start + 3, start + 6], rig.Heard.StartsOf("eff_interval"));
        Assert.Equal([true, false, false, true, false, false, true], sounding);

        // A second play while it loops changes nothing.
        rig.Front.Play("eff_interval");
        Assert.Single(rig.Sounds("Effect"));

        // Stopping at 6.5 s ends the loop but not the repeat begun at 6 s; the start due at 9 s no
        // longer comes.
        rig.Front.Stop("eff_interval");
        Assert.True(rig.Front.IsPlaying("eff_interval"));   // the repeat sounding now plays on
        rig.Seconds(10);
        Assert.False(rig.Front.IsPlaying("eff_interval"));
        Assert.Equal(3, rig.Heard.StartsOf("eff_interval").Count());
    }

    [Fact]
    public void An_interval_loop_outlives_stop_all_and_scene_loads_until_its_key_is_stopped()
    {
        using var rig = new SoundRig();
        var table = rig.Table;
        rig.Front.Play("eff_interval");
        rig.Manager.StopAll();
        // The table is registered again in the new scene, so the loop still finds its key. Its
        // starts at 0, 3 and 6 s come through both the stop-all and the load.
        rig.H.Load("next", _ => rig.Manager.InitSoundSourceData(table));
        rig.Seconds(7);
        Assert.Equal(3, rig.Heard.StartsOf("eff_interval").Count());

        rig.Front.Stop("eff_interval");
        // Without the stop, starts at 9 and 12 s would fall into this stretch and raise the count.
        rig.Seconds(7);
        Assert.Equal(3, rig.Heard.StartsOf("eff_interval").Count());
    }

    [Fact]
    public void An_interval_loop_whose_key_left_the_table_waits_and_tries_again()
    {
        using var rig = new SoundRig();
        rig.Front.Play("eff_interval");
        // An empty table makes the lookup fail at each repeat. The loop logs that and stays alive,
        // hence at least two messages in 8 s but a single start.
        rig.Manager.InitSoundSourceData(new SoundSourceData());
        rig.Seconds(8);
        Assert.True(rig.H.Log.Count("SoundSource is null. 사운드를 찾을 수 없습니다. : eff_interval") >= 2);
        Assert.Single(rig.Heard.StartsOf("eff_interval"));
    }

    [Fact]
    public void A_loop_without_interval_is_one_looping_source_that_stop_removes_at_once()
    {
        using var rig = new SoundRig();
        var played = rig.Front.Play("eff_loop");
        Assert.Equal(1f, played.length);
        rig.Seconds(5);
        Assert.Single(rig.Sounds("Effect"));
        // Unlike an interval loop, the source is removed in the call itself, in the middle of its
        // clip.
        rig.Front.Stop("eff_loop");
        Assert.Empty(rig.Sounds("Effect"));
        Assert.False(rig.Front.IsPlaying("eff_loop"));
    }

    [Fact]
    public void Effects_keep_their_entrys_overlap_limit()
    {
        using var rig = new SoundRig();
        // Two plays get the clip's 0.5 s; the third exceeds the entry's limit of two and returns
        // 0.
        Assert.Equal([0.5f, 0.5f, 0f], Enumerable.Range(0, 3).Select(_ => rig.Front.Play("eff_pop").length));
    }

    [Fact]
    public void Narrations_overlap_and_stop_takes_them_all_without_callbacks()
    {
        using var rig = new SoundRig();
        var ended = 0;
        rig.Front.Play("narr_plain", () => ended++);
        rig.Front.Play("narr_plain", () => ended++);
        Assert.Equal(2, rig.Sounds("Narration").Length);
        // One stop by key takes both sources, and waiting 2 s shows that neither callback comes
        // later.
        rig.Front.Stop("narr_plain");
        Assert.Empty(rig.Sounds("Narration"));
        rig.Seconds(2);
        Assert.Equal(0, ended);
    }

    [Fact]
    public void Sounds_that_end_by_themselves_call_back_once()
    {
        using var rig = new SoundRig();
        var ended = new List<string>();
        rig.Front.Play("narr_plain", () => ended.Add("narration"));
        rig.Front.Play("ui_click", () => ended.Add("ui"));
        rig.Front.Play("eff_free", () => ended.Add("effect"));
        rig.Seconds(3);
        // The order follows when the sounds end, not when they began: the narration was started
        // first and finishes last.
        Assert.Equal(["ui", "effect", "narration"], ended);
    }

    [Fact]
    public void A_delayed_narration_counts_as_playing_at_once()
    {
        using var rig = new SoundRig();
        rig.Front.Play("narr_delayed");
        // Playing is true from the call on, though no clip has started. Stopping during the delay
        // cancels the start, as the 3 s wait confirms.
        Assert.True(rig.Front.IsPlaying("narr_delayed"));
        Assert.Empty(rig.Heard.Starts);
        rig.Front.Stop("narr_delayed");
        rig.Seconds(3);
        Assert.Empty(rig.Heard.Starts);
    }

    [Fact]
    public void A_missing_key_is_logged_plays_nothing_and_never_calls_back()
    {
        using var rig = new SoundRig();
        var called = false;
        var played = rig.Front.Play("shwer_2_nothing", () => called = true);
        Assert.Equal(SourceData.Empty, played);
        Assert.Equal(1, rig.H.Log.Count("사운드 소스를 찾을 수 없습니다. shwer_2_nothing"));
        Assert.False(rig.Front.IsPlaying("shwer_2_nothing"));

        rig.Front.Play("narr_plain");
        // Cleared so that the single entry counted below comes from the stop of the missing key
        // and not from the play before.
        rig.H.Log.Clear();
        rig.Front.Stop("shwer_2_nothing");
        Assert.Single(rig.H.Log.Entries);
        Assert.Single(rig.Sounds("Narration"));
        rig.Seconds(3);
        Assert.False(called);
    }

    [Fact]
    public void A_localised_narration_plays_the_clip_of_the_loaded_bundle()
    {
        // The table is held back because the build flag, the language and the bundle have to be in
        // place before it is registered; the localised clips are then found.
        using var rig = new SoundRig(registerTable: false);
        rig.H.Context.Application.IsDevelopmentBuild = true;
        rig.H.Context.Application.SystemLanguage = "Korean";
        Wendo.Module.Localize.LocalizeResourceManager.Instance.LoadBundleProcess(null, null);
        rig.Manager.InitSoundSourceData(rig.Table);
        Assert.Equal(1.6f, rig.Front.Play("narr_test").length);
        var range = rig.Manager.GetSoundSourceByKey("voice_range")!;
        // The entry for a range of voices resolves to several clips, here voice_1 and voice_3 in
        // that order.
        Assert.Equal(["voice_1", "voice_3"], range.clips!.Select(c => c.Name));
    }
}
