/*
 * Builds the object tree of each popup kind in code: a root, a panel or picture, the parts on it,
 * and the kind's component with its fields pointing at those parts. The parts come from
 * PopupParts, and each builder returns the root, which carries the component. Texts start empty
 * and several sizes and positions are only starting values, to be replaced when the popup is
 * filled and its ResetPadding runs. Offsets that a kind's layout doesn't set again have to match
 * the margins that layout counts with.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Wendo.Module.Core;
using static Wendo.Module.Popup.PopupParts;

namespace Wendo.Module.Popup;

// Layouts count from the panel's top (titles, icons) or its centre (buttons), as the kinds' own layouts expect.
public static partial class PopupTemplates
{
    /// <summary>
    /// The button gets no position and starts at the panel's centre; SimpleOneButton.ResetPadding
    /// moves it down and sizes the panel, so the 600 by 300 here is only a start.
    /// </summary>
    private static GameObject BuildSimpleOneButton()
    {
        var (root, panel) = Frame("SimpleOneButton", new Vector2(600, 300));
        var title = Label("TitleText", panel.Transform, "", 34, Top, new Vector2(0, -67));
        var (button, label) = TextButton("ConfirmButton", panel.Transform, "");
        var exit = ExitButton(panel.Transform);
        // The component belongs on the root, because PopupManager looks for a PopupBase there and
        // closes a popup by destroying the object that carries it.
        var kind = root.AddComponent<SimpleOneButton>();
        kind.backgroundImage = panel;
        kind.titleText = title;
        kind.confirmText = label;
        kind.confirmButton = button;
        kind.exitButton = exit;
        return root;
    }

    private static GameObject BuildException()
    {
        var (root, panel) = Frame("Exception", new Vector2(600, 400));
        // No sprite yet, so the picture must be supplied later.
        var icon = Picture("TitleImage", panel.Transform, null, new Vector2(120, 120), Top, new Vector2(0, -67));
        // 229 is the icon's top margin of 67, its height of 120 and a gap of 42.
        var title = Label("TitleText", panel.Transform, "", 34, Top, new Vector2(0, -229));
        var (button, label) = TextButton("ConfirmButton", panel.Transform, "");
        var exit = ExitButton(panel.Transform);
        var kind = root.AddComponent<Exception>();
        kind.backgroundImage = panel;
        kind.titleImage = icon;
        kind.titleText = title;
        kind.confirmText = label;
        kind.confirmButton = button;
        kind.exitButton = exit;
        return root;
    }

    private static GameObject BuildHome()
    {
        var (root, panel) = Frame("Home", new Vector2(600, 460));
        var icon = Picture("TitleImage", panel.Transform, null, new Vector2(140, 140), Top, new Vector2(0, -67));
        // Neither label has an offset, so both start at the panel's top edge, one over the other,
        // until they are placed.
        var title = Label("TitleText", panel.Transform, "", 34, Top);
        var sub = Label("SubTitleText", panel.Transform, "", 26, Top);
        var (button, label) = TextButton("ConfirmButton", panel.Transform, "");
        var exit = ExitButton(panel.Transform);
        var kind = root.AddComponent<Home>();
        kind.backgroundImage = panel;
        kind.titleImage = icon;
        kind.titleText = title;
        kind.subTitleText = sub;
        kind.confirmText = label;
        kind.confirmButton = button;
        kind.exitButton = exit;
        kind.textInterval = 12;
        return root;
    }

    private static GameObject BuildAdvertisement()
    {
        // There is no Frame here: the picture itself serves as the panel and holds the title and
        // both buttons, so their offsets count from its edges.
        var root = Rect("Advertisement", null, new Vector2(480, 320));
        var picture = Picture("AdvertisementImage", root, "picture", new Vector2(480, 320));
        // The label's pivot follows its anchor, so a positive 50 lifts its top edge 50 above the
        // picture's. It starts outside the picture, where white replaces the usual ink colour.
        var title = Label("TitleText", picture.Transform, "", 30, Top, new Vector2(0, 50));
        title.Color = Color.White;
        var (button, label) = TextButton("ConfirmButton", picture.Transform, "");
        var exit = ExitButton(picture.Transform);
        var kind = root.GameObject.AddComponent<Advertisement>();
        kind.advertisementImage = picture;
        kind.titleText = title;
        kind.confirmText = label;
        kind.confirmButton = button;
        kind.exitButton = exit;
        return root.GameObject;
    }

    /// <summary>
    /// Built like the advertisement, with the picture as the panel, but without a title.
    /// </summary>
    private static GameObject BuildAffiliate()
    {
        var root = Rect("Affiliate", null, new Vector2(480, 320));
        var picture = Picture("AffiliateImage", root, "picture", new Vector2(480, 320));
        var (button, label) = TextButton("ConfirmButton", picture.Transform, "");
        var exit = ExitButton(picture.Transform);
        var kind = root.GameObject.AddComponent<Affiliate>();
        kind.affiliateImage = picture;
        kind.confirmText = label;
        kind.confirmButton = button;
        kind.exitButton = exit;
        return root.GameObject;
    }

    private static GameObject BuildPrivacyPolicy()
    {
        var (root, panel) = Frame("PrivacyPolicy", new Vector2(820, 540));
        var title = Label("TitleText", panel.Transform, "", 34, Top, new Vector2(0, -50));
        // Wrapping at 720 in a panel 820 wide leaves 50 on each side; the label grows downwards
        // from its top edge as the text gets longer.
        var body = Label("SubTitleText", panel.Transform, "", 24, Top, new Vector2(0, -120), wrapWidth: 720, alignment: TextAnchor.UpperLeft);
        // Label turns raycasts off, and without them the body couldn't receive the taps meant for
        // its links.
        body.RaycastTarget = true;
        // This position stays, as PrivacyPolicy has no layout of its own. The offset is for the
        // button's lower edge; Press then moves the pivot to the centre and turns y into 50 + 80 /
        // 2 = 90, leaving the button in the same place.
        var (button, label) = TextButton("ConfirmButton", panel.Transform, "", Bottom, new Vector2(0, 50));
        var exit = ExitButton(panel.Transform);
        var kind = root.AddComponent<PrivacyPolicy>();
        kind.backgroundImage = panel;
        kind.titleText = title;
        kind.subTitleText = body;
        kind.confirmText = label;
        kind.confirmButton = button;
        kind.exitButton = exit;
        return root;
    }

    private static GameObject BuildImage4Button()
    {
        var (root, panel) = Frame("Image4Button", new Vector2(700, 260));
        // Four pictures of 130 with three gaps of 16 take 568 of the row's 600.
        var row = Rect("Buttons", panel.Transform, new Vector2(600, 140));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 16;
        var buttons = new ImageButton[4];
        for (var i = 0; i < buttons.Length; i++)
        {
            var picture = Picture($"ImageButton{i + 1}", row, "row", new Vector2(130, 130));
            // The dim and check overlays start hidden and ignore raycasts, so when shown they
            // don't take the press from the button beneath them.
            var dim = Picture("Dim", picture.Transform, "dim", new Vector2(130, 130));
            dim.RaycastTarget = false;
            dim.GameObject.SetActive(false);
            var check = Picture("Check", picture.Transform, "check", new Vector2(48, 48), Vector2.One, new Vector2(-10, -10));
            check.RaycastTarget = false;
            check.GameObject.SetActive(false);
            // Press puts the button on the picture itself, so the overlays, as its children, scale
            // along with it.
            buttons[i] = new ImageButton { button = Press(picture), dim = dim, check = check };
        }
        var exit = ExitButton(panel.Transform);
        var kind = root.AddComponent<Image4Button>();
        kind.imageButtons = buttons;
        kind.exitButton = exit;
        return root;
    }

    private static GameObject BuildKidslock()
    {
        var (root, panel) = Frame("Kidslock", new Vector2(600, 360));
        var title = Label("TitleText", panel.Transform, "", 32, Top);
        // The width of 10 is only a start. With FitWidth the row takes its content's width: three
        // circles of 130 and two gaps of 30 make 450.
        var row = Rect("Circles", panel.Transform, new Vector2(10, 130), Top);
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 30;
        group.FitWidth = true;
        var circles = new CustomUIButton[3];
        // The circles have no sprite here, so their pictures must be set before the popup makes
        // sense to a user.
        for (var i = 0; i < circles.Length; i++) circles[i] = Press(Picture($"Circle{i + 1}", row, null, new Vector2(130, 130)));
        var exit = ExitButton(panel.Transform);
        var kind = root.AddComponent<Kidslock>();
        kind.backgroundImage = panel;
        kind.titleText = title;
        kind.buttonsRect = row;
        kind.exitButton = exit;
        kind.circle1Button = circles[0];
        kind.circle2Button = circles[1];
        kind.circle3Button = circles[2];
        return root;
    }

    private static GameObject BuildReviewStar()
    {
        var (root, panel) = Frame("ReviewStar", new Vector2(700, 320));
        var title = Label("TitleText", panel.Transform, "", 34, Top);
        // ReviewStar.ResetPadding counts the same 68 below the row but never moves it, so change
        // both together. Five stars of 90 with four gaps of 14 make the row 506 wide, and the
        // panel 506 + 260 = 766.
        var row = Rect("Stars", panel.Transform, new Vector2(10, 90), Bottom, null, new Vector2(0, 68));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 14;
        group.FitWidth = true;
        var stars = new CustomUIButton[5];
        // A star's place in this array is the number its release reports, so the array must keep
        // the order in which the stars are added to the row.
        for (var i = 0; i < stars.Length; i++) stars[i] = Press(Picture($"Star{i + 1}", row, null, new Vector2(90, 90)));
        var exit = ExitButton(panel.Transform);
        var kind = root.AddComponent<ReviewStar>();
        kind.backgroundImage = panel;
        kind.titleText = title;
        kind.starsRectTr = row;
        kind.startButtons = stars;
        kind.exitButton = exit;
        return root;
    }

    private static GameObject BuildReviewInput()
    {
        var (root, panel) = Frame("ReviewInput", new Vector2(640, 500));
        var title = Label("TitleText", panel.Transform, "", 34, Top);
        var box = Picture("ContentsInput", panel.Transform, "input", new Vector2(520, 220), Top);
        // Stretched over the box, then shrunk by 32 and 24 in total. With the pivot at the centre
        // that leaves 16 at each side and 12 above and below, a text area of 488 by 196.
        var typed = Stretch(Rect("Text", box.Transform, Vector2.Zero)).GameObject.AddComponent<Text>();
        typed.RectTransform.SizeDelta = new Vector2(-32, -24);
        typed.FontSize = 24;
        typed.Color = Ink;
        typed.RaycastTarget = false;
        // Starts at the same 16 and 12 inset and wraps at the same 488, so the hint lies where the
        // typed text will begin. Keep these numbers in step with the typed text's.
        var placeholder = Label("Placeholder", box.Transform, "", 24, new Vector2(0f, 1f), new Vector2(16, -12), wrapWidth: 488, alignment: TextAnchor.UpperLeft);
        placeholder.Color = Define.INACTIVE_TEXT_COLOR;
        // A starting text only; ReviewInput.Update rewrites it from the real length and
        // LIMITED_INPUT_TEXT_LEN.
        var limit = Label("TextLimitText", box.Transform, "0/200", 20, new Vector2(1f, 0f), new Vector2(-12, 10), alignment: TextAnchor.LowerRight);
        limit.Color = Define.INACTIVE_TEXT_COLOR;
        var input = box.GameObject.AddComponent<InputField>();
        input.TextComponent = typed;
        input.Placeholder = placeholder;
        // Enter adds a line instead of ending the input, which is why ReviewInput has to check the
        // number of lines.
        input.LineType = LineType.MultiLineNewline;
        input.CharacterLimit = ReviewInput.LIMITED_INPUT_TEXT_LEN;
        var (button, label) = TextButton("ConfirmButton", panel.Transform, "");
        var exit = ExitButton(panel.Transform);
        var kind = root.AddComponent<ReviewInput>();
        kind.backgroundImage = panel;
        kind.titleText = title;
        kind.contentsInput = input;
        kind.placeholderText = placeholder;
        kind.textLimitText = limit;
        kind.confirmButton = button;
        kind.confirmText = label;
        // Press stores the button's own picture as scaleTarget, so this is the image whose sprite
        // changes when sending is switched on or off.
        kind.buttonImage = button.scaleTarget;
        kind.exitButton = exit;
        kind.activeButtonSprite = Sprite("button");
        kind.inactiveButtonSprite = Sprite("button_inactive");
        return root;
    }

    private static GameObject BuildSetting()
    {
        var (root, panel) = Frame("Setting", new Vector2(480, 500));
        // Hangs 104 below the panel's top, the upper margin Setting.ResetPadding adds to the rows'
        // height. The size of 10 by 10 is only a start.
        var rows = Rect("Buttons", panel.Transform, new Vector2(10, 10), Top, null, new Vector2(0, -104));
        var group = rows.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 20;
        // Fitting both ways lets the panel be measured from the rows: three of 360 by 100 with two
        // gaps of 20 make 360 by 340.
        group.FitWidth = group.FitHeight = true;
        var (like, likeText, likeImage) = SettingRow("Like", rows);
        var (privacy, privacyText, privacyImage) = SettingRow("Privacy", rows);
        // The icon is dropped because Setting has no field for it, so this row's icon can't be
        // given a sprite the way the other two can.
        var (gdpr, gdprText, _) = SettingRow("GdprSetting", rows);
        var exit = ExitButton(panel.Transform);
        var kind = root.AddComponent<Setting>();
        kind.backgroundImage = panel;
        kind.buttonsRectTr = rows;
        kind.exitButton = exit;
        kind.likeButton = like;
        kind.likeText = likeText;
        kind.likeImage = likeImage;
        kind.privacyButton = privacy;
        kind.privacyText = privacyText;
        kind.privacyImage = privacyImage;
        kind.gdprSettingButton = gdpr;
        kind.gdprSettingText = gdprText;
        kind.GdprSettingButtonRoot = gdpr.GameObject;
        return root;
    }

    /// <summary>
    /// Makes one row whose whole picture is the button. The icon and label ignore raycasts, so a
    /// tap on either reaches the row, and the three parts go back to the caller to be stored in the
    /// kind's fields.
    /// </summary>
    private static (CustomUIButton Button, Text Label, Image Icon) SettingRow(string name, Transform rows)
    {
        var picture = Picture(name + "Button", rows, "row", new Vector2(360, 100));
        var icon = Picture("Icon", picture.Transform, null, new Vector2(70, 70), new Vector2(0f, 0.5f), new Vector2(55, 0));
        icon.RaycastTarget = false;
        var label = Label("Text", picture.Transform, "", 28, new Vector2(0f, 0.5f), new Vector2(110, 0), alignment: TextAnchor.MiddleLeft);
        return (Press(picture), label, icon);
    }
}
