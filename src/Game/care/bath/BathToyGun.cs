using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Reactive;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using R3;
using Wendo.Module.Core;
using Wendo.Module.Input;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Bath;

/// <summary>
/// The bubble toy guns: a bar of guns slides in; a gun dragged out of the bar is the one, and while it is held
/// and moved it blows soap bubbles (one per 100 ms at most) that rise, drift and pop, counted on a gauge. The
/// fire after the 70th bubble ends the tool with the baby's joy.
/// </summary>
public sealed partial class BathToyGun : ObjectBase, IUserInput
{
    /// <summary>Fire ticks closer than this to the last one are dropped.</summary>
    public static readonly TimeSpan FireGap = TimeSpan.FromMilliseconds(100);

    public const float PopAfter = 2f;

    /// <summary>The bar that holds the guns.</summary>
    public Transform? m_stickerBar;

    /// <summary>The guns' touchables; a gun is known by its place here.</summary>
    public UserInput[] m_userInputs = [];

    /// <summary>The collider whose bounds mark the bar's area.</summary>
    public Collider2D? m_stickerBoundcol;

    /// <summary>Where a selected gun moves to in the hierarchy.</summary>
    public Transform? m_selectPivot;

    /// <summary>The bubble picture and the pop of each gun, by its place.</summary>
    public Sprite?[] m_bubbleSprite = [];
    public GameObject?[] m_bubbleParticle = [];

    /// <summary>The bubble template, with its picture in a child; copies live under <see cref="m_bubblePivot"/>.</summary>
    public GameObject? m_bubbleGo;
    public Transform? m_bubblePivot;

    public UIFillGauge? m_fillGauge;

    public int m_bubbleMaxCount = 70;

    private UserInput? m_selectInput;
    private SkeletonAnimator? gunSK;
    private bool m_isSelected;
    private bool m_isFire;
    private int m_selectIndex;
    private int m_bubbleCount;
    private Vector3 m_prevPos;
    private IDisposable? m_fireDisable;
    private IDisposable? m_characterIdle;
    private Sequence? m_notouchSeq;

    // The pops and the ending still to come: a released tool (the skip, the back button) lets none of them play.
    private CompositeDisposable? _timers;

