/*
 * Puts the fresh diaper on the dried baby, the last care step built for the drying stage. Init
 * readies the baby's idle animation and gives the dragged object the current character's picture.
 * IsOnTarget decides whether a drop counts, and OnDropped swaps the diaper onto the skeleton and
 * finishes through OnCompleted. The input and m_hit have to be assigned before use.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Rendering.Atlas;
using Engine.Skeletal;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Bath;

/// <summary>The fresh diaper: dropped on the baby's body the baby wears it; let go elsewhere it stays there.</summary>
public sealed class BathDiaper : CareTool
{
    /// <summary>The baby's body: the diaper is on when let go with its position inside.</summary>
    public Collider2D? m_hit;

    public BathDiaper()
    {
        appearKey = "shower_8_diaper_appear";
        guideKey = "shower_8_diaper_guide";
        selectKey = "shower_8_diaper_select";
        hideX = 10f;
    }

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        base.Init(skeletonAnimation);
        CommonHelpers.SetAnimation(sk!, 0, BathStage1.Animation("idle_01"), true);
        var name = "dry_j_diaper_" + CareScene.CharacterId;
        var atlas = Context.Resources.Load<SpriteAtlas>(BathStage0.AtlasPath);
        // A missing atlas, sprite or renderer is only logged; the tool still works, but without
        // the right picture.
        if (m_userInput!.GetComponent<SpriteRenderer>() is { } picture && atlas?.GetSprite(name) is { } sprite) picture.Sprite = sprite;
        else Log.Error($"The diaper has no picture '{name}' from '{BathStage0.AtlasPath}'.");
    }

    /// <summary>
    /// Z is flattened so that only the position in the plane decides; a missing or destroyed area
    /// counts as a miss.
    /// </summary>
    protected override bool IsOnTarget() => m_hit.Alive() && m_hit!.Bounds.Contains(ToolTransform.Position with { Z = 0f });

    protected override void OnDropped()
    {
        m_userInput!.Interactable = false;
        // The dragged object goes because the skeleton's own body slot shows the diaper from here
        // on.
        m_userInput.GameObject.SetActive(false);
        var sound = SoundManager.Instance.Extension;
        sound.Play("shower_8_" + CareScene.CharacterId + "_finish");
        sound.Play("shower_8_diaper_stick");
        CareEffect.Play(9, "shower_8_particle", new Vector2(0f, -1.9f));
        CommonHelpers.SetAnimation(sk!, 0, BathStage1.Animation("joy"), true);
        CommonHelpers.SetSlot(sk!, "body", "body_diaper");
        OnCompleted();
    }

    protected override void OnCompleted()
    {
        StopHint();
        CareEffect.Play(1, "");
        IsCompleted = true;
    }
}
