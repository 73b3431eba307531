namespace Whiskerdex.Engine;

/// <summary>
/// Keys the game and its text fields use; hosts map their own key codes onto these. A gamepad's
/// buttons come in as keys of their own (the left stick as its d-pad), so they press and release
/// like the keyboard's; <see cref="InputAction"/> joins them to the keys that do the same.
/// </summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Enter, Escape, Backspace, Delete, Tab,
    Left, Right, Up, Down, Home, End, PageUp, PageDown,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    GamepadUp, GamepadDown, GamepadLeft, GamepadRight, GamepadA, GamepadB, GamepadStart,
}

/// <summary>The modifier keys held when a key was pressed.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Control = 1,
    Shift = 2,
    Alt = 4,
}
