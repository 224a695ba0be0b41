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
/// A release goes out only for a press that went out. Reads the shared <see cref="InputState"/>
/// service each frame; without one it does nothing. C# listeners may subscribe to
/// <see cref="Pressed"/> and <see cref="Released"/> instead.
/// </summary>
public sealed class ActionBindings : Component
{
    /// <summary>The pointer index a key presses a button with (no finger has it).</summary>
    public const int KeyPointer = -1;

    private readonly List<Binding> _bindings = new();

    private sealed class Binding(GameAction action, GameObject? target, string? press, string? release, Func<bool>? available, UIButton? button)
    {
        public readonly GameAction Action = action;
        public readonly GameObject? Target = target;
        public readonly string? Press = press, Release = release;
        public readonly Func<bool>? Available = available;
        public readonly UIButton? Button = button;
        /// <summary>Its press went out and its release is owed.</summary>
        public bool Sent;
    }

    public event Action<GameAction>? Pressed;
    public event Action<GameAction>? Released;

    /// <summary>When false the bindings stay quiet (while a board covers the controls).</summary>
    public bool Listening { get; set; } = true;

    /// <summary>
    /// Calls <paramref name="pressMethod"/> on <paramref name="target"/> when the action goes down and
    /// <paramref name="releaseMethod"/> when it goes up; with <paramref name="available"/>, the press
    /// goes out only while it says yes.
    /// </summary>
    public ActionBindings Bind(GameAction action, GameObject target, string? pressMethod, string? releaseMethod = null, Func<bool>? available = null)
    {
        _bindings.Add(new Binding(action, target, pressMethod, releaseMethod, available, null));
        return this;
    }

    /// <summary>
    /// The action presses <paramref name="button"/> as a finger on it would, while a finger at its
    /// centre would reach it (shown, interactable, not covered): the key going down presses it, going
    /// up lets it go, clicking it when it is still reachable.
    /// </summary>
    public ActionBindings BindButton(GameAction action, UIButton button)
    {
        _bindings.Add(new Binding(action, null, null, null, null, button));
        return this;
    }

    public void Clear() => _bindings.Clear();

    // Actions held from code (an input script) rather than by a key.
    private readonly bool[] _codeHeld = new bool[ActionMap.Count];

    /// <summary>Presses an action from code as its key would (same bindings, same availability); true when a binding acted.</summary>
    public bool Press(GameAction action)
    {
        _codeHeld[(int)action] = true;
        return Dispatch(action, down: true);
    }

    /// <summary>Lets go of an action pressed from code; while the bindings are hidden the release waits for them (see <see cref="OnEnable"/>).</summary>
    public void Release(GameAction action)
    {
        _codeHeld[(int)action] = false;
        if (IsActiveAndEnabled) Dispatch(action, down: false);
    }

    // A release that comes while the bindings are hidden (their panel inactive) is sent when they are
    // back, so a key let go during a pause does not leave its run held.
    protected internal override void OnEnable()
    {
        var input = Runtime.Services.Get<InputState>();
        for (int i = 0; i < _bindings.Count; i++)
        {
            var b = _bindings[i];
            int a = (int)b.Action;
            if (b.Sent && !_codeHeld[a] && (input is null || !input.Actions.IsHeld(b.Action))) Let(b);
        }
    }

    protected internal override void Update()
    {
        var input = Runtime.Services.Get<InputState>();
        if (input is null || !Listening) return;
        var map = input.Actions;
        for (int a = 0; a < ActionMap.Count; a++)
        {
            var action = (GameAction)a;
            bool down = map.WasPressed(action), up = map.WasReleased(action);
            if (down || up) Dispatch(action, down);
        }
    }

    private bool Dispatch(GameAction action, bool down)
    {
        if (down) Pressed?.Invoke(action); else Released?.Invoke(action);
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
