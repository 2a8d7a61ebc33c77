using Engine.Core;
using Engine.Rendering;

namespace Wendo.Module.Localize;

public sealed partial class LocalizeResourceManager
{
    /// <summary>Resource path of the built-in default texts.</summary>
    public const string DefaultTextPath = "default_text";

    private Dictionary<string, string>? _stringDataDict;
    private bool _init;

    /// <summary>
    /// Reads the bundle's XML string table of that name, once per run and only while a bundle is loaded. A
    /// missing table is logged and leaves every text empty; later calls change nothing either way.
    /// </summary>
    public void LoadTextDataFromBundle(string stringDataName)
    {
        if (_init || !HasAssetBundle()) return;
        _init = true;
        var asset = GetTextAssetByName(stringDataName);
        if (asset is null)
        {
            Log.Error("Can not found TextAsset : " + stringDataName);
            return;
        }
        XmlManager.ReadXmlToDicString(asset, ref _stringDataDict);
    }

    /// <summary>The string table's text for <paramref name="key"/> with "\n" made a line break; empty when there is none.</summary>
    public string GetStringByKey(string key) =>
        _stringDataDict is not null && key is not null && _stringDataDict.TryGetValue(key, out var value) ? WithLineBreaks(value) : "";

    /// <summary>
    /// The built-in text for <paramref name="key"/> in the device language, or in English when that language
    /// has no list; empty when there is no such text.
    /// </summary>
    public string GetDefaultStringByKey(string key)
    {
        var texts = Context.Resources.Load<DefaultText>(DefaultTextPath);
        if (texts is null) return "";
        var language = Languages.FromName(Context.Application.SystemLanguage);
        var local = texts.localDataList.Find(l => l.key == language) ?? texts.localDataList.Find(l => l.key == Language.English);
        var entry = local?.dataList.Find(d => d.key == key);
        return entry is null ? "" : WithLineBreaks(entry.value);
    }

    private FontFace? _fontNotoSansBold;
    private FontFace? _fontNotoSansRegular;

    /// <summary>
    /// The substitute for a font of the app: none for the substitutes themselves, the bold one for "lumeoBold" and
    /// "lumeoBlack", the regular one for every other name. Each is loaded on first use and kept.
    /// </summary>
    public FontFace? SetTextFont(string fontName)
    {
        if (fontName.Contains("NotoSans", StringComparison.Ordinal)) return null;
        if (fontName is "lumeoBold" or "lumeoBlack")
            return _fontNotoSansBold ??= Context.Resources.Load<FontFace>("NotoSans-Bold");
        return _fontNotoSansRegular ??= Context.Resources.Load<FontFace>("NotoSans-Regular");
    }

    /// <summary>Whether a substitute font is in force: never, as no bundle needs one.</summary>
    public bool GetTextFontChange() => false;

    private static string WithLineBreaks(string value) => value.Replace("\\n", "\n");
}
