using Engine.Core;
using Wendo.Module.Core;
using Wendo.Module.Localize;
using Wendo.Module.Popup;

namespace Wendo.Module.Utility;

/// <summary>
/// A process-wide helper: the connectivity test and its error popup, scene loads with loading screens,
/// delayed calls, shuffles and a few geometry helpers. Its routines run on its own object, which is kept
/// across scene loads, so a load it starts outlives the scene that asked for it.
/// </summary>
public sealed partial class Util : PersistentSingleton<Util>
{
    /// <summary>False only when the device reports no network at all; carrier data and local networks both count.</summary>
    public bool IsInternetConnect() => Context.Application.InternetReachability != NetworkReachability.NotReachable;

    /// <summary>The connectivity error popup; its one button quits the app, and neither a close button nor the back key closes it.</summary>
    public void InternetErrorPopup()
    {
        var texts = LocalizeResourceManager.Instance;
        var popup = PopupManager.Instance.Extension.CreateInternetExceptionOrNull(texts.GetDefaultStringByKey("internet_error"),
            texts.GetDefaultStringByKey("confirm"), _ => Context.Application.Quit(), -1, false);
        popup?.SetActiveExitButton(false);
    }
}
