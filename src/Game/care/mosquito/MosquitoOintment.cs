using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Physics2D;
using Engine.Skeletal;
using Engine.Tweening;
using Wendo.Module.Input;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Mosquito;

/// <summary>
/// The ointment tube: its tip dabs ointment on each bite in turn, and the ointment and the scar the ice left
/// fade away together; after the third bite the baby calms down and the tube slides out.
/// </summary>
public sealed class MosquitoOintment : CareTool
{
    /// <summary>The tube's tip, which must meet a bite.</summary>
    public Collider2D? m_userHitCol;

    /// <summary>The bites' colliders, at the baby's ointment bones.</summary>
    public Collider2D[] m_hitCols = [];

    /// <summary>The tube's picture ("on", "idle"), which grows, shrinks and pulses.</summary>
    public SkeletonAnimator? m_userInputSK;

    public int m_cureCount;

    public MosquitoOintment()
    {
        appearKey = "mosquito_3_oinment_appear";
        guideKey = "mosquito_3_oinment_guide";
        selectKey = "mosquito_3_oinment_select";
        disappearKey = "mosquito_3_oinment_disappear";
        hideX = 10f;
        toolIdle = "";
    }

    protected override Transform ScaledTransform => m_userInputSK!.Transform;

    /// <summary>The baby's bone (and slot) of the ointment on bite <paramref name="i"/>.</summary>
    public static string Ointment(int i) => $"ointment{i}";

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        base.Init(skeletonAnimation);
        m_cureCount = 0;
        for (var i = 0; i < m_hitCols.Length; i++)
        {
            m_hitCols[i].Transform.Position = MosquitoBones.WorldPosition(sk!, Ointment(i)) with { Z = 0f };
            m_hitCols[i].Enabled = true;
        }
        m_userInputSK ??= m_userInput!.GetComponentInChildren<SkeletonAnimator>();
        m_userHitCol!.Enabled = true;
    }

    public override void Show(Action? onendCallback)
    {
        SoundManager.Instance.Extension.Play("narr_babycare_22");
        base.Show(onendCallback);
    }

    public override void OnDrag(UserInput userInput)
    {
        for (var i = 0; i < m_hitCols.Length; i++)
        {
            var bite = m_hitCols[i];
            if (!bite.Enabled || !m_userHitCol!.Enabled || !BoundsMeet(m_userHitCol, bite)) continue;
            Treat(i);
        }
    }

    // The tip on bite i: the tube comes down on it and squeezes, the ointment spreads and fades with the scar.
    private void Treat(int i)
    {
        m_userInput!.Interactable = false;
        m_userHitCol!.Enabled = false;
        StopHint();
        SoundManager.Instance.Extension.Play("mosquito_3_oinment_stick");
        var k = ++m_cureCount;
        m_hitCols[i].Enabled = false;
        CommonHelpers.SetScale(ScaledTransform, 1f, ScaleSeconds);
        var baby = sk!;
        var ointment = Ointment(i);
        CommonHelpers.SetSlot(baby, ointment, "ointment");
        var q = MosquitoBones.WorldPosition(baby, ointment) with { Z = 0f };
        var tube = ToolTransform;
        var sequence = Tweens.Sequence()
            .Append(tube.MoveTo(q + new Vector3(0f, 0.1f, 0f), 0.8f))
            .InsertCallback(0.8f, Squeeze)
            .InsertCallback(1.8f, () => CareEffect.Play(2, "mosquito_3_particle", new Vector2(q.X, q.Y)))
            .Insert(1.8f, Fade(baby, i));
        if (MosquitoBones.Scale(baby, ointment, 0f, 1f, 0.8f) is { } spread) sequence.Insert(1.05f, spread.SetEase(Ease.OutBack));
        if (k > 2)
        {
            sequence.OnComplete(OnCompleted);
            return;
        }
        sequence.Append(tube.MoveXTo(q.X + 1f, 1f))
            .OnComplete(() =>
            {
                m_userInput!.Interactable = true;
                m_userHitCol!.Enabled = true;
                OnNotouch();
                AnnounceReady();
            });
    }

    private void Squeeze()
    {
        SoundManager.Instance.Extension.Play("mosquito_3_oinment");
        if (m_userInputSK is null) return;
        var on = CommonHelpers.SetAnimation(m_userInputSK, 0, "on", false);
        on.TimeScale = 1.2f;
        CommonHelpers.AddAnimation(m_userInputSK, 0, "idle", true, 0f);
    }

    /// <summary>Seconds of the ointment and the scar under it fading out together.</summary>
    public const float FadeSeconds = 1f;

    private static Tween Fade(SkeletonAnimator baby, int i)
    {
        var alpha = 1f;
        return Tweens.To(() => alpha, a =>
        {
            alpha = a;
            CommonHelpers.SetSlotColor(baby, Ointment(i), Color.White.WithAlpha(a));
            CommonHelpers.SetSlotColor(baby, $"scar{i}", Color.White.WithAlpha(a));
        }, 0f, FadeSeconds).SetTarget(baby);
    }

    protected override void OnCompleted()
    {
        var baby = sk!;
        CommonHelpers.SetAnimation(baby, 0, MosquitoStage0.Animation("idle"), true, () =>
        {
            var sound = SoundManager.Instance.Extension;
            sound.Play(MosquitoSpray.IdleVoice);
            if (sound.IsPlaying(MosquitoIce.Cry)) sound.Stop(MosquitoIce.Cry);
        });
        StopHint();
        Hide(() => IsCompleted = true);
    }
}
