/*
 * Exercises the lookups of LocalizeResourceManager for texts, pictures, clips and fonts, and
 * checks the content of the bundles and default texts behind them. A Harness comes first in every
 * test, with the device language set through its options where it matters. Bundle assets need
 * LoadBundleProcess, and GetStringByKey also needs LoadTextDataFromBundle after it, while
 * GetDefaultStringByKey works without either. The content test reads both bundles through
 * BundleText and XmlManager instead of the manager.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Rendering;
using Tests.Shared;
using Wendo.Module.Localize;

namespace Game.Tests.foundation.localize;

[Collection(EngineCollection.Name)]
public sealed class StringTableTests
{
    /// <summary>
    /// Loads the bundle but not the text table, so a caller can look at texts on both sides of
    /// LoadTextDataFromBundle. The caller owns the returned harness and disposes it.
    /// </summary>
    private static Harness LoadedDevice(string language)
    {
        var h = new Harness(configure: o => { o.SystemLanguage = language; o.DevelopmentBuild = true; });
        LocalizeResourceManager.Instance.LoadBundleProcess(null, null);
        return h;
    }

    [Fact]
    public void Texts_are_empty_until_the_table_is_loaded_and_line_breaks_become_real()
    {
        using var h = LoadedDevice("Korean");
        var m = LocalizeResourceManager.Instance;
        Assert.Equal("", m.GetStringByKey("confirm"));

        m.LoadTextDataFromBundle("lumeo_text");
        Assert.Equal("확인", m.GetStringByKey("confirm"));
        // The expected value holds a real newline character; a table text that kept a backslash
        // followed by the letter n would fail here.
        Assert.Equal("새 버전이 나왔어요!\n최신 버전으로 업데이트해 주세요.", m.GetStringByKey("update_latest"));
        Assert.Equal("", m.GetStringByKey("no_such_key"));
    }

    [Fact]
    public void The_table_loads_once_per_run_and_only_while_a_bundle_is_loaded()
    {
        // No language is set, so the expected OK rests on the harness's default leading to the
        // English texts.
        using var h = new Harness(configure: o => o.DevelopmentBuild = true);
        var m = LocalizeResourceManager.Instance;
        m.LoadTextDataFromBundle("lumeo_text");     // no bundle yet: nothing happens, nothing is used up
        m.LoadBundleProcess(null, null);
        m.LoadTextDataFromBundle("lumeo_text");
        Assert.Equal("OK", m.GetStringByKey("confirm"));
        m.LoadTextDataFromBundle("text_sample");    // a second table changes nothing
        Assert.Equal("OK", m.GetStringByKey("confirm"));
        // Covers the very first call as well: asking for a table with no bundle loaded must not be
        // reported as a missing asset.
        Assert.False(h.Log.Contains("Can not found TextAsset"));
    }

    [Fact]
    public void A_missing_table_is_logged_and_leaves_every_text_empty_for_good()
    {
        using var h = LoadedDevice("English");
        var m = LocalizeResourceManager.Instance;
        // Unlike a call made before any bundle is loaded, this failed attempt uses up the one load
        // of the run. The valid table asked for next is therefore not read, and confirm stays
        // empty.
        m.LoadTextDataFromBundle("missing_text");
        Assert.Equal(1, h.Log.Count("Can not found TextAsset : missing_text"));
        m.LoadTextDataFromBundle("lumeo_text");
        Assert.Equal("", m.GetStringByKey("confirm"));
    }

    /// <summary>
    /// No bundle is loaded, so these rows read the default texts alone. Japanese has no entry among
    /// them and gets the English OK, whereas a key missing from the table gives an empty string and
    /// not an error.
    /// </summary>
    [Theory]
    [InlineData("Korean", "confirm", "확인")]
    [InlineData("English", "confirm", "OK")]
    [InlineData("Japanese", "confirm", "OK")]
    [InlineData("Korean", "notice", "알림")]
    [InlineData("Korean", "unknown_error", "알 수 없는 오류가 생겼어요.\n잠시 후 다시 시도해 주세요.")]
    [InlineData("English", "no_such_key", "")]
    public void Default_texts_follow_the_device_language_with_English_as_the_fallback(string language, string key, string expected)
    {
        using var h = new Harness(configure: o => o.SystemLanguage = language);
        Assert.Equal(expected, LocalizeResourceManager.Instance.GetDefaultStringByKey(key));
    }

    [Fact]
    public void The_terms_text_carries_both_links()
    {
        using var h = new Harness(configure: o => o.SystemLanguage = "Korean");
        var terms = LocalizeResourceManager.Instance.GetDefaultStringByKey("terms");
        // string.Format throws if the text asks for an argument beyond {1}, so this line also
        // limits the terms to two placeholders. The checks below fail if either one is absent.
        var filled = string.Format(terms, "https://terms.example", "https://privacy.example");
        Assert.Contains("https://terms.example", filled);
        Assert.Contains("https://privacy.example", filled);
    }

    [Fact]
    public void Sprites_from_the_bundle_cover_the_whole_texture_with_a_centred_pivot()
    {
        using var h = LoadedDevice("English");
        var m = LocalizeResourceManager.Instance;
        var sprite = m.GetSpriteByName("title_logo")!;
        Assert.Equal((256f, 128f), (sprite.Rect.Width, sprite.Rect.Height));
        // The pivot is counted in pixels: half of 256 by 128 is 128 by 64.
        Assert.Equal(new Vector2(128, 64), sprite.PivotPixels);
        Assert.Equal(Sprite.DefaultPixelsPerUnit, sprite.PixelsPerUnit);
        // The sprite must wrap the very texture object that GetTextureByName returns, not an equal
        // copy.
        Assert.Same(m.GetTextureByName("title_logo"), sprite.Texture);
        Assert.Null(m.GetSpriteByName("no_such_picture"));
        Assert.Equal(0.6f, m.GetAudioClipByName("voice_1")!.Length);
    }

    [Fact]
    public void Sprites_and_clips_are_missing_before_a_bundle_is_loaded()
    {
        using var h = new Harness();
        var m = LocalizeResourceManager.Instance;
        Assert.Null(m.GetSpriteByName("title_logo"));
        Assert.Null(m.GetTextureFromAssetBundle("title_logo"));
        Assert.Null(m.GetAudioClipByName("voice_1"));
        Assert.False(m.GetTextFontChange());
    }

    [Fact]
    public void Both_bundles_hold_the_same_keys_the_start_up_road_reads_and_default_texts_cover_both_languages()
    {
        using var h = new Harness();
        // These keys must have text that is not blank in both languages. The key sets are also
        // compared as a whole, so a key added to one bundle alone fails even when it is not listed
        // here.
        string[] bundleKeys =
        [
            "confirm", "maintenance", "update_latest", "exit_app", "review", "privacypolicy", "app_score", "get_view",
            "send", "write", "thank_review", "review_error", "review_interval", "goto_store",
        ];
        Dictionary<string, string>? english = null, korean = null;
        XmlManager.ReadXmlToDicString(BundleText(h, "english"), ref english);
        XmlManager.ReadXmlToDicString(BundleText(h, "korean"), ref korean);
        // Sorting both sides leaves the order of entries in the two files free to differ.
        Assert.Equal(english!.Keys.Order(), korean!.Keys.Order());
        foreach (var key in bundleKeys)
        {
            Assert.False(string.IsNullOrWhiteSpace(english[key]), key);
            Assert.False(string.IsNullOrWhiteSpace(korean[key]), key);
        }
        // Five date parts go into the maintenance text of both languages.
        foreach (var text in new[] { english["maintenance"], korean["maintenance"] })
            Assert.All(Enumerable.Range(0, 5), i => Assert.Contains("{" + i + "}", text));

        var defaults = h.Context.Resources.Load<DefaultText>(LocalizeResourceManager.DefaultTextPath)!;
        // Languages are compared in stored order, English first, while the keys inside each are
        // sorted before the comparison. A new default text has to be added for both languages and
        // to the expected list.
        Assert.Equal([Engine.Core.Language.English, Engine.Core.Language.Korean], defaults.localDataList.Select(l => l.key));
        foreach (var local in defaults.localDataList)
            Assert.Equal(["confirm", "internet_error", "notice", "terms", "unknown_error"], local.dataList.Select(d => d.key).Order());
    }

    /// <summary>
    /// Opens the named bundle file directly, so both languages can be read in one run; the
    /// manager's single table load would allow just one.
    /// </summary>
    private static TextAsset BundleText(Harness h, string bundle) =>
        AssetBundle.LoadFromFile(Path.Combine(h.Context.StreamingAssetsPath, bundle))!.LoadAsset<TextAsset>("lumeo_text")!;

    [Fact]
    public void Substitute_fonts_are_cached_and_never_substitute_themselves()
    {
        using var h = new Harness();
        var manager = LocalizeResourceManager.Instance;
        Assert.Null(manager.SetTextFont("NotoSans-Bold"));
        var bold = manager.SetTextFont("lumeoBold");
        Assert.NotNull(bold);
        Assert.True(bold.Bold);
        Assert.Same(bold, manager.SetTextFont("lumeoBold"));
        // A different name yields the same font object, so bold substitutes are shared between
        // names and not made once per name.
        Assert.Same(bold, manager.SetTextFont("lumeoBlack"));
        var regular = manager.SetTextFont("lumeoRegular");
        Assert.False(regular!.Bold);
        // Handing out substitutes must leave this flag as it was.
        Assert.False(manager.GetTextFontChange());
    }
}
