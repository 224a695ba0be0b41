using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Hazards;

/// <summary>A fire jet from a vent: it burns for <see cref="lifetime"/> seconds, then goes back to its pool.</summary>
public sealed class FireJet : Component, IPoolable
{
    public float lifetime = 1f;

    /// <summary>A copy made outside a pool (a map placing one) leaves the same way.</summary>
    protected override void Start()
    {
        if (GetComponent<PoolMember>() is null) Scene.Destroy(GameObject, lifetime);
    }

    public void OnSpawned() => ObjectPool.For(Scene).Return(GameObject, lifetime);
}
