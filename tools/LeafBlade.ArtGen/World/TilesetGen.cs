/*
 * Paints one world's tiles into a single PNG atlas and writes a matching .tsj tileset description
 * beside it. Write walks Layout in order; a tile's index there is its id, its cell in the image
 * and its entry in the JSON, so the three stay in step only through that array. PaintTile picks a
 * painter by the tile's name, and each painter draws in local coordinates from 0 to 64. Write
 * clips every tile to its cell, so painters deliberately draw past the edges where a tile must
 * join its neighbour.
 */
using System.Text;
using System.Text.Json;
using LeafBlade.ArtGen.Core;
using SkiaSharp;
using static LeafBlade.ArtGen.Core.Shapes;

namespace LeafBlade.ArtGen.World;

/// <summary>
/// One tileset per world, 64×64 tiles, 8 columns, in one fixed id layout (docs/art.md). Terrain tiles
/// are painted from which of their sides are open, so neighbouring tiles join without seams.
/// </summary>
public static class TilesetGen
{
    /// <summary>
    /// T is the tile side in pixels. Many painter coordinates are literals chosen for 64, so
    /// changing T alone would not rescale the artwork.
    /// </summary>
    public const int T = 64, Cols = 8;

    /// <summary>id → (name, collision type). The layout is the same in every world.</summary>
    public static readonly (string Name, string Type)[] Layout =
    [
        ("top_left", "solid"), ("top", "solid"), ("top_right", "solid"), ("column_top", "solid"),
        ("ledge_left", "solid"), ("ledge", "solid"), ("ledge_right", "solid"), ("block", "solid"),
        ("left", "solid"), ("fill", "solid"), ("right", "solid"), ("column", "solid"),
        ("inner_top_left", "solid"), ("inner_top_right", "solid"), ("slope_up", "slope_up"), ("slope_down", "slope_down"),
        ("bottom_left", "solid"), ("bottom", "solid"), ("bottom_right", "solid"), ("column_bottom", "solid"),
        ("inner_bottom_left", "solid"), ("inner_bottom_right", "solid"), ("fill_stones", "solid"), ("fill_dark", "solid"),
        ("oneway_left", "oneway"), ("oneway", "oneway"), ("oneway_right", "oneway"), ("spikes", "hazard"),
        ("crate", "solid"), ("wall_back", "back"), ("back_dark", "back"), ("back_window", "back"),
        ("grass", "deco"), ("flowers", "deco"), ("pebbles", "deco"), ("bush", "deco"),
        ("deco_a", "deco"), ("deco_b", "deco"), ("sign", "deco"), ("lantern", "deco"),
    ];

    /// <summary>
    /// The sides of a terrain tile that face empty space, combined as flags. A corner is rounded
    /// when both of its sides are set.
    /// </summary>
    [Flags] enum Open { None = 0, Top = 1, Bottom = 2, Left = 4, Right = 8 }

