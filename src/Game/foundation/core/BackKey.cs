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

        /// <summary>The frame whose key release has been taken, so one press never closes two popups.</summary>
        public long HandledFrame = -1;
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
        var registry = Context.State<Registry>();
        var frame = Context.Time.FrameCount;
        // A completed button that hides its popup hands the top to the one below it within this frame;
        // that one must wait for the next press.
        if (registry.HandledFrame == frame) return;
        var keys = registry.Buttons;
        if (keys.Count == 0 || _backButton is null || !ReferenceEquals(keys[^1], _backButton)) return;
        registry.HandledFrame = frame;
        _backButton.OnComplete();
    }
}
