using System.Numerics;

namespace LeafBlade.Engine.Rendering;

/// <summary>A rectangle of pixels in a sheet image, y down from the top-left.</summary>
public readonly record struct PixelRect(int X, int Y, int W, int H);

/// <summary>
/// One frame of a sprite sheet, named "&lt;sheet&gt;/&lt;frame&gt;" everywhere in code and data. The engine knows
/// only where the pixels are; the host loads the sheet image and draws the rectangle.
/// </summary>
public sealed class Sprite
{
    public Sprite(SpriteSheet sheet, string frame, PixelRect rect, Vector2 pivot)
    {
        Sheet = sheet;
        Frame = frame;
        Rect = rect;
        Pivot = pivot;
        Name = sheet.Name + "/" + frame;
    }

    /// <summary>"&lt;sheet&gt;/&lt;frame&gt;".</summary>
    public string Name { get; }
    public SpriteSheet Sheet { get; }
    public string Frame { get; }
    public PixelRect Rect { get; }

    /// <summary>Fraction of the width and height measured from the bottom-left (0.5, 0 = bottom centre).</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit => Sheet.PixelsPerUnit;

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size => new(Rect.W / Sheet.PixelsPerUnit, Rect.H / Sheet.PixelsPerUnit);

    /// <summary>The pivot in pixels from the rectangle's top-left (y down), as a host's draw origin wants it.</summary>
    public Vector2 PivotPixelsFromTopLeft => new(Pivot.X * Rect.W, (1f - Pivot.Y) * Rect.H);

    /// <summary>World-space bounds relative to the pivot, before the object's transform: (min, max).</summary>
    public (Vector2 Min, Vector2 Max) LocalBounds
    {
        get
        {
            var size = Size;
            var min = new Vector2(-Pivot.X * size.X, -Pivot.Y * size.Y);
            return (min, min + size);
        }
    }

    public override string ToString() => Name;
}
