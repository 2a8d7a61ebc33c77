/*
 * Builds the localisation demo's object tree in code when the registered scene is opened. Build
 * lays out the result text and picture directly on the canvas, puts both input fields and both
 * buttons under one Controls box, and hands these objects to a SampleScene component. That
 * component does the loading and lookups; the button listeners created here only call its two load
 * methods. Layout constants are in screen coordinates and go through FromTopLeft before use.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Wendo.Module.Core;

namespace Wendo.Module.Localize;

/// <summary>
/// The localisation demonstration's scene ("LocalizeSample"): on the left a field for a text key, the speech
/// bubble that shows its text, and the text; on the right a field for a picture name, the framed picture that
/// shows it, and the picture. The fields and buttons appear once the language bundle is loaded.
/// </summary>
public static class LocalizeSampleScene
{
    public const string Name = "LocalizeSample";

    /// <summary>Centres on the 1280 x 720 screen from its top-left.</summary>
    public static readonly Vector2 StringField = new(330, 110), StringButton = new(330, 240), ResultText = new(330, 480);
    public static readonly Vector2 TextureField = new(950, 110), TextureButton = new(950, 240), ResultImage = new(950, 480);

    public static readonly Vector2 FieldSize = new(420, 80);
    public static readonly Vector2 ResultTextSize = new(560, 240);

    public static readonly Color Background = Color.FromBytes(250, 220, 160);
    public static readonly Color Ink = Color.FromBytes(60, 40, 90);

    public static void Register(EngineContext context) => context.Scenes.Register(Name, _ => Build(context));

    private static void Build(EngineContext context)
    {
        var canvas = DemoLayout.Canvas(Background);
        var atlas = DemoLayout.Atlas(context);

        var text = DemoLayout.Box(canvas, "ResultText", FromTopLeft(ResultText), ResultTextSize).GameObject.AddComponent<Text>();
        text.FontSize = 48f;
        text.Color = Ink;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        // The 200 x 200 size only holds until a picture is looked up: LoadTextureFromInputField
        // calls SetNativeSize after it sets the sprite.
        var image = DemoLayout.Box(canvas, "ResultImage", FromTopLeft(ResultImage), new Vector2(200, 200)).GameObject.AddComponent<Image>();
        image.RaycastTarget = false;

        // The box is centred and as large as the layout, so positions inside it match canvas
        // positions and FromTopLeft serves for both parents.
        var controls = DemoLayout.Box(canvas, "Controls", Vector2.Zero, new Vector2(1280, 720));
        var sample = new GameObject("SampleScene").AddComponent<SampleScene>();
        sample.resultText = text;
        sample.resultImage = image;
        sample.inputFieldForString = Field(controls, "InputFieldForString", StringField);
        sample.inputFieldForTexture = Field(controls, "InputFieldForTexture", TextureField);
        // SampleScene switches this one object on when its load callback runs, which brings up all
        // fields and buttons together. The result text and picture are parented to the canvas
        // instead, so the switch leaves them alone.
        sample.tempNextScene = controls.GameObject;
        DemoLayout.PictureButton(controls, atlas, "StringButton", "demo_text", FromTopLeft(StringButton))
            .OnClick.AddPersistentListener(sample, s => s.LoadStringFromInputField());
        DemoLayout.PictureButton(controls, atlas, "TextureButton", "demo_picture", FromTopLeft(TextureButton))
            .OnClick.AddPersistentListener(sample, s => s.LoadTextureFromInputField());
    }

    /// <summary>
    /// Turns a point measured from the top-left with y downwards into one measured from the centre
    /// with y upwards, using half of 1280 x 720. StringField (330, 110) becomes (-310, 250), and
    /// ResultImage (950, 480) becomes (310, -120).
    /// </summary>
    private static Vector2 FromTopLeft(Vector2 centre) => new(centre.X - 640, 360 - centre.Y);

    private static InputField Field(Transform parent, string name, Vector2 centre)
    {
        var box = DemoLayout.Box(parent, name, FromTopLeft(centre), FieldSize);
        box.GameObject.AddComponent<Image>().Color = Color.White;
        // The text area is 388 x 64 inside the 420 x 80 box, which leaves a margin of 16 at each
        // side and 8 above and below.
        var typed = DemoLayout.Box(box, "Text", Vector2.Zero, FieldSize - new Vector2(32, 16)).GameObject.AddComponent<Text>();
        typed.FontSize = 36f;
        typed.Color = Ink;
        typed.Alignment = TextAnchor.MiddleLeft;
        typed.RaycastTarget = false;
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = typed;
        return field;
    }
}
