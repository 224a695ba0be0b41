using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.Rendering;

/// <summary>
/// Draws one sprite at its object: pivot on the object's position, the object's rotation and scale,
/// tinted by <see cref="Renderer.Color"/> (straight alpha), optionally mirrored. A negative scale x on
/// the object mirrors as well (that is how visuals face left).
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public override DrawKind Kind => DrawKind.Sprite;

    public Sprite? Sprite { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>True when the host has something to draw this frame.</summary>
    public bool IsDrawable => Sprite is not null && Visible && Color.A > 0f;
}
