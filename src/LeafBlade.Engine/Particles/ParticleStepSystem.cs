using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Randomness;

namespace LeafBlade.Engine.Particles;

/// <summary>
/// Steps every enabled particle system of the scene once a frame on game time (after the animators).
/// Its random stream is seeded from the runtime's seed but kept apart from the game's own draws, so how many
/// particles an effect throws never changes what the enemies roll.
/// </summary>
public sealed class ParticleStepSystem : ISceneSystem
{
    private readonly List<ParticleSystem?> _systems = new();
    private readonly Scene _scene;
    private int _holes;

    public ParticleStepSystem(Scene scene)
    {
        _scene = scene;
        Random = new GameRandom(scene.Runtime.Random.Seed * 31 + 7);
    }

    public static ParticleStepSystem For(Scene scene) => scene.GetOrAddSystem(static s => new ParticleStepSystem(s));

    public int Order => 110;

    /// <summary>World acceleration that <see cref="ParticleSystem.GravityModifier"/> scales.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    public GameRandom Random { get; }

    /// <summary>Registered systems (enabled ones), holes excluded.</summary>
    public int Count => _systems.Count - _holes;

    /// <summary>Live particles over every registered system.</summary>
    public int LiveParticles
    {
        get
        {
            int n = 0;
            foreach (var s in _systems) if (s is not null) n += s.ParticleCount;
            return n;
        }
    }

    internal void Add(ParticleSystem p)
    {
        if (p.SystemIndex >= 0) return;
        p.SystemIndex = _systems.Count;
        _systems.Add(p);
    }

    internal void Remove(ParticleSystem p)
    {
        int i = p.SystemIndex;
        if (i < 0 || i >= _systems.Count || _systems[i] != p) return;
        _systems[i] = null;
        p.SystemIndex = -1;
        _holes++;
    }

    public void FrameStep(float dt)
    {
        var g = Gravity;
        int n = _systems.Count;
        for (int i = 0; i < n; i++)
        {
            var p = _systems[i];
            if (p is null || !p.IsActiveAndEnabled) continue;
            try { p.Step(dt, g, Random); }
            catch (Exception e) { _scene.Report(p, "particle step", e); }
        }
        if (_holes > 0) Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _systems.Count; r++)
        {
            var p = _systems[r];
            if (p is null) continue;
            p.SystemIndex = w;
            _systems[w++] = p;
        }
        _systems.RemoveRange(w, _systems.Count - w);
        _holes = 0;
    }

    void ISceneSystem.Shutdown()
    {
        foreach (var p in _systems) if (p is not null) p.SystemIndex = -1;
        _systems.Clear();
        _holes = 0;
    }
}
