using System.Numerics;
using Engine.Input;

namespace Tests.Shared;

/// <summary>Presses, drags, releases and the back key, each followed by one frame. Positions are screen pixels from the lower-left.</summary>
public static class HarnessInput
{
    public static void Press(this Harness h, Vector2 screen)
    {
        h.Context.Input.SetMousePosition(screen);
        h.Context.Input.SetMouseButton(0, true);
        h.Frames(1);
    }

    /// <summary>Moves the mouse (a drag while pressed).</summary>
    public static void MoveTo(this Harness h, Vector2 screen)
    {
        h.Context.Input.SetMousePosition(screen);
        h.Frames(1);
    }

    public static void Release(this Harness h, Vector2? screen = null)
    {
        if (screen is { } s) h.Context.Input.SetMousePosition(s);
        h.Context.Input.SetMouseButton(0, false);
        h.Frames(1);
    }

    /// <summary>Press and release at one place, a frame each.</summary>
    public static void Click(this Harness h, Vector2 screen)
    {
        h.Press(screen);
        h.Release(screen);
    }

    /// <summary>The Android back key: Escape pressed and released, then one frame.</summary>
    public static void BackKey(this Harness h)
    {
        h.Context.Input.SetKey(KeyCode.Escape, true);
        h.Context.Input.SetKey(KeyCode.Escape, false);
        h.Frames(1);
    }
}
