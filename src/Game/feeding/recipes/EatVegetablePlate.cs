using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Tweening;
using R3;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Scene.Eat;

/// <summary>
/// The vegetables tipped into the mixer's jar: carrot, spinach and orange, one plate after another. Pieces that
/// reach the jar's inside are drawn inside the jar only.
/// </summary>
public sealed class EatVegetablePlate : EatPlateStep
{
    /// <summary>How much smaller a piece grows as it falls into the jar.</summary>
    public const float FallScale = 0.8f;

    /// <summary>The falling pieces' new parent, inside the mixer.</summary>
    public Transform? m_vegetablePivot;

    protected override string KeyPrefix => "eat_3_";
    protected override string StepNarration => "narr_babycare_39";
    protected override int PouringOrder => 50;
    protected override Transform PiecesParent => m_vegetablePivot!;

    public override string? GetPlateName(int index) => index switch
    {
        0 => "carrot",
        1 => "spinach",
        2 => "orange",
        _ => null,
    };

    protected override void DropPiece(Rigidbody2D piece)
    {
        piece.Transform.ScaleTo(FallScale * piece.Transform.LocalScale.X, 1f);
        piece.GravityScale = 1f;
        piece.Simulated = true;
    }

    // Every frame the piece is inside arms its own masking; a piece that never gets in stays drawn as it is.
    protected override void WatchPiece(Rigidbody2D piece, Collider2D collider, CompositeDisposable watches)
    {
        var renderer = piece.GetComponent<SpriteRenderer>();
        WatchInside(collider, () => CommonHelpers.DelayCallback(MaskDelay, () =>
        {
            if (renderer.Alive()) renderer!.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        })).AddTo(watches);
    }
}
