/*
 * Checks the playback of skeletal animations on tracks: events and completion, queues, mixes, time
 * scales, and what is left of a pose afterwards. A fixture supplies the skeleton and the state; a
 * test sets or queues entries, moves time on with Step, then compares the pose or the lines a
 * Recorder collected. The expected numbers rest on the fixture's animations: idle lasts 1 s and
 * turns the arm to 90 degrees, with events at 0.25 and 0.75 s, and wave lasts 0.5 s.
 */
using Engine.Skeletal;
using Tests.Shared;

namespace Engine.Tests.Skeletal;

[Collection(EngineCollection.Name)]
public sealed class AnimationStateTests
{
    private const float Frame = 0.0625f; // a binary fraction, so sums of frames are exact

    /// <summary>What the callbacks of an entry and of the state reported, in order, with the entry's track time.</summary>
    private sealed class Recorder
    {
        public readonly List<string> Lines = new();

        /// <summary>
        /// Can be called after SetAnimation and still hear the start, because Start is raised
        /// during a later step and not inside that call. Times are rounded to two decimals, so
        /// 0.0625 is written as 0.06.
        /// </summary>
        public void Watch(TrackEntry entry)
        {
            entry.Start += e => Lines.Add($"start {e.AnimationName}");
            entry.Event += (e, ev) => Lines.Add($"event {ev.Name} {ev.Time:0.##} @{e.TrackTime:0.##}");
            entry.Complete += e => Lines.Add($"complete {e.AnimationName} @{e.TrackTime:0.##}");
            entry.End += e => Lines.Add($"end {e.AnimationName}");
        }
    }

    [Fact]
    public void A_looping_entry_completes_at_the_end_of_every_loop_and_raises_its_events_each_loop()
    {
        var (skeleton, state) = SkeletonFixture.Make();
        var rec = new Recorder();
        rec.Watch(state.SetAnimation(0, "idle", true));
        state.Step(skeleton, Frame, 40); // 2.5 s

        // Track time runs on over the loops, giving 1.25 on the second pass, while an event's own
        // time stays within the animation.
        Assert.Equal(new[]
        {
            "start idle",
            "event step 0.25 @0.25", "event shot 0.75 @0.75", "complete idle @1",
            "event step 0.25 @1.25", "event shot 0.75 @1.75", "complete idle @2",
            "event step 0.25 @2.25",
        }, rec.Lines);
    }

    [Fact]
    public void Events_carry_their_values_and_state_wide_callbacks_hear_every_entry()
    {
        var (skeleton, state) = SkeletonFixture.Make();
        var heard = new List<string>();
        state.Event += (e, ev) => heard.Add($"{e.AnimationName}:{ev.Name}:{ev.Int}:{ev.String}");
        state.Complete += e => heard.Add($"{e.AnimationName}:complete");
        state.SetAnimation(0, "idle", false);
        // Three steps reach 1.5 s: the first crosses 0.25, the second crosses 0.75 and reaches the
        // end at 1, and the third adds nothing because the entry does not loop.
        state.Step(skeleton, 0.5f, 3);

        Assert.Equal(new[] { "idle:step:0:", "idle:shot:7:late", "idle:complete" }, heard);
    }

    [Fact]
    public void One_large_step_over_several_loops_reports_every_event_and_completion_in_order()
    {
        var (skeleton, state) = SkeletonFixture.Make();
        var rec = new Recorder();
        rec.Watch(state.SetAnimation(0, "idle", true));
        state.Step(skeleton, 0.1f);
        // This step goes from 0.1 to 2.1 s and crosses two loop ends. Nothing may be skipped or
        // merged, and all callbacks see the track time of 2.1, as time moves on before they are
        // called.
        state.Step(skeleton, 2.0f);

        Assert.Equal(new[] { "start idle", "event step 0.25 @2.1", "event shot 0.75 @2.1", "complete idle @2.1",
            "event step 0.25 @2.1", "event shot 0.75 @2.1", "complete idle @2.1" }, rec.Lines);
    }

