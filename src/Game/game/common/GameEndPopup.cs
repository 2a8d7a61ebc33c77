using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Control;

namespace Nuvelia.Scripts.Common;

/// <summary>
/// The star result at the end of an action game: the baby's mini-game skeleton, a particle sound, then the
/// panel pops in with a narration and the baby's voice, and the earned stars light up one a second.
/// </summary>
public sealed class GameEndPopup : Component
{
    /// <summary>Where the baby of the popup is loaded from: character id and growth step plus one.</summary>
    public const string SkeletonPathFormat = "CommonSpine/mini_{0}_{1}step_SkeletonData";

    private const int CharacterSortingOrder = 2;
    private const float ParticleSeconds = 2f;
    private const float BeforeStarsSeconds = 1f;
    private const float StarFadeSeconds = 0.5f;
    private const float StarSeconds = 1f;

    public Transform? m_panel;
    public SkeletonAnimator? m_characterSK;
    public SpriteRenderer[] m_star = [];
    public GameObject? m_blindGO;
    public string m_particleKey = "";
    public string m_appearNarrKey = "";
    public string m_appearKey = "";
    public string[] m_starKey = [];
    public string m_characterKey = "";

    /// <summary>True once the popup has shown all its stars.</summary>
    public bool isEnd { get; private set; }

    /// <summary>Shows the result with <paramref name="starCount"/> stars, the baby looping <paramref name="animationName"/>; the game waits for it.</summary>
    public IEnumerator OnShow(string animationName, int starCount, Action? onendCallback)
    {
        var characterId = GameData.Instance.CurrentCharacterToString();
        if (m_characterSK is { } character)
        {
            character.SortingOrder = CharacterSortingOrder;
            Common.ChangeSkeletonDataAsset(character, string.Format(SkeletonPathFormat, characterId, GameData.Instance.CurrentStep() + 1));
            Common.SetAnimation(character, 0, animationName, true);
        }
        GameObject.SetActive(true);
        WidgetSound.Play(m_particleKey);
        yield return new WaitForSeconds(ParticleSeconds);

        m_blindGO?.SetActive(true);
        if (m_panel is { } panel)
        {
            panel.GameObject.SetActive(true);
            panel.LocalScale = Vector3.Zero;
            Common.Tween_Popup_Show(panel, m_appearKey);
        }
        WidgetSound.Play(m_appearNarrKey);
        WidgetSound.Play(m_characterKey + "_" + characterId);

        yield return new WaitForSeconds(BeforeStarsSeconds);
        for (var i = 0; i < StarsShown(starCount); i++)
        {
            WidgetSound.PlayKey(m_starKey[i]);
            m_star[i].FadeTo(1f, StarFadeSeconds);
            yield return new WaitForSeconds(StarSeconds);
        }
        onendCallback?.Invoke();
        isEnd = true;
    }

    // More stars than the popup holds would end the routine with an error and leave the game waiting for it.
    private int StarsShown(int starCount)
    {
        var held = Math.Min(m_star.Length, m_starKey.Length);
        if (starCount <= held) return starCount;
        Log.Error($"The end popup holds {held} stars; {starCount} were asked for.");
        return held;
    }
}
