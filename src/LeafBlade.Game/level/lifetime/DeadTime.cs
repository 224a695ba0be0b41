using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Level;

/// <summary>Removes its object, or the root of its hierarchy, <see cref="deadTime"/> seconds after it is created.</summary>
public sealed class DeadTime : Component
{
    public float deadTime = 1.5f;
    public bool destroyRoot;

    protected override void Awake()
    {
        var target = Transform;
        if (destroyRoot) while (target.Parent is not null) target = target.Parent;
        Scene.Destroy(target.GameObject, deadTime);
    }
}
