using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.Input;

/// <summary>
/// Runs named methods on target objects when a keyboard or gamepad action goes down or up, so the
/// keys call the very methods the touch buttons call (for example Jump → "Button_Jump_press").
/// Reads the shared <see cref="InputState"/> service each frame; without one it does nothing.
/// C# listeners may subscribe to <see cref="Pressed"/> and <see cref="Released"/> instead.
/// </summary>
public sealed class ActionBindings : Component
{
    private readonly List<Binding> _bindings = new();

    private readonly record struct Binding(GameAction Action, GameObject Target, string? Press, string? Release);

    public event Action<GameAction>? Pressed;
    public event Action<GameAction>? Released;

    /// <summary>When false the bindings stay quiet (while a board covers the controls).</summary>
    public bool Listening { get; set; } = true;

    /// <summary>Calls <paramref name="pressMethod"/> on <paramref name="target"/> when the action goes down and <paramref name="releaseMethod"/> when it goes up.</summary>
    public ActionBindings Bind(GameAction action, GameObject target, string? pressMethod, string? releaseMethod = null)
    {
        _bindings.Add(new Binding(action, target, pressMethod, releaseMethod));
        return this;
    }

    public void Clear() => _bindings.Clear();

    // Actions whose press went out and whose release has not: a release that comes while the
    // bindings are hidden (their panel inactive) is sent when they are back, so a key let go during a
    // pause does not leave its run held.
    private readonly bool[] _down = new bool[ActionMap.Count];

    protected internal override void OnEnable()
    {
        var input = Runtime.Services.Get<InputState>();
        for (int a = 0; a < _down.Length; a++)
            if (_down[a] && (input is null || !input.Actions.IsHeld((GameAction)a))) Dispatch((GameAction)a, down: false);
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

    private void Dispatch(GameAction action, bool down)
    {
        _down[(int)action] = down;
        if (down) Pressed?.Invoke(action); else Released?.Invoke(action);
        for (int i = 0; i < _bindings.Count; i++)
        {
            var b = _bindings[i];
            if (b.Action != action || !b.Target.IsAlive()) continue;
            var method = down ? b.Press : b.Release;
            if (method is not null) b.Target.SendMessage(method, requireReceiver: true);
        }
    }
}
