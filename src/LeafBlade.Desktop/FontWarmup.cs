using LeafBlade.Engine.Core;
using LeafBlade.Engine.Rendering;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace LeafBlade.Desktop;

/// <summary>
/// Glyphs are rasterised into the font atlases the first time they are drawn, which takes time and
/// memory in that frame. Before a scene's first drawing, every text it holds (shown or not: the
/// finish board, the pause panel, floating labels) is laid out once at the sizes it will be drawn at,
/// together with the digits and signs of the numbers that change in play (every pair of them: the
/// font's kerning table grows too), so no frame of play rasterises a glyph or measures a new pair.
/// The layout goes to <see cref="GlyphsOnly"/>, which makes the glyphs and draws nothing: drawn
/// outside the view, those thousands of quads cost the software renderer some 15 ms of a first load.
/// </summary>
internal static class FontWarmup
{
    private const string NumberChars = "0123456789+-x/%.: ";
    // Every ordered pair of those characters side by side: the font keeps the spacing of each pair
    // it meets (kerning) in a table that grows, so a number never seen before would allocate.
    private static readonly string Numbers = string.Concat(NumberChars.SelectMany(a => NumberChars.Select(b => new string([a, b]))));
    private static readonly Vector2 Outside = new(-100000f, -100000f);
    // Not fully transparent: a transparent text may be skipped before its glyphs are made.
    private static readonly Microsoft.Xna.Framework.Color Faint = new(1, 1, 1, 1);

    public static void Warm(Scene scene, FontStore fonts, SpriteBatch sprites, Texture2D white, float uiScale, float worldPixelsPerUnit, ShownText? shown)
    {
        var batch = new GlyphsOnly(sprites.GraphicsDevice);
        // Each font's numbers and each text once: drawing them again makes no glyph, only quads (a
        // level holds a hundred texts at a few sizes, and the numbers are 722 characters).
        var done = new HashSet<(FontStashSharp.DynamicSpriteFont, string?)>();
        var texts = new List<UIText>();
        scene.FindObjectsOfType(texts, includeInactive: true);
        foreach (var t in texts)
        {
            var font = fonts.Get(t.Font, t.FontSize * uiScale);
            Draw(font, batch, shown?.Show(t.Text) ?? t.Text, done);
            Draw(font, batch, t.WarmText, done); // what it will be given in play (the finish board's results line)
        }
        var emitters = new List<FloatingTextEmitter>();
        scene.FindObjectsOfType(emitters, includeInactive: true);
        foreach (var e in emitters)
            foreach (var style in FloatingTextStyles.All)
                Draw(fonts.Get(e.Font, e.FontSize * style.Scale * uiScale), batch, shown?.Show(FloatingTextStyles.CriticalLabel) ?? FloatingTextStyles.CriticalLabel, done);
        var labels = new List<WorldText>();
        scene.FindObjectsOfType(labels, includeInactive: true);
        foreach (var w in labels) Draw(fonts.Get("ui", w.Size * worldPixelsPerUnit), batch, shown?.Show(w.Text) ?? w.Text, done);
        ReserveQuads(sprites, white, QuadsAtOnce(scene, texts, shown));
    }

    // The sprite batch grows its quad arrays the first time a drawing holds more quads than any before
    // (some 61,000 B when the finish board first shows its outlined labels). Laying text out draws no
    // quad, so the batch is grown here to every quad the scene's interface can draw in one go: each
    // picture sliced in nine, each character of each text (or of what it will be given) five times
    // with its outline.
    private static int QuadsAtOnce(Scene scene, List<UIText> texts, ShownText? shown)
    {
        var graphics = new List<UIGraphic>();
        scene.FindObjectsOfType(graphics, includeInactive: true);
        int quads = 9 * graphics.Count;
        foreach (var t in texts)
            quads += ((shown?.Show(t.Text) ?? t.Text).Length + t.WarmText.Length) * (t.Outline > 0f ? 5 : 1);
        return quads;
    }

    // Empty quads outside the view: the batch keeps its grown arrays, the device draws nothing.
    private static void ReserveQuads(SpriteBatch sprites, Texture2D white, int quads)
    {
        var nowhere = new Rectangle((int)Outside.X, (int)Outside.Y, 0, 0);
        sprites.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        for (int i = 0; i < quads; i++) sprites.Draw(white, nowhere, Faint);
        sprites.End();
    }

    private static void Draw(FontStashSharp.DynamicSpriteFont? font, GlyphsOnly batch, string text, HashSet<(FontStashSharp.DynamicSpriteFont, string?)> done)
    {
        if (font is null) return;
        if (done.Add((font, null))) font.DrawText(batch, Numbers, Outside, Faint);
        if (text.Length > 0 && done.Add((font, text))) font.DrawText(batch, text, Outside, Faint);
    }

    /// <summary>Lays text out into the font's atlas (glyphs made through the device) and draws no quad.</summary>
    private sealed class GlyphsOnly(GraphicsDevice device) : FontStashSharp.Interfaces.IFontStashRenderer
    {
        public GraphicsDevice GraphicsDevice => device;

        public void Draw(Texture2D texture, Vector2 pos, Rectangle? src, Microsoft.Xna.Framework.Color color, float rotation, Vector2 scale, float depth) { }
    }
}
