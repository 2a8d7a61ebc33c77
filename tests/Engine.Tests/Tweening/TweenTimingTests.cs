/*
 * Checks the clock of single tweens: when they start, apply, complete and die, and how delays,
 * pauses and the time scale shift that. Most tests tween a local variable through a getter and
 * setter, step the Harness by 0.1 s frames, and compare the value with the elapsed time. Start
 * values are read when a tween really begins, not when it is created, and several tests depend on
 * that.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Tests.Shared;

namespace Engine.Tests.Tweening;

[Collection(EngineCollection.Name)]
public sealed class TweenTimingTests
{
    [Fact]
    public void A_tween_without_an_ease_is_out_quad_and_ends_exactly_on_time()
    {
        using var h = new Harness(step: 0.1);
        var x = 0f;
        var completedAt = -1.0;
        var tween = Tweens.To(() => x, v => x = v, 10f, 1f).OnComplete(() => completedAt = h.Time.TimeD);

        // Half way, out quad gives 1 - 0.5² = 0.75 of 10, which tells it apart from a linear 5.
        h.Frames(5);
        Assert.Equal(7.5f, x, 4);
        Assert.True(tween.IsPlaying);
        h.Frames(5);
        Assert.Equal(10f, x);
        Assert.Equal(1.0, completedAt, 6);
        Assert.False(tween.IsActive);
        // The runner must let go of a finished tween, or its list would grow with each one.
        Assert.Equal(0, h.Context.Module<TweenRunner>().Count);
    }

    [Fact]
    public void The_frame_a_tween_starts_in_does_not_count_for_it()
    {
        using var h = new Harness(step: 0.1);
        var driver = new GameObject("driver").AddComponent<Driver>();
        var x = 0f;
        var completedAt = -1.0;
        h.Frames(3);
        // The tween is created within the fourth frame, at 0.4 s. That frame adds no progress, so
        // x is still 0 after it and completion comes at 0.4 + 1 = 1.4 s.
        driver.OnUpdate = () => Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => completedAt = h.Time.TimeD);
        h.Frames(1);
        Assert.Equal(0f, x);
        h.Frames(5);
        Assert.Equal(0.5f, x, 4);
        h.Frames(5);
        Assert.Equal(1.4, completedAt, 6);
    }

    [Fact]
    public void Zero_length_tweens_apply_on_the_next_update_in_start_order()
    {
        using var h = new Harness(step: 0.1);
        var box = new GameObject("fade").AddComponent<ColorBox>();
        box.Color = new Color(1, 1, 1, 0.5f);

        // Set at once, then fade: the fade starts from the value set at once.
        box.FadeTo(0f, 0f);
        box.FadeTo(1f, 1f).SetEase(Ease.Linear);
        // Even a tween of zero length writes nothing during the call itself.
        Assert.Equal(0.5f, box.Color.A);
        // Both run in this update in start order: the first sets alpha to 0, then the fade reads 0
        // as its start and moves a tenth of the way.
        h.Frames(1);
        Assert.Equal(0.1f, box.Color.A, 4);

        // Fade first, then set at once: the later zero-length tween wins this update, the fade the next ones.
        Tweens.KillAll();
        box.Color = new Color(1, 1, 1, 0.5f);
        box.FadeTo(1f, 1f).SetEase(Ease.Linear);
        box.FadeTo(0f, 0f);
        h.Frames(1);
        Assert.Equal(0f, box.Color.A);
        // The fade read its start of 0.5 before the zero-length tween wrote 0, and it keeps it:
        // 0.5 + 0.2 × 0.5 = 0.6 after two frames.
        h.Frames(1);
        Assert.Equal(0.6f, box.Color.A, 4);
    }

    [Fact]
    public void On_start_fires_after_the_delay_and_start_values_are_read_then()
    {
        using var h = new Harness(step: 0.1);
        var t = new GameObject("tool").Transform;
        var startedAt = -1.0;
        // The target equals the X at this moment. Had the start been read now, the tween would
        // have no way to go and the later move to -4 would be lost.
        t.LocalMoveXTo(0f, 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnStart(() => startedAt = h.Time.TimeD);

        h.Frames(3);
        t.LocalPosition = new Vector3(-4, 1, 0); // moved while the tween waits
        h.Frames(2);
        Assert.Equal(0.5, startedAt, 6);
        Assert.Equal(-4f, t.LocalPosition.X);
        h.Frames(5);
        Assert.Equal(-2f, t.LocalPosition.X, 4);
        // Y was also changed during the wait and must survive, since the tween writes X only.
        Assert.Equal(1f, t.LocalPosition.Y);
        h.Frames(5);
        Assert.Equal(0f, t.LocalPosition.X);
    }

    [Fact]
    public void Pause_holds_a_tween_and_play_resumes_it_where_it_was()
    {
        using var h = new Harness(step: 0.1);
        var x = 0f;
        var tween = Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear);
        h.Frames(3);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
        // These frames must not count: 3 before the pause and 7 after it make up the tween's ten.
        h.Frames(5);
        Assert.Equal(0.3f, x, 4);

        tween.Play();
        Assert.True(tween.IsPlaying);
        h.Frames(6);
        Assert.Equal(0.9f, x, 4);
        h.Frames(1);
        Assert.Equal(1f, x);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Scaled_tweens_stop_under_time_scale_zero_and_unscaled_ones_go_on()
    {
        using var h = new Harness(step: 0.1);
        float scaled = 0f, unscaled = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(ignoreTimeScale: true);
        // Both tweens gain 0.2 here. At scale 0 only the unscaled one gains, 0.3 more; at scale 2
        // the scaled one gains 0.4 in two frames and the other still 0.2.
        h.Frames(2);
        h.Time.TimeScale = 0f;
        h.Frames(3);
        Assert.Equal(0.2f, scaled, 4);
        Assert.Equal(0.5f, unscaled, 4);
        h.Time.TimeScale = 2f;
        h.Frames(2);
        Assert.Equal(0.6f, scaled, 4);
        Assert.Equal(0.7f, unscaled, 4);
    }

    [Fact]
    public void Relative_int_and_vector_tweens()
    {
        using var h = new Harness(step: 0.1);
        var t = new GameObject("t").Transform;
        t.Position = new Vector3(1, 2, 0);
        // Relative end values are added to the start: X goes from 1 to 3, and the scale of (1, 1,
        // 1) ends at (2, 0.5, 1).
        t.MoveXTo(2f, 1f).SetRelative();
        t.ScaleTo(new Vector3(1, -0.5f, 0), 1f).SetRelative();

        var count = 0;
        var seen = new List<int>();
        Tweens.To(() => count, v => { count = v; seen.Add(v); }, 7, 1f).SetEase(Ease.Linear);

        h.Frames(10);
        Assert.Equal(new Vector3(3, 2, 0), t.Position);
        Assert.Equal(new Vector3(2, 0.5f, 1), t.LocalScale);
        Assert.Equal(7, count);
        // Equality with the sorted list means that the whole numbers never step back.
        Assert.Equal(seen.OrderBy(v => v), seen);
        // Shows that values in between are passed on as well, not only the end; at 0.6 s, for
        // example, the exact value is 4.2.
        Assert.Contains(4, seen);
    }
}
