/*
 * Runs raycast, linecast, circle and point queries against a fixed row of colliders and checks
 * which object is found, where and with what normal. Row() builds a fresh world for each test, and
 * the queries run on it with no physics step in between. The circle test passes its results
 * through Names, which checks the returned count against the list before turning colliders into
 * names.
 */
using System.Numerics;
using LeafBlade.Engine.Physics;
using LeafBlade.Tests.Presentation;

namespace LeafBlade.Tests.Physics;

public class QueryTests
{
    // Unit boxes at y 0.5..1.5: a trigger zone at x 1..2, a wall at x 4..5, a crate at x 8..9 on layer 3; ground top at y 0.
    private static PhysicsScene Row()
    {
        var w = new PhysicsScene();
        w.Ground(width: 40f);
        // Adds a collider with no Rigidbody2D. Its centre sits at y 1, so the rays fired along y 1
        // cross the middle of a box.
        void Static(string name, float x, int layer, bool trigger)
        {
            var go = w.Scene.CreateObject(name);
            go.Layer = layer;
            go.Transform.Position2 = new Vector2(x, 1f);
            var b = go.AddComponent<BoxCollider2D>();
            b.IsTrigger = trigger;
        }
        Static("zone", 1.5f, 0, true);
        Static("wall", 4.5f, 0, false);
        Static("crate", 8.5f, 3, false);
        var slope = w.Scene.CreateObject("slope");
        slope.Transform.Position2 = new Vector2(-6f, 0f);
        // Points are local to the object, so the chain runs in world space through (-8, 0), (-6,
        // 2) and (-4, 2). At x -7 the rising part is at y 1, which is the point the last ray
        // expects.
        slope.AddComponent<EdgeCollider2D>().Points = [new(-2f, 0f), new(0f, 2f), new(2f, 2f)];
        return w;
    }

