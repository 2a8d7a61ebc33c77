namespace Wendo.Module.Native.Desktop;

/// <summary>The names the plugin and the app agree on: the plugin classes and the object that hears the plugin's messages.</summary>
public static class PluginNames
{
    public const string UtilClass = "com.wendo.plugin.Util";
    public const string AdmobClass = "com.wendo.plugin.AdmobManager";
    public const string BridgeObject = "AndroidManager";
}
