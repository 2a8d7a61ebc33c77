using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using R3;
using Wendo.Module.Input;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Scene.Eat;

/// <summary>
/// Three plates brought one at a time: each is dragged onto the bowl, tips there and its pieces fall in by
/// physics, then it goes; after the third the pieces are frozen where they lie. The recipes say how a piece
/// falls and what becomes of it once it is inside.
/// </summary>
public abstract class EatPlateStep : EatTool
{
    /// <summary>Seconds of the move to the pouring place, of the tilt and of the tilt back.</summary>
    public const float MoveSeconds = 1f;

    /// <summary>How far a plate tilts to pour (anticlockwise).</summary>
    public const float TiltDegrees = 60f;

    /// <summary>The order of the plate while it waits and leaves, above the bowl.</summary>
    public const int PlateOrder = 200;

    /// <summary>Seconds after a piece meets the inside before it is drawn inside the bowl only.</summary>
    public const float MaskDelay = 0.2f;

    /// <summary>The plates' touchables in the order they come.</summary>
    public UserInput[] m_plates = [];

    /// <summary>Where a plate is dropped.</summary>
    public Collider2D? m_hitCol;

    /// <summary>The inside of the bowl; a piece that reaches it is drawn only inside the bowl.</summary>
    public Collider2D? m_maskCol;

    /// <summary>Where a plate moves to tip over.</summary>
    public Transform? m_pourPivot;

    public SpriteRenderer? m_shadow;
    public SortingGroup? m_sg;

    /// <summary>Plates emptied; also the index of the plate in play.</summary>
    public int m_pourCount;

    protected EatPlateStep()
    {
        hasRestingPlace = true;
        restingPlace = Vector2.Zero;
        toolIdle = "";
    }

    /// <summary>The first part of every sound key of the plates ("eat_3_").</summary>
    protected abstract string KeyPrefix { get; }

    /// <summary>Said once as the first plate comes.</summary>
    protected abstract string StepNarration { get; }

    /// <summary>The order of the plate while it tips, behind the bowl's rim.</summary>
    protected abstract int PouringOrder { get; }

    /// <summary>The falling pieces' new parent, inside the bowl.</summary>
    protected abstract Transform PiecesParent { get; }

    /// <summary>The name of plate <paramref name="index"/>, or null for no plate.</summary>
    public abstract string? GetPlateName(int index);

    /// <summary>Lets one piece of the tipping plate fall, already under <see cref="PiecesParent"/>.</summary>
    protected abstract void DropPiece(Rigidbody2D piece);

    /// <summary>Watches the falling piece until it is in the bowl; the watch goes into <paramref name="watches"/>.</summary>
    protected abstract void WatchPiece(Rigidbody2D piece, Collider2D collider, CompositeDisposable watches);

    /// <summary>What runs when the tipped plate is upright again, before it leaves.</summary>
    protected virtual void AfterPour(Action hide) => hide();

    /// <summary>What runs as each plate starts to tip.</summary>
    protected virtual void BeforePour() { }

    /// <summary>What runs when the plate step is over, before it reports.</summary>
    protected virtual void AfterLastPlate() { }

