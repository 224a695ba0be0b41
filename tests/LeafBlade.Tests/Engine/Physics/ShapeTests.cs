/*
 * Checks how polygon, chain and box colliders behave once the world has stepped: a concave outline
 * stays open, a many-cornered wheel counts as one contact, and a box without its body stops
 * moving. Each test builds its own PhysicsScene, and steps it after changing components and before
 * reading the outcome.
 */
using System.Numerics;
using LeafBlade.Engine.Physics;

namespace LeafBlade.Tests.Physics;

public class ShapeTests
{
    [Fact]
    public void ConcaveOutlineKeepsItsNotch()
    {
        var w = new PhysicsScene();
        var l = w.Scene.CreateObject("L");
        // An L: a 3×1 foot and a 1×3 upright; the notch (1..3, 1..3) is open.
        l.AddComponent<PolygonCollider2D>().Points = [new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 3), new(0, 3)];
        w.Steps(1);
        Assert.NotNull(w.World.OverlapPoint(new(0.5f, 2.5f)));
        Assert.NotNull(w.World.OverlapPoint(new(2.5f, 0.5f)));
        Assert.Null(w.World.OverlapPoint(new(2f, 2f)));       // a hull would fill this
        // The ray falls through the notch onto the foot's top at y 1. A filled hull would stop it
        // at y 2, on the line from (3, 1) to (1, 3).
        var hit = w.World.Raycast(new(2f, 5f), new(0f, -1f));
        Assert.Equal(1f, hit.Point.Y, 3);                    // the ray reaches the inside corner
    }

    [Fact]
    public void RoundPolygonOfManyCornersRestsOnAChain()
    {
        var w = new PhysicsScene();
        var floor = w.Scene.CreateObject("floor");
        // The middle point sits right under the wheel, so contact happens where two segments meet.
        floor.AddComponent<EdgeCollider2D>().Points = [new(-10, 0), new(0, 0), new(10, 0)];
        var wheel = w.Scene.CreateObject("wheel");
        wheel.Transform.Position2 = new Vector2(0f, 2f);
        wheel.AddComponent<Rigidbody2D>();
        var pts = new Vector2[16];
        // Corner 12 points straight down at distance 0.5, so the wheel's centre rests about 0.5
        // above the chain.
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(MathF.Cos(i * MathF.Tau / 16), MathF.Sin(i * MathF.Tau / 16)) * 0.5f;
        wheel.AddComponent<PolygonCollider2D>().Points = pts;
        var log = wheel.AddComponent<ContactLog>();
        w.Steps(100);
        Assert.Equal(0.5f, wheel.Transform.Position.Y, 1);
        Assert.Equal(1, log.Count("enter")); // one collider pair, however many pieces touch
    }

    [Fact]
    public void CollidersOfADestroyedBodyBecomeStaticGeometry()
    {
        var w = new PhysicsScene();
        var box = w.Box("box", new Vector2(0f, 5f));
        w.Steps(5);
        w.Scene.DestroyComponentImmediate(box.GetComponent<Rigidbody2D>()!);
        w.Steps(1);
        // The height is read after the step that follows the removal. The later comparison has no
        // tolerance, so even a slight further fall fails.
        var y = box.Transform.Position.Y;
        w.Steps(10);
        Assert.Equal(y, box.Transform.Position.Y);
        Assert.Null(box.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
        Assert.Equal("box", w.World.OverlapPoint(new Vector2(0f, y))!.GameObject.Name);
    }
}
