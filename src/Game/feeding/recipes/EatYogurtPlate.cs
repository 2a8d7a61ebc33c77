using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Tweening;
using R3;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Scene.Eat;

/// <summary>
/// The toppings tipped into the mixing bowl: blueberry, strawberry and cereal, one plate after another. A piece
/// that reaches the yogurt stops falling and floats in it, drawn inside the bowl only; later pieces draw above
/// earlier ones.
/// </summary>
public sealed class EatYogurtPlate : EatPlateStep
{
    /// <summary>Seconds over which a piece that reached the yogurt stops falling and starts to float.</summary>
    public const float FloatSeconds = 0.25f;

    /// <summary>Seconds the tipped plate waits before it goes.</summary>
    public const float SettleSeconds = 0.5f;

    /// <summary>The bowl's cover between plates: it keeps floating pieces in while no plate pours.</summary>
    public Collider2D? m_subWallCol;

    /// <summary>The falling pieces' new parent, inside the mixing bowl.</summary>
    public Transform? m_yogurtPrent;

    /// <summary>The next sorting order for a falling piece; it counts on over all three plates.</summary>
    public int m_pourSorthingIndex;

    protected override string KeyPrefix => "eat_4_";
    protected override string StepNarration => "narr_babycare_42";
    protected override int PouringOrder => 2;
    protected override Transform PiecesParent => m_yogurtPrent!;

    public override string? GetPlateName(int index) => index switch
    {
        0 => "blueberry",
        1 => "strawberry",
        2 => "cereal",
        _ => null,
    };

    protected override void BeforePour() => SetSubWall(false);

    protected override void AfterPour(Action hide) => CommonHelpers.DelayCallback(SettleSeconds, () =>
    {
        hide();
        SetSubWall(true);
    });

    protected override void AfterLastPlate() => SetSubWall(false);

    protected override void DropPiece(Rigidbody2D piece)
    {
        piece.Transform.ScaleTo(1f, 1f);
        if (piece.GetComponent<SpriteRenderer>() is { } renderer) renderer.SortingOrder = m_pourSorthingIndex++;
        if (piece.Transform.ChildCount > 0 && piece.Transform.GetChild(0).GetComponent<SpriteRenderer>() is { } first)
            first.SortingOrder = m_pourSorthingIndex++;
        piece.GravityScale = 1f;
        piece.AngularDrag = 1f;
        piece.Simulated = true;
    }

    // The first frame the piece is in the yogurt starts its float 0.2 s later; it is not watched after that.
    protected override void WatchPiece(Rigidbody2D piece, Collider2D collider, CompositeDisposable watches)
    {
        var watch = new SingleAssignmentDisposable();
        watch.Disposable = WatchInside(collider, () =>
        {
            watch.Dispose();
            CommonHelpers.DelayCallback(MaskDelay, () => Float(piece));
        });
        watch.AddTo(watches);
    }

    private static void Float(Rigidbody2D piece)
    {
        if (!piece.Alive()) return;
        if (piece.GetComponent<SpriteRenderer>() is { } renderer) renderer.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        var x = 0;
        Tweens.To(() => x, v =>
        {
            x = v;
            if (!piece.Alive()) return;
            piece.GravityScale = 1 - v;
            piece.Drag = v;
        }, 1, FloatSeconds);
        for (var i = 0; i < piece.Transform.ChildCount; i++)
            foreach (var part in piece.Transform.GetChild(i).GetComponentsInChildren<SpriteRenderer>(true))
                part.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
    }

    private void SetSubWall(bool on) => m_subWallCol?.GameObject.SetActive(on);
}
