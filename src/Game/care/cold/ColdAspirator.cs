using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Reactive;
using Engine.Rendering;
using Engine.Rendering.Atlas;
using Engine.Skeletal;
using Engine.Tweening;
using R3;
using Wendo.Module.Input;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Cold;

/// <summary>
/// The nasal aspirator: a close-up of the baby's nose opens, the aspirator slides in (it can be taken at once)
/// and, while the child drags it, its tip sucks up each blob of snot it rests on; a blob is gone after 3.6 s
/// of suction, and the last one finishes the tool during the drag.
/// </summary>
public sealed partial class ColdAspirator : CareTool
{
    public const string AtlasPath = "Atlas/ColdAtlas";
    public const string HitTag = "Finish";

    /// <summary>Seconds before the close-up opens.</summary>
    public const float ShowAfter = 2f;

    /// <summary>Seconds between the last blob and the aspirator leaving.</summary>
    public const float LeaveAfter = 1.5f;

    /// <summary>The share of a blob's seconds that must be sucked before it is gone.</summary>
    public const float ClearShare = 0.9f;

    /// <summary>The close-up of the baby's nose; its first child's sprite is the backdrop.</summary>
    public Transform? m_popupTrans;

    /// <summary>The aspirator's skeleton ("idle", "on"): what the press and the hint scale.</summary>
    public SkeletonAnimator? m_aspiratorSK;

    /// <summary>The tip: its trigger contacts with the blobs do the suction, and it tilts while sucking.</summary>
    public CircleCollider2D? m_userHit;

    /// <summary>The snot in the aspirator, moving while it sucks.</summary>
    public TweenAnimation? m_snotDOAnim;

    public GameObject? m_particleGO;

    /// <summary>The snot blobs, trigger colliders tagged "Finish", each with a tween animation of its own.</summary>
    public Collider2D[] m_hitBox = [];

    /// <summary>Seconds of suction per blob.</summary>
    public float m_hitlifeTime = 4f;

    private TimedContact? m_hitlifeTimes;
    private bool m_isHitOn;
    private bool m_IsAspAngle;
    private Tween? m_tweenerAngle;
    private CompositeDisposable? m_disables;

    public ColdAspirator()
    {
        touchableDuringSlide = true;
        toolIdle = "idle";
        appearKey = "cold_1_nose_appear";
        disappearKey = "cold_1_nose_disappear";
        guideKey = "cold_1_nose_guide";
        selectKey = "cold_1_nose_select";
    }

    /// <summary>Blobs sucked away so far.</summary>
    public int ClearCount => m_hitlifeTimes?.ClearedCount ?? 0;

    /// <summary>Seconds of suction left on each blob, by its place in <see cref="m_hitBox"/>.</summary>
    public TimedContact? HitLife => m_hitlifeTimes;

    protected override Transform ScaledTransform => m_aspiratorSK!.Transform;

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        toolSK = m_aspiratorSK;
        m_popupTrans!.GameObject.SetActive(false);
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(false);
        base.Init(skeletonAnimation);
        SetPopupBG();
        m_hitlifeTimes = new TimedContact(m_hitlifeTime, m_hitBox.Length, left => 1f - left / m_hitlifeTime >= ClearShare, clampAlpha: true);
        SubscribeTip();
        CommonHelpers.WaitTimerI(ShowAfter, () => Show(null)).AddTo(GameObject);
    }

    public override void Release()
    {
        base.Release();
        m_disables?.Dispose();
        m_disables = null;
    }

    /// <summary>Opens the close-up; once it is open the aspirator slides in, already touchable.</summary>
    public override void Show(Action? onendCallback)
    {
        SoundManager.Instance.Extension.Play("cold_1_popup_open");
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(true);
        var popup = m_popupTrans!;
        popup.GameObject.SetActive(true);
        popup.LocalScale = Vector3.Zero;
        CommonHelpers.Tween_Popup_Show(popup, null, null, () => SlideIn(onendCallback));
    }

    /// <summary>Closes the close-up.</summary>
    public override void Hide(Action? onendCallback)
    {
        CommonHelpers.Tween_Popup_Hide(m_popupTrans!, "cold_1_popup_close", null, () =>
        {
            m_popupTrans!.GameObject.SetActive(false);
            onendCallback?.Invoke();
        });
    }

    public override void OnPress(UserInput userInput)
    {
        base.OnPress(userInput);
        CommonHelpers.SetAnimation(m_aspiratorSK!, 0, "idle", true);
    }

    public override void OnDrag(UserInput userInput)
    {
        m_isHitOn = true;
        CommonHelpers.ChangeAnimation(m_aspiratorSK!, 0, "on", true);
        PlayIfSilent("cold_1_nose_machine");
    }

    public override void OnRelease(UserInput userInput)
    {
        m_isHitOn = false;
        OnNotouch();
        AspiratorIdle();
        var sound = SoundManager.Instance.Extension;
        sound.Stop("cold_1_nose_machine");
        sound.Stop("cold_1_nose_snot");
        foreach (var box in m_hitBox)
            if (box.Alive() && box.Enabled) box.GetComponent<TweenAnimation>()?.Pause();
    }

    protected override void OnCompleted()
    {
        SoundManager.Instance.Extension.Stop("cold_1_nose_machine");
        m_disables?.Dispose();
        m_disables = null;
        StopHint();
        m_userInput!.Interactable = false;
        AspiratorIdle();
        CareEffect.Play(0, "cold_1_particle");
        CommonHelpers.WaitTimerI(LeaveAfter, () =>
            CommonHelpers.Tween_Object_Hide(ToolTransform, disappearKey, hideX, null, () => Hide(() => IsCompleted = true)))
            .AddTo(GameObject);
    }

    private void SetPopupBG()
    {
        if (m_popupTrans!.ChildCount == 0 || m_popupTrans.GetChild(0).GetComponent<SpriteRenderer>() is not { } backdrop)
        {
            Log.Error("The nose close-up has no backdrop sprite as its first child.");
            return;
        }
        var atlas = Context.Resources.Load<SpriteAtlas>(AtlasPath);
        if (atlas is null)
        {
            Log.Error($"The atlas '{AtlasPath}' did not load; the close-up keeps its backdrop.");
            return;
        }
        var index = Nuvelia.Control.UserControl.SelectCharacterIndex;
        var name = index is 0 or 2 ? "cold_b_pupup_back_tumbi_nelka" : "cold_b_pupup_back_" + CareScene.CharacterId;
        if (atlas.GetSprite(name) is { } sprite) backdrop.Sprite = sprite;
        else Log.Error($"The atlas '{AtlasPath}' has no sprite '{name}'.");
    }

    private void AspiratorIdle()
    {
        CommonHelpers.SetScale(m_aspiratorSK!.Transform, restScale, ScaleSeconds);
        CommonHelpers.SetAnimation(m_aspiratorSK, 0, "idle", true);
        if (m_particleGO.Alive()) m_particleGO!.SetActive(false);
        m_snotDOAnim?.Pause();
        OnAngle(false);
    }

    private void OnAngle(bool active)
    {
        if (active == m_IsAspAngle) return;
        m_tweenerAngle?.Kill();
        m_IsAspAngle = active;
        m_tweenerAngle = m_userHit!.Transform.LocalRotateZTo(active ? 30f : 0f, ScaleSeconds);
    }

    private static void PlayIfSilent(string key)
    {
        var sound = SoundManager.Instance.Extension;
        if (!sound.IsPlaying(key)) sound.Play(key);
    }
}
