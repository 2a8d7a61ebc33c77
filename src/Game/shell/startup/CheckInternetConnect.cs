using System.Collections;
using Engine.Core;
using Engine.Net;
using Wendo.Module.Localize;
using Wendo.Module.Popup;
using Wendo.Module.Server;

namespace Nuvelia.Scene.Startup;

/// <summary>
/// The splash's connection check: on its first frame one HEAD request to the check address; success raises
/// <see cref="onInternetConnectChecked"/>, anything else (network error, error status, time-out) opens the
/// internet-error popup, whose one button quits.
/// </summary>
public sealed class CheckInternetConnect : Component
{
    /// <summary>Seconds the HEAD request may take before the device counts as offline.</summary>
    public float timeoutSeconds = 10f;

    /// <summary>Raised once the check has reached the network.</summary>
    public event Action? onInternetConnectChecked;

    protected override void Start() => StartCoroutine(CCheck());

    private IEnumerator CCheck()
    {
        var address = CheckAddress();
        bool connected;
        using (var request = WebRequest.Head(address))
        {
            request.Timeout = TimeSpan.FromSeconds(timeoutSeconds);
            yield return request.SendWebRequest();
            connected = request.Result == WebRequestResult.Success;
            if (!connected) Log.Warning($"Connection check to {address} failed: {request.Error}");
        }

        if (connected) onInternetConnectChecked?.Invoke();
        else ShowInternetErrorPopup();
    }

    // The App's settings name the address; without them the game server itself is asked.
    private string CheckAddress()
    {
        var configured = Context.State<ServerSettings>().ConnectivityCheckAddress.Trim();
        return configured.Length > 0 ? configured : ServerManager.Instance.SERVER + "/";
    }

    private void ShowInternetErrorPopup()
    {
        var texts = LocalizeResourceManager.Instance;
        var popup = PopupManager.Instance.Extension.CreateInternetExceptionOrNull(
            texts.GetDefaultStringByKey("internet_error"), texts.GetDefaultStringByKey("confirm"), _ => Quit(), -1, false);
        StartupPopups.Seal(popup, Quit);
    }

    public void Quit() => Context.Application.Quit();
}
