using System.Text;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Player;

/// <summary>What became of a rebinding.</summary>
public enum RebindResult
{
    /// <summary>The key or button now does the action.</summary>
    Done,
    /// <summary>Refused: another action (or another slot of this one) has it; <see cref="ControlBindings.ConflictWith"/> says which.</summary>
    Conflict,
    /// <summary>Refused: the window keeps it (F11 fullscreen, F12 screenshot) or it is no key at all.</summary>
    Reserved,
}

/// <summary>
/// The player's keys and gamepad buttons for one game: the defaults of <see cref="GameActions"/> with the
/// player's changes, stored with the settings (<see cref="SettingsKeys.Controls"/>, only while something
/// differs from the defaults, so a player who never rebinds stores nothing). Every action keeps as many
/// key slots as its defaults have and one gamepad button; a key or button does one action only, so a
/// rebinding onto one that is taken is refused and says by what. Keyboard and gamepad read
/// <see cref="Map"/>, so a rebinding acts at once, in the menu and in a paused level alike.
/// A runtime service (<see cref="Of"/>); the menu's own keys (arrows, Enter, Esc) stay as they are.
/// </summary>
public sealed class ControlBindings
{
    /// <summary>Keys the window keeps for itself.</summary>
    public static readonly Key[] ReservedKeys = [Key.F11, Key.F12];

    private readonly GameRuntime _runtime;

    private ControlBindings(GameRuntime runtime)
    {
        _runtime = runtime;
        Map = GameActions.Map.Copy();
    }

    /// <summary>The map keyboard and gamepad read in this game.</summary>
    public ActionMap<GameAction> Map { get; }

    /// <summary>After a <see cref="RebindResult.Conflict"/>: the action that has the key or button.</summary>
    public GameAction ConflictWith { get; private set; }

    /// <summary>How many key slots an action has (its defaults' count).</summary>
    public static int KeySlots(GameAction action) => GameActions.Map.KeysOf(action).Length;

    public Key KeyAt(GameAction action, int slot) => Map.KeysOf(action)[slot];
    public GamepadButton ButtonOf(GameAction action) => Map.ButtonsOf(action)[0];

    /// <summary>Puts <paramref name="key"/> into the action's key slot, unless another action or slot has it.</summary>
    public RebindResult Rebind(GameAction action, int slot, Key key)
    {
        if (key == Key.None || Array.IndexOf(ReservedKeys, key) >= 0) return RebindResult.Reserved;
        foreach (var other in Enum.GetValues<GameAction>())
        {
            var keys = Map.KeysOf(other);
            for (int i = 0; i < keys.Length; i++)
                if (keys[i] == key && !(other == action && i == slot)) { ConflictWith = other; return RebindResult.Conflict; }
        }
        var changed = Map.KeysOf(action).ToArray();
        changed[slot] = key;
        Map.Rebind(action, changed, Map.ButtonsOf(action));
        Store();
        return RebindResult.Done;
    }

    /// <summary>Makes <paramref name="button"/> the action's gamepad button, unless another action has it.</summary>
    public RebindResult Rebind(GameAction action, GamepadButton button)
    {
        foreach (var other in Enum.GetValues<GameAction>())
            if (other != action && Map.ButtonsOf(other).IndexOf(button) >= 0) { ConflictWith = other; return RebindResult.Conflict; }
        Map.Rebind(action, Map.KeysOf(action), [button]);
        Store();
        return RebindResult.Done;
    }

    /// <summary>Every action back to its defaults; the stored changes are dropped.</summary>
    public void ResetToDefaults()
    {
        foreach (var action in Enum.GetValues<GameAction>())
            Map.Rebind(action, GameActions.Map.KeysOf(action), GameActions.Map.ButtonsOf(action));
        var s = StoredSettings.Of(_runtime);
        if (s.Delete(SettingsKeys.Controls)) s.Save();
    }

    private void Store()
    {
        var s = StoredSettings.Of(_runtime);
        var text = Write(Map);
        if (text.Length == 0) { if (s.Delete(SettingsKeys.Controls)) s.Save(); }
        else s.SetAndSave(SettingsKeys.Controls, text);
    }

    // ---- the stored form: "Jump=G W Up/A;Dash=J X/LeftShoulder", only the actions that differ from the defaults ----

