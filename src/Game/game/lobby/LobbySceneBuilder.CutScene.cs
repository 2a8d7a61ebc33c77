/*
 * Builds the cut scene and the costume popup in code and wires their parts into the fields that
 * the scene's routines use. CutScene returns its component to the caller, while CostumePopup
 * stores its parts on the scene directly. Both leave their root inactive until a routine needs it.
 * Backdrop and Skeleton are the shared helpers, and the sorting orders passed to them decide what
 * covers what.
 */
using System.Numerics;
using Alpha_Mask.Scripts;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.UI;
using Wendo.Module.Core;

namespace Nuvelia.Scene.ContentSelect;

public static partial class LobbySceneBuilder
{
    private const float CutSceneBabyScale = 0.5f;

    // The cut scenes stand in front of the hidden lobby world, with their own skip button in the top-right corner.
    private static ContentSelectCutScene CutScene(ContentSelectScene scene, Transform world, Camera camera, Func<string, Sprite?> sprite)
    {
        var root = new GameObject("CutScene");
        var cut = root.AddComponent<ContentSelectCutScene>();
        cut.m_wolrdGO = world.GameObject;
        // Copied at this moment, so the scene's camera zoom and character pivot must be assigned
        // before this method is called.
        cut.m_cameraZoom = scene.m_cameraZoom;
        cut.m_characterPivot = scene.m_characterPivot;
        // Orders within the cut scene run from back to front: backdrop -5, hidden backgrounds -2
        // and -1, growth background 0, babies 2, light 4, skip button canvas 5.
        Backdrop("Backdrop", root.Transform, sprite("contents_bg"), -5);

        var grow = new GameObject("Grow");
        grow.Transform.SetParent(root.Transform, false);
        cut.m_growGO = grow;
        cut.m_bgSK = Skeleton("Background", grow.Transform, "LobbySpine/cutscene_bg_SkeletonData", new Vector3(0f, 0f, 0f), 1f, 0);
        cut.m_characterSK = Skeleton("Babies", grow.Transform, "LobbySpine/contents_tumbi_2step_SkeletonData", new Vector3(0f, -3.2f, 0f), CutSceneBabyScale, 2);

        var hidden = new GameObject("Hidden");
        hidden.Transform.SetParent(root.Transform, false);
        cut.m_hiddenGO = hidden;
        var bg = new GameObject("HiddenBg").AddComponent<SpriteRenderer>();
        bg.Transform.SetParent(hidden.Transform, false);
        bg.Transform.LocalScale = new Vector3(6f);
        bg.SortingOrder = -2;
        cut.m_hiddenBg = bg;
        cut.m_hiddenBgSK = Skeleton("HiddenBgSkeleton", hidden.Transform, null, Vector3.Zero, 1f, -1);
        cut.m_hiddenCharacterSK = Skeleton("HiddenBaby", hidden.Transform, null, new Vector3(0f, -3.2f, 0f), CutSceneBabyScale, 2);
        cut.m_hiddenLightSK = Skeleton("HiddenLight", hidden.Transform, "LobbySpine/hidden_light_SkeletonData", new Vector3(0f, -3.2f, 0f), CutSceneBabyScale, 4);

        cut.m_backBtn = SkipButton(root.Transform, camera, sprite);
        // Starts inactive, as the scene takes an active cut scene object as the sign to spawn no
        // touch particles.
        root.SetActive(false);

        // From here on the parts hang under the lobby world instead of the cut scene's root, so
        // they can be seen while that root is still off. HiddenParticle runs at that time, before
        // the first white flash.
        var start = new GameObject("TailStart").Transform;
        start.SetParent(world, false);
        start.LocalPosition = new Vector3(5.8f, 3f, 0f);
        cut.m_tailParticleStart = start;
        var tail = new GameObject("Tail");
        tail.Transform.SetParent(world, false);
        var tailPicture = tail.AddComponent<SpriteRenderer>();
        tailPicture.Sprite = sprite("contents_reward_icon");
        tailPicture.SortingOrder = 10;
        tail.SetActive(false);
        cut.m_hiddenTailGO = tail;
        cut.m_hiddenParticle = Burst("HiddenParticle", world, sprite("contents_touch"), new Color(1f, 0.9f, 0.4f, 1f), 30, 0.3f);
        var power = Skeleton("Power", world, "LobbySpine/power_SkeletonData", Vector3.Zero, BabyScale, 1);
        power.GameObject.SetActive(false);
        cut.m_powerSK = power;
        return cut;
    }

