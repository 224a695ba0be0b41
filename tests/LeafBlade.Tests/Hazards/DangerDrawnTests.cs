using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Particles;
using LeafBlade.Engine.Physics;
using LeafBlade.Engine.Rendering;
using LeafBlade.Game.Hazards;

namespace LeafBlade.Tests.Hazards;

/// <summary>
/// Every danger is seen where it kills: while a hazard is dangerous, the pictures of its deadly part
/// cover every point of what kills (within <see cref="Reach"/>), and reach no further than
/// <see cref="Spill"/> past it, or over the hazard's own solid body (where nobody stands: the stream's
/// spout from the pillar's mouth). Pictures are measured by their opaque pixels in the shipped sheets, not
/// by their frames' rectangles (a frame can be mostly empty).
/// </summary>
public class DangerDrawnTests
{
    /// <summary>How near a drawn pixel must be to a deadly point; how far a picture may spill past the deadly shape.</summary>
    private const float Reach = 0.15f, Spill = 0.5f;

    public static TheoryData<string> Cases => new() { "stream", "stream covered", "spray", "machine", "arc", "fire jet", "saw", "plate blade", "fire burst" };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheDeadlyPartIsDrawnOverWhatKillsAndLittleMore(string which)
    {
        var l = new HazardLevel();
        var (deadly, drawn) = Dangerous(l, which);
        var solid = Solid(drawn);
        var looks = Drawn(drawn);
        Assert.NotEmpty(looks);
        // Flames flicker: what their particles cover is seen over a few frames (a twelfth of a second).
        for (int f = 0; f < 5 && looks.Exists(k => k.Particles is not null); f++)
        {
            l.R.RunFrames(1);
            looks.AddRange(Drawn(drawn).Where(k => k.Particles is not null));
        }
        foreach (var (min, max) in deadly)
        {
            var bare = new List<Vector2>();
            for (float x = min.X; x <= max.X + 1e-4f; x += MathF.Max((max.X - min.X) / 10f, 0.01f))
                for (float y = min.Y; y <= max.Y + 1e-4f; y += MathF.Max((max.Y - min.Y) / 10f, 0.01f))
                    if (!Covered(looks, new Vector2(x, y))) bare.Add(new Vector2(x, y));
            Assert.True(bare.Count == 0, $"{which}: deadly but undrawn at {string.Join(" ", bare.Take(8).Select(p => $"({p.X:0.00}, {p.Y:0.00})"))} of {min}..{max}");

            var all = looks.Select(k => k.Bounds).Aggregate((a, b) => a.Union(b));
            var room = new WorldBounds(min.X, min.Y, max.X, max.Y).Grown(Spill);
            if (solid is { } body && body.Overlaps(room)) room = room.Union(body);
            Assert.True(all.MinX >= room.MinX && all.MinY >= room.MinY && all.MaxX <= room.MaxX && all.MaxY <= room.MaxY,
                $"{which}: drawn {all} spills past the deadly {min}..{max}");
        }
    }

