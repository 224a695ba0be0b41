using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;

namespace LeafBlade.Engine.Input;

/// <summary>
/// Runs named methods on target objects when a keyboard or gamepad action goes down or up, so the
/// keys call the very methods the touch buttons call (for example Jump → "Button_Jump_press").
/// A binding may stand for an on-screen control: it then acts only while that control would take a
/// finger (<c>available</c>), or it presses the <see cref="UIButton"/> itself (<see cref="BindButton"/>),
/// so a key does exactly what its button would do now, including nothing.
/// A release goes out only for a press that went out. The actions and their keys are the game's: an
/// <see cref="ActionMap{TAction}"/> given by <see cref="Use"/> before the first binding. Reads the
/// shared <see cref="InputState"/> service each frame; without one, or without a map, it does nothing.
/// </summary>
public sealed class ActionBindings : Component
{
    /// <summary>The pointer index a key presses a button with (no finger has it).</summary>
    public const int KeyPointer = -1;

    private readonly List<Binding> _bindings = new();
    // A copy starts without bindings, so it starts without their map too.
    [NotCloned] private ActionMap? _map;
    // Actions held from code (an input script) rather than by a key.
    [NotCloned] private bool[] _codeHeld = Array.Empty<bool>();

    private sealed class Binding(int action, GameObject? target, string? press, string? release, Func<bool>? available, UIButton? button)
    {
        public readonly int Action = action;
        public readonly GameObject? Target = target;
        public readonly string? Press = press, Release = release;
        public readonly Func<bool>? Available = available;
        public readonly UIButton? Button = button;
        /// <summary>Its press went out and its release is owed.</summary>
        public bool Sent;
    }

    /// <summary>When false the bindings stay quiet (while a board covers the controls).</summary>
    public bool Listening { get; set; } = true;

    /// <summary>The actions and keys the bindings read; binding actions of another map is refused.</summary>
    public ActionBindings Use(ActionMap map)
    {
        if (_map is not null && _map != map && _bindings.Count > 0)
            throw new InvalidOperationException($"{Name}: the bindings already read another action map (clear them first)");
        _map = map;
        if (_codeHeld.Length != map.Count) _codeHeld = new bool[map.Count];
        return this;
    }

    /// <summary>
    /// Calls <paramref name="pressMethod"/> on <paramref name="target"/> when the action goes down and
    /// <paramref name="releaseMethod"/> when it goes up; with <paramref name="available"/>, the press
    /// goes out only while it says yes.
    /// </summary>
    public ActionBindings Bind<TAction>(TAction action, GameObject target, string? pressMethod, string? releaseMethod = null, Func<bool>? available = null)
        where TAction : struct, Enum
    {
        _bindings.Add(new Binding(SlotOf(action), target, pressMethod, releaseMethod, available, null));
        return this;
    }

    /// <summary>
    /// The action presses <paramref name="button"/> as a finger on it would, while a finger at its
    /// centre would reach it (shown, interactable, not covered): the key going down presses it, going
    /// up lets it go, clicking it when it is still reachable.
    /// </summary>
    public ActionBindings BindButton<TAction>(TAction action, UIButton button) where TAction : struct, Enum
    {
        _bindings.Add(new Binding(SlotOf(action), null, null, null, null, button));
        return this;
    }

    public void Clear() => _bindings.Clear();

    /// <summary>Presses an action from code as its key would (same bindings, same availability); true when a binding acted.</summary>
    public bool Press<TAction>(TAction action) where TAction : struct, Enum
    {
        int a = SlotOf(action);
        _codeHeld[a] = true;
        return Dispatch(a, down: true);
    }

    /// <summary>Lets go of an action pressed from code; while the bindings are hidden the release waits for them (see <see cref="OnEnable"/>).</summary>
    public void Release<TAction>(TAction action) where TAction : struct, Enum
    {
        int a = SlotOf(action);
        _codeHeld[a] = false;
        if (IsActiveAndEnabled) Dispatch(a, down: false);
    }

    private int SlotOf<TAction>(TAction action) where TAction : struct, Enum =>
        _map is ActionMap<TAction> ? ActionMap<TAction>.Slot(action)
        : throw new InvalidOperationException($"{Name}: {typeof(TAction).Name} actions need Use(an ActionMap<{typeof(TAction).Name}>) first");

    // A release that comes while the bindings are hidden (their panel inactive) is sent when they are
    // back, so a key let go during a pause does not leave its run held.
    protected internal override void OnEnable()
    {
        _backInFrame = Time.FrameCount;
        if (_map is null) return;
        var input = Runtime.Services.Get<InputState>();
        for (int i = 0; i < _bindings.Count; i++)
        {
            var b = _bindings[i];
            if (b.Sent && !_codeHeld[b.Action] && (input is null || !_map.IsHeld(input, b.Action))) Let(b);
        }
    }

    // The frame the bindings came back in: a key that went down in it was pressed at what covered them
    // at the frame's start (a panel's button that a tap on it closed), never at the controls.
    [NotCloned] private int _backInFrame = -1;

    protected internal override void Update()
    {
        var input = Runtime.Services.Get<InputState>();
        if (input is null || !Listening || _map is not { } map) return;
        bool back = Time.FrameCount == _backInFrame;
        for (int a = 0; a < map.Count; a++)
        {
            bool down = !back && map.WasPressed(input, a), up = map.WasReleased(input, a);
            if (down || up) Dispatch(a, down);
        }
    }

    private bool Dispatch(int action, bool down)
    {
        bool acted = false;
        for (int i = 0; i < _bindings.Count; i++)
        {
            var b = _bindings[i];
            if (b.Action != action) continue;
            if (!down) { if (b.Sent) { Let(b); acted = true; } continue; }
            if (b.Button is { } button)
            {
                if (!Reachable(button)) continue;
                var at = button.Rect.Rect.Center;
                button.PointerDown(new PointerEvent(KeyPointer, at, at, Vector2.Zero));
            }
            else
            {
                if (!b.Target.IsAlive() || (b.Available is { } ok && !ok())) continue;
                if (b.Press is not null) b.Target!.SendMessage(b.Press, requireReceiver: true);
            }
            b.Sent = true;
            acted = true;
        }
        return acted;
    }

    /// <summary>The owed release of a binding whose press went out.</summary>
    private void Let(Binding b)
    {
        b.Sent = false;
        if (b.Button is { } button)
        {
            if (button.IsDestroyed) return;
            var at = button.Rect.Rect.Center;
            button.PointerUp(new PointerEvent(KeyPointer, at, at, Vector2.Zero), over: Reachable(button));
        }
        else if (b.Release is not null && b.Target.IsAlive()) b.Target!.SendMessage(b.Release, requireReceiver: true);
    }

    private bool Reachable(UIButton button) =>
        !button.IsDestroyed && Scene.GetSystem<UISystem>() is { } ui && ui.WouldPress(button);
}
