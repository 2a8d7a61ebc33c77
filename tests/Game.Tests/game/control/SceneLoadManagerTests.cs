/*
 * Drives the scene loader from scene "A" to others and checks what the player sees, hears and can
 * touch meanwhile. The constructor starts the rig in "A" and registers "B", whose builder counts
 * its runs. A test asks for a load, advances time by hand, then reads the loader's busy flag, the
 * cover (loading frames or white fade), the touch block and the recorded sounds. RunUntilIdle
 * waits for the busy flag to fall, so what is asserted after it describes the state once the cover
 * has gone. xUnit builds a new instance per test, so rig and counter start fresh.
 */
using Engine.Core;
using Engine.Tweening;
using Nuvelia.Control;
using Tests.Shared;
using static Wendo.Module.ScreenEffect.ScreenData;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Game.Tests.game.control;

[Collection(EngineCollection.Name)]
public sealed class SceneLoadManagerTests : IDisposable
{
    private readonly GameRig _rig = new();
    /// <summary>
    /// Counts builder runs, so a scene loaded twice shows up even though the active scene would
    /// still read "B".
    /// </summary>
    private int _builds;

    public SceneLoadManagerTests()
    {
        _rig.Start("A");
        _rig.H.Scenes.Register("B", _ =>
        {
            _builds++;
            GameRig.Camera();
        });
    }

    public void Dispose() => _rig.Dispose();

    private SceneLoadManager Loader => _rig.Loader;

    private void RunUntilIdle() => _rig.H.WaitFor("the scene load to finish", () => !Loader.IsSceneLoading, 10);

    [Theory]
    [InlineData(ScreenEffectType.LoadingAnimation)]
    [InlineData(ScreenEffectType.Fade)]
    public void A_second_request_while_loading_is_dropped_and_one_scene_loads(ScreenEffectType effect)
    {
        var callbacks = 0;
        Loader.SceneLoadAsync("B", false, effect, () => callbacks++);
        _rig.Frames(10);
        // Ten frames in, the first load is still running, so these two requests must be dropped
        // together with their callbacks; one that got through would raise the callback count above
        // 1.
        Loader.SceneLoadAsync("B", false, effect, () => callbacks++);
        Loader.SceneLoadAsync("A", false, effect, () => callbacks++);
        RunUntilIdle();
        // Five idle seconds give a request that was queued instead of dropped the time to show
        // itself.
        _rig.Seconds(5);

        Assert.Equal(1, callbacks);
        Assert.Equal(1, _builds);
        // Skip(1) leaves out the load of "A" made by the constructor.
        Assert.Equal(["B"], _rig.Loaded.Skip(1).Select(l => l.Scene));
        Assert.Equal("B", _rig.ActiveScene);
    }

    [Fact]
    public void The_loading_frames_stay_up_more_than_three_seconds_and_go_two_frames_after_the_activation()
    {
        // NaN marks a callback that has not run. It also makes the range check below fail if the
        // callback never comes, because NaN sorts below the lower bound.
        var start = float.NaN;
        Loader.SceneLoadAsync("B", false, ScreenEffectType.LoadingAnimation, () => start = _rig.H.Time.Time, loadingAnimationBG: true);
        Assert.True(_rig.LoadingShown);
        Assert.Equal(5f, _rig.Screen.LoadingSprite.FrameRate);
        Assert.True(_rig.Screen.IsTouchBlocked);

        _rig.H.WaitFor("scene B", () => _rig.ActiveScene == "B", 5);
        var activatedAt = _rig.Loaded[^1].At;
        // The activation must fall on the first frame past three seconds: a wait ending at exactly
        // 3 s misses the lower bound, and one running two steps over misses the upper.
        Assert.InRange(activatedAt - start, 3f + 1e-4f, 3f + 1.5f * (float)GameRig.Step);
        Assert.True(_rig.LoadingShown);
        Assert.True(Loader.IsSceneLoading);

        _rig.Frames(3);
        Assert.False(_rig.LoadingShown);
        Assert.False(Loader.IsSceneLoading);
        Assert.False(_rig.Screen.IsTouchBlocked);
    }

