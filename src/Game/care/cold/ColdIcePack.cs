using System.Numerics;
using Engine.Core;
using Engine.Reactive;
using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Control;
using Nuvelia.Scene.ContentSelect;
using Wendo.Module.Input;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Cold;

/// <summary>
/// The ice pack: a close-up opens on the crying baby, the pack slides in (it can be taken at once) and, let go on
/// the forehead, settles there while the baby gets dizzy and then feverish and the pack melts; the close-up then
/// closes on the scene's baby sneezing.
/// </summary>
public sealed class ColdIcePack : CareTool
{
    /// <summary>Seconds of each of the two settling moves.</summary>
    public const float SettleSeconds = 1f;

    /// <summary>Seconds the pack stays on the forehead after settling.</summary>
    public const float StayOn = 2f;

    /// <summary>How far above the forehead the pack first lands.</summary>
    public static readonly Vector3 Above = new(0f, 0.2f, 0f);

    // The close-up baby's height by character index and growth step.
    private static readonly float[,] PopupHeights =
    {
        { -4.06f, -4.14f, -4.4f },
        { -5.05f, -5.49f, -5.51f },
        { -4.28f, -4.58f, -4.78f },
        { -4.38f, -4.44f, -4.64f },
        { -3.92f, -4.02f, -4.12f },
    };

    /// <summary>The close-up of the baby.</summary>
    public Transform? m_popupTrans;

    /// <summary>The baby in the close-up, in its own character's and step's skeleton.</summary>
    public SkeletonAnimator? m_popupSK;

    /// <summary>Shown while the pack is held: where it goes.</summary>
    public GameObject? m_userInputGuideGO;

    public ColdIcePack()
    {
        touchableDuringSlide = true;
        appearKey = "cold_2_icepack_appear";
        disappearKey = "cold_2_icepack_disappear";
        guideKey = "cold_2_icepack_guide";
        selectKey = "cold_2_icepack_select";
    }

    /// <summary>The close-up baby's place, at (0, y); another character gives the origin, another step y 0.</summary>
    public static Vector3 GetCharacterPosition(int characterIndex, int step) =>
        new(0f, ColdThermometer.Table(PopupHeights, characterIndex, step), 0f);

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        base.Init(skeletonAnimation);
        PlacePopupBaby(UserControl.SelectCharacterIndex, GameData.Instance.CurrentStep());
        CommonHelpers.SetAnimation(m_popupSK!, 0, ColdStage0.Animation("tears"), true);
        m_userInput!.GameObject.SetActive(false);
        m_userInput.Interactable = true;
        m_userInputGuideGO?.SetActive(false);
        SoundManager.Instance.Extension.Play("narr_babycare_18_cold");
    }

    private void PlacePopupBaby(int characterIndex, int step)
    {
        m_popupSK!.Transform.LocalPosition = GetCharacterPosition(characterIndex, step);
        CommonHelpers.ChangeSkeletonDataAsset(m_popupSK, CareScene.SkeletonPath(GameData.Instance.CharacterNames[characterIndex], step + 1));
    }

    /// <summary>Opens the close-up; once it is open the pack slides in, already touchable.</summary>
    public override void Show(Action? onendCallback)
    {
        SoundManager.Instance.Extension.Play("cold_3_popup_open");
        var popup = m_popupTrans!;
        popup.GameObject.SetActive(true);
        popup.LocalScale = Vector3.Zero;
        CommonHelpers.Tween_Popup_Show(popup, null, null, () =>
        {
            m_userInput!.GameObject.SetActive(true);
            SlideIn(onendCallback);
        });
    }

    /// <summary>The scene's baby sneezes again while the close-up closes.</summary>
    public override void Hide(Action? onendCallback)
    {
        StopHint();
        CommonHelpers.SetAnimation(sk!, 0, ColdStage0.Animation("cold_03"), true);
        SoundManager.Instance.Extension.Play("cold_3_popup_close");
        CommonHelpers.Tween_Popup_Hide(m_popupTrans!, disappearKey, null, () =>
        {
            GameObject.SetActive(false);
            m_popupTrans!.GameObject.SetActive(false);
            onendCallback?.Invoke();
        });
    }

    public override void OnPress(UserInput userInput)
    {
        base.OnPress(userInput);
        m_userInputGuideGO?.SetActive(true);
    }

    public override void OnRelease(UserInput userInput)
    {
        base.OnRelease(userInput);
        m_userInputGuideGO?.SetActive(false);
    }

    protected override void OnCompleted()
    {
        m_userInput!.Interactable = false;
        SoundManager.Instance.Extension.Play("cold_2_icepack_stick");
        var target = m_targetCol!.Transform.Position;
        var pack = ToolTransform;
        Tweens.Sequence()
            .Append(pack.MoveTo(target + Above with { Z = pack.Position.Z }, SettleSeconds))
            .AppendCallback(Melt)
            .Append(pack.MoveTo(target with { Z = pack.Position.Z }, SettleSeconds))
            .OnComplete(() => CommonHelpers.WaitTimerI(StayOn, () => Hide(() => IsCompleted = true)).AddTo(GameObject));
    }

    private void Melt()
    {
        var sound = SoundManager.Instance.Extension;
        sound.Play("cold_2_icepack");
        sound.Play("cold_2_" + CareScene.CharacterId + "_dizzy");
        CommonHelpers.SetAnimation(toolSK!, 0, "melt_01", false);
        var feverish = false;
        CommonHelpers.SetAnimation(m_popupSK!, 0, ColdStage0.Animation("dizzy"), false, () =>
        {
            if (feverish) return;
            feverish = true;
            CommonHelpers.AddAnimation(toolSK!, 0, "melt_02", true, 0f);
            CommonHelpers.AddAnimation(m_popupSK!, 0, ColdStage0.Animation("fever"), true, 0f);
        });
    }

    /// <summary>
    /// A developer hook with no caller in the game: a debug-menu text item "Cold Character Sync" taking
    /// "character/step" (step from 1) that puts the close-up baby at that character and step.
    /// </summary>
    public void Test() => MTest.AddButtonWithText(ColdSync.Label, Sync);

    /// <summary>The sync item's action; text that is not "character/step" is logged and changes nothing.</summary>
    internal void Sync(string text)
    {
        if (!ColdSync.TryParse(text, out var character, out var step)) return;
        PlacePopupBaby(character, step - 1);
        CommonHelpers.SetAnimation(m_popupSK!, 0, ColdStage0.Animation("tears"), true);
    }
}
