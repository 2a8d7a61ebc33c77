using System.Collections;
using Engine.Core;
using Engine.Tweening;
using Nuvelia.Control;
using R3;
using Wendo.Module.Analytics;
using Wendo.Module.Native;
using Wendo.Module.Sound;
using static Wendo.Module.ScreenEffect.ScreenData;

namespace Nuvelia.Scene;

// The two ways out of an activity. Whichever starts first closes the other: the back button answers only while
// armed, is disarmed the moment the last stage reports, and stage reports after a way out has begun are ignored,
// so a win never turns into a loss and nothing is released or counted twice.
public abstract partial class SceneBase
{
    /// <summary>Game-time seconds between the last stage's report and the release of the won activity.</summary>
    public const float WinPauseSeconds = 3.5f;

    /// <summary>Unscaled seconds between an immediate win and the lobby load.</summary>
    private const float DirectSuccessDelay = 0.5f;

    private bool _backArmed;
    private bool _leaving;

    /// <summary>True once the back button answers: one second after the first frame, until a way out begins.</summary>
    public bool IsBackArmed => _backArmed && !_leaving;

    /// <summary>The back path: counts the play time, releases everything and loads the lobby. Activities record their loss first.</summary>
    protected virtual void OnBackClick()
    {
        if (SceneLoadManager.Instance.IsSceneLoading) return;
        BeginLeaving();
        FirebaseManager.Instance.ContentsPlaytime();
        _backBtn?.onComplete.RemoveAllListeners();
        ReleaseScene();
        AdmobController.HideBannerAds();
        LoadLobby(showAds: true);
    }

    /// <summary>Called by the win path after the release; the base counts the play time.</summary>
    public virtual void OnCompleted() => FirebaseManager.Instance.ContentsPlaytime();

    /// <summary>Wins at once, without the pause, and loads the lobby half a second later.</summary>
    protected void DirectSuccess()
    {
        if (_leaving) return;
        BeginLeaving();
        GameData.Instance.GameCompleted(true);
        ReleaseScene();
        OnCompleted();
        m_subjectStage?.OnCompleted();
        Nuvelia.Scripts.Common.Common.DelayCallback(DirectSuccessDelay, () =>
        {
            AdmobController.HideBannerAds();
            LoadLobby(showAds: false);
        });
    }

    private void ArmBack()
    {
        if (!_leaving) _backArmed = true;
    }

    // The button's only listener: a press before arming, during a load or flash, or after a way out began is nothing.
    private void OnBackButton()
    {
        if (!IsBackArmed || SceneLoadManager.Instance.IsSceneLoading) return;
        OnBackClick();
    }

    private void BeginLeaving()
    {
        _leaving = true;
        _backArmed = false;
    }

    private IEnumerator COnCompleted()
    {
        GameData.Instance.GameCompleted(true);
        yield return new WaitForSeconds(WinPauseSeconds);
        ReleaseScene();
        OnCompleted();
        m_subjectStage?.OnCompleted();
        yield return new WaitForEndOfFrame();
        AdmobController.HideBannerAds();
        LoadLobby(showAds: true);
    }

    private void ReleaseScene()
    {
        foreach (var stage in m_stages) stage.Release();
        Tweens.KillAll();
        SoundManager.Instance.StopAll();
    }

    private static void LoadLobby(bool showAds) =>
        SceneLoadManager.Instance.SceneLoadAsync(GameData.Instance.Scene_Lobby, showAds, ScreenEffectType.LoadingAnimation,
            null, loadingAnimationBG: true);
}
