using System.Numerics;
using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.Levels;

/// <summary>Where a placed object came from in its map: Tiled's id, name, class and rectangle.</summary>
public sealed class MapObject : Component
{
    public int Id;
    public string Class = "";
    /// <summary>Width and height in world units (zero for points).</summary>
    public Vector2 Size;
}
