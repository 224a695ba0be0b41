using System.Numerics;
using LeafBlade.Engine.Cameras;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Levels;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVec = Microsoft.Xna.Framework.Vector2;

namespace LeafBlade.Desktop;

/// <summary>
/// Draws the scene's tile layers, merged into the world's back-to-front order: a layer at z draws
/// before every renderer of sorting layer 0 at the same or a smaller z (and before all of higher
/// sorting layers). Cells snap to whole pixels so neighbours meet without seams, and point
/// sampling keeps the tileset's neighbouring tiles from bleeding in. A layer's fully opaque tiles,
/// joined into rectangles once, tell the world's <see cref="Coverage"/> what they hide.
/// </summary>
internal sealed class TileDrawer
{
    private readonly SpriteBatch _batch;
    private readonly TextureStore _textures;
    private readonly string _content;
    private readonly List<TileLayerRenderer> _layers = new();
    private readonly List<Texture2D[]> _layerTextures = new();
    private readonly List<TileLayerRenderer> _found = new();
    // Per layer: rectangles of fully opaque tiles, in cells (x0, y0, x1, y1; y up like the cells).
    private readonly List<(int X0, int Y0, int X1, int Y1)[]> _solid = new();
    private Scene? _scene;
    private int _objectCount = -1;

    public TileDrawer(SpriteBatch batch, TextureStore textures, string contentFolder)
    {
        _batch = batch;
        _textures = textures;
        _content = contentFolder;
    }

    /// <summary>Finds the scene's tile layers again when the scene or its object count changed.</summary>
    public void Collect(Scene scene)
    {
        if (ReferenceEquals(scene, _scene) && scene.Objects.Count == _objectCount) return;
        _scene = scene;
        _objectCount = scene.Objects.Count;
        _found.Clear();
        scene.FindObjectsOfType(_found, includeInactive: true);
        if (_found.Count == _layers.Count && Same()) return;
        _layers.Clear();
        _layers.AddRange(_found);
        _layers.Sort(static (a, b) =>
        {
            int c = b.Transform.Position.Z.CompareTo(a.Transform.Position.Z);
            return c != 0 ? c : a.Order.CompareTo(b.Order);
        });
        _layerTextures.Clear();
        _solid.Clear();
        foreach (var layer in _layers)
        {
            var tex = new Texture2D[layer.Images.Count];
            for (int i = 0; i < tex.Length; i++) tex[i] = _textures.Get(Path.Combine(_content, layer.Images[i].Image));
            _layerTextures.Add(tex);
            var maps = new AlphaMap?[tex.Length];
            for (int i = 0; i < tex.Length; i++) maps[i] = _textures.MapOf(tex[i]);
            _solid.Add(SolidRects(layer, maps));
        }
    }

    public int Count => _layers.Count;

    // Opaque tiles (every texel of the tile's source fully opaque: point sampling shows exactly those
    // texels) in runs along each row, and runs with the same ends in consecutive rows joined.
    internal static (int, int, int, int)[] SolidRects(TileLayerRenderer layer, AlphaMap?[] maps)
    {
        const int b = AlphaMap.Block;
        var solid = new HashSet<(int, int)>();
        foreach (var cell in layer.Cells)
        {
            if ((uint)cell.Tileset >= (uint)maps.Length || maps[cell.Tileset] is not { } map) continue;
            if (map.AllSolid(cell.SourceX / b, cell.SourceY / b, (cell.SourceX + cell.SourceWidth + b - 1) / b,
                    (cell.SourceY + cell.SourceHeight + b - 1) / b, apron: false))
                solid.Add((cell.X, cell.Y));
        }
        var rows = new SortedDictionary<int, List<(int, int)>>();
        foreach (var (x, y) in solid)
        {
            if (solid.Contains((x - 1, y))) continue; // not the start of a run
            int end = x + 1;
            while (solid.Contains((end, y))) end++;
            if (!rows.TryGetValue(y, out var runs)) rows[y] = runs = new List<(int, int)>();
            runs.Add((x, end));
        }
        var rects = new List<(int, int, int, int)>();
        var open = new Dictionary<(int, int), (int Start, int Last)>();
        foreach (var (y, runs) in rows)
        {
            foreach (var run in runs)
            {
                if (open.TryGetValue(run, out var o) && o.Last == y - 1) open[run] = (o.Start, y);
                else
                {
                    if (open.TryGetValue(run, out o)) rects.Add((run.Item1, o.Start, run.Item2, o.Last + 1));
                    open[run] = (y, y);
                }
            }
        }
        foreach (var (run, o) in open) rects.Add((run.Item1, o.Start, run.Item2, o.Last + 1));
        return rects.ToArray();
    }

