using Engine.Rendering;
using Wendo.Module.ScreenEffect;

namespace Nuvelia.Control;

public sealed partial class SceneLoadManager
{
    /// <summary>
    /// The white flash that hides a change inside one scene: touches blocked and loads refused while the
    /// screen turns white (1 s), <paramref name="endCallback"/> at full white, then the white fades out (1 s).
    /// </summary>
    public void FadeInWithWhite(Action? endCallback)
    {
        IsSceneLoading = true;
        var manager = ScreenEffectManager.Instance;
        manager.SetTouchable(true);
        manager.Fade.SetColor(Color.White);
        Screen.FadeInWithWhite(() =>
        {
            endCallback?.Invoke();
            Screen.FadeOut(() =>
            {
                ScreenEffectManager.Instance.SetTouchable(false);
                IsSceneLoading = false;
            }, null);
        }, null);
    }
}