    /// <summary>
    /// The wall's near face is 4 units from x 0, so a reach of 3.9 just misses it. The downward ray
    /// has a direction of length 2 and still expects distance 3, so distances are in world units,
    /// not multiples of the direction. A ray that starts inside a box expects distance 0 and a
    /// normal pointing back against the ray.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, float, int, bool, string?, Vector2, Vector2> Rays => new()
    {
        // name, origin, direction, distance, mask, triggers, expected collider, point, normal
        { "nearest of several, unbounded", new(0f, 1f), new(1f, 0f), float.PositiveInfinity, LayerMask.All, false, "wall", new(4f, 1f), new(-1f, 0f) },
        { "too short", new(0f, 1f), new(1f, 0f), 3.9f, LayerMask.All, false, null, default, default },
        { "mask skips the wall's layer", new(6f, 1f), new(1f, 0f), 10f, LayerMask.Of(3), false, "crate", new(8f, 1f), new(-1f, 0f) },
        { "mask without the crate's layer", new(6f, 1f), new(1f, 0f), 10f, LayerMask.Of(0), false, null, default, default },
        { "triggers only when asked", new(0f, 1f), new(1f, 0f), 10f, LayerMask.All, true, "zone", new(1f, 1f), new(-1f, 0f) },
        { "down onto the ground", new(2.5f, 3f), new(0f, -2f), 10f, LayerMask.All, false, "ground", new(2.5f, 0f), new(0f, 1f) },
        { "starting inside hits at the origin", new(4.5f, 1f), new(1f, 0f), 10f, LayerMask.All, false, "wall", new(4.5f, 1f), new(-1f, 0f) },
        { "a chain is hit on its slope", new(-7f, 5f), new(0f, -1f), 10f, LayerMask.All, false, "slope", new(-7f, 1f), new(-0.7071f, 0.7071f) },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void RaycastFindsTheRightColliderPointAndNormal(string name, Vector2 origin, Vector2 dir, float dist, int mask, bool triggers, string? expected, Vector2 point, Vector2 normal)
    {
        var w = Row();
        var hit = w.World.Raycast(origin, dir, dist, mask, triggers);
        // A miss leaves the collider null, so the null rows compare null with null here. The
        // message carries the row name to show which case failed.
        Assert.True(expected == hit.Collider?.GameObject.Name, $"{name}: hit {hit.Collider?.GameObject.Name ?? "nothing"}");
        if (expected is null) return;
        Assert.Equal(point.X, hit.Point.X, 3); Assert.Equal(point.Y, hit.Point.Y, 3);
        Assert.Equal(normal.X, hit.Normal.X, 3); Assert.Equal(normal.Y, hit.Normal.Y, 3);
        Assert.Equal(Vector2.Distance(origin, point), hit.Distance, 3);
    }

    [Fact]
    public void LinecastStopsAtTheFirstColliderBetweenThePoints()
    {
        var w = Row();
        // The segment lies in the gap between the zone's right face at x 2 and the wall's left
        // face at x 4.
        Assert.False(w.World.Linecast(new(2.5f, 1f), new(3.9f, 1f)));
        // Cast from right to left, so the crate is entered through its right face at x 9, one unit
        // from the start.
        var hit = w.World.Linecast(new(10f, 1f), new(6f, 1f));
        Assert.Equal("crate", hit.Collider!.GameObject.Name);
        Assert.Equal(new Vector2(9f, 1f), hit.Point);
        Assert.Equal(1f, hit.Distance, 4);
    }

    [Fact]
    public void OverlapCircleListsEveryTouchingColliderOnceWithoutAllocating()
    {
        var w = Row();
        var results = new List<Collider2D>(16);
        // Ground, zone and wall each lie exactly 1 unit from (3, 1), so radius 1.05 reaches all
        // three by 0.05. The query runs before Names reads the list, because arguments are
        // evaluated left to right.
        Assert.Equal(new[] { "ground", "zone", "wall" }, Names(w.World.OverlapCircle(new(3f, 1f), 1.05f, results), results));
        Assert.Equal(new[] { "ground", "wall" }, Names(w.World.OverlapCircle(new(3f, 1f), 1.05f, results, includeTriggers: false), results));
        // The ground is also within 3 units of this centre, so it is the mask that keeps it out.
        Assert.Equal(new[] { "crate" }, Names(w.World.OverlapCircle(new(8.5f, 1f), 3f, results, LayerMask.Of(3)), results));
        // The ground's corner region: a circle beside a box but not reaching it.
        Assert.Empty(Names(w.World.OverlapCircle(new(3f, 1.5f), 0.4f, results), results));
        // Diagonal gap to the wall's corner (4, 1.5): distance 0.707 from (3.5, 2).
        Assert.Empty(Names(w.World.OverlapCircle(new(3.5f, 2f), 0.7f, results), results));
        Assert.Equal(new[] { "wall" }, Names(w.World.OverlapCircle(new(3.5f, 2f), 0.72f, results), results));

        // Runs once before measuring so that first-use work is not counted.
        w.World.OverlapCircle(new(3f, 1f), 1.05f, results);
        Assert.Equal(0, Allocations.Least(() => { for (int i = 0; i < 100; i++) w.World.OverlapCircle(new(3f + i * 0.01f, 1f), 1.05f, results); }));
    }

    [Fact]
    public void OverlapPointFindsShapesContainingThePointButNoEdge()
    {
        var w = Row();
        Assert.Equal("wall", w.World.OverlapPoint(new(4.2f, 1.4f))!.GameObject.Name);
        Assert.Null(w.World.OverlapPoint(new(3.9f, 1f)));
        Assert.Null(w.World.OverlapPoint(new(-6f, 2f))); // on the chain
        Assert.Equal("zone", w.World.OverlapPoint(new(1.5f, 1f))!.GameObject.Name);
        // The call above finds the zone without the argument, so point queries include triggers by
        // default.
        Assert.Null(w.World.OverlapPoint(new(1.5f, 1f), includeTriggers: false));
    }

    /// <summary>
    /// The same list is reused between calls, so the count check also fails if a query appends to
    /// old results instead of replacing them.
    /// </summary>
    private static string[] Names(int n, List<Collider2D> list)
    {
        Assert.Equal(n, list.Count);
        return list.Select(c => c.GameObject.Name).ToArray();
    }
}
