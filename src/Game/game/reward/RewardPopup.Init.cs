/*
 * Fits the reward popup to the theme in m_type, which Show sets before it calls Init and only then
 * activates the object. Init wires the close button, shows the background, collects the theme's
 * won costumes in _haveList and then dresses each baby from that list. Release later drops the
 * list, the babies' listeners and the background timer held in m_disable. Missing table data or
 * layout is logged, and the rest of the popup is still dressed.
 */
using Engine.Core;
using Nuvelia.Control;
using Nuvelia.Scripts.Common;
using R3;
using Wendo.Module.Input;

namespace Nuvelia.Scene.Reward;

// Dressing the popup for its theme: the cut-scene background, the five babies and the line's colour.
public sealed partial class RewardPopup
{
    /// <summary>Frames each background picture shows when a theme has several.</summary>
    public const int BackgroundFrames = 30;

    /// <summary>
    /// The placeholder takes the character's name; the theme is chosen by skin, so one skeleton per
    /// baby serves the different themes.
    /// </summary>
    public const string SkeletonPathFormat = "LobbySpine/hidden_cutscene_b_{0}_SkeletonData";

    private void Init()
    {
        if (m_closeBtn is not null)
        {
            // Clearing first keeps a single handler however often the popup is shown.
            m_closeBtn.RemoveAllListeners();
            m_closeBtn.onPress.AddListener(OnClosePress);
        }
        ShowBackground();
        // The index keys both the won costumes and m_datas, so the layouts must be in that order;
        // their own hiddenType is not consulted. Without a content table the enum's number stands
        // in.
        var index = GameData.Instance.contentData?.GetHiddenTypeIndex(m_type) ?? (int)m_type;
        // ToList makes a separate list, so Release can clear it without emptying HiddenDataList.
        // It must be filled before the babies are dressed, because Have reads it.
        _haveList = UserControl.HiddenDataList?.Where(k => k.key == index).ToList() ?? new List<KeyValueData>();
        var layout = index >= 0 && index < m_datas.Length ? m_datas[index] : null;
        if (layout is null) Log.Warning($"The reward popup has no layout for theme {m_type}; the babies stay where they are.");
        for (var i = 0; i < m_characterSK.Length; i++) DressCharacter(i, layout);
        if (m_line is not null) m_line.Color = LineColor(m_type);
    }

    private void ShowBackground()
    {
        var data = GameData.Instance.contentData?.HiddenCutSceneDataList.FirstOrDefault(h => h.hiddenType == m_type);
        if (data is null)
        {
            Log.Warning($"The content table has no cut scene of theme {m_type}; the popup shows no background.");
            return;
        }
        // Stops the previous theme's timer, or two of them would write to the same picture.
        m_disable?.Dispose();
        m_disable = null;
        if (m_bg is not null)
        {
            var pictures = data.bgSprites;
            m_bg.Sprite = pictures.Length > 0 ? pictures[0] : null;
            if (pictures.Length > 1)
            {
                var shown = 0;
                m_disable = Observable.IntervalFrame(BackgroundFrames, Context.FrameProvider).Subscribe(_ =>
                {
                    // With three pictures the index runs 1, 2, 0, 1, one step every 30 frames.
                    shown = (shown + 1) % pictures.Length;
                    if (m_bg.Alive()) m_bg.Sprite = pictures[shown];
                });
            }
        }
        if (m_bgSK is null || data.bgSK is null) return;
        m_bgSK.SkeletonData = data.bgSK;
        m_bgSK.Initialize(true);
        Common.SetAnimation(m_bgSK, 0, data.bgAnimationName, true);
    }

    private void DressCharacter(int i, PopupCharacterData? layout)
    {
        if (m_characterSK[i] is not { } sk || !sk.Alive()) return;
        var type = TypeName;
        Common.ChangeSkeletonDataAsset(sk, string.Format(SkeletonPathFormat, GameData.Instance.CharacterNames[i]));
        // The skin follows the skeleton change because it is looked up in the new skeleton: for
        // IDOL, "idol" when won and "idol_black" otherwise.
        Common.SetSkin(sk, Have(i) ? type : type + "_black");
        if (layout is not null)
        {
            // A layout array may be shorter than the row; babies past its end keep their place or
            // order.
            if (i < layout.position.Length) sk.Transform.LocalPosition = new System.Numerics.Vector3(layout.position[i], 0f);
            if (i < layout.sorthingOrder.Length) Common.SorthingOrder(sk, layout.sorthingOrder[i]);
        }
        Common.SetAnimation(sk, 0, IdleAnimation, true);
        if (sk.GetComponent<UserInput>() is not { } touch) return;
        touch.onPress.RemoveAllListeners();
        // OnPress finds the baby by its sibling index, so the order under the parent must match
        // m_characterSK.
        touch.onPress.AddListener(OnPress);
        touch.RefreshColliderData();
    }
}
