/*
 * Builds the parts of the playing field: the bullet spawner, the balloon spawner and the sky with
 * its weather effects. Each method creates its objects under the given parent, wires the
 * component's fields by hand and returns the component for BuildGame to store. Bullets and
 * balloons are each made once as an inactive template that their spawner holds. Effect visuals are
 * likewise built up front and left inactive. BuildBullets needs a finished player, because its
 * fire pivot hangs from the baby's skeleton.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.UI;
using Nuvelia.Scene.MiniGames.Layout;

namespace Nuvelia.Scene.Balloon.Layout;

public static partial class BalloonSceneBuilder
{
    /// <summary>The shots' height on the baby, in its skeleton's units: its middle, a little above where the finger holds it.</summary>
    public const float FireHeight = 1f;

    private static BalloonBulletSpawner BuildBullets(RoundArt art, Transform parent, BalloonPlayerController player, BalloonItemCatch catcher)
    {
        var root = new GameObject("BalloonBulletSpawner");
        root.Transform.SetParent(parent, false);
        var spawner = root.AddComponent<BalloonBulletSpawner>();
        var pivot = new GameObject("BulletPivot");
        pivot.Transform.SetParent(root.Transform, false);
        spawner.m_bulletPivot = pivot.Transform;

        // Shots start at the baby's hands, so the pivot rises and falls with it.
        var fire = new GameObject("FirePivot");
        fire.Transform.SetParent(player.m_sk!.Transform, false);
        // Scaled by the baby's 0.42, this lies about 0.67 to the left of the baby's origin and
        // 0.42 above it.
        fire.Transform.LocalPosition = new Vector3(-1.6f, FireHeight, 0f);
        spawner.m_firePivot = fire.Transform;

        var template = new GameObject("Bullet");
        template.Transform.SetParent(root.Transform, false);
        var body = template.AddComponent<Rigidbody2D>();
        // A kinematic body ignores gravity and forces, and a trigger collider reports overlaps
        // without pushing, so a shot never shoves a balloon aside.
        body.BodyType = RigidbodyType2D.Kinematic;
        var collider = template.AddComponent<CircleCollider2D>();
        // Together with the balloon's radius of 0.55, a shot touches once the two centres are
        // within 0.77 of each other, at unscaled size.
        collider.Radius = 0.22f;
        collider.IsTrigger = true;
        var sprite = template.AddComponent<SpriteRenderer>();
        var trail = new GameObject("Trail");
        trail.Transform.SetParent(template.Transform, false);
        var particles = trail.AddComponent<ParticleSystem>();
        particles.Loop = true;
        particles.StartLifetime = 0.3f;
        particles.StartSpeed = 0.2f;
        particles.StartSize = 0.12f;
        particles.StartColor = new Color(1f, 1f, 1f, 0.8f);
        // At 30 particles a second living 0.3 seconds, each shot trails about 9 at a time.
        particles.EmissionRate = 30f;
        var bullet = template.AddComponent<BalloonBullet>();
        bullet.m_col = collider;
        bullet.m_rigid = body;
        bullet.m_sr = sprite;
        bullet.m_particle = trail.AddComponent<ParticleScaler>();
        bullet.m_catch = catcher;
        bullet.m_speed = 11f;
        // The template stays switched off so that it is neither drawn nor hit.
        template.SetActive(false);
        spawner.m_instanceBullet = bullet;
        // One sprite for each character, in the order of CharacterNames, so an index into that
        // list also finds the sprite.
        spawner.BulletSprite = Nuvelia.Control.GameData.Instance.CharacterNames.Select(id => art.Get("bullet_" + id)).ToArray();
        return spawner;
    }

    private static BalloonSpawner BuildBalloons(RoundArt art, Transform parent, BalloonItemCatch catcher)
    {
        var root = new GameObject("BalloonSpawner");
        root.Transform.SetParent(parent, false);
        var spawner = root.AddComponent<BalloonSpawner>();
        spawner.m_catch = catcher;
        var areas = new GameObject("Areas");
        areas.Transform.SetParent(root.Transform, false);
        // The pivots become children in array order, so each array index equals its sibling index.
        // BalloonSpawner relies on this when it avoids the previous area.
        spawner.m_pivots = PivotXs.Select((x, i) =>
        {
            var pivot = new GameObject($"Area{i}");
            pivot.Transform.SetParent(areas.Transform, false);
            pivot.Transform.LocalPosition = new Vector3(x, PivotY, 0f);
            return pivot.Transform;
        }).ToArray();

        // Tag and collider sit on the same object, so whatever touches the collider can read the
        // tag from it.
        var template = new GameObject("Balloon") { Tag = Balloon.BalloonTag };
        template.Transform.SetParent(root.Transform, false);
        // The group draws a balloon as one unit: the orders 1 (skeleton), 2 (ice) and 3 (target
        // marker) count only within it, and overlapping balloons do not mix their layers.
        var group = template.AddComponent<SortingGroup>();
        var collider = template.AddComponent<CircleCollider2D>();
        collider.Radius = 0.55f;
        collider.IsTrigger = true;
        var skeletonObject = new GameObject("Skeleton");
        skeletonObject.Transform.SetParent(template.Transform, false);
        var skeleton = skeletonObject.AddComponent<SkeletonAnimator>();
        skeleton.SkeletonDataPath = BalloonSkeletonPath;
        skeleton.SortingOrder = 1;
        var ice = art.Sprite("Ice", "ice_overlay", Vector3.Zero, 2, template.Transform);
        ice.GameObject.SetActive(false);
        var markerObject = new GameObject("Target");
        markerObject.Transform.SetParent(template.Transform, false);
        var marker = markerObject.AddComponent<SkeletonAnimator>();
        marker.SkeletonDataPath = TargetSkeletonPath;
        marker.StartingAnimation = "idle";
        marker.StartingLoop = true;
        marker.SortingOrder = 3;
        markerObject.SetActive(false);
        var balloon = template.AddComponent<Balloon>();
        balloon.m_sk = skeleton;
        balloon.m_col = collider;
        balloon.m_iceSr = ice;
        balloon.m_target = marker;
        balloon.m_sg = group;
        balloon.m_speed = 1.5f;
        // Copies start out inactive as well; CreateBalloon switches them on.
        template.SetActive(false);
        spawner.m_instanceBalloon = balloon;
        return spawner;
    }

    /// <summary>
    /// Layers are stacked by sorting order: backdrop -30, clouds -27 to -25, small storm clouds
    /// -20, big ones -19 and snow -18. A new layer has to fit into this range to stay behind the
    /// baby at 20.
    /// </summary>
    private static BalloonBGMovement BuildSky(RoundArt art, Transform parent)
    {
        var root = new GameObject("BalloonBGMovement");
        root.Transform.SetParent(parent, false);
        Backdrop(art, root.Transform);
        var sky = root.AddComponent<BalloonBGMovement>();
        sky.speed = 0.6f;
        sky.bgCloud = Layer(art, root.Transform, "cloud_far", 2.4f, -27);
        sky.backCloud = Layer(art, root.Transform, "cloud_back", 0.8f, -26);
        sky.frontCloud = Layer(art, root.Transform, "cloud_front", -2.6f, -25);

        var storm = new GameObject("Storm");
        storm.Transform.SetParent(root.Transform, false);
        float[] small = [-4.5f, -1.5f, 1.5f, 4.5f];
        for (var i = 0; i < small.Length; i++) art.Sprite($"StormCloud{i}", "storm_cloud", new Vector3(small[i], 2.2f, 0f), -20, storm.Transform);
        art.Sprite("StormBig0", "storm_cloud_big", new Vector3(-3.5f, 3.0f, 0f), -19, storm.Transform);
        art.Sprite("StormBig1", "storm_cloud_big", new Vector3(0.5f, 3.2f, 0f), -19, storm.Transform);
        art.Sprite("StormBig2", "storm_cloud_big", new Vector3(4f, 3.0f, 0f), -19, storm.Transform);
        // Storm and snow are hidden as whole objects, so showing one takes a single SetActive on
        // its root.
        storm.SetActive(false);
        sky.m_lightningGO = storm;

        var iceParticles = new GameObject("IceParticles");
        iceParticles.Transform.SetParent(root.Transform, false);
        iceParticles.Transform.LocalPosition = new Vector3(0f, 4f, 0f);
        var snow = iceParticles.AddComponent<ParticleSystem>();
        snow.Loop = true;
        snow.StartLifetime = 3f;
        snow.StartSpeed = 1.5f;
        snow.StartSize = 0.12f;
        snow.StartColor = new Color(1f, 1f, 1f, 0.9f);
        // With a lifetime of 3 seconds, about 75 flakes are in the air at once.
        snow.EmissionRate = 25f;
        snow.ShapeRadius = 6f;
        iceParticles.AddComponent<ParticleScaler>().SetParticleSortingSorder(-18);
        iceParticles.SetActive(false);
        sky.m_iceEffect = snow;
        sky.m_iceImage = IceImage(art);
        return sky;
    }

    /// <summary>
    /// Both pieces are made at x = 0. CloudMove.Init moves the second one 8 units to the right when
    /// asked to set positions, and until then they overlap.
    /// </summary>
    private static BalloonBGMovement.CloudMove Layer(RoundArt art, Transform parent, string sprite, float y, int order)
    {
        var layer = new GameObject(sprite);
        layer.Transform.SetParent(parent, false);
        var pieces = new Transform[2];
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = art.Sprite($"{sprite}_{i}", sprite, new Vector3(0f, y, 0f), order, layer.Transform);
            piece.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
            pieces[i] = piece.Transform;
        }
        // Speed is left out here, because CloudMove receives it through Init.
        return new BalloonBGMovement.CloudMove { offset = 8f, direction = -1, targets = pieces };
    }

    // The frosty wash over the whole view while ICE runs.
    private static Image IceImage(RoundArt art)
    {
        // The canvas is not placed under the game's root, so hiding the game does not hide it; the
        // image's own active flag does.
        var canvasObject = new GameObject("IceCanvas");
        var rect = canvasObject.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(1280, 720);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = Camera.Main;
        var imageObject = new GameObject("IceImage");
        var imageRect = imageObject.AddComponent<RectTransform>();
        imageRect.SetParent(rect, false);
        // Anchors at opposite corners with a zero size delta stretch the image over the whole
        // canvas, whatever its size.
        imageRect.AnchorMin = Vector2.Zero;
        imageRect.AnchorMax = Vector2.One;
        imageRect.SizeDelta = Vector2.Zero;
        var image = imageObject.AddComponent<Image>();
        image.Sprite = art.Get("ice_image");
        // Without this the full-screen image could catch touches meant for the game below it.
        image.RaycastTarget = false;
        imageObject.SetActive(false);
        return image;
    }
}
