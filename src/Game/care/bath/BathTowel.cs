using System.Numerics;
using Engine.Core;
using Engine.Skeletal;
using Engine.Tweening;
using Wendo.Module.Input;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Bath;

/// <summary>
/// The towel: rubbed over the three dirt spots on the baby, each fades as it loses its 2 s of contact and is gone
/// at 95 %; the baby squirms and squeals while it is rubbed. The drag after the last spot is gone finishes it.
/// </summary>
public sealed class BathTowel : CareTool
{
    /// <summary>Seconds of contact a spot needs.</summary>
    public int m_stainRemoveTotalTime = 2;

    /// <summary>The share of a spot's seconds that clears it.</summary>
    public const float ClearShare = 0.95f;

    /// <summary>Seconds a cleared spot takes to fade out.</summary>
    public const float SpotFade = 0.25f;

    private const string TailKey = "shower_2_towel_tail";

    public BathTowel()
    {
        timerHint = true;
        pinToFinger = true;
        finishOnDragAfterClear = true;
        contactFade = SpotFade;
        contactLoopKey = "shower_2_towel";
        pressedScale = 0.8f;
        restScale = 0.6f;
        hideX = 10f;
        appearKey = "shower_2_towel_appear";
        disappearKey = "shower_2_towel_disappear";
        guideKey = "shower_2_towel_guide";
        selectKey = "shower_2_towel_select";
        toolMixes = [new AnimationMix("idle", "move", 0.4f)];
    }

    private static string UrgentKey => "shwer_2_" + CareScene.CharacterId + "_urgent";

    protected override Transform ScaledTransform => toolSK?.Transform ?? ToolTransform;

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        babyMixes = BathStage0.TickleMixes;
        base.Init(skeletonAnimation);
        for (var i = 0; i < contactAreas.Length; i++)
            contactAreas[i].collider?.GetComponent<BoneFollower>()?.SetBone("stain" + i, skeletonAnimation);
        StartContact(m_stainRemoveTotalTime, left => 1f - left / m_stainRemoveTotalTime >= ClearShare, clampAlpha: true);
    }

    protected override void OnHintBaby() => CommonHelpers.SetSkeletonAnimation(sk!, BathStage0.IdleChain, true, false);

    public override void OnPress(UserInput userInput)
    {
        // Only the towel's own tweens stop: a spot still fading out must finish its fade.
        Tweens.Kill(ToolTransform);
        if (toolSK is not null) Tweens.Kill(toolSK.Transform);
        base.OnPress(userInput);
        if (toolSK is not null) CommonHelpers.SetAnimation(toolSK, 0, "move", true);
        CharacterCry();
    }

    /// <summary>The baby squirms and squeals, again at each turn of the squirm.</summary>
    public void CharacterCry()
    {
        SoundManager.Instance.Extension.Play(UrgentKey);
        CommonHelpers.SetAnimation(sk!, 0, BathStage0.Animation("tickle"), true, () => SoundManager.Instance.Extension.Play(UrgentKey));
    }

    public override void OnDrag(UserInput userInput)
    {
        base.OnDrag(userInput);
        if (IsCompleted || !m_userInput!.Interactable) return;
        var sound = SoundManager.Instance.Extension;
        if (IsRubbing && !sound.IsPlaying(TailKey)) sound.Play(TailKey);
        else if (!IsRubbing) sound.Stop(TailKey);
    }

    public override void OnRelease(UserInput userInput)
    {
        base.OnRelease(userInput);
        CommonHelpers.ChangeAnimation(sk!, 0, BathStage0.Animation("idle_01"), true);
        if (toolSK is not null) CommonHelpers.SetAnimation(toolSK, 0, "idle", true);
        SoundManager.Instance.Extension.Stop(TailKey);
    }

    protected override void OnCompleted()
    {
        var sound = SoundManager.Instance.Extension;
        sound.Stop(TailKey);
        sound.Stop(UrgentKey);
        FinishWith(new ToolEnding(6, "shower_2_towel_particle", Vector2.Zero, "", BathStage0.Animation("idle_01"), true, ReportWhen.AtOnce));
        if (toolSK is not null) CommonHelpers.SetAnimation(toolSK, 0, "idle", true);
        CommonHelpers.SetScale(ScaledTransform, restScale, ScaleSeconds);
    }
}
