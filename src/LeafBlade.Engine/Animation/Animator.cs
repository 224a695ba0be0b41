using LeafBlade.Engine.Core;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Messaging;

namespace LeafBlade.Engine.Animation;

public enum AnimatorUpdateMode : byte
{
    /// <summary>Game time: a paused game (time scale 0) freezes the animation.</summary>
    GameTime,
    /// <summary>Real time: menus and overlays that animate while the game is paused.</summary>
    UnscaledTime,
}

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object. The scene's <see cref="AnimatorSystem"/> steps it
/// once a frame after every Update and before LateUpdate: time advances, events keyed in the stretch just
/// played are sent, the first transition that holds fires, and the current state's pose is applied.
/// Parameters are set by name (no allocation) or by <see cref="StringToHash"/> id. A trigger stays set until
/// a transition that tests it fires (or <see cref="ResetTrigger"/>).
/// Re-enabling the object starts over from the default state with default parameters unless
/// <see cref="KeepStateOnDisable"/> is set.
/// </summary>
public sealed partial class Animator : Component
{
    /// <summary>Events of at most this many loops are sent in one step; a longer jump skips the older loops.</summary>
    public const int MaxEventLoopsPerStep = 4;

    private AnimatorController? _controller;
    [NotCloned] private float[] _values = Array.Empty<float>();
    [NotCloned] private AnimatorState? _state;
    [NotCloned] private ClipBinding? _binding;
    [NotCloned] private double _time;        // seconds into the current loop of the state's clip
    [NotCloned] private int _loops;          // whole loops completed in the current state
    [NotCloned] private bool _fresh;         // entered since the last step: events at the entry time fire too
    [NotCloned] private int _version;        // bumps on every state entry, so events can tell a jump happened
    [NotCloned] private bool _everEnabled;
    [NotCloned] internal int SystemIndex = -1;
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly HashSet<int> _reportedIds = new();

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller == value) return;
            _controller = value;
            _bindings.Clear();
            Rebind();
        }
    }

    /// <summary>Multiplies every state's speed; 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.GameTime;
    public bool KeepStateOnDisable { get; set; }

    public AnimatorState? CurrentState => _state;
    public string CurrentStateName => _state?.Name ?? "";

    /// <summary>Loops completed plus the fraction of the current one (keeps growing past 1 in a clip that has ended).</summary>
    public float NormalizedTime
    {
        get
        {
            if (_state is null) return 0f;
            float len = _state.Clip?.Length ?? 0f;
            if (len <= 0f) return 1f + _loops;
            return (float)(_loops + _time / len);
        }
    }

    /// <summary>Has the state played to <paramref name="exit"/> (normalized)? Compared in seconds, as the events are.</summary>
    private bool ReachedExitTime(float exit)
    {
        float len = _state!.Clip?.Length ?? 0f;
        if (len <= 0f) return 1f + _loops >= exit;
        return _time >= ((double)exit - _loops) * len;
    }

    /// <summary>Seconds into the current loop.</summary>
    public float StateTime => (float)_time;

    public bool IsInState(string name) => _state is not null && _state.Name == name;

    /// <summary>The same 32-bit hash the controller gives its parameter and state names (FNV-1a over UTF-16 units).</summary>
    public static int StringToHash(string name)
    {
        uint h = 2166136261;
        foreach (char ch in name) { h ^= ch; h *= 16777619; }
        return (int)h;
    }

    // ---------- lifecycle ----------

    protected internal override void OnEnable()
    {
        AnimatorSystem.For(Scene).Add(this);
        if (_everEnabled && !KeepStateOnDisable) Rebind();
        _everEnabled = true;
        if (_state is null) Rebind();
    }

    protected internal override void OnDisable() => Scene.GetSystem<AnimatorSystem>()?.Remove(this);

    /// <summary>Parameters back to their defaults and the default state from its start.</summary>
    public void Rebind()
    {
        var c = _controller;
        if (c is null) { _state = null; _binding = null; _values = Array.Empty<float>(); return; }
        if (_values.Length != c.Parameters.Length) _values = new float[c.Parameters.Length];
        for (int i = 0; i < _values.Length; i++) _values[i] = c.Parameters[i].DefaultValue;
        Enter(c.DefaultState, 0f);
    }

    // ---------- parameters ----------

    public void SetFloat(string name, float value) => Set(Find(name, AnimatorParameterType.Float), value);
    public void SetFloat(int id, float value) => Set(Find(id, AnimatorParameterType.Float), value);
    public void SetInteger(string name, int value) => Set(Find(name, AnimatorParameterType.Int), value);
    public void SetInteger(int id, int value) => Set(Find(id, AnimatorParameterType.Int), value);
    public void SetBool(string name, bool value) => Set(Find(name, AnimatorParameterType.Bool), value ? 1f : 0f);
    public void SetBool(int id, bool value) => Set(Find(id, AnimatorParameterType.Bool), value ? 1f : 0f);
    public void SetTrigger(string name) => Set(Find(name, AnimatorParameterType.Trigger), 1f);
    public void SetTrigger(int id) => Set(Find(id, AnimatorParameterType.Trigger), 1f);
    public void ResetTrigger(string name) => Set(Find(name, AnimatorParameterType.Trigger), 0f);
    public void ResetTrigger(int id) => Set(Find(id, AnimatorParameterType.Trigger), 0f);

    public float GetFloat(string name) => Get(Find(name, AnimatorParameterType.Float));
    public int GetInteger(string name) => (int)Get(Find(name, AnimatorParameterType.Int));
    public bool GetBool(string name) => Get(Find(name, AnimatorParameterType.Bool)) != 0f;
    /// <summary>True while a trigger waits to be consumed.</summary>
    public bool GetTrigger(string name) => Get(Find(name, AnimatorParameterType.Trigger)) != 0f;

    public bool HasParameter(string name) => _controller?.GetParameter(name) is not null;

    private void Set(int index, float value) { if (index >= 0) _values[index] = value; }
    private float Get(int index) => index >= 0 ? _values[index] : 0f;

    private int Find(string name, AnimatorParameterType type)
    {
        var c = _controller;
        if (c is null) return -1;
        if (_state is null) Rebind();
        return Check(c.GetParameter(name), name, type);
    }

    private int Find(int id, AnimatorParameterType type)
    {
        var c = _controller;
        if (c is null) return -1;
        if (_state is null) Rebind();
        var p = c.GetParameter(id);
        if (p is null)
        {
            if (_reportedIds.Add(id)) Report($"has no parameter with id {id}");
            return -1;
        }
        return Check(p, p.Name, type);
    }

    private int Check(AnimatorParameter? p, string name, AnimatorParameterType type)
    {
        if (p is null)
        {
            if (_reported.Add(name)) Report($"has no parameter '{name}'");
            return -1;
        }
        if (p.Type != type)
        {
            if (_reported.Add(name)) Report($"parameter '{name}' is a {p.Type}, not a {type}");
            return -1;
        }
        return p.Index;
    }

    private void Report(string what)
    {
        var log = GameObject.Scene?.Runtime.Log;
        log?.Warning($"Animator on '{GameObject.Name}' (controller '{_controller?.Name}') {what}.");
    }

    // ---------- playing ----------

    /// <summary>Jumps straight to a state, at a normalized time into it.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var c = _controller;
        if (c is null) return;
        var s = c.GetState(stateName);
        if (s is null)
        {
            if (_reported.Add("state:" + stateName)) Report($"has no state '{stateName}'");
            return;
        }
        if (_state is null) Rebind();
        Enter(s, normalizedTime);
    }

    public void Play(int stateHash, float normalizedTime = 0f)
    {
        var s = _controller?.GetState(stateHash);
        if (s is null) { if (_controller is not null && _reportedIds.Add(stateHash)) Report($"has no state with hash {stateHash}"); return; }
        if (_state is null) Rebind();
        Enter(s, normalizedTime);
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        _state = state;
        _version++;
        _fresh = true;
        _binding = state.Clip is null ? null : Bind(state.Clip);
        float len = state.Clip?.Length ?? 0f;
        double t = Math.Max(0f, normalizedTime) * (double)len;
        _loops = 0;
        if (len > 0f && state.Clip!.Loop && t >= len) { _loops = (int)(t / len); t -= _loops * (double)len; }
        _time = t;
        ApplyPose();
    }

    /// <summary>One frame of animation: advance, send the events passed over, take a transition, pose.</summary>
    internal void Step(float dt)
    {
        if (_controller is null) return;
        if (_state is null) Rebind();
        var state = _state!;
        if (!_bindingIsFinal)
        {
            _bindingIsFinal = true;
            if (state.Clip is not null && _binding is { Incomplete: true }) _binding = Bind(state.Clip);
        }
        float speed = Speed * state.Speed;
        if (state.SpeedParameter is { } sp) speed *= _values[sp.Index];
        double advance = Math.Max(0.0, (double)dt * speed);

        var clip = state.Clip;
        double prev = _time;
        double now = prev + advance;
        int version = _version;
        if (clip is not null && clip.Events.Length > 0)
        {
            FireEvents(clip, prev, now, _fresh, version);
            if (_version != version) return; // an event played another state: it starts from its own beginning
        }
        _fresh = false;
        _time = now;
        float len = clip?.Length ?? 0f;
        if (len > 0f && clip!.Loop && _time >= len)
        {
            double whole = Math.Floor(_time / len);
            _loops = (int)Math.Min(_loops + whole, int.MaxValue);
            _time = Math.Max(0.0, _time - whole * len);
            if (_time >= len) _time = 0.0; // rounding at an exact loop end
        }

        if (!IsActiveAndEnabled) return; // an event switched the object off: the time is kept, nothing more happens
        if (!TakeTransition()) ApplyPose();
    }

    private void FireEvents(AnimationClip clip, double prev, double now, bool inclusive, int version)
    {
        var events = clip.Events;
        float len = clip.Length;
        if (!clip.Loop || len <= 0f)
        {
            // A clip that does not loop never wraps, so each of its events fires once per visit.
            double p = prev, n = now;
            for (int i = 0; i < events.Length; i++)
            {
                double t = events[i].Time;
                if ((t > p || (inclusive && t >= p)) && t <= n)
                {
                    Send(events[i]);
                    if (_version != version || !IsActiveAndEnabled) return;
                }
            }
            return;
        }
        int last = (int)Math.Min(Math.Floor(now / len), 1_000_000);
        int first = Math.Max(0, last - (MaxEventLoopsPerStep - 1));
        for (int k = first; k <= last; k++)
        {
            double baseTime = k * (double)len;
            for (int i = 0; i < events.Length; i++)
            {
                double t = baseTime + events[i].Time;
                if (t > now) break;
                if (t > prev || (inclusive && t >= prev))
                {
                    Send(events[i]);
                    if (_version != version || !IsActiveAndEnabled) return;
                }
            }
        }
    }

    private void Send(in AnimationEvent e)
    {
        var go = GameObject;
        int received = e.Argument switch
        {
            EventArgument.Int => MessageDispatcher.Deliver(go, e.Function, e.Int, hasArg: true, broadcast: false),
            EventArgument.Float => MessageDispatcher.Deliver(go, e.Function, e.Float, hasArg: true, broadcast: false),
            EventArgument.String => MessageDispatcher.Deliver(go, e.Function, e.String ?? "", hasArg: true, broadcast: false),
            _ => MessageDispatcher.Deliver(go, e.Function, NoArg.Value, hasArg: false, broadcast: false),
        };
        if (received == 0 && _reported.Add("event:" + e.Function))
            go.Scene?.Runtime.Log.Once($"animevent:{go.Name}:{e.Function}", LogLevel.Warning,
                $"Animation event '{e.Function}' of clip '{_state?.Clip?.Name}' has no receiver on '{go.Name}'.");
    }

    private bool TakeTransition()
    {
        var c = _controller!;
        var state = _state!;
        var any = c.AnyStateTransitions;
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if (t.Destination == state && !t.CanTransitionToSelf) continue;
            if (Holds(t)) { Take(t); return true; }
        }
        var own = state.TransitionList;
        for (int i = 0; i < own.Count; i++)
            if (Holds(own[i])) { Take(own[i]); return true; }
        return false;
    }

    private bool Holds(AnimatorTransition t)
    {
        // In full precision: rounded to a float, a time a hair short of the clip's end reads as 1 and
        // the state would be left before the events keyed at its end have fired.
        if (t.ExitTime is { } exit && !ReachedExitTime(exit)) return false;
        var conds = t.Conditions;
        for (int i = 0; i < conds.Length; i++)
        {
            ref readonly var cond = ref conds[i];
            float v = _values[cond.Parameter.Index];
            bool ok = cond.Mode switch
            {
                ConditionMode.Greater => v > cond.Threshold,
                ConditionMode.Less => v < cond.Threshold,
                ConditionMode.Equals => v == cond.Threshold,
                ConditionMode.NotEqual => v != cond.Threshold,
                ConditionMode.True => v != 0f,
                ConditionMode.False => v == 0f,
                ConditionMode.Trigger => v != 0f,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Take(AnimatorTransition t)
    {
        var conds = t.Conditions;
        for (int i = 0; i < conds.Length; i++)
            if (conds[i].Mode == ConditionMode.Trigger) _values[conds[i].Parameter.Index] = 0f;
        Enter(t.Destination, t.Offset);
    }
}
