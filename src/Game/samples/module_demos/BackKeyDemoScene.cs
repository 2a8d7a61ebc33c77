using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Nuvelia.Care;
using Wendo.Module.Popup;

namespace Wendo.Module.Core;

/// <summary>
/// The back-key demo's scene ("BackKeySample"): a sun button and a moon button, each opening its own card with
/// a big sun or moon and a close button; the back key (Escape) closes the card opened last.
/// </summary>
public static class BackKeyDemoScene
{
    public const string Name = "BackKeySample";

    /// <summary>Each popup's picture, also the picture of the button that opens it.</summary>
    public static readonly string[] Pictures = ["demo_sun", "demo_moon"];

    /// <summary>Canvas positions (from the centre, y up) of the open buttons and of the popups.</summary>
    public static readonly Vector2[] OpenAt = [new(-220, -260), new(220, -260)];
    public static readonly Vector2[] PopupAt = [new(-130, 50), new(130, 10)];
    public static readonly Vector2 PopupSize = new(520, 340);
    public static readonly Vector2 OpenSize = new(130, 130);

    /// <summary>The close button's place from its popup's centre.</summary>
    public static readonly Vector2 CloseOffset = new(PopupSize.X / 2 - 50, PopupSize.Y / 2 - 50);

    private static readonly Color Background = Color.FromBytes(200, 226, 240);

    public static void Register(EngineContext context) => context.Scenes.Register(Name, _ => Build(context));

    private static void Build(EngineContext context)
    {
        var art = ModuleDemoParts.Art(context);
        var canvas = DemoLayout.Canvas(Background, "BackKeyDemoCanvas");

        var opens = new Button[Pictures.Length];
        for (var i = 0; i < Pictures.Length; i++)
            opens[i] = ModuleDemoParts.PictureButton($"Open{i}", canvas, art.Get(Pictures[i]), OpenAt[i], OpenSize);

        var popups = new GameObject[Pictures.Length];
        var closes = new CustomUIButton[Pictures.Length];
        for (var i = 0; i < Pictures.Length; i++) (popups[i], closes[i]) = Popup(art, canvas, i);

        var go = new GameObject("BackKeySample");
        go.SetActive(false);
        var demo = go.AddComponent<BackKeySampleScene>();
        demo.testPopups = popups;
        demo.popupCloseBtns = closes;
        demo.popupOpenBtns = opens;
        for (var i = 0; i < Pictures.Length; i++)
        {
            var idx = i;
            // The popup opened last draws on top, where the back key closes it.
            opens[i].OnClick.AddListener(() => popups[idx].Transform.SetAsLastSibling());
            // The back key completes the newest close button without a release, so completing closes too.
            closes[i].onComplete.AddListener(() => demo.CloseTestPopup(idx));
        }
        go.SetActive(true);
    }

    private static (GameObject Popup, CustomUIButton Close) Popup(CareSceneParts.Art art, RectTransform canvas, int i)
    {
        var panel = ModuleDemoParts.Picture($"TestPopup{i}", canvas, art.Get("demo_popup_panel"), PopupAt[i], PopupSize);
        ModuleDemoParts.Picture("Picture", panel.Transform, art.Get(Pictures[i]), Vector2.Zero, new Vector2(220, 220)).RaycastTarget = false;
        var close = ModuleDemoParts.Picture("CloseButton", panel.Transform, art.Get("demo_close"), CloseOffset, new Vector2(80, 80));
        var button = PopupParts.Press(close);
        close.GameObject.AddComponent<BackKey>();
        return (panel.GameObject, button);
    }
}
