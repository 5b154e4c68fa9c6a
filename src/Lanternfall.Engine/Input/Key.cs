namespace Lanternfall.Engine;

/// <summary>A keyboard key. Escape is also the back button.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Escape, Enter, Space, Tab, Backspace, Delete, Insert, Backquote,
    Left, Right, Up, Down, Home, End, PageUp, PageDown,
    Shift, Control, Alt,
}

/// <summary>A mouse button. The left one is also touch 0.</summary>
public enum MouseButton
{
    Left,
    Right,
    Middle,
}
