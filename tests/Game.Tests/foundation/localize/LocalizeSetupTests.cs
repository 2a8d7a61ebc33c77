/*
 * Checks that LocalizeSetupText and LocalizeSetupSprite fill the text, sprite renderer or image
 * beside them from LocalizeResourceManager when a scene is loaded. Build makes one label and two
 * pictures whose names share a prefix, and the tests find them again by those names. What a test
 * does before it hands Build to Harness.Load decides the outcome: with the bundle and then the
 * text table loaded the objects are filled, without them they stay blank.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tests.Shared;
using Wendo.Module.Localize;

namespace Game.Tests.foundation.localize;

[Collection(EngineCollection.Name)]
public sealed class LocalizeSetupTests
{
    private static void Build(string name)
    {
        var label = new GameObject(name + " label", typeof(RectTransform));
        // A text that is not empty, so the empty string expected before the bundle is loaded
        // proves that the setup component overwrote it.
        label.AddComponent<Text>().Value = "placeholder";
        label.AddComponent<LocalizeSetupText>().key = "exit_app";

        var logo = new GameObject(name + " logo");
        logo.AddComponent<SpriteRenderer>();
        logo.AddComponent<LocalizeSetupSprite>().imgName = "title_logo";

        // Uses the same imgName as the logo, so the two kinds of picture component can be compared
        // for sharing one texture.
        var icon = new GameObject(name + " icon", typeof(RectTransform));
        icon.AddComponent<Image>();
        icon.AddComponent<LocalizeSetupSprite>().imgName = "title_logo";
    }

    [Fact]
    public void Texts_and_pictures_are_filled_from_the_bundle_when_their_objects_are_made()
    {
        using var h = new Harness(configure: o => { o.SystemLanguage = "Korean"; o.DevelopmentBuild = true; });
        var localize = LocalizeResourceManager.Instance;
        localize.LoadBundleProcess(null, null);
        localize.LoadTextDataFromBundle("lumeo_text");
        h.Load("scene", _ => Build("korean"));

        Assert.Equal("게임을 종료할까요?", GameObject.Find("korean label")!.GetComponent<Text>()!.Value);
        var sprite = GameObject.Find("korean logo")!.GetComponent<SpriteRenderer>()!.Sprite!;
        Assert.Equal("title_logo", sprite.Name);
        Assert.Equal(256f, sprite.Rect.Width);
        Assert.Same(sprite.Texture, GameObject.Find("korean icon")!.GetComponent<Image>()!.Sprite!.Texture);
    }

    [Fact]
    public void Before_the_bundle_the_text_is_empty_and_the_picture_missing()
    {
        using var h = new Harness();
        h.Load("scene", _ => Build("early"));
        Assert.Equal("", GameObject.Find("early label")!.GetComponent<Text>()!.Value);
        Assert.Null(GameObject.Find("early logo")!.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Null(GameObject.Find("early icon")!.GetComponent<Image>()!.Sprite);
    }
}
