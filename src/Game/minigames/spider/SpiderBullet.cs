/*
 * Moves one pooled shot from its firing to its return to the pool. Fire pushes the body and
 * listens for touches; a valid hit in OnTouch or the height check in Update ends the flight
 * through Release. The subscription m_disable doubles as the flag for a shot in flight: while it
 * is null, touches and height are ignored.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using R3;

namespace Nuvelia.Scene.Spider;

/// <summary>One shot: pushed straight up once, it brings down the first spider it touches that is not blinking, or goes past the top.</summary>
public sealed class SpiderBullet : Component
{
    /// <summary>Above this height a shot is gone.</summary>
    public const float GoneAbove = 5f;

    public SpriteRenderer? m_sr;
    public Rigidbody2D? m_rigid;
    public float m_speed = 500f;
    public CircleCollider2D? m_col;
    private CompositeDisposable? m_disable;

    public void Fire(Sprite? bulletSprite)
    {
        if (m_sr is not null) m_sr.Sprite = bulletSprite;
        m_rigid?.AddForce(new Vector2(0f, m_speed));
        // A reused shot drops its earlier subscription first, otherwise one touch would be handled
        // twice.
        m_disable?.Dispose();
        m_disable = new CompositeDisposable();
        m_col?.TriggerEnter.Subscribe(OnTouch).AddTo(m_disable);
    }

    /// <summary>
    /// Repeatable: a shot already back in the pool isn't recycled again. The velocity is cleared
    /// because the next Fire adds its force to whatever speed the body still has.
    /// </summary>
    public void Release()
    {
        m_disable?.Dispose();
        m_disable = null;
        if (m_rigid is not null) m_rigid.Velocity = Vector2.Zero;
        if (MObjectPool.IsSpawned(GameObject)) GameObject.Recycle();
    }

    protected override void Update()
    {
        if (m_disable is not null && Transform.Position.Y > GoneAbove) Release();
    }

    protected override void OnDestroy()
    {
        m_disable?.Dispose();
        m_disable = null;
    }

    private void OnTouch(Collision2D contact)
    {
        // After the first hit Release has cleared m_disable, so a second contact can't bring down
        // another spider with the same shot.
        if (m_disable is null || !contact.CompareOtherTag(SpiderEnemy.SpiderTag)) return;
        var spider = contact.OtherGameObject.GetComponentInParent<SpiderEnemy>();
        if (spider is null || spider.IsHit) return;
        spider.Hit();
        Release();
    }
}
