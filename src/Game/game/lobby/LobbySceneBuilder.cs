/*
 * Builds the lobby from code and registers that build with the scene manager. Build loads the
 * atlas, creates the camera and the ContentSelectScene component, then lets one helper per part
 * create its objects and wires the results into the scene's fields. The helpers share the sprite
 * lookup S, and several take the scene or the camera, so those two must exist first. The babies
 * and the gauge hang under World, while the buttons, step chooser and iris live on a canvas drawn
 * by the same camera. Parts that should not show at the start are built complete and then
 * deactivated.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Rendering.Atlas;
using Engine.Skeletal;
using Engine.UI;
using Nuvelia.Control;
using Nuvelia.Scripts.Common;
using Wendo.Module.Core;
using Wendo.Module.Input;
using Wendo.Module.Sound;
using Wendo.Module.Resolution;

namespace Nuvelia.Scene.ContentSelect;

/// <summary>
/// The lobby scene "05.Lobby": five babies on their beds in a row, the heart gauge above them, the home and
/// reward buttons in the top corners and the iris that closes on the chosen baby.
/// </summary>
public static partial class LobbySceneBuilder
{
    public const string SoundTablePath = "SoundTables/Lobby";
    public const string AtlasName = "LobbyAtlas";

    /// <summary>The babies' places along the row, by character index.</summary>
    private static readonly Vector3[] BabyPlaces =
        [new(-5f, -1.6f, 0f), new(-2.5f, -2.2f, 0f), new(0f, -1.6f, 0f), new(2.5f, -2.2f, 0f), new(5f, -1.6f, 0f)];

    /// <summary>
    /// Shared by a baby and its growth burst, so that both skeletons are drawn at the same scale.
    /// </summary>
    private const float BabyScale = 0.28f;

    /// <summary>
    /// The position is the key: Gauge turns these names into m_gaugeIcons in the same order. The
    /// faces are 0 to 4, the empty slot is 5 and the gifts are 6 to 8, so inserting a name shifts
    /// those after it.
    /// </summary>
    private static readonly string[] GaugeIconNames =
    [
        "contents_gauge_icon_nelka", "contents_gauge_icon_dobo", "contents_gauge_icon_tumbi", "contents_gauge_icon_mirri",
        "contents_gauge_icon_vobi", "contents_gauge_icon_empty",
        "contents_gauge_gift_1step", "contents_gauge_gift_2step", "contents_gauge_gift_3step",
    ];

    /// <summary>Registers the lobby with the scene manager under its name.</summary>
    public static void Register(EngineContext context) =>
        context.Scenes.Register(GameData.Instance.Scene_Lobby, _ => Build(context));

    /// <summary>
    /// Runs when the scene manager calls the registered callback, not at registration.
    /// </summary>
    private static void Build(EngineContext context)
    {
        var atlas = context.Resources.Load<SpriteAtlas>("Atlas/" + AtlasName);
        // When the atlas is null, each lookup gives null too; the objects are still built and
        // wired, just without pictures.
        Sprite? S(string name) => atlas?.GetSprite(name);

        var camera = MainCamera.Create(new Color(1f, 0.96f, 0.91f, 1f));

        var scene = new GameObject("ContentSelectScene").AddComponent<ContentSelectScene>();
        scene.m_soundData = context.Resources.Load<SoundSourceData>(SoundTablePath);
        scene.m_cameraZoom = camera.GameObject.AddComponent<CameraZoomInOut>();

        var world = new GameObject("World").Transform;
        var pivot = new GameObject("CharacterPivot").Transform;
        pivot.SetParent(world, false);
        scene.m_characterPivot = pivot;
        scene.m_characters = new ContentSelectCharacter[BabyPlaces.Length];
        // The index is both the place in the row and the slot in m_characters, and the array takes
        // its length from BabyPlaces, so a further place adds a further baby.
        for (var i = 0; i < BabyPlaces.Length; i++) scene.m_characters[i] = Baby(scene, pivot, i);

        var touch = new GameObject("TouchParticle");
        touch.AddComponent<SpriteRenderer>().Sprite = S("contents_touch");
        touch.SetActive(false);
        scene.m_touchParticle = touch;

        scene.m_gague = Gauge(world, pivot, S);
        // The returned manager is not kept on the scene; code that plays effects can reach one
        // through EffectManager.Instance.
        EffectsOf(S);
        Interface(scene, camera, S);
        scene.m_cutScene = CutScene(scene, world, camera, S);
        CostumePopup(scene, S);
    }

    /// <summary>
    /// Builds one baby with its bed, growth burst and talk bubble under a common root. Sorting
    /// orders 2, 4 and 6 stack body, burst and bubble. The burst has a fixed skeleton path, while
    /// the body's skeleton and the bed's picture are left unset here.
    /// </summary>
    private static ContentSelectCharacter Baby(ContentSelectScene scene, Transform pivot, int index)
    {
        var root = new GameObject($"Character{index}");
        root.Transform.SetParent(pivot, false);
        root.Transform.LocalPosition = BabyPlaces[index];
        var character = root.AddComponent<ContentSelectCharacter>();
        character.contentSelectScene = scene;
        character.bed_hight = [-0.2f, -0.2f, -0.25f];
        character.character_hight = [-0.1f, -0.05f, 0f];

        var bed = new GameObject("Bed").AddComponent<SpriteRenderer>();
        bed.Transform.SetParent(root.Transform, false);
        character.m_bed = bed;

        var body = new GameObject("Baby");
        body.Transform.SetParent(root.Transform, false);
        body.Transform.LocalScale = new Vector3(BabyScale);
        var sk = body.AddComponent<SkeletonAnimator>();
        sk.SortingOrder = 2;
        character.sk = sk;
        var hit = body.AddComponent<BoxCollider2D>();
        hit.Size = new Vector2(4.5f, 7f);
        // The offset is half the height, so the box rises from the body's origin instead of being
        // centred on it. The body's scale shrinks it too: 4.5 by 7 becomes 1.26 by 1.96.
        hit.Offset = new Vector2(0f, 3.5f);
        character.m_inputCharacter = UserInput.AddTo(body);
        character.m_inputCharacter.useClick = true;

        var bang = new GameObject("GrowBang");
        bang.Transform.SetParent(root.Transform, false);
        bang.Transform.LocalScale = new Vector3(BabyScale);
        var bangSk = bang.AddComponent<SkeletonAnimator>();
        bangSk.SkeletonDataPath = "LobbySpine/grow_bang_SkeletonData";
        bangSk.SortingOrder = 4;
        bang.SetActive(false);
        character.m_growBangSK = bangSk;

        // The bubble hangs on the root and not on the scaled body, so its height of 3 and radius
        // of 0.8 are not reduced by BabyScale.
        var talk = new GameObject("Talk");
        talk.Transform.SetParent(root.Transform, false);
        talk.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        talk.AddComponent<SpriteRenderer>().SortingOrder = 6;
        talk.AddComponent<CircleCollider2D>().Radius = 0.8f;
        var bubble = UserInput.AddTo(talk);
        bubble.useClick = true;
        character.m_talk = bubble;
        talk.SetActive(false);
        return character;
    }

    /// <summary>
    /// Builds the gauge with its slots and fill, plus the heart and the ring of points the gauge
    /// component refers to. The babies' pivot is passed in because the gauge keeps a reference to
    /// it.
    /// </summary>
    private static ContentSelectGauge Gauge(Transform world, Transform babies, Func<string, Sprite?> sprite)
    {
        var root = new GameObject("Gauge");
        root.Transform.SetParent(world, false);
        root.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        var gauge = root.AddComponent<ContentSelectGauge>();
        var slider = new GameObject("Slider").Transform;
        slider.SetParent(root.Transform, false);
        gauge.m_sliderTransform = slider;
        var bar = new GameObject("Bar").AddComponent<SpriteRenderer>();
        bar.Transform.SetParent(slider, false);
        bar.Sprite = sprite("contents_gauge_bar");

        gauge.m_icons = new SpriteRenderer[6];
        for (var i = 0; i < gauge.m_icons.Length; i++)
        {
            var icon = new GameObject($"Slot{i}").AddComponent<SpriteRenderer>();
            icon.Transform.SetParent(slider, false);
            // Six slots one unit apart, centred on the slider: slot 0 is at -2.5 and slot 5 at
            // 2.5.
            icon.Transform.LocalPosition = new Vector3(-2.5f + i * 1f, 0f, 0f);
            icon.SortingOrder = 2;
            gauge.m_icons[i] = icon;
        }
        var fill = new GameObject("Fill").AddComponent<SpriteRenderer>();
        fill.Transform.SetParent(slider, false);
        fill.Sprite = sprite("contents_gauge_fill");
        // Order 1 keeps the fill under the icons at order 2, although it is created after them.
        fill.SortingOrder = 1;
        gauge.m_fillTransform = fill.Transform;
        gauge.m_gaugeIcons = GaugeIconNames.Select(sprite).ToArray();
        gauge.m_characterPivot = babies;

        var hearts = new GameObject("HeartPivot").Transform;
        hearts.SetParent(world, false);
        for (var i = 0; i < 6; i++)
        {
            var point = new GameObject($"Spread{i}").Transform;
            point.SetParent(hearts, false);
            // Sixty degrees per step spreads the six points evenly on a circle of radius 0.9;
            // point 1, for example, lies at about (0.45, 0.78).
            var angle = i * MathF.PI / 3f;
            point.LocalPosition = new Vector3(MathF.Cos(angle) * 0.9f, MathF.Sin(angle) * 0.9f, 0f);
        }
        // The points carry no picture and serve as positions, which can be read while the pivot is
        // inactive.
        hearts.GameObject.SetActive(false);
        gauge.m_heartPivot = hearts;
        var heart = new GameObject("Heart");
        var heartPicture = heart.AddComponent<SpriteRenderer>();
        heartPicture.Sprite = sprite("contents_heart");
        // Above the talk bubbles at order 6, so a heart passing over a baby is not hidden by its
        // bubble.
        heartPicture.SortingOrder = 8;
        heart.SetActive(false);
        gauge.m_instanceHeartGO = heart;
        return gauge;
    }

    private static void Interface(ContentSelectScene scene, Camera camera, Func<string, Sprite?> sprite)
    {
        var canvasObject = new GameObject("Canvas");
        var rect = canvasObject.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(1280, 720);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280, 720);
        // A match of 1 scales by height alone: the canvas is 720 units high on any screen and just
        // its width varies, 960 units at 4:3. Buttons therefore keep their share of the height and
        // need corner anchors to stay at the edges.
        scaler.MatchWidthOrHeight = 1f;
        canvasObject.AddComponent<EventSystem>();

        // The position is the button's centre measured from the top-left corner, so 90 units in
        // with a half size of 60 leaves a margin of 30.
        var home = Picture("HomeButton", rect, sprite("contents_home_button"), new Vector2(120, 120), new Vector2(0f, 1f), new Vector2(90, -90));
        var homeButton = home.GameObject.AddComponent<CustomUIButton>();
        homeButton.scaleTarget = home;
        scene.m_homeBtn = homeButton;

        var reward = Picture("RewardButton", rect, sprite("contents_reward_button"), new Vector2(120, 120), new Vector2(1f, 1f), new Vector2(-90, -90));
        // A child of the reward button, so it follows when the button is scaled as scaleTarget.
        Picture("RewardIcon", reward.Transform, sprite("contents_reward_icon"), new Vector2(70, 70), new Vector2(0.5f, 0.5f), new Vector2(0, 10));
        var rewardButton = reward.GameObject.AddComponent<CustomUIButtonHelper>();
        rewardButton.scaleTarget = reward;
        scene.m_rewardBtn = rewardButton;

        var focus = new GameObject("Focus");
        var focusRect = focus.AddComponent<RectTransform>();
        focusRect.SetParent(rect, false);
        // A black cover over the whole screen; its iris material leaves the round hole open.
        focusRect.AnchorMin = Vector2.Zero;
        focusRect.AnchorMax = Vector2.One;
        focusRect.SizeDelta = Vector2.Zero;
        var cover = focus.AddComponent<Image>();
        cover.Color = new Color(0f, 0f, 0f, 1f);
        // The cover spans the whole screen and would otherwise take the taps for everything below
        // it while it is active.
        cover.RaycastTarget = false;
        cover.Material = new Material(ShaderIds.Iris, "Iris");
        var iris = focus.AddComponent<FocusInOut>();
        var hole = new GameObject("Hole").AddComponent<RectTransform>();
        hole.SetParent(focusRect, false);
        iris.m_invisible = hole;
        iris.m_backImg = cover;
        focus.SetActive(false);
        scene.m_focus = iris;
        // This appends three more siblings after the focus cover, so the cover has to be moved to
        // the end afterwards.
        scene.m_stepUI = StepChooser(scene, rect);
        // The iris covers everything else of the interface.
        focusRect.SetAsLastSibling();
    }

    /// <summary>
    /// Anchor minimum and maximum are the same point, so size is the real size in canvas units, and
    /// with a centred pivot position is the offset of the picture's centre from that anchor.
    /// </summary>
    private static Image Picture(string name, Transform parent, Sprite? sprite, Vector2 size, Vector2 anchor, Vector2 position)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }
}