    [Theory]
    [InlineData(false, 1.0f)]  // a non-looping entry: the next one starts when it ends
    [InlineData(true, 2.0f)]   // looping, queued after 1.25 s: at the end of the loop then playing
    public void A_queued_entry_with_no_delay_starts_when_the_previous_one_ends(bool loop, float expectedStart)
    {
        var (skeleton, state) = SkeletonFixture.Make();
        state.SetAnimation(0, "idle", loop);
        // Ten steps of 0.125 s put the loop at 1.25 s before anything is queued, so the next loop
        // end is at 2 s.
        if (loop) state.Step(skeleton, 0.125f, 10);
        var startedAt = -1f;
        var elapsed = loop ? 1.25f : 0f;
        state.AddAnimation(0, "wave", false, 0f).Start += _ => startedAt = elapsed;
        for (var i = 0; i < 32; i++)
        {
            // Raised before the step, so the Start callback stores the time at the end of the step
            // in which the entry began.
            elapsed += 0.125f;
            state.Step(skeleton, 0.125f);
        }

        Assert.Equal(expectedStart, startedAt, 3);
        // The 32 steps last 4 s, far longer than wave, yet a finished entry with nothing queued
        // behind it stays current.
        Assert.Equal("wave", state.GetCurrent(0)!.AnimationName);
    }

    [Fact]
    public void A_positive_delay_starts_the_queued_entry_that_long_after_the_previous_one_started()
    {
        var (skeleton, state) = SkeletonFixture.Make();
        state.SetAnimation(0, "idle", true);
        var wave = state.AddAnimation(0, "wave", false, 0.25f);
        // Three frames make 0.1875 s, still short of the 0.25 s delay; the fourth reaches it
        // exactly.
        state.Step(skeleton, Frame, 3);
        Assert.Equal("idle", state.GetCurrent(0)!.AnimationName);
        state.Step(skeleton, Frame);
        Assert.Same(wave, state.GetCurrent(0));
        Assert.Equal(0f, wave.TrackTime, 4); // took over exactly at 0.25 s
        Assert.Equal("frown", skeleton.FindSlot("face")!.AttachmentName);
    }

    [Fact]
    public void An_entry_added_to_an_empty_track_waits_its_delay_without_posing()
    {
        var (skeleton, state) = SkeletonFixture.Make();
        var rec = new Recorder();
        rec.Watch(state.AddAnimation(0, "wave", false, 0.5f));
        // At 0.4 s the delay of 0.5 s is not over: no Start has been raised, and the face keeps
        // its setup attachment.
        state.Step(skeleton, 0.1f, 4);
        Assert.Empty(rec.Lines);
        Assert.Equal("smile", skeleton.FindSlot("face")!.AttachmentName);
        // Two steps lead to 0.6 s, past the delay whichever way the sums of 0.1 round.
        state.Step(skeleton, 0.1f, 2);
        Assert.Equal("start wave", rec.Lines[0]);
        Assert.Equal("frown", skeleton.FindSlot("face")!.AttachmentName);
    }

    [Fact]
    public void Queued_entries_play_in_turn_and_a_new_set_drops_the_queue()
    {
        var (skeleton, state) = SkeletonFixture.Make();
        var rec = new Recorder();
        rec.Watch(state.SetAnimation(0, "wave", false));
        rec.Watch(state.AddAnimation(0, "wave", false, 0f));
        var dropped = state.AddAnimation(0, "idle", true, 0f);
        rec.Watch(dropped);
        state.Step(skeleton, 0.1f, 8); // 0.8 s: first wave ended at 0.5, second playing
        // Replaces the second wave 0.3 s into its run and throws away the queued idle.
        rec.Watch(state.SetAnimation(0, "jump", false));
        state.Step(skeleton, 0.1f, 20);

        // The interrupted wave gets an end but no completion, and the dropped idle reports nothing
        // at all. In the queue the new entry starts before the old one ends, whereas here the old
        // one ends before jump starts.
        Assert.Equal(new[]
        {
            "start wave", "complete wave @0.5", "start wave", "end wave",
            "end wave", "start jump", "complete jump @1",
        }, rec.Lines);
    }

