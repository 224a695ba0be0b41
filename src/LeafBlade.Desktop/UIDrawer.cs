/*
 * Turns a list of UI graphics into draw calls in list order, so later graphics cover earlier ones.
 * Draw opens a sprite batch, sends each image or text to its own method and closes the batch at
 * the end; the batch must not be open when it is called. A change of clip closes the batch and
 * opens another, since the scissor state belongs to the whole batch. Radial fills go past the
 * batch as triangle fans, so they too close it first and reopen it afterwards. The current scale
 * and clip are kept in fields that the drawing methods read.
 */
using System.Numerics;
using FontStashSharp;
using LeafBlade.Engine.UI;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVec = Microsoft.Xna.Framework.Vector2;

namespace LeafBlade.Desktop;

/// <summary>
/// Draws a scene's UI draw list into the current target, scaled from reference pixels by
/// <c>scale</c>: images (plain, preserved aspect, bar and radial fills), texts with their fonts, and
/// scroll-view clipping through the scissor rectangle.
/// </summary>
internal sealed class UIDrawer
{
    private readonly GraphicsDevice _device;
    /// <summary>The language texts are shown in (null: as written).</summary>
    public LeafBlade.Engine.UI.ShownText? Shown { get; set; }
    private readonly SpriteBatch _batch;
    private readonly TextureStore _textures;
    private readonly FontStore _fonts;
    private readonly ISpriteSource _sprites;
    private readonly BasicEffect _effect;
    /// <summary>
    /// Refilled for each fan, so a radial fill allocates no arrays; seven points make at most five
    /// triangles, hence the fifteen indices.
    /// </summary>
    private readonly VertexPositionColorTexture[] _fan = new VertexPositionColorTexture[7];
    private readonly short[] _fanIndex = new short[15];
    private static readonly RasterizerState Scissor = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private float _scale = 1f;
    /// <summary>
    /// The clip of the open batch, in reference pixels; null means unclipped. DrawFan reads it as
    /// well, to choose its rasterizer state.
    /// </summary>
    private ScreenRect? _clip;
    private bool _open;

    public UIDrawer(GraphicsDevice device, SpriteBatch batch, TextureStore textures, FontStore fonts, ISpriteSource sprites)
    {
        _device = device;
        _batch = batch;
        _textures = textures;
        _fonts = fonts;
        _sprites = sprites;
        // Texture times vertex colour gives fans the same tinting as sprites; lighting stays off
        // because these vertices carry no normals.
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        // Every triangle shares point 0: the first is 0, 1, 2 and the fifth 0, 5, 6. The indices
        // stay the same for all fans, and only the number used varies.
        for (int i = 0; i < 5; i++) { _fanIndex[i * 3] = 0; _fanIndex[i * 3 + 1] = (short)(i + 1); _fanIndex[i * 3 + 2] = (short)(i + 2); }
    }

    public void Draw(IReadOnlyList<UIGraphic> list, float scale)
    {
        _scale = scale;
        // The previous list may have ended inside a clip, so each call starts unclipped again.
        _clip = null;
        Begin();
        for (int i = 0; i < list.Count; i++)
        {
            var g = list[i];
            var clip = g.Rect.Clip;
            // Deferred sprites reach the device only in End, so the old batch must end before
            // Begin replaces the scissor rectangle. Neighbours with the same clip share a batch.
            if (clip != _clip) { End(); _clip = clip; Begin(); }
            switch (g)
            {
                case UIImage img: DrawImage(img); break;
                case UIText text: DrawText(text); break;
            }
        }
        End();
    }

