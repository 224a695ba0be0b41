using LeafBlade.Engine.Input;

namespace LeafBlade.Game.Meta;

/// <summary>What keyboard and gamepad do on the menu's screens: move the focus, confirm, go back, turn pages.</summary>
public enum MenuAction
{
    Up,
    Down,
    Left,
    Right,
    Confirm,
    Back,
    PageLeft,
    PageRight,
}

/// <summary>The default keys and gamepad buttons of the menu actions (the README's menu controls).</summary>
public static class MenuActions
{
    public static readonly ActionMap<MenuAction> Map = new(
    [
        new(MenuAction.Up, [Key.Up, Key.W], [GamepadButton.DPadUp]),
        new(MenuAction.Down, [Key.Down, Key.S], [GamepadButton.DPadDown]),
        new(MenuAction.Left, [Key.Left, Key.A], [GamepadButton.DPadLeft]),
        new(MenuAction.Right, [Key.Right, Key.D], [GamepadButton.DPadRight]),
        new(MenuAction.Confirm, [Key.Enter, Key.Space], [GamepadButton.A, GamepadButton.Start]),
        new(MenuAction.Back, [Key.Escape, Key.Backspace], [GamepadButton.B, GamepadButton.Back]),
        new(MenuAction.PageLeft, [Key.Q, Key.PageUp], [GamepadButton.LeftShoulder]),
        new(MenuAction.PageRight, [Key.E, Key.PageDown], [GamepadButton.RightShoulder]),
    ]);
}
