namespace LeafBlade.Engine.Input;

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
    Pause,
}
