using Engine.Core;
using Wendo.Module.Localize;

namespace Wendo.Module.Home;

/// <summary>The home scene's texts: the language bundle's, else the built-in one, else the key itself (logged).</summary>
public static class HomeText
{
    public static string Get(string key)
    {
        var texts = LocalizeResourceManager.Instance;
        var text = texts.GetStringByKey(key);
        if (text.Length == 0) text = texts.GetDefaultStringByKey(key);
        if (text.Length > 0) return text;
        Log.Warning($"[Home] no text for \"{key}\"; the key is shown");
        return key;
    }
}
