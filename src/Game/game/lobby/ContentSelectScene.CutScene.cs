/*
 * Plays the full-screen moments of a won growth step or hidden ending as coroutines that other
 * routines of the scene yield on. CShowCutScene swaps the cut scene in and out inside the
 * callbacks of two white flashes and returns once the second swap is done. For a hidden ending
 * CHiddenPopup follows it with the same entry. The popup leaves its panel switched off and resets
 * position, scale and colour at its start, so it can be played again.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Nuvelia.Control;
using Nuvelia.Scripts.Common;
using Wendo.Module.Sound;

namespace Nuvelia.Scene.ContentSelect;

// The cut scenes wrapped in white flashes, and the popup that shows a newly won costume and sends it into the
// reward button.
public sealed partial class ContentSelectScene
{
    /// <summary>Cut scene 0 grows the babies to <paramref name="growStep"/>; cut scene 1 plays the hidden ending <paramref name="hiddenData"/>.</summary>
    public IEnumerator CShowCutScene(int cutscene, int growStep, KeyValueData? hiddenData)
    {
        // Without a cut scene the routine ends at once and the caller carries on with its next
        // step.
        if (m_cutScene is not { } cut) yield break;
        var loader = SceneLoadManager.Instance;
        loader.FadeInWithWhite(() =>
        {
            SoundManager.Instance.StopBgmByKey("bgm_contents");
            cut.Init();
            // A hidden ending needs its data; with null the call falls through to the growth
            // scene, which is why growStep matters only there.
            if (cutscene == 1 && hiddenData is not null) cut.OnHiddenCutScene(hiddenData);
            else cut.OnGrowCutScene(growStep);
        });
        yield return new WaitUntil(() => cut.IsCutSceneEnd);

        // Set in the second flash's callback, so the caller resumes only after Release has run and
        // the lobby music plays again.
        var back = false;
        // The skip button may end the cut scene while the first flash still fades out; the second waits for it.
        yield return new WaitWhile(() => loader.IsSceneLoading);
        loader.FadeInWithWhite(() =>
        {
            cut.Release();
            back = true;
            SoundManager.Instance.Extension.Play("bgm_contents");
        });
        yield return new WaitUntil(() => back);
    }

    /// <summary>Shows the costume <paramref name="data"/> (key: hidden theme, value: character index) and sends it into the reward button.</summary>
    public IEnumerator CHiddenPopup(KeyValueData data)
    {
        if (m_hiddenPanelGO is null || m_characterPivotGO is null || m_hiddenBG is null)
            yield break;
        m_hiddenPanelGO.SetActive(true);
        // The spotlight is for a list of exactly one costume; a null list or a second costume
        // gives the plain cover.
        if (m_hiddenMasking is not null) m_hiddenMasking.IsMaskingEnabled = UserControl.HiddenDataList is { Count: 1 };
        var background = m_hiddenBG;
        var dark = background.Color with { A = 0.6f };
        // The cover keeps its RGB but starts clear, then fades to 0.6 while the costume already
        // grows; the two-second wait below outlasts that fade.
        background.Color = dark with { A = 0f };
        // The last flight left the pivot at the reward icon, shrunk and inactive, so position,
        // scale and active state are all set anew.
        m_characterPivotGO.LocalPosition = Vector3.Zero;
        Tweens.To(() => background.Color.A, a => background.Color = background.Color with { A = a }, 0.6f, 0.5f).SetTarget(background);
        yield return null;

        var pivot = m_characterPivotGO;
        pivot.LocalScale = Vector3.Zero;
        pivot.GameObject.SetActive(true);
        var type = HiddenTypeName(data.key);
        // An index outside 0 to 4 takes the nearest name: 7 reads entry 4.
        var id = GameData.Instance.CharacterNames[Math.Clamp(data.value, 0, 4)];
        if (m_hiddenCharacterSK is not null)
        {
            m_hiddenCharacterSK.ChangeSkeletonData(ContentSelectCutScene.HiddenBabyPath(data.value));
            Common.SetSkin(m_hiddenCharacterSK, type);
            Common.SetAnimation(m_hiddenCharacterSK, 0, "idle_" + type, true);
        }
        m_heartParticleGo?.SetActive(true);
        var sound = SoundManager.Instance.Extension;
        sound.Play("contents_get_hidden_02");
        sound.Play("contents_get_" + type + "_" + id);
        pivot.ScaleTo(1f, 1f).SetEase(Ease.OutBack);
        yield return new WaitForSeconds(2f);

        // The button's first child serves as the icon. Without one the costume jumps and shrinks
        // on the spot and no icon pulses.
        var icon = m_rewardBtn is { } reward && reward.Transform.ChildCount > 0 ? reward.Transform.GetChild(0) : null;
        var iconAt = icon?.Position ?? pivot.Position;
        var iconScale = icon?.LocalScale ?? Vector3.One;
        // Join shrinks the costume during its jump; the icon's pulse is appended and so begins
        // after the landing, returning to the scale read before the flight.
        var flight = Tweens.Sequence()
            .Append(pivot.JumpTo(iconAt, 1f, 1, 1f).SetEase(Ease.Linear).OnComplete(() => pivot.GameObject.SetActive(false)))
            .Join(pivot.ScaleTo(0.15f, 1f));
        if (icon is not null)
            flight.Append(icon.ScaleTo(iconScale * 1.2f, 0.2f).SetEase(Ease.Linear))
                .Append(icon.ScaleTo(iconScale, 0.2f).SetEase(Ease.Linear));
        flight.AppendCallback(() =>
        {
            if (UserControl.EndGame) sound.Play("narr_babycare_12_a");
        });
        while (flight.IsActive) yield return null;

        if (EffectManager.Exist) EffectManager.Instance!.Play(2, "", new Vector2(iconAt.X, iconAt.Y), true);
        yield return new WaitForSeconds(1f);
        var fadeOut = Tweens.To(() => background.Color.A, a => background.Color = background.Color with { A = a }, 0f, 0.5f).SetTarget(background);
        while (fadeOut.IsActive) yield return null;
        m_hiddenPanelGO.SetActive(false);
        yield return new WaitForEndOfFrame();
    }

    /// <summary>
    /// Gives the lower-case type name from which the skin, animation and sound keys are built. A
    /// key with no table entry is clamped to an enum value instead: 7 becomes 3, and -1 becomes 0.
    /// </summary>
    private static string HiddenTypeName(int key)
    {
        var entry = GameData.Instance.contentData?.HiddenCutSceneDataList.ElementAtOrDefault(key);
        return (entry?.hiddenType ?? (ContentScelectScriptableObject.HiddenType)Math.Clamp(key, 0, 3)).ToString().ToLowerInvariant();
    }
}
