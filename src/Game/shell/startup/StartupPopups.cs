using Engine.Core;
using Wendo.Module.Popup;

namespace Nuvelia.Scene.Startup;

/// <summary>What every start-up popup shares: its close button is switched off with its back key, so its one button is the only way on.</summary>
internal static class StartupPopups
{
    /// <summary>
    /// Switches the popup's close button off, back key and all. When no popup could be made there would be nothing to press and the
    /// app would stand still on the splash for ever, so it takes the popup's way out at once.
    /// </summary>
    public static void Seal(PopupBase? popup, Action wayOut)
    {
        if (popup is not null)
        {
            popup.SetActiveExitButton(false);
            return;
        }
        Log.Error("[Splash] the start-up popup could not be opened; the app closes.");
        wayOut();
    }

    /// <summary>
    /// Fills a text's placeholders; a text whose placeholders do not match the values (a broken bundle) is
    /// shown as it stands, with a log line, rather than stopping the start-up.
    /// </summary>
    public static string Format(string key, string format, params object[] values)
    {
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, values);
        }
        catch (FormatException)
        {
            Log.Error($"[Splash] the text '{key}' does not fit its {values.Length} values: {format}");
            return format;
        }
    }
}
