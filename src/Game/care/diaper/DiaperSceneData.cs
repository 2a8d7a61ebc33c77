/*
 * Assembles the whole diaper scene in code and hands it to one DiaperScene component. Build
 * creates the backdrop, the effects, the baby and the wastebasket first, because the stages and
 * the scene component take references to them. One basket serves both the dirty diaper and the
 * used tissues. The scene component comes last and receives the finished stages, the baby, the
 * back button and the sounds.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Nuvelia.Scene;
using Wendo.Module.Sound;

using static Nuvelia.Care.CareSceneParts;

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
    /// <summary>
    /// Lies 0.95 above BabyAt. The dirty diaper, the wiping area and the new diaper are all placed
    /// from this point, so moving the baby means moving both.
    /// </summary>
    public static readonly Vector3 BottomAt = new(0f, -1.65f, 0f);
    public static readonly Color Wall = new(0.99f, 0.93f, 0.87f, 1f);

    public static void Build(EngineContext context)
    {
        var art = new Art(context, Tissue.AtlasPath);

        var camera = Camera(Wall);
        Sprite(art, "Mat", null, "diaper_i_mat", new Vector3(0f, -3.1f, 0f), -5);

        var back = SceneBackButton.Build(camera, art.Get(SceneBackButton.SpriteName));

        // The order gives the slot numbers used elsewhere: DiaperStage0 plays 0 and Diaper plays
        // 2.
        Effects(
            new EffectLook(new Color(0.91f, 0.88f, 0.82f, 1f), 16, 0.18f, 1.5f),
            new EffectLook(new Color(1f, 0.95f, 0.5f, 1f), 40, 0.25f, 3f),
            new EffectLook(new Color(1f, 1f, 1f, 1f), 16, 0.18f, 1.5f));
        var baby = new GameObject("Baby").AddComponent<SkeletonAnimator>();
        baby.Transform.Position = BabyAt;
        baby.SortingOrder = 1;

        var basket = Wastebasket(art);
        var stages = new StageBase[] { Stage0(art, basket), Stage1(art, basket), Stage2(art) };

        var scene = new GameObject("DiaperScene").AddComponent<DiaperScene>();
        scene._backBtn = back;
        scene._soundData = context.Resources.Load<SoundSourceData>(SoundTablePath);
        // A missing table is only logged, and the scene is still built.
        if (scene._soundData is null) Log.Error($"The sound table '{SoundTablePath}' did not load; the diaper scene plays silently.");
        scene.sk = baby;
        scene.m_stages = stages;
    }

    private static Wastebasket Wastebasket(Art art)
    {
        var root = new GameObject("Wastebasket");
        root.Transform.Position = new Vector3(-4.6f, -2.3f, 0f);
        // The sprite waits 5 units below the root. The drop area hangs on the root, not on the
        // sprite, so it does not move when the sprite does.
        var basketGo = Sprite(art, "Basket", root.Transform, "diaper_i_basket", new Vector3(0f, -5f, 0f), 4).GameObject;
        var area = new GameObject("DropArea");
        area.Transform.SetParent(root.Transform, false);
        area.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var hit = area.AddComponent<BoxCollider2D>();
        hit.Size = new Vector2(2.2f, 2.6f);
        hit.IsTrigger = true;
        var waypoints = new Transform[3];
        // The path of a throw, relative to the root at (-4.6, -2.3): up to (-3.6, -0.5), over at
        // (-4.3, -0.2) and down to (-4.6, -2.0), the middle of the drop area.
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
}
