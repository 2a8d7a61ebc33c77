using System.Globalization;
using Engine.Core;

namespace Wendo.Module.Home;

// What earlier runs kept for the chain. A key of the wrong kind, or a time that does not read as a number,
// counts as its default with a log line: a damaged store must neither stop the chain nor pass unnoticed.
public sealed partial class HomeScene
{
    private int StoredInt(string key, int defaultValue)
    {
        if (Context.Settings.TryGetInt(key, out var value)) return value;
        if (Context.Settings.HasKey(key)) Log.Warning($"[Home] the stored \"{key}\" is not a whole number; it counts as {defaultValue}.");
        return defaultValue;
    }

    // Times are kept as text.
    private long StoredLong(string key, long defaultValue)
    {
        if (Context.Settings.TryGetString(key, out var text)
            && long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return value;
        if (Context.Settings.HasKey(key)) Log.Warning($"[Home] the stored \"{key}\" is not a time; it counts as {defaultValue}.");
        return defaultValue;
    }
}
