using System.Numerics;

namespace LeafBlade.Engine.Input;

/// <summary>
/// Keyboard and gamepad bindings of the player's operations, read from an <see cref="InputState"/>.
/// Stateless: held, pressed and released come from the input's current and previous frames, so
/// every reader in a frame sees the same edges.
/// <list type="table">
/// <item>Left / Right: arrow keys, A / D, gamepad stick or d-pad</item>
/// <item>Jump: Space, W, Up; gamepad A</item>
/// <item>Dash: J, X; gamepad X</item>
/// <item>Shuriken: K, C; gamepad B</item>
/// <item>Transformation: L, V; gamepad Y</item>
/// <item>Check (hold): E, Z; gamepad right shoulder</item>
/// <item>Pause: P, Escape; gamepad Start</item>
/// </list>
/// </summary>
public sealed class ActionMap
{
    /// <summary>How far the stick must lean to count as left or right.</summary>
    public const float StickThreshold = 0.5f;

    private static readonly Key[][] Keys =
    [
        [Key.Left, Key.A],            // Left
        [Key.Right, Key.D],           // Right
        [Key.Space, Key.W, Key.Up],   // Jump
        [Key.J, Key.X],               // Dash
        [Key.K, Key.C],               // Shuriken
        [Key.L, Key.V],               // Transformation
        [Key.E, Key.Z],               // Check
        [Key.P, Key.Escape],          // Pause
    ];

    private static readonly GamepadButton[][] Buttons =
    [
        [GamepadButton.DPadLeft],
        [GamepadButton.DPadRight],
        [GamepadButton.A],
        [GamepadButton.X],
        [GamepadButton.B],
        [GamepadButton.Y],
        [GamepadButton.RightShoulder],
        [GamepadButton.Start],
    ];

    /// <summary>The action names as game code and bindings spell them.</summary>
    public static readonly string[] Names = Enum.GetNames<GameAction>();

    public const int Count = 8;

    private readonly InputState _input;

    public ActionMap(InputState input) => _input = input;

    public InputState Input => _input;

    public bool IsHeld(GameAction action) => Evaluate(action, previous: false);
    public bool WasPressed(GameAction action) => Evaluate(action, false) && !Evaluate(action, true);
    public bool WasReleased(GameAction action) => !Evaluate(action, false) && Evaluate(action, true);

    /// <summary>The keys bound to an action (for the controls list and help screens).</summary>
    public static IReadOnlyList<Key> KeysOf(GameAction action) => Keys[(int)action];
    public static IReadOnlyList<GamepadButton> ButtonsOf(GameAction action) => Buttons[(int)action];

    public static bool TryParse(string name, out GameAction action) => Enum.TryParse(name, ignoreCase: true, out action);

    private bool Evaluate(GameAction action, bool previous)
    {
        int a = (int)action;
        var keys = Keys[a];
        for (int i = 0; i < keys.Length; i++)
            if (previous ? _input.GetKeyPrevious(keys[i]) : _input.GetKey(keys[i])) return true;
        var buttons = Buttons[a];
        for (int i = 0; i < buttons.Length; i++)
            if (previous ? _input.GetButtonPrevious(buttons[i]) : _input.GetButton(buttons[i])) return true;
        Vector2 stick = previous ? _input.PreviousLeftStick : _input.LeftStick;
        return action switch
        {
            GameAction.Left => stick.X <= -StickThreshold,
            GameAction.Right => stick.X >= StickThreshold,
            _ => false,
        };
    }
}
