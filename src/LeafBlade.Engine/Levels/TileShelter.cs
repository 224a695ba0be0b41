using LeafBlade.Engine.Particles;

namespace LeafBlade.Engine.Levels;

/// <summary>
/// A <see cref="ParticleShelter"/> from a level's tile layers for particles born at a height: a column is covered
/// from the first solid cell at or under that height down, and where that cell is part of rock rising above
/// it, from that rock's top. Solid cells wholly over the height that do not reach down to it (a ceiling row
/// closing the map's top) cover nothing under them.
/// </summary>
public static class TileShelter
{
    /// <summary>
    /// Reads the solid cells of every layer that moves with the world (parallax 1, 1); a parallax layer
    /// is scenery far off and covers nothing. Null when no layer holds a solid cell.
    /// </summary>
    /// <param name="bornAt">the world height the particles come from (infinity: over everything)</param>
    public static ParticleShelter? Of(IReadOnlyList<TileLayerRenderer> layers, float bornAt = float.PositiveInfinity)
    {
        float left = float.PositiveInfinity, right = float.NegativeInfinity, cell = 0f;
        for (int i = 0; i < layers.Count; i++)
        {
            var l = layers[i];
            if (!Covers(l)) continue;
            var p = l.Transform.Position2;
            left = MathF.Min(left, p.X);
            right = MathF.Max(right, p.X + l.Width * l.TileSize);
            if (cell == 0f) cell = l.TileSize;
        }
        if (cell <= 0f || !(right > left)) return null;

        int columns = (int)MathF.Ceiling((right - left) / cell - 1e-4f);
        var tops = new float[columns];
        Array.Fill(tops, float.NegativeInfinity);
        bool any = false;
        for (int i = 0; i < layers.Count; i++)
        {
            var l = layers[i];
            if (!Covers(l)) continue;
            var p = l.Transform.Position2;
            for (int x = 0; x < l.Width; x++)
            {
                float top = CoverTop(l, x, (bornAt - p.Y) / l.TileSize);
                if (float.IsNegativeInfinity(top)) continue;
                top += p.Y;
                // Every column the cell spans (one where the layers share a grid).
                int c0 = (int)MathF.Floor((p.X + x * l.TileSize - left) / cell + 1e-4f);
                int c1 = (int)MathF.Ceiling((p.X + (x + 1) * l.TileSize - left) / cell - 1e-4f);
                for (int c = Math.Max(0, c0); c < Math.Min(columns, c1); c++)
                    if (top > tops[c]) { tops[c] = top; any = true; }
            }
        }
        return any ? new ParticleShelter(left, cell, tops) : null;
    }

    private static bool Covers(TileLayerRenderer l) =>
        l.Parallax == System.Numerics.Vector2.One && l.Solid.Length == l.Width * l.Height && l.Width > 0 && l.TileSize > 0f;

    /// <summary>Where column <paramref name="x"/>'s cover starts for particles born in row <paramref name="row"/>, layer units; negative infinity for none.</summary>
    private static float CoverTop(TileLayerRenderer l, int x, float row)
    {
        int y = row >= l.Height ? l.Height - 1 : (int)MathF.Floor(row);
        if (y < 0) return float.NegativeInfinity;
        if (l.Solid[y * l.Width + x])
        {
            while (y + 1 < l.Height && l.Solid[(y + 1) * l.Width + x]) y++; // born inside rock: all of it covers
            return (y + 1) * l.TileSize;
        }
        for (; y >= 0; y--)
            if (l.Solid[y * l.Width + x]) return (y + 1) * l.TileSize;
        return float.NegativeInfinity;
    }
}