    /// <summary>The stored text of the actions of <paramref name="map"/> that differ from the defaults ("" when none).</summary>
    public static string Write(ActionMap<GameAction> map)
    {
        var sb = new StringBuilder();
        foreach (var action in Enum.GetValues<GameAction>())
        {
            var keys = map.KeysOf(action);
            var buttons = map.ButtonsOf(action);
            if (keys.SequenceEqual(GameActions.Map.KeysOf(action)) && buttons.SequenceEqual(GameActions.Map.ButtonsOf(action))) continue;
            if (sb.Length > 0) sb.Append(';');
            sb.Append(action).Append('=');
            for (int i = 0; i < keys.Length; i++) { if (i > 0) sb.Append(' '); sb.Append(keys[i]); }
            sb.Append('/');
            for (int i = 0; i < buttons.Length; i++) { if (i > 0) sb.Append(' '); sb.Append(buttons[i]); }
        }
        return sb.ToString();
    }

    /// <summary>
    /// Applies a stored text to <paramref name="map"/> (a copy of the defaults). A part that names no
    /// action, holds a name of no key or button, has another number of keys than the action's slots, or
    /// would give a key or button a second action, is left out (that action keeps its defaults), so a
    /// hand-edited or damaged value never leaves a game without its controls. Returns the parts left out.
    /// </summary>
    public static int Read(ActionMap<GameAction> map, string stored)
    {
        int dropped = 0;
        if (string.IsNullOrWhiteSpace(stored)) return 0;
        foreach (var part in stored.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!TryParse(part, out var action, out var keys, out var buttons)
                || keys.Length != KeySlots(action) || buttons.Length != 1
                || Clashes(map, action, keys, buttons)) { dropped++; continue; }
            map.Rebind(action, keys, buttons);
        }
        return dropped;
    }

    private static bool TryParse(string part, out GameAction action, out Key[] keys, out GamepadButton[] buttons)
    {
        keys = []; buttons = []; action = default;
        int eq = part.IndexOf('='), slash = part.IndexOf('/');
        if (eq <= 0 || slash < eq) return false;
        if (!Enum.TryParse(part[..eq], ignoreCase: false, out action) || !Enum.IsDefined(action)) return false;
        var keyNames = part[(eq + 1)..slash].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var padNames = part[(slash + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        keys = new Key[keyNames.Length];
        for (int i = 0; i < keyNames.Length; i++)
            if (!Enum.TryParse(keyNames[i], false, out keys[i]) || !Enum.IsDefined(keys[i]) || keys[i] == Key.None
                || char.IsAsciiDigit(keyNames[i][0]) || Array.IndexOf(ReservedKeys, keys[i]) >= 0) return false;
        buttons = new GamepadButton[padNames.Length];
        for (int i = 0; i < padNames.Length; i++)
            if (!Enum.TryParse(padNames[i], false, out buttons[i]) || !Enum.IsDefined(buttons[i]) || char.IsAsciiDigit(padNames[i][0])) return false;
        return keys.Distinct().Count() == keys.Length;
    }

    private static bool Clashes(ActionMap<GameAction> map, GameAction action, Key[] keys, GamepadButton[] buttons)
    {
        foreach (var other in Enum.GetValues<GameAction>())
        {
            if (other == action) continue;
            foreach (var k in map.KeysOf(other)) if (Array.IndexOf(keys, k) >= 0) return true;
            foreach (var b in map.ButtonsOf(other)) if (Array.IndexOf(buttons, b) >= 0) return true;
        }
        return false;
    }

    /// <summary>Sets up a game's controls from its store (the boot calls it).</summary>
    public static ControlBindings Install(GameRuntime runtime)
    {
        var bindings = new ControlBindings(runtime);
        if (runtime.Services.Get<Engine.Storage.SettingsStore>() is not null)
        {
            int dropped = Read(bindings.Map, StoredSettings.Of(runtime).Get(SettingsKeys.Controls));
            if (dropped > 0) runtime.Log.Warning($"{dropped} stored control binding(s) could not be used: those actions keep their default keys");
        }
        runtime.Services.Set(bindings);
        return bindings;
    }

    /// <summary>The game's controls; a runtime without them (one not put together by the boot) gets the defaults, set up now.</summary>
    public static ControlBindings Of(GameRuntime runtime) => runtime.Services.Get<ControlBindings>() ?? Install(runtime);
}
