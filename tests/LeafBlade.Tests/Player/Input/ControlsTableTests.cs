/*
 * Compares the README's two controls tables with the action maps in both directions, so that
 * neither can change without the other. Check gets a table's rows through Table, splits the cells
 * into names with Words, turns those into keys and buttons, and compares them with what the map
 * binds for the row's actions. The stick is probed separately, by leaning it and asking the map
 * whether the action is held. The two tests only supply the map, the table's header and which
 * actions each operation text stands for.
 */
using System.Numerics;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Input;
using LeafBlade.Game.Meta;
using LeafBlade.Game.Player;

namespace LeafBlade.Tests.Level;

/// <summary>The README's controls tables say what the action maps bind: every key and button of every action, nothing else.</summary>
public class ControlsTableTests
{
    /// <summary>
    /// Only names that differ from the enum's are needed here; Check parses other words, such as a
    /// letter, as a Key directly.
    /// </summary>
    private static readonly Dictionary<string, Key> KeyNames = new()
    {
        ["←"] = Key.Left, ["→"] = Key.Right, ["↑"] = Key.Up, ["↓"] = Key.Down, ["Space"] = Key.Space, ["Enter"] = Key.Enter,
        ["Esc"] = Key.Escape, ["Backspace"] = Key.Backspace, ["PgUp"] = Key.PageUp, ["PgDn"] = Key.PageDown,
    };

    /// <summary>
    /// Unlike keys, buttons have no fallback: a word missing here throws, apart from "stick" and
    /// "d-pad", which Check handles itself.
    /// </summary>
    private static readonly Dictionary<string, GamepadButton> PadNames = new()
    {
        ["A"] = GamepadButton.A, ["B"] = GamepadButton.B, ["X"] = GamepadButton.X, ["Y"] = GamepadButton.Y,
        ["LB"] = GamepadButton.LeftShoulder, ["RB"] = GamepadButton.RightShoulder, ["Start"] = GamepadButton.Start, ["Back"] = GamepadButton.Back,
        ["RS"] = GamepadButton.RightStick,
    };

    /// <summary>The rows of the README table whose header starts with <paramref name="header"/>: operation, keyboard, gamepad.</summary>
    private static List<string[]> Table(string header)
    {
        // The README lies beside the content root, in its parent directory.
        var readme = File.ReadAllLines(Path.Combine(Path.GetDirectoryName(ContentRoot.Find()!)!, "README.md"));
        int at = Array.FindIndex(readme, l => l.StartsWith($"| {header} | keyboard | gamepad |", StringComparison.Ordinal));
        Assert.True(at >= 0, $"README has no '{header}' controls table");
        // Skips the header and the separator line under it, and ends at the first line that does
        // not start with a bar.
        return readme.Skip(at + 2).TakeWhile(l => l.StartsWith('|'))
            .Select(l => l.Trim('|').Split('|').Select(c => c.Trim()).ToArray()).ToList();
    }

    /// <summary>
    /// "left stick" is joined into one word before the split, so "d-pad or left stick" gives
    /// "d-pad" and "stick".
    /// </summary>
    private static IEnumerable<string> Words(string cell) =>
        cell.Replace("left stick", "stick").Split([' ', ','], StringSplitOptions.RemoveEmptyEntries).Where(w => w is not ("or" or "/"));

    /// <summary>Checks each row against the actions its operation names, and that every action has a row.</summary>
    private static void Check<TAction>(ActionMap<TAction> map, string header, Dictionary<string, TAction[]> rows) where TAction : struct, Enum
    {
        var listed = new List<TAction>();
        foreach (var row in Table(header))
        {
            // A row may say more after the operation's name. No match gives null and fails below;
            // two matching names throw.
            var op = rows.Keys.SingleOrDefault(k => row[0].StartsWith(k, StringComparison.Ordinal));
            Assert.True(op is not null, $"README row '{row[0]}' names no action");
            var actions = rows[op!];
            listed.AddRange(actions);

            var keys = Words(row[1]).Select(w => KeyNames.TryGetValue(w, out var k) ? k : Enum.Parse<Key>(w)).Order();
            // Both sides are sorted, so the order in the cell is free, but a missing, extra or
            // repeated key fails.
            Assert.Equal(actions.SelectMany(a => map.KeysOf(a).ToArray()).Order(), keys);

            var buttons = new List<GamepadButton>();
            bool stick = false;
            foreach (var w in Words(row[2]))
            {
                if (w == "stick") stick = true;
                else if (w == "d-pad") buttons.AddRange(actions.Select(a => Enum.Parse<GamepadButton>("DPad" + a)));
                else buttons.Add(PadNames[w]);
            }
            Assert.Equal(actions.SelectMany(a => map.ButtonsOf(a).ToArray()).Order(), buttons.Order());
            // No button is pressed on this input, so an action can be held only through the stick.
            var input = new InputState();
            foreach (var a in actions)
            {
                input.BeginFrame();
                // The stick leans the action's way (left, right, up, down; others: right).
                input.SetGamepad(true, a.ToString() switch { "Left" => -Vector2.UnitX, "Up" => Vector2.UnitY, "Down" => -Vector2.UnitY, _ => Vector2.UnitX });
                Assert.True(stick == map.IsHeld(input, a), $"README row '{row[0]}': the stick {(stick ? "is" : "is not")} listed");
            }
        }
        // Sorted lists must match one for one, so an action without a row fails, and so does one
        // listed twice.
        Assert.Equal(Enum.GetValues<TAction>().Order(), listed.Order());
    }

    /// <summary>
    /// A new play action needs an entry here as well as a README row, or the final comparison in
    /// Check fails.
    /// </summary>
    [Fact]
    public void The_play_controls_table_lists_the_keys_and_buttons_of_every_play_action() =>
        Check(GameActions.Map, "operation", new()
        {
            ["run left / right"] = [GameAction.Left, GameAction.Right],
            ["jump"] = [GameAction.Jump],
            ["dash"] = [GameAction.Dash],
            ["throw shuriken"] = [GameAction.Shuriken],
            ["transform"] = [GameAction.Transformation],
            ["check"] = [GameAction.Check],
            ["shield video"] = [GameAction.ShieldVideo],
            ["pause"] = [GameAction.Pause],
        });

    /// <summary>
    /// The d-pad word suits the two move rows, whose action names complete DPadUp, DPadDown,
    /// DPadLeft and DPadRight.
    /// </summary>
    [Fact]
    public void The_menu_controls_table_lists_the_keys_and_buttons_of_every_menu_action() =>
        Check(MenuActions.Map, "menu operation", new()
        {
            ["move the choice up / down"] = [MenuAction.Up, MenuAction.Down],
            ["move the choice left / right"] = [MenuAction.Left, MenuAction.Right],
            ["confirm"] = [MenuAction.Confirm],
            ["back"] = [MenuAction.Back],
            ["page left / right"] = [MenuAction.PageLeft, MenuAction.PageRight],
        });
}
