using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Level;

/// <summary>Removes its object <see cref="lifetime"/> seconds after it is created.</summary>
public sealed class Destroy : Component
{
    public float lifetime = 2f;

    protected override void Awake() => Scene.Destroy(GameObject, lifetime);
}
