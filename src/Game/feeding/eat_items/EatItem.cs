using System.Numerics;
using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Care;
using Wendo.Module.Input;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Scene.Eat;

/// <summary>
/// A cooked food the child holds to the baby's mouth, one bite at a time. Held, the baby opens its mouth; let go
/// on the mouth the baby takes a bite and the food comes back from below the mouth, changed by the bite; let go
/// elsewhere it goes back to its place. After the last bite it stays where it came back to.
/// </summary>
public abstract class EatItem : EatTool
{
    protected Sequence? m_notouchAnim;

    /// <summary>Bites taken.</summary>
    public int m_eatCount;

    /// <summary>Bites that finish the food.</summary>
    public virtual int Bites => 3;

    /// <summary>The food's sound prefix ("eat_2_bottle").</summary>
    protected abstract string Prefix { get; }

    /// <summary>The particle slot of a bite and its sound.</summary>
    protected abstract int BiteSlot { get; }
    protected abstract string BiteVoice { get; }

    /// <summary>The baby's animation for bite <paramref name="count"/> (counted from 1).</summary>
    protected abstract string BiteAnimation(int count);

    /// <summary>How far below the mouth the food reappears after a bite.</summary>
    protected abstract float ComesBackBelow { get; }

    /// <summary>True when the hungry hint loops the rest pose at 0.9 of its length rather than behind it.</summary>
    protected abstract bool HintBackAtNineTenths { get; }

    protected string Id => CareScene.CharacterId;

    protected EatItem()
    {
        hasRestingPlace = true;
        restingPlace = Vector2.Zero;
    }

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        UsePrefix(Prefix);
        sk = skeletonAnimation;
        SetIdleLook();
        base.Init(skeletonAnimation);
    }

    protected override void OnCompleted() => IsCompleted = true;

    protected override void OnHintStart()
    {
        CommonHelpers.ReleaseSequnce(m_notouchAnim);
        m_notouchAnim = EatHungryHint.Start(sk!, HintBackAtNineTenths);
    }

    public override void OnPress(UserInput userInput)
    {
        CommonHelpers.ReleaseSequnce(m_notouchAnim);
        m_notouchAnim = null;
        base.OnPress(userInput);
        CommonHelpers.SetAnimation(sk!, 0, EatStage0.Animation("/openmouth"), true);
        OnHeld(true);
        PlayKey("eat_2_" + Id + "_openmouth");
    }

    public override void OnRelease(UserInput userInput)
    {
        OnHeld(false);
        SoundManager.Instance.Extension.Stop("eat_2_" + Id + "_openmouth");
        if (!IsOnTarget()) CommonHelpers.SetAnimation(sk!, 0, EatStage0.Animation("/idle_01"), true);
        base.OnRelease(userInput);
    }

    /// <summary>The bite: the food leaves the hand, the baby eats, and the food comes back once the baby has swallowed.</summary>
    protected override void OnDropped()
    {
        m_userInput!.Interactable = false;
        ToolTransform.GameObject.SetActive(false);
        m_eatCount++;
        var mouth = Mouth();
        OnBite(mouth);
        PlayKey(BiteVoice);
        CommonHelpers.SetAnimation(sk!, 0, BiteAnimation(m_eatCount), false);
        var rest = CommonHelpers.AddAnimation(sk!, 0, EatStage0.Animation("/idle_01"), true, 0f);
        rest.Start += _ => ComeBack(mouth);
    }

    /// <summary>The item's own part of a bite: its particle and, for some, a change of look at once.</summary>
    protected virtual void OnBite(Vector3 mouth)
    {
        if (EffectManager.Instance is { } effects) effects.Play(BiteSlot, Prefix + "_stick", new Vector2(mouth.X, mouth.Y), false);
    }

    /// <summary>The look the food shows once it is back after bite <paramref name="count"/>.</summary>
    protected virtual void OnBack(int count) { }

    /// <summary>The press tilt of foods that tilt in the hand.</summary>
    protected virtual void OnHeld(bool held) { }

    /// <summary>The item's look before the first bite.</summary>
    protected virtual void SetIdleLook() { }

    protected Vector3 Mouth() => sk!.GetBoneWorldPosition("teeth_mouth") ?? sk.Transform.Position;

    private void ComeBack(Vector3 mouth)
    {
        OnBack(m_eatCount);
        ToolTransform.Position = new Vector3(mouth.X, mouth.Y - ComesBackBelow, ToolTransform.Position.Z);
        ToolTransform.GameObject.SetActive(true);
        CommonHelpers.Tween_Object_Reset(ToolTransform, null, restingPlace, () =>
        {
            if (m_eatCount >= Bites)
            {
                m_userInput!.Interactable = false;
                OnCompleted();
                return;
            }
            m_userInput!.Interactable = true;
            OnNotouch();
        }, ReturnSeconds);
    }
}
