using Engine.Core;
using Engine.Rendering;
using Wendo.Module.Popup;
using Wendo.Module.Resolution;

namespace App;

/// <summary>
/// A scene for checking that popups really draw (opened with "--scene PopupDemo"): on a teal background, a
/// one-button notice with a Korean title and a Korean button text.
/// </summary>
public static class PopupDemoScene
{
    public const string Name = "PopupDemo";
    public const string Title = "안녕하세요!\n팝업이 보이나요?";
    public const string ButtonText = "확인";

    public static void Register(EngineContext context) => context.Scenes.Register(Name, _ => Build());

    private static void Build()
    {
        var camera = MainCamera.Create(Color.FromBytes(31, 89, 102));
        new GameObject("Popup opener").AddComponent<PopupOpener>();
    }

    /// <summary>Opens the notice once the scene runs, as the shell's scenes do.</summary>
    private sealed class PopupOpener : Component
    {
        protected override void Start() =>
            PopupManager.Instance.Extension.CreateNotificationOrNull(Title, ButtonText, _ => PopupManager.Instance.DestroyPopup(), -1, false);
    }
}
