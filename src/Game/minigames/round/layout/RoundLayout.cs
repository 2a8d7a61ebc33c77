using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.Rendering.Atlas;
using Engine.Skeletal;
using Wendo.Module.Core;
using Wendo.Module.Resolution;
using Wendo.Module.Sound;

namespace Nuvelia.Scene.MiniGames.Layout;

/// <summary>What every action game's scene has: its opening, its atlas, its effects and bursts of sparkles.</summary>
public static class RoundLayout
{
    /// <summary>
    /// The opening every action game's scene shares: its atlas (a missing one logged), the "Main Camera" over
    /// <paramref name="background"/> kept to the window's aspect, the back button in the corner and the one stage.
    /// </summary>
    public static (RoundArt Art, CustomUIButton BackButton, TStage Stage) Open<TStage>(EngineContext context, string atlasPath,
        string game, Color background)
        where TStage : StageBase, new()
    {
        var art = Art(context, atlasPath, game);
        var view = MainCamera.Create(background);
        view.GameObject.AddComponent<CameraAutoAspect>();
        var backButton = SceneBackButton.Build(view, art.Get(SceneBackButton.SpriteName));
        var stage = new GameObject(typeof(TStage).Name).AddComponent<TStage>();
        return (art, backButton, stage);
    }

    /// <summary>The scene's effect manager with one entry per effect slot, each built under it.</summary>
    public static EffectManager Effects(Func<Transform, GameObject[]> slots)
    {
        var effects = new GameObject("EffectManager").AddComponent<EffectManager>();
        effects.ParticleGOs = slots(effects.Transform);
        return effects;
    }

    /// <summary>The game's atlas, or none (logged) so the scene is still built, without pictures.</summary>
    public static RoundArt Art(EngineContext context, string path, string game)
    {
        var atlas = context.Resources.Load<SpriteAtlas>(path);
        if (atlas is null) Log.Error($"The {game}'s atlas '{path}' is missing; the scene is drawn without pictures.");
        return new RoundArt(atlas);
    }

    /// <summary>A short burst of sparkles of <paramref name="color"/>, inactive until an effect manager plays it.</summary>
    public static GameObject Sparkle(Transform parent, string name, Color color, int count = 14)
    {
        var sparkle = new GameObject(name);
        sparkle.Transform.SetParent(parent, false);
        var particles = sparkle.AddComponent<ParticleSystem>();
        particles.Loop = false;
        particles.Duration = 0.2f;
        particles.StartLifetime = 0.6f;
        particles.StartSpeed = 2.5f;
        particles.StartSize = 0.18f;
        particles.StartColor = color;
        particles.EmissionRate = 0f;
        particles.Bursts = [new ParticleBurst(0f, count)];
        particles.ShapeRadius = 0.1f;
        sparkle.AddComponent<ParticleScaler>().SetParticleSortingSorder(40);
        sparkle.SetActive(false);
        return sparkle;
    }

    /// <summary>
    /// The scene object of an action game: its back button, its sound table (a missing one is logged and the game
    /// plays silent), the baby's skeleton and its one stage.
    /// </summary>
    public static TScene Scene<TScene>(EngineContext context, string soundTablePath, string game, CustomUIButton backButton,
        SkeletonAnimator? baby, StageBase stage)
        where TScene : SceneBase, new()
    {
        var scene = new GameObject(typeof(TScene).Name).AddComponent<TScene>();
        scene._backBtn = backButton;
        scene._soundData = SoundSourceData.LoadResource(context.Resources, soundTablePath);
        if (scene._soundData is null) Log.Error($"The {game}'s sound table '{soundTablePath}' is missing; it plays silent.");
        scene.sk = baby;
        scene.m_stages = [stage];
        return scene;
    }

    /// <summary>A baby's skeleton placed and scaled under <paramref name="parent"/>, drawn at <paramref name="order"/>.</summary>
    public static SkeletonAnimator Baby(string name, Transform parent, Vector3 at, float scale, int order)
    {
        var baby = new GameObject(name);
        baby.Transform.SetParent(parent, false);
        baby.Transform.LocalPosition = at;
        baby.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var skeleton = baby.AddComponent<SkeletonAnimator>();
        skeleton.SortingOrder = order;
        return skeleton;
    }

    /// <summary>A steady stream of small particles of <paramref name="color"/>, inactive until shown.</summary>
    public static GameObject Stream(Transform parent, string name, Color color, float speed, float rate)
    {
        var stream = new GameObject(name);
        stream.Transform.SetParent(parent, false);
        var particles = stream.AddComponent<ParticleSystem>();
        particles.Loop = true;
        particles.StartLifetime = 0.4f;
        particles.StartSpeed = speed;
        particles.StartSize = 0.11f;
        particles.StartColor = color;
        particles.EmissionRate = rate;
        stream.SetActive(false);
        return stream;
    }

    /// <summary>A thin world-space line of two points, for a fishing line or a thread.</summary>
    public static LineRenderer Line(Transform parent, string name, float width, Color color, int order)
    {
        var lineObject = new GameObject(name);
        lineObject.Transform.SetParent(parent, false);
        var line = lineObject.AddComponent<LineRenderer>();
        line.UseWorldSpace = true;
        line.PositionCount = 2;
        line.StartWidth = width;
        line.EndWidth = width;
        line.StartColor = color;
        line.EndColor = color;
        line.SortingOrder = order;
        return line;
    }

    /// <summary>A skeleton of the data at <paramref name="path"/>, inactive until shown.</summary>
    public static SkeletonAnimator Skeleton(Transform parent, string name, string path, Vector3 at, float scale, int order)
    {
        var skeletonObject = new GameObject(name);
        skeletonObject.Transform.SetParent(parent, false);
        skeletonObject.Transform.LocalPosition = at;
        skeletonObject.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var skeleton = skeletonObject.AddComponent<SkeletonAnimator>();
        skeleton.SkeletonDataPath = path;
        skeleton.SortingOrder = order;
        skeletonObject.SetActive(false);
        return skeleton;
    }
}
