using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.Rendering.Atlas;
using Engine.Skeletal;
using Wendo.Module.Resolution;

namespace Nuvelia.Care;

/// <summary>The pieces every care scene is laid out from: the camera, pictures, plain objects, skeletons and effect slots.</summary>
internal static class CareSceneParts
{
    public static Camera Camera(Color wall)
    {
        var camera = MainCamera.Create(wall);
        camera.GameObject.AddComponent<CameraAutoAspect>();
        return camera;
    }

    public static GameObject Child(string name, Transform? parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    public static SpriteRenderer Sprite(Art art, string name, Transform? parent, string sprite, Vector3 localPosition, int order)
    {
        var renderer = Child(name, parent, localPosition).AddComponent<SpriteRenderer>();
        renderer.Sprite = art.Get(sprite);
        renderer.SortingOrder = order;
        return renderer;
    }

    public static SkeletonAnimator Skeleton(string name, Transform? parent, string path, Vector3 localPosition, int order)
    {
        var part = Child(name, parent, localPosition).AddComponent<SkeletonAnimator>();
        part.SkeletonDataPath = path;
        part.SortingOrder = order;
        return part;
    }

    /// <summary>The scene's effect manager with one burst of particles per slot, each switched off until played.</summary>
    public static EffectManager Effects(params EffectLook[] looks)
    {
        var manager = new GameObject("EffectManager").AddComponent<EffectManager>();
        var slots = new GameObject[looks.Length];
        for (var i = 0; i < slots.Length; i++)
        {
            var look = looks[i];
            var effect = Child($"Effect{i}", manager.Transform, new Vector3(look.At, 0f));
            var particles = effect.AddComponent<ParticleSystem>();
            particles.Loop = false;
            particles.Duration = 0.6f;
            particles.EmissionRate = 0f;
            particles.Bursts = [new ParticleBurst(0f, look.Burst)];
            particles.StartColor = look.Color;
            particles.StartSize = look.Size;
            particles.StartSpeed = look.Speed;
            particles.StartLifetime = 0.8f;
            particles.ShapeRadius = 0.3f;
            effect.AddComponent<ParticleScaler>();
            effect.SetActive(false);
            slots[i] = effect;
        }
        manager.ParticleGOs = slots;
        return manager;
    }

    /// <summary>A scene's pictures from its atlas; a missing one is logged by name and drawn as nothing.</summary>
    internal sealed class Art(EngineContext context, string atlasPath)
    {
        private readonly SpriteAtlas? _atlas = Load(context, atlasPath);

        private static SpriteAtlas? Load(EngineContext context, string path)
        {
            var atlas = context.Resources.Load<SpriteAtlas>(path);
            if (atlas is null) Log.Error($"The atlas '{path}' did not load; the scene is drawn without its pictures.");
            return atlas;
        }

        public Sprite? Get(string name)
        {
            if (_atlas is null) return null;
            var sprite = _atlas.GetSprite(name);
            if (sprite is null) Log.Error($"The atlas '{atlasPath}' has no sprite '{name}'.");
            return sprite;
        }
    }
}

/// <summary>How one effect slot looks: the colour, size, speed and count of its burst, and where it sits.</summary>
internal readonly record struct EffectLook(Color Color, int Burst, float Size, float Speed, Vector2 At = default);
