using System.Numerics;
using LeafBlade.Engine.Animation.Skeletal;
using LeafBlade.Engine.Cameras;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Particles;
using LeafBlade.Engine.Rendering;
using LeafBlade.Game.Player;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVec = Microsoft.Xna.Framework.Vector2;

namespace LeafBlade.Desktop;

/// <summary>
/// Draws the world through the main camera, back to front as the scene's draw list orders it:
/// sprites (parallax layers are sprites the game moves), skeleton parts, particles and world
/// texts. Positions are turned from world units (y up) into target pixels (y down) here, so the
/// batch needs no matrix. Premultiplied alpha throughout.
/// </summary>
internal sealed class WorldDrawer
{
    private readonly SpriteBatch _batch;
    private readonly TextureStore _textures;
    private readonly FontStore _fonts;
    private readonly CatalogSprites _sprites;
    private readonly Texture2D _dot;
    private readonly TileDrawer _tiles;
    private readonly ParticleBatch _particles;
    private const float ViewMargin = 0.25f;
    private Camera2D _cam = null!;
    private RenderRegistry? _registry;
    private readonly List<int> _entries = new();
    private readonly Coverage _coverage = new();
    private readonly List<bool> _shown = new();
    private const int ShownPerEntry = 4; // a sprite's painted pieces, for the room made ahead
    private int[] _firstPiece = new int[64];
    private readonly Dictionary<Sprite, SpriteShape?> _shapes = new();
    private float _scale, _ppu;
    private Vector2 _camCenter;
    private float _halfW, _halfH;

    public WorldDrawer(GraphicsDevice device, SpriteBatch batch, TextureStore textures, FontStore fonts, CatalogSprites sprites, string contentFolder)
    {
        _batch = batch;
        _textures = textures;
        _fonts = fonts;
        _sprites = sprites;
        _dot = SoftDot(device, 32);
        _tiles = new TileDrawer(batch, textures, contentFolder);
        _particles = new ParticleBatch(device);
    }

    /// <summary>Leave out the parallax backgrounds (a benchmark's comparison).</summary>
    public bool SkipBackgrounds { get; set; }

    /// <summary>
    /// The frame's draw list, back to front: renderers in view with the tile layers merged in by z.
    /// Then, front to back, what each large sprite's pieces would show that nearer opaque pictures
    /// (large sprites' solid parts, opaque tiles) do not already cover; see <see cref="SpriteShape"/>.
    /// Call before <see cref="DrawBackground"/> and <see cref="Draw"/>.
    /// </summary>
    public void Prepare(Scene scene, Camera2D cam, float scale, int width, int height)
    {
        _cam = cam;
        _scale = scale;
        _ppu = cam.PixelsPerUnit * scale;
        _camCenter = cam.Center;
        _halfW = Camera2D.ReferenceWidth * scale / 2f;
        _halfH = Camera2D.ReferenceHeight * scale / 2f;

        var registry = scene.GetSystem<RenderRegistry>();
        // Only what can be on screen is sorted and drawn; the margin covers rounding to whole pixels.
        var items = registry is null ? ReadOnlySpan<DrawItem>.Empty : registry.BuildDrawList(cam.ViewBounds.Grown(ViewMargin));
        _registry = registry;
        _tiles.Collect(scene);

        // Entries: an item's index, or ~layer for a tile layer drawn at that place.
        _entries.Clear();
        int tile = 0;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (SkipBackgrounds && item.SortingLayer == ParallaxLayer.BackgroundSortingLayer) continue;
            for (int end = _tiles.Before(tile, item.SortingLayer, item.Z); tile < end; tile++) _entries.Add(~tile);
            _entries.Add(i);
        }
        for (; tile < _tiles.Count; tile++) _entries.Add(~tile);

