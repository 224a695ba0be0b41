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
    private const float ViewMargin = 0.25f;
    private Camera2D _cam = null!;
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
    }

    /// <summary>Leave out the parallax backgrounds (a benchmark's comparison).</summary>
    public bool SkipBackgrounds { get; set; }

    public void Draw(Scene scene, Camera2D cam, float scale)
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
        _tiles.Collect(scene);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        int tile = 0;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (SkipBackgrounds && item.SortingLayer == ParallaxLayer.BackgroundSortingLayer) continue;
            tile = _tiles.DrawBefore(tile, item.SortingLayer, item.Z, cam, _ppu, _halfW, _halfH);
            switch (item.Kind)
            {
                case DrawKind.Sprite: DrawSprite((SpriteRenderer)item.Source); break;
                case DrawKind.Particles: DrawParticles((ParticleSystem)item.Source); break;
                case DrawKind.Skeleton: DrawSkeleton((SkeletonRenderer)item.Source); break;
                case DrawKind.Text: DrawText((WorldText)item.Source); break;
            }
        }
        _tiles.DrawRest(tile, cam, _ppu, _halfW, _halfH);
        _batch.End();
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
        Texture2D tex = _dot;
        XRect src = _dot.Bounds;
        XVec origin = default;
        float perPixel = 0f;
        for (int i = 0; i < n; i++)
        {
            float size = sizes[i] * _ppu;
            if (size <= 0.1f) continue;
            var p = ToScreen(positions[i]);
            if (p.X + size < 0 || p.Y + size < 0 || p.X - size > _halfW * 2f || p.Y - size > _halfH * 2f) continue;
            var c = (colors[i] * tint).Premultiplied();
            if (c.A == 0) continue;
            var sprite = ps.SpriteOf(i);
            if (!looked || !ReferenceEquals(sprite, current))
            {
                looked = true;
                current = sprite;
                if (sprite is null) { tex = _dot; src = _dot.Bounds; }
                else { tex = _sprites.TextureOf(sprite.Sheet); src = _sprites.SourceOf(sprite, tex); }
                origin = new XVec(src.Width / 2f, src.Height / 2f);
                perPixel = 1f / MathF.Max(src.Width, src.Height);
            }
            float s = size * perPixel;
            _batch.Draw(tex, p, src, c, -rotations[i] * (MathF.PI / 180f), origin, s, SpriteEffects.None, 0f);
        }
    }

    private void DrawText(WorldText t)
    {
        if (t.Text.Length == 0 || t.Color.A <= 0f) return;
        var font = _fonts.Get("ui", t.Size * _ppu);
        if (font is null) return;
        var size = font.MeasureString(t.Text);
        var p = ToScreen(t.Transform.Position2);
        float ax = t.Align switch { TextAlign.Left => 0f, TextAlign.Right => 1f, _ => 0.5f };
        var at = new XVec(MathF.Round(p.X - size.X * ax), MathF.Round(p.Y - size.Y / 2f));
        FontStashSharp.SpriteBatchExtensions.DrawString(_batch, font, t.Text, at, t.Color.Premultiplied());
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
