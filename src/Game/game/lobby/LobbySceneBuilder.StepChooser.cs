/*
 * Builds the lobby's step chooser and the full-screen pieces it works with, and hands them over
 * switched off. StepChooser adds three siblings to the canvas from back to front: the tap panel,
 * the dimming mask and the chooser itself. StepButton and Stretched make the shapes it repeats.
 * The returned component holds references to the parts, so nothing has to look them up by name.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Nuvelia.Scene.ContentSelect;

public static partial class LobbySceneBuilder
{
    // The chooser sits in the lower-left corner. The screen-wide panel button lies under it and outside its
    // interaction group, so the first tap after the last hidden ending reaches the chooser while the lobby's
    // buttons (and with them the group) are still off.
    private static ContentSelectChangeStep StepChooser(ContentSelectScene scene, RectTransform canvas)
    {
        var panel = Stretched("StepPanel", canvas);
        var ray = panel.GameObject.AddComponent<MRaycastTarget>();
        var panelButton = panel.GameObject.AddComponent<Button>();
        panelButton.TargetGraphic = ray;
        // The panel object stays active; just its raycast target and button are disabled, so it
        // takes no taps until both are enabled.
        ray.Enabled = false;
        panelButton.Enabled = false;

        var mask = Stretched("StepMask", canvas);
        var dim = mask.GameObject.AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0.5f);
        // The mask lies above the panel, so as a raycast target it would swallow the taps meant
        // for the panel button.
        dim.RaycastTarget = false;
        mask.GameObject.SetActive(false);

        var root = new GameObject("StepChooser");
        var rootRect = root.AddComponent<RectTransform>();
        rootRect.SetParent(canvas, false);
        rootRect.AnchorMin = rootRect.AnchorMax = Vector2.Zero;
        rootRect.AnchoredPosition = new Vector2(100, 100);
        var chooser = root.AddComponent<ContentSelectChangeStep>();
        chooser.m_canvasGroup = root.AddComponent<CanvasGroup>();
        chooser.m_contentScene = scene;
        chooser.m_ray = ray;
        chooser.m_panelBtn = panelButton;
        chooser.m_mask = mask.GameObject;

        var pivot = new GameObject("Pivot").AddComponent<RectTransform>();
        pivot.SetParent(rootRect, false);
        // The sub-buttons are made before the main button, so the larger main button is the last
        // sibling and covers them while all three share the pivot's centre.
        chooser.m_subBtn = new ContentSelectChangeStepButton[2];
        for (var i = 0; i < chooser.m_subBtn.Length; i++)
        {
            var sub = StepButton($"SubButton{i}", pivot, new Vector2(90, 90));
            sub.GameObject.SetActive(false);
            chooser.m_subBtn[i] = sub;
        }
        chooser.m_mainBtn = StepButton("MainButton", pivot, new Vector2(130, 130));
        // Activating the root alone shows no button: the pivot has its own switch, and so has each
        // sub-button.
        pivot.GameObject.SetActive(false);
        root.SetActive(false);
        return chooser;
    }

    private static ContentSelectChangeStepButton StepButton(string name, RectTransform parent, Vector2 size)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.SizeDelta = size;
        var step = go.AddComponent<ContentSelectChangeStepButton>();
        step.image = go.AddComponent<Image>();
        step.button = go.AddComponent<Button>();
        step.button.TargetGraphic = step.image;
        return step;
    }

    private static RectTransform Stretched(string name, RectTransform parent)
    {
        var rt = new GameObject(name).AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        // With the anchors on opposite corners, SizeDelta is the difference from the parent's
        // size, so zero fills the parent at any aspect ratio.
        rt.SizeDelta = Vector2.Zero;
        return rt;
    }
}
