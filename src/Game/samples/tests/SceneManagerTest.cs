using System.Collections;
using Engine.Core;
using Wendo.Module.Core;
using Wendo.Module.ScreenEffect;

/// <summary>
/// A trial scene loader: the loading animation shows while the scene loads, and the new scene is let in once
/// the app has run 3 s (counted from the app's start, so later loads wait only for themselves).
/// </summary>
public sealed class SceneManagerTest : PersistentSingleton<SceneManagerTest>
{
    /// <summary>Seconds from the app's start before a load may show its scene.</summary>
    public const float HoldSeconds = 3f;

    private string _loadSceneName = "";

    public void SceneChange(string scenename)
    {
        _loadSceneName = scenename;
        StartCoroutine(CSceneLoadAsync());
    }

    private IEnumerator CSceneLoadAsync()
    {
        var extension = ScreenEffectManager.Instance.Extension;
        extension.ShowLoadingSprite(5, true, null);
        var load = Context.Scenes.LoadSceneAsync(_loadSceneName);
        if (load.Failed)
        {
            // An unknown scene never finishes loading: say so and take the loading view away again.
            Log.Error($"[SceneManagerTest] {_loadSceneName} cannot be loaded: {load.Error}");
            extension.HideLoadingSprite(0);
            yield break;
        }
        load.AllowSceneActivation = false;
        while (!load.IsDone)
        {
            if (Context.Time.RealtimeSinceStartup > HoldSeconds)
            {
                load.AllowSceneActivation = true;
                extension.HideLoadingSprite(0);
            }
            yield return null;
        }
    }
}
