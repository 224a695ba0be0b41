using System.Numerics;
using System.Runtime.CompilerServices;

namespace LeafBlade.Engine.Input;

/// <summary>Which way the gamepad's left stick leans for an action (x right, y up).</summary>
public enum StickDirection { None, Left, Right, Up, Down }

/// <summary>The keys, gamepad buttons and stick lean of one action; any of them holds it.</summary>
public readonly record struct ActionBinding<TAction>(TAction Action, Key[] Keys, GamepadButton[] Buttons, StickDirection Stick = StickDirection.None)
    where TAction : struct, Enum;

/// <summary>
/// Keyboard and gamepad bindings of a set of actions, read from an <see cref="InputState"/>: an action
/// is held while any of its keys or buttons is held or the left stick leans its way past
/// <see cref="StickThreshold"/>. Stateless: held, pressed and released come from the input's current
/// and previous frames, so every reader in a frame sees the same edges, and reads allocate nothing.
/// The actions are the game's (see <see cref="ActionMap{TAction}"/>); this view numbers them 0..Count-1
/// for <see cref="ActionBindings"/>.
/// </summary>
public abstract class ActionMap
{
    /// <summary>How far the stick must lean to count as a direction.</summary>
    public const float StickThreshold = 0.5f;

    private readonly Key[][] _keys;
    private readonly GamepadButton[][] _buttons;
    private readonly StickDirection[] _stick;

    private protected ActionMap(int count)
    {
        _keys = new Key[count][];
        _buttons = new GamepadButton[count][];
        _stick = new StickDirection[count];
        Array.Fill(_keys, Array.Empty<Key>());
        Array.Fill(_buttons, Array.Empty<GamepadButton>());
    }

    /// <summary>How many actions the map has.</summary>
    public int Count => _keys.Length;

    /// <summary>False for a map made from a table (shared by every game); a <c>Copy</c> may be rebound.</summary>
    public bool Writable { get; private protected set; }

    private protected void Set(int slot, Key[] keys, GamepadButton[] buttons, StickDirection stick)
    {
        _keys[slot] = [.. keys];
        _buttons[slot] = [.. buttons];
        _stick[slot] = stick;
    }

    private protected StickDirection StickAt(int slot) => _stick[slot];
    private protected ReadOnlySpan<Key> KeysAt(int slot) => _keys[slot];
    private protected ReadOnlySpan<GamepadButton> ButtonsAt(int slot) => _buttons[slot];

    internal bool IsHeld(InputState input, int slot) => Evaluate(input, slot, previous: false);
    internal bool WasPressed(InputState input, int slot) => Evaluate(input, slot, false) && !Evaluate(input, slot, true);
    internal bool WasReleased(InputState input, int slot) => !Evaluate(input, slot, false) && Evaluate(input, slot, true);

    private bool Evaluate(InputState input, int slot, bool previous)
    {
        var keys = _keys[slot];
        for (int i = 0; i < keys.Length; i++)
            if (previous ? input.GetKeyPrevious(keys[i]) : input.GetKey(keys[i])) return true;
        var buttons = _buttons[slot];
        for (int i = 0; i < buttons.Length; i++)
            if (previous ? input.GetButtonPrevious(buttons[i]) : input.GetButton(buttons[i])) return true;
        Vector2 stick = previous ? input.PreviousLeftStick : input.LeftStick;
        return _stick[slot] switch
        {
            StickDirection.Left => stick.X <= -StickThreshold,
            StickDirection.Right => stick.X >= StickThreshold,
            StickDirection.Up => stick.Y >= StickThreshold,
            StickDirection.Down => stick.Y <= -StickThreshold,
            _ => false,
        };
    }
}

/// <summary>
/// The bindings of the actions of <typeparamref name="TAction"/>, an enum whose values are 0..n-1 (the
/// game's own, with its default keys and buttons). Made once from a table and never changed, so one
/// map serves every game in the process; a game whose player rebinds keys reads a <c>Copy</c> of its own:
/// <code>
/// public static readonly ActionMap&lt;MenuAction&gt; Map = new(
/// [
///     new(MenuAction.Confirm, [Key.Enter, Key.Space], [GamepadButton.A]),
///     new(MenuAction.Left, [Key.Left, Key.A], [GamepadButton.DPadLeft], StickDirection.Left),
/// ]);
/// if (Map.WasPressed(input, MenuAction.Confirm)) …
/// </code>
/// An action left out of the table is never held.
/// </summary>
public sealed class ActionMap<TAction> : ActionMap where TAction : struct, Enum
{
    public ActionMap(ActionBinding<TAction>[] bindings) : base(CountOf())
    {
        var seen = new bool[Count];
        foreach (var b in bindings)
        {
            int slot = Slot(b.Action);
            if ((uint)slot >= (uint)Count) throw new ArgumentException($"{typeof(TAction).Name} has no action {slot}", nameof(bindings));
            if (seen[slot]) throw new ArgumentException($"{b.Action} is bound twice", nameof(bindings));
            seen[slot] = true;
            Set(slot, b.Keys, b.Buttons, b.Stick);
        }
    }

    public bool IsHeld(InputState input, TAction action) => IsHeld(input, Slot(action));
    public bool WasPressed(InputState input, TAction action) => WasPressed(input, Slot(action));
    public bool WasReleased(InputState input, TAction action) => WasReleased(input, Slot(action));

    /// <summary>A map of the same bindings that one game may rebind (the player's own keys), leaving this one as it is.</summary>
    public ActionMap<TAction> Copy()
    {
        var copy = new ActionMap<TAction>([]);
        for (int slot = 0; slot < Count; slot++) copy.Set(slot, KeysAt(slot).ToArray(), ButtonsAt(slot).ToArray(), StickAt(slot));
        copy.Writable = true;
        return copy;
    }

    /// <summary>
    /// The action's keys and buttons from now on (its stick lean stays); readers see them at their next
    /// read. Only a <see cref="Copy"/> can be rebound.
    /// </summary>
    public void Rebind(TAction action, ReadOnlySpan<Key> keys, ReadOnlySpan<GamepadButton> buttons)
    {
        if (!Writable) throw new InvalidOperationException($"The {typeof(TAction).Name} map made from its table is shared: rebind a Copy()");
        int slot = Slot(action);
        Set(slot, keys.ToArray(), buttons.ToArray(), StickAt(slot));
    }

    /// <summary>The keys bound to an action (for the controls list and help screens).</summary>
    public ReadOnlySpan<Key> KeysOf(TAction action) => KeysAt(Slot(action));
    public ReadOnlySpan<GamepadButton> ButtonsOf(TAction action) => ButtonsAt(Slot(action));

    /// <summary>The action's number, 0..Count-1 (its enum value).</summary>
    public static int Slot(TAction action) => Unsafe.As<TAction, int>(ref action);

    private static int CountOf()
    {
        if (Enum.GetUnderlyingType(typeof(TAction)) != typeof(int))
            throw new ArgumentException($"{typeof(TAction).Name}: actions are an enum of int values 0..n-1");
        var values = Enum.GetValues<TAction>();
        for (int i = 0; i < values.Length; i++)
            if (Slot(values[i]) != i) throw new ArgumentException($"{typeof(TAction).Name}: actions are an enum of int values 0..n-1");
        return values.Length;
    }
}
