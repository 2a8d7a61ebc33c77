using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Rendering.Atlas;
using Engine.Skeletal;
using Nuvelia.Scene;
using Wendo.Module.Resolution;
using Wendo.Module.Sound;

namespace Nuvelia.Care.Diaper;

/// <summary>
/// The diaper scene as laid out: the changing mat and the baby in the middle (its bottom at about (0, -1.65)),
/// the wastebasket rising on the left, the tissue box sliding in from the right, the new diaper rising in front
/// of the baby, and the effect slots 0 (puff), 1 (sparkles) and 2 (stick).
/// </summary>
internal static partial class DiaperSceneData
{
    public const string SoundTablePath = "SoundTables/Diaper";
    public static readonly Vector3 BabyAt = new(0f, -2.6f, 0f);
    public static readonly Vector3 BottomAt = new(0f, -1.65f, 0f);
    public static readonly Color Wall = new(0.99f, 0.93f, 0.87f, 1f);

    public static void Build(EngineContext context)
    {
        var atlas = context.Resources.Load<SpriteAtlas>(Tissue.AtlasPath);
        if (atlas is null) Log.Error($"The atlas '{Tissue.AtlasPath}' did not load; the diaper scene is drawn without its pictures.");
        var art = new Art(atlas);

        var camera = Camera();
        Sprite(art, "Mat", null, "diaper_i_mat", new Vector3(0f, -3.1f, 0f), -5);

        var back = SceneBackButton.Build(camera, art.Get(SceneBackButton.SpriteName));

        Effects();
        var baby = new GameObject("Baby").AddComponent<SkeletonAnimator>();
        baby.Transform.Position = BabyAt;
        baby.SortingOrder = 1;

        var basket = Wastebasket(art);
        var stages = new StageBase[] { Stage0(art, basket), Stage1(art, basket), Stage2(art) };

        var scene = new GameObject("DiaperScene").AddComponent<DiaperScene>();
        scene._backBtn = back;
        scene._soundData = context.Resources.Load<SoundSourceData>(SoundTablePath);
        if (scene._soundData is null) Log.Error($"The sound table '{SoundTablePath}' did not load; the diaper scene plays silently.");
        scene.sk = baby;
        scene.m_stages = stages;
    }

    private static Camera Camera()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 3.6f;
        camera.BackgroundColor = Wall;
        cameraObject.AddComponent<CameraAutoAspect>();
        return camera;
    }

    private static void Effects()
    {
        var manager = new GameObject("EffectManager").AddComponent<EffectManager>();
        var colors = new[] { new Color(0.91f, 0.88f, 0.82f, 1f), new Color(1f, 0.95f, 0.5f, 1f), new Color(1f, 1f, 1f, 1f) };
        var slots = new GameObject[colors.Length];
        for (var i = 0; i < slots.Length; i++)
        {
            var effect = new GameObject($"Effect{i}");
            effect.Transform.SetParent(manager.Transform, false);
            var particles = effect.AddComponent<ParticleSystem>();
            particles.Loop = false;
            particles.Duration = 0.6f;
            particles.EmissionRate = 0f;
            particles.Bursts = [new ParticleBurst(0f, i == 1 ? 40 : 16)];
            particles.StartColor = colors[i];
            particles.StartSize = i == 1 ? 0.25f : 0.18f;
            particles.StartSpeed = i == 1 ? 3f : 1.5f;
            particles.StartLifetime = 0.8f;
            particles.ShapeRadius = 0.3f;
            effect.AddComponent<ParticleScaler>();
            effect.SetActive(false);
            slots[i] = effect;
        }
        manager.ParticleGOs = slots;
    }

    private static Wastebasket Wastebasket(Art art)
    {
        var root = new GameObject("Wastebasket");
        root.Transform.Position = new Vector3(-4.6f, -2.3f, 0f);
        var basketGo = Sprite(art, "Basket", root.Transform, "diaper_i_basket", new Vector3(0f, -5f, 0f), 4).GameObject;
        var area = new GameObject("DropArea");
        area.Transform.SetParent(root.Transform, false);
        area.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var hit = area.AddComponent<BoxCollider2D>();
        hit.Size = new Vector2(2.2f, 2.6f);
        hit.IsTrigger = true;
        var waypoints = new Transform[3];
        var places = new[] { new Vector3(1.0f, 1.8f, 0f), new Vector3(0.3f, 2.1f, 0f), new Vector3(0f, 0.3f, 0f) };
        for (var i = 0; i < waypoints.Length; i++)
        {
            waypoints[i] = new GameObject($"Waypoint{i}").Transform;
            waypoints[i].SetParent(root.Transform, false);
            waypoints[i].LocalPosition = places[i];
        }
        var basket = root.AddComponent<Wastebasket>();
        basket._hit = hit;
        basket._basketGo = basketGo;
        basket._waypoints = waypoints;
        return basket;
    }

    private static SpriteRenderer Sprite(Art art, string name, Transform? parent, string sprite, Vector3 localPosition, int order)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = art.Get(sprite);
        renderer.SortingOrder = order;
        return renderer;
    }

    private static GameObject Child(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    private static SkeletonAnimator Skeleton(string name, Transform parent, string path, Vector3 localPosition, int order)
    {
        var part = Child(name, parent, localPosition).AddComponent<SkeletonAnimator>();
        part.SkeletonDataPath = path;
        part.SortingOrder = order;
        return part;
    }

    /// <summary>The scene's pictures; a missing one is logged once by name and drawn as nothing.</summary>
    private sealed class Art(SpriteAtlas? atlas)
    {
        public Sprite? Get(string name)
        {
            if (atlas is null) return null;
            var sprite = atlas.GetSprite(name);
            if (sprite is null) Log.Error($"The atlas '{Tissue.AtlasPath}' has no sprite '{name}'.");
            return sprite;
        }
    }
}
