using Engine.Core;
using Engine.Input;

namespace Wendo.Module.Core;

/// <summary>
/// Routes the Android back key (Escape) to the newest back button: every enabled back key adds its object's
/// button to one list, and a release of the key completes only the last one (bypassing the repeat guard,
/// the interactable switch, the sound and the scaling; the button's once rule still holds).
/// </summary>
public sealed class BackKey : Component
{
    /// <summary>The list of this run's enabled back buttons, oldest first.</summary>
    private sealed class Registry
    {
        public readonly List<CustomUIButton> Buttons = new();
    }

    private CustomUIButton? _backButton;

    /// <summary>The back buttons of all enabled back keys, oldest first.</summary>
    internal static List<CustomUIButton> _backKeys => EngineContext.Current.State<Registry>().Buttons;

    protected override void OnEnable()
    {
        _backButton = GetComponent<CustomUIButton>();
        if (_backButton is not null) _backKeys.Add(_backButton);
    }

    protected override void OnDisable()
    {
        if (_backButton is not null) _backKeys.Remove(_backButton);
    }

    protected override void Update()
    {
        if (!Context.Input.GetKeyUp(KeyCode.Escape)) return;
        var keys = _backKeys;
        if (keys.Count > 0 && _backButton is not null && ReferenceEquals(keys[^1], _backButton)) _backButton.OnComplete();
    }
}
