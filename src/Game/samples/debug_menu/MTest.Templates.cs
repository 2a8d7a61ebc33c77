/*
 * Builds the object trees of the menu and of one row in code and registers the two builders under
 * resource paths. MTest.Init and MTestItem.Create call RegisterTemplates before they load by those
 * paths, since a load that finds nothing makes them throw. BuildMenu and BuildItem compose their
 * trees from Rect and Label, and fill the component fields through which MTest and MTestItem later
 * move, show and colour the parts.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace M;

// The menu's and the row's templates, as a designer would lay them out: the open button in the lower-left
// corner, the list panel off the right edge until opened, and a row of a coloured button, its label and an
// input field.
public sealed partial class MTest
{
    public const string PrefabPath = "M/Test/MTest";
    public const string ItemPrefabPath = "M/Test/MTestItem";

    /// <summary>Draw order of the menu's canvas: above the game's canvases.</summary>
    public const int CanvasSortingOrder = 32000;

    private static readonly Color PanelColor = new(0.15f, 0.15f, 0.2f, 0.9f);
    private static readonly Color OpenButtonColor = new(1f, 0.55f, 0.2f, 1f);

    /// <summary>Registers both templates, leaving a path that already has one alone.</summary>
    public static void RegisterTemplates(EngineContext context)
    {
        // Both MTest.Init and MTestItem.Create come through here, so the checks let a repeated
        // call pass without registering a path twice.
        var templates = context.Resources.Templates;
        if (!templates.IsRegistered(PrefabPath)) templates.Register(PrefabPath, BuildMenu);
        if (!templates.IsRegistered(ItemPrefabPath)) templates.Register(ItemPrefabPath, BuildItem);
    }

    private static GameObject BuildMenu()
    {
        var root = Rect("MTest", null, Vector2.Zero, Vector2.Zero);
        var canvas = root.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = CanvasSortingOrder;
        var scaler = root.GameObject.AddComponent<CanvasScaler>();
        root.GameObject.AddComponent<EventSystem>();
        var menu = root.GameObject.AddComponent<MTest>();
        menu.canvasScaler = scaler;

        // Rect sets both anchors to the lower-left corner; raising AnchorMax to one with a zero
        // size stretches the area over the whole root.
        var area = Rect("InteractiveArea", root, Vector2.Zero, Vector2.Zero);
        area.AnchorMax = Vector2.One;
        area.GameObject.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.15f);
        // The tint covers the screen during a drag, so it must not catch touches itself.
        area.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        area.GameObject.SetActive(false);

        var open = Rect("OpenButton", root, new Vector2(80, 80), Vector2.Zero);
        // Matches the default anchorOffset of MDragAnchorItem, so the button starts where a
        // release in the lower-left would dock it.
        open.AnchoredPosition = new Vector2(50, 50);
        open.GameObject.AddComponent<Image>().Color = OpenButtonColor;
        var anchor = open.GameObject.AddComponent<MDragAnchorItem>();
        anchor.interactiveArea = area.GameObject;
        // The menu is handed over as the listener's argument, so the lambda itself captures
        // nothing.
        anchor.onClick.AddPersistentListener(menu, m => m.open());
        menu._bt_openTrans = open;

        // Anchored along the right edge at full height, 400 wide with a centred pivot. At x = 200
        // it spans 0 to 400 beyond the edge, out of view; MTest.open moves it to -200, spanning
        // -400 to 0. A new width needs new offsets here and in open and close.
        var panel = Rect("ScrollRect", root, new Vector2(400, 0), new Vector2(1f, 0f));
        panel.AnchorMax = new Vector2(1f, 1f);
        panel.Pivot = new Vector2(0.5f);
        panel.AnchoredPosition = new Vector2(200, 0);
        panel.GameObject.AddComponent<Image>().Color = PanelColor;
        menu._scrollRectTrans = panel;

        var container = Rect("Container", panel, Vector2.Zero, Vector2.Zero);
        container.AnchorMax = Vector2.One;
        var rows = container.GameObject.AddComponent<VerticalLayoutGroup>();
        rows.Spacing = 8;
        rows.Padding = new RectOffset(10, 10, 10, 10);
        menu._containerTrans = container;
        return root.GameObject;
    }

    private static GameObject BuildItem()
    {
        // 380 is the panel's 400 less the container's padding of 10 on each side.
        var root = Rect("MTestItem", null, new Vector2(380, 70), new Vector2(0.5f));
        var item = root.GameObject.AddComponent<MTestItem>();
        var background = root.GameObject.AddComponent<Image>();
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        button.OnClick.AddPersistentListener(item, i => i.OnButtonClick());
        item.button = button;
        item.text = Label("Text", root, new Vector2(-90, 0), new Vector2(190, 60), Color.Black);

        // Measured from the row's right edge, unlike the label, which is placed from the centre.
        var input = Rect("Input", root, new Vector2(170, 56), new Vector2(1f, 0.5f));
        input.AnchoredPosition = new Vector2(-95, 0);
        input.GameObject.AddComponent<Image>().Color = new Color(0.92f, 0.92f, 0.92f, 1f);
        var field = input.GameObject.AddComponent<InputField>();
        field.TextComponent = Label("Text", input, Vector2.Zero, new Vector2(160, 50), Color.Black);
        item.input = field;
        item.inputGO = input.GameObject;
        return root.GameObject;
    }

    private static RectTransform Rect(string name, Transform? parent, Vector2 size, Vector2 anchor)
    {
        var rect = new GameObject(name).AddComponent<RectTransform>();
        if (parent is not null) rect.SetParent(parent, false);
        // Equal anchors make SizeDelta the plain size; a caller that stretches the rectangle
        // raises AnchorMax afterwards, and SizeDelta then adds to the stretched span.
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        return rect;
    }

    private static Text Label(string name, RectTransform parent, Vector2 position, Vector2 size, Color color)
    {
        var rect = Rect(name, parent, size, new Vector2(0.5f));
        rect.AnchoredPosition = position;
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = 24f;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        // Labels lie over a button or an input field, which must get the touch instead.
        text.RaycastTarget = false;
        return text;
    }
}
