/*
 * Checks the fades started through ScreenExtension: the image's colour and alpha over time, the
 * end callback, and the blocking of touches. ScreenEffectStage supplies the extension, the
 * manager, the fade image and the clock that Seconds and Frames advance. A fade blocks touches
 * from its start and gives them back when it ends or its tween is killed, so the tests watch
 * IsTouchBlocked and TouchesReachScene along with the image. Kind and Run let one theory drive
 * several fade methods.
 */
using Engine.Rendering;
using Engine.Tweening;
using Tests.Shared;
using Wendo.Module.ScreenEffect;

namespace Game.Tests.foundation.screen_effect;

[Collection(EngineCollection.Name)]
public sealed class FadeTests
{
    /// <summary>
    /// Out has no row in the theory, which expects a fixed colour per row; a plain FadeOut keeps
    /// whatever colour it finds and has a test of its own.
    /// </summary>
    public enum Kind { InWithWhite, InWithBlack, Out, OutWithWhite, OutWithBlack }

    private static void Run(ScreenExtension e, Kind kind, Action? end, Action? loaded)
    {
        switch (kind)
        {
            case Kind.InWithWhite: e.FadeInWithWhite(end, loaded); break;
            case Kind.InWithBlack: e.FadeInWithBlack(end, loaded); break;
            case Kind.Out: e.FadeOut(end, loaded); break;
            case Kind.OutWithWhite: e.FadeOutWithWhite(end, loaded); break;
            default: e.FadeOutWithBlack(end, loaded); break;
        }
    }

