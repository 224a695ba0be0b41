/*
 * Paints the story panels, guide marks, speech bubble and portraits into one sheet. Each panel
 * hands Compose a world name and a callback: Compose draws that world's strips, runs the callback
 * for the actors, then adds the nearest strip and the frame. Ninjas and soldiers go through
 * Figure, which places the shared rig by its feet, while the serpent is painted by CreatureSheet.
 * Portraits use the same callback idea inside a round clip.
 */
using LeafBlade.ArtGen.Characters;
using LeafBlade.ArtGen.Core;
using LeafBlade.ArtGen.Items;
using SkiaSharp;
using static LeafBlade.ArtGen.Core.Shapes;

namespace LeafBlade.ArtGen.Hud;

/// <summary>
/// Story panels for the opening and ending scenes (640×360, composed from the worlds' strips and the
/// same rigs as the game), the guides' pointing hand and arrow, the dialogue bubble and portraits.
/// </summary>
public static class StorySheet
{
    const int W = 640, H = 360;
    static readonly Ink I = Ink.Hud;

    public static Sheet Build(IReadOnlyDictionary<string, Sheet> strips)
    {
        var sh = new Sheet("story", 1300);
        // The strips are looked up inside the painter, so a missing world throws when the panel is
        // painted, not when it is registered.
        void Panel(string name, string world, Action<SKCanvas> actors) => sh.Add(name, W, H, 0.5f, 0.5f, c => Compose(c, strips["parallax_" + world], actors));
        Panel("story_1", "truc", c =>
        {
            using (var rock = Smooth(P(230, 330), P(250, 290), P(330, 282), P(400, 296), P(410, 330))) Ink.Tile.Fill(c, rock, Mat.Of(0x8a8c98));
            Figure(c, NinjaSheet.Check(1), Look.Normal, 320, 292, 1.6f);
        });
        Panel("story_2", "arena", c =>
        {
            // Even and odd soldiers alternate in stride, colours, headgear and weapon. They stand
            // 110 px apart, at x 150, 260, 370 and 480.
            for (int k = 0; k < 4; k++)
                Figure(c, NinjaSheet.Idle(k) with { LegF = 20 * (k % 2 == 0 ? 1 : -1), LegB = -20 * (k % 2 == 0 ? 1 : -1), KneeF = 10, KneeB = 10, Draw = 1 },
                    Look.Soldier(k % 2 == 0 ? 0x9a3a2aU : 0x4a7a3aU, 0xe0b040, new Gear(k % 2 == 0 ? HeadKind.Helmet : HeadKind.StrawHat, k % 2 == 0 ? WeaponKind.Sword : WeaponKind.Spear, false, k % 2 == 0)),
                    150 + k * 110, 330, 1.35f);
        });
        Panel("story_3", "arena", c => CreatureSheet.PaintSerpentAt(c, 300, 340, 0.85f, false, 1));
        Panel("story_4", "nui", c =>
        {
            // The cliff runs to x 660 and y 380, past the 640×360 panel, so that Compose's clip
            // cuts it and no lower edge shows.
            using (var cliff = Smooth(P(260, 380), P(300, 240), P(460, 226), P(560, 250), P(660, 380))) Ink.Tile.Fill(c, cliff, Mat.Of(0x7c8296));
            using (var snow = Smooth(P(300, 244), P(460, 224), P(560, 252), P(450, 246))) Ink.Tile.Fill(c, snow, Mat.Of(0xf4f8ff));
            Figure(c, NinjaSheet.Run(3) with { Wind = 20 }, Look.Normal, 440, 234, 1.7f);
        });
        Panel("end_1", "arena", c =>
        {
            CreatureSheet.PaintSerpentAt(c, 230, 350, 0.7f, true);
            // Comes after the serpent and before the ninja, so the light falls over the one and
            // behind the other.
            PickupSheet.Glow(c, 470, 250, 120, C.Hex(0xfff0a0), 0.7f);
            Figure(c, NinjaSheet.Idle(0) with { ArmF = 150, ElbowF = 10 }, Look.Normal, 470, 330, 1.8f);
        });
        Panel("end_2", "truc", c =>
        {
            PickupSheet.Glow(c, 320, 200, 220, C.Hex(0xfff3b0), 0.5f);
            Figure(c, NinjaSheet.Idle(2), Look.Normal, 320, 330, 1.8f);
        });
        // Counted from the bottom left, this pivot is x 44.8 and 12.8 px below the top, just
        // inside the tip of the finger that Hand draws from x 36 to 54 and y 8 down. Move the
        // finger and the pivot together.
        sh.Add("guide_hand", 128, 128, 0.35f, 0.9f, Hand);
        sh.Add("guide_arrow", 96, 96, 0.5f, 0.5f, c => { using var a = Poly(P(48, 90), P(12, 48), P(34, 48), P(34, 6), P(62, 6), P(62, 48), P(84, 48)); I.Fill(c, a, Mat.Of(0xf6c23a)); });
        sh.Add("chat_bubble", 256, 128, 0.5f, 0.5f, Bubble, [40, 36, 40, 52]);
        // The feet are at y 230, below the 160 px cell. The ring ends at y 152, so the lowest 78 /
        // 2.4 = 32.5 rig units are cut off and the picture becomes a bust.
        sh.Add("portrait_ninja", 160, 160, 0.5f, 0.5f, c => Portrait(c, cc => Figure(cc, NinjaSheet.Idle(0), Look.Normal, 80, 230, 2.4f)));
        sh.Add("portrait_serpent", 160, 160, 0.5f, 0.5f, c => Portrait(c, cc => CreatureSheet.SerpentHead(cc, Ink.Character, Mat.Of(0x2f6a5a), P(52, 90), -8, 0.7f, C.Hex(0xff3a2a), 2.2f)));
        sh.Add("age_badge", 160, 96, 0.5f, 0.5f, c => { using var b = RoundRect(6, 6, 148, 84, 16); I.Fill(c, b, Mat.Of(0x3f7ad8)); using var inner = RoundRect(18, 18, 124, 60, 10); I.Stroke(c, inner, 3, C.Hex(0xffffff)); }, [32, 30, 32, 30]);
        return sh;
    }

