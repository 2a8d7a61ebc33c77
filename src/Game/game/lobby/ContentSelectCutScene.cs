/*
 * Plays the grow scene and the hidden ending in place of the lobby world. Init hides the world and
 * arms the skip button, then OnGrowCutScene or OnHiddenCutScene starts the matching coroutine,
 * kept in _coCutScene so that Skip can stop it. Either way of ending sets IsCutSceneEnd, which the
 * caller can watch, and Release then brings the world back. HiddenParticle is the exception: it
 * plays in the visible world and so belongs before Init.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Control;
using Nuvelia.Scripts.Common;
using R3;
using Wendo.Module.Core;
using Wendo.Module.Sound;

namespace Nuvelia.Scene.ContentSelect;

/// <summary>
/// The lobby's two cut scenes, played inside the lobby while its world is hidden: the grow cut scene when the
/// babies reach growth step 1 or 2, and the hidden ending when a costume was won. A skip button ends either.
/// </summary>
public sealed class ContentSelectCutScene : Component
{
    private const int BackgroundFrames = 30;

    public GameObject? m_wolrdGO;
    public CameraZoomInOut? m_cameraZoom;
    public GameObject? m_growGO;
    public SkeletonAnimator? m_characterSK;
    public SkeletonAnimator? m_bgSK;
    public GameObject? m_hiddenGO;
    public SpriteRenderer? m_hiddenBg;
    public SkeletonAnimator? m_hiddenBgSK;
    public SkeletonAnimator? m_hiddenCharacterSK;
    public SkeletonAnimator? m_hiddenLightSK;
    public Transform? m_tailParticleStart;
    public GameObject? m_hiddenTailGO;
    public GameObject? m_hiddenParticle;
    public SkeletonAnimator? m_powerSK;
    public Transform? m_characterPivot;
    public CustomUIButton? m_backBtn;

#pragma warning disable IDE0052 // The design keeps the ending being shown; the cut scene reads its table entry instead.
    private KeyValueData? _keyValueData;
#pragma warning restore IDE0052
    /// <summary>
    /// The table entry for the theme being shown, or null when the table has none; CHiddenCutScene
    /// then takes the type from the key itself.
    /// </summary>
    private ContentScelectScriptableObject.HiddenCutSceneData? _hiddenCutSceneData;
    private Routine? _coCutScene;
    private CompositeDisposable? m_disable;

    /// <summary>Set when the running cut scene has ended, by its own time or by the skip button.</summary>
    public bool IsCutSceneEnd { get; private set; }

    private static Extension Sound => SoundManager.Instance.Extension;

    /// <summary>
    /// Has to come before either cut scene is started, since it clears the end flag and activates
    /// this object. Old listeners are removed first, so repeated calls leave a single Skip on the
    /// button.
    /// </summary>
    public void Init()
    {
        IsCutSceneEnd = false;
        m_wolrdGO?.SetActive(false);
        m_cameraZoom?.ZoomResetDirect();
        GameObject.SetActive(true);
        if (m_backBtn is null) return;
        m_backBtn.onComplete.RemoveAllListeners();
        m_backBtn.onComplete.AddListener(Skip);
    }

    /// <summary>
    /// Does nothing while a scene is loading. The listener goes away, so a second press has no
    /// effect, and the coroutine is stopped so that it cannot set IsCutSceneEnd later, after
    /// Release has cleared it.
    /// </summary>
    private void Skip()
    {
        if (SceneLoadManager.Instance.IsSceneLoading) return;
        m_backBtn?.onComplete.RemoveAllListeners();
        StopCoroutine(_coCutScene);
        IsCutSceneEnd = true;
    }

    public void Release()
    {
        IsCutSceneEnd = false;
        // A scene counts as ended before its voice or animation has run out, and a skip can come
        // at any moment, so sounds may still be playing here.
        SoundManager.Instance.StopAll();
        m_wolrdGO?.SetActive(true);
        GameObject.SetActive(false);
        m_disable?.Dispose();
        m_disable = null;
    }

    protected override void OnDestroy() => m_disable?.Dispose();

    public void OnGrowCutScene(int step)
    {
        m_growGO?.SetActive(true);
        m_hiddenGO?.SetActive(false);
        _coCutScene = StartCoroutine(CGrowCutScene(step));
    }

    /// <summary>
    /// The length comes from the character's animation: one of 5 seconds ends the scene after 4.
    /// Without a character skeleton the duration is 0 and the scene ends almost at once. The
    /// animation is chosen by the step argument, while the sound key uses the saved step count plus
    /// one, so a count of 1 plays contents_level_up_02.
    /// </summary>
    private IEnumerator CGrowCutScene(int step)
    {
        SoundManager.Instance.StopBgmByKey("bgm_contents");
        var animation = string.Format("cutscene_{0}", step);
        var duration = m_characterSK is null ? 0f : Common.GetAnimationDuration(m_characterSK, animation);
        Sound.Play(string.Format("contents_level_up_0{0}", UserControl.StepCount + 1));
        if (m_characterSK is not null) Common.SetAnimation(m_characterSK, 0, animation, false);
        if (m_bgSK is not null) Common.SetAnimation(m_bgSK, 0, "cutscene", true);
        yield return new WaitForSeconds(0.8f * duration);
        IsCutSceneEnd = true;
    }

    /// <summary>
    /// In the data, key is the index of the theme in the content table and value is the index of
    /// the baby. The settings are applied before "before" is played, because they exchange the
    /// skeleton that plays it.
    /// </summary>
    public void OnHiddenCutScene(KeyValueData data)
    {
        _keyValueData = data;
        _hiddenCutSceneData = GameData.Instance.contentData?.HiddenCutSceneDataList.ElementAtOrDefault(data.key);
        IsCutSceneEnd = false;
        HiddenSetting(data.key, data.value);
        m_growGO?.SetActive(false);
        m_hiddenGO?.SetActive(true);
        if (m_hiddenCharacterSK is not null) Common.SetAnimation(m_hiddenCharacterSK, 0, "before", true);
        _coCutScene = StartCoroutine(CHiddenCutScene(data));
    }

    private void HiddenSetting(int groupIdx, int characterIdx)
    {
        var entry = GameData.Instance.contentData?.HiddenCutSceneDataList.ElementAtOrDefault(groupIdx);
        // Ends the picture rotation of an earlier ending, which would otherwise keep writing to
        // the same background. The new bag must exist before ShowBackgrounds adds its subscription
        // to it.
        m_disable?.Dispose();
        m_disable = new CompositeDisposable();
        if (entry is null)
        {
            Log.Error($"The content table has no hidden theme {groupIdx}; the cut scene plays without its background.");
            return;
        }
        ShowBackgrounds(entry.bgSprites);
        if (m_hiddenBgSK is not null && entry.bgSK is not null)
        {
            m_hiddenBgSK.SkeletonData = entry.bgSK;
            // The skeleton is rebuilt from the new data before its animation is set, because the
            // animation name belongs to that data.
            m_hiddenBgSK.Initialize(true);
            Common.SetAnimation(m_hiddenBgSK, 0, entry.bgAnimationName, true);
            // Themes 0 to 3 have their own offsets; for other themes the background stays where it
            // is.
            m_hiddenBgSK.Transform.LocalPosition = groupIdx switch
            {
                0 => new Vector3(0.5f, 0f, 0f),
                1 => new Vector3(-0.35f, -0.5f, 0f),
                2 or 3 => new Vector3(0f, -0.5f, 0f),
                _ => m_hiddenBgSK.Transform.LocalPosition,
            };
        }
        if (m_hiddenCharacterSK is not null)
        {
            m_hiddenCharacterSK.ChangeSkeletonData(HiddenBabyPath(characterIdx));
            // The skin is set after the skeleton is exchanged, so that it applies to the new baby.
            // It stays "normal" until the light's change event puts the costume on.
            Common.SetSkin(m_hiddenCharacterSK, "normal");
        }
    }

    /// <summary>The costume baby's skeleton of a character index.</summary>
    public static string HiddenBabyPath(int characterIdx) =>
        "LobbySpine/hidden_cutscene_b_" + GameData.Instance.CharacterNames[Math.Clamp(characterIdx, 0, 4)] + "_SkeletonData";

    // Several pictures take turns, the next every 30 frames, from the first and wrapping after the last.
    private void ShowBackgrounds(Sprite?[] pictures)
    {
        if (m_hiddenBg is null || pictures.Length == 0) return;
        m_hiddenBg.Sprite = pictures[0];
        if (pictures.Length == 1) return;
        // With three pictures, the 30th update shows picture 1, the 60th picture 2 and the 90th
        // picture 0 again. The subscription lives in m_disable, so Release, OnDestroy or the next
        // HiddenSetting stops it.
        var shown = 0;
        var frames = 0;
        Observable.EveryUpdate(Context.FrameProvider).Subscribe(_ =>
        {
            if (++frames < BackgroundFrames) return;
            frames = 0;
            shown = (shown + 1) % pictures.Length;
            m_hiddenBg.Sprite = pictures[shown];
        }).AddTo(m_disable!);
    }

    private IEnumerator CHiddenCutScene(KeyValueData data)
    {
        if (m_powerSK is not null)
        {
            // Clears the glow and the particle that HiddenParticle left running over the winner.
            m_powerSK.State.SetEmptyAnimation(0, 0f);
            m_powerSK.GameObject.SetActive(false);
        }
        m_hiddenParticle?.SetActive(false);

        // The lower-case type name is part of the sound key and is also the skin name and the end
        // of the "ending_" animation name, so the three kinds of resource have to agree on it.
        var type = (_hiddenCutSceneData?.hiddenType ?? (ContentScelectScriptableObject.HiddenType)data.key).ToString().ToLowerInvariant();
        var key = "hidden_" + type + "_" + GameData.Instance.CharacterNames[Math.Clamp(data.value, 0, 4)];
        var source = SoundManager.Instance.GetSoundSourceByKey(key);
        var length = source is { clips: { Length: > 0 } clips } ? clips[0].Length : 0f;
        if (length <= 0f) Log.Warning($"The lobby's sound table has no clip for \"{key}\"; the hidden ending ends at once.");
        Sound.Play(key);

        // Queued behind the looping "before" instead of replacing it, whereas the light starts its
        // own "change" at once.
        if (m_hiddenCharacterSK is not null) Common.AddAnimation(m_hiddenCharacterSK, 0, "change", false, 0f);
        if (m_hiddenLightSK is not null)
        {
            var light = Common.SetAnimation(m_hiddenLightSK, 0, "change", false);
            light.Event += (_, e) => HiddenChangeEventHandler(type, e);
        }
        // The voice clip sets the pace: a clip of 10 seconds ends the scene after 8.5.
        yield return new WaitForSeconds(0.85f * length);
        IsCutSceneEnd = true;
    }

    /// <summary>
    /// The costume change is timed by the light's animation: at its "change" event the baby gets
    /// the costume skin and starts the looping ending.
    /// </summary>
    private void HiddenChangeEventHandler(string type, AnimationEvent e)
    {
        if (e.Name != "change" || m_hiddenCharacterSK is null) return;
        Common.SetSkin(m_hiddenCharacterSK, type);
        Common.SetAnimation(m_hiddenCharacterSK, 0, "ending_" + type, true);
    }

    /// <summary>The lead-in in the lobby world: a tail flies to the baby that won the newest costume, which then glows.</summary>
    public IEnumerator HiddenParticle()
    {
        // The newest costume is the last in the list, and its value picks the child of
        // m_characterPivot to fly to. With an empty list, no pivot or too few children, the target
        // falls back to the world origin.
        var newest = UserControl.HiddenDataList is { Count: > 0 } list ? list[^1] : null;
        var baby = newest is not null && m_characterPivot is not null && newest.value < m_characterPivot.ChildCount
            ? m_characterPivot.GetChild(newest.value)
            : null;
        var target = baby?.Position ?? Vector3.Zero;
        if (m_hiddenTailGO is not null)
        {
            m_hiddenTailGO.Transform.Position = m_tailParticleStart?.Position ?? Vector3.Zero;
            m_hiddenTailGO.SetActive(true);
            Sound.Play("contents_get_hidden_01");
            var tail = m_hiddenTailGO;
            var move = tail.Transform.MoveTo(target, 1f).OnComplete(() => tail.SetActive(false));
            while (move.IsActive) yield return null;
        }
        if (m_hiddenParticle is not null)
        {
            m_hiddenParticle.Transform.Position = target;
            m_hiddenParticle.SetActive(true);
        }
        // Gives the particle a second alone before the glow joins it. The glow loops on after this
        // coroutine ends, until CHiddenCutScene clears it.
        yield return new WaitForSeconds(1f);
        if (m_powerSK is null) yield break;
        m_powerSK.Transform.Position = target;
        m_powerSK.GameObject.SetActive(true);
        Common.SetAnimation(m_powerSK, 0, "power", true);
    }
}
