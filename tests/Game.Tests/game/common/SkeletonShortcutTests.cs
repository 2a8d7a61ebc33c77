/*
 * Checks the static shortcuts that play, chain and loop skeleton animations and that reach skins,
 * slots, bones and mixes. The nested Baby reads a small skeleton from JSON and writes a log line,
 * with game time, at each entry's start and completion. A test calls a shortcut, advances the
 * clock with RunTo, then compares the whole log, so both order and timing count. Callbacks handed
 * to a shortcut write into the same log, which shows where they fall among the animation events.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Tests.Shared;
using C = Nuvelia.Scripts.Common.Common;

namespace Game.Tests.game.common;

[Collection(EngineCollection.Name)]
public sealed class SkeletonShortcutTests
{
    /// <summary>
    /// The expected times below follow from these durations: a lasts 1 s, b 2 s and c 0.5 s. The
    /// bib slot has no attachment in the setup pose, and its colour ends in 80, an alpha of 128 /
    /// 255.
    /// </summary>
    private const string Json = """
    {
      "name": "baby",
      "bones": [ { "name": "root" }, { "name": "head", "parent": "root", "y": 1 } ],
      "slots": [
        { "name": "body", "bone": "root", "attachment": "round" },
        { "name": "bib", "bone": "head", "color": "#ff000080" }
      ],
      "skins": {
        "default": {
          "body": { "round": { "type": "ellipse", "r": 0.5, "color": "#ff0000" } },
          "bib": { "bib": { "type": "rect", "width": 0.4, "height": 0.2, "color": "#ffffff" } }
        },
        "idol": { "body": { "round": { "type": "ellipse", "r": 0.5, "color": "#0000ff" } } }
      },
      "animations": {
        "a": { "duration": 1, "bones": { "head": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 30 } ] } } },
        "b": { "duration": 2, "bones": { "head": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 2, "angle": -30 } ] } } },
        "c": { "duration": 0.5, "slots": { "bib": { "attachment": [ { "time": 0, "name": "bib" } ] } } }
      }
    }
    """;

    /// <summary>A baby skeleton whose entries report when they began (in game time since the mark) and completed.</summary>
    private sealed class Baby : IDisposable
    {
        /// <summary>
        /// Supplies the game time for the log lines and is also what moves the animator forward, so
        /// disposing Baby only needs to dispose the clock.
        /// </summary>
        public readonly CommonClock Clock = new();
        public readonly SkeletonAnimator Sk;
        public readonly List<string> Lines = new();

        public Baby()
        {
            Sk = new GameObject("baby").AddComponent<SkeletonAnimator>();
            Sk.SkeletonData = SkeletonJsonReader.Read(Json, "baby");
            Sk.Initialize(true);
            // The time an entry's own clock began: a queued entry takes over part way through a frame.
            // The skeleton sums float frame steps, so a loop end can land a frame late; the entry's own time says
            // when it really was.
            Sk.State.Start += e => Lines.Add($"start {e.AnimationName} {At(Clock.Now - e.TrackTime)}");
            Sk.State.Complete += e =>
            {
                // The distance from the nearest loop end, which may be negative. With a duration
                // of 1 and a track time of 2.01, the rounding gives 2 loops and the overshoot is
                // 0.01, so the completion is loged at 0.01 s before now.
                var overshoot = e.TrackTime - e.Animation.Duration * MathF.Round(e.TrackTime / e.Animation.Duration);
                Lines.Add($"complete {e.AnimationName} {At(Clock.Now - overshoot)}");
            };
            // Sets time zero after the skeleton is ready, so that the times in the log count from
            // here.
            Clock.Mark();
        }

        /// <summary>Notes the callback with the game time it ran at.</summary>
        public Action Note(string what) => () => Lines.Add($"{what} {At(Clock.Now)}");

        /// <summary>Notes the callback where it falls among the entries' starts and completions.</summary>
        public Action Heard(string what) => () => Lines.Add(what);

        /// <summary>
        /// Adding 0.0 turns a negative zero into a plain one: -0.001 rounds to -0, which would
        /// otherwise print as "-0" and fail the comparison. The invariant culture keeps the decimal
        /// point a point on machines with other settings.
        /// </summary>
        private static string At(double seconds) => (Math.Round(seconds, 2) + 0.0).ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);

        public void Dispose() => Clock.Dispose();
    }

    [Fact]
    public void ChangeAnimation_leaves_the_animation_already_playing_alone_and_calls_neither_callback()
    {
        using var baby = new Baby();
        C.ChangeAnimation(baby.Sk, 0, "a", true, baby.Note("changed"), baby.Heard("done"));
        baby.Clock.RunTo(0.5);
        var entry = baby.Sk.State.GetCurrent(0);
        // Same name on the same track, so the call has no effect at all: its loop value of false
        // is ignored too, and the first entry still loops and completes at 2.
        C.ChangeAnimation(baby.Sk, 0, "a", false, baby.Note("changed again"), baby.Heard("done again"));
        baby.Clock.RunTo(2.2);

        Assert.Same(entry, baby.Sk.State.GetCurrent(0));
        // The changed callback runs before the entry's start is logged, and the done callback
        // comes before the completion line at each loop end.
        Assert.Equal(new[] { "changed 0", "start a 0", "done", "complete a 1", "done", "complete a 2" }, baby.Lines);
    }

    [Fact]
    public void ChangeAnimation_to_another_animation_sets_it_calls_back_at_once_and_at_each_completion()
    {
        using var baby = new Baby();
        C.SetAnimation(baby.Sk, 0, "a", true);
        baby.Clock.RunTo(0.5);
        // Here a is replaced half way, so it logs no completion, and c runs from 0.5 to 1. The
        // third callback must not run in this case, which the expected log shows by not containing
        // it.
        C.ChangeAnimation(baby.Sk, 0, "c", false, baby.Note("changed"), baby.Heard("done"), baby.Heard("never"));
        baby.Clock.RunTo(2);

        Assert.Equal("c", C.GetCurrentAnimatioName(baby.Sk, 0));
        // Nothing was played on track 3, and an empty track answers with null.
        Assert.Null(C.GetCurrentAnimatioName(baby.Sk, 3));
        Assert.Equal(new[] { "start a 0", "changed 0.5", "start c 0.5", "done", "complete c 1" }, baby.Lines);
    }

    /// <summary>
    /// Only the last animation of a list loops. For a-c-b the ends are 1, 1 + 0.5 = 1.5 and 1.5 + 2
    /// = 3.5. With first set, the callback comes as the last animation takes over at 1.5; without
    /// it, at that animation's completion, and so at each loop end of a looping one.
    /// </summary>
    [Theory]
    [InlineData("a", true, false, new[] { "start a 0", "called", "complete a 1", "called", "complete a 2" })]
    [InlineData("a-c-b", true, true, new[] { "start a 0", "complete a 1", "start c 1", "complete c 1.5", "called", "start b 1.5", "complete b 3.5" })]
    [InlineData("a-c-b", false, false, new[] { "start a 0", "complete a 1", "start c 1", "complete c 1.5", "start b 1.5", "called", "complete b 3.5" })]
    public void SetSkeletonAnimation_plays_a_dash_list_in_order_and_calls_back_as_asked(string ani, bool loop, bool first, string[] expected)
    {
        using var baby = new Baby();
        C.SetSkeletonAnimation(baby.Sk, ani, loop, first, baby.Heard("called"));
        // Stops shortly after the last expected event: 2.2 covers two loops of a, and 3.6 the end
        // of b at 3.5 but not its next loop.
        baby.Clock.RunTo(loop && ani == "a" ? 2.2 : 3.6);

        Assert.Equal(expected, baby.Lines);
        Assert.Equal(loop, baby.Sk.State.GetCurrent(0)!.Loop);
    }

    [Fact]
    public void SetAnimationLoop_restarts_the_chain_every_nine_tenths_of_its_length_cutting_the_last_one_short()
    {
        using var baby = new Baby();
        // The chain lasts 1 + 2 = 3 s and restarts after 0.9 × 3 = 2.7 s, then at 5.4 and 8.1.
        // Animation b begins 1 s into each round and would need until 3, so it is cut off and logs
        // no completion.
        var sequence = C.SetAnimationLoop(baby.Sk, "a@b", true, false);
        baby.Clock.RunTo(8.2);
        C.ReleaseSequnce(sequence);

        Assert.Equal(new[]
        {
            "start a 0", "complete a 1", "start b 1",
            "start a 2.7", "complete a 3.7", "start b 3.7",
            "start a 5.4", "complete a 6.4", "start b 6.4",
            "start a 8.1",
        }, baby.Lines);
    }

    [Fact]
    public void SetAnimationLoop_with_first_loops_the_first_animation_once_the_chain_has_nearly_played()
    {
        using var baby = new Baby();
        // c and a last 1.5 s together, so the switch comes at 0.9 × 1.5 = 1.35, before a ends at
        // 1.5. From then on c loops alone and completes each 0.5 s: 1.85, 2.35 and so on.
        C.SetAnimationLoop(baby.Sk, "c@a", false, true);
        baby.Clock.RunTo(4);

        Assert.Equal(new[]
        {
            "start c 0", "complete c 0.5", "start a 0.5",
            "start c 1.35", "complete c 1.85", "complete c 2.35", "complete c 2.85", "complete c 3.35", "complete c 3.85",
        }, baby.Lines);
    }

    [Fact]
    public void SetChainAnimation_without_loop_queues_the_first_animation_looping_and_hands_back_an_empty_sequence()
    {
        using var baby = new Baby();
        // The chain goes through the animator's queue, so c ends at 0.5, b at 2.5, and c then
        // loops. The returned sequence holds none of this but must be usable, as callers can add
        // their own timed callbacks to it.
        var sequence = C.SetChainAnimation(baby.Sk, "c@b", false);
        sequence.InsertCallback(0.5f, baby.Note("hint"));
        baby.Clock.RunTo(3.6);

        Assert.Equal(new[]
        {
            "start c 0", "complete c 0.5", "start b 0.5", "hint 0.5", "complete b 2.5", "start c 2.5", "complete c 3", "complete c 3.5",
        }, baby.Lines);
    }

    [Fact]
    public void SetChainAnimation_with_loop_replays_the_chain()
    {
        using var baby = new Baby();
        // Unlike the queued form, this restarts the whole chain each 1.35 s, so a follows c again
        // in the second round and is cut short each time.
        C.SetChainAnimation(baby.Sk, "c@a", true);
        baby.Clock.RunTo(3);

        Assert.Equal(new[]
        {
            "start c 0", "complete c 0.5", "start a 0.5",
            "start c 1.35", "complete c 1.85", "start a 1.85",
            "start c 2.7",
        }, baby.Lines);
    }

    [Fact]
    public void Skins_slots_colours_mixes_and_durations_reach_the_skeleton()
    {
        using var baby = new Baby();
        var sk = baby.Sk;

        C.SetSlot(sk, "bib", "bib");
        Assert.Equal("bib", C.FindSlot(sk, "bib")!.AttachmentName);
        C.SetSlot(sk, "bib", "");
        Assert.Null(C.FindSlot(sk, "bib")!.AttachmentName);

        // Puts the bib back on first, so that the null after the skin change shows that SetSkin
        // also resets the slots.
        C.SetSlot(sk, "bib", "bib");
        C.SetSkin(sk, "idol");
        Assert.Equal("idol", sk.Skeleton.Skin!.Name);
        Assert.Null(C.FindSlot(sk, "bib")!.AttachmentName); // back to the setup pose

        Assert.Equal(new Color(1f, 0f, 0f, 128 / 255f), C.GetSlotColor(sk, "bib"));
        C.SetSlotColor(sk, "bib", new Color(0.2f, 0.4f, 0.6f, 0.8f));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.8f), C.GetSlotColor(sk, "bib"));

        // The reads below ask for the opposite direction, from b to a and from c to a. The last
        // argument decides whether that direction gets the mix as well: true gives 0.3, false
        // leaves it at 0.
        C.SetMix(sk, "a", "b", 0.3f, true);
        C.SetMix(sk, "a", "c", 0.2f, false);
        var data = sk.Skeleton.Data;
        Assert.Equal(0.3f, sk.State.Data.GetMix(data.FindAnimation("b")!, data.FindAnimation("a")!));
        Assert.Equal(0f, sk.State.Data.GetMix(data.FindAnimation("c")!, data.FindAnimation("a")!));

        Assert.Equal(2f, C.GetAnimationDuration(sk, "b"));
        Assert.Equal(1f, C.FindBone(sk, "head")!.Data.Y);
        Assert.Null(C.FindBone(sk, "tail"));

        C.SorthingOrder(sk, 42);
        Assert.Equal(42, sk.SortingOrder);
    }

    [Fact]
    public void Missing_slot_or_animation_is_logged_and_answered_with_white_or_zero()
    {
        using var baby = new Baby();

        Assert.Equal(Color.White, C.GetSlotColor(baby.Sk, "wing"));
        C.SetSlotColor(baby.Sk, "wing", Color.Black);
        Assert.Equal(0f, C.GetAnimationDuration(baby.Sk, "fly"));
        // Three calls with unknown names make three warnings, and none of them throws.
        Assert.Equal(3, baby.Clock.H.Log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void ChangeSkeletonDataAsset_with_a_path_that_does_not_load_keeps_the_skeleton()
    {
        using var baby = new Baby();
        // Kept to compare by reference: a skeleton rebuilt from the same data would have the same
        // name but be another object.
        var skeleton = baby.Sk.Skeleton;
        C.ChangeSkeletonDataAsset(baby.Sk, "CommonSpine/nobody_1step_SkeletonData");

        Assert.Same(skeleton, baby.Sk.Skeleton);
        Assert.Equal("baby", baby.Sk.Skeleton.Data.Name);
    }
}
