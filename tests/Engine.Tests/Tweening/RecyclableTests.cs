/*
 * Checks when a dead tween's handle may be handed out again: a handle marked with SetRecyclable
 * goes to a later tween, while an unmarked one has to stay dead for good. Each test moves a
 * Harness on in 0.1 s frames until its tweens have died, then starts new ones and compares
 * references. Which handle comes back depends on what died before, so the order in which tweens
 * are started matters.
 */
using Engine.Core;
using Engine.Tweening;
using Tests.Shared;

namespace Engine.Tests.Tweening;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests don't overlap with
/// others that name the same collection.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class RecyclableTests
{
    [Fact]
    public void A_dead_recyclable_tween_lends_its_handle_to_the_next_and_starting_again_allocates_nothing()
    {
        using var h = new Harness(step: 0.1);
        var t = new GameObject("hand").Transform;
        var first = t.LocalMoveXTo(1f, 0.2f).SetRecyclable();
        // The 0.2 s tween spans two frames of 0.1 s, so three leave it dead and its handle free.
        h.Frames(3);
        Assert.False(first.IsActive);

        var second = t.LocalMoveXTo(2f, 0.2f).SetRecyclable();
        Assert.Same(first, second);
        Assert.True(second.IsActive);
        h.Frames(3);
        Assert.Equal(2f, t.LocalPosition.X, 4);

        long allocated = 0;
        for (var round = 0; round < 10; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            t.LocalMoveXTo(round, 0.2f).SetRecyclable();
            // The child's 0.1 s and the 0.1 s interval make 0.2 s, so the sequence too is dead
            // after the round's three frames and can be reused in the next.
            Tweens.Sequence().Append(t.LocalMoveYTo(round, 0.1f).SetRecyclable()).AppendInterval(0.1f).SetRecyclable();
            h.Frames(3);
            // Round 0 is left out because it may still create objects on first use; rounds 1 to 9
            // must live on reused ones.
            if (round > 0) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
        Assert.Equal(9f, t.LocalPosition.X, 4);
        Assert.Equal(9f, t.LocalPosition.Y, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_handle_not_marked_recyclable_stays_inert_after_death_and_steers_no_later_tween(bool killed)
    {
        using var h = new Harness(step: 0.1);
        var t = new GameObject("hand").Transform;
        var kept = t.LocalMoveXTo(1f, 0.2f);
        // Killed before any frame has run, the tween never writes X, which is why the last
        // assertion expects 0 and not 1.
        if (killed) kept.Kill();
        h.Frames(3);

        var later = t.LocalMoveYTo(1f, 1f).SetEase(Ease.Linear).SetRecyclable();
        Assert.NotSame(kept, later);
        // These calls go to a dead handle. Had it been lent to the later tween, that one would
        // stop, and Y would not reach 0.3 after three frames.
        kept.Kill();
        kept.Pause();
        Assert.False(kept.IsActive);
        Assert.True(later.IsActive);
        h.Frames(3);
        Assert.Equal(0.3f, t.LocalPosition.Y, 4);
        Assert.Equal(killed ? 0f : 1f, t.LocalPosition.X, 4);
    }

    [Fact]
    public void A_sequence_gives_back_the_handles_of_its_recyclable_children_only_and_keeps_the_others_inert()
    {
        using var h = new Harness(step: 0.1);
        var t = new GameObject("hand").Transform;
        var recycled = t.LocalMoveXTo(1f, 0.1f).SetRecyclable();
        var kept = t.LocalMoveYTo(1f, 0.1f);
        var sequence = Tweens.Sequence().Append(recycled).Append(kept).SetRecyclable();
        h.Frames(4);
        Assert.False(sequence.IsActive);
        Assert.False(recycled.IsActive);
        Assert.False(kept.IsActive);

        // All three are asked for after the deaths: the sequence and the marked child come back,
        // and the unmarked child's handle must not.
        var nextSequence = Tweens.Sequence();
        var next = t.LocalMoveXTo(0f, 0.1f);
        var another = t.LocalMoveYTo(0f, 0.1f);
        Assert.Same(sequence, nextSequence);
        Assert.Same(recycled, next);
        Assert.NotSame(kept, another);
        Assert.False(kept.IsActive);
        Assert.Null(kept.Target);
    }

    [Fact]
    public void The_kill_callback_sees_its_own_dead_handle_and_a_tween_started_from_it_gets_another()
    {
        using var h = new Harness(step: 0.1);
        var t = new GameObject("hand").Transform;
        Tween? dying = null;
        Tween? startedInKill = null;
        var seenActive = true;
        object? seenTarget = null;
        // The lambda reads the variable only when the tween dies, long after the assignment. The
        // handle is not lent out while its own callback runs, so the inner tween gets another;
        // once the callback is over, the next tween receives it.
        dying = t.LocalMoveXTo(1f, 0.2f).SetRecyclable().OnKill(() =>
        {
            seenActive = dying!.IsActive;
            seenTarget = dying.Target;
            startedInKill = t.LocalMoveYTo(1f, 0.2f).SetRecyclable();
        });
        h.Frames(3);

        Assert.False(seenActive);
        Assert.Same(t, seenTarget);
        Assert.NotNull(startedInKill);
        Assert.NotSame(dying, startedInKill);
        Assert.True(startedInKill!.IsActive);
        Assert.Same(dying, t.LocalMoveXTo(0f, 0.2f));
        h.Frames(3);
        Assert.Equal(1f, t.LocalPosition.Y, 4);
    }
}
