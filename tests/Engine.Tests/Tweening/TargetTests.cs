/*
 * Checks what happens to tweens when the object they act on is destroyed or their setter throws.
 * Tweens on a destroyed target die without callbacks or warnings, a sequence skips such a child
 * and plays on, and an exception ends its tween with a log line instead of reaching the caller of
 * the frame.
 */
using Engine.Core;
using Engine.Tweening;
using Tests.Shared;

namespace Engine.Tests.Tweening;

[Collection(EngineCollection.Name)]
public sealed class TargetTests
{
    [Fact]
    public void A_tween_of_a_destroyed_object_stops_quietly()
    {
        using var h = new Harness(step: 0.1);
        var balloon = new GameObject("balloon");
        var box = balloon.AddComponent<ColorBox>();
        var calls = new List<string>();
        var move = balloon.Transform.MoveYTo(12f, 1f).OnComplete(() => calls.Add("complete"));
        var fade = box.FadeTo(0f, 1f).OnUpdate(() => calls.Add("fade update"));
        // This tween knows only its delegates; SetTarget is what ties it to the life of the box.
        var bound = Tweens.To(() => 0f, _ => calls.Add("set"), 1f, 1f).SetTarget(box);
        h.Frames(3);
        var y = balloon.Transform.Position.Y;
        // Drops the calls made while the object was alive, so whatever is found later came after
        // the destruction.
        calls.Clear();

        EngineObject.Destroy(balloon);
        h.Frames(10);
        Assert.Empty(calls);
        Assert.Equal(y, balloon.Transform.Position.Y);
        Assert.False(move.IsActive || fade.IsActive || bound.IsActive);
        Assert.DoesNotContain(h.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Inside_a_sequence_a_destroyed_child_target_is_skipped_and_the_rest_plays_on()
    {
        using var h = new Harness(step: 0.1);
        var leaf = new GameObject("leaf");
        var hand = new GameObject("hand").Transform;
        var done = false;
        Tweens.Sequence()
            .Append(leaf.Transform.MoveXTo(5f, 1f))
            .Join(hand.MoveXTo(2f, 1f).SetEase(Ease.Linear))
            .OnComplete(() => done = true);
        h.Frames(2);
        EngineObject.Destroy(leaf);
        // Two and eight frames make the full 1 s: losing a child neither shortens nor holds up the
        // sequence.
        h.Frames(8);
        Assert.True(done);
        Assert.Equal(2f, hand.Position.X);
        Assert.DoesNotContain(h.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void A_setter_that_throws_stops_its_tween_with_a_log_line()
    {
        using var h = new Harness(step: 0.1);
        var calls = 0;
        // The counter goes up before the throw, so a count of 1 after five frames shows that the
        // setter was not tried again.
        var tween = Tweens.To(() => 0f, _ => { calls++; throw new InvalidOperationException("gone renderer"); }, 1f, 1f);
        h.Frames(5);
        Assert.Equal(1, calls);
        Assert.False(tween.IsActive);
        Assert.True(h.Log.Contains("gone renderer"));
    }
}
