/*
 * Builds the terms scene in code when the scene manager loads it under the registered name. Build
 * makes the camera and canvas, then the panel, and hands each row's parts to the panel's fields,
 * which PrivacyPolicyPopup uses to hook up its listeners and size its layout. Row composes a row
 * from Rect and Label, and Label itself starts from Rect. Last comes the PrivacyPolicyScene
 * component, which opens the panel and holds the next scene until confirmation.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Wendo.Module.Resolution;

namespace Nuvelia.Scene.Startup;

/// <summary>The terms scene: a camera and one canvas holding the agreement panel, two rows and the confirm button.</summary>
public static class PrivacyPolicySceneBuilder
{
    public const string Name = "2.PrivacyPolicy";

    public const string ServiceLabel = "I agree to the Terms of Service";
    public const string PrivacyLabel = "I agree to the Privacy Policy";

    private static readonly Color Paper = Color.FromBytes(255, 248, 232);

    public static void Register(EngineContext context, string nextScene) =>
        context.Scenes.Register(Name, _ => Build(nextScene));

    private static void Build(string nextScene)
    {
        var camera = MainCamera.Create(Color.FromBytes(255, 222, 160));
        new GameObject("EventSystem").AddComponent<EventSystem>();

        var canvas = new GameObject("Canvas").AddComponent<RectTransform>();
        canvas.GameObject.AddComponent<Canvas>();
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280, 720);
        // A match of 1 scales by height alone: the canvas stays 720 units tall and only its width
        // varies with the screen's shape.
        scaler.MatchWidthOrHeight = 1f;

        var panelRoot = Rect("PrivacyPolicyPopup", canvas, new Vector2(754, 460), Vector2.Zero);
        // The panel null-checks its fields, so one left unassigned below raises no error; its
        // control or the row widening just stops working.
        var panel = panelRoot.GameObject.AddComponent<PrivacyPolicyPopup>();
        panel.canvasGroup = panelRoot.GameObject.AddComponent<CanvasGroup>();
        // 754 is FORM_WIDTH_MIN + TEXT_PADDING (660 + 94), the width RefreshLayout gives the
        // background while the rows keep their minimum width.
        panel.bg = Rect("bg", panelRoot, new Vector2(754, 460), Vector2.Zero);
        panel.bg.GameObject.AddComponent<Image>().Color = Paper;

        var service = Row("Service", panelRoot, ServiceLabel, 90f);
        panel.serviceForm = service.Form;
        panel.serviceText = service.Text;
        panel.service = service.Toggle;
        panel.serviceRead = service.Read;
        // Rows are 90 high, so centres at 90 and -20 leave a gap of 20 between them.
        var privacy = Row("Privacy", panelRoot, PrivacyLabel, -20f);
        panel.privacyForm = privacy.Form;
        panel.privacyText = privacy.Text;
        panel.policy = privacy.Toggle;
        panel.policyRead = privacy.Read;

        var ok = Rect("btnOk", panelRoot, new Vector2(260, 80), new Vector2(0, -160));
        ok.GameObject.AddComponent<Image>().Color = Color.FromBytes(255, 196, 64);
        panel.btnOk = ok.GameObject.AddComponent<Button>();
        panel.okText = Label("okText", ok, "OK", Vector2.Zero, new Vector2(260, 80));

        var gate = new GameObject("PrivacyPolicyScene").AddComponent<PrivacyPolicyScene>();
        gate.popup = panel;
        gate.nextScene = nextScene;
    }

    // One row of the popup by part, so the row's two rectangles cannot be given to the wrong fields.
    private readonly record struct FormRow(RectTransform Form, RectTransform Text, Toggle Toggle, Button Read);

    // A row: the tick box at its left, the label, and the button that opens the page at its right.
    private static FormRow Row(string name, RectTransform parent, string label, float y)
    {
        var form = Rect(name + "Form", parent, new Vector2(PrivacyPolicyPopup.FORM_WIDTH_MIN, 90), new Vector2(0, y));
        form.GameObject.AddComponent<Image>().Color = Color.White;

        // Offsets count from the row's centre: -330 + 50 puts the box at -280, 22 units in from
        // the left edge.
        var box = Rect(name + "Toggle", form, new Vector2(56, 56), new Vector2(-PrivacyPolicyPopup.FORM_WIDTH_MIN / 2 + 50, 0));
        box.GameObject.AddComponent<Image>().Color = Color.FromBytes(220, 220, 220);
        var check = Rect("Checkmark", box, new Vector2(36, 36), Vector2.Zero).GameObject.AddComponent<Image>();
        check.Color = Color.FromBytes(90, 180, 90);
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.Graphic = check;
        // Both boxes must start unticked, because the panel counts ticks up from 0 and enables
        // confirming at exactly 2.
        toggle.SetIsOnWithoutNotify(false);

        var text = Label(name + "Text", form, label, new Vector2(-PrivacyPolicyPopup.FORM_WIDTH_MIN / 2 + PrivacyPolicyPopup.TEXT_PADDING, 0), new Vector2(420, 60));
        var textRect = (RectTransform)text.Transform;
        // With the pivot on the left edge, x = -330 + 94 = -236 is where the words begin, and a
        // wider rectangle grows to the right only.
        textRect.Pivot = new Vector2(0f, 0.5f);
        text.Alignment = TextAnchor.MiddleLeft;

        // Centred at 330 - 75 = 255, the button starts at 200, clear of the label's rectangle,
        // which ends at -236 + 420 = 184.
        var read = Rect(name + "Read", form, new Vector2(110, 56), new Vector2(PrivacyPolicyPopup.FORM_WIDTH_MIN / 2 - 75, 0));
        read.GameObject.AddComponent<Image>().Color = Color.FromBytes(120, 170, 255);
        Label("Text", read, "View", Vector2.Zero, new Vector2(110, 56));
        return new FormRow(Form: form, Text: textRect, Toggle: toggle, Read: read.GameObject.AddComponent<Button>());
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 position)
    {
        var rect = new GameObject(name).AddComponent<RectTransform>();
        // Passing false keeps local values instead of the world position, so the size and position
        // set next are relative to the parent.
        rect.SetParent(parent, false);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    private static Text Label(string name, RectTransform parent, string value, Vector2 position, Vector2 size)
    {
        var text = Rect(name, parent, size, position).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = 30f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.FromBytes(73, 42, 21);
        // Labels let touches through; otherwise okText, as large as its button, would lie over it
        // and catch them.
        text.RaycastTarget = false;
        return text;
    }
}
