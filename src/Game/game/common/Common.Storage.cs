using Engine.Core;
using Engine.Json;
using Engine.Storage;

namespace Nuvelia.Scripts.Common;

public static partial class Common
{
    /// <summary><paramref name="a"/> / <paramref name="b"/> × <paramref name="standard"/>; b must not be 0.</summary>
    public static float GetPercent(float a, float b, float standard) => a / b * standard;

    /// <summary>Kept for the callers' debug lines, which the released game does not print.</summary>
#pragma warning disable IDE0060 // The design's debug log, silent in the released game.
    public static void Log(string message) { }
#pragma warning restore IDE0060

    /// <summary>Stores <paramref name="obj"/> as compact JSON under <paramref name="key"/> and writes the store to disk at once.</summary>
    public static void SaveToJson(string key, object obj)
    {
        Store.SetString(key, FullJson.Serialize(obj));
        Store.Save();
    }

    /// <summary>Stores the integer and writes the store to disk at once.</summary>
    public static void SaveToInt(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Save();
    }

    /// <summary>The stored integer; 0 when the key is absent.</summary>
    public static int LoadToInt(string key) => Store.GetInt(key, 0);

    private static SettingsStore Store => EngineContext.Current.Settings;
}
