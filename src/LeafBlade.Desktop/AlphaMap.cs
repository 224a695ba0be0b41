namespace LeafBlade.Desktop;

/// <summary>
/// Where a texture is painted and where it is solid, in blocks of <see cref="Block"/>×<see cref="Block"/>
/// texels: for each block, whether any texel has some alpha and whether every texel is fully opaque.
/// Made once from the pixels when the texture loads (a few hundred kilobytes for the largest sheet),
/// so the drawers can leave out what is transparent and what nearer opaque pictures hide without
/// reading pixels again.
/// </summary>
internal sealed class AlphaMap
{
    public const int Block = 8;
    private const byte Painted = 1, Solid = 2;
    private readonly byte[] _flags;
    // The shapes cut from this map so far: the first scene's are cut on the worker that decoded it.
    private readonly Dictionary<Engine.Rendering.PixelRect, SpriteShape> _shapes = new();

    public AlphaMap(int width, int height, byte[] flags)
    {
        Width = width;
        Height = height;
        Columns = (width + Block - 1) / Block;
        Rows = (height + Block - 1) / Block;
        _flags = flags;
    }

    /// <summary>
    /// The shape of the sprite at <paramref name="rect"/>, cut once (<see cref="SpriteShape.Of"/>). Not
    /// for two threads at once: the worker that made the map ahead cuts before it hands the map over.
    /// </summary>
    public SpriteShape ShapeOf(Engine.Rendering.PixelRect rect)
    {
        if (!_shapes.TryGetValue(rect, out var shape)) _shapes[rect] = shape = SpriteShape.Of(this, rect);
        return shape;
    }

    /// <summary>Each block's bits, row by row (what <see cref="ImageCache"/> keeps).</summary>
    public ReadOnlySpan<byte> Flags => _flags;

    /// <summary>Texture size in texels.</summary>
    public int Width { get; }
    public int Height { get; }
    public int Columns { get; }
    public int Rows { get; }

    /// <summary>The map of RGBA pixels (alpha in every fourth byte).</summary>
    public static AlphaMap Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int cols = (width + Block - 1) / Block, rows = (height + Block - 1) / Block;
        var flags = new byte[cols * rows];
        for (int by = 0; by < rows; by++)
        {
            int y1 = Math.Min(height, (by + 1) * Block);
            for (int bx = 0; bx < cols; bx++)
            {
                int x0 = bx * Block, x1 = Math.Min(width, x0 + Block);
                bool any = false, all = true;
                for (int y = by * Block; y < y1 && (all || !any); y++)
                    for (int x = x0; x < x1; x++)
                    {
                        byte a = rgba[(y * width + x) * 4 + 3];
                        if (a != 0) any = true;
                        if (a != 255) all = false;
                    }
                flags[by * cols + bx] = (byte)((any ? Painted : 0) | (all ? Solid : 0));
            }
        }
        return new AlphaMap(width, height, flags);
    }

    /// <summary>
    /// True when some texel of the block range [bx0, bx1) × [by0, by1) has alpha; with
    /// <paramref name="apron"/>, also when a texel of the blocks around it has (linear filtering
    /// reaches one texel over a quad's pixels, so a block is only surely blank with blank neighbours).
    /// Outside the texture counts as blank.
    /// </summary>
    public bool AnyPainted(int bx0, int by0, int bx1, int by1, bool apron)
    {
        if (apron) { bx0--; by0--; bx1++; by1++; }
        bx0 = Math.Max(bx0, 0); by0 = Math.Max(by0, 0); bx1 = Math.Min(bx1, Columns); by1 = Math.Min(by1, Rows);
        for (int y = by0; y < by1; y++)
            for (int x = bx0; x < bx1; x++)
                if ((_flags[y * Columns + x] & Painted) != 0) return true;
        return false;
    }

    /// <summary>
    /// True when every texel of the block range is fully opaque; with <paramref name="apron"/>, the
    /// blocks around it too (the texture's outside counts as transparent).
    /// </summary>
    public bool AllSolid(int bx0, int by0, int bx1, int by1, bool apron)
    {
        if (apron) { bx0--; by0--; bx1++; by1++; }
        if (bx0 < 0 || by0 < 0 || bx1 > Columns || by1 > Rows || bx1 <= bx0 || by1 <= by0) return false;
        for (int y = by0; y < by1; y++)
            for (int x = bx0; x < bx1; x++)
                if ((_flags[y * Columns + x] & Solid) == 0) return false;
        return true;
    }
}
