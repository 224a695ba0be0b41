namespace LeafBlade.Engine.Levels;

/// <summary>
/// Marks a <c>GameObject</c> field (or a list or array of them) as the template of something its
/// object spawns while the level runs: a container's contents, a fire jet, a grenade. A map gives it
/// as a string property naming a registered class (a list as "A, B" or <c>name[0]</c>, <c>name[1]</c>…),
/// checked at load like every other reference, and the field holds that class's template. The loader
/// warms <see cref="Warm"/> copies of every such template per placed object in the scene's
/// <see cref="Core.ObjectPool"/>, so spawning them in play allocates nothing.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SpawnTemplateAttribute : Attribute
{
    /// <summary>Copies one placed object may have out at once.</summary>
    public int Warm { get; init; } = 1;
}
