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
}
