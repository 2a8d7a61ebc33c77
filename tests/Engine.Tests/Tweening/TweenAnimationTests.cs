/*
 * Checks the TweenAnimation component, whose fields describe a tween that it builds and plays
 * itself. Place sets the component up inside a scene load, after which the tests drive it with
 * Play, Pause and Enabled or through the tweens of its transform. They read IsPlaying and the
 * transform to see the effect. Wrong data has to end in a log line and not in an exception.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Tests.Shared;

namespace Engine.Tests.Tweening;

[Collection(EngineCollection.Name)]
public sealed class TweenAnimationTests
{
    /// <summary>
    /// Runs the design right after AddComponent, while the scene is still loading. That is early
    /// enough for AutoPlay = false to hold back the first play. The result is read as soon as Load
    /// returns, so this relies on the scene callback having run by then.
    /// </summary>
    private static TweenAnimation Place(Harness h, Action<TweenAnimation> design)
    {
        TweenAnimation? placed = null;
        h.Load("Scene", _ =>
        {
            placed = new GameObject("snot").AddComponent<TweenAnimation>();
            design(placed);
        });
        return placed!;
    }

    [Fact]
    public void A_designer_set_animation_plays_on_enable_with_its_ease_by_name_and_loops()
    {
        using var h = new Harness(step: 0.1);
        var anim = Place(h, a =>
        {
            a.Kind = TweenAnimationKind.Scale;
            a.EndValue = new Vector3(2, 2, 1);
            a.EaseName = "Linear";
            a.Loops = -1;
            a.LoopType = LoopType.Yoyo;
        });
        var scale = anim.Transform;
        Assert.True(anim.IsPlaying);
        // Half of a 1 s leg from scale 1 to 2 gives 1.5; ten frames later, at 1.5 s, the yoyo is
        // half way back and reads the same.
        h.Frames(5);
        Assert.Equal(1.5f, scale.LocalScale.X, 4);
        h.Frames(10);
        Assert.Equal(1.5f, scale.LocalScale.X, 4);
        Assert.True(anim.IsPlaying);
    }

    [Fact]
    public void Play_pause_and_is_playing_as_code_drives_them()
    {
        using var h = new Harness(step: 0.1);
        var anim = Place(h, a =>
        {
            a.Kind = TweenAnimationKind.LocalMove;
            a.EndValue = new Vector3(0, -1, 0);
            a.Relative = true;
            a.EaseName = "Linear";
            a.AutoPlay = false;
        });
        h.Frames(3);
        Assert.False(anim.IsPlaying);
        Assert.Equal(Vector3.Zero, anim.Transform.LocalPosition);

        anim.Play();
        // Four frames of the relative move by -1 give -0.4. The five paused frames add nothing,
        // and six more after Play finish it at -1.
        h.Frames(4);
        anim.Pause();
        Assert.False(anim.IsPlaying);
        h.Frames(5);
        Assert.Equal(-0.4f, anim.Transform.LocalPosition.Y, 4);
        anim.Play();
        Assert.True(anim.IsPlaying);
        h.Frames(6);
        Assert.Equal(-1f, anim.Transform.LocalPosition.Y, 4);
        Assert.False(anim.IsPlaying);

        // Played again after its end, it starts over from where the object is now.
        anim.Play();
        // The move is relative, so the second run goes from -1 to -2.
        h.Frames(10);
        Assert.Equal(-2f, anim.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_duration_set_before_playing_is_the_length_played()
    {
        using var h = new Harness(step: 0.1);
        var anim = Place(h, a =>
        {
            a.Kind = TweenAnimationKind.RotateZ;
            // RotateZ takes its target from EndFloat, while the moves and scales here use
            // EndValue.
            a.EndFloat = 90f;
            a.AutoPlay = false;
        });
        // Set after loading but before Play, the length still counts, because the tween is built
        // from the fields when it is played. Three frames of 0.1 s then complete it.
        anim.Duration = 0.3f;
        anim.Play();
        h.Frames(3);
        Assert.Equal(90f, anim.Transform.LocalEulerZ);
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void Disabling_pauses_killing_by_the_transform_stops_it_and_destroying_ends_it_quietly()
    {
        using var h = new Harness(step: 0.1);
        var anim = Place(h, a =>
        {
            a.Kind = TweenAnimationKind.LocalMove;
            a.EndValue = new Vector3(10, 0, 0);
            a.EaseName = "Linear";
            // 10 units in 10 s is 0.1 a frame, so the two frames before disabling give 0.2.
            a.Duration = 10f;
        });
        h.Frames(2);
        anim.Enabled = false;
        Assert.False(anim.IsPlaying);
        h.Frames(5);
        Assert.Equal(0.2f, anim.Transform.LocalPosition.X, 4);
        // Enabling resumes the paused animation without a call to Play.
        anim.Enabled = true;
        Assert.True(anim.IsPlaying);

        // Killing by the transform goes past the component, which must notice that its tween is
        // dead and start a new one on the next Play.
        Tweens.Kill(anim.Transform);
        Assert.False(anim.IsPlaying);
        anim.Play();
        Assert.True(anim.IsPlaying);

        EngineObject.Destroy(anim.GameObject);
        h.Frames(3);
        Assert.False(Tweens.IsTweening(anim.Transform));
        Assert.DoesNotContain(h.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Bad_scene_data_is_logged_and_plays_nothing_or_the_default()
    {
        using var h = new Harness(step: 0.1);
        TweenAnimation fade = null!, moved = null!;
        h.Load("Scene", _ =>
        {
            // The object has nothing with a colour to fade, so the animation logs that and never
            // plays.
            fade = new GameObject("fade").AddComponent<TweenAnimation>();
            fade.Kind = TweenAnimationKind.Fade;
            moved = new GameObject("moved").AddComponent<TweenAnimation>();
            // Kind is left at its default, which moves the object here.
            moved.EndValue = new Vector3(1, 0, 0);
            moved.EaseName = "OutWobble";
        });
        Assert.False(fade.IsPlaying);
        Assert.True(h.Log.Contains("no colour target"));
        Assert.True(moved.IsPlaying);
        Assert.True(h.Log.Contains("Unknown ease \"OutWobble\""));
        h.Frames(5);
        // An unknown ease name falls back to the default, out quad: half way it gives 1 - 0.5² =
        // 0.75, where a linear ease would give 0.5.
        Assert.Equal(0.75f, moved.Transform.LocalPosition.X, 4);
    }
}