    /// <summary>The layer index after the layers that draw before an item of (sorting layer, z), from <paramref name="next"/>.</summary>
    public int Before(int next, int sortingLayer, float z)
    {
        while (next < _layers.Count && (sortingLayer > 0 || _layers[next].Transform.Position.Z >= z)) next++;
        return next;
    }

    /// <summary>Marks what the layer's opaque tiles cover on screen (nothing when the layer is see-through).</summary>
    public void AddOpaque(int index, Coverage coverage, Camera2D cam, float ppu, float halfW, float halfH)
    {
        var layer = _layers[index];
        if (!layer.Visible || !layer.IsActiveAndEnabled || layer.Tint.A < 1f || layer.Opacity < 1f) return;
        var origin = layer.Transform.Position2;
        var c = cam.Center * layer.Parallax;
        float size = layer.TileSize;
        foreach (var (x0, y0, x1, y1) in _solid[index])
        {
            // The same rounding as the cells are drawn with, so the rectangle is exactly theirs.
            float left = MathF.Round(halfW + (origin.X + x0 * size - c.X) * ppu), right = MathF.Round(halfW + (origin.X + x1 * size - c.X) * ppu);
            float top = MathF.Round(halfH - (origin.Y + y1 * size - c.Y) * ppu), bottom = MathF.Round(halfH - (origin.Y + y0 * size - c.Y) * ppu);
            coverage.AddOpaque(left, top, right, bottom);
        }
    }

    private bool Same()
    {
        for (int i = 0; i < _found.Count; i++) if (!_layers.Contains(_found[i])) return false;
        return true;
    }

    public void DrawLayer(int index, Camera2D cam, float ppu, float halfW, float halfH)
    {
        var layer = _layers[index];
        if (!layer.Visible || !layer.IsActiveAndEnabled || layer.Cells.Count == 0) return;
        var color = layer.Tint.WithAlpha(layer.Tint.A * Math.Clamp(layer.Opacity, 0f, 1f)).Premultiplied();
        if (color.A == 0) return;
        var textures = _layerTextures[index];
        var origin = layer.Transform.Position2;
        // A layer with parallax p follows the camera as if the camera stood at p times its position.
        var c = cam.Center * layer.Parallax;
        float size = layer.TileSize;
        // Visible cell range (one cell of slack on each side).
        float left = c.X - halfW / ppu - origin.X, right = c.X + halfW / ppu - origin.X;
        float bottom = c.Y - halfH / ppu - origin.Y, top = c.Y + halfH / ppu - origin.Y;
        int x0 = (int)MathF.Floor(left / size) - 1, x1 = (int)MathF.Ceiling(right / size) + 1;
        int y0 = (int)MathF.Floor(bottom / size) - 1, y1 = (int)MathF.Ceiling(top / size) + 1;

        _batch.End();
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        var cells = layer.Cells;
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (cell.X < x0 || cell.X > x1 || cell.Y < y0 || cell.Y > y1) continue;
            if ((uint)cell.Tileset >= (uint)textures.Length) continue;
            var tex = textures[cell.Tileset];
            float wx = origin.X + cell.X * size, wy = origin.Y + (cell.Y + 1) * size; // top-left corner, world
            int sx0 = (int)MathF.Round(halfW + (wx - c.X) * ppu), sy0 = (int)MathF.Round(halfH - (wy - c.Y) * ppu);
            int sx1 = (int)MathF.Round(halfW + (wx + size - c.X) * ppu), sy1 = (int)MathF.Round(halfH - (wy - size - c.Y) * ppu);
            var dest = new XRect(sx0, sy0, sx1 - sx0, sy1 - sy0);
            var src = _textures.IsPlaceholder(tex) ? tex.Bounds : new XRect(cell.SourceX, cell.SourceY, cell.SourceWidth, cell.SourceHeight);
            if (!cell.FlipD)
            {
                var fx = (cell.FlipH ? SpriteEffects.FlipHorizontally : 0) | (cell.FlipV ? SpriteEffects.FlipVertically : 0);
                _batch.Draw(tex, dest, src, color, 0f, XVec.Zero, fx, 0f);
            }
            else
            {
                // Tiled's diagonal flip (a transpose) is a quarter turn clockwise after a vertical flip;
                // the later H and V flips then swap roles.
                bool h = cell.FlipV, v = !cell.FlipH;
                var fx = (h ? SpriteEffects.FlipHorizontally : 0) | (v ? SpriteEffects.FlipVertically : 0);
                var centre = new XVec(dest.X + dest.Width / 2f, dest.Y + dest.Height / 2f);
                var scale = new XVec(dest.Height / (float)src.Width, dest.Width / (float)src.Height);
                _batch.Draw(tex, centre, src, color, MathF.PI / 2f, new XVec(src.Width / 2f, src.Height / 2f), scale, fx, 0f);
            }
        }
        _batch.End();
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
    }
}
