namespace Engine.Storage;

/// <summary>The three kinds of value the settings store keeps.</summary>
internal enum SettingKind { Int, Float, String }

/// <summary>One stored value with its kind; a key read as another kind gives the caller's default.</summary>
internal readonly record struct SettingValue(SettingKind Kind, int Int, float Float, string String)
{
    public static SettingValue Of(int value) => new(SettingKind.Int, value, 0f, "");
    public static SettingValue Of(float value) => new(SettingKind.Float, 0, value, "");
    public static SettingValue Of(string value) => new(SettingKind.String, 0, 0f, value);
}