    /// <summary>
    /// Fading in with black lasts three seconds, the others one. Both coloured fade outs are
    /// expected to log the same line as a plain FadeOut, exactly once.
    /// </summary>
    [Theory]
    [InlineData(Kind.InWithWhite, "called FadeInWithWhite", 1.0, 0f, 1f, 1f)]
    [InlineData(Kind.InWithBlack, "called FadeInWithBlack", 3.0, 0f, 1f, 0f)]
    [InlineData(Kind.OutWithWhite, "called FadeOut", 1.0, 1f, 0f, 1f)]
    [InlineData(Kind.OutWithBlack, "called FadeOut", 1.0, 1f, 0f, 0f)]
    public void Each_fade_runs_linearly_for_its_length_with_touches_blocked_until_its_end(
        Kind kind, string logLine, double seconds, float fromAlpha, float toAlpha, float rgb)
    {
        using var s = new ScreenEffectStage();
        var ends = 0;
        // Starts as true, so the later check for false passes only if the callback ran and found
        // touches already released.
        var blockedAtEnd = true;
        Run(s.Extension, kind, () => { ends++; blockedAtEnd = s.Manager.IsTouchBlocked; }, null);
        Assert.Equal(1, s.LogCount(logLine));
        Assert.True(s.Manager.IsTouchBlocked);

        s.Seconds(seconds / 4);
        // For a fade out this gives 1 + (0 - 1) * 0.25 = 0.75, and for a fade in 0.25.
        Assert.Equal(fromAlpha + (toAlpha - fromAlpha) * 0.25f, s.Fade.Color.A, 3);
        Assert.Equal(new Color(rgb, rgb, rgb, s.Fade.Color.A), s.Fade.Color);
        s.Seconds(seconds / 4);
        Assert.Equal((fromAlpha + toAlpha) / 2, s.Fade.Color.A, 3);
        // Stops one step short of the full length, so the single frame run further down must be
        // the one that ends the fade.
        s.Seconds(seconds / 2 - ScreenEffectStage.Step);
        Assert.Equal(0, ends);
        Assert.True(s.Manager.IsTouchBlocked);
        Assert.False(s.TouchesReachScene);

        s.Frames(1);
        Assert.Equal(1, ends);
        Assert.False(blockedAtEnd);
        Assert.Equal(toAlpha, s.Fade.Color.A);
        Assert.True(s.TouchesReachScene);
        // Runs on for a second to catch an end callback that fires twice.
        s.Seconds(1);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Fade_out_keeps_the_colour_it_finds_and_starts_from_full_cover()
    {
        using var s = new ScreenEffectStage();
        s.Extension.FadeInWithBlack(null, null);
        s.Seconds(3.1);
        s.Extension.FadeOut(null, null);
        s.Frames(1);
        // One frame takes 0.05 off the alpha of a one-second fade, counted from 1, while the black
        // left by the previous fade stays.
        Assert.Equal(new Color(0, 0, 0, 1f - 0.05f), s.Fade.Color);
        s.Seconds(1);
        Assert.Equal(new Color(0, 0, 0, 0), s.Fade.Color);
    }

    [Fact]
    public void A_white_fade_after_a_fade_out_runs_from_clear_to_white()
    {
        using var s = new ScreenEffectStage();
        s.Extension.FadeOutWithBlack(null, null);
        s.Seconds(1.2);
        Assert.Equal(0f, s.Fade.Color.A);
        s.Extension.FadeInWithWhite(null, null);
        s.Frames(1);
        // The image was black and clear before; it must be white from the first update on, with
        // just the alpha rising.
        Assert.Equal(new Color(1, 1, 1, 0.05f), s.Fade.Color);
        s.Seconds(1);
        Assert.Equal(Color.White, s.Fade.Color);
    }

    [Fact]
    public void Set_color_keeps_the_alpha_and_a_change_made_at_once_lands_on_the_next_update()
    {
        using var s = new ScreenEffectStage();
        var fade = s.Manager.Fade;
        fade.SetAlpha(0.4f);
        // The alpha of 0 in this colour is ignored in favour of the 0.4 set just before. The image
        // itself still shows 0 until an update runs.
        fade.SetColor(new Color(1f, 0f, 0f, 0f));
        Assert.Equal(0f, s.Fade.Color.A);
        s.Frames(1);
        Assert.Equal(new Color(1f, 0f, 0f, 0.4f), s.Fade.Color);
    }

    [Fact]
    public void Two_overlapping_fades_keep_touches_blocked_until_the_later_one_ends()
    {
        using var s = new ScreenEffectStage();
        s.Extension.FadeInWithBlack(null, null);
        s.Seconds(0.5);
        s.Extension.FadeOut(null, null);
        s.Seconds(0.5);
        // Both run on the one image; the later one sets the alpha last in every update.
        Assert.Equal(0.5f, s.Fade.Color.A, 3);
        // Now at 1.55 seconds: the fade out begun at 0.5 is over, but the black fade runs until 3
        // and still holds its block. The checks at 2.95 and 3.05 seconds lie on either side of
        // that end.
        s.Seconds(0.55);
        Assert.True(s.Manager.IsTouchBlocked);
        Assert.False(s.TouchesReachScene);
        s.Seconds(1.4);
        Assert.True(s.Manager.IsTouchBlocked);
        s.Seconds(0.1);
        Assert.False(s.Manager.IsTouchBlocked);
        Assert.True(s.TouchesReachScene);
    }

    [Fact]
    public void A_scene_load_that_kills_all_but_the_fade_tweens_leaves_the_fade_running()
    {
        using var s = new ScreenEffectStage();
        var other = 0;
        Tweens.DelayedCall(0.5f, () => other++);
        var ended = false;
        s.Extension.FadeInWithWhite(() => ended = true, null);
        s.Frames(2);
        // The id names the tweens to spare. The delayed call was due at half a second, well inside
        // the second that follows, so a count of 0 proves it was killed.
        Tweens.KillAll(false, Fade.TweenId);
        s.Seconds(1);
        Assert.True(ended);
        Assert.Equal(0, other);
        Assert.False(s.Manager.IsTouchBlocked);
    }

    [Fact]
    public void A_fade_killed_before_its_end_gives_touches_back()
    {
        using var s = new ScreenEffectStage();
        var ended = false;
        s.Extension.FadeInWithBlack(() => ended = true, null);
        s.Frames(2);
        // With no id given the fade is killed too. Its end callback is skipped although its touch
        // block is released, so code waiting for that callback does not continue after a kill.
        Tweens.KillAll();
        Assert.False(ended);
        Assert.False(s.Manager.IsTouchBlocked);
    }

    [Fact]
    public void Set_touchable_blocks_and_clears_every_holder()
    {
        using var s = new ScreenEffectStage();
        // Passing true blocks touches and false releases them, the reverse of what the name
        // suggests.
        s.Manager.SetTouchable(true);
        Assert.False(s.TouchesReachScene);
        s.Extension.FadeInWithBlack(null, null);
        // Also drops the block held by the fade that is still running, so touches get through
        // before that fade has ended.
        s.Manager.SetTouchable(false);
        Assert.Empty(s.Manager.TouchBlockHolders);
        Assert.True(s.TouchesReachScene);
    }
}
