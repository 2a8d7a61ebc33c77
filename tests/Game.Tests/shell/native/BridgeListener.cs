/*
 * Records each message as a string in arrival order, so a test can check both what was sent and in
 * which sequence. Make puts the listener on an object that survives scene loads, because a test
 * may load another scene while a message is still due.
 */
using Engine.Core;

namespace Game.Tests.shell.native;

/// <summary>Stands where the bridge object stands and writes down every message the plugin sends it.</summary>
internal sealed class BridgeListener : Component
{
    [NonSerializedField] public List<string> Heard = new();

    public void OnIntroVideoFinished() => Heard.Add("OnIntroVideoFinished");
    public void ShowConsentForm(string msg) => Heard.Add($"ShowConsentForm:{msg}");
    public void OnInitAdmob(string msg) => Heard.Add($"OnInitAdmob:{msg}");
    public void OnFailedAddBanner(string msg) => Heard.Add($"OnFailedAddBanner:{msg}");
    public void ClosedInterstitial(string msg) => Heard.Add($"ClosedInterstitial:{msg}");

    public static BridgeListener Make()
    {
        var go = new GameObject("AndroidManager");
        EngineObject.DontDestroyOnLoad(go);
        return go.AddComponent<BridgeListener>();
    }
}
