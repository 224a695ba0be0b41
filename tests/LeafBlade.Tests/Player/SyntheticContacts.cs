using System.Numerics;
using LeafBlade.Engine.Physics;

namespace LeafBlade.Tests.Player;

/// <summary>Contact reports made by hand (normals used as given), to feed the ninja's handlers exactly the normals a case needs.</summary>
internal static class SyntheticContacts
{
    public static Collision2D Make(Collider2D other, Collider2D own, params Vector2[] normals)
    {
        var c = new Collision2D { Collider = other, OtherCollider = own };
        c.PointCount = 0;
        foreach (var n in normals)
            c.Points[c.PointCount++] = new ContactPoint2D(own.Transform.Position2, n, other, own);
        return c;
    }
}
