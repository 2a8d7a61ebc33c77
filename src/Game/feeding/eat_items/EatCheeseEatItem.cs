/*
 * Runs a feeding step over several touchable pieces that share one set of handlers. Init binds the
 * handlers, and Show turns touch on and starts the guide once the plate has appeared. A press
 * locks the other pieces, and the release then branches on whether the piece meets the mouth:
 * OnEat hides and counts it, otherwise it tweens home. Either way touch and the guide come back
 * for the pieces left, until the count reaches Bites and IsCompleted is set.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Care;
using Wendo.Module.Input;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Scene.Eat;

/// <summary>
/// The baked cheese sticks on their plate: the child feeds them one by one. While one is held the others wait;
/// one let go away from the mouth goes back alone; an eaten one is gone. The plate's guide pulses only the sticks left.
/// </summary>
public sealed class EatCheeseEatItem : ObjectBase, IUserInput
{
    /// <summary>
    /// Kept apart from the length of m_userInputs, so the scene has to supply at least five pieces
    /// for m_eatCount to reach it.
    /// </summary>
    public const int Bites = 5;
    public const float Scale = 1.2f;
    public const float ScaleSeconds = 0.3f;

    /// <summary>The sticks, one touchable each.</summary>
    public UserInput[] m_userInputs = [];

    /// <summary>The baby's mouth.</summary>
    public Collider2D? m_hitCol;

    /// <summary>
    /// The looping pulse of the pieces; m_notouchAnim is the baby's hint, which the first piece's
    /// guide starts.
    /// </summary>
    private Sequence? m_notouch;
    private Sequence? m_notouchAnim;

    /// <summary>Sticks eaten.</summary>
    public int m_eatCount;

    private static string Id => CareScene.CharacterId;

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        sk = skeletonAnimation;
        foreach (var piece in m_userInputs)
        {
            piece.Interactable = false;
            // Cleared before binding, so a second Init doesn't make one touch call the handlers
            // twice.
            piece.RemoveAllListeners();
            piece.onPress.AddListener(OnPress);
            piece.onDrag.AddListener(OnDrag);
            piece.onRelease.AddListener(OnRelease);
        }
        Show(null);
    }

    public override void Release()
    {
        CommonHelpers.ReleaseSequnce(m_notouch);
        // A piece may already be destroyed when the step is released, hence the check.
        foreach (var piece in m_userInputs) if (piece.Alive()) piece.RemoveAllListeners();
    }

    public override void Show(Action? onendCallback) =>
        CommonHelpers.Tween_Object_Show(Transform, "eat_2_cheese_appear", null, () =>
        {
            SetUserInputsEnable(true);
            OnNotouch();
            onendCallback?.Invoke();
        });

    public override void Hide(Action? onendCallback) { }

    protected override void OnCompleted() => IsCompleted = true;

    /// <summary>All sticks left pulse together every 4.8 s; the first of them brings the sound and the baby's asking.</summary>
    protected override void OnNotouch()
    {
        CommonHelpers.ReleaseSequnce(m_notouch);
        var group = Tweens.Sequence();
        var first = true;
        foreach (var piece in m_userInputs)
        {
            // Eaten pieces are inactive and don't use up the first place: with piece 0 eaten,
            // piece 1 carries the sound and the hint.
            if (!piece.GameObject.ActiveSelf) continue;
            var guide = first
                ? CommonHelpers.Tween_TouchGuide_Wait_Scale(piece.Transform, "eat_2_cheese_guide", HungryHint, null, Scale, CareTool.HintWait)
                : CommonHelpers.Tween_TouchGuide_Wait_Scale(piece.Transform, "", null, null, Scale, CareTool.HintWait);
            // Each guide plays once within the group and the group does the repeating, which keeps
            // the pieces in step.
            group.Join(guide.SetLoops(1));
            first = false;
        }
        m_notouch = group.SetLoops(-1);
        EatTool.Waiting(this);
    }

    public void OnPress(UserInput userInput)
    {
        // The guide scales the same transforms as the loop below, so it has to end first.
        KillGuides();
        foreach (var piece in m_userInputs)
        {
            // The held piece grows to 1.2 and takes order 1, which draws it over the others at 0.
            var held = piece == userInput;
            if (!held) piece.Interactable = false;
            CommonHelpers.SetScale(piece.Transform, held ? Scale : 1f, ScaleSeconds);
            SetOrder(piece, held ? 1 : 0);
        }
        CommonHelpers.SetAnimation(sk!, 0, EatStage0.Animation("/openmouth"), true);
        Play("eat_2_cheese_select");
        Play("eat_2_" + Id + "_openmouth");
    }

    public void OnDrag(UserInput userInput) { }

    public void OnRelease(UserInput userInput)
    {
        foreach (var piece in m_userInputs) CommonHelpers.SetScale(piece.Transform, 1f, ScaleSeconds);
        SoundManager.Instance.Extension.Stop("eat_2_" + Id + "_openmouth");
        // The mouth is tested only here, at the release; OnDrag does nothing, so passing over the
        // mouth feeds nothing.
        if (CareTool.BoundsMeet(userInput.TouchCollider, m_hitCol))
        {
            OnEat(userInput);
            return;
        }
        CommonHelpers.SetAnimation(sk!, 0, EatStage0.Animation("/idle_01"), true);
        // The released piece is locked too, so no press can cut into its way home. The callback
        // lowers its order and unlocks the pieces only after it has landed.
        SetUserInputsEnable(false);
        CommonHelpers.Tween_Object_Reset(userInput.Transform, "eat_2_cheese_put", Vector2.Zero, () =>
        {
            foreach (var piece in m_userInputs) SetOrder(piece, 0);
            SetUserInputsEnable(true);
            OnNotouch();
        }, CareTool.ReturnSeconds);
    }

    /// <summary>Each stick on the plate takes touches, or none does; eaten sticks never again.</summary>
    public void SetUserInputsEnable(bool active)
    {
        foreach (var piece in m_userInputs) piece.Interactable = active && piece.GameObject.ActiveSelf;
    }

    private void OnEat(UserInput piece)
    {
        // Locks all pieces while the baby chews. Hiding the eaten one also keeps it locked later,
        // because SetUserInputsEnable reads ActiveSelf.
        SetUserInputsEnable(false);
        piece.GameObject.SetActive(false);
        m_eatCount++;
        var mouth = sk!.GetBoneWorldPosition("teeth_mouth") ?? sk.Transform.Position;
        if (EffectManager.Instance is { } effects) effects.PlayInatantiate(7, "eat_2_cheese_stick", new Vector2(mouth.X, mouth.Y), true);
        Play("eff_2_" + Id + "_eat_cheese");
        CommonHelpers.SetAnimation(sk, 0, EatStage0.Animation("/eat_cheese"), false);
        var rest = CommonHelpers.AddAnimation(sk, 0, EatStage0.Animation("/idle_01"), true, 0f);
        // The rest pose is queued behind the chewing, so its start marks the end of the bite.
        // After bite 4 touch and guide return; after bite 5 the step completes and the guide stays
        // off.
        rest.Start += _ =>
        {
            if (m_eatCount >= Bites)
            {
                OnCompleted();
                return;
            }
            SetUserInputsEnable(true);
            OnNotouch();
        };
    }

    private void HungryHint()
    {
        // The group loops and calls this again on each round, so the previous hint is released
        // before a new one starts.
        CommonHelpers.ReleaseSequnce(m_notouchAnim);
        m_notouchAnim = EatHungryHint.Start(sk!, backAtNineTenths: false);
    }

    private void KillGuides()
    {
        CommonHelpers.ReleaseSequnce(m_notouch);
        CommonHelpers.ReleaseSequnce(m_notouchAnim);
        m_notouch = null;
        m_notouchAnim = null;
    }

    private static void SetOrder(UserInput piece, int order)
    {
        if (piece.GetComponentInChildren<SpriteRenderer>() is { } sprite) sprite.SortingOrder = order;
    }

    private static void Play(string key) => SoundManager.Instance.Extension.Play(key);
}