    static void Compose(SKCanvas c, Sheet px, Action<SKCanvas> actors)
    {
        using var frame = RoundRect(6, 6, W - 12, H - 12, 18);
        c.Save();
        c.ClipPath(frame, SKClipOperation.Intersect, true);
        float s = 0.5f;
        (string n, float ground)[] layers = [("sky", 360), ("far", 280), ("mid1", 300), ("mid2", 330), ("near1", 372)];
        // A step of 1536 × 0.5 = 768 px exceeds the panel's 640, so each strip is drawn once.
        foreach (var (n, ground) in layers)
            for (float x = 0; x < W; x += 1536 * s) px.DrawFrame(c, n, x, ground, s);
        actors(c);
        // Drawn after the actors so that the nearest strip passes in front of them; it is kept out
        // of the layers list for this reason.
        for (float x = 0; x < W; x += 1536 * s) px.DrawFrame(c, "near2", x, 400, s);
        c.Restore();
        I.Stroke(c, frame, 8);
    }

    /// <summary>
    /// The transforms act on a point in reverse order: the rig's foot point moves to the origin, is
    /// scaled there, then lands on (x, ground). With ground 292 and scale 1.6, a point 10 units
    /// above the rig's ground ends at y 276. Restore keeps one figure's placement from adding to
    /// the next.
    /// </summary>
    static void Figure(SKCanvas c, Pose p, Look look, float x, float ground, float scale)
    {
        c.Save();
        c.Translate(x, ground);
        c.Scale(scale);
        c.Translate(-NinjaRig.Cell / 2f, -NinjaRig.GroundY);
        NinjaRig.Paint(c, p, look);
        c.Restore();
    }

    static void Hand(SKCanvas c)
    {
        var skin = Mat.Of(0xf3c69a);
        using var palm = RoundRect(30, 54, 54, 50, 16);
        I.Fill(c, palm, skin);
        using var finger = RoundRect(36, 8, 18, 60, 9);
        I.Fill(c, finger, skin);
        foreach (var x in new[] { 56f, 70 }) { using var knuckle = RoundRect(x - 2, 50, 16, 26, 8); I.Fill(c, knuckle, skin); }
        using var cuff = RoundRect(28, 100, 58, 20, 6);
        I.Fill(c, cuff, Mat.Of(0x3e5293));
    }

    /// <summary>
    /// The tail starts at y 96 to 98, inside the body that ends at 102, so the union is a single
    /// shape and its outline has no seam between them.
    /// </summary>
    static void Bubble(SKCanvas c)
    {
        using var b = Union(RoundRect(6, 6, 244, 96, 30), Poly(P(40, 96), P(30, 122), P(70, 98)));
        I.Fill(c, b, Mat.Of(0xfdf8ea));
    }

    /// <summary>
    /// The ring is stroked after the clip is lifted, which keeps its full width and covers the edge
    /// where the contents were cut.
    /// </summary>
    static void Portrait(SKCanvas c, Action<SKCanvas> inside)
    {
        using var ring = Circle(80, 80, 72);
        I.Fill(c, ring, Mat.Of(0x9ed8d0));
        c.Save();
        c.ClipPath(ring, SKClipOperation.Intersect, true);
        inside(c);
        c.Restore();
        I.Stroke(c, ring, 8, C.Hex(0x5a4a3a));
    }
}
