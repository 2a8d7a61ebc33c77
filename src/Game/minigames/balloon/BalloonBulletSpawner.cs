using Engine.Core;
using Engine.Rendering;
using Nuvelia.Control;

namespace Nuvelia.Scene.Balloon;

/// <summary>Makes the baby's bullets at the fire pivot, in the picture of the chosen baby, and keeps the ones in flight.</summary>
public sealed class BalloonBulletSpawner : Component
{
    public BalloonBullet? m_instanceBullet;
    public Transform? m_bulletPivot;
    public Transform? m_firePivot;
    public Sprite?[] BulletSprite = [];

    public List<BalloonBullet> m_bulletList { get; private set; } = new();

    public void Init() => m_bulletList = new List<BalloonBullet>();

    /// <summary>A bullet homing in on <paramref name="target"/>, or flying straight left without one.</summary>
    public BalloonBullet? CreateBullet(Balloon? target)
    {
        if (m_instanceBullet is null) return null;
        var bullet = m_instanceBullet.Spawn(m_bulletPivot);
        bullet.GameObject.SetActive(true);
        if (m_firePivot is not null) bullet.Transform.Position = m_firePivot.Position;
        bullet.Transform.EulerZ = 0f;
        bullet.m_spawner = this;
        var character = UserControl.SelectCharacterIndex;
        var sprite = character >= 0 && character < BulletSprite.Length ? BulletSprite[character] : null;
        bullet.Init(sprite, target);
        m_bulletList.Add(bullet);
        return bullet;
    }

    public void RemoveBullet(BalloonBullet bullet) => m_bulletList.Remove(bullet);

    public void Release()
    {
        foreach (var bullet in m_bulletList.ToArray()) bullet.Release();
        m_bulletList.Clear();
        if (m_instanceBullet is not null) m_instanceBullet.DestroyAll();
    }
}
