namespace LeafBlade.Engine.Levels;

/// <summary>What a tile is to the physics, from the "collision" property of the tile or its layer.</summary>
public enum TileCollisionKind
{
    /// <summary>"none", "back", "deco": drawn only.</summary>
    None,
    /// <summary>"solid": the whole cell.</summary>
    Solid,
    /// <summary>"slope_up": a triangle rising to the right.</summary>
    SlopeUp,
    /// <summary>"slope_down": a triangle falling to the right.</summary>
    SlopeDown,
    /// <summary>"oneway": a slab over the top quarter of the cell, solid only from above.</summary>
    OneWay,
    /// <summary>"hazard": spikes, the lower half of the cell, solid and tagged "Trap" unless a tag is given.</summary>
    Hazard,
    /// <summary>"trigger": the whole cell as a trigger.</summary>
    Trigger,
}

/// <summary>Merges equal cells of a grid into few rectangles (greedy: widest run, then as tall as it stays full).</summary>
internal static class RectMerger
{
    public readonly record struct Rect(int X, int Y, int Width, int Height);

    /// <param name="cells">row-major, row 0 at the bottom; cells with the same non-negative key merge</param>
    /// <param name="rowsOnly">keys whose shapes do not fill the cell's height merge along rows only</param>
    public static List<(int Key, Rect Rect)> Merge(int[] cells, int width, int height, Func<int, bool>? rowsOnly = null)
    {
        var done = new bool[cells.Length];
        var result = new List<(int, Rect)>();
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = y * width + x;
                int key = cells[i];
                if (key < 0 || done[i]) continue;
                int w = 1;
                while (x + w < width && cells[i + w] == key && !done[i + w]) w++;
                int h = 1;
                while (rowsOnly?.Invoke(key) != true && y + h < height && RowFull(cells, done, width, x, y + h, w, key)) h++;
                for (int yy = y; yy < y + h; yy++)
                    for (int xx = x; xx < x + w; xx++) done[yy * width + xx] = true;
                result.Add((key, new Rect(x, y, w, h)));
            }
        return result;
    }

    private static bool RowFull(int[] cells, bool[] done, int width, int x, int y, int w, int key)
    {
        for (int xx = x; xx < x + w; xx++)
        {
            int i = y * width + xx;
            if (cells[i] != key || done[i]) return false;
        }
        return true;
    }
}
