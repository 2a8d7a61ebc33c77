using Engine.Assets;
using Engine.Core;
using Engine.Json;

namespace Wendo.Module.Localize;

/// <summary>
/// The built-in texts for the start-up messages shown before or without the language bundle: one text list
/// per system language. Loaded by resource path "default_text" (a JSON file in the mapper's form).
/// </summary>
public sealed class DefaultText
{
    public List<LocalData> localDataList = new();

    /// <summary>Resource loader: the JSON file under the path; null, logged, when it is unreadable.</summary>
    public static DefaultText? LoadResource(ResourceStore store, string path)
    {
        var file = store.ResolveFile(path, ".json");
        if (file is null) return null;
        try { return JsonMapper.FromJson<DefaultText>(File.ReadAllText(file)); }
        catch (IOException e)
        {
            Log.Error($"Default texts '{path}' could not be read: {e.Message}");
            return null;
        }
    }
}

/// <summary>The texts of one system language.</summary>
[Serializable]
public sealed class LocalData
{
    /// <summary>The system language (English 10, Korean 23).</summary>
    public Language key;

    public List<StringData> dataList = new();
}

/// <summary>One text by key.</summary>
[Serializable]
public sealed class StringData
{
    public string key = "";
    public string value = "";
}
