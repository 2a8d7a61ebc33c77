using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Nuvelia.Control;
using Wendo.Module.Sound;
using Wendo.Module.Resolution;

namespace Nuvelia.Scene.Intro;

/// <summary>Lays out the intro scene: its picture, the cut-scene baby in the middle and the skip button at the top right.</summary>
public static class IntroSceneBuilder
{
    /// <summary>The intro's scene name, the one the home scene's play button switches to.</summary>
    public const string SceneName = "4.Intro";

    public const string SoundTablePath = "SoundTables/Intro";
    public const string SkeletonPath = "IntroSpine/intro_SkeletonData";
    public const string AtlasKey = "IntroAtlas";

    public static void Build(EngineContext context)
    {
        GameData.Instance.Init();
        var atlas = GameData.Instance.GetAtlas(AtlasKey);
        var view = MainCamera.Create(Color.FromBytes(0xBF, 0xE6, 0xFF));
        var background = new GameObject("Background").AddComponent<SpriteRenderer>();
        background.Sprite = atlas?.GetSprite("intro_bg");
        background.SortingOrder = -10;

        var baby = new GameObject("IntroSkeleton");
        baby.Transform.Position = new Vector3(0f, -3.2f, 0f);
        baby.Transform.LocalScale = new Vector3(0.85f);
        var sk = baby.AddComponent<SkeletonAnimator>();
        sk.SkeletonDataPath = SkeletonPath;

        var intro = new GameObject("IntroScene").AddComponent<IntroScene>();
        intro.m_sk = sk;
        intro.m_soundData = context.Resources.Load<SoundSourceData>(SoundTablePath);
        var canvas = SceneCanvas.Create("Canvas");
        intro.skipBtn = SceneCanvas.Button("SkipButton", canvas, atlas?.GetSprite("intro_btn_skip"), new Vector2(180, 80),
            new Vector2(1f, 1f), new Vector2(-110, -55), backKey: false);
    }
}
