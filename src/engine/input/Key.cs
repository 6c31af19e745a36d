namespace Velloran.Engine.Input;

/// <summary>The keys that the engine tells apart; every other key is <see cref="Other"/>.</summary>
public enum Key
{
    Other, Escape, Enter, Tab, Space, Backspace, Delete, Insert,
    Left, Right, Up, Down, Home, End, PageUp, PageDown, Backquote,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>Keys held with another. <see cref="Control"/> is also the command key of a Mac.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}

/// <summary>A key press (repeats included) or, when <paramref name="Text"/> is set, typed text.</summary>
public readonly record struct Keystroke(Key Key, KeyModifiers Modifiers = KeyModifiers.None, string? Text = null);
