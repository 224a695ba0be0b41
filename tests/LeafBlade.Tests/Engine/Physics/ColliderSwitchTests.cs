/*
 * Checks that a collider switched off leaves the world fully and comes back equal to a newly built
 * one. Make builds each kind of collider, with or without a body, and Describe turns its fixtures
 * into text, so the returned collider and a fresh one can be compared as strings. The tests cover
 * coming back at the same or another place, settings changed while off, losing the body meanwhile,
 * and queries and trigger events over repeated switching.
 */
using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace LeafBlade.Tests.Physics;

/// <summary>A collider switched off keeps its fixtures off the body; switched on, it must be what a new one would be.</summary>
public class ColliderSwitchTests
{
    /// <summary>
    /// The order matters: Make gives a Rigidbody2D to each kind from BodyTrigger on, so a new
    /// static kind has to go before it.
    /// </summary>
    public enum Kind { StaticTrigger, StaticBox, StaticCircle, BodyTrigger, BodyBox, BodyCircle }

    private static Collider2D Make(PhysicsScene w, Kind kind, Vector2 at, float turn, float scale)
    {
        var go = w.Scene.CreateObject("thing");
        go.Transform.Position2 = at;
        go.Transform.Rotation = turn;
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        // Without gravity the body does not fall during the steps, so it stays near the place the
        // test gave it.
        if (kind >= Kind.BodyTrigger) go.AddComponent<Rigidbody2D>().GravityScale = 0f;
        Collider2D c = kind is Kind.StaticCircle or Kind.BodyCircle
            ? go.AddComponent<CircleCollider2D>()
            : go.AddComponent<BoxCollider2D>();
        // Off centre on both axes, so that a wrong turn, scale or position shows in the fixture's
        // geometry.
        c.Offset = new Vector2(0.3f, 0.7f);
        c.IsTrigger = kind is Kind.StaticTrigger or Kind.BodyTrigger;
        // Long and narrow, so swapped axes or a lost turn would change the vertices. Circles keep
        // their default radius.
        if (c is BoxCollider2D box) box.Size = new Vector2(0.5f, 2.2f);
        return c;
    }

    /// <summary>
    /// Lists shape, mass data, geometry, collision filters and friction for each fixture, plus the
    /// body's mass if there is one. The R format keeps floats exact, so two texts match only if the
    /// values do, without tolerance. The body's position and velocity are not included.
    /// </summary>
    private static string Describe(Collider2D c)
    {
        var parts = new List<string>();
        foreach (var f in c.Fixtures)
        {
            var s = f.Shape;
            var m = s.MassData;
            parts.Add($"{s.GetType().Name} d={s.Density:R} r={s.Radius:R} m={m.Mass:R},{m.Area:R},{m.Inertia:R},{m.Centroid.X:R},{m.Centroid.Y:R}");
            if (s is PolygonShape p)
                for (int i = 0; i < p.Vertices.Count; i++) parts.Add($"v {p.Vertices[i].X:R},{p.Vertices[i].Y:R} n {p.Normals[i].X:R},{p.Normals[i].Y:R}");
            if (s is CircleShape ci) parts.Add($"at {ci.Position.X:R},{ci.Position.Y:R}");
            parts.Add($"cat {f.CollisionCategories} with {f.CollidesWith} fr {f.Friction:R}");
        }
        if (c.AttachedRigidbody is { } rb) parts.Add($"mass {rb.Mass:R}");
        return string.Join("\n", parts);
    }

    /// <summary>
    /// Crosses the six kinds with moved or not and with both ways of switching off, giving 6 × 2 ×
    /// 2 = 24 cases.
    /// </summary>
    public static TheoryData<Kind, bool, bool> Switches()
    {
        var d = new TheoryData<Kind, bool, bool>();
        foreach (var k in Enum.GetValues<Kind>())
            foreach (bool moved in new[] { false, true })
                foreach (bool byObject in new[] { false, true }) d.Add(k, moved, byObject);
        return d;
    }

    [Theory, MemberData(nameof(Switches))]
    public void AColliderSwitchedOnAgainIsWhatANewOneWouldBe(Kind kind, bool moved, bool byObject)
    {
        var w = new PhysicsScene();
        var c = Make(w, kind, new Vector2(1.3f, 2.1f), 20f, 1f);
        w.Steps(2);
        // Kept to check later that the same fixture object returns, rather than an equal new one.
        var fixture = c.Fixtures[0];
        // Both routes must act alike: deactivating the whole object, or disabling only the
        // collider.
        if (byObject) c.GameObject.SetActive(false); else c.Enabled = false;
        w.Steps(2);
        Assert.Empty(c.Fixtures);
        // Back at another place and turn (a pooled copy at another vent), or where it was.
        var (at, turn) = moved ? (new Vector2(0.25f, 0.4f), 10f) : (new Vector2(1.3f, 2.1f), 20f);
        c.Transform.Position2 = at;
        c.Transform.Rotation = turn;
        if (byObject) c.GameObject.SetActive(true); else c.Enabled = true;
        w.Steps(1);
        // Built only now, at the place and turn where the old one came back, so that both
        // descriptions start from the same input.
        var fresh = Make(w, kind, at, turn, 1f);
        w.Steps(1);

        Assert.Same(fixture, c.Fixtures[0]);
        Assert.Equal(Describe(fresh), Describe(c));
    }

