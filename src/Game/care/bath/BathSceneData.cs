using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.Skeletal;
using Nuvelia.Scene;
using Wendo.Module.Input;
using Wendo.Module.Sound;
using static Nuvelia.Care.CareSceneParts;

namespace Nuvelia.Care.Bath;

/// <summary>
/// The bath scene as laid out: a tiled bathroom with the baby in a tub for the wash and standing on a bath mat for
/// the drying, each stage with its own baby; the tools come in from the right; a skip button in the top-right
/// corner; effect slots 1 (the diaper on), 3 (the shower done), 4 (the bubbles done), 5 (a leaf off), 6 (the
/// towel done), 7 (the lotion done) and 9 (the diaper stuck).
/// </summary>
internal static partial class BathSceneData
{
    public const string SoundTablePath = "SoundTables/Bath";
    public const string SpinePath = "BathSpine/";
    public static readonly Color Wall = new(0.84f, 0.94f, 0.98f, 1f);

    /// <summary>Where a tool's touchable waits before it slides in: right of the screen.</summary>
    private static readonly Vector3 OffScreen = new(5f, 0f, 0f);

    public static void Build(EngineContext context)
    {
        var art = new Art(context, BathStage0.AtlasPath);
        var camera = Camera(Wall);
        Sprite(art, "Tiles", null, "bath_b_tiles", new Vector3(0f, 0.6f, 0f), -10);
        var backButton = SceneBackButton.Build(camera, art.Get(SceneBackButton.SpriteName));
        var skip = SceneCanvas.Button("SkipButton", SceneCanvas.Create("SkipCanvas", camera), art.Get("bath_skip"), new Vector2(110, 110),
            new Vector2(1f, 1f), new Vector2(-80, -80), backKey: false);
        var zoom = new GameObject("CameraZoom").AddComponent<CameraZoomInOut>();

        var quiet = new EffectLook(new Color(1f, 1f, 1f, 1f), 12, 0.15f, 1.5f);
        Effects(
            quiet,
            new EffectLook(new Color(1f, 0.85f, 0.95f, 1f), 24, 0.2f, 2f),
            quiet,
            new EffectLook(new Color(0.7f, 0.9f, 1f, 1f), 40, 0.25f, 3f),
            new EffectLook(new Color(0.8f, 0.95f, 1f, 1f), 40, 0.25f, 3f),
            new EffectLook(new Color(0.55f, 0.8f, 0.35f, 1f), 12, 0.14f, 1.5f),
            new EffectLook(new Color(1f, 0.95f, 0.6f, 1f), 30, 0.22f, 2.5f),
            new EffectLook(new Color(1f, 0.97f, 0.85f, 1f), 36, 0.22f, 2.5f),
            quiet,
            new EffectLook(new Color(1f, 0.92f, 0.45f, 1f), 40, 0.25f, 3f));

        var wash = new GameObject("Stage0").AddComponent<BathStage0>();
        wash.CameraZoomInout = zoom;
        wash.m_characterSK = Baby("Baby", wash.Transform, 2);
        Wash(art, wash);

        var dry = new GameObject("Stage1").AddComponent<BathStage1>();
        dry.CameraZoomInout = zoom;
        Sprite(art, "Mat", dry.Transform, "bath_b_mat", new Vector3(0f, -2.9f, 0f), -4);
        dry.m_characterSK = Baby("Baby", dry.Transform, 2);
        Dry(art, dry);

        var scene = new GameObject("BathScene").AddComponent<BathScene>();
        scene._backBtn = backButton;
        scene.m_skipBtn = skip;
        scene._soundData = context.Resources.Load<SoundSourceData>(SoundTablePath);
        if (scene._soundData is null) Log.Error($"The sound table '{SoundTablePath}' did not load; the bath plays silently.");
        scene.m_stages = [wash, dry];
    }

    private static SkeletonAnimator Baby(string name, Transform stage, int order)
    {
        var baby = Child(name, stage, Vector3.Zero).AddComponent<SkeletonAnimator>();
        baby.SortingOrder = order;
        return baby;
    }

    // A tool's touchable, its collider already on it, with the tool's own skeleton in front of the scene.
    private static (UserInput Input, SkeletonAnimator Look) Grip(GameObject grip, string spine, float scale = 1f)
    {
        var input = UserInput.AddTo(grip);
        input.useDrag = true;
        var look = grip.AddComponent<SkeletonAnimator>();
        look.SkeletonDataPath = SpinePath + spine + "_SkeletonData";
        look.SortingOrder = 20;
        grip.Transform.LocalScale = new Vector3(scale);
        return (input, look);
    }

    private static GameObject Particles(Transform parent, Vector3 at, Color color, float speed = 0.8f, float gravity = 0f)
    {
        var go = Child("Particles", parent, at);
        var particles = go.AddComponent<ParticleSystem>();
        particles.StartColor = color;
        particles.StartSize = 0.12f;
        particles.StartSpeed = speed;
        particles.StartLifetime = 0.6f;
        particles.EmissionRate = 30f;
        particles.ShapeRadius = 0.25f;
        particles.GravityModifier = gravity;
        go.SetActive(false);
        return go;
    }
}
