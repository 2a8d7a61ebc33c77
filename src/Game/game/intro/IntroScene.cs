using System.Collections;
using Engine.Core;
using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Control;
using Nuvelia.Scripts.Common;
using Wendo.Module.Core;
using Wendo.Module.Sound;
using static Wendo.Module.ScreenEffect.ScreenData;

namespace Nuvelia.Scene.Intro;

/// <summary>
/// The intro cut scene between the home scene and the lobby: one skeletal animation with music and two
/// narrations. It must be watched to its end once; from then on a skip button is offered.
/// </summary>
public sealed class IntroScene : Component
{
    public const string CutsceneAnimation = "cutscene";
    public const string MusicKey = "intro";
    public const string FirstNarrationKey = "narr_babycare_02";
    public const string SecondNarrationKey = "narr_babycare_03";

    /// <summary>The lobby loads this long before the cut scene's end, so the fade covers its last second.</summary>
    public const float EndLead = 1f;

    public const float FirstNarrationAt = 0.3f;
    public const float SecondNarrationAfter = 6.5f;

    public CustomUIButton? skipBtn;
    public SoundSourceData? m_soundData;
    public SkeletonAnimator? m_sk;

    private Tween? tween;

    protected override void Start()
    {
        if (m_soundData is not null) SoundManager.Instance.InitSoundSourceData(m_soundData);
        var duration = m_sk is null ? 0f : Common.GetAnimationDuration(m_sk, CutsceneAnimation);
        tween = Tweens.DelayedCall(Math.Max(0f, duration - EndLead), OnCompleted, ignoreTimeScale: true);
        StartCoroutine(CIntro());
        if (skipBtn is null) return;
        var watched = Context.Settings.HasKey(GameData.Instance.SAVEKEY_INTROWATCHED);
        skipBtn.GameObject.SetActive(watched);
        if (watched) skipBtn.onComplete.AddListener(OnCompleted);
    }

    public IEnumerator CIntro()
    {
        var sound = SoundManager.Instance;
        sound.StopAll();
        if (m_sk is not null) Common.SetAnimation(m_sk, 0, CutsceneAnimation, false);
        yield return new WaitForSeconds(FirstNarrationAt);
        sound.Extension.Play(MusicKey);
        sound.Extension.Play(FirstNarrationKey);
        yield return new WaitForSeconds(SecondNarrationAfter);
        sound.Extension.Play(SecondNarrationKey);
    }

    /// <summary>The intro ends, by its time or by the skip button: it counts as watched and the lobby loads.</summary>
    public void OnCompleted()
    {
        var key = GameData.Instance.SAVEKEY_INTROWATCHED;
        if (!Context.Settings.HasKey(key)) Common.SaveToInt(key, 1);
        StopAllCoroutines();
        tween?.Kill();
        tween = null;
        skipBtn?.onComplete.RemoveAllListeners();
        SceneLoadManager.Instance.SceneLoadAsync(GameData.Instance.Scene_Lobby, false, ScreenEffectType.Fade,
            () => SoundManager.Instance.StopAll(), loadingAnimationBG: true);
    }
}
