using Engine.Json;

namespace Wendo.Module.Core;

/// <summary>
/// A local notification as the Android plugin takes it: key, title, body text, and the duration and renew
/// time in the units of the server's notification list. Written as JSON with its members in this order.
/// </summary>
[Serializable]
public sealed class PushData
{
    public string key = "";
    public string title = "";
    public string contents = "";
    public float duration;
    public float renewTime;
    public bool isTest;

    public PushData() { }

    public PushData(string key, string title, string contents, float duration, float renewTime, bool isTest)
    {
        this.key = key;
        this.title = title;
        this.contents = contents;
        this.duration = duration;
        this.renewTime = renewTime;
        this.isTest = isTest;
    }

    /// <summary>The record as the simple JSON mapper writes it.</summary>
    public string SaveToJson() => JsonMapper.ToJson(this);
}
