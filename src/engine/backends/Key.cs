/*
 * Identifies the key an InputEvent carries; None, the zero value, is the default when none is
 * given.
 */
namespace Engine.Backends;

public enum Key
{
    None, Escape, Enter, Space, Tab, Backspace, F11,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Left, Right, Up, Down,
    Delete, Home, End,
    PageUp, PageDown, F1,
    Plus, Minus,
}
