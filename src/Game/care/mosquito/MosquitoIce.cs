using System.Numerics;
using Engine.Physics2D;
using Engine.Skeletal;
using Engine.Tweening;
using Wendo.Module.Input;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Mosquito;

/// <summary>
/// The ice pack: set on each swollen bite in turn, it settles there while the swelling goes down and a small
/// scar shows, and melts a little more each time, to nothing after the third bite.
/// </summary>
public sealed class MosquitoIce : CareTool
{
    /// <summary>The bites' colliders, at the baby's swell bones.</summary>
    public Collider2D[] m_hitCols = [];

    public int m_cureCount;

    /// <summary>Seconds of the swell going down and the scar showing.</summary>
    public const float CureSeconds = 2f;

    public MosquitoIce()
    {
        appearKey = "mosquito_2_icepack_appear";
        guideKey = "mosquito_2_icepack_guide";
        selectKey = "mosquito_2_icepack_select";
    }

    /// <summary>The pack's size after <paramref name="cured"/> bites.</summary>
    public static float GetIceScale(int cured) => cured switch
    {
        0 => 1f,
        1 => 0.8f,
        2 => 0.6f,
        _ => 0f,
    };

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        SoundManager.Instance.Extension.Play("narr_babycare_18_mosquito");
        base.Init(skeletonAnimation);
        m_cureCount = 0;
        CommonHelpers.SetAnimation(sk!, 0, MosquitoStage0.Animation("hurt"), true, () => SoundManager.Instance.Extension.Play(Cry));
        for (var i = 0; i < m_hitCols.Length; i++)
        {
            m_hitCols[i].Transform.Position = MosquitoBones.WorldPosition(sk!, MosquitoSwatter.Swell(i)) with { Z = 0f };
            m_hitCols[i].Enabled = true;
        }
        RestAt(0);
    }

    /// <summary>The baby's cry while its bites hurt, until the ointment soothes them.</summary>
    public static string Cry => $"mosquito_2_{CareScene.CharacterId}_cry";

    // The size the pack rests at, grows to when pressed and pulses to in its hint, after this many bites.
    private void RestAt(int cured)
    {
        restScale = GetIceScale(cured);
        pressedScale = restScale + 0.2f;
        hintScale = restScale * 1.2f;
    }

    public override void OnDrag(UserInput userInput)
    {
        for (var i = 0; i < m_hitCols.Length && m_userInput!.Interactable; i++)
        {
            var bite = m_hitCols[i];
            if (!bite.Enabled || !Touches(bite)) continue;
            Land(i);
        }
    }

    // The pack settles on bite i: it shrinks back to its size, comes down beside the bite and onto it while the
    // swell goes down, melts, and moves aside.
    private void Land(int i)
    {
        SoundManager.Instance.Extension.Play("mosquito_2_icepack_stick");
        var k = ++m_cureCount;
        m_hitCols[i].Enabled = false;
        m_userInput!.Interactable = false;
        StopHint();
        var p = m_hitCols[i].Transform.Position with { Z = 0f };
        var pack = ToolTransform;
        var melt = k == 3 ? 1f : 2f;
        var sequence = Tweens.Sequence()
            .Append(pack.ScaleTo(GetIceScale(k - 1), 0.5f))
            .Append(pack.MoveTo(p + new Vector3(0f, 0.5f, 0f), 0.8f))
            .AppendCallback(() =>
            {
                Cure(i);
                SoundManager.Instance.Extension.Play("mosquito_2_icepack");
            })
            .Append(pack.MoveTo(p, 2f))
            .InsertCallback(2.3f, () =>
            {
                if (k == 3) SoundManager.Instance.Extension.Play("mosquito_2_icepack_disappear");
            })
            .Insert(2.3f, pack.ScaleTo(GetIceScale(k), melt))
            .Append(pack.MoveTo(p + new Vector3(0.5f, 0f, 0f), 0.5f));
        sequence.OnComplete(() => Landed(k));
    }

    // The swell goes down and the scar shows, at once.
    private void Cure(int i)
    {
        var baby = sk!;
        MosquitoBones.Scale(baby, MosquitoSwatter.Swell(i), 1f, 0f, CureSeconds);
        var scar = $"scar{i}";
        MosquitoBones.Scale(baby, scar, 0f, 1f, CureSeconds)?.SetEase(Ease.OutBack)
            .OnUpdate(() => CommonHelpers.SetSlot(baby, scar, "scar"));
    }

    private void Landed(int k)
    {
        if (k > 2)
        {
            if (ToolTransform.ChildCount > 1) ToolTransform.GetChild(1).GameObject.SetActive(false);
            OnCompleted();
            return;
        }
        RestAt(k);
        OnNotouch();
        m_userInput!.Interactable = true;
        m_userInput.RefreshColliderData();
        AnnounceReady();
    }

    public override void OnRelease(UserInput userInput)
    {
        RestAt(m_cureCount);
        base.OnRelease(userInput);
    }

    /// <summary>The pack has melted away where it lies; nothing slides out.</summary>
    public override void Hide(Action? onendCallback) => onendCallback?.Invoke();

    protected override void OnCompleted()
    {
        StopHint();
        m_userInput!.Interactable = false;
        IsCompleted = true;
    }
}
