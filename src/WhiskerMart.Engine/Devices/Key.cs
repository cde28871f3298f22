#pragma warning disable CS1591 // The members are named for the keys they are: the summary on the enum says how.

namespace WhiskerMart.Engine.Devices;

/// <summary>Keys the game reads, each named for its key (Alpha0 to Alpha9 are the number row). Escape is the hardware back key.</summary>
public enum Key
{
    None,
    Escape,
    Space,
    Enter,
    Backspace,
    Tab,
    Left,
    Right,
    Up,
    Down,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    LeftShift, LeftControl,
}
