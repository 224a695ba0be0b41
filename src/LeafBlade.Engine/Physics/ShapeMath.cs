using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using NVec = System.Numerics.Vector2;

namespace LeafBlade.Engine.Physics;

/// <summary>
/// Exact overlap tests between library shapes in world space, written without allocation (the
/// library's own overlap test allocates). Every shape child is a circle, a convex polygon, or a
/// segment (a two-corner polygon).
/// </summary>
internal static class ShapeMath
{
    /// <summary>A shape child in world space: a disc of radius <see cref="Radius"/> around a convex hull of 1–8 points.</summary>
    internal struct WorldShape
    {
        public NVec P0, P1, P2, P3, P4, P5, P6, P7;
        public int Count;
        public float Radius;

        public NVec this[int i]
        {
            readonly get => i switch { 0 => P0, 1 => P1, 2 => P2, 3 => P3, 4 => P4, 5 => P5, 6 => P6, _ => P7 };
            set { switch (i) { case 0: P0 = value; break; case 1: P1 = value; break; case 2: P2 = value; break; case 3: P3 = value; break; case 4: P4 = value; break; case 5: P5 = value; break; case 6: P6 = value; break; default: P7 = value; break; } }
        }
    }

    public static void Get(Fixture f, int child, out WorldShape s)
    {
        s = default;
        var body = f.Body;
        body.GetTransform(out Transform xf);
        switch (f.Shape)
        {
            case CircleShape c:
                s.Count = 1; s.P0 = Transform.Multiply(c.Position, ref xf).ToN(); s.Radius = c.Radius;
                break;
            case PolygonShape p:
                var v = p.Vertices;
                s.Count = Math.Min(v.Count, 8);
                for (int i = 0; i < s.Count; i++) s[i] = Transform.Multiply(v[i], ref xf).ToN();
                break;
            case EdgeShape e:
                s.Count = 2; s.P0 = Transform.Multiply(e.Vertex1, ref xf).ToN(); s.P1 = Transform.Multiply(e.Vertex2, ref xf).ToN();
                break;
            case ChainShape ch:
                var cv = ch.Vertices;
                int a = child, b = child + 1 < cv.Count ? child + 1 : 0;
                s.Count = 2; s.P0 = Transform.Multiply(cv[a], ref xf).ToN(); s.P1 = Transform.Multiply(cv[b], ref xf).ToN();
                break;
        }
    }

    /// <summary>Squared distance from <paramref name="p"/> to the hull of the shape (0 inside a polygon).</summary>
    public static float HullDistanceSq(in WorldShape s, NVec p)
    {
        if (s.Count == 1) return NVec.DistanceSquared(p, s.P0);
        if (s.Count >= 3 && Inside(s, p)) return 0f;
        float best = float.MaxValue;
        int edges = s.Count == 2 ? 1 : s.Count;
        for (int i = 0; i < edges; i++)
        {
            var a = s[i]; var b = s[(i + 1) % s.Count];
            best = MathF.Min(best, SegmentDistanceSq(p, a, b));
        }
        return best;
    }

    public static bool Inside(in WorldShape s, NVec p)
    {
        if (s.Count < 3) return false;
        for (int i = 0; i < s.Count; i++)
        {
            var a = s[i]; var b = s[(i + 1) % s.Count];
            if (Cross(b - a, p - a) < 0f) return false; // counter-clockwise hull: inside is left of every edge
        }
        return true;
    }

    public static float SegmentDistanceSq(NVec p, NVec a, NVec b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        float t = len > 0f ? Math.Clamp(NVec.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return NVec.DistanceSquared(p, a + ab * t);
    }

    /// <summary>True when the shape and a circle overlap or touch.</summary>
    public static bool OverlapsCircle(in WorldShape s, NVec center, float radius)
    {
        float r = radius + s.Radius;
        return HullDistanceSq(s, center) <= r * r;
    }

    /// <summary>True when two shapes overlap (separating-axis test on the hulls, then the radii).</summary>
    public static bool Overlaps(in WorldShape x, in WorldShape y)
    {
        if (x.Count == 1) return OverlapsCircle(y, x.P0, x.Radius);
        if (y.Count == 1) return OverlapsCircle(x, y.P0, y.Radius);
        float margin = x.Radius + y.Radius;
        return !SeparatedAlongEdges(x, y, margin) && !SeparatedAlongEdges(y, x, margin);
    }

    private static bool SeparatedAlongEdges(in WorldShape a, in WorldShape b, float margin)
    {
        int edges = a.Count == 2 ? 2 : a.Count;
        for (int i = 0; i < edges; i++)
        {
            NVec e = a.Count == 2 ? (i == 0 ? a.P1 - a.P0 : a.P0 - a.P1) : a[(i + 1) % a.Count] - a[i];
            var n = new NVec(e.Y, -e.X);
            float len = n.Length();
            if (len <= 0f) continue;
            n /= len;
            Project(a, n, out float amin, out float amax);
            Project(b, n, out float bmin, out float bmax);
            if (amax + margin < bmin || bmax + margin < amin) return true;
        }
        if (a.Count == 2)
        {
            // A segment also separates along its own direction.
            var d = a.P1 - a.P0;
            float len = d.Length();
            if (len > 0f)
            {
                d /= len;
                Project(a, d, out float amin, out float amax);
                Project(b, d, out float bmin, out float bmax);
                if (amax + margin < bmin || bmax + margin < amin) return true;
            }
        }
        return false;
    }

    private static void Project(in WorldShape s, NVec axis, out float min, out float max)
    {
        min = float.MaxValue; max = float.MinValue;
        for (int i = 0; i < s.Count; i++)
        {
            float d = NVec.Dot(s[i], axis);
            if (d < min) min = d;
            if (d > max) max = d;
        }
    }

    private static float Cross(NVec a, NVec b) => a.X * b.Y - a.Y * b.X;
}
