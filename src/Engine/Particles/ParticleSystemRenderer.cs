/*
 * Turns the live particles of the system on the same object into quads or dots for the draw
 * context. Bounds and AddDrawItems both read them through GetParticle, which returns world
 * positions and sizes, so neither deals with simulation space or scaling mode. AddDrawItems culls
 * by Bounds, picks sprite or dot once for the whole system, then hands each visible particle to
 * AddSprite or AddDot.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> on its object, each a square of the particle's
/// size in its colour: the sprite when one is set, else a round dot. Sorted like every other renderer.
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    private const int DotSegments = 16;

    [SerializeField] private Sprite? _sprite;

    private ParticleSystem? _system;

    /// <summary>What each particle shows; null draws round dots.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    /// <summary>
    /// The found system is cached and looked up again once it is no longer alive.
    /// </summary>
    private ParticleSystem? System => _system.Alive() ? _system : _system = GetComponent<ParticleSystem>();

    /// <summary>The world box around every particle out now (empty at the object's position when there is none).</summary>
    public override Bounds Bounds
    {
        get
        {
            var system = System;
            if (system is null || system.ParticleCount == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var z = Transform.Position.Z;
            // Starting from the opposite extremes lets the first particle set both corners.
            Vector2 min = new(float.MaxValue), max = new(float.MinValue);
            for (var i = 0; i < system.ParticleCount; i++)
            {
                var p = system.GetParticle(i);
                var half = new Vector2(p.Size * 0.5f);
                min = Vector2.Min(min, p.Position - half);
                max = Vector2.Max(max, p.Position + half);
            }
            return Bounds.FromMinMax(new Vector3(min, z), new Vector3(max, z));
        }
    }

    public override void AddDrawItems(DrawContext context)
    {
        var system = System;
        // The count is tested before Bounds, which loops over every particle each time it is read.
        if (system is null || system.ParticleCount == 0 || !context.IsVisible(Bounds)) return;
        // A sprite whose texture is unloaded counts as none, so its particles fall back to dots.
        var sprite = _sprite is { Texture.IsUnloaded: false } s ? s : null;
        // Room follows Capacity, not the current count, so it stays the same while particles come
        // and go. A capacity of 16 asks for 768 dot vertices (48 each) or 64 sprite corners.
        context.Reserve(system.Capacity, system.Capacity * (sprite is null ? DotSegments * 3 : 4));
        var m = context.WorldToTarget;
        var tint = SharedMaterial?.Color ?? Color.White;
        for (var i = 0; i < system.ParticleCount; i++)
        {
            var p = system.GetParticle(i);
            var color = p.Color * tint;
            // Fully transparent or sizeless particles would show nothing, so they add no geometry.
            if (color.A <= 0f || p.Size <= 0f) continue;
            if (sprite is not null) AddSprite(context, m, sprite, p, color);
            else AddDot(context, m, p, color);
        }
    }

    private static void AddSprite(DrawContext context, Matrix3x2 m, Sprite sprite, Particle p, Color color)
    {
        var h = p.Size * 0.5f;
        var uv = RenderModule.TopDown(sprite.UvRect);
        // Corners run clockwise from the top left in world space, each transformed on its own.
        context.AddQuad(sprite.Texture,
            Vector2.Transform(p.Position + new Vector2(-h, h), m), Vector2.Transform(p.Position + new Vector2(h, h), m),
            Vector2.Transform(p.Position + new Vector2(h, -h), m), Vector2.Transform(p.Position + new Vector2(-h, -h), m),
            new Vector2(uv.X, uv.Y), new Vector2(uv.XMax, uv.YMax), color);
    }

    private static void AddDot(DrawContext context, Matrix3x2 m, Particle p, Color color)
    {
        var verts = context.AddTriangles(null, DotSegments * 3);
        var centre = Vector2.Transform(p.Position, m);
        var r = p.Size * 0.5f;
        for (var s = 0; s < DotSegments; s++)
        {
            // A segment's end angle is computed just as the next one's start, so neighbouring
            // triangles share their rim point and leave no gap. Segment 4 spans 90 to 112.5
            // degrees.
            var a0 = s * MathF.Tau / DotSegments;
            var a1 = (s + 1) * MathF.Tau / DotSegments;
            var k = s * 3;
            verts[k] = new DrawVertex(centre, Vector2.Zero, color);
            verts[k + 1] = new DrawVertex(Vector2.Transform(p.Position + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r, m), Vector2.Zero, color);
            verts[k + 2] = new DrawVertex(Vector2.Transform(p.Position + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r, m), Vector2.Zero, color);
        }
    }
}
