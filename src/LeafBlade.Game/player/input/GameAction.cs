using LeafBlade.Engine.Input;

namespace LeafBlade.Game.Player;

/// <summary>The player's operations that keyboard and gamepad trigger alongside the touch buttons.</summary>
public enum GameAction
{
    Left,
    Right,
    Jump,
    Dash,
    Shuriken,
    Transformation,
    /// <summary>Held to buy a checkpoint.</summary>
    Check,
    /// <summary>The HUD's shield-video button (a rewarded video for a long shield).</summary>
    ShieldVideo,
    Pause,
}

/// <summary>The default keys and gamepad buttons of the player's operations (the README's Controls table).</summary>
public static class GameActions
{
    public static readonly ActionMap<GameAction> Map = new(
    [
        new(GameAction.Left, [Key.Left, Key.A], [GamepadButton.DPadLeft], StickDirection.Left),
        new(GameAction.Right, [Key.Right, Key.D], [GamepadButton.DPadRight], StickDirection.Right),
        new(GameAction.Jump, [Key.Space, Key.W, Key.Up], [GamepadButton.A]),
        new(GameAction.Dash, [Key.J, Key.X], [GamepadButton.X]),
        new(GameAction.Shuriken, [Key.K, Key.C], [GamepadButton.B]),
        new(GameAction.Transformation, [Key.L, Key.V], [GamepadButton.Y]),
        new(GameAction.Check, [Key.E, Key.Z], [GamepadButton.RightShoulder]),
        // Keys and a button no other action and no menu key has: a press never does two things.
        new(GameAction.ShieldVideo, [Key.H, Key.B], [GamepadButton.RightStick]),
        new(GameAction.Pause, [Key.P, Key.Escape], [GamepadButton.Start]),
    ]);
}
