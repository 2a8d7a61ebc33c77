using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Reactive;
using Engine.Skeletal;
using Engine.Tweening;
using R3;
using Wendo.Module.Input;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Bath;

/// <summary>
/// The bubble ball: held and moved over the baby it lays a blob of foam on each foam spot it enters; once every
/// spot has its foam the ball leaves and the shower head is offered, which rinses the foam away.
/// </summary>
public sealed partial class BathBubbleBall : CareTool
{
    public const string FoamTag = "Finish";
    public const string FoamPathFormat = "BathSpine/bath_f_bubble_{0}_SkeletonData";

    /// <summary>Entries closer than this to the last one let through are dropped.</summary>
    public static readonly TimeSpan EntryGap = TimeSpan.FromMilliseconds(80);

    public BubbleCreator? m_bubbleCreator;

    /// <summary>Shown while the ball is held.</summary>
    public GameObject? m_bubbleParticleGO;

    public UserInput? m_showerHeadUserInput;

    /// <summary>The shower's water.</summary>
    public GameObject? m_showerHeadParticleGo;

    private bool m_isdrag;
    private int bubbleSorthingOrder;
    private IDisposable? m_colDisable;
    private IDisposable? m_colNoneDisable;

    public BathBubbleBall()
    {
        timerHint = true;
        pressedScale = 0.96f;
        restScale = 0.8f;
        hideX = 10f;
        appearKey = "shower_3_bubble_appear";
        disappearKey = "shower_3_bubble_disappear";
        guideKey = "shower_3_bubble_guide";
        selectKey = "shower_3_bubble_select";
        toolMixes = [new AnimationMix("idle", "move", 0.4f)];
    }

    /// <summary>Foam spots laid so far.</summary>
    public int LaidCount => bubbleSorthingOrder;

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        babyMixes = BathStage0.TickleMixes;
        bubbleSorthingOrder = 0;
        m_isdrag = false;
        base.Init(skeletonAnimation);
        m_showerHeadUserInput!.Interactable = false;
        SubscribeEntries();
        m_bubbleCreator!.Init();
    }

    public override void Release()
    {
        base.Release();
        DisposeEntries();
        ReleaseShower();
    }

    protected override void OnHintBaby() => CommonHelpers.SetSkeletonAnimation(sk!, BathStage0.IdleChain, true, false);

    public override void Show(Action? onendCallback)
    {
        if (m_userInput!.TouchCollider is { } collider) collider.Enabled = false;
        base.Show(() =>
        {
            if (m_userInput.TouchCollider is { } own) own.Enabled = true;
            onendCallback?.Invoke();
        });
    }

    public override void OnPress(UserInput userInput)
    {
        Tweens.Kill(ToolTransform);
        base.OnPress(userInput);
        if (toolSK is not null) CommonHelpers.SetAnimation(toolSK, 0, "move", true);
        m_isdrag = true;
        m_bubbleParticleGO?.SetActive(true);
    }

    // The trigger collider follows the ball.
    public override void OnDrag(UserInput userInput) => userInput.RefreshColliderData();

    public override void OnRelease(UserInput userInput)
    {
        m_isdrag = false;
        m_bubbleParticleGO?.SetActive(false);
        if (toolSK is not null) CommonHelpers.SetAnimation(toolSK, 0, "idle", true);
        base.OnRelease(userInput);
    }

    /// <summary>Lays one blob of foam on the spot; the last one sends the ball away and offers the shower.</summary>
    public void BubbleOn(Collider2D col)
    {
        col.Enabled = false;
        var foam = col.GetComponentInChildren<SkeletonAnimator>();
        if (foam is not null)
        {
            CommonHelpers.ChangeSkeletonDataAsset(foam, string.Format(FoamPathFormat, Context.Random.Range(0, 3)));
            foam.Transform.LocalScale = Vector3.Zero;
            foam.Transform.LocalPosition = Vector3.Zero;
            foam.Transform.ScaleTo(Context.Random.Range(0.8f, 1f), 1f).SetEase(Ease.InOutBounce).SetDelay(0.1f);
            foam.SortingOrder = bubbleSorthingOrder + 6;
            CommonHelpers.SetAnimation(foam, 0, "idle", true);
        }
        if (bubbleSorthingOrder == 0) SoundManager.Instance.Extension.Play("shwer_2_" + CareScene.CharacterId + "_bubble");
        bubbleSorthingOrder++;
        if (bubbleSorthingOrder != m_bubbleCreator!.Transform.ChildCount) return;
        StopHint();
        CommonHelpers.SetScale(ToolTransform, restScale, ScaleSeconds);
        m_bubbleParticleGO?.SetActive(false);
        m_userInput!.Interactable = false;
        m_isdrag = false;
        DisposeEntries();
        Transform.ScaleTo(1f, ScaleSeconds);
        if (toolSK is not null) CommonHelpers.SetAnimation(toolSK, 0, "idle", true);
        Hide(PlayShowerHead);
    }

    // Each stream drops entries within 80 ms of the last it let through, then filters: the second one silences
    // the laying sound when the ball is let go or passes over something else.
    private void SubscribeEntries()
    {
        DisposeEntries();
        var collider = m_userInput!.TouchCollider!;
        m_colDisable = collider.TriggerEnter.ThrottleFirst(EntryGap, Context.TimeProvider)
            .Where(c => m_isdrag && c.CompareOtherTag(FoamTag))
            .Subscribe(c =>
            {
                var sound = SoundManager.Instance.Extension;
                if (!sound.IsPlaying("shower_3_bubble")) sound.Play("shower_3_bubble");
                BubbleOn(c.Other);
            }).AddTo(GameObject);
        m_colNoneDisable = collider.TriggerEnter.ThrottleFirst(EntryGap, Context.TimeProvider)
            .Where(c => !m_isdrag || !c.CompareOtherTag(FoamTag))
            .Subscribe(_ =>
            {
                var sound = SoundManager.Instance.Extension;
                if (sound.IsPlaying("shower_3_bubble")) sound.Stop("shower_3_bubble");
            }).AddTo(GameObject);
    }

    private void DisposeEntries()
    {
        m_colDisable?.Dispose();
        m_colNoneDisable?.Dispose();
        m_colDisable = m_colNoneDisable = null;
    }
}
