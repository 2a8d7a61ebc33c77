using Engine.Core;

namespace Wendo.Module.ScreenEffect;

/// <summary>
/// The screen effects callers run: white and black fades, the iris, the four loading screens and the action a
/// fade or loading screen leaves for the next scene load. Lives on its own child of the manager.
/// </summary>
public sealed partial class ScreenExtension : Component
{
    private Action? _onSceneLoaded;
    private bool _isSpinePlaying;
    private int _holderSerial;

    private static ScreenEffectManager Manager => ScreenEffectManager.Instance;

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        Context.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy() => Context.Scenes.SceneLoaded -= OnSceneLoaded;

    // One slot: the action left last runs on the first scene load after it, once.
    private void OnSceneLoaded(Scene scene)
    {
        var action = _onSceneLoaded;
        _onSceneLoaded = null;
        action?.Invoke();
    }

    // Each run of an effect blocks under a name of its own, so one ending never frees another's block.
    private string NewHolder(string operation) => $"{operation}#{++_holderSerial}";
}