        _coverage.Reset(width, height);
        _shown.Clear();
        if (_firstPiece.Length < _entries.Count) _firstPiece = new int[Math.Max(_entries.Count, _firstPiece.Length * 2)];
        for (int e = _entries.Count - 1; e >= 0; e--)
        {
            int k = _entries[e];
            _firstPiece[e] = -1;
            if (k < 0) { _tiles.AddOpaque(~k, _coverage, cam, _ppu, _halfW, _halfH); continue; }
            ref readonly var item = ref items[k];
            if (item.Kind == DrawKind.Sprite && Placed((SpriteRenderer)item.Source, out var at))
            {
                _firstPiece[e] = _shown.Count;
                foreach (var piece in at.Shape.Painted) _shown.Add(!_coverage.Hides(at.Left(piece), at.Top(piece), at.Right(piece), at.Bottom(piece)));
                if (at.Opaque)
                    foreach (var solid in at.Shape.Solid) _coverage.AddOpaque(at.Left(solid), at.Top(solid), at.Right(solid), at.Bottom(solid));
            }
        }
    }

    /// <summary>
    /// The camera's background colour where nothing opaque will be drawn (all of the view when nothing
    /// covers it), in rectangles of uncovered cells.
    /// </summary>
    public void DrawBackground(Texture2D white, XColor color)
    {
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        int cols = _coverage.Columns, rows = _coverage.Rows;
        var vp = _batch.GraphicsDevice.Viewport;
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                if (_coverage.IsCovered(c, r)) continue;
                int start = c;
                while (c + 1 < cols && !_coverage.IsCovered(c + 1, r)) c++;
                // Uncovered runs stacked with the same ends become one rectangle.
                int end = c + 1;
                if (r > 0 && SameRun(start, end, r - 1)) continue; // drawn with the run above
                int bottom = r + 1;
                while (bottom < rows && SameRun(start, end, bottom)) bottom++;
                const int cell = Coverage.Cell;
                int x0 = start * cell, y0 = r * cell;
                _batch.Draw(white, new XRect(x0, y0, Math.Min(vp.Width, end * cell) - x0, Math.Min(vp.Height, bottom * cell) - y0), color);
            }
        }
        _batch.End();
    }

    // True when row r holds exactly the uncovered run [start, end) (covered or edge cells on both sides).
    private bool SameRun(int start, int end, int r)
    {
        for (int c = start; c < end; c++) if (_coverage.IsCovered(c, r)) return false;
        return (start == 0 || _coverage.IsCovered(start - 1, r)) && (end == _coverage.Columns || _coverage.IsCovered(end, r));
    }

    /// <summary>Draws the prepared list, back to front; large sprites draw only their pieces that show.</summary>
    public void Draw()
    {
        var items = _registry is null ? ReadOnlySpan<DrawItem>.Empty : _registry.LastDrawList;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        for (int e = 0; e < _entries.Count; e++)
        {
            int k = _entries[e];
            if (k < 0) { _tiles.DrawLayer(~k, _cam, _ppu, _halfW, _halfH); continue; }
            ref readonly var item = ref items[k];
            switch (item.Kind)
            {
                case DrawKind.Sprite:
                    if (_firstPiece[e] >= 0) DrawPieces((SpriteRenderer)item.Source, _firstPiece[e]);
                    else DrawSprite((SpriteRenderer)item.Source);
                    break;
                case DrawKind.Particles: DrawParticles((ParticleSystem)item.Source); break;
                case DrawKind.Skeleton: DrawSkeleton((SkeletonRenderer)item.Source); break;
                case DrawKind.Text: DrawText((WorldText)item.Source); break;
            }
        }
        _batch.End();
    }

    /// <summary>Where a large, upright, unmirrored sprite lands: its pieces' texels map to target pixels by one scale and offset.</summary>
    private readonly struct Placement
    {
        public Placement(SpriteShape shape, float x, float y, float sx, float sy, bool opaque)
        { Shape = shape; X = x; Y = y; Sx = sx; Sy = sy; Opaque = opaque; }
        public SpriteShape Shape { get; }
        /// <summary>Target pixel of the sprite's top-left texel corner, and pixels per texel.</summary>
        public float X { get; }
        public float Y { get; }
        public float Sx { get; }
        public float Sy { get; }
        /// <summary>The tint keeps the solid parts opaque.</summary>
        public bool Opaque { get; }
        public float Left(PixelRect r) => X + r.X * Sx;
        public float Right(PixelRect r) => X + (r.X + r.W) * Sx;
        public float Top(PixelRect r) => Y + r.Y * Sy;
        public float Bottom(PixelRect r) => Y + (r.Y + r.H) * Sy;
    }

    private bool Placed(SpriteRenderer r, out Placement at)
    {
        at = default;
        var sprite = r.Sprite;
        if (sprite is null || !r.IsDrawable || r.FlipX || r.FlipY) return false;
        if (ShapeOf(sprite) is not { } shape) return false;
        var m = r.WorldMatrix;
        DrawMath.Decompose(in m, out var pos, out float rot, out var scl);
        if (rot != 0f || scl.X <= 0f || scl.Y <= 0f) return false;
        float sx = scl.X * _ppu / sprite.PixelsPerUnit, sy = scl.Y * _ppu / sprite.PixelsPerUnit;
        var p = ToScreen(pos);
        var pivot = sprite.PivotPixelsFromTopLeft;
        at = new Placement(shape, p.X - pivot.X * sx, p.Y - pivot.Y * sy, sx, sy, r.Color.A >= 1f);
        return true;
    }

    /// <summary>The shape of a large sprite of a loaded texture; null for small ones and placeholders.</summary>
    private SpriteShape? ShapeOf(Sprite sprite)
    {
        if (_shapes.TryGetValue(sprite, out var shape)) return shape;
        var tex = _sprites.TextureOf(sprite.Sheet);
        if (sprite.Rect.W * sprite.Rect.H >= SpriteShape.MinTexels && _textures.MapOf(tex) is { } map)
            shape = map.ShapeOf(sprite.Rect);
        _shapes[sprite] = shape;
        return shape;
    }

    /// <summary>
    /// Works out the shapes of a scene's sprites (none for the small ones) and makes room for its largest particle
    /// system ahead, so no frame of play does it.
    /// </summary>
    public void PrepareScene(Scene scene, IEnumerable<SpriteSheet> sheets)
    {
        // Room for as many entries as the scene has renderers (tile layers too): more on screen than
        // ever before grew the lists in play (280 B on Rung8's route at 12.85 s, Nui8's at 17.13 s).
        int room = (scene.GetSystem<RenderRegistry>()?.Room ?? 0) + RenderRegistry.Headroom;
        _entries.EnsureCapacity(room);
        _shown.EnsureCapacity(room * ShownPerEntry);
        if (_firstPiece.Length < room) _firstPiece = new int[room];
        var systems = new List<ParticleSystem>();
        scene.FindObjectsOfType(systems, includeInactive: true);
        foreach (var ps in systems) _particles.Reserve(ps.MaxParticles);
        foreach (var sheet in sheets)
            // Every frame, a small one too: its entry (no shape) was added when it first showed, and the
            // table grew in play (5.5 KB on Truc3's route at 17.2 s).
            foreach (var sprite in sheet.Frames.Values) ShapeOf(sprite);
    }

    private void DrawPieces(SpriteRenderer r, int first)
    {
        var sprite = r.Sprite!;
        var tex = _sprites.TextureOf(sprite.Sheet);
        var m = r.WorldMatrix;
        DrawMath.Decompose(in m, out var pos, out _, out var scl);
        var scale = new XVec(scl.X * _ppu / sprite.PixelsPerUnit, scl.Y * _ppu / sprite.PixelsPerUnit);
        var p = ToScreen(pos);
        var pivot = sprite.PivotPixelsFromTopLeft;
        var color = r.Color.Premultiplied();
        var shape = _shapes[sprite]!;
        var pieces = shape.Painted;
        // Pieces do not overlap, so their order does not matter: the see-through ones blend now, the
        // solid ones (when the tint keeps them solid) are written without blending afterwards.
        bool opaque = r.Color.A >= 1f, anySolid = false;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < pieces.Length; i++)
            {
                if (!_shown[first + i]) continue;
                bool solid = opaque && shape.PaintedSolid[i];
                if (solid != (pass == 1)) { anySolid |= solid; continue; }
                var piece = pieces[i];
                // The piece's texels keep their places in the whole sprite: the same position, the origin moved by the piece's corner.
                var src = new XRect(sprite.Rect.X + piece.X, sprite.Rect.Y + piece.Y, piece.W, piece.H);
                _batch.Draw(tex, p, src, color, 0f, new XVec(pivot.X - piece.X, pivot.Y - piece.Y), scale, SpriteEffects.None, 0f);
            }
            if (pass == 0)
            {
                if (!anySolid) return;
                _batch.End();
                _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
            }
        }
        _batch.End();
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
    }

    private XVec ToScreen(Vector2 world) =>
        new(_halfW + (world.X - _camCenter.X) * _ppu, _halfH - (world.Y - _camCenter.Y) * _ppu);

    private void DrawSprite(SpriteRenderer r)
    {
        var sprite = r.Sprite;
        if (sprite is null || !r.IsDrawable) return;
        var m = r.WorldMatrix;
        DrawSpriteAt(sprite, in m, r.Color, r.FlipX, r.FlipY);
    }

    private void DrawSpriteAt(Sprite sprite, in Matrix3x2 m, LeafBlade.Engine.Core.Color tint, bool flipX, bool flipY)
    {
        var tex = _sprites.TextureOf(sprite.Sheet);
        bool placeholder = _textures.IsPlaceholder(tex);
        var src = placeholder ? tex.Bounds : new XRect(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.W, sprite.Rect.H);
        DrawMath.Decompose(in m, out var pos, out float rot, out var scl);
        if (scl.X < 0f) { flipX = !flipX; scl.X = -scl.X; }
        if (scl.Y < 0f) { flipY = !flipY; scl.Y = -scl.Y; }
        // Screen size: the sprite's world size times the object's scale.
        float sx = scl.X * _ppu / sprite.PixelsPerUnit * (placeholder ? sprite.Rect.W / (float)src.Width : 1f);
        float sy = scl.Y * _ppu / sprite.PixelsPerUnit * (placeholder ? sprite.Rect.H / (float)src.Height : 1f);
        var p = ToScreen(pos);
        // Cull what lies wholly off screen (the sprite's larger side bounds any turn of it).
        float reach = MathF.Max(src.Width * sx, src.Height * sy);
        if (p.X + reach < 0 || p.Y + reach < 0 || p.X - reach > _halfW * 2f || p.Y - reach > _halfH * 2f) return;
        var pivot = sprite.PivotPixelsFromTopLeft;
        var origin = placeholder ? new XVec(src.Width * sprite.Pivot.X, src.Height * (1f - sprite.Pivot.Y)) : new XVec(pivot.X, pivot.Y);
        // A flip mirrors the picture inside its quad; mirror the pivot with it so it stays on the object.
        if (flipX) origin.X = src.Width - origin.X;
        if (flipY) origin.Y = src.Height - origin.Y;
        var fx = (flipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None) | (flipY ? SpriteEffects.FlipVertically : SpriteEffects.None);
        _batch.Draw(tex, p, src, (placeholder ? LeafBlade.Engine.Core.Color.White : tint).Premultiplied(), -rot, origin, new XVec(sx, sy), fx, 0f);
    }

    private void DrawSkeleton(SkeletonRenderer r)
    {
        var skeleton = r.Skeleton;
        if (skeleton is null) return;
        var slots = skeleton.Slots;
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            var sprite = slot.Attachment?.Sprite;
            if (sprite is null) continue;
            var m = r.SlotWorldMatrix(slot);
            DrawSpriteAt(sprite, in m, r.Color, false, false);
        }
    }

    private void DrawParticles(ParticleSystem ps)
    {
        int n = ps.ParticleCount;
        if (n == 0) return;
        var positions = ps.Positions;
        var sizes = ps.Sizes;
        var rotations = ps.Rotations;
        var colors = ps.Colors;
        var tint = ps.Color;
        // Each particle shows its own frame (a system with frames over lifetime flips through them);
        // neighbours mostly share one, so the texture and source are looked up again only on a change.
        Sprite? current = null;
        bool looked = false;
        Texture2D? tex = null;
        XRect src = _dot.Bounds;
        float half = 0f, perPixel = 0f, u0 = 0f, v0 = 0f, u1 = 0f, v1 = 0f;
        _batch.End();
        for (int i = 0; i < n; i++)
        {
            float size = sizes[i] * _ppu;
            if (size <= 0.1f || ps.IsSheltered(i)) continue;
            var p = ToScreen(positions[i]);
            if (p.X + size < 0 || p.Y + size < 0 || p.X - size > _halfW * 2f || p.Y - size > _halfH * 2f) continue;
            var c = (colors[i] * tint).Premultiplied();
            if (c.A == 0) continue;
            var sprite = ps.SpriteOf(i);
            if (!looked || !ReferenceEquals(sprite, current))
            {
                looked = true;
                current = sprite;
                var t = sprite is null ? _dot : _sprites.TextureOf(sprite.Sheet);
                src = sprite is null ? _dot.Bounds : _sprites.SourceOf(sprite, t);
                if (!ReferenceEquals(t, tex))
                {
                    if (tex is not null) _particles.End();
                    tex = t;
                    _particles.Begin(t);
                }
                half = 0.5f;
                perPixel = 1f / MathF.Max(src.Width, src.Height);
                float tw = 1f / t.Width, th = 1f / t.Height;
                u0 = src.X * tw; v0 = src.Y * th; u1 = (src.X + src.Width) * tw; v1 = (src.Y + src.Height) * th;
            }
            // What the sprite batch did with origin at the source's centre and one scale for both axes.
            float s = size * perPixel;
            _particles.Add(p.X, p.Y, src.Width * half * s, src.Height * half * s, src.Width * s, src.Height * s,
                -rotations[i] * (MathF.PI / 180f), c, u0, v0, u1, v1);
        }
        if (tex is not null) _particles.End();
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
    }

    /// <summary>The language texts are shown in (null: as written).</summary>
    public LeafBlade.Engine.UI.ShownText? Shown { get; set; }

    private void DrawText(WorldText t)
    {
        if (t.Text.Length == 0 || t.Color.A <= 0f) return;
        var font = _fonts.Get("ui", t.Size * _ppu);
        if (font is null) return;
        var text = Shown?.Show(t.Text) ?? t.Text;
        var size = font.MeasureString(text);
        var p = ToScreen(t.Transform.Position2);
        float ax = t.Align switch { TextAlign.Left => 0f, TextAlign.Right => 1f, _ => 0.5f };
        var at = new XVec(MathF.Round(p.X - size.X * ax), MathF.Round(p.Y - size.Y / 2f));
        FontStashSharp.SpriteBatchExtensions.DrawString(_batch, font, text, at, t.Color.Premultiplied());
    }

    /// <summary>A round, soft-edged white dot for particles without a sprite.</summary>
    private static Texture2D SoftDot(GraphicsDevice device, int size)
    {
        var px = new XColor[size * size];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                float a = Math.Clamp((1f - d) * 2.5f, 0f, 1f);
                px[y * size + x] = new XColor(a, a, a, a); // premultiplied white
            }
        var t = new Texture2D(device, size, size);
        t.SetData(px);
        return t;
    }
}
