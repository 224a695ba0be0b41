using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Particles;

namespace LeafBlade.Game.Hazards;

/// <summary>Gives the object's particle system its frame of the effects sheet when it wakes (templates are built before content loads).</summary>
public sealed class ParticleLook : Component
{
    public string frame = "";

    protected override void Awake()
    {
        if (GetComponent<ParticleSystem>() is not { Sprite: null } ps) return;
        if (ContentCatalog.For(Runtime).GetSprite("effects/" + frame) is { } s)
        {
            ps.Sprite = s;
            ps.StartColor = new Color(1f, 1f, 1f, ps.StartColor.A);
        }
    }
}
