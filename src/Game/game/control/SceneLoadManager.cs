using System.Collections;
using Engine.Core;
using Wendo.Module.Core;
using Wendo.Module.Sound;
using static Wendo.Module.ScreenEffect.ScreenData;

namespace Nuvelia.Control;

/// <summary>
/// Every scene change from the intro on: it covers the screen (the selected baby's loading frames or a white
/// fade), silences the sounds started meanwhile, loads the next scene with its activation held until it is ready
/// and a minimum time has passed, restores the volumes, activates the scene and uncovers the screen. While it
/// works (or while its white flash runs) further requests are dropped, so repeated taps start one load only.
/// </summary>
public sealed partial class SceneLoadManager : PersistentSingleton<SceneLoadManager>
{
    /// <summary>How long the screen stays covered at least with the fade.</summary>
    public const float FadeMinLoadDuration = 0.5f;

    /// <summary>The progress a held load reports once everything but its activation is done.</summary>
    private const float ReadyProgress = 0.9f;

    /// <summary>Frames waited before the load when an advertisement may show, so the banner call lands first.</summary>
    private const int AdsWaitFrames = 5;

    /// <summary>How long the loading animation stays up at least.</summary>
    public float _minLoadDuretion = 3f;

    /// <summary>True from an accepted load or white flash until it has finished.</summary>
    public bool IsSceneLoading { get; private set; }

    /// <summary>
    /// Loads <paramref name="sceneName"/> behind <paramref name="screenEffectType"/> (<see cref="ScreenEffectType.Fade"/>
    /// or <see cref="ScreenEffectType.LoadingAnimation"/>); dropped while a load or flash runs.
    /// <paramref name="onendCallback"/> runs once the screen is covered, before the load starts.
    /// A load that cannot happen uncovers the old scene again and calls <paramref name="onFailed"/> with the reason.
    /// </summary>
    public void SceneLoadAsync(string sceneName, bool showAds, ScreenEffectType screenEffectType, Action? onendCallback = null,
        bool loadingAnimationBG = false, Action<string>? onFailed = null)
    {
        if (IsSceneLoading) return;
        IsSceneLoading = true;
        StartCoroutine(CSceneLoad(sceneName, showAds, screenEffectType, onendCallback, loadingAnimationBG, onFailed));
    }

    private IEnumerator CSceneLoad(string sceneName, bool showAds, ScreenEffectType effect, Action? onendCallback,
        bool loadingAnimationBG, Action<string>? onFailed)
    {
        yield return CScreenEffectIn(effect, loadingAnimationBG);
        onendCallback?.Invoke();
        Log.Info("[SceneLoadManager] sceneName = " + sceneName);
        if (showAds)
            for (var i = 0; i < AdsWaitFrames; i++) yield return null;

        var load = Context.Scenes.LoadSceneAsync(sceneName);
        load.AllowSceneActivation = false;
        var start = Context.Time.Time;
        var minimum = effect == ScreenEffectType.LoadingAnimation ? _minLoadDuretion : FadeMinLoadDuration;
        while (!load.IsDone && !(Context.Time.Time - start > minimum && load.Progress >= ReadyProgress))
            yield return null;

        // Before activation, so the new scene's first sounds are heard.
        SetVolumes(1f);
        load.AllowSceneActivation = true;
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();
        while (!load.IsDone) yield return null;

        if (load.Failed)
        {
            Log.Error($"[SceneLoadManager] '{sceneName}' could not be loaded ({load.Error}); the current scene stays.");
            RoadMarker.Print($"scene load failed {sceneName}");
        }
        yield return CScreenEffectOut(effect);
        IsSceneLoading = false;
        if (load.Failed) onFailed?.Invoke(load.Error!);
    }

    // Volumes for sounds started from now on; sounds already playing keep theirs.
    private static void SetVolumes(float volume) => SoundManager.Instance.SetDefaultVolume(volume, volume, volume, volume);
}
