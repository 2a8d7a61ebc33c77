using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Nuvelia.Scene.MiniGames.Layout;

namespace Nuvelia.Scene.Babywalker.Layout;

public static partial class BabywalkerSceneBuilder
{
    /// <summary>The field's middle, where the friends wander: 5 units each way across, 2.5 up and down.</summary>
    public static readonly Vector3 Centre = new(-0.4f, -0.45f, 0f);

    /// <summary>The six candy places: three along the top, three along the bottom; the tyre lands between the middle two.</summary>
    public static readonly Vector3[] PivotAt =
    [
        new(-4.3f, 1.2f, 0f), new(-0.4f, 1.2f, 0f), new(3.5f, 1.2f, 0f),
        new(-4.3f, -2.1f, 0f), new(-0.4f, -2.1f, 0f), new(3.5f, -2.1f, 0f),
    ];

    /// <summary>Where the tyre lands: over pivot 1's lowest row and pivot 4's top row.</summary>
    public static readonly Vector3 ObstacleAt = new(-0.4f, -0.45f, 0f);

    /// <summary>The slots of a place: three rows of three, top row first.</summary>
    private const float SlotSpacing = 0.75f;

    /// <summary>The walls stand just past the field's middle, inside the view, left of the gauge and below the clock.</summary>
    private const float FieldLeft = -5.8f;
    private const float FieldRight = 4.9f;
    private const float FieldTop = 2.4f;
    private const float FieldBottom = -3.3f;

    private static Transform BuildField(RoundArt art, Transform parent, out GameObject obstacle)
    {
        var root = new GameObject("Field");
        root.Transform.SetParent(parent, false);
        Mat(art, root.Transform);
        // The field's edge and the tyre are smooth: a walker slides along them.
        var bumper = new PhysicsMaterial2D { Friction = 0.1f };
        var width = FieldRight - FieldLeft;
        var height = FieldTop - FieldBottom;
        var middle = new Vector2((FieldLeft + FieldRight) / 2f, (FieldTop + FieldBottom) / 2f);
        Wall(root.Transform, "WallLeft", new Vector2(FieldLeft - 0.5f, middle.Y), new Vector2(1f, height + 2f), bumper);
        Wall(root.Transform, "WallRight", new Vector2(FieldRight + 0.5f, middle.Y), new Vector2(1f, height + 2f), bumper);
        Wall(root.Transform, "WallTop", new Vector2(middle.X, FieldTop + 0.5f), new Vector2(width + 2f, 1f), bumper);
        Wall(root.Transform, "WallBottom", new Vector2(middle.X, FieldBottom - 0.5f), new Vector2(width + 2f, 1f), bumper);

        obstacle = new GameObject("Tyre") { Tag = BabywalkerCharacter.ObstacleTag };
        obstacle.Transform.SetParent(root.Transform, false);
        obstacle.Transform.LocalPosition = ObstacleAt;
        var rim = obstacle.AddComponent<CircleCollider2D>();
        rim.Radius = 1.05f;
        rim.SharedMaterial = bumper;
        art.Sprite("TyrePicture", "babywalker_tire", Vector3.Zero, 9, obstacle.Transform);
        obstacle.SetActive(false);

        var centre = new GameObject("CenterTransform");
        centre.Transform.SetParent(root.Transform, false);
        centre.Transform.LocalPosition = Centre;
        return centre.Transform;
    }

    private static void Wall(Transform parent, string name, Vector2 at, Vector2 size, PhysicsMaterial2D bumper)
    {
        var wall = new GameObject(name) { Tag = BabywalkerCharacter.BoundaryTag };
        wall.Transform.SetParent(parent, false);
        wall.Transform.LocalPosition = new Vector3(at, 0f);
        var box = wall.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.SharedMaterial = bumper;
    }

    private static BabywalkerItemCreator BuildItems(Transform parent, BabywalkerGame game, GameObject obstacle)
    {
        var root = new GameObject("ItemCreator");
        root.Transform.SetParent(parent, false);
        var creator = root.AddComponent<BabywalkerItemCreator>();
        creator.m_game = game;
        creator.m_obstacle = obstacle;
        creator.m_pivots = PivotAt.Select((at, i) =>
        {
            var pivot = new GameObject($"Pivot{i}");
            pivot.Transform.SetParent(root.Transform, false);
            pivot.Transform.LocalPosition = at;
            for (var slot = 0; slot < 9; slot++)
            {
                var place = new GameObject($"Slot{slot}");
                place.Transform.SetParent(pivot.Transform, false);
                place.Transform.LocalPosition = new Vector3((slot % 3 - 1) * SlotSpacing, (1 - slot / 3) * SlotSpacing, 0f);
            }
            return pivot.Transform;
        }).ToArray();

        // The pooled item's template lives outside the field and is copied by the pool.
        var template = new GameObject("BabywalkerItem") { Tag = BabywalkerCharacter.ItemTag };
        var box = template.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(0.5f, 0.5f);
        var sprite = template.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = 8;
        var item = template.AddComponent<BabywalkerItem>();
        item.m_sr = sprite;
        item.m_col = box;
        item.m_creator = creator;
        template.SetActive(false);
        creator.m_instanceItem = item;
        return creator;
    }

    private static BabywalkerItemCatch BuildCatch(RoundArt art, Transform parent)
    {
        var catcher = new GameObject("ItemCatch").AddComponent<BabywalkerItemCatch>();
        catcher.Transform.SetParent(parent, false);
        var tail = art.Sprite("CandyTail", "tail_spark", Vector3.Zero, 35, catcher.Transform);
        tail.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        tail.GameObject.SetActive(false);
        catcher.m_tailGo = tail.GameObject;
        // The frost over the whole view while the friends are frozen.
        var ice = art.Sprite("IceOverlay", "babywalker_ice_frame", Vector3.Zero, 36, catcher.Transform);
        ice.GameObject.SetActive(false);
        catcher.m_iceSR = ice;
        return catcher;
    }
}