    /// <summary>
    /// Hands the painted bitmap back undisposed, so the caller has to dispose it. Files already
    /// present under the same names are overwritten.
    /// </summary>
    public static void Write(string dir, WorldStyle w, out SKBitmap bitmap)
    {
        // Rounds up so that a partly filled last row still gets its space: 40 tiles in 8 columns
        // give (40 + 7) / 8 = 5 rows, a 512×320 image.
        int rows = (Layout.Length + Cols - 1) / Cols;
        var bmp = new SKBitmap(new SKImageInfo(Cols * T, rows * T, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(SKColors.Transparent);
            for (int id = 0; id < Layout.Length; id++)
            {
                // Save and Restore keep one tile's offset and clip from piling up on the next. Id
                // 14, for example, lands in column 14 % 8 = 6 and row 14 / 8 = 1, at pixel (384,
                // 64).
                c.Save();
                c.Translate(id % Cols * T, id / Cols * T);
                // Without this clip the overhanging bodies, caps and planks would spill into the
                // neighbouring cells of the atlas.
                c.ClipRect(new SKRect(0, 0, T, T));
                PaintTile(c, w, Layout[id].Name);
                c.Restore();
            }
        }
        Directory.CreateDirectory(dir);
        string name = "tiles_" + w.Id;
        Png.Save(bmp, Path.Combine(dir, name + ".png"));
        // UTF-8 without a byte order mark. The JSON names the image by file name alone, so both
        // files must stay in the same folder.
        File.WriteAllText(Path.Combine(dir, name + ".tsj"), Tsj(name, bmp.Width, bmp.Height), new UTF8Encoding(false));
        bitmap = bmp;
    }

    static string Tsj(string name, int iw, int ih)
    {
        using var ms = new MemoryStream();
        // The inner using block disposes the writer, which flushes it into the stream; reading the
        // stream before that could give truncated JSON.
        using (var j = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            j.WriteStartObject();
            j.WriteNumber("columns", Cols);
            j.WriteString("image", name + ".png");
            j.WriteNumber("imageheight", ih);
            j.WriteNumber("imagewidth", iw);
            j.WriteNumber("margin", 0);
            j.WriteString("name", name);
            j.WriteNumber("spacing", 0);
            j.WriteNumber("tilecount", Layout.Length);
            j.WriteString("tiledversion", "1.8.2");
            j.WriteNumber("tileheight", T);
            j.WriteStartArray("tiles");
            for (int id = 0; id < Layout.Length; id++)
            {
                j.WriteStartObject();
                j.WriteNumber("id", id);
                j.WriteStartArray("properties");
                // The type is written twice, as the custom property "collision" here and as the
                // tile's own "type" below. Both come from Layout, so they agree.
                Prop(j, "collision", Layout[id].Type);
                Prop(j, "name", Layout[id].Name);
                j.WriteEndArray();
                j.WriteString("type", Layout[id].Type);
                j.WriteEndObject();
            }
            j.WriteEndArray();
            j.WriteNumber("tilewidth", T);
            j.WriteString("type", "tileset");
            j.WriteString("version", "1.8");
            j.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray()) + "\n";
    }

    static void Prop(Utf8JsonWriter j, string n, string v)
    {
        j.WriteStartObject();
        j.WriteString("name", n);
        j.WriteString("type", "string");
        j.WriteString("value", v);
        j.WriteEndObject();
    }

    /// <summary>
    /// The case labels must match the names in Layout exactly. A renamed terrain tile would reach
    /// the default branch and be handed to Deco.Paint.
    /// </summary>
    static void PaintTile(SKCanvas c, WorldStyle w, string name)
    {
        switch (name)
        {
            case "top_left": Terrain(c, w, Open.Top | Open.Left); break;
            case "top": Terrain(c, w, Open.Top); break;
            case "top_right": Terrain(c, w, Open.Top | Open.Right); break;
            case "column_top": Terrain(c, w, Open.Top | Open.Left | Open.Right); break;
            case "ledge_left": Terrain(c, w, Open.Top | Open.Bottom | Open.Left); break;
            case "ledge": Terrain(c, w, Open.Top | Open.Bottom); break;
            case "ledge_right": Terrain(c, w, Open.Top | Open.Bottom | Open.Right); break;
            case "block": Terrain(c, w, Open.Top | Open.Bottom | Open.Left | Open.Right); break;
            case "left": Terrain(c, w, Open.Left); break;
            case "fill": Terrain(c, w, Open.None); break;
            case "right": Terrain(c, w, Open.Right); break;
            case "column": Terrain(c, w, Open.Left | Open.Right); break;
            // Inner corners are plain fill with all four sides closed; only the diagonal neighbour
            // is open, so the corner piece is painted over the finished fill.
            case "inner_top_left": Terrain(c, w, Open.None); InnerCap(c, w, false); break;
            case "inner_top_right": Terrain(c, w, Open.None); InnerCap(c, w, true); break;
            case "slope_up": Slope(c, w, true); break;
            case "slope_down": Slope(c, w, false); break;
            case "bottom_left": Terrain(c, w, Open.Bottom | Open.Left); break;
            case "bottom": Terrain(c, w, Open.Bottom); break;
            case "bottom_right": Terrain(c, w, Open.Bottom | Open.Right); break;
            case "column_bottom": Terrain(c, w, Open.Bottom | Open.Left | Open.Right); break;
            case "inner_bottom_left": Terrain(c, w, Open.None); InnerUnder(c, w, false); break;
            case "inner_bottom_right": Terrain(c, w, Open.None); InnerUnder(c, w, true); break;
            case "fill_stones": Terrain(c, w, Open.None, stones: 2); break;
            case "fill_dark": Terrain(c, w, Open.None, dark: true); break;
            case "oneway_left": OneWay(c, w, true, false); break;
            case "oneway": OneWay(c, w, false, false); break;
            case "oneway_right": OneWay(c, w, false, true); break;
            case "spikes": Spikes(c, w); break;
            case "crate": Crate(c, w); break;
            case "wall_back": Back(c, w, 0); break;
            case "back_dark": Back(c, w, 1); break;
            case "back_window": Back(c, w, 2); break;
            default: Deco.Paint(c, w, name); break;
        }
    }

    /// <summary>A terrain tile: body rectangle grown past closed sides (no outline there), inset on open ones.</summary>
    static void Terrain(SKCanvas c, WorldStyle w, Open open, int stones = 1, bool dark = false)
    {
        var ink = w.TileInk;
        const float grow = 12, inset = 2;
        // An open top starts at y 8, leaving room for Cap, which begins at y 2. "top_left" gives
        // the rectangle (2, 8) to (76, 76): its right and bottom edges lie 12 px outside the tile
        // and are clipped away.
        var r = new SKRect(open.HasFlag(Open.Left) ? inset : -grow, open.HasFlag(Open.Top) ? 8 : -grow,
                           open.HasFlag(Open.Right) ? T - inset : T + grow, open.HasFlag(Open.Bottom) ? T - inset : T + grow);
        var rr = new SKRoundRect();
        // A corner is rounded only where both adjoining sides are open. Rounding beside a closed
        // side would cut a notch into the join.
        float R(Open a, Open b) => open.HasFlag(a) && open.HasFlag(b) ? 12 : 0;
        // Skia takes the radii clockwise from the top left: top left, top right, bottom right,
        // bottom left.
        rr.SetRectRadii(r, [new SKPoint(R(Open.Top, Open.Left), R(Open.Top, Open.Left)), new SKPoint(R(Open.Top, Open.Right), R(Open.Top, Open.Right)),
                            new SKPoint(R(Open.Bottom, Open.Right), R(Open.Bottom, Open.Right)), new SKPoint(R(Open.Bottom, Open.Left), R(Open.Bottom, Open.Left))]);
        using var pb = new SKPathBuilder();
        pb.AddRoundRect(rr, SKPathDirection.Clockwise);
        using var body = pb.Detach();
        // The dark variant moves the soil's tones one step down: its shadow colour becomes the
        // base, and its base colour becomes the light.
        var soil = dark ? new Mat(w.Soil.Shadow, C.Scale(w.Soil.Shadow, 0.8f), w.Soil.Base) : w.Soil;
        // Shading only near open sides: the shifts are relative to the body, so closed sides stay flat.
        ink.Fill(c, body, soil);
        // Stones must be clipped to the body, or they would show outside its rounded corners and
        // in the gap above an open top.
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        StonePattern(c, w, stones);
        c.Restore();
        // Painted last so that it covers the body's top edge and the stones beneath it.
        if (open.HasFlag(Open.Top)) Cap(c, w, open.HasFlag(Open.Left), open.HasFlag(Open.Right));
    }

    /// <summary>Stones on a 64-px torus, so the pattern continues across tile borders.</summary>
    static void StonePattern(SKCanvas c, WorldStyle w, int density)
    {
        var ink = Ink.Small.With(ink: C.Mix(w.Ink, w.Soil.Shadow, 0.4f));
        // The seed depends only on the length of the world's id and the density, so tiles sharing
        // both get identical stones. That repetition lets a stone cut at one border continue on
        // the next tile. An extra or reordered rnd call changes everything drawn after it.
        var rnd = new Random(w.Id.Length * 7 + density);
        int n = 3 * density;
        var st = new Mat(w.Stone.Base, w.Stone.Shadow, w.Stone.Light);
        for (int i = 0; i < n; i++)
        {
            float x = rnd.Next(T), y = rnd.Next(T), rx = 4 + rnd.Next(5), ry = 3 + rnd.Next(3);
            // Draws each stone nine times, shifted by a whole tile each way. A stone at x 62 with
            // radius 6 covers 56 to 68; its copy at x -2 covers -8 to 4 and supplies the part cut
            // off at the right. Radii stay at 8 or below, so one tile of shift is enough.
            for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                {
                    using var s = Oval(x + dx * T, y + dy * T, rx, ry);
                    ink.Fill(c, s, st);
                }
        }
        using var dot = new SKPaint { IsAntialias = true, Color = w.Soil.Shadow };
        for (int i = 0; i < 6; i++) c.DrawCircle(rnd.Next(T), rnd.Next(T), 1.5f, dot);
    }

    /// <summary>The world's cap over an open top: grass, moss, snow or scorched crust.</summary>
    static void Cap(SKCanvas c, WorldStyle w, bool openL, bool openR)
    {
        var ink = w.TileInk;
        // A closed side runs 12 px past the tile, putting the cap's rounded end outside the clip
        // so that it meets the next cap flush; an open side ends at the tile edge.
        float x0 = openL ? 0 : -12, x1 = openR ? T : T + 12;
        using var pb = new SKPathBuilder();
        pb.MoveTo(x0, 14);
        pb.LineTo(x0, 5);
        pb.QuadTo(x0, 2, x0 + 4, 2);
        pb.LineTo(x1 - 4, 2);
        pb.QuadTo(x1, 2, x1, 5);
        pb.LineTo(x1, 14);
        // Drips hang at fixed places of the 64-px period so neighbours line up.
        float[] drips = [56, 40, 22, 8];
        pb.LineTo(x1, 16);
        // The path is now running from right to left along the lower edge, so the drips must be
        // listed in descending x or the outline would cross itself. Each is 12 px wide; the
        // curve's control point is at y 26, but the drip itself reaches only y 21.
        foreach (var d in drips)
        {
            if (d < x0 + 4 || d > x1 - 4) continue;
            pb.LineTo(d + 6, 16);
            pb.QuadTo(d, 26, d - 6, 16);
        }
        pb.LineTo(x0, 16);
        pb.Close();
        using var cap = pb.Detach();
        ink.Fill(c, cap, w.Cap);
        if (w.Kind is WorldKind.Truc or WorldKind.Rung)
        {
            // Blades on the top edge.
            foreach (var bx in new[] { 10f, 30, 47 })
            {
                if (bx < x0 + 3 || bx > x1 - 3) continue;
                using var blade = Poly(P(bx - 4, 4), P(bx, -4), P(bx + 3, 4));
                ink.Fill(c, blade, w.Cap, false);
            }
        }
        if (w.Kind == WorldKind.Arena)
        {
            using var glow = new SKPaint { IsAntialias = true, Color = w.Accent.Base, StrokeWidth = 2, Style = SKPaintStyle.Stroke };
            c.DrawLine(18, 9, 28, 12, glow);
            c.DrawLine(44, 8, 52, 11, glow);
        }
    }

    static void InnerCap(SKCanvas c, WorldStyle w, bool right)
    {
        // The grass of the neighbour above-beside wraps over this tile's upper corner.
        var ink = w.TileInk;
        // The offsets below are mirrored around this edge. The wedge's lowest point there is at y
        // 16, the depth of Cap's straight lower edge, so the two meet at one height.
        float x = right ? T : 0;
        using var wedge = Smooth(P(x, -2), P(x + (right ? -14 : 14), -2), P(x + (right ? -6 : 6), 10), P(x, 16));
        ink.Fill(c, wedge, w.Cap);
    }

    static void InnerUnder(SKCanvas c, WorldStyle w, bool right)
    {
        var ink = w.TileInk;
        float x = right ? T : 0;
        // The counterpart of InnerCap for a lower corner: a wedge 16 px wide rising 14 px from the
        // bottom, in one flat shadow tone.
        using var shade = Smooth(P(x, T + 2), P(x + (right ? -16 : 16), T + 2), P(x, T - 14));
        ink.Fill(c, shade, new Mat(w.Soil.Shadow, w.Soil.Shadow, w.Soil.Shadow), false);
    }

    static void Slope(SKCanvas c, WorldStyle w, bool up)
    {
        var ink = w.TileInk;
        // The surface line starts and ends 12 px outside the tile so that its ends are clipped
        // off. Going up, it runs from (-12, 72) to (76, -8), crossing the left edge near y 61 and
        // the right edge near y 3.
        SKPoint a = up ? P(-12, T + 8) : P(-12, -8), b = up ? P(T + 12, -8) : P(T + 12, T + 8);
        using var body = Poly(a, b, P(T + 12, T + 12), P(-12, T + 12));
        ink.Fill(c, body, w.Soil);
        c.Save(); c.ClipPath(body, SKClipOperation.Intersect, true); StonePattern(c, w, 1); c.Restore();
        // The cap follows the surface line, moved down 5 px, and goes on after the stones to cover
        // them along the edge.
        using var cap = Band(14, P(a.X, a.Y + 5), P(b.X, b.Y + 5));
        ink.Fill(c, cap, w.Cap);
    }

    static void OneWay(SKCanvas c, WorldStyle w, bool leftEnd, bool rightEnd)
    {
        var ink = w.TileInk;
        // An end piece stops 4 px inside the tile; any other side overshoots by 8 px, so planks of
        // adjoining tiles run together. The middle piece spans -8 to 72.
        float x0 = leftEnd ? 4 : -8, x1 = rightEnd ? T - 4 : T + 8;
        if (w.Kind == WorldKind.Truc)
        {
            for (int k = 0; k < 2; k++)
            {
                using var pole = Band(9, P(x0 + 2, 6 + k * 9), P(x1 - 2, 6 + k * 9));
                ink.Fill(c, pole, w.Plank);
            }
            // The ties stand 32 px apart, and from 46 to the next tile's 14 is again 32, so the
            // spacing stays even along a row.
            foreach (var tx in new[] { 14f, 46 })
            {
                using var tie = RoundRect(tx - 3, 1, 6, 22, 2);
                ink.Fill(c, tie, w.Accent with { Base = C.Hex(0xc9a060), Shadow = C.Hex(0x8a6a3a), Light = C.Hex(0xe8cf90) });
            }
        }
        else
        {
            using var plank = RoundRect(x0, 2, x1 - x0, 18, 4);
            ink.Fill(c, plank, w.Plank);
            // The else below belongs to this if, not to the foreach: Arena gets bolts, while the
            // remaining kinds in this branch, Nui included, get a grain line.
            if (w.Kind == WorldKind.Arena)
                foreach (var bx in new[] { 12f, 32, 52 }) { using var bolt = Circle(bx, 11, 2.5f); ink.Fill(c, bolt, w.Metal); }
            else ink.Line(c, 2, C.Scale(w.Plank.Shadow, 0.7f), P(x0 + 6, 12), P(x1 - 6, 12));
            if (w.Kind == WorldKind.Nui)
            {
                // The icicles start at y 18, inside the plank that ends at y 20, so no gap shows
                // between them.
                using var ice = Union(Poly(P(18, 18), P(22, 30), P(26, 18)), Poly(P(40, 18), P(43, 26), P(46, 18)));
                ink.Fill(c, ice, Mat.Of(0xcdeeff));
            }
        }
    }

    static void Spikes(SKCanvas c, WorldStyle w)
    {
        var ink = w.TileInk;
        // The bar overshoots the left, right and bottom edges, so a row of spike tiles shares one
        // unbroken base.
        using var baseBar = Rect(-4, T - 14, T + 8, 18);
        ink.Fill(c, baseBar, w.Stone);
        for (int k = 0; k < 4; k++)
        {
            // Centres fall at 8, 24, 40 and 56; the next tile's first is at 72, keeping the 16 px
            // rhythm. The feet reach 2 px into the bar.
            float x = 8 + k * 16;
            using var sp = Poly(P(x - 7, T - 12), P(x, T - 44), P(x + 7, T - 12));
            ink.Fill(c, sp, w.Metal);
        }
    }

    static void Crate(SKCanvas c, WorldStyle w)
    {
        var ink = w.TileInk;
        // Stays 3 px inside the tile on all sides, so each crate reads as a separate box even when
        // stacked.
        using var box = RoundRect(3, 3, T - 6, T - 6, 5);
        var wood = w.Kind == WorldKind.Nui ? Mat.Of(0x9a7a5a) : w.Kind == WorldKind.Arena ? w.Stone : Mat.Of(0xb07a44);
        ink.Fill(c, box, wood);
        // The brace comes before the inner frame, whose stroke then covers the brace's ends.
        ink.Line(c, 5, ink.Outline, P(10, 10), P(T - 10, T - 10));
        using var inner = RoundRect(10, 10, T - 20, T - 20, 3);
        ink.Stroke(c, inner, 2.5f);
    }

    /// <summary>
    /// Kind 0 is brickwork, 1 a plain darker wall and 2 a window. One paint is recoloured between
    /// draws, so the order of the colour changes matters.
    /// </summary>
    static void Back(SKCanvas c, WorldStyle w, int kind)
    {
        // Non-solid backdrops (caves, walls behind the play line): dull, no outline, lower contrast.
        var tone = C.Mix(w.Soil.Shadow, w.Haze, 0.25f);
        using var p = new SKPaint { Color = kind == 1 ? C.Scale(tone, 0.7f) : tone };
        // Drawn before antialiasing is switched on, filling the whole cell with a hard edge.
        c.DrawRect(0, 0, T, T, p);
        p.Color = C.Scale(tone, 0.82f);
        p.IsAntialias = true;
        if (kind == 0)
        {
            for (int row = 0; row < 4; row++)
                for (int col = -1; col < 3; col++)
                {
                    float x = col * 32 + (row % 2) * 16;
                    c.DrawRoundRect(new SKRect(x + 2, row * 16 + 2, x + 30, row * 16 + 14), 3, 3, p);
                }
        }
        else if (kind == 2)
        {
            p.Color = C.Mix(w.Glow, tone, 0.5f);
            c.DrawRoundRect(new SKRect(16, 12, 48, 52), 14, 14, p);
            p.Color = C.Scale(tone, 0.7f);
            // The crossbars are 4 px wide and centred on the 32×40 pane, in the same tone as the
            // dark wall.
            c.DrawRect(30, 12, 4, 40, p);
            c.DrawRect(16, 30, 32, 4, p);
        }
    }
}
