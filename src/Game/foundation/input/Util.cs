using Engine.Core;
using Engine.UI;

namespace Wendo.Module.Input;

/// <summary>Whether a pointer is over an interface widget, which then takes the press instead of the world.</summary>
public static class Util
{
    /// <summary>False when the scene has no event system; else whether a widget is under the mouse.</summary>
    public static bool IsMouseOverUI() => InterfaceUnder(-1);

    /// <summary>For an index outside the current touches the mouse's answer; else whether a widget is under that touch's finger.</summary>
    public static bool IsTouchOverUI(int touchIndex)
    {
        var input = EngineContext.Current.Input;
        if (touchIndex < 0 || touchIndex >= input.TouchCount) return IsMouseOverUI();
        return InterfaceUnder(input.GetTouch(touchIndex).FingerId);
    }

    // The interface marks pointers it hit during the input phase, before any component updates.
    private static bool InterfaceUnder(int pointerId) => EventSystem.Current is { } system && system.IsPointerOverGameObject(pointerId);
}