    protected UserInput CurrentPlate => m_plates[m_pourCount];

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        sk = skeletonAnimation;
        IsCompleted = false;
        foreach (var plate in m_plates)
        {
            plate.Interactable = false;
            plate.RemoveAllListeners();
            plate.onPress.AddListener(OnPress);
            plate.onDrag.AddListener(OnDrag);
            plate.onRelease.AddListener(OnRelease);
        }
        m_targetCol = m_hitCol;
        PlayKey(StepNarration);
        Show(null);
    }

    public override void Release()
    {
        base.Release();
        disable?.Dispose();
        disable = null;
    }

    /// <summary>Brings the plate in play onto the table.</summary>
    public override void Show(Action? onendCallback)
    {
        m_userInput = CurrentPlate;
        UsePrefix(KeyPrefix + GetPlateName(m_pourCount));
        CurrentPlate.GameObject.SetActive(true);
        base.Show(onendCallback);
    }

    protected override void OnShown()
    {
        m_sg = CurrentPlate.GetComponent<SortingGroup>();
        if (m_sg is not null) m_sg.SortingOrder = PlateOrder;
        m_shadow = CurrentPlate.Transform.Find("shadow")?.GetComponent<SpriteRenderer>();
    }

    public override void OnPress(UserInput userInput)
    {
        base.OnPress(userInput);
        FadeTo(m_shadow, 0f, 0.1f);
    }

    protected override void OnReturned()
    {
        FadeTo(m_shadow, 1f, 0.25f);
        base.OnReturned();
    }

    protected override void OnDropped()
    {
        m_userInput!.Interactable = false;
        OnPour(CurrentPlate);
    }

    private void OnPour(UserInput plate)
    {
        var name = KeyPrefix + GetPlateName(m_pourCount);
        BeforePour();
        PlayKey(name + "_stick");
        var transform = plate.Transform;
        Tweens.Sequence()
            .Append(transform.MoveTo(m_pourPivot!.Position, MoveSeconds))
            .AppendCallback(() => { if (m_sg is not null) m_sg.SortingOrder = PouringOrder; })
            .Append(transform.LocalRotateZTo(TiltDegrees, MoveSeconds).OnStart(() => Tip(plate, name)))
            .OnComplete(() => AfterPour(() =>
            {
                PouringPicture(plate)?.SetActive(false);
                Hide(null);
            }));
    }

    // The pieces leave the plate for the bowl and fall; each is watched until it is inside.
    private void Tip(UserInput plate, string name)
    {
        PouringPicture(plate)?.SetActive(true);
        disable?.Dispose();
        disable = new CompositeDisposable();
        PlayKey(name + "_put_in");
        foreach (var piece in Pieces(plate.Transform))
        {
            piece.Transform.SetParent(PiecesParent, true);
            DropPiece(piece);
            var collider = piece.GetComponent<Collider2D>();
            if (collider is not null) WatchPiece(piece, collider, disable);
        }
    }

    /// <summary>The plate's picture shown while it pours: its second child.</summary>
    private static GameObject? PouringPicture(UserInput plate) =>
        plate.Transform.ChildCount > 1 ? plate.Transform.GetChild(1).GameObject : null;

    private static List<Rigidbody2D> Pieces(Transform plate)
    {
        var pieces = new List<Rigidbody2D>();
        for (var i = 0; i < plate.ChildCount; i++)
            if (plate.GetChild(i).GetComponent<Rigidbody2D>() is { } body) pieces.Add(body);
        return pieces;
    }

    /// <summary>Tilts the plate back and sends it away; the next plate comes, or the step ends after the third.</summary>
    public override void Hide(Action? onendCallback)
    {
        StopHint();
        if (m_sg is not null) m_sg.SortingOrder = PlateOrder;
        var plate = CurrentPlate;
        plate.Transform.LocalRotateZTo(0f, MoveSeconds).OnComplete(() =>
            CommonHelpers.Tween_Object_Hide(plate.Transform, disappearKey, hideX, null, () =>
            {
                plate.GameObject.SetActive(false);
                m_pourCount++;
                if (m_pourCount >= m_plates.Length)
                {
                    AfterLastPlate();
                    OnCompleted();
                }
                else Show(null);
            }));
    }

    /// <summary>Ends the watches and freezes every piece where it lies.</summary>
    protected override void OnCompleted()
    {
        disable?.Dispose();
        disable = null;
        foreach (var body in PiecesParent.GetComponentsInChildren<Rigidbody2D>(true)) body.Simulated = false;
        IsCompleted = true;
    }

    /// <summary>Calls <paramref name="inside"/> on each frame in which the collider's bounds meet the bowl's inside.</summary>
    protected IDisposable WatchInside(Collider2D collider, Action inside) =>
        Observable.EveryUpdate(Context.FrameProvider).Subscribe(_ =>
        {
            if (BoundsMeet(collider, m_maskCol)) inside();
        });
}
