using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.UI;
using Nuvelia.Control;
using Nuvelia.Scene.Intro;
using Wendo.Module.Core;
using Wendo.Module.Resolution;
using Wendo.Module.Sound;

namespace Wendo.Module.Home;

/// <summary>
/// Lays out the home scene: the background and title art, the pulsing play button, settings and back buttons,
/// the promotion column on the left, the more-apps page (hidden until opened) and the chain's blocking layer.
/// </summary>
public static partial class HomeSceneBuilder
{
    public const string Name = "3.Home";

    /// <summary>The home scene's sound table: its music, the title narration and the button sound.</summary>
    public const string SoundTablePath = "SoundTables/Home";

    /// <summary>Home's canvas order: below <see cref="Wendo.Module.Popup.PopupTemplates.CanvasSortingOrder"/>.</summary>
    public const int CanvasSortingOrder = 0;

    /// <summary>The app slots of the promotion column.</summary>
    public const int SideAppSlots = 3;

    /// <summary>Registers the home scene under the game's home scene name; play leads to <paramref name="nextSceneName"/>.</summary>
    public static void Register(EngineContext context, string nextSceneName)
    {
        var name = GameData.Instance.Scene_Home;
        context.Scenes.Register(name, _ => Build(nextSceneName));
    }

    private static void Build(string nextSceneName)
    {
        var camera = MainCamera.Create(Color.FromBytes(191, 232, 255));
        new GameObject("EventSystem").AddComponent<EventSystem>();

        var bg = new GameObject("Background").AddComponent<SpriteRenderer>();
        bg.SortingOrder = -10;
        // The title is a picture, the same in every language: the players cannot read yet. It lies on the
        // background, 400x200 reference pixels at the top centre, under the interface and out of its touches.
        var logo = new GameObject("Logo").AddComponent<SpriteRenderer>();
        logo.Sprite = Art("logo");
        logo.SortingOrder = -9;
        logo.Transform.Position = new Vector3(0f, 2.48f, 0f);
        logo.Transform.LocalScale = new Vector3(400f / 520f, 400f / 520f, 1f);

        var canvasObject = new GameObject("Canvas");
        var canvasRect = canvasObject.AddComponent<RectTransform>();
        // In front of the camera and below the popup canvas's order, so the notices home opens cover it and take its touches.
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.SortingOrder = CanvasSortingOrder;
        canvasObject.AddComponent<CanvasScaler>();

        var spine = Stretch(Rect("Title", canvasRect, Vector2.Zero)).GameObject.AddComponent<UISkeletonAnimator>();

        var setting = IconButton("SettingButton", canvasRect, "button_setting", new Vector2(1, 1), new Vector2(-70, -70)).GameObject.AddComponent<Button>();
        var backImage = IconButton("BackButton", canvasRect, "button_back", new Vector2(1, 1), new Vector2(-190, -70));
        var back = backImage.GameObject.AddComponent<CustomUIButton>();
        back.scaleTarget = backImage;
        backImage.GameObject.AddComponent<BackKey>();

        // The chain's blocking layer covers settings, back and the promotion column, but not play: pressing
        // play while a popup's picture is still on its way must still lead on (and drop that popup).
        var block = Stretch(Rect("HiddenBlock", canvasRect, Vector2.Zero)).GameObject;
        block.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        block.SetActive(false);

        var playImage = Rect("PlayButton", canvasRect, new Vector2(320, 140), new Vector2(0.5f, 0.5f), position: new Vector2(0, -200))
            .GameObject.AddComponent<Image>();
        var play = playImage.GameObject.AddComponent<Button>();

        var page = BuildMoreAppPage(canvasRect);
        var side = BuildSideAds(canvasRect, page);
        // The promotion column sits under the blocking layer; the more-apps page it opens stays above all.
        side.Transform.SetSiblingIndex(block.Transform.GetSiblingIndex());

        var sound = new GameObject("HomeSound").AddComponent<HomeSound>();
        sound.m_data = EngineContext.Current.Resources.Load<SoundSourceData>(SoundTablePath);
        play.OnClick.AddListener(sound.OnPlaySound);
        setting.OnClick.AddListener(sound.OnPlaySound);

        var home = new GameObject("HomeScene").AddComponent<HomeScene>();
        home.bg = bg;
        home.bgSpine = spine;
        home.playImage = playImage;
        home.playButton = play;
        home.settingButton = setting;
        home.backButton = back;
        home.sideAds = side;
        home.hiddenBlock = block;
        home.nextSceneName = nextSceneName;
    }

    internal static Sprite? Art(string name) => EngineContext.Current.Resources.Load<Sprite>("CommonScene/" + name);

    internal static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2? anchor = null, Vector2? pivot = null, Vector2 position = default)
    {
        var rt = new GameObject(name).AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.AnchorMin = rt.AnchorMax = anchor ?? new Vector2(0.5f);
        rt.Pivot = pivot ?? anchor ?? new Vector2(0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    internal static RectTransform Stretch(RectTransform rt)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    internal static Image IconButton(string name, Transform parent, string art, Vector2 anchor, Vector2 position)
    {
        var image = Rect(name, parent, new Vector2(96, 96), anchor, new Vector2(0.5f), position).GameObject.AddComponent<Image>();
        image.Sprite = Art(art);
        return image;
    }

    internal static Text Label(string name, Transform parent, Vector2 size, float fontSize, Vector2? anchor = null, Vector2 position = default)
    {
        var text = Rect(name, parent, size, anchor, null, position).GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = Color.FromBytes(72, 42, 20);
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }
}
