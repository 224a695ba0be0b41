namespace LeafBlade.Engine.Input;

/// <summary>Keyboard keys the game and the host read. The host maps its device's keys onto these.</summary>
public enum Key
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Left, Right, Up, Down,
    Space, Enter, Escape, Tab, Backspace,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    PageUp, PageDown,
}

/// <summary>Gamepad buttons, named by their position on a common pad (A bottom, B right, X left, Y top).</summary>
public enum GamepadButton
{
    A, B, X, Y,
    LeftShoulder, RightShoulder,
    Start, Back,
    DPadLeft, DPadRight, DPadUp, DPadDown,
    LeftStick, RightStick,
}

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>
/// One finger (or the mouse standing in for touch 0). <see cref="Index"/> is the touch index the
/// game's dispatchers use: the finger's own for its whole life (the lowest index free when it touched
/// down), never its position in this frame's list; <see cref="FingerId"/> is the device's name for the
/// finger. Positions are reference pixels (1280×720, y down).
/// </summary>
public readonly record struct Touch(int Index, int FingerId, TouchPhase Phase, System.Numerics.Vector2 Position, System.Numerics.Vector2 Delta)
{
    public bool IsDown => Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
}
