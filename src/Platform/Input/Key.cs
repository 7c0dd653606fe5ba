namespace HoofVolley.Platform.Input;

/// <summary>
/// Keys the game reads. A keyboard key reaches the game as the logical key it is bound to
/// (<see cref="KeyBindings"/>); the gamepad's face buttons and Start are keys of their own
/// (<see cref="PadA"/>, <see cref="PadB"/>, <see cref="PadStart"/>), because what they do depends on
/// what is on screen. Recordings store the names, so new keys are added at the end.
/// </summary>
public enum Key
{
    /// <summary>No key.</summary>
    None,
    Left, Right, Up, Down,
    Escape, Enter, Tab, Space, Backspace,
    F11, LeftAlt, RightAlt, LeftShift, RightShift,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,

    /// <summary>The keyboard's Pause key, and the logical pause key of the run.</summary>
    Pause,

    /// <summary>The gamepad's lower face button (A on most pads).</summary>
    PadA,

    /// <summary>The gamepad's right face button (B on most pads).</summary>
    PadB,

    /// <summary>The gamepad's Start button.</summary>
    PadStart,

    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F12,
    Insert, Delete, Home, End, PageUp, PageDown,
    LeftControl, RightControl,
    Comma, Period, Slash, Semicolon, Apostrophe, Minus, Equal, LeftBracket, RightBracket, Backslash, Grave,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9, KeypadEnter,
}
