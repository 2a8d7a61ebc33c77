using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Wendo.Module.Input;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Scene.Eat;

/// <summary>
/// The pot of plain yogurt: its lid is peeled back by dragging to the right (to the left it goes back down),
/// flies off once nearly open, and the pot dropped on the mixing bowl pours the yogurt in.
/// </summary>
public sealed class EatYogurtCase : EatTool
{
    /// <summary>The lid's track time when it is closed, where peeling starts and where it opens by itself.</summary>
    public const float Closed = 0.1f;
    public const float HalfPeeled = 0.5f;
    public const float OpensAbove = 0.9f;

    /// <summary>How much a unit of drag peels, per second of frame time.</summary>
    public const float PeelRate = 10f;

    public const string LidBone = "yogurt_h_lid_0";

    /// <summary>Seconds of one showing of how the lid lifts: four legs of 0.5 s.</summary>
    public const float FirstHintSeconds = 2f;
    private const float HintLeg = FirstHintSeconds / 4;

    /// <summary>The pot group, which slides in and out.</summary>
    public Transform? m_caseTransform;

    public UserInput? m_capInput;
    public UserInput? m_caseInput;
    public SkeletonAnimator? m_capSK;
    public Collider2D? m_caseHitCol;
    public Transform? m_casePourPivot;

    /// <summary>The yogurt in the mixing bowl, which grows as the pot pours.</summary>
    public Transform? m_yogurt;

    public SkeletonAnimator? m_caseSK;
    public SpriteRenderer? m_shadow;

    /// <summary>The lid's peeling: its track time is how far the lid is open.</summary>
    public TrackEntry? m_capTrack;

    private Vector2 m_prevPos;
    private Sequence? m_capNotouch;
    private bool m_capPressed;

    public EatYogurtCase()
    {
        UsePrefix("eat_4_plain");
        narrationKey = "narr_babycare_43";
        pressedScale = 1.1f;
        hasRestingPlace = true;
        restingPlace = Vector2.Zero;
        toolIdle = "";
    }

