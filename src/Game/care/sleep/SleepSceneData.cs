using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.Skeletal;
using Nuvelia.Scene;
using Wendo.Module.Sound;
using static Nuvelia.Care.CareSceneParts;

namespace Nuvelia.Care.Sleep;

/// <summary>
/// The sleep scene as laid out: a night nursery with a moonlit window and a wall socket, the baby in its crib in
/// the middle, the mobile hanging over the crib once decorated and the lamp standing on the bedside table once
/// lit. Effect slots: 0 the baby, 1 the lamp set on its holder, 2 the socket, 3 the lamp lighting, 4 the
/// phone's sleep button, 5 over the sleeping baby, 6 a hook taking a sticker, 7 the mobile and the lamp arriving.
/// </summary>
internal static partial class SleepSceneData
{
    public const string AtlasPath = "Atlas/SleepAtlas";
    public const string SoundTablePath = "SoundTables/Sleep";
    public const string SpinePath = "SleepSpine/";
    public static readonly Vector3 BabyAt = new(0f, -3.1f, 0f);
    public static readonly Vector3 MobileHangsAt = new(-2.2f, 3.05f, 0f);
    public const float HangingScale = 0.32f;
    public static readonly Vector3 LampStandsAt = new(4.6f, -1.3f, 0f);
    public static readonly Color Wall = new(0.8f, 0.78f, 0.95f, 1f);

    public static void Build(EngineContext context)
    {
        var art = new Art(context, AtlasPath);
        var camera = Camera(Wall);
        Room(art);
        var backButton = SceneBackButton.Build(camera, art.Get(SceneBackButton.SpriteName));

        var gold = new Color(1f, 0.9f, 0.45f, 1f);
        Effects(
            new EffectLook(gold, 30, 0.22f, 2.5f, new Vector2(0f, -1f)),
            new EffectLook(gold, 16, 0.16f, 1.5f),
            new EffectLook(new Color(1f, 0.75f, 0.35f, 1f), 16, 0.14f, 1.8f),
            new EffectLook(new Color(1f, 0.97f, 0.7f, 1f), 24, 0.2f, 2f),
            new EffectLook(new Color(0.75f, 0.85f, 1f, 1f), 20, 0.16f, 2f),
            new EffectLook(new Color(0.85f, 0.85f, 1f, 1f), 36, 0.18f, 1.2f, new Vector2(0f, 0.5f)),
            new EffectLook(new Color(1f, 0.7f, 0.85f, 1f), 12, 0.14f, 1.5f),
            new EffectLook(gold, 28, 0.2f, 2f));

        var baby = new GameObject("Baby").AddComponent<SkeletonAnimator>();
        baby.Transform.Position = BabyAt;
        baby.Transform.LocalScale = new Vector3(0.6f);
        baby.SortingOrder = 2;
        Sprite(art, "CribFront", null, "sleep_b_crib_front", new Vector3(0f, -2.75f, 0f), 8);

        var mobilePlace = Child("MobilePlace", null, MobileHangsAt);
        mobilePlace.Transform.LocalScale = new Vector3(HangingScale);
        var lampPlace = Child("LampPlace", null, LampStandsAt);

        var stage = new GameObject("Stage0").AddComponent<SleepStage0>();
        stage.m_blanket = Blanket(stage.Transform);
        stage.m_mobile = Mobile(art, stage.Transform, mobilePlace.Transform);
        stage.m_mobileItem = stage.m_mobile.m_mobileItem;
        stage.m_lamp = Lamp(art, stage.Transform, lampPlace.Transform);
        stage.m_phone = Phone(art, stage.Transform);
        // Each tool is hidden until its step shows it.
        foreach (var tool in new ObjectBase[] { stage.m_blanket, stage.m_mobile, stage.m_lamp, stage.m_phone }) tool.GameObject.SetActive(false);
        var night = Sprite(art, "Night", null, "sleep_b_night", Vector3.Zero, -4);
        night.Transform.LocalScale = new Vector3(16f, 9f, 1f);
        night.Color = night.Color.WithAlpha(0f);
        night.GameObject.SetActive(false);
        stage.m_bgSprite = night;
        stage.m_particle_musicnote = Drift("MusicNotes", new Vector3(0f, -0.5f, 0f), new Color(0.75f, 0.8f, 1f, 1f), 0.16f);
        stage.m_particle_light = Drift("LampLight", LampStandsAt + new Vector3(0f, 0.6f, 0f), new Color(1f, 0.93f, 0.6f, 1f), 0.12f);

        var scene = new GameObject("SleepScene").AddComponent<SleepScene>();
        scene._backBtn = backButton;
        scene._soundData = context.Resources.Load<SoundSourceData>(SoundTablePath);
        if (scene._soundData is null) Log.Error($"The sound table '{SoundTablePath}' did not load; the sleep scene plays silently.");
        scene.sk = baby;
        scene.m_stages = [stage];
    }

    private static void Room(Art art)
    {
        Sprite(art, "Window", null, "sleep_b_window", new Vector3(-4.4f, 1.5f, 0f), -8);
        Sprite(art, "Table", null, "sleep_b_table", new Vector3(4.6f, -2.6f, 0f), -3);
        Sprite(art, "CribBack", null, "sleep_b_crib_back", new Vector3(0f, -2.2f, 0f), -3);
    }

    private static SkeletonAnimator ToolSkeleton(string name, Transform parent, string file, Vector3 localPosition, int order) =>
        Skeleton(name, parent, SpinePath + file + "_SkeletonData", localPosition, order);

    // A soft stream of particles that runs while its object is on.
    private static GameObject Drift(string name, Vector3 at, Color color, float size)
    {
        var go = Child(name, null, at);
        var particles = go.AddComponent<ParticleSystem>();
        particles.StartColor = color;
        particles.StartSize = size;
        particles.StartSpeed = 0.5f;
        particles.StartLifetime = 2f;
        particles.EmissionRate = 6f;
        particles.ShapeRadius = 1.2f;
        go.SetActive(false);
        return go;
    }
}
