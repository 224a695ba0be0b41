/*
 * Draws what sets a soldier apart from the ninja: the face with its headgear, the weapon in the
 * fist and the shield. Each method paints straight onto the canvas it is given, takes its colours
 * partly from the Look, and holds no state. The head is drawn around the canvas's current origin,
 * the weapon around the hand point and the shield around its own centre. Later shapes cover
 * earlier ones, so headgear comes after the face.
 */
using LeafBlade.ArtGen.Core;
using SkiaSharp;
using static LeafBlade.ArtGen.Core.Shapes;

namespace LeafBlade.ArtGen.Characters;

/// <summary>Soldiers' heads and the things they hold, drawn on the same rig as the ninja.</summary>
public static class Gearing
{
    public static void SoldierHead(SKCanvas c, Ink ink, Look k, Pose p)
    {
        // The head's centre lies 10.5 above the origin, and the face is laid out relative to it.
        // Features sit at positive x, so the soldier looks right.
        const float cy = -10.5f;
        using var head = Circle(1, cy, 12.5f);
        ink.Fill(c, head, k.Skin);
        // Angry brows and small eyes facing forward; a moustache for the grown men.
        foreach (var ex in new[] { 6f, 11.5f })
        {
            // Dead eyes become two crossed strokes, and the continue skips both the open eye and
            // its brow.
            if (p.DeadEyes)
            {
                ink.Line(c, 1.8f, k.Ink, P(ex - 2, cy - 2), P(ex + 2, cy + 2));
                ink.Line(c, 1.8f, k.Ink, P(ex + 2, cy - 2), P(ex - 2, cy + 2));
                continue;
            }
            using var eye = Oval(ex, cy + 0.5f, 1.6f, 2.2f);
            ink.Flat(c, eye, k.Ink);
            // The test on ex tells the two eyes apart so that the brows slope toward each other.
            // The first runs from cy - 4 down to cy - 1.5, the second from cy - 2.5 up to cy -
            // 3.5, and both have an end at x = 8.5, which makes the frown.
            ink.Line(c, 2.2f, k.Ink, P(ex - 3, cy - 4 + (ex > 8 ? 1.5f : 0)), P(ex + 2.5f, cy - 3 + (ex > 8 ? -0.5f : 1.5f)));
        }
        ink.Line(c, 2.4f, k.Ink, P(6, cy + 6), P(10, cy + 5), P(14, cy + 6.5f));
        switch (k.Gear.Head)
        {
            case HeadKind.Helmet:
            {
                using var dome = Smooth(P(-12, cy - 2), P(-10, cy - 13), P(2, cy - 18), P(13, cy - 12), P(15, cy - 3), P(1, cy - 6));
                ink.Fill(c, dome, k.Steel);
                using var crest = Ribbon(4, 1, P(-2, cy - 16), P(-8, cy - 24), P(-16, cy - 22));
                ink.Fill(c, crest, k.Band);
                using var guard = Poly(P(-13, cy - 4), P(-9, cy - 4), P(-8, cy + 8), P(-13, cy + 6));
                ink.Fill(c, guard, k.Steel);
                break;
            }
            case HeadKind.StrawHat:
            {
                using var hat = Poly(P(-19, cy - 5), P(1, cy - 21), P(22, cy - 5), P(1, cy - 9));
                ink.Fill(c, hat, Mat.Of(0xd8b060));
                ink.Line(c, 1.6f, C.Hex(0x8a6a2a), P(-8, cy - 8), P(1, cy - 17), P(11, cy - 8));
                break;
            }
            default:
            {
                // Cuts a rounded window out of a disc slightly larger than the head, so the face
                // stays visible on the right. This branch also serves any head kind not listed
                // above.
                using var hood = Minus(Circle(1, cy - 1, 14.5f), RoundRect(0, cy - 7, 18, 16, 6));
                ink.Fill(c, hood, k.Suit);
                break;
            }
        }
    }

