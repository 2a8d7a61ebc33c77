using System.Numerics;
using Engine.Core;
using Nuvelia.Control;
using Wendo.Module.Sound;
using static Wendo.Module.ScreenEffect.ScreenData;

namespace Nuvelia.Scene.ContentSelect;

// The ways out of the lobby: a bubble's activity, the home button and the reward button.
public sealed partial class ContentSelectScene
{
    /// <summary>A bubble was released: the iris closes on the baby and its activity loads.</summary>
    public void SelectGame(int characterIndex, int sceneIndex)
    {
        SetButtonListeners(false);
        CharacterSoundMute = true;
        var sound = SoundManager.Instance;
        sound.StopAll();
        sound.Extension.Play("contents_select");
        Release();
        var at = m_characters[characterIndex].Transform.Position;
        void Load()
        {
            UserControl.SetSelectInfomation(characterIndex, sceneIndex);
            SceneLoadManager.Instance.SceneLoadAsync(UserControl.SelectGameSceneName, false, ScreenEffectType.LoadingAnimation,
                onFailed: reason => OnSelectFailed(UserControl.SelectGameSceneName, reason));
        }
        if (m_focus is not null) m_focus.FocusIn(new Vector2(at.X, at.Y + 0.5f), Load);
        else Load();
    }

    // The activity could not load and the lobby stays: everything the choice switched off answers again.
    private void OnSelectFailed(string sceneName, string reason)
    {
        Log.Warning($"[Lobby] '{sceneName}' could not start ({reason}); the lobby answers again.");
        m_focus?.GameObject.SetActive(false);
        SetButtonListeners(true);
        CharacterSoundMute = false;
        CharacterInteraction(true);
        SubscribeTouchParticles();
    }

    private void OnBackClick()
    {
        if (SceneLoadManager.Instance.IsSceneLoading) return;
        Leave(GameData.Instance.Scene_Home, showAds: false);
    }

    private void OnRewardOpen()
    {
        if (SceneLoadManager.Instance.IsSceneLoading) return;
        SoundManager.Instance.Extension.Play("contents_reward_select");
        Leave(GameData.Instance.Scene_Reward, showAds: true);
    }

    private void Leave(string scene, bool showAds)
    {
        Release();
        // The next lobby entry must not take this visit for a won activity.
        GameData.Instance.GameCompleted(false);
        SetButtonListeners(false);
        CharacterSoundMute = true;
        SceneLoadManager.Instance.SceneLoadAsync(scene, showAds, ScreenEffectType.Fade, () => SoundManager.Instance.StopAll(), true);
    }
}
