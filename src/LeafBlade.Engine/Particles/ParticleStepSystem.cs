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
    private readonly SlotList<ParticleSystem?> _systems = new(placed: static (p, i) => p!.SystemIndex = i);
    private readonly Scene _scene;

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
    public int Count => _systems.Live;

    /// <summary>Live particles over every registered system.</summary>
    public int LiveParticles
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _systems.Count; i++) if (_systems[i] is { } s) n += s.ParticleCount;
            return n;
        }
    }

    private int _joined;

    /// <summary>
    /// A system joined the scene (switched off or not): the list of stepped ones gets room for it now,
    /// so switching on more at once than ever before (a summoner's split, its flyers' trails) grows nothing in play.
    /// </summary>
    internal void Joined() => _systems.EnsureCapacity(++_joined);

    internal void Add(ParticleSystem p)
    {
        if (p.SystemIndex >= 0) return;
        _systems.Add(p);
    }

    internal void Remove(ParticleSystem p)
    {
        int i = p.SystemIndex;
        if (i < 0 || i >= _systems.Count || _systems[i] != p) return;
        _systems.RemoveAt(i); // a hole until the end of the step, so removal during a step is safe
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
        _systems.Compact();
    }

    void ISceneSystem.Shutdown()
    {
        _systems.Clear();
    }
}
