/*
 * Runs the cannon as a coroutine that repeats animation, wait and shot until Stop. Fire starts the
 * loop, and BulletCreate takes each shot from the pool, places it at the muzzle and launches it.
 * The shots are remembered in m_bulletList so that Init can call back those of an earlier run.
 */
using System.Collections;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.Spider;

/// <summary>The baby's cannon: while it fires, a shot leaves the muzzle every 0.3 s (0.2 s in a fever), the three shot pictures in turn.</summary>
public sealed class SpiderBulletGenerator : Component
{
    public SpiderBullet? m_bullet;
    public Transform? m_firePivot;
    public Transform? m_bulletParent;
    public Sprite?[] m_bulletSprites = [];
    private SkeletonAnimator? m_sk;
    private int m_fireCount;
    private List<SpiderBullet>? m_bulletList;
    private Routine? _firing;

    public bool IsFire { get; private set; }

    public void Init(SkeletonAnimator sk)
    {
        m_sk = sk;
        BulletReset();
    }

    public void Fire()
    {
        // Keeps a second call from starting a parallel loop, which would double the rate of fire.
        if (IsFire) return;
        IsFire = true;
        _firing = StartCoroutine(CFire());
    }

    public void Stop()
    {
        IsFire = false;
        _firing?.Stop();
        _firing = null;
    }

    public void Release()
    {
        Stop();
        m_bulletList?.Clear();
        if (m_bullet is not null) m_bullet.DestroyAll();
    }

    private IEnumerator CFire()
    {
        while (true)
        {
            // Read once per cycle, so a fever that starts during the wait changes the pace only
            // from the next shot on.
            var fever = SpiderInGame.IsFever;
            if (m_sk is not null) Common.SetAnimation(m_sk, 0, SpiderStage0.animationPath + (fever ? "/energy" : "/shot"), false);
            // The wait comes before the shot, so the first one leaves 0.3 s after Fire, and a Stop
            // during the wait cancels the shot.
            yield return new WaitForSeconds(fever ? 0.2f : 0.3f);
            BulletCreate();
        }
    }

    private void BulletCreate()
    {
        if (m_bullet is null || m_firePivot is null) return;
        MiniGames.RoundSound.Play("spider_1_cannon");
        var bullet = m_bullet.Spawn(m_bulletParent);
        bullet.Transform.Position = m_firePivot.Position with { Z = 0f };
        bullet.GameObject.SetActive(true);
        (m_bulletList ??= new List<SpiderBullet>()).Add(bullet);
        // With three pictures the counter 0, 1, 2 picks each in turn; the modulo keeps a shorter
        // array in range, and an empty one gives a shot without a picture.
        var sprite = m_bulletSprites.Length > 0 ? m_bulletSprites[m_fireCount % m_bulletSprites.Length] : null;
        bullet.Fire(sprite);
        m_fireCount = (m_fireCount + 1) % 3;
        var at = m_firePivot.Position;
        EffectManager.Instance?.PlayInatantiate(1, "", new System.Numerics.Vector2(at.X, at.Y), true);
    }

    /// <summary>
    /// Shots that ended by themselves are still in the list, so this relies on SpiderBullet.Release
    /// being repeatable.
    /// </summary>
    private void BulletReset()
    {
        if (m_bulletList is null)
        {
            m_bulletList = new List<SpiderBullet>();
            return;
        }
        foreach (var bullet in m_bulletList.ToArray()) bullet.Release();
        m_bulletList.Clear();
    }
}