    [Fact]
    public void A_mix_blends_the_old_pose_into_the_new_one_and_ends_the_old_entry_when_it_is_over()
    {
        var (skeleton, state) = SkeletonFixture.Make();
        var idle = state.SetAnimation(0, "idle", true);
        state.Step(skeleton, 0.1f, 5); // arm at 45 degrees
        var ended = false;
        idle.End += _ => ended = true;
        var walk = state.SetAnimation(0, "walk", true);
        // The fixture holds a mix of 0.5 s for going from idle to walk. While it lasts, the old
        // entry stays reachable through MixingFrom.
        Assert.Equal(0.5f, walk.MixDuration);
        Assert.Same(idle, walk.MixingFrom);

        // The old entry keeps playing during the mix, so the blend is between two moving poses.
        state.Step(skeleton, 0.25f); // half-way through the mix
        var arm = skeleton.FindBone("arm")!;
        var body = skeleton.FindBone("body")!;
        // idle went on to 0.75 s (67.5 degrees); half-way back to the setup pose
        Assert.Equal(33.75f, arm.Rotation, 3);
        // walk at 0.25 s keys x 0.25; half of that
        Assert.Equal(0.125f, body.X, 4);
        Assert.False(ended);

        // The mix is now complete: idle is released and raises its End. Walk does not move the
        // arm, which is therefore back at its setup angle, and the body has walk's full value at
        // 0.5 s.
        state.Step(skeleton, 0.25f);
        Assert.True(ended);
        Assert.Null(walk.MixingFrom);
        Assert.Equal(0f, arm.Rotation, 4);
        Assert.Equal(0.5f, body.X, 4);
    }

    [Fact]
    public void Mix_times_come_from_the_pair_the_default_or_code()
    {
        var (_, state) = SkeletonFixture.Make();
        state.SetAnimation(0, "idle", true);
        Assert.Equal(0.5f, state.SetAnimation(0, "walk", true).MixDuration);
        // Mixes have a direction: idle to walk is set, walk to idle is not, so this falls back to
        // the default, which is still 0.
        Assert.Equal(0f, state.SetAnimation(0, "idle", true).MixDuration);
        state.Data.DefaultMix = 0.1f;
        // A time set for a pair wins over the default. It applies here because idle is the current
        // entry; the next change, from jump to wave, has no time of its own and takes 0.1.
        state.Data.SetMix("idle", "jump", 0.3f);
        Assert.Equal(0.3f, state.SetAnimation(0, "jump", false).MixDuration);
        Assert.Equal(0.1f, state.SetAnimation(0, "wave", false).MixDuration);
    }

    [Fact]
    public void Time_scale_zero_freezes_an_entry_and_its_track_time_can_be_set_by_hand()
    {
        var (skeleton, state) = SkeletonFixture.Make();
        var rec = new Recorder();
        var idle = state.SetAnimation(0, "idle", false);
        rec.Watch(idle);
        // Three seconds of steps leave the track time at 0, yet Start is raised, as the entry does
        // begin to play.
        idle.TimeScale = 0f;
        state.Step(skeleton, 0.1f, 30);
        Assert.Equal(0f, idle.TrackTime);
        Assert.Equal(new[] { "start idle" }, rec.Lines);

        // Still frozen, so the step only poses the skeleton at the time given: 0.5 s of idle is 45
        // degrees.
        idle.TrackTime = 0.5f;
        state.Step(skeleton, 0.1f);
        Assert.Equal(45f, skeleton.FindBone("arm")!.Rotation, 3);
        Assert.Equal(new[] { "start idle" }, rec.Lines); // moving by hand raises no events

        idle.TrackTime = 1f;
        state.Step(skeleton, 0.1f);
        Assert.Equal(90f, skeleton.FindBone("arm")!.Rotation, 3);
        Assert.Equal("complete idle @1", rec.Lines[^1]); // reaching the end by hand still completes
    }

