using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>Scrolls its sprite's repeating texture sideways without end, <see cref="scrollSpeed"/> / 10 texture widths a second.</summary>
public sealed class RendererLoop : Component
{
    public SpriteRenderer? m_sr;
    public float offset;
    public float scrollSpeed = 0.5f;

    protected override void Start() => m_sr = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        offset += Context.Time.DeltaTime * scrollSpeed / 10f;
        if (m_sr?.SharedMaterial is { } material) material.MainTextureOffset = new Vector2(offset, 0f);
    }
}
