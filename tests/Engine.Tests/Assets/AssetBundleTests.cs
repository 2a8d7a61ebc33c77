/*
 * Checks how a bundle folder is opened and its assets looked up by name and type, and how damaged
 * content is reported. Each test writes its own files through BundleFolder, points a Harness at
 * that folder and opens the bundle by its path. The folder is declared before the harness, so it
 * is deleted only after the harness is disposed. Problems are judged by two signs together: a null
 * result and a message in the harness log.
 */
using Engine.Assets;
using Engine.Audio;
using Engine.Rendering;
using Tests.Shared;

namespace Engine.Tests.Assets;

[Collection(EngineCollection.Name)]
public sealed class AssetBundleTests
{
    [Fact]
    public void A_bundle_folder_gives_texts_pictures_and_sounds_by_name_and_type()
    {
        using var folder = new BundleFolder()
            .With("english", "lumeo_text.xml", "<data><confirm>OK</confirm></data>")
            .With("english", "voices/voice_1.sound.json", """{ "length": 0.75 }""")
            .With("english", "pictures/title.sprite.json", """{ "name": "title", "shape": "rect", "size": [64, 32], "fill": "#FF0000" }""");
        using var h = new Harness(configure: o => o.AssetsFolder = folder.AssetsFolder);
        var bundle = AssetBundle.LoadFromFile(Path.Combine(folder.Streaming, "english"))!;

        Assert.Equal("english", bundle.Name);
        Assert.Equal("<data><confirm>OK</confirm></data>", bundle.LoadAsset<TextAsset>("lumeo_text")!.Text);
        // The lookup ignores case and the "voices/" sub-folder: the file is voice_1, and the clip
        // keeps that spelling as its name.
        var clip = bundle.LoadAsset<AudioClip>("VOICE_1")!;
        Assert.Equal(0.75f, clip.Length);
        Assert.Equal("voice_1", clip.Name);
        var texture = bundle.LoadAsset<Texture2D>("title")!;
        Assert.Equal((64, 32), (texture.Width, texture.Height));
        // Pixel (32, 16) is the middle of the 64 by 32 rectangle, well inside the fill.
        Assert.Equal(new Color32(255, 0, 0, 255), texture.GetPixel32(32, 16));
        // A second load must hand back the same object, not an equal copy.
        Assert.Same(texture, bundle.LoadAsset<Texture2D>("title"));

        // Types do not leak into each other, and a name the bundle lacks is quietly missing.
        Assert.Null(bundle.LoadAsset<TextAsset>("title"));
        Assert.Null(bundle.LoadAsset<AudioClip>("lumeo_text"));
        Assert.Null(bundle.LoadAsset<AudioClip>("voice_2"));
        Assert.False(bundle.Contains<Texture2D>("voice_1"));
        // The failed lookups above must not have logged anything.
        Assert.Empty(h.Log.Entries);

        bundle.Unload();
        Assert.Null(bundle.LoadAsset<TextAsset>("lumeo_text"));
    }

    [Fact]
    public void Missing_folders_broken_files_and_repeated_names_are_logged_not_thrown()
    {
        // The two voice files clash because an asset's name leaves out its folder. Their lengths
        // differ so the test can tell which one won.
        using var folder = new BundleFolder()
            .With("english", "a/voice.sound.json", """{ "length": 1 }""")
            .With("english", "b/voice.sound.json", """{ "length": 2 }""")
            .With("english", "broken.sound.json", "not json")
            .With("english", "bad.sprite.json", """{ "name": "bad", "size": [0, 0], "fill": "#FFFFFF" }""");
        using var h = new Harness(configure: o => o.AssetsFolder = folder.AssetsFolder);

        Assert.Null(AssetBundle.LoadFromFile(Path.Combine(folder.Streaming, "korean")));
        Assert.True(h.Log.Contains("no bundle at"));

        var bundle = AssetBundle.LoadFromFile(Path.Combine(folder.Streaming, "english"))!;
        Assert.True(h.Log.Contains("'voice' is there twice"));
        // Length 1 comes from "a/voice", so the first of the two is kept and the bundle still
        // opens.
        Assert.Equal(1f, bundle.LoadAsset<AudioClip>("voice")!.Length);
        Assert.Null(bundle.LoadAsset<AudioClip>("broken"));
        Assert.True(h.Log.Contains("not valid JSON"));
        Assert.Null(bundle.LoadAsset<Texture2D>("bad"));
        Assert.True(h.Log.Contains("not a readable recipe"));
    }
}
