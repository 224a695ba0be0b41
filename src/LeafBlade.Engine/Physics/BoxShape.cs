using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace LeafBlade.Engine.Physics;

/// <summary>
/// A box's library shape that can be moved in place: a box on a turning visual (mirrored every turn)
/// keeps its fixture and shape, where a rebuild would make new ones each time.
/// </summary>
internal sealed class BoxShape : PolygonShape
{
    public BoxShape(Vertices corners, float density) : base(corners, density) { }

    // The fixture keeps a copy of the shape it is made with: the copy must be a box too.
    public override Shape Clone() => new BoxShape(new Vertices(Vertices), Density);

    /// <summary>New corners (any winding), normals and mass data, with no allocation.</summary>
    public void SetCorners(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var v = Vertices;
        v[0] = a; v[1] = b; v[2] = c; v[3] = d;
        v.ForceCounterClockWise();
        var n = Normals;
        for (int i = 0; i < 4; i++)
        {
            var edge = v[(i + 1) % 4] - v[i];
            var normal = new Vector2(edge.Y, -edge.X);
            normal.Normalize();
            n[i] = normal;
        }
        ComputeProperties();
    }

    /// <summary>
    /// Sets a kept four-cornered polygon (either class) to the corners exactly as a new one would hold them:
    /// counter-clockwise from the rightmost corner (the lower of two), as the library's hull orders them,
    /// then its normals and its mass data at <paramref name="density"/>; nothing is allocated.
    /// </summary>
    public static void Refit(PolygonShape shape, Vector2 a, Vector2 b, Vector2 c, Vector2 d, float density)
    {
        var v = shape.Vertices;
        v[0] = a; v[1] = b; v[2] = c; v[3] = d;
        v.ForceCounterClockWise();
        int first = 0;
        for (int i = 1; i < 4; i++)
            if (v[i].X > v[first].X || (v[i].X == v[first].X && v[i].Y < v[first].Y)) first = i;
        Vector2 v0 = v[first], v1 = v[(first + 1) % 4], v2 = v[(first + 2) % 4], v3 = v[(first + 3) % 4];
        v[0] = v0; v[1] = v1; v[2] = v2; v[3] = v3;
        var n = shape.Normals;
        for (int i = 0; i < 4; i++)
        {
            var edge = v[(i + 1) % 4] - v[i];
            var normal = new Vector2(edge.Y, -edge.X);
            normal.Normalize();
            n[i] = normal;
        }
        shape.Density = density; // recomputes the mass data
    }
}
