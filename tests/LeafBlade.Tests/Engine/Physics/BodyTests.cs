/*
 * Checks how Rigidbody2D behaves in the stepped world: gravity, drag, forces, mass, constraints,
 * switching off and on, and the two ways to move a kinematic body. Each test builds a
 * PhysicsScene, adds boxes, changes body settings and advances with Steps, where one step is 0.02
 * s. Results are read from the body or its Transform after the step, because a change may only
 * show once the world has run.
 */
using System.Numerics;
using LeafBlade.Engine.Physics;

namespace LeafBlade.Tests.Physics;

public class BodyTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(2.5f)]
    public void GravityScaleMultipliesTheWorldGravity(float scale)
    {
        var w = new PhysicsScene();
        var box = w.Box("box", new Vector2(0f, 50f));
        var rb = box.GetComponent<Rigidbody2D>()!;
        rb.GravityScale = scale;
        // Starting at height 50 with nothing below, the box falls freely throughout, so the speed
        // is just gravity × scale × 1 s.
        w.Steps(50); // one second
        Assert.Equal(-9.81f * scale, rb.Velocity.Y, 3);
        w.World.Gravity = Vector2.Zero;
        var v = rb.Velocity;
        // With no gravity and no contact the velocity must stay exactly the same, which also shows
        // that the world reads Gravity anew after it changes.
        w.Steps(5);
        Assert.Equal(v, rb.Velocity);
    }

    [Fact]
    public void DragSlowsAndForceAndImpulseDifferByTheStep()
    {
        var w = new PhysicsScene();
        w.World.Gravity = Vector2.Zero;
        var a = w.Box("a", new Vector2(0f, 0f)).GetComponent<Rigidbody2D>()!;
        var b = w.Box("b", new Vector2(0f, 5f)).GetComponent<Rigidbody2D>()!;
        a.Mass = 2f; b.Mass = 2f;
        w.Steps(1);
        // Here that is 10 / 2 × 0.02 = 0.1, against 10 / 2 = 5 for the impulse.
        a.AddForce(new Vector2(10f, 0f));                  // over one step: Δv = F/m × 0.02
        b.AddForce(new Vector2(10f, 0f), ForceMode2D.Impulse); // at once: Δv = J/m
        w.Steps(1);
        Assert.Equal(0.1f, a.Velocity.X, 4);
        Assert.Equal(5f, b.Velocity.X, 4);
        b.Drag = 5f;
        w.Steps(10);
        // Drag 5 divides the speed by 1 + 5 × 0.02 = 1.1 per step. Ten steps give about 1.93, and
        // the bound uses nine, about 2.12, to leave some room.
        Assert.True(b.Velocity.X < 5f * MathF.Pow(1f / 1.1f, 9));
    }

    [Fact]
    public void HandSetMassSurvivesNewCollidersAndConstraints()
    {
        var w = new PhysicsScene();
        var box = w.Box("box", new Vector2(0f, 5f), size: 2f);
        var rb = box.GetComponent<Rigidbody2D>()!;
        w.Steps(1);
        Assert.Equal(4f, rb.Mass, 3); // area × density 1
        rb.Mass = 7f;
        // Taken from area, this circle alone would add about 28 to the mass. The constraint and
        // body type changes that follow are further occasions to recompute it, and none may
        // replace the 7 set by hand.
        box.AddComponent<CircleCollider2D>().Radius = 3f;
        rb.FreezeRotation = true;
        rb.BodyType = RigidbodyType2D.Kinematic;
        rb.BodyType = RigidbodyType2D.Dynamic;
        w.Steps(1);
        Assert.Equal(7f, rb.Mass, 3);
    }

    /// <summary>
    /// Each row names the axes that must stay put. The axes marked false must really move, so a
    /// constraint that holds too much fails as well.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyConstraints2D.FreezePositionX, true, false, false)]
    [InlineData(RigidbodyConstraints2D.FreezePositionY, false, true, false)]
    [InlineData(RigidbodyConstraints2D.FreezeRotation, false, false, true)]
    [InlineData(RigidbodyConstraints2D.FreezeAll, true, true, true)]
    public void ConstraintsHoldTheirAxesAndClear(RigidbodyConstraints2D k, bool holdX, bool holdY, bool holdTurn)
    {
        var w = new PhysicsScene();
        var box = w.Box("box", new Vector2(0f, 5f));
        var rb = box.GetComponent<Rigidbody2D>()!;
        rb.Constraints = k;
        w.Steps(1);
        // Pushing above the centre gives both sideways speed and spin, while gravity supplies the
        // fall, so each axis has a reason to move unless it is held.
        rb.AddForceAtPosition(new Vector2(200f, 0f), new Vector2(0f, 5.5f), ForceMode2D.Impulse);
        w.Steps(20);
        // Compared exactly, without tolerance: a held axis may not drift at all.
        Assert.Equal(holdX, box.Transform.Position.X == 0f);
        Assert.Equal(holdY, box.Transform.Position.Y == 5f);
        Assert.Equal(holdTurn, box.Transform.Rotation == 0f);
        // The body must fall again without being recreated or pushed.
        rb.Constraints = RigidbodyConstraints2D.None;
        var y = box.Transform.Position.Y;
        w.Steps(10);
        Assert.True(box.Transform.Position.Y < y);
    }

    [Fact]
    public void DisabledBodyLeavesTheWorldAndComesBackWhereItsTransformIs()
    {
        var w = new PhysicsScene();
        w.Ground();
        var box = w.Box("box", new Vector2(0f, 3f));
        var rb = box.GetComponent<Rigidbody2D>()!;
        w.Steps(5);
        rb.Enabled = false;
        float y = box.Transform.Position.Y;
        w.Steps(10);
        Assert.Equal(y, box.Transform.Position.Y);
        Assert.Null(w.World.OverlapPoint(box.Transform.Position2)); // its collider left with it
        // Moved while the body is out of the world; on return the body has to take this place, not
        // the one it had when it left.
        box.Transform.Position2 = new Vector2(2f, 6f);
        rb.Enabled = true;
        w.Steps(1);
        Assert.Equal(2f, box.Transform.Position.X, 4);
        // Below 6 after one step means that the body is simulated again, not just placed.
        Assert.True(box.Transform.Position.Y < 6f);
    }

    [Fact]
    public void KinematicMovedByItsTransformSlidesUnderWhatRestsOnIt()
    {
        // Moving the Transform is a teleport: no velocity, so no friction drags a rider along
        // (riders are carried by parenting, as the ninja's platform root does).
        var w = new PhysicsScene();
        var platform = w.Box("platform", new Vector2(0f, 0f), RigidbodyType2D.Kinematic, size: 1f);
        // The top is at 0.25, so a rider one unit high centred at 0.75 rests on it. The width of 6
        // keeps the rider on the platform after it has slid 2 units beneath.
        platform.GetComponent<BoxCollider2D>()!.Size = new Vector2(6f, 0.5f);
        var rider = w.Box("rider", new Vector2(0f, 0.75f));
        rider.GetComponent<BoxCollider2D>()!.Friction = 1f;
        var log = rider.AddComponent<ContactLog>();
        w.Steps(20);
        for (int i = 1; i <= 50; i++) { platform.Transform.Position2 = new Vector2(0.04f * i, 0f); w.Steps(1); }
        Assert.Equal(2f, platform.GetComponent<Rigidbody2D>()!.Position.X, 4);
        Assert.InRange(rider.Transform.Position.X, -0.05f, 0.05f);
        // One enter and no exit over 50 teleports: moving the platform must not break and remake
        // the contact.
        Assert.Equal(1, log.Count("enter"));
        Assert.Equal(0, log.Count("exit"));
    }

    [Fact]
    public void KinematicMovePositionArrivesExactlyAndCarriesWhatRestsOnIt()
    {
        var w = new PhysicsScene();
        var platform = w.Box("platform", new Vector2(0f, 0f), RigidbodyType2D.Kinematic, size: 1f);
        platform.GetComponent<BoxCollider2D>()!.Size = new Vector2(4f, 0.5f);
        var rider = w.Box("rider", new Vector2(0f, 0.75f));
        rider.GetComponent<BoxCollider2D>()!.Friction = 1f;
        var rb = platform.GetComponent<Rigidbody2D>()!;
        w.Steps(20);
        // Each target is 0.04 further and gets one step of its own, a speed of 2 units per second
        // that friction can pass on to the rider.
        for (int i = 1; i <= 50; i++) { rb.MovePosition(new Vector2(0.04f * i, 0f)); w.Steps(1); }
        Assert.Equal(2f, platform.Transform.Position.X, 4);
        // The speed used to reach the target must not remain after arrival, or the platform would
        // drift on.
        Assert.Equal(Vector2.Zero, rb.Velocity);
        Assert.InRange(rider.Transform.Position.X, 1.5f, 2.1f); // friction takes it along, lagging while it speeds up
    }
}
