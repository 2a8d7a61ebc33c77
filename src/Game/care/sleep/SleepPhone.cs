using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Wendo.Module.Input;
using Wendo.Module.Core;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Sleep;

/// <summary>
/// The lullaby phone: it slides in, comes to the middle and grows while the room dims; its dog, frog and
/// microphone buttons each stop every sound and play their own, and the sleep button ends the step.
/// </summary>
public sealed class SleepPhone : ObjectBase
{
    public const int SleepButton = 0;
    public const int DogButton = 1;
    public const int FrogButton = 2;
    public const int MicButton = 3;

    public const float GrowSeconds = 1f;
    public const float BlindAlpha = 0.5f;
    public const float HintWait = 4f;
    public const float LeaveAfter = 2f;

    /// <summary>The phone itself, which slides in, grows and finally shrinks away.</summary>
    public Transform? m_phoneTrans;

    /// <summary>Dims the room behind the phone.</summary>
    public SpriteRenderer? m_blind;

    /// <summary>The buttons: sleep, dog, frog, microphone, in that order.</summary>
    public UserInput[] m_userInputs = [];

    /// <summary>The frame moved onto the pressed button.</summary>
    public Transform? m_selectTrans;

    /// <summary>The screen ("on", and "on_01" to "on_04" for the buttons).</summary>
    public SkeletonAnimator? m_screenSK;

    private Sequence? m_notouch;
    private int m_selectIdx = -1;

    private static readonly string[] ButtonKeys = ["sleep_4_button_sleep", "sleep_4_button_dog", "sleep_4_button_frog", "sleep_4_button_mic"];

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        sk = skeletonAnimation;
        IsCompleted = false;
        m_selectIdx = -1;
        foreach (var button in m_userInputs)
        {
            button.Interactable = false;
            button.RemoveAllListeners();
            button.onPress.AddListener(OnPress);
        }
        Show(null);
    }

    public override void Release() { }

    public override void Show(Action? onendCallback) =>
        CommonHelpers.Tween_Object_Show(m_phoneTrans!, "sleep_4_phone_appear", null, () =>
        {
            var phone = m_phoneTrans!;
            var sequence = Tweens.Sequence();
            sequence.Append(phone.MoveTo(Vector3.Zero, GrowSeconds));
            sequence.Join(phone.ScaleTo(Vector3.One, GrowSeconds).OnStart(() => PlayKey("sleep_4_phone_zoom")));
            sequence.Append(m_blind!.FadeTo(BlindAlpha, GrowSeconds));
            sequence.SetTarget(phone);
            sequence.OnComplete(() =>
            {
                PlayKey("narr_babycare_26");
                m_notouch = Notouch();
                foreach (var button in m_userInputs) button.Interactable = true;
                RoadMarker.Print($"tool ready {GameObject.Name}");
                onendCallback?.Invoke();
            });
        });

    public override void Hide(Action? onendCallback) =>
        CommonHelpers.Tween_Popup_Hide(m_phoneTrans!, "sleep_4_phone_out", null, () =>
        {
            PlayKey("narr_babycare_27");
            IsCompleted = true;
            onendCallback?.Invoke();
        });

    /// <summary>Every 4 s until the first press, the screen lights once with its sound.</summary>
    public Sequence Notouch()
    {
        var sequence = Tweens.Sequence();
        sequence.AppendInterval(HintWait);
        sequence.AppendCallback(() =>
        {
            PlayKey("sleep_4_phone_on");
            if (m_screenSK is not null) CommonHelpers.SetAnimation(m_screenSK, 0, "on", false, () => PlayKey("sleep_4_phone_on"));
        });
        return sequence.SetLoops(-1);
    }

    public void OnPress(UserInput button)
    {
        CommonHelpers.ReleaseSequnce(m_notouch);
        m_notouch = null;
        // The place in the list, not among the siblings: the frame parked on a button is a sibling too.
        var i = Array.IndexOf(m_userInputs, button);
        if (i < 0 || i == m_selectIdx) return;
        m_selectIdx = i;
        SoundManager.Instance.StopAll();
        PlayKey("sleep_4_phone_button");
        if (m_selectTrans is not null)
        {
            if (!m_selectTrans.GameObject.ActiveSelf) m_selectTrans.GameObject.SetActive(true);
            m_selectTrans.SetParent(button.Transform, false);
            CommonHelpers.LocalReset(m_selectTrans);
        }
        if (m_screenSK is not null) CommonHelpers.SetAnimation(m_screenSK, 0, $"on_0{i + 1}", true);
        PlayKey(ButtonKeys[i]);
        if (i != SleepButton) return;
        CareEffect.Play(4, "sleep_4_button_particle", new Vector2(button.Transform.Position.X, button.Transform.Position.Y));
        OnCompleted();
    }

    protected override void OnCompleted()
    {
        foreach (var button in m_userInputs) button.Interactable = false;
        CommonHelpers.DelayCallback(LeaveAfter, () => Hide(null));
    }

    private static void PlayKey(string key) => SoundManager.Instance.Extension.Play(key);
}
