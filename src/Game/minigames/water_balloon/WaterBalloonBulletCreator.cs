using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;
using Wendo.Module.Core;

namespace Nuvelia.Scene.WaterBalloon;

/// <summary>
/// Makes the water balloons and their splashes from pools. Coloured balloons take the four colours in turn
/// over the whole game; a rainbow balloon bursts into one coloured balloon for every friend out and not dizzy.
/// </summary>
public sealed class WaterBalloonBulletCreator : Component
{
    private const float BurstSpacing = 0.05f;
    private static readonly Vector3 HeldAt = new(0f, 1.5f, 0f);
    private static readonly Vector2 AboveSpot = new(0f, 1f);

    public WaterBalloonBullet? m_instanceBullet;
    public SkeletonAnimator? m_instancePopWater;
    public Transform? m_bulletPivot;

    /// <summary>The colours 0 to 3, last the rainbow entry.</summary>
    public Sprite?[] m_bulletSprites = [];
    public Color[] m_startColor = [];
    public Color[] m_endColor = [];

    /// <summary>The colour the next coloured balloon takes, 0 to 3.</summary>
    public int BalloonSpriteIndex;

    public WaterBalloonGame? m_game;

    /// <summary>The parent of flying balloons and splashes.</summary>
    public Transform? BulletPivot => m_bulletPivot;

    public Sprite?[] WaterBalloonSprites => m_bulletSprites;

    public Color[] TrailStartColor => m_startColor;

    public Color[] TrailEndColor => m_endColor;

    public void Init()
    {
        BalloonSpriteIndex = 0;
        m_game = GetComponentInParent<WaterBalloonGame>(true);
    }

    /// <summary>Every balloon and splash, pooled or out, is destroyed.</summary>
    public void Release()
    {
        m_instanceBullet?.DestroyAll();
        m_instancePopWater?.DestroyAll();
    }

    /// <summary>A balloon held above <paramref name="target"/> (in the pivot of flying balloons without one).</summary>
    public WaterBalloonBullet? GetCreateBullet(Transform? target, bool rainBow)
    {
        if (m_instanceBullet is null) return null;
        var bullet = m_instanceBullet.Spawn(target ?? m_bulletPivot);
        bullet.GameObject.SetActive(true);
        bullet.m_creator = this;
        bullet.Transform.LocalPosition = HeldAt;
        bullet.Transform.LocalScale = Vector3.One;
        if (rainBow)
        {
            bullet.Init(m_bulletSprites.Length - 1);
            return bullet;
        }
        bullet.Init(BalloonSpriteIndex);
        BalloonSpriteIndex = (BalloonSpriteIndex + 1) % WaterBalloonBullet.Colours;
        return bullet;
    }

    /// <summary>A splash where a balloon burst; it goes back to its pool when its "pop" is over.</summary>
    public void CreatePopWater(Vector2 position)
    {
        RoundSound.Play("waterbomb_1_bomb");
        if (m_instancePopWater is null) return;
        var splash = m_instancePopWater.Spawn(m_bulletPivot);
        splash.Transform.Position = new Vector3(position.X, position.Y, 0f);
        splash.Transform.LocalScale = Vector3.One;
        splash.GameObject.SetActive(true);
        Common.SetAnimation(splash, 0, "pop", false, () =>
        {
            if (MObjectPool.IsSpawned(splash.GameObject)) splash.Recycle();
        });
    }

    public void RainBowBullet(Vector2 position)
    {
        RoundSound.Play("waterbomb_1_rainbow_bomb");
        RoadMarker.Print("rainbow burst");
        StartCoroutine(CCreateRainbowBullet(position));
    }

    /// <summary>One coloured balloon from the burst to each friend out and not dizzy, in spot order.</summary>
    public IEnumerator CCreateRainbowBullet(Vector2 position)
    {
        var spots = m_game?.EnemyCreator?.GetAreaTargets() ?? [];
        foreach (var spot in spots)
        {
            if (GetCreateBullet(null, false) is { } bullet)
            {
                bullet.Transform.Position = new Vector3(position.X, position.Y, 0f);
                var at = spot.Transform.Position;
                bullet.Fire(new Vector2(at.X, at.Y) + AboveSpot, true);
            }
            yield return new WaitForSeconds(BurstSpacing);
        }
    }
}
