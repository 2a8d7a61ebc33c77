using Engine.Core;
using Wendo.Module.Server;

namespace Nuvelia.Scene.Startup;

/// <summary>
/// The full-screen agreement step: the panel asks for both boxes, the next scene loads meanwhile with its
/// activation held, and confirming stores the same acceptance key the splash's terms notice uses.
/// </summary>
public sealed class PrivacyPolicyScene : Component
{
    /// <summary>Settings key of the terms acceptance (int, 1 = accepted).</summary>
    public static readonly string Id = "privacy_policy_scene_player_prefabs_id";

    public PrivacyPolicyPopup? popup;
    public string nextScene = "";

    private SceneLoadOperation? _asyncOperation;

    protected override void Start()
    {
        var data = ServerManager.Instance.initResponse?.data;
        popup?.Open(data?.service_url ?? "", data?.privacy_url ?? "", OnButtonConfirm);
        _asyncOperation = Context.Scenes.LoadSceneAsync(nextScene);
        _asyncOperation.AllowSceneActivation = false;
        // A next scene this build lacks leaves the panel, but confirming then stores nothing it cannot honour.
        if (_asyncOperation.Failed) _asyncOperation = null;
    }

    public void OnButtonConfirm()
    {
        if (_asyncOperation is null) return;
        Context.Settings.SetInt(Id, 1);
        Context.Settings.Save();
        _asyncOperation.AllowSceneActivation = true;
        _asyncOperation = null;
    }
}