    [Fact]
    public void A_negative_time_scale_plays_from_the_end_back_to_the_start()
    {
        var (skeleton, state) = SkeletonFixture.Make();
        var rec = new Recorder();
        var idle = state.SetAnimation(0, "idle", false);
        rec.Watch(idle);
        // Set before the first step, so the entry begins at its last frame.
        idle.TimeScale = -1f;
        // Applying the pose before any time has passed must already show the end of the animation.
        state.Apply(skeleton);
        Assert.Equal(90f, skeleton.FindBone("arm")!.Rotation, 3); // no flash of the first frame

        // Two steps back from 1 s lead to 0.8 s, and 0.8 * 90 = 72 degrees.
        state.Step(skeleton, 0.1f, 2);
        Assert.Equal(72f, skeleton.FindBone("arm")!.Rotation, 3);
        // These steps go beyond the start: the pose holds at 0 degrees and the entry completes
        // once.
        state.Step(skeleton, 0.1f, 12);
        Assert.Equal(0f, skeleton.FindBone("arm")!.Rotation, 3);
        // Track time counts down from 0, and the animation time is 1 plus that. The event at 0.75
        // is reported at -0.3 (time 0.7) and the one at 0.25 at -0.8 (time 0.2), the first steps
        // to pass them.
        Assert.Equal(new[] { "start idle", "event shot 0.75 @-0.3", "event step 0.25 @-0.8", "complete idle @-1" }, rec.Lines);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(3.75f)]
    public void A_faster_entry_reaches_its_end_sooner(float timeScale)
    {
        var (skeleton, state) = SkeletonFixture.Make();
        var entry = state.SetAnimation(0, "idle", false);
        entry.TimeScale = timeScale;
        var completed = false;
        entry.Complete += _ => completed = true;
        // Idle needs 1 / timeScale seconds: 0.5 at 2 and about 0.267 at 3.75. The first step stops
        // 0.01 s short and the next goes 0.01 s past.
        state.Step(skeleton, 1f / timeScale - 0.01f);
        Assert.False(completed);
        state.Step(skeleton, 0.02f);
        Assert.True(completed);
    }

    [Fact]
    public void A_missing_animation_logs_once_completes_at_its_first_update_and_lets_the_queue_go_on()
    {
        using var h = new Harness();
        var (skeleton, state) = SkeletonFixture.Make();
        var rec = new Recorder();
        var missing = state.SetAnimation(0, "nope", true);
        rec.Watch(missing);
        rec.Watch(state.AddAnimation(0, "wave", false, 0f));
        // A loop was asked for but is turned off, since a missing animation that looped would keep
        // the queue waiting.
        Assert.False(missing.Loop);
        Assert.Equal(1, h.Log.Count("no animation 'nope'"));

        state.Step(skeleton, Frame);
        // One step completes the missing entry and starts the queued one. The end of the missing
        // entry follows in the next step.
        Assert.Equal(new[] { "start nope", "complete nope @0.06", "start wave" }, rec.Lines);
        Assert.Equal("wave", state.GetCurrent(0)!.AnimationName);
        state.Step(skeleton, Frame);
        Assert.Equal("end nope", rec.Lines[^1]);

        state.SetAnimation(0, "nope", false);
        // Asking for the same missing name again adds no second line to the log.
        Assert.Equal(1, h.Log.Count("no animation 'nope'"));
    }

    [Fact]
    public void An_empty_animation_fades_the_track_to_the_setup_pose_and_then_empties_it()
    {
        var (skeleton, state) = SkeletonFixture.Make();
        state.SetAnimation(0, "walk", true);
        state.Step(skeleton, 0.1f, 10); // body x 1
        // The empty animation has no keys, so mixing into it over 0.5 s draws the pose back to the
        // setup values.
        var empty = state.SetEmptyAnimation(0, 0.5f);
        Assert.Equal(Animation.EmptyName, state.GetCurrent(0)!.AnimationName);
        state.Step(skeleton, 0.25f);
        Assert.Equal(0.625f, skeleton.FindBone("body")!.X, 3); // walk at 1.25 s (x 1.25) half-way to 0
        var ended = false;
        empty.End += _ => ended = true;
        // Reaches the end of the 0.5 s fade. The empty entry then ends and leaves the track,
        // unlike a normal finished entry, which stays current.
        state.Step(skeleton, 0.25f);
        Assert.True(ended);
        Assert.Null(state.GetCurrent(0));
        Assert.Equal(0f, skeleton.FindBone("body")!.X);
    }

