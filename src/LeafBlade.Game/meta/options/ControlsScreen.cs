using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Meta;

/// <summary>
/// The controls screen: every action of the player with its keys and its gamepad button. A press on
/// a key or button slot waits for the next key (or gamepad button) pressed and puts it there, unless
/// another action has it: then the status line says which and nothing changes. While it waits, the
/// menu keys and the pause key are quiet, so the key pressed is only captured; a click elsewhere
/// stops the wait. Reset puts every action back on its defaults. Rebindings are stored at once
/// (<see cref="ControlBindings"/>).
/// </summary>
public sealed class ControlsScreen : Component
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();

    private readonly List<(GameAction Action, int Slot, UIText Text, UIImage? Glyph)> _slots = new();
    private readonly List<ActionBindings> _quieted = new();

    /// <summary>The status line under the rows.</summary>
    public UIText? Status;
    public MenuFocus? Focus;
    /// <summary>What the back button shows again (the options screen).</summary>
    public GameObject? ReturnTo;

    // The slot waiting for a key or button (slot −1: the gamepad button), and the frame the wait began in.
    private GameAction _action;
    private int _slot;
    private int _since = -1;
    // After a capture the keys are heard again from the next frame: the key captured went down in this
    // one, and a panel or the pause key reading it later in the frame would act on it too.
    private int _heardAgainAfter = -1;

    public bool IsOpen => GameObject.ActiveSelf;
    public bool Waiting => _since >= 0;

    internal void AddSlot(GameAction action, int slot, UIText text, UIImage? glyph) => _slots.Add((action, slot, text, glyph));

    public void Open()
    {
        Refresh();
        if (Status is not null) Status.Text = "";
        LevelEvents.Report(this, TraceEvents.ControlsScreen);
        GameObject.SetActive(true);
    }

    public void Close()
    {
        StopWaiting();
        GameObject.SetActive(false);
        ReturnTo?.SetActive(true);
    }

    /// <summary>A slot's button: wait for the key (slot 0..) or gamepad button (slot −1) of the action; pressed again, stop waiting.</summary>
    public void Choose(GameAction action, int slot)
    {
        bool same = Waiting && _action == action && _slot == slot;
        StopWaiting();
        if (same) { Refresh(); if (Status is not null) Status.Text = ""; return; }
        _action = action;
        _slot = slot;
        _since = Time.FrameCount;
        if (Focus is not null) Focus.Listening = false;
        // The pause key and the player's keys hear nothing while a key is captured.
        _quieted.Clear();
        Scene.FindObjectsOfType(_quieted, includeInactive: true);
        for (int i = _quieted.Count - 1; i >= 0; i--)
            if (_quieted[i].Listening) _quieted[i].Listening = false; else _quieted.RemoveAt(i);
        Refresh();
        if (Status is not null) Status.Text = slot < 0 ? ChineseTexts.PressNewPadButton : ChineseTexts.PressNewKey;
    }

    public void ResetToDefaults()
    {
        StopWaiting();
        ControlBindings.Of(Runtime).ResetToDefaults();
        LevelEvents.Report(this, TraceEvents.ControlsReset);
        Refresh();
        if (Status is not null) Status.Text = ChineseTexts.DefaultsRestored;
    }

    protected override void Update()
    {
        if (_heardAgainAfter >= 0 && Time.FrameCount > _heardAgainAfter) ListenAgain();
        // The press that began the wait (Enter or A on the focused slot) is not the new key.
        if (!Waiting || Time.FrameCount <= _since || Runtime.Services.Get<InputState>() is not { } input) return;
        if (_slot >= 0)
        {
            foreach (var k in AllKeys)
                if (input.GetKeyDown(k)) { Take(k.ToString(), ControlNames.Of(k), ControlBindings.Of(Runtime).Rebind(_action, _slot, k)); return; }
        }
        else
        {
            foreach (var b in AllButtons)
                if (input.GetButtonDown(b)) { Take(b.ToString(), ControlNames.Of(b), ControlBindings.Of(Runtime).Rebind(_action, b)); return; }
        }
    }

    private void Take(string control, string shownName, RebindResult result)
    {
        var action = _action;
        var bindings = ControlBindings.Of(Runtime);
        _since = -1;
        _heardAgainAfter = Time.FrameCount;
        var texts = GameTexts.Of(Runtime);
        switch (result)
        {
            case RebindResult.Done:
                LevelEvents.Report(this, TraceEvents.Rebind, action.ToString(), control);
                if (Status is not null) Status.Text = texts.Format(ChineseTexts.ControlRebound, shownName, ControlNames.Of(action));
                break;
            case RebindResult.Conflict:
                LevelEvents.Report(this, TraceEvents.RebindRefused, control, bindings.ConflictWith.ToString());
                if (Status is not null) Status.Text = texts.Format(ChineseTexts.ControlInUse, shownName, ControlNames.Of(bindings.ConflictWith));
                break;
            default:
                LevelEvents.Report(this, TraceEvents.RebindRefused, control, "reserved");
                if (Status is not null) Status.Text = texts.Format(ChineseTexts.ControlReserved, shownName);
                break;
        }
        Refresh();
    }

    private void StopWaiting()
    {
        if (!Waiting && _heardAgainAfter < 0) return;
        _since = -1;
        ListenAgain();
    }

    private void ListenAgain()
    {
        _heardAgainAfter = -1;
        if (Focus is not null) Focus.Listening = true;
        foreach (var b in _quieted) if (!b.IsDestroyed) b.Listening = true;
        _quieted.Clear();
    }

    protected override void OnDisable() => StopWaiting();

    /// <summary>Every slot's text from the bindings; the slot waiting shows "…".</summary>
    public void Refresh()
    {
        var bindings = ControlBindings.Of(Runtime);
        foreach (var (action, slot, text, glyph) in _slots)
        {
            bool waiting = Waiting && action == _action && slot == _slot;
            text.Text = waiting ? Ellipsis
                : slot < 0 ? ControlNames.Of(bindings.ButtonOf(action)) : ControlNames.Of(bindings.KeyAt(action, slot));
            if (glyph is not null)
            {
                glyph.Sprite = ControlNames.GlyphOf(bindings.ButtonOf(action));
                if (glyph.GameObject.ActiveSelf == waiting) glyph.GameObject.SetActive(!waiting);
            }
        }
    }

    /// <summary>What a waiting slot shows.</summary>
    public const string Ellipsis = "...";

    /// <summary>The gamepad glyph an action's slot shows now.</summary>
    public string? GlyphShown(GameAction action)
    {
        foreach (var (a, s, _, glyph) in _slots) if (a == action && s < 0) return glyph is { GameObject.ActiveSelf: true } ? glyph.Sprite : null;
        return null;
    }

    /// <summary>The text a slot shows now (tests read the screen through it).</summary>
    public string SlotShown(GameAction action, int slot)
    {
        foreach (var (a, s, text, _) in _slots) if (a == action && s == slot) return text.Text;
        throw new ArgumentException($"The controls screen has no slot {slot} for {action}.");
    }
}
