using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Skeletal;
using Engine.Tweening;
using Wendo.Module.Input;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Sleep;

/// <summary>
/// The blanket: the baby idles and yawns until the blanket is on it; the blanket slides in after the first
/// yawn, and dropped on the baby it spreads over it and the baby is comforted. Dropped elsewhere it stays there.
/// </summary>
public sealed class SleepBlanket : CareTool
{
    /// <summary>Where the spread blanket lies, in its parent's space.</summary>
    public static readonly Vector3 SpreadAt = new(-4.5f, -0.8f, 0f);

    public const float SpreadSeconds = 1f;
    public const float ReportAfter = 1f;

    /// <summary>Where the spread blanket's sparkle shows, in the world.</summary>
    public static readonly Vector2 SparkleAt = new(0f, 1f);

    private bool m_isShow;
    private bool m_isAttach;
    private Routine? _babyLoop;

    public SleepBlanket()
    {
        appearKey = "sleep_1_blanket_appear";
        guideKey = "sleep_1_blanket_appear_guide";
        selectKey = "sleep_1_blanket_appear_select";
    }

    private static string Id => CareScene.CharacterId;

    public bool IsShown => m_isShow;

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        base.Init(skeletonAnimation);
        m_isShow = false;
        m_isAttach = false;
        _babyLoop = StartCoroutine(CharacterAnimationLoop());
    }

    public override void Release()
    {
        base.Release();
        sk?.State.SetEmptyAnimation(0, 0f);
        StopCoroutine(_babyLoop);
        _babyLoop = null;
    }

    public override void Show(Action? onendCallback)
    {
        m_isShow = true;
        base.Show(onendCallback);
    }

    public override void OnDrag(UserInput userInput) { }

    protected override void OnDropped()
    {
        m_isAttach = true;
        base.OnDropped();
    }

    protected override void OnCompleted()
    {
        StopHint();
        var blanket = ToolTransform;
        var sequence = Tweens.Sequence();
        sequence.Append(blanket.LocalMoveTo(SpreadAt, SpreadSeconds).SetEase(Ease.Linear));
        sequence.AppendCallback(() =>
        {
            PlayKey("sleep_1_blanket_appear_spread");
            PlayKey("sleep_1_" + Id + "_joy");
            CareEffect.Play(0, "sleep_1_blanket_particle", SparkleAt);
            CommonHelpers.SetAnimation(sk!, 0, SleepStage0.Animation("comfort"), true);
            if (toolSK is not null) CommonHelpers.SetAnimation(toolSK, 0, "cover", false);
        });
        sequence.SetTarget(blanket);
        sequence.OnComplete(() => CommonHelpers.DelayCallback(ReportAfter, () => IsCompleted = true));
    }

    // The baby idles twice and yawns, again and again until the blanket is on it; the first yawn brings the blanket.
    private IEnumerator CharacterAnimationLoop()
    {
        while (!m_isAttach)
        {
            CommonHelpers.SetAnimation(sk!, 0, SleepStage0.Animation("idle"), false);
            CommonHelpers.AddAnimation(sk!, 0, SleepStage0.Animation("idle"), false, 0f);
            var yawn = CommonHelpers.AddAnimation(sk!, 0, SleepStage0.Animation("yawn"), false, 0f);
            var yawned = false;
            yawn.Start += _ => SoundManager.Instance.Extension.Play("sleep_1_" + Id + "_yawn");
            yawn.Complete += _ => yawned = true;
            while (!yawned && !m_isAttach) yield return null;
            if (m_isAttach) yield break;
            if (!m_isShow) Show(null);
        }
    }
}
