using System.Numerics;

namespace LeafBlade.Engine.Rendering;

/// <summary>An axis-aligned box in world units (y up): what a renderer covers, or what a camera sees.</summary>
public readonly record struct WorldBounds(float MinX, float MinY, float MaxX, float MaxY)
{
    public bool Overlaps(in WorldBounds o) => MinX <= o.MaxX && o.MinX <= MaxX && MinY <= o.MaxY && o.MinY <= MaxY;

    public WorldBounds Union(in WorldBounds o) =>
        new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));

    public WorldBounds Grown(float by) => new(MinX - by, MinY - by, MaxX + by, MaxY + by);

    /// <summary>The box around a local rectangle carried into the world by <paramref name="m"/> (turns and mirrors included).</summary>
    public static WorldBounds Around(in Matrix3x2 m, Vector2 min, Vector2 max)
    {
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(max, m);
        var c = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var d = Vector2.Transform(new Vector2(max.X, min.Y), m);
        return new WorldBounds(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }

    /// <summary>A sprite's box before the object's transform, with the pivot mirrored as the host mirrors it for a flip.</summary>
    public static (Vector2 Min, Vector2 Max) SpriteLocal(Sprite sprite, bool flipX, bool flipY)
    {
        var (min, max) = sprite.LocalBounds;
        if (flipX) (min.X, max.X) = (-max.X, -min.X);
        if (flipY) (min.Y, max.Y) = (-max.Y, -min.Y);
        return (min, max);
    }
}
