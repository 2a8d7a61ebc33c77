using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Control;
using Nuvelia.Scripts.Common;
using Wendo.Module.Input;
using Wendo.Module.Sound;
using static Nuvelia.Scene.ContentSelect.ContentScelectScriptableObject;

namespace Nuvelia.Scene.Reward;

/// <summary>
/// The popup of one costume theme: its cut-scene background and the five babies, in costume when it was won
/// and as a black silhouette otherwise. A touched baby acts and says whether it has the costume.
/// </summary>
public sealed partial class RewardPopup : Component
{
    /// <summary>Where the five babies of a theme stand and how they overlap.</summary>
    [Serializable]
    public sealed class PopupCharacterData
    {
        public HiddenType hiddenType;
        public Vector2[] position = new Vector2[5];
        public int[] sorthingOrder = new int[5];
    }

    public const string OpenSoundKey = "reward_popup_open";
    public const string CloseSoundKey = "reward_popup_close";
    public const string ButtonSoundKey = "reward_popup_button";
    public const float MaskAlpha = 0.6f;
    public const float MaskFadeSeconds = 1f;

    private const float CloseButtonPunch = 1.1f;
    private const float CloseButtonPunchSeconds = 0.15f;

    public RewardScene? m_scene;
    public UserInput? m_closeBtn;
    public SpriteRenderer? m_mask;
    public Transform? m_panel;
    public SpriteRenderer? m_line;
    public SpriteRenderer? m_bg;
    public SkeletonAnimator? m_bgSK;
    public SkeletonAnimator?[] m_characterSK = new SkeletonAnimator?[5];
    public PopupCharacterData[] m_datas = [];

    private HiddenType m_type;
    private IDisposable? m_disable;
    private int m_toggleAnimationIndex = 1;
    private List<KeyValueData>? _haveList;

    /// <summary>The theme shown (or last shown).</summary>
    public HiddenType ShownType => m_type;

    public void Show(HiddenType type)
    {
        m_type = type;
        Init();
        GameObject.SetActive(true);
        if (m_mask is not null)
        {
            m_mask.Color = m_mask.Color with { A = 0f };
            m_mask.FadeTo(MaskAlpha, MaskFadeSeconds);
        }
        if (m_panel is null) return;
        m_panel.LocalScale = Vector3.Zero;
        Common.Tween_Popup_Show(m_panel, OpenSoundKey);
    }

    public void Hide(Action? onendCallback)
    {
        m_closeBtn?.RemoveAllListeners();
        m_mask?.FadeTo(0f, MaskFadeSeconds);
        void Closed()
        {
            Release();
            GameObject.SetActive(false);
            onendCallback?.Invoke();
        }
        if (m_panel is null)
        {
            Closed();
            return;
        }
        Common.Tween_Popup_Hide(m_panel, CloseSoundKey, null, Closed);
    }

    public void Release()
    {
        _haveList?.Clear();
        _haveList = null;
        m_disable?.Dispose();
        m_disable = null;
        foreach (var sk in m_characterSK)
            if (sk.Alive() && sk.GetComponent<UserInput>() is { } touch) touch.onPress.RemoveAllListeners();
    }

    /// <summary>A baby was touched: it acts once, says whether it has the costume, and goes back to its idle.</summary>
    public void OnPress(UserInput userInput)
    {
        var index = userInput.Transform.GetSiblingIndex();
        if (index < 0 || index >= m_characterSK.Length || m_characterSK[index] is not { } sk || !sk.Alive()) return;
        var type = TypeName;
        var id = GameData.Instance.CharacterNames[index];
        SoundManager.Instance.Extension.Play(Have(index) ? $"reward_{type}_got_{id}" : $"reward_{type}_{id}_empty");
        Common.SetAnimation(sk, 0, string.Format("05_reward/action_0{0}_{1}", m_toggleAnimationIndex, type), false);
        Common.AddAnimation(sk, 0, IdleAnimation, true, 0f);
        // Actions alternate 1, 2, 1, 2 over all the babies.
        m_toggleAnimationIndex = (m_toggleAnimationIndex + 1) % 3;
        if (m_toggleAnimationIndex == 0) m_toggleAnimationIndex = 1;
    }

    public void OnClosePress(UserInput userInput)
    {
        SoundManager.Instance.Extension.Play(ButtonSoundKey);
        var button = userInput.Transform;
        button.ScaleTo(button.LocalScale * CloseButtonPunch, CloseButtonPunchSeconds).SetLoops(2, LoopType.Yoyo);
        m_scene?.ClosePopup();
    }

    /// <summary>The colour of a theme's line; white for a value that names no theme.</summary>
    public static Color LineColor(HiddenType type) => type switch
    {
        HiddenType.IDOL => Color.FromBytes(0xFF, 0x79, 0xBF),
        HiddenType.JOB => Color.FromBytes(0xFF, 0xF6, 0x00),
        HiddenType.HERO => Color.FromBytes(0x91, 0xFF, 0x38),
        HiddenType.VILLAIN => Color.FromBytes(0x00, 0xFF, 0xEA),
        _ => Color.White,
    };

    private string TypeName => m_type.ToString().ToLowerInvariant();

    private string IdleAnimation => "05_reward/idle_" + TypeName;

    private bool Have(int characterIndex) => _haveList is { } have && have.Any(k => k.value == characterIndex);
}
