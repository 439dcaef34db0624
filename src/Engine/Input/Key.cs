/*
 * Names keys for the input frame's held and pressed sets and for game queries; only None has an
 * explicit value, so inserting a member renumbers those after it.
 */
namespace Mirelune.Engine.Input;

/// <summary>The keys the game reads. Escape is the back key.</summary>
public enum Key
{
    None = 0,
    Escape, Enter, Backspace, Delete, Tab, Space,
    Left, Right, Up, Down, Home, End, PageUp, PageDown,
    KeypadPlus, KeypadMinus, Plus, Minus,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Comma,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
}
