using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;
using R3;

namespace Nuvelia.Scene.Spider;

/// <summary>
/// One spider on its thread: it lets itself down in eight jerky steps, armed once a little of the way is done;
/// at the bottom it spits a web at the baby (unless it only passes or comes with a fever) and climbs back.
/// One shot brings a spider down, a king takes two and blinks between them.
/// </summary>
public sealed partial class SpiderEnemy : Component
{
    public const string SpiderTag = "Finish";
    public const string SpiderPath = "SpiderSpine/spider_e_spider_SkeletonData";
    public const string KingPath = "SpiderSpine/spider_f_spider_king_SkeletonData";

    public SpiderEnemyGenerator? m_generator;
    public SpiderPlayerController? m_player;
    public SkeletonAnimator? m_sk;
    public CircleCollider2D? m_col;
    public LineRenderer? m_line;
    public Ease m_moveEase = Ease.OutBack;
    public SpiderCatch? m_catch;
    private CompositeDisposable? m_disable;
    private Transform? m_parent;
    private bool m_dead;
    private bool m_attackPass;
    private int m_hitCount;
    private Tween? m_tweener_move;

    /// <summary>Blinking after a hit that did not bring it down: shots pass through it.</summary>
    public bool IsHit { get; private set; }

    public SpiderData data { get; private set; }

    public bool TutorialReady { get; private set; }

    public bool King { get; private set; }

    /// <summary>Shot down: spinning and falling.</summary>
    public bool IsDead => m_dead;

    /// <summary>Hits left before it falls.</summary>
    public int HitsLeft => m_hitCount;

    public void Init(Transform parent, SpiderData spiderData, bool king, bool attackpass)
    {
        m_dead = false;
        IsHit = false;
        data = spiderData;
        m_attackPass = attackpass;
        King = king;
        m_parent = parent;
        Setup();
        SetupLine();
        SetupMove(spiderData);
    }

    public void TuturialInit(Transform parent)
    {
        King = false;
        m_parent = parent;
        Setup();
        SetupLine();
        SetupTutorialMove();
    }

    private void Setup()
    {
        if (m_sk is not null) Common.ChangeSkeletonDataAsset(m_sk, King ? KingPath : SpiderPath);
        if (m_col is not null)
        {
            m_col.Offset = King ? new Vector2(0f, 0.1f) : new Vector2(0f, 0.05f);
            m_col.Radius = King ? 0.5f : 0.32f;
        }
        if (m_parent is not null) Transform.SetParent(m_parent, false);
        Transform.LocalPosition = Vector3.Zero;
        m_hitCount = King ? 2 : 1;
    }

    // The thread runs from where the anchor was at set-up to the spider, every frame.
    private void SetupLine()
    {
        m_disable?.Dispose();
        m_disable = new CompositeDisposable();
        if (m_line is not { } line) return;
        line.PositionCount = 2;
        line.SetPosition(0, m_parent?.Position ?? Transform.Position);
        line.SetPosition(1, Transform.Position);
        Observable.EveryUpdate(Context.FrameProvider).Subscribe(_ =>
        {
            if (line.Alive()) line.SetPosition(1, Transform.Position);
        }).AddTo(m_disable);
    }

    private void SetupMove(SpiderData spiderData)
    {
        RoundSound.Play(King ? "spider_1_king_joy" : "spider_1_joy");
        if (m_sk is not null) Common.SetAnimation(m_sk, 0, "down", true);
        if (m_col is not null) m_col.Enabled = false;
        var collider = m_col;
        Common.DelayCallback((King ? 3.25f : 1.5f) * spiderData.time, () =>
        {
            if (collider.Alive() && !m_dead) collider.Enabled = true;
        });
        m_tweener_move = Transform.LocalMoveYTo(spiderData.offset, spiderData.time).SetRelative().SetEase(m_moveEase)
            .SetDelay(King ? 1f : 0f).SetLoops(spiderData.step, LoopType.Incremental)
            .OnComplete(() =>
            {
                if (spiderData.fever || m_attackPass) Hide();
                else Attack();
            });
    }

    private void SetupTutorialMove()
    {
        RoundSound.Play("spider_1_joy");
        if (m_sk is not null) Common.SetAnimation(m_sk, 0, "down", true);
        m_tweener_move = Transform.LocalMoveYTo(-0.4f, 0.6f).SetRelative().SetEase(m_moveEase).SetLoops(5, LoopType.Incremental)
            .OnComplete(() => TutorialReady = true);
    }

    private void Attack()
    {
        RoundSound.Play(King ? "spider_1_king_web" : "spider_1_web");
        var at = Transform.Position;
        m_player?.Hit(new Vector2(at.X, at.Y));
        if (m_sk is null)
        {
            Hide();
            return;
        }
        Common.SetAnimation(m_sk, 0, "attack", false).Complete += _ => Hide();
    }
}