    private void Begin()
    {
        if (_clip is { } c)
        {
            // The scissor rectangle is in target pixels, the viewport's offset included.
            var vp = _device.Viewport;
            var r = new XRect(vp.X + (int)MathF.Floor(c.X * _scale), vp.Y + (int)MathF.Floor(c.Y * _scale), (int)MathF.Ceiling(c.Width * _scale), (int)MathF.Ceiling(c.Height * _scale));
            // Keeps the scissor inside the viewport; a clip wholly outside it becomes empty and
            // hides its graphics.
            _device.ScissorRectangle = XRect.Intersect(r, _device.Viewport.Bounds);
            _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, Scissor);
        }
        else _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        _open = true;
    }

    private void End()
    {
        if (_open) _batch.End();
        _open = false;
    }

    private void DrawImage(UIImage img)
    {
        var color = img.DrawColor.Premultiplied();
        if (color.A == 0) return;
        var r = img.Rect.Rect;
        Texture2D tex;
        XRect src;
        // No sprite means a plain tinted rectangle, stretched from the white texel. A sprite that
        // is not found shows the whole placeholder untinted, so the tint cannot disguise it.
        if (img.Sprite is null) { tex = _textures.White; src = new XRect(0, 0, 1, 1); }
        else if (!_sprites.TryGet(img.Sprite, out tex, out src)) { tex = _textures.Placeholder; src = tex.Bounds; color = XColor.White; }

        // Destination in target pixels; a preserved aspect shrinks it to the sprite's shape, centred.
        float x = r.X * _scale, y = r.Y * _scale, w = r.Width * _scale, h = r.Height * _scale;
        // A 100x50 sprite in a 300x100 rect has aspect 2 against 3, so the width becomes 200 and x
        // moves right by 50. Zero sizes are left out to avoid dividing by zero.
        if (img.PreserveAspect && src.Width > 0 && src.Height > 0 && w > 0 && h > 0)
        {
            float aspect = src.Width / (float)src.Height;
            if (w / h > aspect) { float nw = h * aspect; x += (w - nw) / 2f; w = nw; }
            else { float nh = w / aspect; y += (h - nh) / 2f; h = nh; }
        }
        float f = img.FillAmount;
        switch (img.FillMethod)
        {
            case FillMethod.None:
                // The border is measured on the real sprite and means nothing on the placeholder,
                // which is stretched whole instead.
                if (img.IsSliced && !_textures.IsPlaceholder(tex)) DrawSliced(tex, src, x, y, w, h, img.SliceBorder, color);
                else _batch.Draw(tex, ToRect(x, y, w, h), src, color);
                break;
            case FillMethod.Horizontal:
            {
                if (f <= 0f) return;
                // Source and destination are cut by the same fraction, so the bar is uncovered
                // rather than squeezed: at 0.25 a 64-texel sprite shows 16 texels over a quarter
                // of the width. Origins other than Right fill from the left.
                int sw = (int)MathF.Round(src.Width * f);
                if (img.FillOrigin == FillOrigin.Right)
                    _batch.Draw(tex, ToRect(x + w * (1f - f), y, w * f, h), new XRect(src.Right - sw, src.Y, sw, src.Height), color);
                else
                    _batch.Draw(tex, ToRect(x, y, w * f, h), new XRect(src.X, src.Y, sw, src.Height), color);
                break;
            }
            case FillMethod.Vertical:
            {
                if (f <= 0f) return;
                // The same cut along the height; origins other than Top fill from the bottom up.
                int sh = (int)MathF.Round(src.Height * f);
                if (img.FillOrigin == FillOrigin.Top)
                    _batch.Draw(tex, ToRect(x, y, w, h * f), new XRect(src.X, src.Y, src.Width, sh), color);
                else
                    _batch.Draw(tex, ToRect(x, y + h * (1f - f), w, h * f), new XRect(src.X, src.Bottom - sh, src.Width, sh), color);
                break;
            }
            case FillMethod.Radial360:
                if (f <= 0f) return;
                // A full circle is just the whole rectangle, which can stay in the batch.
                if (f >= 1f) { _batch.Draw(tex, ToRect(x, y, w, h), src, color); break; }
                // Ending the batch puts the sprites queued so far on the target before the fan,
                // which keeps the list's order.
                End();
                DrawRadial(tex, src, x, y, w, h, f, img, color);
                Begin();
                break;
        }
    }

    // Corners at their pixel size (times the UI scale), edges and middle stretched.
    private void DrawSliced(Texture2D tex, XRect src, float x, float y, float w, float h, Vector4 border, XColor color)
    {
        // The border holds left, top, right and bottom in source texels.
        float l = border.X, t = border.Y, r = border.Z, b = border.W;
        float dl = l * _scale, dt = t * _scale, dr = r * _scale, db = b * _scale;
        // A rect smaller than its corners shrinks them evenly.
        float kx = dl + dr > w && dl + dr > 0 ? w / (dl + dr) : 1f, ky = dt + db > h && dt + db > 0 ? h / (dt + db) : 1f;
        // Two 20-pixel corners in a width of 30 give a factor of 0.75: each becomes 15 wide and
        // nothing is left for the middle.
        dl *= kx; dr *= kx; dt *= ky; db *= ky;
        Span<float> sx = [src.X, src.X + l, src.Right - r, src.Right];
        Span<float> sy = [src.Y, src.Y + t, src.Bottom - b, src.Bottom];
        Span<float> dx = [x, x + dl, x + w - dr, x + w];
        Span<float> dy = [y, y + dt, y + h - db, y + h];
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                var s = new XRect((int)sx[i], (int)sy[j], (int)(sx[i + 1] - sx[i]), (int)(sy[j + 1] - sy[j]));
                // A border of zero leaves its row or column without source texels, so there is
                // nothing to draw.
                if (s.Width <= 0 || s.Height <= 0) continue;
                _batch.Draw(tex, ToRect(dx[i], dy[j], dx[i + 1] - dx[i], dy[j + 1] - dy[j]), s, color);
            }
    }

    /// <summary>
    /// Draws a clear fan once, with nothing to see: the first radial fill of a scene (a cooldown's)
    /// set up the device's path for drawn primitives in play (592 B on Truc3's route at 7.27 s).
    /// </summary>
    public void WarmRadial(Texture2D white)
    {
        // Goes through the same DrawFan as real fills, so the same effect, states and draw call
        // are exercised; a fully transparent colour leaves the target unchanged under alpha
        // blending.
        Span<Vector2> pts = stackalloc Vector2[7];
        int n = RadialFill.Fan(0.5f, 0f, true, pts);
        DrawFan(white, new XRect(0, 0, 1, 1), 0f, 0f, 1f, 1f, pts, n, XColor.Transparent);
    }

    private void DrawRadial(Texture2D tex, XRect src, float x, float y, float w, float h, float f, UIImage img, XColor color)
    {
        Span<Vector2> pts = stackalloc Vector2[7];
        // Start angles go in quarter turns from the top by way of the right; any other origin
        // starts at the top.
        float start = img.FillOrigin switch { FillOrigin.Right => 90f, FillOrigin.Bottom => 180f, FillOrigin.Left => 270f, _ => 0f };
        int n = RadialFill.Fan(f, start, img.FillClockwise, pts);
        if (n < 3) return;
        DrawFan(tex, src, x, y, w, h, pts, n, color);
    }

    private void DrawFan(Texture2D tex, XRect src, float x, float y, float w, float h, ReadOnlySpan<Vector2> pts, int n, XColor color)
    {
        for (int i = 0; i < n; i++)
        {
            var p = pts[i];
            // Points are fractions of the rect, used for both position and texture, so the picture
            // stays put and the fan only masks it. For x = 0.5, a 32-wide source at 64 in a
            // 256-wide texture gives (64 + 16) / 256 = 0.3125.
            _fan[i] = new VertexPositionColorTexture(
                new Microsoft.Xna.Framework.Vector3(x + p.X * w, y + p.Y * h, 0f), color,
                new XVec((src.X + p.X * src.Width) / tex.Width, (src.Y + p.Y * src.Height) / tex.Height));
        }
        var vp = _device.Viewport;
        // Maps target pixels with y down from the viewport's top-left corner, so fans take the
        // same coordinates as the sprites.
        _effect.Projection = Microsoft.Xna.Framework.Matrix.CreateOrthographicOffCenter(0, vp.Width, vp.Height, 0, 0, 1);
        _effect.View = Microsoft.Xna.Framework.Matrix.Identity;
        _effect.World = Microsoft.Xna.Framework.Matrix.Identity;
        _effect.Texture = tex;
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        // Begin already set the scissor rectangle on the device for this clip; only the test has
        // to be switched on here.
        _device.RasterizerState = _clip is null ? RasterizerState.CullNone : Scissor;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            // A fan of n points has n - 2 triangles: five points use three of them, the first nine
            // indices.
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _fan, 0, n, _fanIndex, 0, n - 2);
        }
    }

    private void DrawText(UIText t)
    {
        if (t.IsEmpty) return;
        var color = t.DrawColor.Premultiplied();
        if (color.A == 0) return;
        // The font is asked for at its size in target pixels, so measured sizes and positions
        // below need no further scaling.
        var font = _fonts.Get(t.Font, t.FontSize * _scale);
        if (font is null) return;
        var r = t.Rect.Rect;
        var (ax, ay) = t.AlignFactors;
        // A counter's digits are drawn from the label's buffer: no string is made for them.
        if (t.Number is { } digits)
        {
            var at = Aligned(r, font.MeasureString(digits), ax, ay);
            if (t.Outline > 0f)
            {
                // The outline is four shifted copies drawn under the text, at least one pixel away
                // so that a small scale does not lose it.
                float o = MathF.Max(1f, t.Outline * _scale);
                var shade = Shade(color);
                font.DrawText(_batch, digits, at + new XVec(-o, 0), shade);
                font.DrawText(_batch, digits, at + new XVec(o, 0), shade);
                font.DrawText(_batch, digits, at + new XVec(0, -o), shade);
                font.DrawText(_batch, digits, at + new XVec(0, o), shade);
            }
            font.DrawText(_batch, digits, at, color);
            return;
        }
        var shown = Shown?.Show(t.Text) ?? t.Text;
        var text = t.Wrap ? Wrapped(t, shown, font, r.Width * _scale) : shown;
        // Measured after translation and wrapping, so the finished block of lines is what gets
        // aligned.
        var pos = Aligned(r, font.MeasureString(text), ax, ay);
        if (t.Outline > 0f)
        {
            float o = MathF.Max(1f, t.Outline * _scale);
            var shade = Shade(color);
            font.DrawText(_batch, text, pos + new XVec(-o, 0), shade);
            font.DrawText(_batch, text, pos + new XVec(o, 0), shade);
            font.DrawText(_batch, text, pos + new XVec(0, -o), shade);
            font.DrawText(_batch, text, pos + new XVec(0, o), shade);
        }
        font.DrawText(_batch, text, pos, color);
    }

    /// <summary>
    /// The factors share out the free space: 0 is left or top, 0.5 centred, 1 right or bottom. Text
    /// 50 wide in 200 pixels at 0.5 starts 75 in. Rounding puts the start on a whole pixel.
    /// </summary>
    private XVec Aligned(ScreenRect r, XVec size, float ax, float ay) =>
        new(MathF.Round(r.X * _scale + (r.Width * _scale - size.X) * ax), MathF.Round(r.Y * _scale + (r.Height * _scale - size.Y) * ay));

    /// <summary>
    /// Follows the text's alpha, so an outline fades with its text; black needs no premultiplying.
    /// </summary>
    private static XColor Shade(XColor color) => new(0f, 0f, 0f, color.A / 255f * 0.85f);

    // Wrapped lines are worked out when the text, font size or width changes, not every frame.
    private readonly Dictionary<UIText, (string Source, DynamicSpriteFont Font, int Width, string Lines)> _wrapped = new();

    private string Wrapped(UIText t, string shown, DynamicSpriteFont font, float width)
    {
        int w = (int)width;
        // The text is compared by reference, which costs the same for any length; an equal text in
        // another string instance is wrapped again.
        if (_wrapped.TryGetValue(t, out var c) && ReferenceEquals(c.Source, shown) && c.Font == font && c.Width == w) return c.Lines;
        return Rewrap(t, shown, font, w);
    }

    // Apart from Wrapped: a lambda capturing the font makes its closure where the font is in scope,
    // so inside Wrapped it would cost an allocation on every call, cached lines or not.
    private string Rewrap(UIText t, string shown, DynamicSpriteFont font, int w)
    {
        // Clearing everything is harmless to labels still shown: each is wrapped again at its next
        // drawing.
        if (_wrapped.Count > 512) _wrapped.Clear(); // labels of scenes gone by
        var lines = TextWrap.Wrap(shown, w, s => font.MeasureString(s).X);
        _wrapped[t] = (shown, font, w, lines);
        return lines;
    }

    private static XRect ToRect(float x, float y, float w, float h)
    {
        // Both edges are rounded, not the width, so pieces sharing an edge meet without a gap:
        // 10.4 plus 10.2 covers 10 to 21, and a neighbour starting at 20.6 begins at 21.
        int x0 = (int)MathF.Round(x), y0 = (int)MathF.Round(y);
        return new XRect(x0, y0, (int)MathF.Round(x + w) - x0, (int)MathF.Round(y + h) - y0);
    }
}
