using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.Jump;

/// <summary>
/// One pooled item of the runner's world: a star, a big star, a power-up or an obstacle. It waits until its
/// layout is complete, then scrolls left with the world; caught it vanishes, knocked away it spins off in an
/// arc, and past the left edge it goes back to the pool.
/// </summary>
public sealed partial class JumpItem : Component
{
    private const float ReleaseX = -20f;
    private const float StarScale = 0.45f;
    private const float BobHeight = 0.15f;
    private const float BobHalfSeconds = 0.5f;
    private const string IdleAnimation = "idle";

    public BoxCollider2D? m_col;
    public SpriteRenderer? m_sr;
    public SkeletonAnimator? m_sk;
    public JumpItemCreator? m_creator;
    public float m_speed = 15f;
    public bool _destroy;
    private Sequence? m_dongdong;
    // Made once per item: a pooled item leaves the world many times a round.
    private Action? _hidden;
    private Action? _knockedAway;
    // The item's own skeleton child, the model of the skeletons the creator lends; the one lent now and its picture.
    private SkeletonAnimator? _ownSkeleton;
    private SkeletonAnimator? _lent;
    private string? _lentPath;
    internal bool m_autoMove;

    public JumpItemData Data { get; private set; }

    /// <summary>True while the item scrolls with the world.</summary>
    public bool AutoMove => m_autoMove;

    public void Init(JumpItemData data)
    {
        Data = data;
        m_autoMove = false;
        Transform.LocalScale = Vector3.One;
        GiveSkeletonBack();
        _ownSkeleton ??= m_sk;
        m_sk = _ownSkeleton;
        ResetChild(m_sr?.Transform);
        ResetChild(m_sk?.Transform);
        m_sr?.GameObject.SetActive(false);
        m_sk?.GameObject.SetActive(false);
        SetCollider(true);
        switch (data.ItemType)
        {
            case JumpItemCreator.ItemType.Count:
                ShowSprite(data, StarScale);
                SetBox(Vector2.Zero, new Vector2(0.5f, 0.5f));
                break;
            case JumpItemCreator.ItemType.CountBig:
                ShowSprite(data, 1f);
                SetBox(Vector2.Zero, new Vector2(0.5f, 0.5f));
                DongDong();
                break;
            case JumpItemCreator.ItemType.ObstacleSmall:
                ShowSprite(data, 1f);
                SetBox(new Vector2(0f, -0.25f), new Vector2(0.5f, 0.5f));
                break;
            case JumpItemCreator.ItemType.Use:
                ShowSkeleton(data, Vector3.Zero);
                SetBox(Vector2.Zero, new Vector2(0.5f, 0.5f));
                DongDong();
                break;
            case JumpItemCreator.ItemType.ObstacleBig:
                ShowSkeleton(data, new Vector3(0f, -0.5f, 0f));
                SetBox(new Vector2(0f, 0.3f), new Vector2(data.Index != 0 ? 0.9f : 0.5f, 1.75f));
                break;
        }
        GameObject.Tag = data.IsObstacle ? JumpPlayerController.ObstacleTag : JumpPlayerController.ItemTag;
    }

    protected override void Update()
    {
        if (!JumpPlayerController.IsRun || !m_autoMove) return;
        if (Transform.LocalPosition.X < ReleaseX)
        {
            Release();
            return;
        }
        Transform.LocalPosition -= new Vector3(JumpBGMovement.WorldSpeed * m_speed * Context.Time.DeltaTime, 0f, 0f);
    }

    public void SetCollider(bool active)
    {
        if (m_col is not null) m_col.Enabled = active;
    }

    /// <summary>Bobs the visible child up and down for ever.</summary>
    public void DongDong()
    {
        var child = m_sk is { } skeleton && skeleton.GameObject.ActiveSelf ? skeleton.Transform : m_sr?.Transform;
        if (child is null) return;
        m_dongdong?.Kill();
        m_dongdong = Tweens.Sequence()
            .Append(child.LocalMoveYTo(BobHeight, BobHalfSeconds).SetRelative().SetEase(Ease.Linear))
            .Append(child.LocalMoveYTo(-BobHeight, BobHalfSeconds).SetRelative().SetEase(Ease.Linear))
            .SetLoops(-1, LoopType.Yoyo);
    }

    private void ShowSprite(JumpItemData data, float scale)
    {
        if (m_sr is null) return;
        m_sr.GameObject.SetActive(true);
        m_sr.Transform.LocalPosition = Vector3.Zero;
        m_sr.Transform.LocalScale = new Vector3(scale, scale, 1f);
        m_sr.Sprite = m_creator?.GetSprite(data);
    }

    private void ShowSkeleton(JumpItemData data, Vector3 at)
    {
        if (_ownSkeleton is null) return;
        var path = m_creator?.GetSkeletonDataAsset(data);
        if (path is not null && m_creator is not null)
        {
            _lent = m_sk = m_creator.LendSkeleton(path, _ownSkeleton, Transform);
            _lentPath = path;
        }
        var sk = m_sk!;
        sk.GameObject.SetActive(true);
        sk.Transform.LocalPosition = at;
        if (path is not null && path == sk.SkeletonDataPath && sk.HasData) StartOver(sk);
        else if (path is null || !sk.ChangeSkeletonData(path)) sk.Initialize(true);
        Common.SetAnimation(sk, 0, IdleAnimation, true);
    }

    private void SetBox(Vector2 offset, Vector2 size)
    {
        if (m_col is null) return;
        m_col.Offset = offset;
        m_col.Size = size;
    }

    /// <summary>Hands a skeleton lent by the creator back to it, switched off and with its tweens stopped.</summary>
    private void GiveSkeletonBack()
    {
        if (_lent is null) return;
        ResetChild(_lent.Transform);
        m_creator?.TakeBackSkeleton(_lentPath!, _lent);
        _lent = null;
        _lentPath = null;
        m_sk = _ownSkeleton;
    }

    // A lent skeleton showing the same picture again keeps its skeleton but none of its last life: no animation,
    // the setup pose, the skeleton's own colour and facing.
    private static void StartOver(SkeletonAnimator sk)
    {
        sk.State.ClearTracks();
        var skeleton = sk.Skeleton;
        skeleton.SetToSetupPose();
        skeleton.Color = Color.White;
        skeleton.FlipX = sk.InitialFlipX;
        skeleton.FlipY = sk.InitialFlipY;
    }

    private static void ResetChild(Transform? child)
    {
        if (child is null) return;
        child.LocalEulerZ = 0f;
        Tweens.Kill(child);
    }
}
