using LeafBlade.Engine.Core;
using LeafBlade.Engine.Particles;
using LeafBlade.Engine.Physics;

namespace LeafBlade.Game.Hazards;

/// <summary>Flames that burn only while they are emitting: the object's trigger follows its particle system.</summary>
public sealed class FlameWindow : Component
{
    private ParticleSystem? _flames;
    private Collider2D? _reach;

    protected override void Awake()
    {
        _flames = GetComponent<ParticleSystem>();
        _reach = GetComponent<Collider2D>();
        if (_reach is not null) _reach.Enabled = false;
    }

    protected override void FixedUpdate()
    {
        if (_flames is null || _reach is null) return;
        bool on = _flames.IsEmitting;
        if (_reach.Enabled != on) _reach.Enabled = on;
    }
}
