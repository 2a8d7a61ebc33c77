/*
 * Checks when a track entry may be handed out again and that it then carries nothing over.
 * UseAndLeave dirties an entry and drives it off track 0 in one of five ways; the theory then sets
 * an animation on another track and expects the same object with default settings. The other tests
 * cover the moment of release, which comes after the end callbacks, and the absence of allocations
 * once enough entries exist. Entries are compared by reference, since reuse shows only in object
 * identity.
 */
using Engine.Skeletal;
using Tests.Shared;

namespace Engine.Tests.Skeletal;

/// <summary>
/// Track entries are reused once they have left their track and their callbacks have run: idle loops and
/// hints set animations every few seconds, and a new entry each time would be steady garbage.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class TrackEntryReuseTests
{
    /// <summary>
    /// One sixteenth is exact in binary, so repeated steps add up without rounding: 16 frames are
    /// exactly one second.
    /// </summary>
    private const float Frame = 0.0625f;

    /// <summary>
    /// Each value decides both how UseAndLeave gets its entry and what pushes that entry off the
    /// track.
    /// </summary>
    public enum Leaving { FadedOut, Cleared, DroppedFromTheQueue, ReplacedBeforeItStarted, EmptyAnimationDone }

    /// <summary>Puts an entry with every setting changed and a listener on each callback on track 0, then makes it leave.</summary>
    private static TrackEntry UseAndLeave(Skeleton skeleton, AnimationState state, Leaving how, List<string> heard)
    {
        var used = how switch
        {
            Leaving.DroppedFromTheQueue => QueuedBehindIdle(state),
            Leaving.EmptyAnimationDone => state.SetEmptyAnimation(0, 0f),
            _ => state.SetAnimation(0, "idle", true),
        };
        // These values differ from the defaults that the theory later expects, such as 0.5 against
        // 1 for TimeScale, so a setting that is not reset shows up.
        used.TimeScale = 0.5f;
        used.MixDuration = 0.25f;
        used.Loop = true;
        used.Start += _ => heard.Add("old start");
        used.Event += (_, _) => heard.Add("old event");
        used.Complete += _ => heard.Add("old complete");
        used.End += _ => heard.Add("old end");
        // Twenty frames are 1.25 s. That starts the played entries but stays short of the 5 s
        // delay of the queued one. The entry to be replaced before it started must see no step
        // here.
        if (how is Leaving.FadedOut or Leaving.Cleared or Leaving.DroppedFromTheQueue) state.Step(skeleton, Frame, 20);
        switch (how)
        {
            case Leaving.FadedOut:
                // The fade lasts a single frame, so the two steps below carry the state past it
                // and let the old entry go.
                state.SetAnimation(0, "walk", false).MixDuration = Frame;
                state.Step(skeleton, Frame, 2);
                break;
            case Leaving.Cleared:
                state.ClearTrack(0);
                break;
            case Leaving.DroppedFromTheQueue:
            case Leaving.ReplacedBeforeItStarted:
                state.SetAnimation(0, "walk", false);
                break;
            case Leaving.EmptyAnimationDone:
                state.Step(skeleton, Frame);
                break;
        }
        Assert.NotSame(used, state.GetCurrent(0));
        // Callbacks heard up to here belong to the old use. With the list empty, a later "old"
        // line can come only from a listener that survived the reuse.
        heard.Clear();
        return used;
    }

    private static TrackEntry QueuedBehindIdle(AnimationState state)
    {
        // The long delay keeps "jump" waiting behind "idle", so the returned entry is still in the
        // queue when the caller replaces the track.
        state.SetAnimation(0, "idle", false);
        return state.AddAnimation(0, "jump", false, 5f);
    }

    [Theory]
    [InlineData(Leaving.FadedOut)]
    [InlineData(Leaving.Cleared)]
    [InlineData(Leaving.DroppedFromTheQueue)]
    [InlineData(Leaving.ReplacedBeforeItStarted)]
    [InlineData(Leaving.EmptyAnimationDone)]
    public void An_entry_that_left_its_track_comes_back_for_the_next_animation_with_nothing_of_its_old_use(Leaving how)
    {
        var (skeleton, state) = SkeletonFixture.Make();
        var heard = new List<string>();
        var old = UseAndLeave(skeleton, state, how, heard);

        var wave = state.SetAnimation(1, "wave", false);
        Assert.Same(old, wave);
        Assert.Equal(("wave", 1, false), (wave.AnimationName, wave.TrackIndex, wave.Loop));
        Assert.Equal((1f, 0f, 0f, 0f, 0f), (wave.TimeScale, wave.MixDuration, wave.MixTime, wave.Delay, wave.TrackTime));
        Assert.Null(wave.Next);
        Assert.Null(wave.MixingFrom);
        Assert.False(wave.IsComplete);

        // The new listeners write to the same list as the old ones, so a leftover listener would
        // break the exact comparison below.
        wave.Start += _ => heard.Add("start");
        wave.Complete += _ => heard.Add("complete");
        wave.End += _ => heard.Add("end");
        state.Step(skeleton, Frame, 9); // past its half second: it completes once, and was never looping
        state.ClearTrack(1);
        Assert.Equal(new[] { "start", "complete", "end" }, heard);
    }

    [Fact]
    public void An_entry_stays_itself_through_its_own_end_callbacks_even_when_they_set_new_animations()
    {
        var (skeleton, state) = SkeletonFixture.Make();
        var idle = state.SetAnimation(0, "idle", true);
        state.Step(skeleton, Frame);
        TrackEntry? setMeanwhile = null;
        var seen = new List<string>();
        // The callback asks for a new entry while "idle" is still ending. If "idle" were already
        // free, it would become "wave" here, and the listener on the state would read the wrong
        // name.
        idle.End += e =>
        {
            setMeanwhile = state.SetAnimation(1, "wave", false);
            seen.Add(e.AnimationName);
        };
        state.End += e => seen.Add(e.AnimationName);

        state.ClearTrack(0);

        Assert.Equal(new[] { "idle", "idle" }, seen);
        Assert.NotSame(idle, setMeanwhile);
        // With its callbacks done the entry is free, so the next animation gets it.
        Assert.Same(idle, state.SetAnimation(2, "walk", true));
    }

    [Fact]
    public void Animations_set_and_queued_over_and_over_allocate_nothing_once_the_entries_are_there()
    {
        var (skeleton, state) = SkeletonFixture.Make();
        state.Data.SetMix("walk", "idle", 0.25f);
        void Round()
        {
            // A hint's chain: a new animation with a fade, two queued behind it, then the loop again.
            state.SetAnimation(0, "walk", false);
            state.AddAnimation(0, "wave", false, 0f);
            state.AddAnimation(0, "idle", true, 0f);
            // 64 frames give each round 4 s to play through its chain.
            state.Step(skeleton, Frame, 64);
        }
        // The warm-up rounds let the entries and buffers come into being before the measurement,
        // which then must find a difference of exactly zero bytes.
        for (var i = 0; i < 3; i++) Round();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
