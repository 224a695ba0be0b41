/*
 * Assembles an AnimatorController from chained calls that only record what was asked for, while
 * Build creates the real objects. Names are kept as text until Build, so a transition may name a
 * state that is added later. When, AfterExitTime and StartAt write to the transition opened last,
 * which the builder remembers between calls. Build works in a fixed order, parameters, then
 * states, then transitions, because each step looks up objects made by the one before it. A broken
 * declaration ends in an InvalidOperationException that names the controller.
 */
namespace LeafBlade.Engine.Animation;

/// <summary>
/// Builds a controller in code:
/// <code>
/// var c = new AnimatorControllerBuilder("ninja")
///     .Float("Speed").Bool("Grounded").Trigger("Dash")
///     .State("Idle", idle).State("Run", run).State("Dash", dash)
///     .Transition("Idle", "Run").When("Speed", ConditionMode.Greater, 0.1f)
///     .Transition("Dash", "Idle").AfterExitTime(1f)
///     .AnyState("Dash").When("Dash")
///     .Build();
/// </code>
/// The first state added is the default unless <see cref="Default"/> names another.
/// </summary>
public sealed class AnimatorControllerBuilder
{
    private readonly string _name;
    /// <summary>
    /// Defaults of all types are held as a float: true is stored as 1, an int 3 as 3.
    /// </summary>
    private readonly List<(string Name, AnimatorParameterType Type, float Default)> _params = new();
    private readonly List<(string Name, AnimationClip? Clip, float Speed, string? SpeedParam)> _states = new();
    private readonly List<PendingTransition> _transitions = new();
    private string? _default;
    /// <summary>
    /// The transition that conditions and timing calls apply to; null before the first transition
    /// and again after each State call.
    /// </summary>
    private PendingTransition? _current;

    public AnimatorControllerBuilder(string name) => _name = name;

    public AnimatorControllerBuilder Float(string name, float defaultValue = 0f) => Param(name, AnimatorParameterType.Float, defaultValue);
    public AnimatorControllerBuilder Int(string name, int defaultValue = 0) => Param(name, AnimatorParameterType.Int, defaultValue);
    public AnimatorControllerBuilder Bool(string name, bool defaultValue = false) => Param(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);
    public AnimatorControllerBuilder Trigger(string name) => Param(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>
    /// The position in the list becomes the parameter's index in Build. Duplicates are refused
    /// because lookups by name return the first match, so a second entry could not be reached.
    /// </summary>
    private AnimatorControllerBuilder Param(string name, AnimatorParameterType type, float value)
    {
        if (_params.Exists(p => p.Name == name)) throw new InvalidOperationException($"Controller '{_name}': parameter '{name}' is declared twice.");
        _params.Add((name, type, value));
        return this;
    }

    /// <summary>A state playing <paramref name="clip"/> (null: an empty state that only waits for its transitions).</summary>
    public AnimatorControllerBuilder State(string name, AnimationClip? clip, float speed = 1f, string? speedParameter = null)
    {
        if (_states.Exists(s => s.Name == name)) throw new InvalidOperationException($"Controller '{_name}': state '{name}' is declared twice.");
        _states.Add((name, clip, speed, speedParameter));
        // Closes the open transition, so a When placed after State throws instead of silently
        // changing an earlier transition.
        _current = null;
        return this;
    }

    /// <summary>
    /// The name is checked in Build, so this may come before the state is added; the last call
    /// wins.
    /// </summary>
    public AnimatorControllerBuilder Default(string state) { _default = state; return this; }

    /// <summary>Starts a transition; the following When/AfterExitTime calls belong to it.</summary>
    public AnimatorControllerBuilder Transition(string from, string to)
    {
        _current = new PendingTransition(from, to);
        _transitions.Add(_current);
        return this;
    }

    /// <summary>Starts a transition from any state.</summary>
    public AnimatorControllerBuilder AnyState(string to, bool canTransitionToSelf = false)
    {
        // A null source is what marks the transition as starting from any state; Build tests it to
        // choose the list.
        _current = new PendingTransition(null, to) { ToSelf = canTransitionToSelf };
        _transitions.Add(_current);
        return this;
    }

    /// <summary>
    /// Adds to the conditions already on the open transition and leaves the parameter's existence
    /// and type to Build.
    /// </summary>
    public AnimatorControllerBuilder When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        Current().Conditions.Add((parameter, mode, threshold));
        return this;
    }

    /// <summary>A bool that must be set, or a trigger.</summary>
    public AnimatorControllerBuilder When(string parameter)
    {
        // Find gives a default tuple for a parameter not declared yet, so declare it before this
        // call if its type is to choose the mode. An unknown name is reported only by Build.
        var type = _params.Find(p => p.Name == parameter).Type;
        return When(parameter, type == AnimatorParameterType.Trigger ? ConditionMode.Trigger : ConditionMode.True);
    }

    public AnimatorControllerBuilder WhenNot(string boolParameter) => When(boolParameter, ConditionMode.False);

