namespace HoofVolley.Platform.Input;

/// <summary>Keys the game reads.</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None,
    Left, Right, Up, Down,
    Escape, Enter, Tab, Space, Backspace,
    F11, LeftAlt, RightAlt, LeftShift, RightShift,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    /// <summary>Opens the ad inspector.</summary>
    F9,
}
