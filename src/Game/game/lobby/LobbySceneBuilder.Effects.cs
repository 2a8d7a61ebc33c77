using Engine.Core;
using Engine.Particles;
using Engine.Rendering;

namespace Nuvelia.Scene.ContentSelect;

public static partial class LobbySceneBuilder
{
    // The lobby's effects by index: 1 a win after the end game, 2 a costume landing in the reward button,
    // 3 growth, 4 a gauge slot filling, 5 the gauge's gift; 0 is a spare sparkle.
    private static readonly (string Sprite, Color Colour, int Count, float Size)[] Effects =
    [
        ("contents_touch", new Color(1f, 0.95f, 0.7f, 1f), 12, 0.25f),
        ("contents_touch", new Color(1f, 0.82f, 0.25f, 1f), 30, 0.35f),
        ("contents_heart", new Color(1f, 0.55f, 0.75f, 1f), 24, 0.3f),
        ("contents_touch", new Color(0.7f, 0.9f, 1f, 1f), 60, 0.4f),
        ("contents_heart", new Color(1f, 0.3f, 0.5f, 1f), 12, 0.2f),
        ("contents_touch", new Color(1f, 0.85f, 0.3f, 1f), 24, 0.3f),
    ];

    private static EffectManager EffectsOf(Func<string, Sprite?> sprite)
    {
        var root = new GameObject("EffectManager");
        var manager = root.AddComponent<EffectManager>();
        manager.ParticleGOs = Effects.Select((e, i) => Burst($"Effect{i}", root.Transform, sprite(e.Sprite), e.Colour, e.Count, e.Size)).ToArray();
        return manager;
    }

    /// <summary>A short burst that switches itself off when its particles are gone.</summary>
    private static GameObject Burst(string name, Transform? parent, Sprite? picture, Color colour, int count, float size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var particles = go.AddComponent<ParticleSystem>();
        particles.Loop = false;
        particles.Duration = 0.2f;
        particles.EmissionRate = 0f;
        particles.Bursts = [new ParticleBurst(0f, count)];
        particles.StartLifetime = 1f;
        particles.StartSpeed = 2f;
        particles.StartSize = size;
        particles.StartColor = colour;
        particles.ShapeRadius = 0.3f;
        var renderer = go.GetComponent<ParticleSystemRenderer>() ?? go.AddComponent<ParticleSystemRenderer>();
        renderer.Sprite = picture;
        renderer.SortingOrder = 20;
        go.AddComponent<ParticleScaler>();
        go.SetActive(false);
        return go;
    }
}
