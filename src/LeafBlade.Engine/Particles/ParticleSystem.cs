using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Rendering;

namespace LeafBlade.Engine.Particles;

/// <summary>
/// A pooled particle emitter. Storage is fixed arrays of <see cref="MaxParticles"/>, made once; emitting,
/// stepping and dying allocate nothing. The scene's <see cref="ParticleStepSystem"/> steps it each frame on
/// game time, so a paused game freezes it. Directions are relative to the emitter's up (+y), turned, scaled and
/// mirrored with its object. Drawing data is read through the spans (<see cref="Positions"/> are world units).
/// Play, Stop, Clear and IsAlive reach the particle systems of child objects too unless told otherwise.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    // Per-particle state, struct of arrays; the first _count entries are live.
    [NotCloned] private Vector2[] _pos = Array.Empty<Vector2>();
    [NotCloned] private Vector2[] _drawPos = Array.Empty<Vector2>();
    [NotCloned] private Vector2[] _vel = Array.Empty<Vector2>();
    [NotCloned] private float[] _age = Array.Empty<float>();
    [NotCloned] private float[] _life = Array.Empty<float>();
    [NotCloned] private float[] _startSize = Array.Empty<float>();
    [NotCloned] private float[] _size = Array.Empty<float>();
    [NotCloned] private float[] _rot = Array.Empty<float>();
    [NotCloned] private float[] _angVel = Array.Empty<float>();
    [NotCloned] private Color[] _color = Array.Empty<Color>();
    [NotCloned] private int _count;

    [NotCloned] private bool _playing;
    [NotCloned] private float _time;          // seconds into the current cycle
    [NotCloned] private float _emitCarry;     // fraction of a particle owed by the rate
    [NotCloned] private int[] _burstDone = Array.Empty<int>(); // repeats of each burst already emitted this cycle
    [NotCloned] internal int SystemIndex = -1;

    private int _maxParticles = 1000;
    private ParticleBurst[] _bursts = Array.Empty<ParticleBurst>();

    public override DrawKind Kind => DrawKind.Particles;

    // ---------- settings ----------

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;

    public MinMax StartLifetime { get; set; } = 1f;
    public MinMax StartSpeed { get; set; } = 2f;
    /// <summary>World units.</summary>
    public MinMax StartSize { get; set; } = 0.2f;
    /// <summary>Degrees.</summary>
    public MinMax StartRotation { get; set; } = 0f;
    /// <summary>Degrees per second.</summary>
    public MinMax AngularVelocity { get; set; } = 0f;
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the scene's particle gravity (0: none, 1: full).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Velocity lost per second, as a fraction (0: none).</summary>
    public float Drag { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    /// <summary>Full width of the cone of directions around up, degrees (360: every direction).</summary>
    public float SpreadAngle { get; set; } = 25f;
    public float Radius { get; set; }
    public Vector2 BoxSize { get; set; } = Vector2.One;

    /// <summary>Particles per second while emitting (0: bursts and Emit only).</summary>
    public float EmissionRate { get; set; } = 10f;

    public ParticleBurst[] Bursts
    {
        get => _bursts;
        set { _bursts = value ?? Array.Empty<ParticleBurst>(); _burstDone = new int[_bursts.Length]; }
    }

    public FloatGradient? SizeOverLifetime { get; set; }
    public ColorGradient? ColorOverLifetime { get; set; }
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;

    /// <summary>Live particles never exceed this; emission past it is dropped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            int v = Math.Max(1, value);
            if (v == _maxParticles) return;
            _maxParticles = v;
            if (_pos.Length != 0 || GameObject?.Scene is not null) Allocate(); // resizing is a setup-time act: it drops live particles
        }
    }

    /// <summary>Where this system's particles are out of sight (under a roof, in rock): the host draws none there. Null: everywhere shown.</summary>
    public ParticleShelter? Shelter { get => _shelter; set => _shelter = value; }
    [NotCloned] private ParticleShelter? _shelter;

    /// <summary>True when particle <paramref name="i"/> is under <see cref="Shelter"/>'s cover and not drawn.</summary>
    public bool IsSheltered(int i) => _shelter is { } s && s.Hides(_drawPos[i]);

    /// <summary>Drawn on every particle; null lets the host draw a soft dot.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>When set, each particle flips through these over its life (flames, puffs) instead of <see cref="Sprite"/>.</summary>
    public Sprite[]? FramesOverLifetime { get; set; }

    /// <summary>What particle <paramref name="i"/> shows now.</summary>
    public Sprite? SpriteOf(int i)
    {
        var frames = FramesOverLifetime;
        if (frames is null || frames.Length == 0) return Sprite;
        int k = (int)(NormalizedAge(i) * frames.Length);
        return frames[Math.Clamp(k, 0, frames.Length - 1)];
    }

    // ---------- state ----------

    public bool IsPlaying => _playing;
    public bool IsEmitting => _playing && (Looping || _time < Duration);
    public int ParticleCount => _count;
    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => _time;

    public ReadOnlySpan<Vector2> Positions => new(_drawPos, 0, _count);
    public ReadOnlySpan<Vector2> Velocities => new(_vel, 0, _count);
    public ReadOnlySpan<float> Sizes => new(_size, 0, _count);
    /// <summary>Degrees.</summary>
    public ReadOnlySpan<float> Rotations => new(_rot, 0, _count);
    public ReadOnlySpan<Color> Colors => new(_color, 0, _count);
    /// <summary>The box of the live particles, each as wide as its size in every direction (any turn of it fits).</summary>
    public override bool TryGetWorldBounds(out WorldBounds bounds)
    {
        if (_count == 0)
        {
            var p = Transform.Position2;
            bounds = new WorldBounds(p.X, p.Y, p.X, p.Y);
            return true;
        }
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < _count; i++)
        {
            var q = _drawPos[i];
            float s = MathF.Abs(_size[i]);
            minX = MathF.Min(minX, q.X - s); maxX = MathF.Max(maxX, q.X + s);
            minY = MathF.Min(minY, q.Y - s); maxY = MathF.Max(maxY, q.Y + s);
        }
        bounds = new WorldBounds(minX, minY, maxX, maxY);
        return true;
    }

    /// <summary>Age over lifetime, 0..1, for hosts that animate a sheet over a particle's life.</summary>
    public float NormalizedAge(int i) => _life[i] > 0f ? _age[i] / _life[i] : 1f;

    // ---------- lifecycle ----------

    /// <summary>The particle arrays are made with the scene (or the pool), not at the first burst in play.</summary>
    protected internal override void OnAddedToScene()
    {
        ParticleStepSystem.For(Scene).Joined();
        if (_pos.Length != _maxParticles) Allocate();
        if (_burstDone.Length != _bursts.Length) _burstDone = new int[_bursts.Length];
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ParticleStepSystem.For(Scene).Add(this);
        if (PlayOnAwake) PlayOwn();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Scene.GetSystem<ParticleStepSystem>()?.Remove(this);
        _playing = false;
        _count = 0;
    }

    // ---------- control ----------

    /// <summary>Starts emitting (from the start of a cycle when it was stopped); does nothing to one already playing.</summary>
    public void Play(bool withChildren = true)
    {
        PlayOwn();
        if (withChildren) ForChildren(Transform, Op.Play);
    }

    /// <summary>Stops emitting; live particles run out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        StopOwn(clear);
        if (withChildren) ForChildren(Transform, clear ? Op.StopClear : Op.Stop);
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) ForChildren(Transform, Op.Clear);
    }

    /// <summary>Plays from the start of a cycle (bursts again), keeping the particles already out.</summary>
    public void Restart(bool withChildren = true)
    {
        RestartOwn();
        if (withChildren) ForChildren(Transform, Op.Restart);
    }

    /// <summary>Moves the emitter to <paramref name="position"/> (z kept) and restarts it: an effect shown again somewhere else.</summary>
    public void RestartAt(Vector2 position, bool withChildren = true)
    {
        Transform.Position = new Vector3(position, Transform.Position.Z);
        Restart(withChildren);
    }

    /// <summary>True while this system (or a child's) has particles or will still emit some.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (_count > 0 || IsEmitting) return true;
        return withChildren && AnyChildAlive(Transform);
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        if (count <= 0 || GameObject.Scene is null) return;
        if (_pos.Length != _maxParticles) Allocate();
        var random = ParticleStepSystem.For(Scene).Random;
        var m = Transform.LocalToWorld;
        bool local = SimulationSpace == SimulationSpace.Local;
        for (int n = 0; n < count && _count < _maxParticles; n++) Spawn(random, m, local);
        RefreshDrawPositions(m);
    }

    private void PlayOwn()
    {
        if (_playing) return;
        RestartOwn();
    }

    private void RestartOwn()
    {
        if (_pos.Length != _maxParticles) Allocate();
        if (_burstDone.Length != _bursts.Length) _burstDone = new int[_bursts.Length];
        _playing = true;
        _time = 0f;
        _emitCarry = 0f;
        Array.Clear(_burstDone);
    }

    private void StopOwn(bool clear)
    {
        _playing = false;
        if (clear) _count = 0;
    }

    private enum Op : byte { Play, Stop, StopClear, Clear, Restart }

    private static void ForChildren(Transform t, Op op)
    {
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var ps = child.GameObject.GetComponent<ParticleSystem>();
            if (ps is not null && child.GameObject.ActiveInHierarchy)
            {
                switch (op)
                {
                    case Op.Play: ps.PlayOwn(); break;
                    case Op.Stop: ps.StopOwn(false); break;
                    case Op.StopClear: ps.StopOwn(true); break;
                    case Op.Clear: ps._count = 0; break;
                    case Op.Restart: ps.RestartOwn(); break;
                }
            }
            ForChildren(child, op);
        }
    }

    private static bool AnyChildAlive(Transform t)
    {
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var ps = children[i].GameObject.GetComponent<ParticleSystem>();
            if (ps is not null && (ps._count > 0 || ps.IsEmitting)) return true;
            if (AnyChildAlive(children[i])) return true;
        }
        return false;
    }

    private void Allocate()
    {
        int n = _maxParticles;
        _pos = new Vector2[n]; _drawPos = new Vector2[n]; _vel = new Vector2[n];
        _age = new float[n]; _life = new float[n]; _startSize = new float[n]; _size = new float[n];
        _rot = new float[n]; _angVel = new float[n]; _color = new Color[n];
        _count = 0;
    }

    // ---------- stepping ----------

    /// <summary>Ages and moves the live particles, then emits what the rate and bursts owe for <paramref name="dt"/>.</summary>
    internal void Step(float dt, Vector2 gravity, Randomness.GameRandom random)
    {
        if (dt <= 0f) return;
        if (_count == 0 && !_playing) return;
        var m = Transform.LocalToWorld;
        bool local = SimulationSpace == SimulationSpace.Local;
        Simulate(dt, gravity);
        if (_playing) EmitOverTime(dt, random, m, local);
        RefreshDrawPositions(m);
    }

    private void Simulate(float dt, Vector2 gravity)
    {
        Vector2 g = gravity * GravityModifier;
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        var sizeCurve = SizeOverLifetime;
        var colorCurve = ColorOverLifetime;
        var start = StartColor;
        int i = 0;
        while (i < _count)
        {
            float age = _age[i] + dt;
            if (age >= _life[i])
            {
                Kill(i);
                continue; // the last particle moved into i; look at it next
            }
            _age[i] = age;
            var v = (_vel[i] + g * dt) * keep;
            _vel[i] = v;
            _pos[i] += v * dt;
            _rot[i] += _angVel[i] * dt;
            float t = age / _life[i];
            _size[i] = sizeCurve is null ? _startSize[i] : _startSize[i] * sizeCurve.Evaluate(t);
            if (colorCurve is not null) _color[i] = start * colorCurve.Evaluate(t);
            i++;
        }
    }

    private void Kill(int i)
    {
        int last = --_count;
        if (i == last) return;
        _pos[i] = _pos[last]; _vel[i] = _vel[last]; _age[i] = _age[last]; _life[i] = _life[last];
        _startSize[i] = _startSize[last]; _size[i] = _size[last]; _rot[i] = _rot[last];
        _angVel[i] = _angVel[last]; _color[i] = _color[last];
    }

    private void EmitOverTime(float dt, Randomness.GameRandom random, in Matrix3x2 m, bool local)
    {
        float duration = Duration > 0f ? Duration : 0.0001f;
        float remaining = dt;
        // A long frame may cross a cycle end: each part of it emits in its own cycle.
        for (int guard = 0; guard < 8 && remaining > 0f; guard++)
        {
            float from = _time;
            float span = Looping ? MathF.Min(remaining, duration - from) : remaining;
            float to = from + span;
            float emitUntil = MathF.Min(to, duration);
            if (emitUntil > from && EmissionRate > 0f)
            {
                _emitCarry += EmissionRate * (emitUntil - from);
                int n = (int)_emitCarry;
                _emitCarry -= n;
                for (int k = 0; k < n && _count < _maxParticles; k++) Spawn(random, m, local);
            }
            EmitBursts(to, duration, random, m, local);
            _time = to;
            remaining -= span;
            if (!Looping) break;
            if (_time >= duration - 1e-6f)
            {
                _time = 0f;
                Array.Clear(_burstDone);
            }
        }
        // A one-shot system whose cycle is over and whose particles are gone has finished playing.
        if (!Looping && _time >= duration && _count == 0) _playing = false;
    }

    /// <summary>Emits every burst repeat due by <paramref name="to"/> that this cycle has not emitted yet.</summary>
    private void EmitBursts(float to, float duration, Randomness.GameRandom random, in Matrix3x2 m, bool local)
    {
        var bursts = _bursts;
        for (int b = 0; b < bursts.Length; b++)
        {
            var burst = bursts[b];
            int cycles = Math.Max(1, burst.Cycles);
            while (_burstDone[b] < cycles)
            {
                float at = burst.Time + _burstDone[b] * MathF.Max(0f, burst.Interval);
                if (at > duration) { _burstDone[b] = cycles; break; } // past the cycle: never due
                if (at > to) break;
                _burstDone[b]++;
                for (int k = 0; k < burst.Count && _count < _maxParticles; k++) Spawn(random, m, local);
            }
        }
    }

    private void Spawn(Randomness.GameRandom random, in Matrix3x2 m, bool local)
    {
        int i = _count++;
        Vector2 offset, dir;
        float half = Math.Clamp(SpreadAngle, 0f, 360f) * 0.5f * (MathF.PI / 180f);
        switch (Shape)
        {
            case ParticleShape.Circle:
            {
                var p = random.InsideUnitCircle() * Radius;
                offset = p;
                float a = random.Range(0f, MathF.Tau);
                dir = p.LengthSquared() > 1e-8f ? Vector2.Normalize(p) : new Vector2(MathF.Cos(a), MathF.Sin(a));
                break;
            }
            case ParticleShape.Box:
                offset = new Vector2(random.Range(-0.5f, 0.5f) * BoxSize.X, random.Range(-0.5f, 0.5f) * BoxSize.Y);
                dir = Spread(random, half);
                break;
            case ParticleShape.Cone:
                offset = new Vector2(random.Range(-1f, 1f) * Radius, 0f);
                dir = Spread(random, half);
                break;
            default:
                offset = Vector2.Zero;
                dir = Spread(random, half);
                break;
        }
        float speed = Draw(random, StartSpeed);
        if (local)
        {
            _pos[i] = offset;
            _vel[i] = dir * speed;
        }
        else
        {
            _pos[i] = Vector2.Transform(offset, m);
            var wd = Vector2.TransformNormal(dir, m);
            _vel[i] = wd.LengthSquared() > 1e-12f ? Vector2.Normalize(wd) * speed : Vector2.Zero;
        }
        _age[i] = 0f;
        _life[i] = MathF.Max(0.0001f, Draw(random, StartLifetime));
        float size = Draw(random, StartSize);
        _startSize[i] = size;
        _size[i] = SizeOverLifetime is null ? size : size * SizeOverLifetime.Evaluate(0f);
        _rot[i] = Draw(random, StartRotation);
        _angVel[i] = Draw(random, AngularVelocity);
        _color[i] = ColorOverLifetime is null ? StartColor : StartColor * ColorOverLifetime.Evaluate(0f);
    }

    private static Vector2 Spread(Randomness.GameRandom random, float half)
    {
        float a = MathF.PI * 0.5f + (half > 0f ? random.Range(-half, half) : 0f);
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    private static float Draw(Randomness.GameRandom random, MinMax v) => v.IsConstant ? v.Min : random.Range(v.Min, v.Max);

    private void RefreshDrawPositions(in Matrix3x2 m)
    {
        if (SimulationSpace == SimulationSpace.Local)
            for (int i = 0; i < _count; i++) _drawPos[i] = Vector2.Transform(_pos[i], m);
        else
            Array.Copy(_pos, _drawPos, _count);
    }
}
