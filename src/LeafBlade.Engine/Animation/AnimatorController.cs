namespace LeafBlade.Engine.Animation;

public enum AnimatorParameterType : byte { Float, Int, Bool, Trigger }

/// <summary>How a condition tests its parameter.</summary>
public enum ConditionMode : byte
{
    /// <summary>Float or int above the threshold.</summary>
    Greater,
    /// <summary>Float or int below the threshold.</summary>
    Less,
    /// <summary>Int (or float) equal to the threshold.</summary>
    Equals,
    NotEqual,
    /// <summary>Bool set.</summary>
    True,
    /// <summary>Bool clear.</summary>
    False,
    /// <summary>Trigger set; the transition that fires consumes it.</summary>
    Trigger,
}

public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultValue, int index)
    {
        Name = name;
        Type = type;
        DefaultValue = defaultValue;
        Index = index;
        Id = Animator.StringToHash(name);
    }

    public string Name { get; }
    public AnimatorParameterType Type { get; }

    /// <summary>Float value, int value, or 1/0 for bools and triggers.</summary>
    public float DefaultValue { get; }
    public int Index { get; }
    public int Id { get; }
}

public readonly struct AnimatorCondition
{
    internal AnimatorCondition(AnimatorParameter parameter, ConditionMode mode, float threshold)
    {
        Parameter = parameter;
        Mode = mode;
        Threshold = threshold;
    }

    public AnimatorParameter Parameter { get; }
    public ConditionMode Mode { get; }
    public float Threshold { get; }
}

/// <summary>
/// A way out of a state (or out of any state). It fires when every condition holds and, with an exit time,
/// once the state's normalized time has reached <see cref="ExitTime"/> (1 = the clip has played once).
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState destination, AnimatorCondition[] conditions, float? exitTime, bool canTransitionToSelf, float offset)
    {
        Destination = destination;
        Conditions = conditions;
        ExitTime = exitTime;
        CanTransitionToSelf = canTransitionToSelf;
        Offset = offset;
    }

    public AnimatorState Destination { get; }
    public AnimatorCondition[] Conditions { get; }
    public float? ExitTime { get; }
    public bool HasExitTime => ExitTime.HasValue;

    /// <summary>Only for any-state transitions: may it restart the state it leads to while already there?</summary>
    public bool CanTransitionToSelf { get; }

    /// <summary>Normalized time the destination starts at.</summary>
    public float Offset { get; }
}

public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> TransitionList = new();

    internal AnimatorState(string name, AnimationClip? clip, float speed, int index)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        Index = index;
        Hash = Animator.StringToHash(name);
    }

    public string Name { get; }
    public int Hash { get; }
    public int Index { get; }
    public AnimationClip? Clip { get; }
    public float Speed { get; }

    /// <summary>A float parameter that multiplies <see cref="Speed"/>, or null.</summary>
    public AnimatorParameter? SpeedParameter { get; internal set; }

    /// <summary>Checked in order; the first that holds fires.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => TransitionList;

    public override string ToString() => Name;
}

/// <summary>
/// A state machine as data: parameters, states playing clips, transitions with conditions, and transitions
/// from any state (checked before the current state's own). Shared by every animator that uses it.
/// Built with <see cref="AnimatorControllerBuilder"/> or read from JSON by <see cref="AnimatorControllerReader"/>.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorParameter> _paramsByName;
    private readonly Dictionary<int, AnimatorParameter> _paramsById;
    private readonly Dictionary<string, AnimatorState> _statesByName;
    private readonly Dictionary<int, AnimatorState> _statesByHash;

    internal AnimatorController(string name, AnimatorParameter[] parameters, AnimatorState[] states,
                                AnimatorTransition[] anyState, AnimatorState defaultState)
    {
        Name = name;
        Parameters = parameters;
        States = states;
        AnyStateTransitions = anyState;
        DefaultState = defaultState;
        _paramsByName = parameters.ToDictionary(p => p.Name, StringComparer.Ordinal);
        _paramsById = new Dictionary<int, AnimatorParameter>();
        foreach (var p in parameters) _paramsById.TryAdd(p.Id, p);
        _statesByName = states.ToDictionary(s => s.Name, StringComparer.Ordinal);
        _statesByHash = new Dictionary<int, AnimatorState>();
        foreach (var s in states) _statesByHash.TryAdd(s.Hash, s);
    }

    public string Name { get; }
    public AnimatorParameter[] Parameters { get; }
    public AnimatorState[] States { get; }
    public AnimatorTransition[] AnyStateTransitions { get; }
    public AnimatorState DefaultState { get; }

    public AnimatorParameter? GetParameter(string name) => _paramsByName.GetValueOrDefault(name);
    public AnimatorParameter? GetParameter(int id) => _paramsById.GetValueOrDefault(id);
    public AnimatorState? GetState(string name) => _statesByName.GetValueOrDefault(name);
    public AnimatorState? GetState(int hash) => _statesByHash.GetValueOrDefault(hash);

    public override string ToString() => Name;
}