    /// <summary>Plays the hazard into its dangerous state: its deadly shapes (world boxes; a ray or line as a thin box) and the object its pictures live under.</summary>
    private static (List<(Vector2 Min, Vector2 Max)> Deadly, GameObject Drawn) Dangerous(HazardLevel l, string which)
    {
        switch (which)
        {
            case "stream":
            case "stream covered":
            {
                var p = l.Place<CotPhunDoc>("P1", 20f);
                if (which == "stream covered")
                {
                    var crate = l.S.CreateObject("Crate");
                    crate.Transform.Position = new Vector3(20f, 3.6f, 0f);
                    crate.AddComponent<BoxCollider2D>().Size = new Vector2(0.9f, 0.9f);
                }
                l.R.RunFrames(3);
                var part = (which == "stream" ? p.DocRoi : p.DocTran)!.GameObject;
                return (Boxes(part), part);
            }
            case "spray":
            {
                var p = l.Place<CotPhunDocSole>("S1", 20f);
                l.Run(0.5f);
                Assert.True(p.Lethal);
                return (Boxes(p.DocSat!), p.GameObject);
            }
            case "machine":
            {
                var m = l.Place<TrapMay>("M1", 10f, 6f);
                l.PutNinja(-10f, hold: true);
                l.Run(HazardArt.MachineBeamOn + 0.1f);
                Assert.True(m.Danger);
                var top = m.StartPoint!.Position2;
                var ground = PhysicsWorld.Of(l.S).Raycast(top, -Vector2.UnitY, 50f, LayerMask.Of(Game.Level.PhysicsLayers.Terrain));
                return ([Line(top, ground.Point)], m.Beam!);
            }
            case "arc":
            {
                var a = l.Place<TrapSet>("A1", 10f);
                l.PutNinja(-5f, hold: true);
                l.Run(HazardArt.ArcOn + 0.1f);
                Assert.True(a.Arc!.ActiveSelf);
                return ([Line(a.tiaSet!.Position2, a.target!.Position2)], a.Arc);
            }
            case "fire jet":
            {
                var jet = l.S.Instantiate(TrapTemplates.FireJet(), new Vector3(20f, 0f, 0f));
                l.R.RunFrames(2);
                return (Boxes(jet), jet);
            }
            case "saw":
            {
                var saw = l.S.Instantiate(TrapLevel.Template(nameof(Trap3)), new Vector3(20f, 0f, 0f));
                l.R.RunFrames(2);
                return (Boxes(saw), saw);
            }
            case "fire burst":
            {
                var burst = l.S.Instantiate(TrapLevel.Template(nameof(Trap7)), new Vector3(20f, 0f, 0f)).GetComponent<Trap7>()!;
                l.PutNinja(5f, hold: true);
                l.Run(TrapArt.BurstFires + 0.5f);
                var flames = burst.TiaLua!.GameObject;
                Assert.True(flames.GetComponent<Collider2D>()!.Enabled);
                return (Boxes(flames), flames);
            }
            case "plate blade":
            {
                var plate = l.S.Instantiate(TrapLevel.Template(nameof(Trap1)), new Vector3(20f, 0f, 0f));
                var blade = plate.Transform.Find(TrapArt.PlateBlade)!.GameObject;
                blade.SetActive(true);
                l.R.RunFrames(2);
                return (Boxes(blade), blade);
            }
        }
        throw new ArgumentException(which);
    }

    /// <summary>The box around the solid colliders of the hazard <paramref name="part"/> belongs to (its root).</summary>
    private static WorldBounds? Solid(GameObject part)
    {
        var root = part.Transform;
        while (root.Parent is { } up) root = up;
        var list = new List<Collider2D>();
        root.GameObject.GetComponents(list);
        WorldBounds? all = null;
        foreach (var c in list)
            if (!c.IsTrigger && c.Enabled)
            {
                var (min, max) = c.Bounds;
                var b = new WorldBounds(min.X, min.Y, max.X, max.Y);
                all = all is { } a ? a.Union(b) : b;
            }
        return all;
    }

    private static (Vector2, Vector2) Line(Vector2 a, Vector2 b) => (Vector2.Min(a, b), Vector2.Max(a, b));

    /// <summary>The world boxes of the object's own colliders, less the physics' skin (a circle as the square inside it: its corners do not kill).</summary>
    private static List<(Vector2, Vector2)> Boxes(GameObject go)
    {
        var list = new List<Collider2D>();
        go.GetComponents(list);
        Assert.NotEmpty(list);
        return list.Select(c =>
        {
            var (min, max) = c.Bounds;
            float inset = c is CircleCollider2D ? (max.X - min.X) / 2f * (1f - 1f / MathF.Sqrt(2f)) : Skin;
            return (min + new Vector2(inset), max - new Vector2(inset));
        }).ToList();
    }

    /// <summary>The physics library's margin around a polygon, in its bounds.</summary>
    private const float Skin = 0.01f;

    private sealed record Look(SpriteRenderer? Sprite, ParticleSystem? Particles, WorldBounds Bounds);

