using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Sleep;

/// <summary>
/// The crib mobile: strings with hooks that take stickers, first inside the panel (clipped to its mask) and,
/// finished, hanging over the bed and swaying.
/// </summary>
public sealed class SleepMobileItem : Component
{
    /// <summary>Where the finished mobile hangs over the bed.</summary>
    public Transform? m_pivot;

    /// <summary>The strings; the one at index 1 is mirrored when the mobile sways.</summary>
    public SleepMobileItemLine[] m_line = [];

    private Collider2D[] m_cols = [];

    public const float DropHeight = 10f;
    public const float DropSeconds = 1f;

    /// <summary>The hooks' colliders, gathered at <see cref="Init"/>.</summary>
    public IReadOnlyList<Collider2D> Cols => m_cols;

    /// <summary>Stickers placed.</summary>
    public int EquipCount { get; set; }

    public void Init()
    {
        m_cols = GetComponentsInChildren<Collider2D>(true);
        foreach (var col in m_cols)
            if (col.Transform.ChildCount > 0) col.Transform.GetChild(0).GameObject.SetActive(true);
    }

    /// <summary>Drops the mobile in over the bed.</summary>
    public void Show()
    {
        Reset();
        CareEffect.Play(7, "", new Vector2(Transform.Position.X, Transform.Position.Y));
        Transform.LocalMoveYTo(0f, DropSeconds).SetEase(Ease.OutBack);
    }

    public void Reset()
    {
        Transform.SetParent(m_pivot, false);
        Transform.LocalScale = Vector3.One;
        Transform.LocalPosition = new Vector3(0f, DropHeight, 0f);
        SetLineParticle(false);
        LineVisible(false);
    }

    /// <summary>Clips the mobile to the panel's mask while it sits in the panel; over the bed it is not clipped.</summary>
    public void LineVisible(bool active)
    {
        var interaction = active ? SpriteMaskInteraction.VisibleInsideMask : SpriteMaskInteraction.None;
        if (Transform.ChildCount > 0 && Transform.GetChild(0).GetComponent<SpriteRenderer>() is { } top) top.MaskInteraction = interaction;
        foreach (var line in m_line)
        {
            if (line.GetComponent<SkeletonAnimator>() is { } skeleton) skeleton.MaskInteraction = interaction;
            foreach (var sprite in line.GetComponentsInChildren<SpriteRenderer>(true)) sprite.MaskInteraction = interaction;
        }
    }

    public void SetLineParticle(bool active)
    {
        if (active) SoundManager.Instance.Extension.Play("sleep_2_particle_02");
        foreach (var line in m_line) line.LineParticleGO?.SetActive(active);
    }

    /// <summary>Hangs the sticker on the hook unless the hook already holds one.</summary>
    public void SetSlot(Transform colTr, Transform targetTr, string soundKey)
    {
        if (colTr.ChildCount > 1) return;
        if (!string.IsNullOrEmpty(soundKey)) SoundManager.Instance.Extension.Play(soundKey);
        if (colTr.ChildCount > 0) colTr.GetChild(0).GameObject.SetActive(false);
        Tweens.Kill(targetTr);
        targetTr.SetParent(colTr, false);
        CommonHelpers.LocalReset(targetTr);
        targetTr.ScaleTo(1.2f, 0.25f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.Linear);
        if (colTr.GetComponentInParent<SkeletonAnimator>() is { } line)
        {
            CommonHelpers.SetAnimation(line, 0, "wave", false);
            CommonHelpers.AddAnimation(line, 0, "idle", false, 0f);
        }
        EquipCount++;
        LineVisible(true);
    }

    /// <summary>True when the hook already holds a sticker (its empty-hook marker is hidden).</summary>
    public static bool ConfirmSlot(Transform tr) => tr.ChildCount > 0 && !tr.GetChild(0).GameObject.ActiveSelf;

    /// <summary>Opens every hook.</summary>
    public void OnBottomInteraction()
    {
        foreach (var col in m_cols) col.Enabled = true;
    }

    /// <summary>
    /// The strings sway without end; the middle one mirrored so the mobile does not sway as one piece. The hooks
    /// follow the string's bones but keep their own facing, so their stickers need no counter-mirroring.
    /// </summary>
    public void SetLineWave()
    {
        for (var i = 0; i < m_line.Length; i++)
        {
            if (m_line[i].GetComponent<SkeletonAnimator>() is not { } skeleton) continue;
            if (i == 1)
            {
                skeleton.InitialFlipX = true;
                skeleton.Initialize(true);
            }
            CommonHelpers.SetAnimation(skeleton, 0, "wave", true).TimeScale = 0.5f;
        }
    }
}
