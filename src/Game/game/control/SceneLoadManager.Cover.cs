using System.Collections;
using Engine.Tweening;
using Wendo.Module.ScreenEffect;
using static Wendo.Module.ScreenEffect.ScreenData;

namespace Nuvelia.Control;

public sealed partial class SceneLoadManager
{
    /// <summary>Frames per second of the baby's loading frames.</summary>
    private const float LoadingFrameRate = 5f;

    private static ScreenExtension Screen => ScreenEffectManager.Instance.Extension;

    // Ends once the screen is covered. Sounds started from the moment the cover begins are silent.
    private IEnumerator CScreenEffectIn(ScreenEffectType effect, bool loadingAnimationBG)
    {
        if (effect == ScreenEffectType.LoadingAnimation)
        {
            ScreenEffectManager.Instance.LoadingSprite.animationSprites = GameData.Instance.GetLoadingSprites();
            Screen.ShowLoadingSprite(LoadingFrameRate, loadingAnimationBG, null);
            SetVolumes(0f);
            yield break;
        }
        var covered = false;
        Screen.FadeInWithWhite(() =>
        {
            // At full white nothing of the scene being left may still fire, the fade itself excepted.
            Tweens.KillAll(false, Fade.TweenId);
            covered = true;
        }, null);
        SetVolumes(0f);
        while (!covered) yield return null;
    }

    private IEnumerator CScreenEffectOut(ScreenEffectType effect)
    {
        if (effect == ScreenEffectType.LoadingAnimation)
        {
            Screen.HideLoadingSprite(0f);
            yield break;
        }
        var uncovered = false;
        Screen.FadeOut(() => uncovered = true, null);
        while (!uncovered) yield return null;
    }
}
