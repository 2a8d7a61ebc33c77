/*
 * Builds the reward album's object tree in code and wires the parts to each other through their
 * public fields. Build is the entry: it fetches the shared atlas, creates the controller, then
 * hands both to the album and popup steps so that slots and popup can refer back to it. The Sprite
 * helper makes the plain pictures here and in the popup. The atlas may be null throughout;
 * pictures then stay empty, but the objects, colliders and wiring are still made.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Rendering.Atlas;
using Nuvelia.Control;
using Wendo.Module.Input;
using Wendo.Module.Sound;
using static Nuvelia.Scene.ContentSelect.ContentScelectScriptableObject;
using Wendo.Module.Resolution;

namespace Nuvelia.Scene.Reward;

/// <summary>
/// Lays out the scene "06.Reward": the album's four theme rows in a two-by-two page, the costume popup over it,
/// the reveal burst and the back button in the top-left corner. World units: 100 pixels each on 1280x720.
/// </summary>
public static partial class RewardSceneBuilder
{
    public const string SoundTablePath = "SoundTables/Reward";

    /// <summary>Where each theme's row stands, by theme.</summary>
    public static readonly Vector2[] SlotCentres = [new(-3f, 1.35f), new(3f, 1.35f), new(-3f, -1.85f), new(3f, -1.85f)];

    /// <summary>The pictures' x offsets in a row (character index order) and their height in it.</summary>
    public static readonly float[] PictureX = [-2.2f, -1.1f, 0f, 1.1f, 2.2f];
    public const float PictureY = -0.3f;

    private static readonly Color Paper = Color.FromBytes(0xFF, 0xE9, 0xC8);

    /// <summary>
    /// RewardScene's Start registers the sound table and hooks the back button, skipping whichever
    /// is null, so both fields must be set before it runs.
    /// </summary>
    public static void Build(EngineContext context)
    {
        GameData.Instance.Init();
        var atlas = GameData.Instance.GetAtlas(RewardAlbumSlot.AtlasKey);
        var view = MainCamera.Create(Paper);
        Sprite("Background", null, atlas, "reward_bg", Vector3.Zero, -10);

        var scene = new GameObject("RewardScene").AddComponent<RewardScene>();
        scene.m_soundData = context.Resources.Load<SoundSourceData>(SoundTablePath);
        scene.m_album = Album(scene, atlas);
        scene.m_popup = Popup(scene, atlas);
        Effects(atlas);
        var canvas = SceneCanvas.Create("Canvas");
        // The offset places the button's centre: at 100x75 and (60, -45) from the top-left corner,
        // its edges stay 10 pixels from the left and 7.5 from the top.
        scene.m_backBtn = SceneCanvas.Button("BackButton", canvas, atlas?.GetSprite("reward_btn_back"), new Vector2(100, 75),
            new Vector2(0f, 1f), new Vector2(60, -45), backKey: true);
    }

    private static RewardAlbum Album(RewardScene scene, SpriteAtlas? atlas)
    {
        var album = new GameObject("RewardAlbum").AddComponent<RewardAlbum>();
        var types = Enum.GetValues<HiddenType>();
        album.slots = new RewardAlbumSlot[types.Length];
        // The theme's position in the enum's value order picks its centre, so a fifth theme
        // without a fifth entry in SlotCentres would fail here with an index error.
        for (var t = 0; t < types.Length; t++)
        {
            // The lowercased enum name is part of the sprite names: IDOL asks the atlas for
            // "reward_slot_idol" and "reward_title_idol", so renaming a theme means renaming its
            // sprites.
            var name = types[t].ToString().ToLowerInvariant();
            var go = new GameObject("Slot_" + name);
            go.Transform.SetParent(album.Transform, false);
            go.Transform.LocalPosition = new Vector3(SlotCentres[t], 0f);
            var frame = go.AddComponent<SpriteRenderer>();
            frame.Sprite = atlas?.GetSprite("reward_slot_" + name);
            // Touch areas must not overlap: around x -3 and 3 a width of 5.6 ends at -0.2 and
            // starts at 0.2, and around y 1.35 and -1.85 a height of 2.8 leaves the same 0.4 gap.
            go.AddComponent<BoxCollider2D>().Size = new Vector2(5.6f, 2.8f);
            var input = UserInput.AddTo(go);
            input.useClick = true;
            Sprite("Title", go.Transform, atlas, "reward_title_" + name, new Vector3(0f, 0.9f, 0f), 1);
            var slot = go.AddComponent<RewardAlbumSlot>();
            slot.m_scene = scene;
            slot.m_input = input;
            slot.m_type = types[t];
            slot.m_characters = new SpriteRenderer?[PictureX.Length];
            // The pictures start without a sprite; order 2 draws them over the frame and the
            // title.
            for (var i = 0; i < PictureX.Length; i++)
                slot.m_characters[i] = Sprite("Character" + i, go.Transform, null, null, new Vector3(PictureX[i], PictureY, 0f), 2);
            album.slots[t] = slot;
        }
        return album;
    }

    // Effect 0: a burst of stars that ends by itself; the album plays copies of it at each revealed picture.
    private static void Effects(SpriteAtlas? atlas)
    {
        var manager = new GameObject("EffectManager").AddComponent<EffectManager>();
        var burst = new GameObject("RevealBurst");
        burst.Transform.SetParent(manager.Transform, false);
        var particles = burst.AddComponent<ParticleSystem>();
        particles.Loop = false;
        particles.PlayOnAwake = true;
        particles.Duration = 0.5f;
        particles.StartLifetime = 0.8f;
        particles.StartSpeed = 2.5f;
        particles.StartSize = 0.35f;
        // With no steady emission, the 14 stars of the burst at time 0 are the only ones, and they
        // are gone after their 0.8 second lifetime.
        particles.EmissionRate = 0f;
        particles.Bursts = [new ParticleBurst(0f, 14)];
        particles.ShapeRadius = 0.2f;
        if (burst.GetComponent<ParticleSystemRenderer>() is { } renderer) renderer.Sprite = atlas?.GetSprite("reward_effect_star");
        burst.AddComponent<ParticleScaler>();
        // The template itself stays inactive so that it doesn't play when the scene opens.
        burst.SetActive(false);
        manager.ParticleGOs = [burst];
    }

    private static SpriteRenderer Sprite(string name, Transform? parent, SpriteAtlas? atlas, string? sprite, Vector3 at, int order)
    {
        var go = new GameObject(name);
        // Parenting comes before the position is set, so the position is read relative to the
        // parent.
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        var renderer = go.AddComponent<SpriteRenderer>();
        if (sprite is not null) renderer.Sprite = atlas?.GetSprite(sprite);
        renderer.SortingOrder = order;
        return renderer;
    }
}
