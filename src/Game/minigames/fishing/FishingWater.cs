using Engine.Core;
using Engine.Rendering;

namespace Nuvelia.Scene.Fishing;

/// <summary>One lane's water: its strip and the cover over it scroll sideways, the sign of the speed being the way the lane swims.</summary>
public sealed class FishingWater : Component
{
    public SpriteRenderer? m_water;
    public SpriteRenderer? m_waterCover;
    public float m_speed = 0.5f;
    private float m_offset;

    public void SetSpeed(float speed) => m_speed = speed;

    protected override void Update()
    {
        m_offset += Context.Time.DeltaTime * m_speed / 10f;
        var offset = new System.Numerics.Vector2(m_offset, 0f);
        if (m_water is not null) m_water.Material.MainTextureOffset = offset;
        if (m_waterCover is not null) m_waterCover.Material.MainTextureOffset = offset;
    }
}
