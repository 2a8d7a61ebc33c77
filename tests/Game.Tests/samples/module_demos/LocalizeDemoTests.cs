/*
 * Checks the localisation demo: text looked up by a typed key, a picture looked up by name, and
 * controls that stay hidden until the asset bundle has been tried. Most tests load the registered
 * sample scene through DevelopmentRun and Demo and tap its buttons. The last one builds the demo
 * by hand over an empty assets folder to see it cope with a failed bundle.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tests.Shared;
using Wendo.Module.Core;

namespace Game.Tests.samples.module_demos;

// Imported inside the namespace: the bridge demo's global SampleScene would otherwise take the name.
using Wendo.Module.Localize;

[Collection(EngineCollection.Name)]
public sealed class LocalizeDemoTests
{
    /// <summary>
    /// The language and folder go into the harness options because they must be known before it
    /// starts. A null folder keeps the default one.
    /// </summary>
    private static Harness DevelopmentRun(string language = "English", string? assetsFolder = null)
    {
        var h = new Harness(configure: o =>
        {
            o.DevelopmentBuild = true;
            o.SystemLanguage = language;
            if (assetsFolder is not null) o.AssetsFolder = assetsFolder;
        });
        SampleScenes.Register(h.Context);
        return h;
    }

    private static SampleScene Demo(Harness h)
    {
        h.Load(LocalizeSampleScene.Name);
        h.Frames(1);
        // Single fails if the scene holds no demo or more than one.
        return EngineObject.FindObjectsOfType<SampleScene>().Single();
    }

    // The layout's centres are from the top-left; the harness presses from the lower-left.
    private static void Tap(Harness h, Vector2 centre) => h.Click(new Vector2(centre.X, 720 - centre.Y));

    [Theory]
    [InlineData("English", "hello", "Hello!")]
    [InlineData("Korean", "hello", "안녕!")]
    [InlineData("English", "two_lines", "Bath time,\nthen a nap.")]
    [InlineData("Korean", "two_lines", "목욕하고\n낮잠 자요.")]
    [InlineData("English", "no_such_key", "")]
    [InlineData("English", "", "")]
    public void The_speech_bubble_shows_the_sample_table_s_text_for_the_typed_key(string language, string key, string shown)
    {
        using var h = DevelopmentRun(language);
        var demo = Demo(h);
        Assert.True(demo.tempNextScene!.ActiveSelf);

        // Puts in a text that no row expects. Without it, the rows for an unknown or empty key
        // could pass even if the tap did nothing.
        demo.resultText!.Value = "before";
        demo.inputFieldForString!.Text = key;
        Tap(h, LocalizeSampleScene.StringButton);
        Assert.Equal(shown, demo.resultText.Value);
    }

    [Theory]
    [InlineData("title_logo", true)]
    [InlineData("no_such_picture", false)]
    public void The_framed_picture_button_shows_the_bundle_s_picture_at_its_own_size(string name, bool found)
    {
        using var h = DevelopmentRun();
        var demo = Demo(h);
        demo.inputFieldForTexture!.Text = name;
        Tap(h, LocalizeSampleScene.TextureButton);

        var image = demo.resultImage!;
        // An unknown name must leave the image without a sprite; a known one also resizes the
        // image to the sprite's own rectangle.
        Assert.Equal(found, image.Sprite is not null);
        if (found) Assert.Equal(image.Sprite!.Rect.Size, image.RectTransform.SizeDelta);
    }

    [Fact]
    public void The_controls_wait_for_the_bundle_and_come_up_even_when_it_failed()
    {
        // A new, empty folder contains no bundle, so loading one has to fail.
        var empty = Directory.CreateTempSubdirectory("no-bundles").FullName;
        try
        {
            // Declared inside the try, so the harness is disposed before the finally block deletes
            // the folder it uses.
            using var h = DevelopmentRun(assetsFolder: empty);
            h.Load("demo", _ => { });
            var controls = new GameObject("Controls");
            var go = new GameObject("SampleScene");
            go.SetActive(false);
            var demo = go.AddComponent<SampleScene>();
            demo.tempNextScene = controls;
            demo.resultText = new GameObject("ResultText").AddComponent<Text>();
            demo.inputFieldForString = new GameObject("Field").AddComponent<InputField>();
            go.SetActive(true);
            // Checked before any frame runs, so the demo must hide the controls as part of being
            // enabled.
            Assert.False(controls.ActiveSelf);

            h.Frames(1);
            Assert.False(LocalizeResourceManager.Instance.HasAssetBundle());
            Assert.True(controls.ActiveSelf);
            // The sample table has a text for this key, so an empty result comes from the missing
            // bundle and not from the key.
            demo.inputFieldForString.Text = "hello";
            demo.LoadStringFromInputField();
            Assert.Equal("", demo.resultText.Value);
        }
        finally { Directory.Delete(empty, true); }
    }
}