    /// <summary>
    /// A second call on the same transition replaces the value; it does not add another condition.
    /// </summary>
    public AnimatorControllerBuilder AfterExitTime(float normalizedTime = 1f) { Current().ExitTime = normalizedTime; return this; }
    public AnimatorControllerBuilder StartAt(float normalizedTime) { Current().Offset = normalizedTime; return this; }

    private PendingTransition Current() => _current ?? throw new InvalidOperationException($"Controller '{_name}': a condition needs a Transition or AnyState before it.");

    /// <summary>
    /// Resolves the recorded names and checks them. The lists are only read, so each call makes new
    /// parameter, state and transition objects, while the clips are shared between the results.
    /// </summary>
    public AnimatorController Build()
    {
        if (_states.Count == 0) throw new InvalidOperationException($"Controller '{_name}' has no states.");
        var parameters = new AnimatorParameter[_params.Count];
        for (int i = 0; i < parameters.Length; i++) parameters[i] = new AnimatorParameter(_params[i].Name, _params[i].Type, _params[i].Default, i);
        // Matches the exact name among the finished parameters; the where text tells the reader of
        // the error which state or transition asked.
        AnimatorParameter Param(string name, string where)
            => Array.Find(parameters, p => p.Name == name) ?? throw new InvalidOperationException($"Controller '{_name}': {where} uses unknown parameter '{name}'.");

        var states = new AnimatorState[_states.Count];
        for (int i = 0; i < states.Length; i++)
        {
            var s = _states[i];
            states[i] = new AnimatorState(s.Name, s.Clip, s.Speed, i);
            if (s.SpeedParam is not null)
            {
                var sp = Param(s.SpeedParam, $"state '{s.Name}'");
                // An int parameter is refused as well, although conditions accept both number
                // types.
                if (sp.Type != AnimatorParameterType.Float) throw new InvalidOperationException($"Controller '{_name}': speed parameter '{sp.Name}' of state '{s.Name}' must be a float.");
                states[i].SpeedParameter = sp;
            }
        }
        // Usable only once the loop above has filled the array, because the search reads the name
        // of each element.
        AnimatorState State(string name, string where)
            => Array.Find(states, s => s.Name == name) ?? throw new InvalidOperationException($"Controller '{_name}': {where} names unknown state '{name}'.");

        var any = new List<AnimatorTransition>();
        foreach (var t in _transitions)
        {
            string where = t.From is null ? $"transition from any state to '{t.To}'" : $"transition '{t.From}' → '{t.To}'";
            var conds = new AnimatorCondition[t.Conditions.Count];
            for (int i = 0; i < conds.Length; i++)
            {
                var (pn, mode, thr) = t.Conditions[i];
                var p = Param(pn, where);
                // Pairs each mode with the types it can test. For example, Speed as a float passes
                // with Greater but fails with True, and Grounded as a bool fails with Greater.
                bool ok = mode switch
                {
                    ConditionMode.Greater or ConditionMode.Less or ConditionMode.Equals or ConditionMode.NotEqual
                        => p.Type is AnimatorParameterType.Float or AnimatorParameterType.Int,
                    ConditionMode.True or ConditionMode.False => p.Type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
                    ConditionMode.Trigger => p.Type == AnimatorParameterType.Trigger,
                    _ => false,
                };
                if (!ok) throw new InvalidOperationException($"Controller '{_name}': {where} tests {p.Type} parameter '{p.Name}' with '{mode}'.");
                // A trigger tested as "true" is a trigger condition: it must be consumed like one.
                conds[i] = new AnimatorCondition(p, p.Type == AnimatorParameterType.Trigger ? ConditionMode.Trigger : mode, thr);
            }
            // A start offset does not count as a reason to fire: a transition from Idle to Run
            // with only StartAt(0.5f) still throws here.
            if (conds.Length == 0 && t.ExitTime is null)
                throw new InvalidOperationException($"Controller '{_name}': {where} has neither a condition nor an exit time and would fire every frame.");
            var tr = new AnimatorTransition(State(t.To, where), conds, t.ExitTime, t.ToSelf, t.Offset);
            // Transitions are appended in the order they were declared, both in the shared list
            // and in each source state's own list.
            if (t.From is null) any.Add(tr);
            else State(t.From, where).TransitionList.Add(tr);
        }
        // The first element exists because an empty state list was refused at the top.
        var def = _default is null ? states[0] : State(_default, "the default");
        return new AnimatorController(_name, parameters, states, any.ToArray(), def);
    }

    private sealed class PendingTransition(string? from, string to)
    {
        public string? From { get; } = from;
        public string To { get; } = to;
        public List<(string, ConditionMode, float)> Conditions { get; } = new();
        /// <summary>
        /// Null means no exit time was asked for, which differs from an exit time of 0.
        /// </summary>
        public float? ExitTime { get; set; }
        public float Offset { get; set; }
        public bool ToSelf { get; set; }
    }
}
