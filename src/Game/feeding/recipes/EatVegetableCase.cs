/*
 * Runs the mixer as one chain in which each stage starts the next from its end callback: Show, the
 * button press, OnMixer, AfterMixing, SetupCup, the drag of the jar, Pour, Leave and OnCompleted.
 * Two touchables take turns: the button is live only once the lid is down, and the jar only once
 * the cup has come. The jar is the tool that EatTool's press, drag and drop handling works on,
 * with the cup's collider as its target. A stage that fails to call its successor stops the step,
 * because IsCompleted is set only at the very end.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Wendo.Module.Input;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Scene.Eat;

/// <summary>
/// The mixer: its lid comes down, one press of its blinking button mixes the vegetables into juice, then the
/// lid and the body leave the jar, a cup comes, and the jar dropped on the cup pours the juice into it.
/// </summary>
public sealed class EatVegetableCase : EatTool
{
    /// <summary>Where the mixer stands while it mixes.</summary>
    public const float MixerX = 2f;

    /// <summary>How far the mixer rattles each way, as a share of its place.</summary>
    public const float Rattle = 0.025f;
    public const float RattleLeg = 0.055f;
    /// <summary>
    /// Counts runs of the two-move sequence in OnMixer, not single moves: 20 x 2 x 0.055 s gives
    /// about 2.2 s of rattling.
    /// </summary>
    public const int RattleLegs = 20;

    /// <summary>
    /// The jar is drawn in two layers, and the front number must stay above the back one in both
    /// pairs, held and pouring.
    /// </summary>
    public const int HeldBackOrder = 240;
    public const int HeldFrontOrder = 250;
    public const int PouringBackOrder = 190;
    public const int PouringFrontOrder = 195;

    public Transform? m_caseTrans;
    public Transform? m_capTran;
    public Transform? m_bodyTran;

    /// <summary>Where the jar stands once the lid and the body have gone.</summary>
    public Transform? m_casePivot;

    /// <summary>The pieces in the jar.</summary>
    public Transform? m_vegetablePivot;

    public UserInput? m_caseBottleInput;
    public UserInput? m_buttonInput;
    public SpriteRenderer? m_shadow;

    public SkeletonAnimator? m_caseBackSK1;
    public SkeletonAnimator? m_caseFrontSK;

    /// <summary>The juice whirling, shown only while mixing.</summary>
    public SkeletonAnimator? m_caseBackSK2;

    public Transform? m_caseBackSK2Mask;
    public SkeletonAnimator? m_cupSK;
    public Transform? m_cupPourPivot;

    private Collider2D? m_cupHitCol;
    private SpriteRenderer? m_btnSPR;
    /// <summary>
    /// Kept so that OnButton can stop the blinking.
    /// </summary>
    private Sequence? m_seq_blink;

    public EatVegetableCase()
    {
        UsePrefix("eat_3_basket");
        // Heard when the cup comes, in SetupCup.
        appearKey = "eat_3_glass_appear";
        pressedScale = 1.1f;
        hintScale = 1.1f;
        hasRestingPlace = true;
        restingPlace = Vector2.Zero;
        toolIdle = "";
    }

    /// <summary>True once the button has been pressed.</summary>
    public bool IsMixing { get; private set; }

    /// <summary>
    /// Does its own setup without calling base.Init. The jar's listeners are left to SetupCup, so
    /// until then it is only switched off, while the button gets its listener here.
    /// </summary>
    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        sk = skeletonAnimation;
        IsCompleted = false;
        m_userInput = m_caseBottleInput;
        m_userInput!.Interactable = false;
        m_btnSPR = m_buttonInput!.GetComponent<SpriteRenderer>();
        m_cupHitCol = m_cupSK!.GetComponent<Collider2D>();
        m_targetCol = m_cupHitCol;
        m_caseBackSK2?.GameObject.SetActive(false);
        m_buttonInput.Interactable = false;
        // Cleared first so that a second Init does not leave OnButton registered twice.
        m_buttonInput.RemoveAllListeners();
        m_buttonInput.onPress.AddListener(OnButton);
        Show(null);
    }

    public override void Release() { }

    /// <summary>The mixer steps aside and its lid comes down; then the button blinks.</summary>
    public override void Show(Action? onendCallback)
    {
        m_caseTrans!.LocalMoveXTo(MixerX, 1f).SetEase(Ease.Linear).OnComplete(() =>
        {
            // Sounds halfway through the lid's one-second descent, as both start together.
            CommonHelpers.DelayCallback(0.5f, () => PlayKey("eat_3_mixer_cap"));
            m_capTran!.LocalMoveYTo(0f, 1f).SetEase(Ease.InBack).OnComplete(() =>
            {
                CommonHelpers.Tween_Object_Scaling(m_caseTrans!, 1f, 0f);
                m_buttonInput!.Interactable = true;
                if (m_btnSPR is not null) m_seq_blink = CommonHelpers.Tween_Spriterenderer_Blink(m_btnSPR, "eat_3_mixer_button_guide", 0.5f);
                Waiting(m_buttonInput);
            });
        });
    }

    private void OnButton(UserInput button)
    {
        // Makes the button work once; another press would start OnMixer over the running one.
        button.onPress.RemoveAllListeners();
        PlayKey("eat_3_mixer_button_select");
        CommonHelpers.ReleaseSequnce(m_seq_blink);
        m_seq_blink = null;
        if (m_btnSPR is not null)
        {
            // The blink can be stopped at any alpha, so the button is made fully opaque again
            // before it shows its pressed picture.
            m_btnSPR.Color = m_btnSPR.Color.WithAlpha(1f);
            m_btnSPR.Sprite = EatArt.Sprite("vegetable_b_button_on");
        }
        OnMixer();
    }

    private void OnMixer()
    {
        IsMixing = true;
        // The swing is a share of the mixer's own position: at x = 2 it goes to 2.05 and 1.95, and
        // at x = 0 it would not move at all. The even number of yoyo runs brings it back to x.
        var x = m_caseTrans!.LocalPosition.X;
        Tweens.Sequence()
            .Append(m_caseTrans.LocalMoveXTo(x + x * Rattle, RattleLeg).SetEase(Ease.Linear))
            .Append(m_caseTrans.LocalMoveXTo(x - x * Rattle, RattleLeg).SetEase(Ease.Linear))
            .SetLoops(RattleLegs, LoopType.Yoyo);
        m_capTran!.ShakePosition(4f, 0.05f, 10, 90f, true);
        // Slowly sinks the pieces as if they were being ground up. Nothing waits for these 10 s
        // tweens; AfterMixing hides the pieces' parent when the jar is in place.
        foreach (var piece in m_vegetablePivot!.GetComponentsInChildren<Rigidbody2D>(true))
            piece.Transform.LocalMoveYTo(-5f, 10f).SetEase(Ease.Linear).SetDelay(1.5f);
        PlayKey("eat_3_mixer_on");
        if (m_caseFrontSK is not null) CommonHelpers.SetAnimation(m_caseFrontSK, 0, "on", false);
        if (m_caseBackSK2 is not null)
        {
            m_caseBackSK2.GameObject.SetActive(true);
            CommonHelpers.SetAnimation(m_caseBackSK2, 0, "on", false);
        }
        m_caseBackSK2Mask?.LocalMoveYTo(2f, 3f).SetDelay(1f);
        // AfterMixing hangs on this animation, so its length, not that of the rattle or the lid's
        // shaking, decides when the mixer comes apart.
        PlayThen(m_caseBackSK1, "on", AfterMixing);
    }

    // The lid and the body leave; the jar stays on its own and a cup comes for the juice.
    private void AfterMixing()
    {
        var jar = m_caseBottleInput!.Transform;
        // The lid rises and the body sinks by half a unit before both slide off to the right. The
        // jar is then reparented with its world position kept, so it does not jump, and moving to
        // local zero brings it exactly onto m_casePivot.
        Tweens.Sequence()
            .Append(m_capTran!.LocalMoveYTo(0.5f, 1f))
            .Join(m_bodyTran!.LocalMoveYTo(-0.5f, 1f))
            .Append(m_capTran!.LocalMoveXTo(20f, 1f).SetEase(Ease.InBack).OnStart(() => PlayKey("eat_3_mixer_disappear")))
            .Join(m_bodyTran!.LocalMoveXTo(20f, 1f).SetEase(Ease.InBack))
            .AppendCallback(() => jar.SetParent(m_casePivot, true))
            .Append(jar.LocalMoveTo(Vector3.Zero, 1f))
            .OnComplete(() =>
            {
                // Hidden only after the jar has arrived, together with the whirling juice, before
                // the cup is brought.
                m_vegetablePivot!.GameObject.SetActive(false);
                m_caseBackSK2?.GameObject.SetActive(false);
                SetupCup();
            });
    }

    private void SetupCup()
    {
        var jar = m_caseBottleInput!;
        // From here the jar acts as a draggable tool; its old listeners go first so that none
        // fires twice.
        jar.RemoveAllListeners();
        jar.onPress.AddListener(OnPress);
        jar.onDrag.AddListener(OnDrag);
        jar.onRelease.AddListener(OnRelease);
        FadeTo(m_shadow, 1f, 0.25f);
        PlayKey("narr_babycare_41");
        CommonHelpers.Tween_Object_Show(m_cupSK!.Transform, appearKey, () =>
        {
            // Opened only when the cup is fully shown, so the jar cannot be dropped before its
            // target is there.
            jar.Interactable = true;
            OnNotouch();
        });
    }

    public override void OnPress(UserInput userInput)
    {
        base.OnPress(userInput);
        FadeTo(m_shadow, 0f, 0.1f);
        // Lifts both layers of the jar together while it is held; Pour lowers them again.
        SetLayerOrders(HeldBackOrder, HeldFrontOrder);
    }

    protected override void OnReturned()
    {
        FadeTo(m_shadow, 1f, 0.25f);
        base.OnReturned();
    }

    protected override void OnDropped()
    {
        PlayKey("eat_3_basket_stick");
        m_userInput!.Interactable = false;
        ToolTransform.MoveTo(m_cupPourPivot!.Position, 1f).OnComplete(Pour);
    }

    /// <summary>
    /// Runs when the jar has reached the cup. The cup's filling and the jar's emptying start
    /// together, the splash follows 0.3 s later, and the end of the back layer's animation sends
    /// the jar away.
    /// </summary>
    private void Pour()
    {
        SetLayerOrders(PouringBackOrder, PouringFrontOrder);
        CommonHelpers.DelayCallback(0.3f, () => EffectManager.Instance?.Play(16, ""));
        PlayKey("eat_3_basket_pour");
        CommonHelpers.SetAnimation(m_cupSK!, 0, "juice", false);
        if (m_caseFrontSK is not null) CommonHelpers.SetAnimation(m_caseFrontSK, 0, "pour", false);
        PlayThen(m_caseBackSK1, "pour", Leave);
    }

    /// <summary>
    /// OnCompleted is the end callback here, so the cup moves only after the jar has gone.
    /// </summary>
    private void Leave() => CommonHelpers.Tween_Object_Hide(ToolTransform, disappearKey, hideX, null, OnCompleted);

    /// <summary>The cup comes to the middle; the juice is ready 2 s after it arrives.</summary>
    protected override void OnCompleted()
    {
        // The cup moves and grows in the same second; with the 2 s delay, IsCompleted comes about
        // 3 s after the jar has left.
        var cup = m_cupSK!.Transform;
        Tweens.Sequence()
            .Append(cup.MoveXTo(0f, 1f))
            .Join(cup.ScaleTo(Vector3.One, 1f))
            .OnComplete(() =>
            {
                PlayKey("narr_babycare_29_juice");
                EffectManager.Instance?.Play(17, "eat_3_particle");
                CommonHelpers.DelayCallback(2f, () => IsCompleted = true);
            });
    }

    /// <summary>
    /// A missing layer is skipped, so the jar also works with only one of the two.
    /// </summary>
    private void SetLayerOrders(int back, int front)
    {
        if (m_caseBackSK1 is not null) m_caseBackSK1.SortingOrder = back;
        if (m_caseFrontSK is not null) m_caseFrontSK.SortingOrder = front;
    }
}
