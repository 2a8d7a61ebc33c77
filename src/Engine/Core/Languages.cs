using System.Globalization;

namespace Engine.Core;

/// <summary>
/// Turns the desktop's locale into the full system-language name a phone would report ("English", "Korean",
/// "French", ...), and such a name back into its <see cref="Language"/>.
/// </summary>
public static class Languages
{
    private static readonly Dictionary<string, Language> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = Language.Afrikaans,
        ["ar"] = Language.Arabic,
        ["eu"] = Language.Basque,
        ["be"] = Language.Belarusian,
        ["bg"] = Language.Bulgarian,
        ["ca"] = Language.Catalan,
        ["cs"] = Language.Czech,
        ["da"] = Language.Danish,
        ["nl"] = Language.Dutch,
        ["en"] = Language.English,
        ["et"] = Language.Estonian,
        ["fo"] = Language.Faroese,
        ["fi"] = Language.Finnish,
        ["fr"] = Language.French,
        ["de"] = Language.German,
        ["el"] = Language.Greek,
        ["he"] = Language.Hebrew,
        ["hu"] = Language.Hungarian,
        ["is"] = Language.Icelandic,
        ["id"] = Language.Indonesian,
        ["it"] = Language.Italian,
        ["ja"] = Language.Japanese,
        ["ko"] = Language.Korean,
        ["lv"] = Language.Latvian,
        ["lt"] = Language.Lithuanian,
        ["nb"] = Language.Norwegian,
        ["nn"] = Language.Norwegian,
        ["no"] = Language.Norwegian,
        ["pl"] = Language.Polish,
        ["pt"] = Language.Portuguese,
        ["ro"] = Language.Romanian,
        ["ru"] = Language.Russian,
        ["sr"] = Language.SerboCroatian,
        ["hr"] = Language.SerboCroatian,
        ["bs"] = Language.SerboCroatian,
        ["sk"] = Language.Slovak,
        ["sl"] = Language.Slovenian,
        ["es"] = Language.Spanish,
        ["sv"] = Language.Swedish,
        ["th"] = Language.Thai,
        ["tr"] = Language.Turkish,
        ["uk"] = Language.Ukrainian,
        ["vi"] = Language.Vietnamese,
    };

    /// <summary>The language of a culture; Chinese is told apart by script, a culture we do not know is Unknown.</summary>
    public static Language FromCulture(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        var code = culture.TwoLetterISOLanguageName;
        if (code == "zh") return IsTraditionalChinese(culture) ? Language.ChineseTraditional : Language.ChineseSimplified;
        return ByIsoCode.TryGetValue(code, out var language) ? language : Language.Unknown;
    }

    /// <summary>The language of a full name such as "Korean" (any case); Unknown for a name that is none.</summary>
    public static Language FromName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && !int.TryParse(name, out _) && Enum.TryParse<Language>(name.Trim(), true, out var language)
            ? language
            : Language.Unknown;

    /// <summary>
    /// The full language name of this run: <paramref name="overrideName"/> when it names a language, else the
    /// desktop's user-interface locale.
    /// </summary>
    public static string Resolve(string? overrideName)
    {
        var chosen = FromName(overrideName);
        if (chosen == Language.Unknown && !string.IsNullOrWhiteSpace(overrideName))
            Log.Warning($"'{overrideName}' is not a system language; the desktop's language is used.");
        if (chosen == Language.Unknown) chosen = FromCulture(CultureInfo.CurrentUICulture);
        return chosen.ToString();
    }

    private static bool IsTraditionalChinese(CultureInfo culture)
    {
        for (var c = culture; !Equals(c, CultureInfo.InvariantCulture); c = c.Parent)
        {
            if (c.Name is "zh-Hant" or "zh-TW" or "zh-HK" or "zh-MO" or "zh-CHT") return true;
            if (c.Name is "zh-Hans" or "zh-CN" or "zh-SG" or "zh-CHS") return false;
        }
        return false;
    }
}
