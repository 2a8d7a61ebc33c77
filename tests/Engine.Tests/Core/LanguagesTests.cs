/*
 * Checks the three ways a language is chosen: from a desktop culture, from a name, and from a
 * setting that falls back to the desktop when it names no known language. The enum's numbers are
 * pinned too, since data files hold them.
 */
using System.Globalization;
using Engine.Core;
using Tests.Shared;

namespace Engine.Tests.Core;

// In the engine collection: a wrong setting logs a warning, which must not land in another test's log.
[Collection(EngineCollection.Name)]
public sealed class LanguagesTests
{
    /// <summary>
    /// Chinese needs more than the language part: region TW or script Hant selects Traditional,
    /// while CN selects Simplified. Swahili has no entry and becomes Unknown.
    /// </summary>
    [Theory]
    [InlineData("en-US", Language.English)]
    [InlineData("en-GB", Language.English)]
    [InlineData("ko-KR", Language.Korean)]
    [InlineData("fr-FR", Language.French)]
    [InlineData("de-DE", Language.German)]
    [InlineData("ja-JP", Language.Japanese)]
    [InlineData("nb-NO", Language.Norwegian)]
    [InlineData("zh-CN", Language.ChineseSimplified)]
    [InlineData("zh-TW", Language.ChineseTraditional)]
    [InlineData("zh-Hant-HK", Language.ChineseTraditional)]
    [InlineData("sw-KE", Language.Unknown)]
    public void A_desktop_locale_becomes_the_phones_language(string culture, Language expected) =>
        Assert.Equal(expected, Languages.FromCulture(CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void Names_and_numbers_match_what_data_files_use()
    {
        Assert.Equal(10, (int)Language.English);
        Assert.Equal(23, (int)Language.Korean);
        Assert.Equal(Language.Korean, Languages.FromName("korean"));
        Assert.Equal(Language.French, Languages.FromName("French"));
        Assert.Equal(Language.Unknown, Languages.FromName("Klingon"));
        // Digits are refused although 23 is Korean's value; a plain enum parse would accept them.
        Assert.Equal(Language.Unknown, Languages.FromName("23"));
        Assert.Equal(Language.Unknown, Languages.FromName(null));
    }

    [Fact]
    public void A_setting_overrides_the_desktop_and_a_wrong_one_falls_back_to_it()
    {
        // Taken from the machine's own culture, so the test holds on any desktop.
        var desktop = Languages.FromCulture(CultureInfo.CurrentUICulture).ToString();
        Assert.Equal("Korean", Languages.Resolve("korean"));
        Assert.Equal(desktop, Languages.Resolve(""));
        Assert.Equal(desktop, Languages.Resolve("Klingon"));
    }
}
