using LeafBlade.Engine.Rendering;

namespace LeafBlade.Desktop;

/// <summary>
/// A large sprite cut into the parts worth drawing. <see cref="Painted"/> are disjoint rectangles
/// covering every texel that can colour a pixel: blank bands and gaps (a strip's empty sky, the
/// air between bamboo stalks) are left out, and since a blank texel adds nothing under
/// premultiplied blending, drawing only these gives the same picture as drawing the whole sprite.
/// <see cref="Solid"/> are rectangles that come out fully opaque wherever they are drawn: what lies
/// behind them need not be drawn at all, and a painted piece inside them (<see cref="PaintedSolid"/>)
/// can be drawn without blending. All are in the sprite's own texels (y down from its top-left),
/// made from the texture's <see cref="AlphaMap"/> with one block of margin, because linear
/// filtering reaches one texel beyond each pixel.
/// </summary>
internal sealed class SpriteShape
{
    /// <summary>Sprites smaller than this many texels are drawn whole: cutting them saves nothing.</summary>
    public const int MinTexels = 256 * 128;
    /// <summary>Height of a band, in blocks: taller bands mean fewer pieces, shorter ones tighter cuts.</summary>
    private const int BandBlocks = 4;
    /// <summary>The solid rectangles follow the picture a block at a time: they only cost a test each.</summary>
    private const int SolidBandBlocks = 1;
    /// <summary>Pieces are at most this many blocks tall, so nearer pictures can hide part of a column.</summary>
    private const int MaxPieceRows = 8;
    /// <summary>Gaps up to this many blocks are drawn over rather than cutting the band into more pieces.</summary>
    private const int BridgedGap = 1;
    /// <summary>Pieces are at most this many blocks wide, so nearer pictures can hide part of a band.</summary>
    private const int MaxPieceBlocks = 32;

    private SpriteShape(PixelRect[] painted, bool[] paintedSolid, PixelRect[] solid)
    {
        Painted = painted;
        PaintedSolid = paintedSolid;
        Solid = solid;
    }

    public PixelRect[] Painted { get; }
    /// <summary>Per painted piece: every pixel it draws is fully opaque.</summary>
    public bool[] PaintedSolid { get; }
    public PixelRect[] Solid { get; }

    /// <summary>The shape of the sprite at <paramref name="rect"/> of a texture mapped by <paramref name="map"/>.</summary>
    public static SpriteShape Of(AlphaMap map, PixelRect rect)
    {
        const int b = AlphaMap.Block;
        int bx0 = rect.X / b, by0 = rect.Y / b;
        int bx1 = (rect.X + rect.W + b - 1) / b, by1 = (rect.Y + rect.H + b - 1) / b;
        var painted = new Merger(rect, MaxPieceRows);
        var solid = new Merger(rect, int.MaxValue);
        var runs = new List<(int, int)>();
        for (int by = by0; by < by1; by += BandBlocks)
        {
            int byEnd = Math.Min(by + BandBlocks, by1);
            runs.Clear();
            bool lastSolid = false;
            for (int bx = bx0; bx < bx1; bx++)
            {
                if (!map.AnyPainted(bx, by, bx + 1, byEnd, apron: true)) continue;
                // Solid stretches become pieces of their own, drawn without blending.
                bool solidHere = map.AllSolid(bx, by, bx + 1, byEnd, apron: true);
                if (runs.Count > 0 && solidHere == lastSolid && bx - runs[^1].Item2 <= (solidHere ? 0 : BridgedGap)
                    && bx + 1 - runs[^1].Item1 <= MaxPieceBlocks)
                    runs[^1] = (runs[^1].Item1, bx + 1);
                else runs.Add((bx, bx + 1));
                lastSolid = solidHere;
            }
            painted.Band(by, byEnd, runs);
        }
        for (int by = by0; by < by1; by += SolidBandBlocks)
        {
            int byEnd = Math.Min(by + SolidBandBlocks, by1);
            runs.Clear();
            for (int bx = bx0; bx < bx1; bx++)
            {
                if (!map.AllSolid(bx, by, bx + 1, byEnd, apron: true)) continue;
                if (runs.Count > 0 && runs[^1].Item2 == bx) runs[^1] = (runs[^1].Item1, bx + 1);
                else runs.Add((bx, bx + 1));
            }
            solid.Band(by, byEnd, runs);
        }
        var pieces = painted.Finish(by1);
        var pieceSolid = new bool[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            // Back in texture blocks: the piece's blocks and their margin all solid.
            var p = pieces[i];
            int x0 = rect.X + p.X, y0 = rect.Y + p.Y;
            pieceSolid[i] = map.AllSolid(x0 / b, y0 / b, (x0 + p.W + b - 1) / b, (y0 + p.H + b - 1) / b, apron: true);
        }
        return new SpriteShape(pieces, pieceSolid, solid.Finish(by1));
    }

    /// <summary>
    /// Bands of block runs into rectangles: a run with the same ends as one in the band above extends
    /// it, up to <paramref name="maxBlocks"/> tall (a tall piece is seldom hidden whole).
    /// </summary>
    private sealed class Merger(PixelRect rect, int maxBlocks)
    {
        private readonly List<PixelRect> _done = new();
        private Dictionary<(int, int), int> _open = new(), _next = new();

        public void Band(int by, int byEnd, List<(int, int)> runs)
        {
            _next.Clear();
            foreach (var run in runs)
            {
                if (_open.TryGetValue(run, out int start) && byEnd - start <= maxBlocks) { _next[run] = start; continue; }
                if (_open.Remove(run, out start)) Close(run, start, by);
                _next[run] = by;
            }
            foreach (var (run, start) in _open) if (!_next.ContainsKey(run)) Close(run, start, by);
            (_open, _next) = (_next, _open);
        }

        public PixelRect[] Finish(int by1)
        {
            foreach (var (run, start) in _open) Close(run, start, by1);
            _open.Clear();
            _done.Sort(static (a, c) => a.Y != c.Y ? a.Y.CompareTo(c.Y) : a.X.CompareTo(c.X));
            return _done.ToArray();
        }

        // Block coordinates of the texture into texels of the sprite, clipped to the sprite.
        private void Close((int X0, int X1) run, int by0, int by1)
        {
            const int b = AlphaMap.Block;
            int x0 = Math.Max(run.X0 * b, rect.X), x1 = Math.Min(run.X1 * b, rect.X + rect.W);
            int y0 = Math.Max(by0 * b, rect.Y), y1 = Math.Min(by1 * b, rect.Y + rect.H);
            if (x1 > x0 && y1 > y0) _done.Add(new PixelRect(x0 - rect.X, y0 - rect.Y, x1 - x0, y1 - y0));
        }
    }
}
