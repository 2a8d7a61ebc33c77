using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.Fishing;

/// <summary>
/// One thing swimming across a lane: a fish of five colours (0 to 4), a frog (5), a seaweed (6) or the net item
/// (7). Its kind picks its skeleton, its drawing order and its crossing time; it can be hooked while it is
/// near the surface (local y above -0.4), and it ends released: crossed, sunk, in the basket or let go.
/// </summary>
public sealed partial class FishingObjectItem : Component
{
    public const string ItemTag = "Finish";
    public const int Frog = 5;
    public const int Seaweed = 6;
    public const int NetItem = 7;

    /// <summary>Below this local height an item is out of the hook's reach.</summary>
    public const float ReachBelow = -0.4f;

    private static readonly string[] SkeletonPaths =
    [
        "FishingSpine/fishing_j_fish_blue_SkeletonData",
        "FishingSpine/fishing_j_fish_orange_SkeletonData",
        "FishingSpine/fishing_j_fish_pink_SkeletonData",
        "FishingSpine/fishing_j_fish_purple_SkeletonData",
        "FishingSpine/fishing_j_fish_yellow_SkeletonData",
        "FishingSpine/fishing_j_frog_SkeletonData",
        "FishingSpine/fishing_j_seaweed_SkeletonData",
        "FishingSpine/fishing_l_item_SkeletonData",
    ];

    private static readonly int[] SortingOrders = [1, 1, 1, 1, 1, 3, 2, 4];

    public FishingFishGenerator? m_generator;
    public SkeletonAnimator? m_sk;
    public Collider2D? m_col;
    public GameObject? m_particle;
    public float m_jumpPower = 2.2f;
    public Transform? m_basket;
    internal bool _catch;
    private Tween? m_tweener_dongdong;

    /// <summary>The kind: 0 to 4 fish, 5 frog, 6 seaweed, 7 net item.</summary>
    public int Index { get; set; }

    /// <summary>Made by a fever wave: counted, but not towards a net item.</summary>
    public bool FeverFish { get; set; }

    public bool IsFish => Index < Frog;

    /// <summary>Hooked by the rod.</summary>
    public bool IsCaught => _catch;

    public void Init(int index, int dir, int step, bool fever)
    {
        Index = index;
        FeverFish = fever;
        _catch = false;
        Setup(dir);
        IdleAndMove(dir, step, fever);
    }

    /// <summary>Mirrors the item that swims the other way, and loads its kind's skeleton in its drawing order.</summary>
    public void Setup(int dir)
    {
        if (m_sk is null) return;
        m_sk.InitialFlipX = dir == -1;
        if (Index >= 0 && Index < SkeletonPaths.Length)
        {
            Common.SorthingOrder(m_sk, SortingOrders[Index]);
            Common.ChangeSkeletonDataAsset(m_sk, SkeletonPaths[Index]);
        }
        else
        {
            Log.Error($"A fishing item of kind {Index} has no skeleton; it swims unseen.");
        }
    }

    /// <summary>The collider is on exactly while the item is near enough the surface.</summary>
    public void ColliderEnableToHide()
    {
        if (m_col is not null) m_col.Enabled = Transform.LocalPosition.Y > ReachBelow;
    }

    /// <summary>Sinks the item out of reach over 1 s (it drifts on meanwhile), then releases it.</summary>
    public void Hide()
    {
        m_tweener_dongdong?.Kill();
        Transform.LocalMoveYTo(-1f, 1f).SetEase(Ease.InQuad).OnUpdate(ColliderEnableToHide).OnComplete(Release);
    }

    /// <summary>Hooked: out of the generator's list, collider off, carried by <paramref name="parent"/>.</summary>
    public void Catch(Transform parent)
    {
        _catch = true;
        m_generator?.RemoveItem(this);
        if (m_col is not null) m_col.Enabled = false;
        if (Index <= Frog && m_sk is not null)
        {
            // A frog sits with the baby the right way round.
            if (Index == Frog && m_sk.InitialFlipX)
            {
                m_sk.InitialFlipX = false;
                m_sk.Initialize(true);
            }
            Common.SetAnimation(m_sk, 0, "catch", true);
        }
        Tweens.Kill(Transform);
        Transform.SetParent(parent, true);
        Transform.LocalMoveTo(Vector3.Zero, 0.25f);
        if (IsFish) m_particle?.SetActive(true);
    }

    /// <summary>Jumps into the basket, shrinking as it lands, then is released.</summary>
    public void GOtoBasket()
    {
        Tweens.Kill(Transform);
        if (m_basket is not null) Transform.SetParent(m_basket, true);
        m_particle?.SetActive(false);
        Tweens.Sequence()
            .Append(Transform.LocalJumpTo(Vector3.Zero, m_jumpPower, 1, 1f))
            .Join(Transform.ScaleTo(0f, 0.1f).SetDelay(0.6f))
            .SetTarget(Transform)
            .OnComplete(Release);
    }

    /// <summary>Ends the item: its tweens stop, it leaves the generator's list and its object is destroyed.</summary>
    public void Release()
    {
        if (!GameObject.Alive()) return;
        Tweens.Kill(Transform);
        m_tweener_dongdong?.Kill();
        m_generator?.RemoveItem(this);
        Destroy(GameObject);
    }

    // A frog or seaweed held by the baby goes when the round ends.
    protected override void Update()
    {
        if (FishingInGame.IsEndGame && _catch && Index is Frog or Seaweed) Release();
    }
}
