/*
 * Copies raylib's input state for the current frame into an InputState: pointer, three buttons,
 * wheel, mapped keys and typed text. Poll does this work on each call, walking a key table that is
 * built once when the type is first used. Apart from that table nothing is kept between polls.
 * Raylib's pressed and released flags cover one frame, so Poll has to run once per frame with the
 * window open.
 */
using System.Numerics;
using Engine.Input;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Feeds raylib's mouse, wheel, keys and typed characters into the engine's input.</summary>
internal static class RaylibInput
{
    private static readonly (KeyCode Engine, KeyboardKey Raylib)[] Keys = BuildKeys();

    public static void Poll(InputState input, int screenHeight)
    {
        input.MousePresent = true;
        var mouse = Raylib.GetMousePosition();
        // Raylib counts y down from the top and the engine counts it up from the bottom: with a
        // height of 720, a mouse y of 100 becomes 620. The height must therefore be current, which
        // is why the backend updates the screen before polling.
        input.SetMousePosition(new Vector2(mouse.X, screenHeight - mouse.Y));
        Button(input, 0, MouseButton.Left);
        Button(input, 1, MouseButton.Right);
        Button(input, 2, MouseButton.Middle);
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) input.AddScroll(wheel);
        foreach (var (engine, raylib) in Keys)
        {
            // Only changes are sent: a held key is reported down once, and stays down for the
            // engine until its release arrives.
            if (Raylib.IsKeyPressed(raylib)) input.SetKey(engine, true);
            if (Raylib.IsKeyReleased(raylib)) input.SetKey(engine, false);
        }
        // Several characters can be typed within one frame, so the queue is read until it returns
        // 0. Each entry is a code point; one above U+FFFF becomes a string of two chars.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            input.TypeText(char.ConvertFromUtf32(c));
    }

    // A press and a release within one frame still reach the engine as both: raylib then reports the release
    // alone, so a release of a button the engine never saw go down is a whole click.
    private static void Button(InputState input, int index, MouseButton button)
    {
        var released = Raylib.IsMouseButtonReleased(button);
        if (Raylib.IsMouseButtonPressed(button) || released) input.SetMouseButton(index, true);
        if (released) input.SetMouseButton(index, false);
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
        };
        // These loops rely on both enums numbering the run consecutively: i = 2 pairs C with C,
        // and in the next loop i = 3 pairs Alpha3 with Three.
        for (var i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }
}