    [Fact]
    public void A_finished_animation_leaves_nothing_behind_but_code_set_values_stay()
    {
        var (skeleton, state) = SkeletonFixture.Make();
        var spot = skeleton.FindSlot("spot")!;
        // Attachment, alpha and scale are set from code on a slot and a bone that wave and jump
        // leave alone, so neither animation may reset them.
        spot.SetAttachment("spot");
        spot.Alpha = 0.4f;
        skeleton.FindBone("root")!.Scale = new(2f, 2f);
        state.SetAnimation(0, "wave", false);
        state.Step(skeleton, 0.1f);
        Assert.Equal("frown", skeleton.FindSlot("face")!.AttachmentName);
        // Wave changed the face to 'frown' and jump does not touch it, so the face must go back to
        // its setup attachment.
        state.SetAnimation(0, "jump", false);
        state.Step(skeleton, 0.1f);

        Assert.Equal("smile", skeleton.FindSlot("face")!.AttachmentName);
        Assert.Equal("spot", spot.AttachmentName);
        Assert.Equal(0.4f, spot.Alpha);
        Assert.Equal(new System.Numerics.Vector2(2f, 2f), skeleton.FindBone("root")!.Scale);
    }

    [Fact]
    public void A_callback_may_set_the_next_animation_on_its_own_track()
    {
        var (skeleton, state) = SkeletonFixture.Make();
        var order = new List<string>();
        state.SetAnimation(0, "wave", false).Complete += _ =>
        {
            order.Add("wave done");
            // Replaces the entry while its own Complete is still being raised. The Start handler
            // is attached after the call returns and must still be heard.
            state.SetAnimation(0, "idle", true).Start += _ => order.Add("idle started");
        };
        // Wave completes at 0.5 s, which leaves two more steps for idle to start.
        state.Step(skeleton, 0.1f, 7);
        Assert.Equal(new[] { "wave done", "idle started" }, order);
        Assert.Equal("idle", state.GetCurrent(0)!.AnimationName);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_others_still_run()
    {
        using var h = new Harness();
        var (skeleton, state) = SkeletonFixture.Make();
        var entry = state.SetAnimation(0, "idle", false);
        var heard = false;
        // Idle raises two events, so this handler throws twice, and each failure gives one log
        // line. The Complete handler must still be reached after them.
        entry.Event += (_, _) => throw new InvalidOperationException("boom");
        state.Complete += _ => heard = true;
        state.Step(skeleton, 0.5f, 3);
        Assert.True(heard);
        Assert.Equal(2, h.Log.Count("callback failed"));
    }

    [Fact]
    public void A_higher_track_is_applied_over_a_lower_one()
    {
        var (skeleton, state) = SkeletonFixture.Make();
        state.SetAnimation(0, "walk", true);
        state.SetAnimation(1, "jump", false);
        // Tracks are applied in rising order, so where both animations key the body's x, the value
        // of track 1 stands.
        state.Step(skeleton, 0.5f);
        var body = skeleton.FindBone("body")!;
        Assert.Equal(0f, body.X, 4);  // jump keys x 0 over walk's 0.5
        Assert.Equal(2f, body.Y, 4);  // setup 1 + jump's stepped 1
        Assert.Null(state.GetCurrent(2));
        // Without track 1 its values disappear from the next pose: x follows walk again, now at 1
        // s, and y returns to its setup value of 1.
        state.ClearTrack(1);
        state.Step(skeleton, 0.5f);
        Assert.Equal(1f, body.X, 4);
        Assert.Equal(1f, body.Y, 4);
    }
}
