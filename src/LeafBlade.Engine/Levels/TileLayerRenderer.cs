using System.Numerics;
using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.Levels;

/// <summary>One tile of a layer: its cell, which tileset image and which part of it.</summary>
public readonly record struct TileCell(int X, int Y, int Tileset, int SourceX, int SourceY, int SourceWidth, int SourceHeight, bool FlipH, bool FlipV, bool FlipD, uint Gid);

/// <summary>An image tiles are cut from, as a path under the content folder (e.g. "tilesets/terrain.png").</summary>
public sealed record TileImage(string Name, string Image, int FirstGid, int TileWidth, int TileHeight, int Columns, int ImageWidth, int ImageHeight);

/// <summary>
/// The drawable data of one tile layer, for the host to draw. Cell (X, Y) covers world units
/// [X, X+1] × [Y, Y+1] from the object's position (the map's bottom-left corner plus the layer
/// offset), y up; <see cref="TileCell.SourceX"/>…<see cref="TileCell.SourceHeight"/> are pixels in the
/// image, y down from its top-left. Draw layers by Transform z (larger is further back), then by
/// <see cref="Order"/> (larger in front). The flip flags are Tiled's: horizontal, vertical, diagonal
/// (anti-diagonal transpose, applied first).
/// </summary>
public sealed class TileLayerRenderer : Component
{
    public string LayerName = "";
    /// <summary>Index of the layer in the map; later layers draw over earlier ones.</summary>
    public int Order;
    public int Width, Height;
    public float TileSize = 1f;
    public bool Visible = true;
    public float Opacity = 1f;
    public Color Tint = Color.White;
    /// <summary>How the layer follows the camera (1, 1: with the world; 0: fixed to the screen).</summary>
    public Vector2 Parallax = Vector2.One;
    public List<TileImage> Images = new();
    public List<TileCell> Cells = new();
    /// <summary>The grid of gids with flip bits, row 0 the BOTTOM row (index = y × Width + x); 0 is empty.</summary>
    public uint[] Gids = Array.Empty<uint>();
    /// <summary>Which cells are solid through and through (collision "solid"), indexed as <see cref="Gids"/>; empty for a layer without any.</summary>
    public bool[] Solid = Array.Empty<bool>();
}
