using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Reactive;
using Engine.Skeletal;
using Engine.Tweening;
using Wendo.Module.Input;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Cold;

/// <summary>
/// The medicine: the bottle pours a spoonful and leaves; the spoon, held, makes the baby open its mouth and, let
/// go on the mouth, is eaten twice; the baby is comforted and, once the spoon has gone, happy.
/// </summary>
public sealed class ColdMedicine : CareTool
{
    /// <summary>Seconds the spoon takes to reach the mouth.</summary>
    public const float FeedSeconds = 0.5f;

    /// <summary>The spoon's first "eat" runs this slowly, while the baby swallows.</summary>
    public const float SlowEat = 0.15f;

    /// <summary>The mouth; its first child marks where the spoon settles.</summary>
    public Collider2D? m_hitCol;

    /// <summary>The bottle ("move"); its first child is the medicine it pours.</summary>
    public SkeletonAnimator? m_medicineBottleSK;

    public ColdMedicine()
    {
        toolIdle = "";
        appearKey = "cold_3_spoon_appear";
        disappearKey = "cold_3_spoon_disappear";
        guideKey = "cold_3_spoon_guide";
        selectKey = "cold_3_spoon_select";
    }

    private string Id => CareScene.CharacterId;

    /// <summary>The spoon and the bottle slide in; the bottle pours, leaves, and only then is the spoon touchable.</summary>
    public override void Show(Action? onendCallback)
    {
        GameObject.SetActive(true);
        PlayKey(appearKey);
        m_userInput!.Interactable = false;
        var bottle = m_medicineBottleSK!;
        bottle.Transform.LocalMoveXTo(0f, SlideSeconds).SetEase(Ease.OutBack);
        ToolTransform.LocalMoveXTo(0f, SlideSeconds).SetEase(Ease.OutBack).OnComplete(() =>
        {
            var sound = SoundManager.Instance.Extension;
            sound.Play("narr_babycare_19");
            CommonHelpers.WaitTimerI(1f, () =>
            {
                if (bottle.Transform.ChildCount > 0) bottle.Transform.GetChild(0).GameObject.SetActive(true);
            }).AddTo(GameObject);
            CommonHelpers.WaitTimerI(0.4f, () => sound.Play("cold_3_drug_pour")).AddTo(GameObject);
            CommonHelpers.SetAnimation(toolSK!, 0, "move", false);
            var poured = false;
            CommonHelpers.SetAnimation(bottle, 0, "move", false, () =>
            {
                if (poured) return;
                poured = true;
                bottle.Transform.LocalMoveXTo(hideX, SlideSeconds).SetEase(Ease.InBack);
                m_userInput!.Interactable = true;
                OnNotouch();
                AnnounceReady();
                onendCallback?.Invoke();
            });
        });
    }

    public override void OnPress(UserInput userInput)
    {
        base.OnPress(userInput);
        CommonHelpers.SetAnimation(sk!, 0, ColdStage0.Animation("openmouth"), true);
        SoundManager.Instance.Extension.Play("cold_3_" + Id + "_open_mouth");
    }

    public override void OnRelease(UserInput userInput)
    {
        var fed = IsOnTarget();
        base.OnRelease(userInput);
        if (!fed) CommonHelpers.SetAnimation(sk!, 0, ColdStage0.Animation("cold_03"), true);
    }

    protected override bool IsOnTarget() => Touches(m_hitCol);

    protected override void OnCompleted()
    {
        SoundManager.Instance.Extension.Play("cold_3_spoon_stick");
        m_userInput!.Interactable = false;
        var mouth = m_hitCol!.Transform;
        var settle = mouth.ChildCount > 0 ? mouth.GetChild(0).Position : mouth.Position;
        ToolTransform.MoveTo(settle with { Z = ToolTransform.Position.Z }, FeedSeconds).OnComplete(Swallow);
    }

    private void Swallow()
    {
        var mouth = m_hitCol!.Transform.Position;
        CareEffect.Play(1, "", new Vector2(mouth.X, mouth.Y));
        CommonHelpers.SetAnimation(toolSK!, 0, "eat", false).TimeScale = SlowEat;
        CommonHelpers.WaitTimerI(0.2f, () =>
        {
            SoundManager.Instance.Extension.Play("cold_3_" + Id + "_drink");
            var again = false;
            CommonHelpers.SetAnimation(sk!, 0, ColdStage0.Animation("eat"), false, () =>
            {
                if (again) return;
                again = true;
                CommonHelpers.SetAnimation(toolSK!, 0, "eat", false).TimeScale = 1f;
                CommonHelpers.AddAnimation(sk!, 0, ColdStage0.Animation("eat"), false, 0f);
                CommonHelpers.AddAnimation(sk!, 0, ColdStage0.Animation("comfort"), false, 0f).Start += _ => Hide(Cheer);
            });
        }).AddTo(GameObject);
    }

    private void Cheer()
    {
        CommonHelpers.AddAnimation(sk!, 0, ColdStage0.Animation("joy"), true, 1f).Start += _ =>
        {
            var sound = SoundManager.Instance.Extension;
            sound.Play("narr_babycare_20_cold");
            sound.Play("cold_3_" + Id + "_finish");
            CareEffect.Play(2, "cold_3_particle");
            IsCompleted = true;
        };
    }
}
