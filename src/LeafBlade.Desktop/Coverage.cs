namespace LeafBlade.Desktop;

/// <summary>
/// Which parts of the view are already certain to be painted fully opaque by what lies in front:
/// a grid of <see cref="Cell"/>-pixel cells of the drawing target, filled front to back. A cell
/// counts as covered only when a single opaque rectangle covers every pixel centre in it.
/// </summary>
internal sealed class Coverage
{
    public const int Cell = 8;
    private byte[] _cells = [];
    private int _width, _height;

    public int Columns { get; private set; }
    public int Rows { get; private set; }

    /// <summary>Starts a frame on a view of <paramref name="width"/>×<paramref name="height"/> pixels, nothing covered.</summary>
    public void Reset(int width, int height)
    {
        _width = width;
        _height = height;
        Columns = (width + Cell - 1) / Cell;
        Rows = (height + Cell - 1) / Cell;
        if (_cells.Length < Columns * Rows) _cells = new byte[Columns * Rows];
        Array.Clear(_cells, 0, Columns * Rows);
    }

    public bool IsCovered(int column, int row) => _cells[row * Columns + column] != 0;

    /// <summary>True when the whole view is covered.</summary>
    public bool Full => _cells.AsSpan(0, Columns * Rows).IndexOf((byte)0) < 0;

    /// <summary>Marks the cells whose pixels all have their centres inside the opaque rectangle [x0, x1) × [y0, y1).</summary>
    public void AddOpaque(float x0, float y0, float x1, float y1)
    {
        // Pixel centres inside: the first and last pixel column and row; the view's edge ends a cell early.
        int px0 = (int)MathF.Ceiling(x0 - 0.5f), px1 = (int)MathF.Ceiling(x1 - 0.5f); // pixels px0..px1-1
        int py0 = (int)MathF.Ceiling(y0 - 0.5f), py1 = (int)MathF.Ceiling(y1 - 0.5f);
        int c0 = Math.Max(0, (px0 + Cell - 1) / Cell), r0 = Math.Max(0, (py0 + Cell - 1) / Cell);
        int c1 = px1 >= _width ? Columns : Math.Min(Columns, px1 / Cell);
        int r1 = py1 >= _height ? Rows : Math.Min(Rows, py1 / Cell);
        if (px0 < 0) c0 = 0;
        if (py0 < 0) r0 = 0;
        if (c1 <= c0 || r1 <= r0) return;
        for (int r = r0; r < r1; r++) _cells.AsSpan(r * Columns + c0, c1 - c0).Fill(1);
    }

    /// <summary>True when every pixel whose centre lies in [x0, x1) × [y0, y1) (within the view) is in a covered cell.</summary>
    public bool Hides(float x0, float y0, float x1, float y1)
    {
        int px0 = Math.Max(0, (int)MathF.Ceiling(x0 - 0.5f)), px1 = Math.Min(_width, (int)MathF.Ceiling(x1 - 0.5f));
        int py0 = Math.Max(0, (int)MathF.Ceiling(y0 - 0.5f)), py1 = Math.Min(_height, (int)MathF.Ceiling(y1 - 0.5f));
        if (px1 <= px0 || py1 <= py0) return true; // no pixel of the view
        int c0 = px0 / Cell, c1 = (px1 - 1) / Cell + 1, r0 = py0 / Cell, r1 = (py1 - 1) / Cell + 1;
        for (int r = r0; r < r1; r++)
            if (_cells.AsSpan(r * Columns + c0, c1 - c0).IndexOf((byte)0) >= 0) return false;
        return true;
    }
}