    public bool IsSelected => m_isSelected;
    public bool IsFiring => m_isFire;
    public int SelectIndex => m_selectIndex;
    public int BubbleCount => m_bubbleCount;
    public UserInput? SelectedInput => m_selectInput;

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        sk = skeletonAnimation;
        IsCompleted = false;
        m_isSelected = m_isFire = false;
        m_bubbleCount = 0;
        _timers?.Dispose();
        _timers = new CompositeDisposable().AddTo(GameObject);
        foreach (var gun in m_userInputs)
        {
            gun.RemoveAllListeners();
            gun.onPress.AddListener(OnPress);
            gun.onDrag.AddListener(OnDrag);
            gun.onRelease.AddListener(OnRelease);
        }
        StartCharacterIdle();
        OnNotouch();
        m_fireDisable?.Dispose();
        m_fireDisable = Observable.EveryUpdate(Context.FrameProvider)
            .Where(_ => m_isSelected && m_isFire)
            .ThrottleFirst(FireGap, Context.TimeProvider)
            .Subscribe(_ => FireTick())
            .AddTo(GameObject);
    }

    public override void Release()
    {
        m_fireDisable?.Dispose();
        m_characterIdle?.Dispose();
        _timers?.Dispose();
        _timers = null;
        ReleaseNotouch();
        if (m_fillGauge.Alive()) m_fillGauge!.GameObject.SetActive(false);
        m_fireDisable = m_characterIdle = null;
    }

    public override void Show(Action? onendCallback)
    {
        GameObject.SetActive(true);
        CommonHelpers.Tween_Object_Show(m_stickerBar!, "shower_5_bar_appear", null, () =>
        {
            RoadMarker.Print($"tool ready {GameObject.Name}");
            onendCallback?.Invoke();
        });
    }

    public override void Hide(Action? onendCallback) =>
        CommonHelpers.Tween_Object_Hide(m_stickerBar!, "shower_5_bar_disappear", 5f, null, onendCallback);

    /// <summary>The guns pulse one after the other, 4 s apart, or the selected one alone.</summary>
    protected override void OnNotouch()
    {
        ReleaseNotouch();
        var sequence = Tweens.Sequence();
        if (!m_isSelected)
            for (var i = 0; i < m_userInputs.Length; i++) GunHint(sequence, i * CareTool.HintWait, m_userInputs[i].Transform);
        else if (m_selectInput.Alive()) GunHint(sequence, CareTool.HintWait, m_selectInput!.Transform);
        m_notouchSeq = sequence.SetDelay(CareTool.HintWait).SetLoops(-1);
    }

    private static void GunHint(Sequence sequence, float at, Transform gun)
    {
        sequence.InsertCallback(at, () => SoundManager.Instance.Extension.Play("shower_5_gun_guide"));
        sequence.Insert(at, gun.ScaleTo(1.1f, 0.2f).SetEase(Ease.Linear).SetLoops(4, LoopType.Yoyo));
    }

    public void ReleaseNotouch()
    {
        CommonHelpers.ReleaseSequnce(m_notouchSeq);
        m_notouchSeq = null;
        if (m_isSelected) return;
        foreach (var gun in m_userInputs)
            if (gun.Alive() && Vector3.DistanceSquared(gun.Transform.LocalScale, Vector3.One) >= 1e-10f) gun.Transform.ScaleTo(1f, 0.2f);
    }

    public void OnPress(UserInput userInput)
    {
        ReleaseNotouch();
        if (!m_isSelected) SetGunOrder(userInput, 200);
        else if (userInput != m_selectInput)
        {
            userInput.Interactable = false;
            return;
        }
        else m_prevPos = userInput.Transform.Position;
        CommonHelpers.SetScale(userInput.Transform, 1.2f, 0.3f);
        SoundManager.Instance.Extension.Play("shower_5_gun_select");
    }

    public void OnDrag(UserInput userInput)
    {
        if (!m_isSelected)
        {
            if (InBar(userInput)) return;
            Select(userInput);
            return;
        }
        if (userInput != m_selectInput) return;
        var gun = userInput.Transform;
        if (gun.ChildCount > 0)
        {
            var look = gun.GetChild(0);
            look.LocalScale = look.LocalScale with { X = gun.Position.X > 0f ? 1f : -1f };
        }
        m_isFire = true;
        if (gunSK is not null) CommonHelpers.ChangeAnimation(gunSK, 0, "on", true);
        if (CommonHelpers.GetCurrentAnimatioName(sk!, 0) != BathStage0.Animation("joy_01"))
        {
            CommonHelpers.SetAnimation(sk!, 0, BathStage0.Animation("joy_01"), true);
            SoundManager.Instance.Extension.Play("shower_5_" + CareScene.CharacterId + "_joy");
        }
        if (!SoundManager.Instance.Extension.IsPlaying("shower_5_gun")) SoundManager.Instance.Extension.Play("shower_5_gun");
    }

    public void OnRelease(UserInput userInput)
    {
        if (m_isSelected)
        {
            if (userInput == m_selectInput)
            {
                CommonHelpers.SetScale(userInput.Transform, 1f, 0.3f);
                m_isFire = false;
                if (gunSK is not null) CommonHelpers.ChangeAnimation(gunSK, 0, "idle", true);
                SoundManager.Instance.Extension.Stop("shower_5_gun");
            }
        }
        else
        {
            if (InBar(userInput))
            {
                SoundManager.Instance.Extension.Play("shower_5_gun_put");
                userInput.Transform.LocalMoveXTo(0f, 0.3f).SetEase(Ease.InQuad);
                userInput.Transform.LocalMoveYTo(0f, 0.3f).SetEase(Ease.OutQuad).OnComplete(() => SetGunOrder(userInput, 2));
            }
            CommonHelpers.SetScale(userInput.Transform, 1f, 0.3f);
        }
        OnNotouch();
        StartCharacterIdle();
    }

    private bool InBar(UserInput gun) => m_stickerBoundcol.Alive() && m_stickerBoundcol!.Bounds.Contains(gun.Transform.Position with { Z = 0f });

    private void Select(UserInput gun)
    {
        m_selectInput = gun;
        m_isSelected = true;
        m_selectIndex = Array.IndexOf(m_userInputs, gun);
        gun.Transform.SetParent(m_selectPivot, true);
        gunSK = gun.GetComponentInChildren<SkeletonAnimator>();
        if (gunSK is not null) CommonHelpers.SetAnimation(gunSK, 0, "on", true);
        Hide(null);
        m_fillGauge?.Show("shower_5_gauge_appear");
        m_prevPos = gun.Transform.Position;
    }

    private static void SetGunOrder(UserInput gun, int order)
    {
        if (gun.GetComponentInChildren<SkeletonAnimator>() is { } look) look.SortingOrder = order;
    }

    private void StartCharacterIdle()
    {
        m_characterIdle?.Dispose();
        m_characterIdle = CommonHelpers.WaitTimerLoop(0f, CareTool.HintWait, GameObject,
            () => CommonHelpers.SetSkeletonAnimation(sk!, BathStage0.IdleChain, true, false));
    }
}
