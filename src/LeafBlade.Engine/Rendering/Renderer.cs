using System.Numerics;
using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.Rendering;

/// <summary>What a draw-list entry holds; the host switches on it and casts <see cref="DrawItem.Source"/>.</summary>
public enum DrawKind : byte { Sprite, Text, Particles, Skeleton }

/// <summary>
/// Base of everything the host draws in the world. While active and enabled it sits in its scene's
/// <see cref="RenderRegistry"/>. Draw order: <see cref="SortingLayer"/> ascending, then z descending
/// (larger z is further back), then <see cref="SortingOrder"/> ascending, then registration order.
/// </summary>
public abstract class Renderer : Component
{
    [NotCloned] internal int RegistryIndex = -1;

    public abstract DrawKind Kind { get; }

    /// <summary>Hidden renderers stay registered but are left out of the draw list.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Coarse draw band (background, world, foreground…); lower draws first.</summary>
    public int SortingLayer { get; set; }

    /// <summary>Order inside a layer at equal z; lower draws first.</summary>
    public int SortingOrder { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The object-to-world map the host draws with.</summary>
    public Matrix3x2 WorldMatrix => Transform.LocalToWorld;

    /// <summary>
    /// A world box holding everything this renderer draws now, for leaving what is off screen out of
    /// the draw list; false when it cannot tell, and then it is always listed.
    /// </summary>
    public virtual bool TryGetWorldBounds(out WorldBounds bounds)
    {
        bounds = default;
        return false;
    }

    protected internal override void OnEnable() => RenderRegistry.For(Scene).Add(this);
    protected internal override void OnDisable() => Scene.GetSystem<RenderRegistry>()?.Remove(this);
}
