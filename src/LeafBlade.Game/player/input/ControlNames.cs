using LeafBlade.Engine.Input;

namespace LeafBlade.Game.Player;

/// <summary>
/// How keys, gamepad buttons and the player's actions are named on screen (the controls screen, the
/// guides' prompts). Key and button names are what is printed on them, the same in every language;
/// action names are texts of the tables.
/// </summary>
public static class ControlNames
{
    private static readonly string[] KeyNames = MakeKeyNames();
    private static readonly string[] ButtonNames = MakeButtonNames();

    private static string[] MakeKeyNames()
    {
        var names = new string[Enum.GetValues<Key>().Max(k => (int)k) + 1];
        foreach (var k in Enum.GetValues<Key>())
            names[(int)k] = k switch
            {
                >= Key.D0 and <= Key.D9 => ((char)('0' + (k - Key.D0))).ToString(),
                Key.LeftShift => "L-Shift", Key.RightShift => "R-Shift",
                Key.LeftControl => "L-Ctrl", Key.RightControl => "R-Ctrl",
                Key.LeftAlt => "L-Alt", Key.RightAlt => "R-Alt",
                Key.Escape => "Esc", Key.Backspace => "Backspace", Key.PageUp => "PgUp", Key.PageDown => "PgDn",
                _ => k.ToString(),
            };
        return names;
    }

    private static string[] MakeButtonNames()
    {
        var names = new string[Enum.GetValues<GamepadButton>().Length];
        foreach (var b in Enum.GetValues<GamepadButton>())
            names[(int)b] = b switch
            {
                GamepadButton.LeftShoulder => "LB", GamepadButton.RightShoulder => "RB",
                GamepadButton.LeftStick => "LS", GamepadButton.RightStick => "RS",
                GamepadButton.DPadLeft => "D-Left", GamepadButton.DPadRight => "D-Right",
                GamepadButton.DPadUp => "D-Up", GamepadButton.DPadDown => "D-Down",
                _ => b.ToString(),
            };
        return names;
    }

    private static readonly string[] Glyphs = Enum.GetValues<GamepadButton>().Select(b => "hud/pad_" + b.ToString().ToLowerInvariant()).ToArray();

    /// <summary>The button's picture in the HUD sheet ("hud/pad_a", "hud/pad_rightshoulder"), drawn by the art tool.</summary>
    public static string GlyphOf(GamepadButton button) => Glyphs[(int)button];

    /// <summary>The key's name as printed on it ("Space", "J", "5", "Esc").</summary>
    public static string Of(Key key) => (uint)key < (uint)KeyNames.Length ? KeyNames[(int)key] : key.ToString();

    /// <summary>The button's name as printed on common pads ("A", "RB", "Start").</summary>
    public static string Of(GamepadButton button) => (uint)button < (uint)ButtonNames.Length ? ButtonNames[(int)button] : button.ToString();

    /// <summary>Every name a key or button may show (texts without words of the tables).</summary>
    public static bool IsControlName(string text) => Array.IndexOf(KeyNames, text) >= 0 || Array.IndexOf(ButtonNames, text) >= 0;

    /// <summary>The action's name in <see cref="ChineseTexts"/>.</summary>
    public static string Of(GameAction action) => action switch
    {
        GameAction.Left => ChineseTexts.MoveLeft,
        GameAction.Right => ChineseTexts.MoveRight,
        GameAction.Jump => ChineseTexts.Jump,
        GameAction.Dash => ChineseTexts.Dash,
        GameAction.Shuriken => ChineseTexts.Shuriken,
        GameAction.Transformation => ChineseTexts.Transform,
        GameAction.Check => ChineseTexts.Check,
        GameAction.ShieldVideo => ChineseTexts.ShieldVideoAction,
        _ => ChineseTexts.PauseGame,
    };
}