    [Fact]
    public void WhatChangedWhileOffAppliesWhenItComesBack()
    {
        var w = new PhysicsScene();
        var box = (BoxCollider2D)Make(w, Kind.BodyBox, Vector2.Zero, 0f, 1f);
        w.Steps(1);
        box.Enabled = false;
        // None of these changes can act on a fixture in the world, as the collider is off; they
        // have to be picked up when it is enabled.
        box.Size = new Vector2(3f, 1f);
        box.Friction = 0.9f;
        box.GameObject.Layer = 9;
        box.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        box.Enabled = true;
        w.Steps(1);
        var (min, max) = box.Bounds; // 6 × 2 around the offset (0.6, 1.4), give or take the library's skin
        Assert.Equal(new[] { -2.4f, 0.4f, 3.6f, 2.4f }, new[] { min.X, min.Y, max.X, max.Y }, (a, b) => MathF.Abs(a - b) < 0.02f);
        // The reference gets the same values while on, with scale 2 from the start. Both routes
        // must end in the same fixtures.
        var fresh = (BoxCollider2D)Make(w, Kind.BodyBox, new Vector2(0f, 0f), 0f, 2f);
        fresh.Size = new Vector2(3f, 1f);
        fresh.Friction = 0.9f;
        fresh.GameObject.Layer = 9;
        w.Steps(1);
        Assert.Equal(Describe(fresh), Describe(box));

        // Its body gone meanwhile, it comes back as static geometry.
        var circle = (CircleCollider2D)Make(w, Kind.BodyCircle, new Vector2(5f, 0f), 0f, 1f);
        w.Steps(1);
        circle.Enabled = false;
        // Removed while the collider is off, so on return it must look for its body again and not
        // use the one it had.
        w.Scene.DestroyComponentImmediate(circle.GetComponent<Rigidbody2D>()!);
        circle.Enabled = true;
        w.Steps(1);
        Assert.Null(circle.AttachedRigidbody);
        // The centre is the position (5, 0) plus the offset (0.3, 0.7).
        Assert.True(circle.OverlapPoint(new Vector2(5.3f, 0.7f)));
    }

    [Fact]
    public void QueriesAndContactsSkipAColliderWhileItIsOff()
    {
        var w = new PhysicsScene();
        var zone = w.Scene.CreateObject("zone");
        var box = zone.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2f, 2f);
        // Spans 0.25 to 0.75 in height, so it overlaps the zone but not the origin. The ray along
        // y = 0 and the point query can therefore only find the zone.
        var ball = w.Box("ball", new Vector2(0f, 0.5f), RigidbodyType2D.Kinematic, size: 0.5f, trigger: true);
        var log = ball.AddComponent<ContactLog>();
        var found = new List<Collider2D>();
        w.Steps(1);
        // Repeated, so that leftovers from one switch, such as a stale contact or a doubled
        // fixture, would show in the next round.
        for (int round = 0; round < 3; round++)
        {
            zone.SetActive(false);
            w.Steps(1);
            Assert.False(w.World.Raycast(new Vector2(-5f, 0f), Vector2.UnitX, 10f));
            Assert.Equal(0, w.World.OverlapPoint(Vector2.Zero, found));
            Assert.False(box.OverlapPoint(Vector2.Zero));
            // The contact must be gone as well as the fixture, although the ball itself has not
            // moved.
            Assert.False(ball.GetComponent<BoxCollider2D>()!.IsTouching(box));
            zone.SetActive(true);
            w.Steps(1);
            Assert.Same(box, w.World.Raycast(new Vector2(-5f, 0f), Vector2.UnitX, 10f).Collider);
            // Exactly one hit: coming back must not add the collider a second time.
            Assert.Equal(1, w.World.OverlapPoint(Vector2.Zero, found));
        }
        // The first step gives one enter, and each of the three rounds adds an exit and an enter,
        // seven in all. Stay events are filtered out, since only the changes matter here.
        Assert.Equal(["tenter:zone", "texit:zone", "tenter:zone", "texit:zone", "tenter:zone", "texit:zone", "tenter:zone"], log.Events.Where(e => !e.StartsWith("tstay")));
    }
}
