using System.Collections;
using Engine.Core;
using Wendo.Module.ScreenEffect;

namespace Wendo.Module.Utility;

// Scene loads with or without a loading screen, and delayed calls. Each completion callback runs once,
// 1 s after the scene has loaded; a load that cannot start ends with a log line and leaves no screen up.
public sealed partial class Util
{
    public const float LoadCompleteDelay = 1f;
    public const float SpriteFrameRate = 5f;
    public const float ProgressFrameRate = 10f;
    public const float ProgressStep = 0.05f;

    private static ScreenExtension Screen => ScreenEffectManager.Instance.Extension;

    /// <summary>Calls <paramref name="cb"/> after <paramref name="delay"/> seconds of game time.</summary>
    public Routine DelayCallback(float delay, Action? cb) => StartCoroutine(DelayCallbackCoroutine(delay, cb));

    public IEnumerator DelayCallbackCoroutine(float delay, Action? cb)
    {
        yield return new WaitForSeconds(delay);
        cb?.Invoke();
    }

    /// <summary>Loads the scene with activation allowed; <paramref name="loadComplete"/> runs 1 s after it has loaded.</summary>
    public void LoadSceneAsync(string scene, Action? loadComplete) => StartCoroutine(CLoadSceneAsync(scene, loadComplete));

    /// <summary>
    /// Shows the sprite loading screen and starts the load 1 s later; the screen goes once the scene has
    /// loaded (it blocks touches while up) and <paramref name="loadComplete"/> runs 1 s after that.
    /// </summary>
    public void LoadSceneAsyncWithSprite(string scene, Action? loadComplete)
    {
        Screen.ShowLoadingSprite(SpriteFrameRate, true, null);
        StartCoroutine(CLoadWithSprite(scene, loadComplete));
    }

    /// <summary>Loads the scene behind the progress loading screen, whose bar follows the load.</summary>
    public void LoadSceneAsyncWithProgress(string scene, Action? loadComplete)
    {
        Log.Info("LoadSceneAsync : " + scene);
        StartCoroutine(CLoadSceneAsyncWithProgress(scene, loadComplete));
    }

    public IEnumerator CLoadSceneAsync(string scene, Action? loadComplete) => CLoad(scene, null, loadComplete);

    private IEnumerator CLoadWithSprite(string scene, Action? loadComplete)
    {
        yield return new WaitForSeconds(LoadCompleteDelay);
        yield return CLoad(scene, HideSpriteScreen, loadComplete);
    }

    private static void HideSpriteScreen()
    {
        if (ScreenEffectManager.Instance.LoadingSprite.GameObject.ActiveSelf) Screen.HideLoadingSprite(0f);
    }

    // onEnded runs as soon as the load is over, loaded or not; loadComplete only after a load, 1 s later.
    private IEnumerator CLoad(string scene, Action? onEnded, Action? loadComplete)
    {
        yield return null;
        var operation = Context.Scenes.LoadSceneAsync(scene);
        while (!operation.IsDone) yield return null;
        onEnded?.Invoke();
        if (operation.Failed)
        {
            Log.Error($"[Util] the scene '{scene}' could not be loaded: {operation.Error}");
            yield break;
        }
        yield return new WaitForSeconds(LoadCompleteDelay);
        loadComplete?.Invoke();
    }

    public IEnumerator CLoadSceneAsyncWithProgress(string scene, Action? loadComplete)
    {
        yield return null;
        var slider = Screen.ShowLoadingProgress(false, ProgressFrameRate, ProgressStep, null);
        if (slider is null)
        {
            // Another load holds the progress screen; this one would fight it for the bar.
            Log.Error($"[Util] the progress loading screen is busy; the scene '{scene}' is not loaded.");
            yield break;
        }
        while (slider.Value < 0.5f)
        {
            slider.Value += 0.025f;
            yield return new WaitForSeconds(0.01f);
        }
        var operation = Context.Scenes.LoadSceneAsync(scene);
        operation.AllowSceneActivation = false;
        while (!operation.IsDone)
        {
            if (operation.Progress > 0.5f) slider.Value = operation.Progress;
            if (operation.Progress >= 0.9f)
            {
                operation.AllowSceneActivation = true;
                slider.Value = 1f;
            }
            yield return null;
        }
        if (operation.Failed)
        {
            Screen.HideLoadingProgress(0f);
            Log.Error($"[Util] the scene '{scene}' could not be loaded: {operation.Error}");
            yield break;
        }
        yield return new WaitForSeconds(0.2f);
        slider.Value = 1f;
        Screen.HideLoadingProgress(0f);
        loadComplete?.Invoke();
    }
}
