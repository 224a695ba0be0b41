using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Player;

/// <summary>The ninja and its shuriken pool, by class name for the maps.</summary>
public static class PlayerTemplates
{
    public static readonly IReadOnlyList<(string ClassName, Func<GameObject> Create)> All =
    [
        (NinjaTemplate.ClassName, static () => NinjaTemplate.Create()),
        (ShurikenTemplates.PoolClass, ShurikenTemplates.Pool),
    ];
}