    /// <summary>
    /// The button has a canvas of its own below the cut scene's root, so it appears and vanishes
    /// with it.
    /// </summary>
    private static CustomUIButton SkipButton(Transform cutScene, Camera camera, Func<string, Sprite?> sprite)
    {
        var canvasObject = new GameObject("CutSceneCanvas");
        canvasObject.Transform.SetParent(cutScene, false);
        var rect = canvasObject.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(1280, 720);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.SortingOrder = 5;
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280, 720);
        // A match of 1 scales by height alone: on a screen 1080 high the factor is 1080 / 720 =
        // 1.5, and the 120-unit button measures 180 pixels whatever the width.
        scaler.MatchWidthOrHeight = 1f;
        // Anchored to the top-right corner and moved 90 units in on both axes, so it keeps its
        // distance from the corner on wider screens.
        var skip = Picture("SkipButton", rect, sprite("contents_skip_button"), new Vector2(120, 120), new Vector2(1f, 1f), new Vector2(-90, -90));
        var button = skip.GameObject.AddComponent<CustomUIButton>();
        button.scaleTarget = skip;
        return button;
    }

    // The costume popup: a dark cover over the lobby and the baby in its new costume, which then jumps into the reward button.
    private static void CostumePopup(ContentSelectScene scene, Func<string, Sprite?> sprite)
    {
        var panel = new GameObject("HiddenPanel");
        // Order 30 lies above the lobby parts built here, such as the tail at 10, and below the
        // costume baby at 32.
        var dark = Backdrop("HiddenBG", panel.Transform, sprite("contents_bg"), 30);
        // CHiddenPopup keeps this black but sets the alpha itself, from 0 up to 0.6 and back.
        dark.Color = new Color(0f, 0f, 0f, 0.6f);
        // Baby and hearts share this pivot, so the popup scales, throws and hides them together by
        // moving one transform.
        var pivot = new GameObject("CharacterPivot").Transform;
        pivot.SetParent(panel.Transform, false);
        var hearts = Burst("HeartParticles", pivot, sprite("contents_heart"), new Color(1f, 0.45f, 0.65f, 1f), 24, 0.3f);
        hearts.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        // No skeleton path yet: CHiddenPopup loads the one that belongs to the costume's
        // character.
        scene.m_hiddenCharacterSK = Skeleton("HiddenCharacter", pivot, null, new Vector3(0f, -1.8f, 0f), 0.45f, 32);
        // The mask is built once for every popup; CHiddenPopup switches it on or off through
        // IsMaskingEnabled.
        scene.m_hiddenMasking = Spotlight(panel.Transform, dark);
        panel.SetActive(false);
        scene.m_hiddenPanelGO = panel;
        scene.m_hiddenBG = dark;
        scene.m_characterPivotGO = pivot;
        scene.m_heartParticleGo = hearts;
    }

    // The first costume ever is shown in a spotlight: a soft round hole in the dark cover around the baby.
    private static Masking Spotlight(Transform panel, SpriteRenderer cover)
    {
        var maskable = new Material(ShaderIds.SoftMasked, "HiddenCover");
        maskable.SetOverrideTag("ToMasked", "true");
        // The cover needs the maskable material for the hole to show; its tint still comes from
        // the renderer's colour, which the popup fades.
        cover.SharedMaterial = maskable;
        var quad = new GameObject("Spotlight");
        quad.Transform.SetParent(panel, false);
        quad.Transform.LocalScale = new Vector3(20f, 20f, 1f);
        quad.AddComponent<MeshRenderer>();
        var mask = quad.AddComponent<Masking>();
        mask.MainTex = SpotlightTexture(64);
        return mask;
    }

    /// <summary>Alpha 0 in a soft disc at the centre (a fifth of the side across), 1 outside it.</summary>
    private static Texture2D SpotlightTexture(int side)
    {
        var pixels = new Color32[side * side];
        // For a side of 64 the centre is 31.5, midway between pixels 31 and 32, which keeps the
        // disc symmetrical.
        var centre = (side - 1) / 2f;
        for (var y = 0; y < side; y++)
            for (var x = 0; x < side; x++)
            {
                // Distance from the centre as a share of the side, so the disc keeps its
                // proportions at any texture size.
                var r = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / side;
                // Up to r = 0.1 the alpha is 0, at 0.14 about one half, and from 0.18 on it is 1.
                // With 64 pixels that is a clear radius of 6.4 and a soft rim out to about 11.5.
                var alpha = Math.Clamp((r - 0.1f) / 0.08f, 0f, 1f);
                // Row by row: with a side of 64, x = 3 and y = 2 land at index 131.
                pixels[y * side + x] = new Color32(255, 255, 255, (byte)(alpha * 255));
            }
        return Texture2D.FromPixels(side, side, pixels, "HiddenSpotlight");
    }

    /// <summary>
    /// Returns the renderer so that the caller can tint or mask it, as the popup does with its
    /// cover.
    /// </summary>
    private static SpriteRenderer Backdrop(string name, Transform parent, Sprite? picture, int order)
    {
        var backdrop = new GameObject(name).AddComponent<SpriteRenderer>();
        backdrop.Transform.SetParent(parent, false);
        backdrop.Sprite = picture;
        backdrop.Transform.LocalScale = new Vector3(30f); // the 64x36 picture covers the widest screens
        backdrop.SortingOrder = order;
        return backdrop;
    }

    /// <summary>
    /// Position and scale are local to the parent, so a skeleton follows its group. A null path
    /// leaves the animator without data until one is set later.
    /// </summary>
    private static SkeletonAnimator Skeleton(string name, Transform parent, string? path, Vector3 at, float scale, int order)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = new Vector3(scale);
        var sk = go.AddComponent<SkeletonAnimator>();
        sk.SkeletonDataPath = path;
        sk.SortingOrder = order;
        return sk;
    }
}
