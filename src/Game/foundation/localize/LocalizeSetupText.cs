using Engine.Core;
using Engine.UI;

namespace Wendo.Module.Localize;

/// <summary>Fills the interface text of its object from the string table when it is created.</summary>
public sealed class LocalizeSetupText : Component
{
    /// <summary>The string-table key, set by the designer.</summary>
    public string key = "";

    protected override void Awake()
    {
        if (GetComponent<Text>() is { } text) text.Value = LocalizeResourceManager.Instance.GetStringByKey(key);
    }
}