    /// <summary>
    /// Draws the weapon with its fist at hand. The draw value matters to the bow alone. A kind with
    /// no case, such as the shield, paints nothing here, and the canvas is still restored.
    /// </summary>
    public static void Weapon(SKCanvas c, Ink ink, Look k, WeaponKind w, SKPoint hand, float angle, float draw)
    {
        c.Save();
        c.Translate(hand.X, hand.Y);
        // angle 0 points down; the weapon's own drawing points along +y from the fist.
        c.RotateDegrees(-angle);
        switch (w)
        {
            case WeaponKind.Sword:
                using (var blade = Poly(P(-2.5f, 4), P(2.5f, 4), P(2, 34), P(0, 39), P(-2, 34))) ink.Fill(c, blade, k.Steel);
                using (var guard = RoundRect(-6, 1, 12, 4, 2)) ink.Fill(c, guard, Mat.Of(0xc89a3a));
                using (var grip = RoundRect(-2, -8, 4, 10, 2)) ink.Fill(c, grip, Mat.Of(0x3a2a22));
                break;
            case WeaponKind.Spear:
                // The pole runs from 26 behind the fist to 36 in front of it, so the hand grips it
                // partway along; the head reaches 50.
                using (var pole = RoundRect(-1.8f, -26, 3.6f, 62, 1.8f)) ink.Fill(c, pole, Mat.Of(0x8a5a34));
                using (var head = Poly(P(-4, 36), P(0, 50), P(4, 36), P(0, 33))) ink.Fill(c, head, k.Steel);
                using (var tassel = Ribbon(4, 1, P(0, 33), P(-4, 28), P(-7, 22))) ink.Fill(c, tassel, k.Band);
                break;
            case WeaponKind.Gun:
                using (var barrel = RoundRect(-2, -4, 4, 40, 2)) ink.Fill(c, barrel, Mat.Of(0x4a4a52));
                using (var stock = Poly(P(-3, -4), P(3, -4), P(5, -16), P(-4, -18))) ink.Fill(c, stock, Mat.Of(0x8a5a34));
                using (var band = Rect(-2.5f, 14, 5, 3)) ink.Fill(c, band, Mat.Of(0xc89a3a));
                break;
            case WeaponKind.Bomb:
                using (var ball = Circle(0, 6, 7)) ink.Fill(c, ball, Mat.Of(0x3a3848));
                using (var fuse = Band(2, P(0, -1), P(2, -5), P(5, -6))) ink.Fill(c, fuse, Mat.Of(0xe8dcc8));
                using (var spark = Star(5, -7, 4, 1.2f, 6)) ink.Flat(c, spark, C.Hex(0xffd84a));
                break;
            case WeaponKind.Bow:
            {
                // The stave across the arm, its belly forward (+y); the string pulled back toward the body.
                using var bow = Band(3.5f, P(-24, -2), P(-12, 7), P(0, 9), P(12, 7), P(24, -2));
                ink.Fill(c, bow, Mat.Of(0x8a5a34));
                // The string's middle sits 2 behind the fist at rest and 16 behind at full draw; a
                // draw of 0.5 gives 9.
                float pull = 2 + draw * 14;
                ink.Line(c, 1.2f, C.Hex(0xe8e0d0), P(-24, -2), P(0, -pull), P(24, -2));
                // The arrow appears only once the string is clearly pulled, so a draw of 0 shows
                // an empty bow. Its tail shares the string's middle point and follows it back.
                if (draw > 0.2f)
                {
                    ink.Line(c, 2, k.Ink, P(0, -pull), P(0, 24));
                    using var tip = Poly(P(-3, 22), P(0, 29), P(3, 22));
                    ink.Fill(c, tip, k.Steel);
                }
                break;
            }
        }
        c.Restore();
    }

    /// <summary>
    /// The shield is centred on the given point and is not turned by a weapon angle, so it stands
    /// upright in the canvas's current frame. The rivets of detail come last, over the board: the
    /// boss, then a bar 10 above and 10 below the centre.
    /// </summary>
    public static void Shield(SKCanvas c, Ink ink, Look k, SKPoint at)
    {
        using var sh = RoundRect(at.X - 9, at.Y - 17, 18, 34, 7);
        ink.Fill(c, sh, Mat.Of(0x9a6038));
        using var boss = Circle(at.X, at.Y, 5);
        ink.Fill(c, boss, k.Steel);
        ink.Line(c, 2, k.Ink, P(at.X - 7, at.Y - 10), P(at.X + 7, at.Y - 10));
        ink.Line(c, 2, k.Ink, P(at.X - 7, at.Y + 10), P(at.X + 7, at.Y + 10));
    }
}
