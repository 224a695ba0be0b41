using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Level;

/// <summary>Removes its object 1 s after it starts.</summary>
public sealed class AutoDestruc : Component
{
    protected override void Start() => Scene.Destroy(GameObject, 1f);
}
