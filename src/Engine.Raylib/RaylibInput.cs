using System.Numerics;
using Engine.Input;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Feeds raylib's mouse, wheel, keys and typed characters into the engine's input.</summary>
internal static class RaylibInput
{
    private static readonly (KeyCode Engine, KeyboardKey Raylib)[] Keys = BuildKeys();
    private static readonly Dictionary<KeyboardKey, KeyCode> EngineKeys = Keys.ToDictionary(k => k.Raylib, k => k.Engine);

    public static void Poll(InputState input, int screenHeight, QuickClickWatch? quickClicks)
    {
        quickClicks?.Drain();
        input.MousePresent = true;
        var mouse = Raylib.GetMousePosition();
        input.SetMousePosition(new Vector2(mouse.X, screenHeight - mouse.Y));
        Button(input, 0, MouseButton.Left, quickClicks);
        Button(input, 1, MouseButton.Right, quickClicks);
        Button(input, 2, MouseButton.Middle, quickClicks);
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) input.AddScroll(wheel);
        foreach (var (engine, raylib) in Keys)
        {
            if (Raylib.IsKeyPressed(raylib)) input.SetKey(engine, true);
            if (Raylib.IsKeyReleased(raylib)) input.SetKey(engine, false);
        }
        // A key pressed and let go between two polls is in raylib's press queue only (its state reads up
        // before and after): it still reaches the engine as a press and a release in this frame.
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var raylib = (KeyboardKey)k;
            if (Raylib.IsKeyPressed(raylib) || Raylib.IsKeyDown(raylib) || !EngineKeys.TryGetValue(raylib, out var engine)) continue;
            input.SetKey(engine, true);
            input.SetKey(engine, false);
        }
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            input.TypeText(char.ConvertFromUtf32(c));
    }

    // A press and a release within one frame still reach the engine as both. Raylib sees neither of them then
    // (it compares the button's state once a frame), so the X server's own count of the frame's presses and
    // releases tells such a click, when the pointer is over the window.
    private static void Button(InputState input, int index, MouseButton button, QuickClickWatch? quickClicks)
    {
        var pressed = Raylib.IsMouseButtonPressed(button);
        var released = Raylib.IsMouseButtonReleased(button);
        var quick = !pressed && !released && quickClicks is not null && quickClicks.Pressed(index) > 0 && quickClicks.Released(index) > 0
            && !Raylib.IsMouseButtonDown(button) && Raylib.IsCursorOnScreen();
        if (pressed || quick) input.SetMouseButton(index, true);
        if (released || quick) input.SetMouseButton(index, false);
    }

    private static (KeyCode, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right), (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down), (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
        };
        for (var i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }
}

/// <summary>The desktop's clipboard, read through raylib (which must have its window open).</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? "";
}