    [Fact]
    public void The_fade_turns_white_in_a_second_holds_more_than_half_a_second_and_fades_out_after_the_activation()
    {
        var start = float.NaN;
        Loader.SceneLoadAsync("B", false, ScreenEffectType.Fade, () => start = _rig.H.Time.Time);
        _rig.Seconds(0.5);
        Assert.InRange(_rig.FadeAlpha, 0.4f, 0.6f);
        // At half white the callback must not have run yet; it belongs to the moment the screen is
        // fully covered, about one second in.
        Assert.True(float.IsNaN(start));

        _rig.H.WaitFor("scene B", () => _rig.ActiveScene == "B", 5);
        Assert.InRange(start, 1f, 1f + 4 * (float)GameRig.Step);
        Assert.InRange(_rig.Loaded[^1].At - start, 0.5f + 1e-4f, 0.5f + 1.5f * (float)GameRig.Step);
        Assert.Equal(1f, _rig.FadeAlpha);

        // Half a second after the activation the fade-out is about halfway, and the loader still
        // counts as busy until it ends.
        _rig.Seconds(0.5);
        Assert.True(Loader.IsSceneLoading);
        Assert.InRange(_rig.FadeAlpha, 0.3f, 0.7f);
        RunUntilIdle();
        Assert.Equal(0f, _rig.FadeAlpha);
        Assert.False(_rig.Screen.IsTouchBlocked);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 5)]
    public void With_ads_the_load_starts_five_frames_after_the_screen_is_covered(bool showAds, int frames)
    {
        var coveredFrame = -1L;
        Loader.SceneLoadAsync("B", showAds, ScreenEffectType.LoadingAnimation, () => coveredFrame = _rig.H.Time.FrameCount);
        var waited = 0;
        // Counts the frames from the request to the start of the load; the limit of 20 ends the
        // loop if the load never starts.
        while (!_rig.H.Scenes.IsLoading && waited < 20)
        {
            _rig.Frames();
            waited++;
        }
        // Taking the waited frames off the current count gives the frame of the request, so the
        // callback must have run in that same frame, with or without ads.
        Assert.Equal(_rig.H.Time.FrameCount - waited, coveredFrame);
        Assert.Equal(frames, waited);
    }

    [Fact]
    public void Sounds_started_while_the_screen_is_covered_are_silent_and_the_new_scene_is_heard_from_its_first_frame()
    {
        _rig.UseSoundTable();
        _rig.H.Scenes.Register("Loud", _ =>
        {
            GameRig.Camera();
            new GameObject("Music").AddComponent<PlaysOnAwake>();
        });
        _rig.Sound.Extension.Play("narr_test");
        Loader.SceneLoadAsync("Loud", false, ScreenEffectType.LoadingAnimation, () => _rig.Sound.Extension.Play("eff_test"));
        // One second in lies well inside the cover of more than three seconds, so the next sound
        // starts while the screen is hidden.
        _rig.Seconds(1);
        _rig.Sound.Extension.Play("tool_appear");
        RunUntilIdle();
        _rig.Sound.Extension.Play("tool_done");

        Assert.Equal([1f], _rig.VolumesOf("narr_test"));
        Assert.Equal([0f], _rig.VolumesOf("eff_test"));
        Assert.Equal([0f], _rig.VolumesOf("tool_appear"));
        // This sound comes from the new scene's own Awake, so the volume has to be back before
        // that runs, not merely once the loader is idle.
        Assert.Equal([1f], _rig.VolumesOf("bgm_test"));
        Assert.Equal([1f], _rig.VolumesOf("tool_done"));
    }

    [Fact]
    public void After_a_fade_load_nothing_timed_by_the_old_scene_fires_but_the_fade_tweens_run_on()
    {
        var fired = new List<string>();
        var mover = new GameObject("Mover");
        // The move would last 4 s and the two delays 1.5 s, while the fade takes about a second
        // and the hold over half a second. The old scene's timers therefore come due around the
        // activation or after it.
        mover.Transform.LocalMoveXTo(5f, 4f).OnComplete(() => fired.Add("tween"));
        Tweens.DelayedCall(1.5f, () => fired.Add("delayed call"));
        CommonHelpers.DelayCallback(1.5f, () => fired.Add("DelayCallback"));
        var fadeAnim = 0f;
        // The id is what sets this tween apart from the mover's: it has to survive the scene
        // change and reach its end value.
        Tweens.To(() => fadeAnim, v => fadeAnim = v, 1f, 3f).SetId("FadeAnim").OnComplete(() => fired.Add("FadeAnim"));

        Loader.SceneLoadAsync("B", false, ScreenEffectType.Fade);
        RunUntilIdle();
        _rig.Seconds(5);

        Assert.Equal(["FadeAnim"], fired);
        Assert.Equal(1f, fadeAnim);
    }

    [Fact]
    public void The_white_flash_refuses_loads_and_blocks_touches_until_it_has_faded_out()
    {
        var alphaAtCallback = -1f;
        Loader.FadeInWithWhite(() => alphaAtCallback = _rig.FadeAlpha);
        Assert.True(Loader.IsSceneLoading);
        Assert.True(_rig.Screen.IsTouchBlocked);
        _rig.Seconds(0.5);
        // Asked for in the middle of the flash, so it must be dropped; the three seconds run
        // further down would reveal it if it had only been delayed.
        Loader.SceneLoadAsync("B", false, ScreenEffectType.Fade);
        // Now 1.1 s in: full white was reached and reported, yet the loader stays busy because the
        // flash still has to fade out.
        _rig.Seconds(0.6);
        Assert.Equal(1f, alphaAtCallback);
        Assert.True(Loader.IsSceneLoading);

        _rig.Seconds(1);
        Assert.False(Loader.IsSceneLoading);
        Assert.False(_rig.Screen.IsTouchBlocked);
        Assert.Equal(0f, _rig.FadeAlpha);
        _rig.Seconds(3);
        Assert.Equal(0, _builds);

        Loader.SceneLoadAsync("B", false, ScreenEffectType.Fade);
        RunUntilIdle();
        Assert.Equal("B", _rig.ActiveScene);
    }

    /// <summary>
    /// Pairs both effects with both ways to fail: a scene name that was never registered, and a
    /// builder that throws.
    /// </summary>
    public static TheoryData<ScreenEffectType, bool> Failures() => new()
    {
        { ScreenEffectType.LoadingAnimation, false },
        { ScreenEffectType.LoadingAnimation, true },
        { ScreenEffectType.Fade, false },
        { ScreenEffectType.Fade, true },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_load_that_cannot_happen_uncovers_the_old_scene_restores_the_volumes_and_tells_the_caller(ScreenEffectType effect, bool builderThrows)
    {
        _rig.UseSoundTable();
        var sceneName = builderThrows ? "Broken" : "Missing";
        if (builderThrows) _rig.H.Scenes.Register("Broken", _ => throw new InvalidOperationException("no floor"));
        var reasons = new List<string>();

        Loader.SceneLoadAsync(sceneName, false, effect, onFailed: reasons.Add);
        RunUntilIdle();
        _rig.Frames();
        // Played after the failure to show that the mute applied for the cover was lifted again.
        _rig.Sound.Extension.Play("eff_test");

        Assert.Single(reasons);
        // The reason handed to the caller carries the builder's exception message, or the scene
        // name when no such scene exists.
        Assert.Contains(builderThrows ? "no floor" : "Missing", reasons[0]);
        Assert.Equal("A", _rig.ActiveScene);
        Assert.True(_rig.H.Log.Contains($"[SceneLoadManager] '{sceneName}' could not be loaded"));
        Assert.Equal([1f], _rig.VolumesOf("eff_test"));
        Assert.False(_rig.LoadingShown);
        Assert.Equal(0f, _rig.FadeAlpha);
        Assert.False(_rig.Screen.IsTouchBlocked);

        // A failed load must leave the loader usable, so an ordinary load has to succeed right
        // after it.
        Loader.SceneLoadAsync("B", false, effect);
        RunUntilIdle();
        Assert.Equal("B", _rig.ActiveScene);
    }

    private sealed class PlaysOnAwake : Component
    {
        protected override void Awake() => Wendo.Module.Sound.SoundManager.Instance.Extension.Play("bgm_test");
    }
}