    /// <summary>How far the lid is peeled (its track time), 0 without a lid.</summary>
    public float Peel => m_capTrack?.TrackTime ?? 0f;

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        sk = skeletonAnimation;
        IsCompleted = false;
        m_userInput = m_caseInput;
        m_caseSK = m_caseInput!.GetComponentInChildren<SkeletonAnimator>();
        if (m_caseSK is not null && m_caseSK.Transform.ChildCount > 0)
            m_shadow = m_caseSK.Transform.GetChild(0).GetComponent<SpriteRenderer>();
        m_targetCol = m_caseHitCol;
        m_caseInput.Interactable = false;
        m_capInput!.Interactable = false;
        m_capInput.RemoveAllListeners();
        m_capInput.onPress.AddListener(OnPressCap);
        m_capInput.onDrag.AddListener(OnDragCap);
        Show(null);
    }

    public override void Release() { }

    /// <summary>The pot comes with its lid shut; the lid shows once how it lifts, and then every few seconds.</summary>
    public override void Show(Action? onendCallback)
    {
        PlayKey(narrationKey);
        if (m_capSK is not null)
        {
            m_capTrack = CommonHelpers.SetAnimation(m_capSK, 0, "off", false);
            m_capTrack.TimeScale = 0f;
            m_capTrack.TrackTime = Closed;
        }
        CommonHelpers.Tween_Object_Show(m_caseTransform!, appearKey, null, () =>
        {
            m_capInput!.Interactable = true;
            // The first showing is not kept: a press does not stop it. The repeating one starts only if
            // no press came meanwhile, so it never lifts a lid the child is peeling.
            LidHint(wait: false).OnComplete(() =>
            {
                Waiting(m_capInput);
                if (!m_capPressed) m_capNotouch = LidHint(wait: true).SetLoops(-1);
            });
        });
    }

    private Sequence LidHint(bool wait)
    {
        var sequence = Tweens.Sequence();
        if (m_capTrack is not { } track) return sequence;
        if (wait) sequence.AppendInterval(HintWait);
        sequence.AppendCallback(() => PlayKey("eat_4_cover_guide"));
        for (var i = 0; i < 4; i++)
            sequence.Append(Tweens.To(() => track.TrackTime, t => track.TrackTime = t, i % 2 == 0 ? 0f : Closed, HintLeg));
        return sequence;
    }

    private void OnPressCap(UserInput userInput)
    {
        m_capPressed = true;
        CommonHelpers.ReleaseSequnce(m_capNotouch);
        m_capNotouch = null;
        m_prevPos = InputManager.Instance.GetInputWorldPosition2d();
        PlayKey("eat_4_plain_cover_select");
    }

    private void OnDragCap(UserInput userInput)
    {
        if (m_capTrack is not { } track) return;
        var touch = InputManager.Instance.GetInputWorldPosition2d();
        var peel = Math.Clamp(track.TrackTime + (touch.X - m_prevPos.X) * Context.Time.DeltaTime * PeelRate, Closed, 1f);
        track.TrackTime = peel;
        // Posed now, so the lid's edge is read where this drag has put it.
        m_capSK!.State.Apply(m_capSK.Skeleton);
        var lid = m_capInput!.Transform;
        if (peel >= HalfPeeled && m_capSK.GetBoneWorldPosition(LidBone) is { } edge) lid.Position = edge with { Z = lid.Position.Z };
        else lid.LocalPosition = Vector3.Zero;
        if (peel > OpensAbove)
        {
            OnCapOpen();
            return;
        }
        if (!SoundManager.Instance.Extension.IsPlaying("eat_4_plain_cover_peel_01")) PlayKey("eat_4_plain_cover_peel_01");
        m_prevPos = touch;
    }

    private void OnCapOpen()
    {
        PlayKey("eat_4_plain_cover_peel_02");
        m_capInput!.Interactable = false;
        var track = m_capTrack!;
        track.TrackTime = OpensAbove;
        Tweens.Sequence()
            .Append(Tweens.To(() => track.TrackTime, t => track.TrackTime = t, 1f, 0.3f))
            .AppendCallback(() => PlayKey("eat_4_plain_cover_disappear"))
            .Append(m_capSK!.Transform.LocalMoveXTo(10f, 1f).SetEase(Ease.InBack))
            .OnComplete(() =>
            {
                m_capSK.GameObject.SetActive(false);
                InitCase();
            });
    }

    private void InitCase()
    {
        m_caseInput!.RemoveAllListeners();
        m_caseInput.onPress.AddListener(OnPress);
        m_caseInput.onRelease.AddListener(OnRelease);
        m_caseInput.Interactable = true;
        if (m_caseSK is not null) m_caseSK.SortingOrder = 51;
        OnNotouch();
    }

    public override void OnPress(UserInput userInput)
    {
        base.OnPress(userInput);
        FadeTo(m_shadow, 0f, 0.1f);
    }

    protected override void OnReturned()
    {
        FadeTo(m_shadow, 1f, 0.25f);
        base.OnReturned();
    }

    protected override void OnDropped()
    {
        PlayKey("eat_4_plain_stick");
        m_userInput!.Interactable = false;
        ToolTransform.MoveTo(m_casePourPivot!.Position, 1f).OnComplete(Pour);
    }

    private void Pour()
    {
        m_yogurt!.ScaleTo(1f, 2f).SetEase(Ease.Linear);
        CommonHelpers.DelayCallback(0.2f, () =>
        {
            var at = m_yogurt!.Position;
            EffectManager.Instance?.Play(19, "", new Vector2(at.X, at.Y), false);
        });
        PlayKey("eat_4_plain_put_in");
        PlayThen(m_caseSK, "pour", () => Hide(null));
    }

    public override void Hide(Action? onendCallback)
    {
        StopHint();
        CommonHelpers.Tween_Object_Hide(m_caseTransform!, disappearKey, hideX, null, OnCompleted);
    }

    protected override void OnCompleted() => IsCompleted = true;
}
