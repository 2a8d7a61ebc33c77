/*
 * Drives the loading views through ScreenExtension: a frame animation with background, one without
 * that also cycles a text, a progress bar, and a skeletal curtain. Tests show a view, step the
 * clock in 0.05 s frames, then compare sprite, text, bar value or animation name with what the
 * rate predicts. Showing a visible view or hiding a hidden one is refused with a log warning,
 * which LogCount finds by its text. A hide takes effect in a later update even with no delay, so
 * tests run a frame before looking.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Tests.Shared;
using Wendo.Module.ScreenEffect;

namespace Game.Tests.foundation.screen_effect;

[Collection(EngineCollection.Name)]
public sealed class LoadingScreenTests
{
    /// <summary>
    /// Gives each sprite its own texture and object, so that Shown can tell the frames apart by
    /// looking the sprite up in the array.
    /// </summary>
    private static Sprite[] Frames(string prefix) =>
        Enumerable.Range(0, 3).Select(i => Sprite.Create(new Texture2D(4, 4, $"{prefix}{i}"))).ToArray();

    /// <summary>
    /// Returns the position of the displayed sprite in the array, or -1 when it shows something
    /// else.
    /// </summary>
    private static int Shown(LoadingFrames view, Sprite?[] frames) => Array.IndexOf(frames, view.animationImage!.Sprite);

    [Fact]
    public void At_five_frames_a_second_frame_zero_stays_for_two_periods_then_the_frames_cycle()
    {
        using var s = new ScreenEffectStage();
        var view = s.Manager.LoadingSprite;
        var frames = Frames("baby");
        view.animationSprites = frames;
        // Five frames a second makes a period of 0.2 s, which is four steps of the stage clock.
        s.Extension.ShowLoadingSprite(5f, false, null);
        Assert.True(view.GameObject.ActiveSelf);
        Assert.Equal(5f, view.FrameRate);
        var seen = new List<int>();
        for (var i = 0; i < 24; i++)
        {
            // Sampled before the clock moves, so entry 0 is the picture right after the call and
            // 24 entries span 1.2 s.
            seen.Add(Shown(view, frames));
            s.Seconds(0.05);
        }
        // Each entry is 0.05 s: frame 0 for 0.4 s, then 1, 2, 0, 1 every 0.2 s.
        int[] expected = [0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 1, 1, 2, 2, 2, 2, 0, 0, 0, 0, 1, 1, 1, 1];
        Assert.Equal(expected, seen);
        Assert.False(s.TouchesReachScene);
    }

    [Fact]
    public void Hiding_after_no_delay_frees_touches_and_hides_on_the_next_tween_update()
    {
        using var s = new ScreenEffectStage();
        s.Extension.ShowLoadingSprite(5f, true, null);
        s.Extension.HideLoadingSprite(0f);
        // A delay of 0 still goes through the tween update, so nothing has changed yet when the
        // call returns.
        Assert.True(s.Manager.LoadingSprite.GameObject.ActiveSelf);
        Assert.True(s.Manager.IsTouchBlocked);
        s.Frames(1);
        Assert.False(s.Manager.LoadingSprite.GameObject.ActiveSelf);
        Assert.True(s.TouchesReachScene);
    }

    [Fact]
    public void Hiding_waits_its_delay_and_hiding_a_hidden_view_only_warns()
    {
        using var s = new ScreenEffectStage();
        s.Extension.ShowLoadingSprite(5f, true, null);
        s.Extension.HideLoadingSprite(0.5f);
        // Nine frames of 0.05 s leave the view up; the tenth completes the 0.5 s delay and hides
        // it.
        s.Seconds(0.45);
        Assert.True(s.Manager.LoadingSprite.GameObject.ActiveSelf);
        s.Seconds(0.05);
        Assert.False(s.Manager.LoadingSprite.GameObject.ActiveSelf);

        // The block is set by hand here to show that hiding an already hidden view returns with a
        // warning and does not release touches.
        s.Manager.SetTouchable(true);
        s.Extension.HideLoadingSprite(0f);
        s.Frames(1);
        Assert.Equal(1, s.LogCount("이미 LoadingSprite가 비활성화 되어 있습니다."));
        Assert.True(s.Manager.IsTouchBlocked);
    }

    /// <summary>
    /// Columns are the requested switch, the alpha before, the alpha after and the expected
    /// warning. A warning comes when the alpha already matches the request: on at 1, or off at 0.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 1f, "이미 Background가 활성화 되어 있습니다.")]
    [InlineData(true, 0f, 1f, null)]
    [InlineData(false, 1f, 0f, null)]
    [InlineData(false, 0f, 0f, "이미 Background가 비활성화 되어 있습니다.")]
    public void The_background_switch_goes_white_or_clear_and_warns_when_it_already_is(bool active, float before, float after, string? warning)
    {
        using var s = new ScreenEffectStage();
        var view = s.Manager.LoadingSprite;
        // The starting alpha must be in place before the view is shown, since the call compares
        // against it.
        view.BackgroundImage!.Color = new Color(1, 1, 1, before);
        s.Extension.ShowLoadingSprite(5f, active, null);
        Assert.Equal(new Color(1, 1, 1, after), view.BackgroundImage.Color);
        Assert.Equal(warning is null ? 0 : 1, warning is null ? 0 : s.LogCount(warning));
        s.Seconds(0.25);
        // One 0.2 s period has passed, so the index is already 1, although the picture itself
        // stays on frame 0 for two periods.
        Assert.Equal(1, view.CurrentSpriteIndex);
    }

    [Fact]
    public void The_view_without_background_cycles_its_text_on_across_showings_and_keeps_its_look()
    {
        using var s = new ScreenEffectStage();
        var view = s.Manager.LoadingSpriteNoBG;
        var background = view.GetComponent<Engine.UI.Image>()!;
        var look = background.Color;
        s.Extension.ShowLoadingSpriteNoBG(10f, true, null);
        s.Seconds(0.1);
        // At ten steps a second the text gains a dot every 0.1 s.
        Assert.Equal("Now Loading.", view.loadingText!.Value);
        s.Seconds(0.1);
        Assert.Equal("Now Loading..", view.loadingText.Value);
        s.Extension.HideLoadingSpriteNoBG(0f);
        s.Frames(1);
        s.Extension.ShowLoadingSpriteNoBG(10f, false, null);
        s.Seconds(0.1);
        // The text goes on from two dots to three instead of starting over, so its position
        // survives hiding and showing again. The step after three dots returns to none.
        Assert.Equal("Now Loading...", view.loadingText.Value);
        s.Seconds(0.1);
        Assert.Equal("Now Loading", view.loadingText.Value);
        // Neither true nor false for the background alters this view's colour, unlike the view
        // with a background.
        Assert.Equal(look, background.Color);
        Assert.Equal(1, s.LogCount("이미 Background가 비활성화 되어 있습니다."));
    }

    [Fact]
    public void The_automatic_bar_fills_in_twenty_steps_and_starts_again_at_that_step()
    {
        using var s = new ScreenEffectStage();
        // The bar moves 0.05 ten times a second: 10 steps in 1.0 s give 0.5, and 19 steps in 1.9 s
        // give 0.95.
        var bar = s.Extension.ShowLoadingProgress(true, 10f, 0.05f, null);
        Assert.NotNull(bar);
        Assert.Equal(0f, bar.Value);
        s.Seconds(1.0);
        Assert.Equal(0.5f, bar.Value, 3);
        s.Seconds(0.9);
        Assert.Equal(0.95f, bar.Value, 3);
        s.Seconds(0.1);
        // The twentieth step goes to 0 and not to 1, so a full bar is never seen at that step; the
        // next one is 0.05 again.
        Assert.Equal(0f, bar.Value);
        s.Seconds(0.1);
        Assert.Equal(0.05f, bar.Value, 3);

        // A second show while the bar is up returns null, so callers must keep the bar from the
        // first call.
        Assert.Null(s.Extension.ShowLoadingProgress(true, 10f, 0.05f, null));
        Assert.Equal(1, s.LogCount("이미 LoadingProgress가 활성화 되어 있습니다."));
        s.Extension.HideLoadingProgress(0f);
        s.Frames(1);
        // The value is taken once the bar is hidden; half a second would add five steps if the
        // sliding were still running.
        var value = bar.Value;
        s.Seconds(0.5);
        Assert.Equal(value, bar.Value);
        Assert.False(s.Manager.IsTouchBlocked);
        s.Extension.HideLoadingProgress(0f);
        Assert.Equal(1, s.LogCount("이미 LoadingProgress가 비활성화 되어 있습니다."));
    }

    [Fact]
    public void Without_automatic_sliding_the_caller_moves_the_bar()
    {
        using var s = new ScreenEffectStage();
        // With false the rate and step have no effect, and the bar holds whatever value the caller
        // writes.
        var bar = s.Extension.ShowLoadingProgress(false, 10f, 0.05f, null)!;
        s.Seconds(1);
        Assert.Equal(0f, bar.Value);
        bar.Value = 0.7f;
        s.Seconds(1);
        Assert.Equal(0.7f, bar.Value);
    }

    /// <summary>
    /// A minimal skeleton with known lengths, 1 s to open and 0.5 s to close, so that the end of
    /// each animation can be timed.
    /// </summary>
    private const string CurtainJson = """
        { "name": "curtain", "bones": [ { "name": "root" } ],
          "animations": { "open": { "duration": 1 }, "close": { "duration": 0.5 } } }
        """;

    /// <summary>
    /// Swaps the curtain data into the view and initializes the animator afterwards, so that it
    /// plays the new animations. It has to run before ShowLoadingSpine.
    /// </summary>
    private static LoadingSpine WithCurtain(ScreenEffectStage s)
    {
        var view = s.Manager.LoadingSpine;
        var animator = view.SkeletonGraphic!;
        animator.SkeletonData = SkeletonJsonReader.Read(CurtainJson, "curtain");
        animator.Initialize(true);
        return view;
    }

    [Fact]
    public void The_skeletal_screen_opens_then_closes_and_lets_touches_through_all_along()
    {
        using var s = new ScreenEffectStage();
        var view = WithCurtain(s);
        // The fade blocks touches first, so the unblocked state asserted below shows that showing
        // the skeletal screen lifts a block already in force.
        s.Extension.FadeInWithBlack(null, null);
        var opened = false;
        s.Extension.ShowLoadingSpine(() => opened = true, null);
        Assert.True(view.GameObject.ActiveSelf);
        Assert.True(view.IsPlaying);
        Assert.False(s.Manager.IsTouchBlocked);
        Assert.Equal("open", view.SkeletonGraphic!.State.GetCurrent(0)!.AnimationName);
        // Just short of the 1 s opening; the next 0.15 s carries it past the end and fires the
        // callback.
        s.Seconds(0.9);
        Assert.False(opened);
        s.Seconds(0.15);
        Assert.True(opened);
        Assert.False(view.IsPlaying);

        var closed = false;
        // The 0.5 s delay and the 0.5 s closing animation add up, so the callback is due about 1 s
        // from here.
        s.Extension.HideLoadingSpine(0.5f, () => closed = true);
        s.Seconds(0.3);
        // The wait before closing counts as playing too, so a show is refused at 0.3 s just as it
        // is during the animation at 0.6 s.
        s.Extension.ShowLoadingSpine(null, null);
        Assert.Equal(1, s.LogCount("이미 LoadingSpine은 애니메이션 출력중입니다."));
        s.Seconds(0.3);
        Assert.Equal("close", view.SkeletonGraphic.State.GetCurrent(0)!.AnimationName);
        s.Extension.ShowLoadingSpine(null, null);
        Assert.Equal(2, s.LogCount("이미 LoadingSpine은 애니메이션 출력중입니다."));
        s.Seconds(0.5);
        Assert.True(closed);
        Assert.False(s.Extension.IsSpinePlaying);
        // Closing leaves the object active, unlike the sprite views and their hide.
        Assert.True(view.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_games_loading_curtain_covers_the_whole_screen_once_open()
    {
        using var s = new ScreenEffectStage();
        var opened = false;
        // WithCurtain is not used here, so the view plays the skeleton it was made with.
        s.Extension.ShowLoadingSpine(() => opened = true, null);
        s.H.WaitFor("the loading screen opened", () => opened, 5);
        s.Frames(1);
        var list = s.H.Context.Module<RenderModule>().DrawList;
        var triangles = list.Items.ToArray().Where(i => i.Kind == DrawItemKind.Triangles).ToArray();
        Assert.NotEmpty(triangles);
        // Collects the corners of all triangle items. Their outermost points must reach or pass 0
        // and 1280 across, and 0 and 720 down.
        var points = triangles.SelectMany(i => list.Vertices.Slice(i.VertexStart, i.VertexCount).ToArray()).Select(v => v.Position).ToArray();
        Assert.True(points.Min(p => p.X) <= 0 && points.Max(p => p.X) >= 1280, "the curtain does not span the width");
        Assert.True(points.Min(p => p.Y) <= 0 && points.Max(p => p.Y) >= 720, "the curtain does not span the height");
    }

    [Fact]
    public void Making_the_view_without_background_makes_sure_the_resolution_manager_exists()
    {
        using var s = new ScreenEffectStage();
        // The manager must be absent beforehand, otherwise the second check would not show that
        // reading the property creates it.
        Assert.False(Wendo.Module.Resolution.ResolutionManager.Exist);
        _ = s.Manager.LoadingSpriteNoBG;
        Assert.True(Wendo.Module.Resolution.ResolutionManager.Exist);
    }

    [Fact]
    public void A_caller_that_gives_fewer_frames_than_the_view_was_made_with_gets_a_warning_not_a_crash()
    {
        using var s = new ScreenEffectStage();
        var view = s.Manager.LoadingSprite;
        // Leaves two frames where the view was made with three. At ten a second, 0.5 s is five
        // periods, enough to reach the missing third frame, and the warning is still logged once.
        view.animationSprites = Frames("short")[..2];
        s.Extension.ShowLoadingSprite(10f, false, null);
        s.Seconds(0.5);
        Assert.Equal(1, s.LogCount("was made with 3 frames but was given 2"));
        Assert.DoesNotContain(s.H.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