    /// <summary>What is drawn under <paramref name="root"/> now: sprites by their opaque pixels, live particles.</summary>
    private static List<Look> Drawn(GameObject root)
    {
        var looks = new List<Look>();
        var sprites = new List<SpriteRenderer>();
        root.GetComponentsInChildren(sprites);
        foreach (var r in sprites)
            if (r.IsDrawable && r.GameObject.ActiveInHierarchy && Opaque(r) is { } b) looks.Add(new Look(r, null, b));
        var systems = new List<ParticleSystem>();
        root.GetComponentsInChildren(systems);
        foreach (var ps in systems)
            for (int i = 0; i < ps.ParticleCount; i++)
            {
                var p = ps.Positions[i]; float h = ps.Sizes[i] / 2f;
                looks.Add(new Look(null, ps, new WorldBounds(p.X - h, p.Y - h, p.X + h, p.Y + h)));
            }
        return looks;
    }

    private static bool Covered(List<Look> looks, Vector2 p)
    {
        foreach (var d in (ReadOnlySpan<Vector2>)[Vector2.Zero, new(Reach, 0f), new(-Reach, 0f), new(0f, Reach), new(0f, -Reach)])
            foreach (var k in looks)
                if (k.Sprite is { } s ? OpaqueAt(s, p + d) : k.Bounds.Overlaps(new WorldBounds(p.X + d.X, p.Y + d.Y, p.X + d.X, p.Y + d.Y)))
                    return true;
        return false;
    }

    /// <summary>The pixel of the sprite's frame under world point <paramref name="p"/> (x right, y down from the frame's top-left).</summary>
    private static (int X, int Y) PixelAt(SpriteRenderer r, Vector2 p)
    {
        Matrix3x2.Invert(r.WorldMatrix, out var inv);
        var local = Vector2.Transform(p, inv);
        if (r.FlipX) local.X = -local.X;
        if (r.FlipY) local.Y = -local.Y;
        var s = r.Sprite!;
        var pivot = s.PivotPixelsFromTopLeft;
        return ((int)MathF.Floor(pivot.X + local.X * s.PixelsPerUnit), (int)MathF.Floor(pivot.Y - local.Y * s.PixelsPerUnit));
    }

    private static bool OpaqueAt(SpriteRenderer r, Vector2 p)
    {
        var (x, y) = PixelAt(r, p);
        var rect = r.Sprite!.Rect;
        return x >= 0 && y >= 0 && x < rect.W && y < rect.H && Sheets.Alpha(r.Sprite.Sheet.Name, rect.X + x, rect.Y + y) > 40;
    }

    /// <summary>The world box around the sprite's opaque pixels; null when it shows none.</summary>
    private static WorldBounds? Opaque(SpriteRenderer r)
    {
        var s = r.Sprite!;
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int y = 0; y < s.Rect.H; y++)
            for (int x = 0; x < s.Rect.W; x++)
                if (Sheets.Alpha(s.Sheet.Name, s.Rect.X + x, s.Rect.Y + y) > 40) { x0 = Math.Min(x0, x); x1 = Math.Max(x1, x); y0 = Math.Min(y0, y); y1 = Math.Max(y1, y); }
        if (x1 < 0) return null;
        var pivot = s.PivotPixelsFromTopLeft;
        var min = new Vector2((x0 - pivot.X) / s.PixelsPerUnit, (pivot.Y - y1 - 1) / s.PixelsPerUnit);
        var max = new Vector2((x1 + 1 - pivot.X) / s.PixelsPerUnit, (pivot.Y - y0) / s.PixelsPerUnit);
        if (r.FlipX) (min.X, max.X) = (-max.X, -min.X);
        if (r.FlipY) (min.Y, max.Y) = (-max.Y, -min.Y);
        return WorldBounds.Around(r.WorldMatrix, min, max);
    }

    /// <summary>The shipped sheets' alpha, read once.</summary>
    private static class Sheets
    {
        private static readonly Dictionary<string, StbImageSharp.ImageResult> Images = new();

        public static byte Alpha(string sheet, int x, int y)
        {
            StbImageSharp.ImageResult img;
            lock (Images)
                if (!Images.TryGetValue(sheet, out img!))
                    Images[sheet] = img = StbImageSharp.ImageResult.FromMemory(
                        File.ReadAllBytes(Path.Combine(Content.ContentRoot.Find(), "sprites", sheet + ".png")), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return img.Data[(y * img.Width + x) * 4 + 3];
        }
    }
}
