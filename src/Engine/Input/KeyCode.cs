namespace Engine.Input;

/// <summary>Keys the game and its tools read. <see cref="Escape"/> is the Android back key.</summary>
public enum KeyCode
{
    None,
    Escape, Space, Return, Backspace, Tab, Delete,
    LeftArrow, RightArrow, UpArrow, DownArrow,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Home, End,
}

/// <summary>Where a finger is in its touch.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger this frame: position in screen pixels from the lower-left, and the movement since last frame.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, System.Numerics.Vector2 Position, System.Numerics.Vector2 DeltaPosition);
