/*
 * Checks which begin, stay and end reports a physics world sends, to whom, how often and in what
 * order. Each test builds a small world with PhysicsScene, attaches a ContactLog to the objects of
 * interest, advances with Steps and compares the recorded strings, such as "enter:ground" or
 * "texit:zone", where the name is the other object's. Changes made between steps show up in the
 * reports of the next step. Tests that clear Events in the middle do so to make the later asserts
 * cover only the phase that follows.
 */
using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;

namespace LeafBlade.Tests.Physics;

public class ContactReportTests
{
    [Fact]
    public void BoxRestingOnGroundGetsOneBeginAPersistPerStepAndOneEndWhenLifted()
    {
        var w = new PhysicsScene();
        var ground = w.Ground();
        var groundLog = ground.AddComponent<ContactLog>();
        // A box of size 1 centred at y 0.5 has its underside at 0, exactly on the ground's top, so
        // the first step already reports the contact.
        var box = w.Box("box", new Vector2(0f, 0.5f));
        var log = box.AddComponent<ContactLog>();
        w.Steps(1);
        Assert.Equal(new[] { "enter:ground" }, log.Events);
        Assert.Equal(new[] { "enter:box" }, groundLog.Events);
        Assert.NotEmpty(log.Normals);
        Assert.All(log.Normals, n => { Assert.Equal(0f, n.X, 3); Assert.Equal(1f, n.Y, 3); });
        Assert.All(groundLog.Normals, n => Assert.Equal(-1f, n.Y, 3)); // the ground sees the box above it

        log.Events.Clear();
        w.Steps(30);
        // The whole list is compared, so a missed step, a doubled report or a stray exit among the
        // 30 would all fail.
        Assert.Equal(Enumerable.Repeat("stay:ground", 30), log.Events);

        var boxShape = box.GetComponent<BoxCollider2D>()!;
        Assert.True(boxShape.IsTouching(ground.GetComponent<BoxCollider2D>()!));
        // The mask is matched against the layer of the other collider: the ground is on layer 0,
        // so the mask of layer 8 finds nothing.
        Assert.True(boxShape.IsTouchingLayers(LayerMask.Of(0)));
        Assert.False(boxShape.IsTouchingLayers(LayerMask.Of(8)));

        log.Events.Clear();
        box.GetComponent<Rigidbody2D>()!.Position = new Vector2(0f, 5f);
        w.Steps(1);
        Assert.Equal(new[] { "exit:ground" }, log.Events);
        Assert.False(boxShape.IsTouchingLayers());
        w.Steps(5);
        // The box is still falling from y 5 after these five steps, so the one exit must stay the
        // only event.
        Assert.Single(log.Events);
    }

    [Theory]
    [InlineData("box", 0f)]
    [InlineData("edge", 0f)]
    [InlineData("chain slope", 45f)]
    [InlineData("polygon slope", -45f)]
    public void NormalsPointFromTheSurfaceTowardTheReceiverWhateverTheShapes(string surface, float slopeDegrees)
    {
        // All four surfaces pass through the origin, so the same ball start works for each. At
        // height 0.8 the ball of radius 0.5 has a gap of 0.3 over flat ground and about 0.07 over
        // a 45 degree slope (0.8 / √2 - 0.5), so the contact begins in play and not at the start.
        var w = new PhysicsScene();
        var ground = w.Scene.CreateObject("ground");
        switch (surface)
        {
            case "box": ground.AddComponent<BoxCollider2D>().Size = new Vector2(20f, 1f); ground.Transform.Position2 = new Vector2(0f, -0.5f); break;
            case "edge": ground.AddComponent<EdgeCollider2D>().Points = [new(-10f, 0f), new(10f, 0f)]; break;
            case "chain slope": ground.AddComponent<EdgeCollider2D>().Points = [new(-10f, -10f), new(10f, 10f), new(12f, 10f)]; break;
            // The triangle's long side runs from (-10, 10) down to (10, -10); that side is the
            // slope of -45 degrees the ball meets.
            case "polygon slope": ground.AddComponent<PolygonCollider2D>().Points = [new(-10f, 10f), new(-10f, -10f), new(10f, -10f)]; break;
        }
        var ball = w.Scene.CreateObject("ball");
        ball.Transform.Position2 = new Vector2(0f, 0.8f);
        ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var log = ball.AddComponent<ContactLog>();
        var groundLog = ground.AddComponent<ContactLog>();
        w.Steps(15);
        Assert.Equal(1, log.Count("enter"));
        float a = slopeDegrees * MathF.PI / 180f;
        // This is the up vector turned by the slope angle: 0 gives (0, 1), 45 gives (-0.707,
        // 0.707) and -45 gives (0.707, 0.707).
        var expected = new Vector2(-MathF.Sin(a), MathF.Cos(a));
        var seen = log.Normals[^1];
        Assert.Equal(expected.X, seen.X, 3); Assert.Equal(expected.Y, seen.Y, 3);
        // Both sides get the same contact with opposite normals, since each normal points toward
        // the object that receives the report.
        Assert.Equal(-expected.X, groundLog.Normals[^1].X, 3); Assert.Equal(-expected.Y, groundLog.Normals[^1].Y, 3);
    }

    [Theory]
    [InlineData(8, 0, false, true)]   // the ninja's layer meets level data
    [InlineData(8, 9, true, false)]   // a pair the game switched off passes through
    [InlineData(17, 9, true, true)]   // other pairs are untouched by that switch
    public void LayerMatrixDecidesWhetherTheBoxLands(int boxLayer, int groundLayer, bool ignore89, bool lands)
    {
        var w = new PhysicsScene();
        // The switch is set before any object exists, so it holds from the first step.
        if (ignore89) w.World.IgnoreLayerCollision(8, 9);
        w.Ground(layer: groundLayer);
        var box = w.Box("box", new Vector2(0f, 2f), layer: boxLayer);
        var log = box.AddComponent<ContactLog>();
        w.Steps(60);
        Assert.Equal(lands, log.Count("enter") == 1);
        // The position backs up the report count: a box that lands rests near y 0.5, while one
        // that passes through is below the ground's top after 60 steps.
        Assert.Equal(lands, box.Transform.Position.Y > 0f);
    }

    [Fact]
    public void ChangingTheLayerTakesEffectAtTheNextStepAndEndsTheContact()
    {
        var w = new PhysicsScene();
        // Layer 17 ignores the ground's layer 0 from the start, but the box begins on layer 8 and
        // so rests normally until its layer changes.
        w.World.IgnoreLayerCollision(17, 0);
        w.Ground();
        var box = w.Box("box", new Vector2(0f, 0.5f), layer: 8);
        var log = box.AddComponent<ContactLog>();
        w.Steps(5);
        box.Layer = 17;
        w.Steps(1);
        // The exit must come in the first step after the change, though the box has hardly moved:
        // the layer alone ends the contact.
        Assert.Equal("exit:ground", log.Events[^1]);
        w.Steps(30);
        Assert.True(box.Transform.Position.Y < -1f, "on layer 17 the box falls through");
    }

    [Fact]
    public void GameSettingsGiveEveryNewWorldItsMatrixAndGravity()
    {
        var settings = new PhysicsSettings { Gravity = new Vector2(0f, -20f) };
        settings.IgnoreLayerCollision(8, 3);
        var w = new PhysicsScene(settings);
        Assert.Equal(new Vector2(0f, -20f), w.World.Gravity);
        // The pair was set as (8, 3) and is read as (3, 8), so the order of the two layers must
        // not matter.
        Assert.True(w.World.GetIgnoreLayerCollision(3, 8));
        Assert.False(w.World.GetIgnoreLayerCollision(8, 0));
    }

    [Fact]
    public void KinematicBodyMovedByPositionRaisesBeginAndEnd()
    {
        var w = new PhysicsScene();
        w.Ground();
        var crate = w.Box("crate", new Vector2(0f, 0.5f));
        var crateLog = crate.AddComponent<ContactLog>();
        // The soldier stands 3 units left of the crate, both 1 wide, so they touch once its centre
        // passes about -1.
        var soldier = w.Box("soldier", new Vector2(-3f, 0.5f), RigidbodyType2D.Kinematic);
        var soldierLog = soldier.AddComponent<ContactLog>();
        w.Steps(5);
        // Walk it into the crate and back by setting the position, as patrols do.
        for (int i = 0; i < 25; i++) { soldier.Transform.Position2 += new Vector2(0.1f, 0f); w.Steps(1); }
        // The 25 steps forward end at x -0.5, well inside the crate's first place, so the crate
        // has to give way. These 40 steps back end at -4.5, far enough for the contact to end.
        for (int i = 0; i < 40; i++) { soldier.Transform.Position2 -= new Vector2(0.1f, 0f); w.Steps(1); }
        // The soldier also stands on the ground, yet its total is one enter: a kinematic body gets
        // no report from static ground.
        Assert.Equal(1, soldierLog.Count("enter"));
        Assert.Equal(1, soldierLog.Count("exit"));
        // The crate's own contact with the ground is in this log too, so only the soldier's
        // entries are counted.
        Assert.Equal(1, crateLog.Events.Count(e => e == "enter:soldier"));
        Assert.Equal(1, crateLog.Events.Count(e => e == "exit:soldier"));
        Assert.True(crate.Transform.Position.X > 0.2f, $"the crate was pushed (x {crate.Transform.Position.X})");
    }

    [Theory]
    [InlineData(RigidbodyType2D.Kinematic, RigidbodyType2D.Static)]    // a bee through a trigger zone
    [InlineData(RigidbodyType2D.Kinematic, RigidbodyType2D.Kinematic)] // a shuriken through a soldier's sensor
    [InlineData(RigidbodyType2D.Dynamic, RigidbodyType2D.Static)]      // the ninja into a kill zone
    public void TriggersReportThingsMovedByCode(RigidbodyType2D mover, RigidbodyType2D zoneType)
    {
        var w = new PhysicsScene();
        var zone = w.Box("zone", new Vector2(0f, 5f), zoneType, size: 2f, trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        var thing = w.Box("thing", new Vector2(-4f, 5f), mover, size: 0.5f);
        // Without gravity a dynamic thing stays at y 5, so all three cases cross the zone along
        // the same line.
        thing.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        var thingLog = thing.AddComponent<ContactLog>();
        // The thing goes from x -4 to 4 in moves of 0.2. It overlaps the zone while its centre is
        // within 1 + 0.25 of the middle, about 12 steps, which leaves ample room for the more than
        // 5 stays asserted below.
        for (int i = 0; i < 40; i++) { thing.Transform.Position2 += new Vector2(0.2f, 0f); w.Steps(1); }
        Assert.Equal(1, zoneLog.Count("tenter"));
        Assert.Equal(1, zoneLog.Count("texit"));
        Assert.True(zoneLog.Count("tstay") > 5);
        // With the stays filtered out, the mover must have heard exactly one begin and one end, in
        // that order.
        Assert.Equal(new[] { "tenter", "texit" }, thingLog.Events.Where(e => !e.StartsWith("tstay")).Select(e => e.Split(':')[0]));
    }

    [Fact]
    public void StaticTriggerAndStaticColliderReportNothing()
    {
        var w = new PhysicsScene();
        w.Ground();
        var zone = w.Scene.CreateObject("zone");
        // The zone sits at the origin and overlaps the top of the ground, but neither object has a
        // Rigidbody2D, and a pair of two static shapes is not reported.
        zone.AddComponent<BoxCollider2D>().IsTrigger = true;
        var log = zone.AddComponent<ContactLog>();
        w.Steps(3);
        Assert.Empty(log.Events);
    }

    [Fact]
    public void TeleportRaisesNoContactAtTheOldPlaceNorOnTheWay()
    {
        var w = new PhysicsScene();
        w.Ground(width: 40f);
        var wall = w.Scene.CreateObject("wall");
        wall.Transform.Position2 = new Vector2(0f, 3f);
        // The wall covers x -0.25..0.25 and y 0..6, so a box sliding from -5 to 5 at ground height
        // could not miss it.
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 6f);
        var box = w.Box("box", new Vector2(-5f, 0.5f));
        var log = box.AddComponent<ContactLog>();
        w.Steps(10);
        log.Events.Clear();
        var rb = box.GetComponent<Rigidbody2D>()!;
        rb.Position = new Vector2(5f, 0.5f); // across the wall, onto the ground again
        w.Steps(10);
        Assert.DoesNotContain(log.Events, e => e.EndsWith(":wall"));
        // The box must stay exactly where it was put, with no push from the wall and no speed left
        // over from the jump.
        Assert.Equal(5f, box.Transform.Position.X, 3);

        // Moving the Transform by code of a sleeping body teleports it and wakes it in mid-air.
        w.Steps(100);
        box.Transform.Position2 = new Vector2(8f, 4f);
        w.Steps(1);
        Assert.True(rb.IsAwake);
        w.Steps(100);
        // From y 4 the woken body must fall and come to rest on the ground again; had it stayed
        // asleep it would still hang there.
        Assert.Equal(0.5f, box.Transform.Position.Y, 1);
    }

    /// <summary>
    /// The ways an object can drop out of a contact while that contact's begin is being reported.
    /// </summary>
    public enum Removal { DestroyImmediate, DestroyAtEndOfFrame, Deactivate, DisableCollider, TeleportAway, Relayer }

    [Theory]
    [InlineData(Removal.DestroyImmediate)]
    [InlineData(Removal.DestroyAtEndOfFrame)]
    [InlineData(Removal.Deactivate)]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.TeleportAway)]
    [InlineData(Removal.Relayer)]
    public void RemovingTheOtherObjectInsideABeginReportEndsTheContactOnce(Removal how)
    {
        var w = new PhysicsScene();
        // This makes the Relayer case work: moving the box to layer 9 cuts it off from the ground
        // on layer 0.
        w.World.IgnoreLayerCollision(0, 9);
        var ground = w.Ground();
        var groundLog = ground.AddComponent<ContactLog>();
        var a = w.Box("a", new Vector2(-2f, 0.5f));
        // The second box is left alone and serves as the control: its contact must begin once and
        // never end, whatever happens to the first.
        var b = w.Box("b", new Vector2(2f, 0.5f));
        var aLog = a.AddComponent<ContactLog>();
        groundLog.OnEvent = (kind, other) =>
        {
            // Acts only on the first box's begin, so the change is made from inside the physics
            // report itself.
            if (kind != "enter" || other.GameObject != a) return;
            switch (how)
            {
                case Removal.DestroyImmediate: w.Scene.DestroyImmediate(a); break;
                case Removal.DestroyAtEndOfFrame: w.Scene.Destroy(a); break;
                case Removal.Deactivate: a.SetActive(false); break;
                case Removal.DisableCollider: a.GetComponent<BoxCollider2D>()!.Enabled = false; break;
                // At a height of 50 the box cannot fall back within the 10 steps, so no second
                // begin can blur the counts.
                case Removal.TeleportAway: a.GetComponent<Rigidbody2D>()!.Position = new Vector2(-2f, 50f); break;
                case Removal.Relayer: a.Layer = 9; break;
            }
        };
        w.Steps(10);
        Assert.Equal(1, groundLog.Events.Count(e => e == "enter:a"));
        Assert.Equal(1, groundLog.Events.Count(e => e == "exit:a"));
        Assert.Equal(1, groundLog.Events.Count(e => e == "enter:b"));
        Assert.DoesNotContain("exit:b", groundLog.Events);
        // The ground hears first (it is older); a removed side hears nothing more, a side destroyed at
        // the end of the frame still hears its begin, and no side hears an end it had no begin for.
        // A side only moved or re-layered hears both.
        string[] expected = how switch
        {
            Removal.DestroyAtEndOfFrame => ["enter:ground"],
            Removal.TeleportAway or Removal.Relayer => ["enter:ground", "exit:ground"],
            _ => [],
        };
        Assert.Equal(expected, aLog.Events);
    }

    [Fact]
    public void TurningAColliderIntoATriggerEndsTheContactAndLetsItFallThrough()
    {
        var w = new PhysicsScene();
        w.Ground();
        var block = w.Box("block", new Vector2(0f, 0.5f));
        var log = block.AddComponent<ContactLog>();
        w.Steps(5);
        log.Events.Clear();
        block.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        w.Steps(1);
        // Order matters here: the solid contact ends before the trigger overlap begins, both
        // within the one step after the switch.
        Assert.Equal(new[] { "exit:ground", "tenter:ground" }, log.Events);
        w.Steps(40);
        Assert.True(block.Transform.Position.Y < -2f);
        // The ground is 1 thick, from y -1 to 0, so the block has left it once its centre is below
        // -1.5, and the overlap must have ended exactly once.
        Assert.Equal(1, log.Count("texit"));
    }

    [Fact]
    public void ReactivatedObjectBeginsAgain()
    {
        var w = new PhysicsScene();
        var ground = w.Ground();
        var groundLog = ground.AddComponent<ContactLog>();
        var box = w.Box("box", new Vector2(0f, 0.5f));
        w.Steps(3);
        box.SetActive(false);
        w.Steps(3);
        box.SetActive(true);
        w.Steps(3);
        // Deactivating counts as leaving and reactivating in the same place as a new contact, so
        // the ground hears a second enter although the box never moved away.
        Assert.Equal(new[] { "enter:box", "exit:box", "enter:box" }, groundLog.Events.Where(e => !e.StartsWith("stay")));
    }

    [Fact]
    public void ChildCollidersBelongToTheParentBodyAndReportToBothObjects()
    {
        var w = new PhysicsScene();
        w.Ground();
        var ninja = w.Scene.CreateObject("ninja");
        ninja.Transform.Position2 = new Vector2(0f, 1f);
        var rb = ninja.AddComponent<Rigidbody2D>();
        var bodyLog = ninja.AddComponent<ContactLog>();
        // The parent has a body but no collider of its own; the only shape is on this child, so
        // whatever the parent's log records came through the child's collider.
        var feet = w.Scene.CreateObject("feet", ninja.Transform);
        feet.Transform.LocalPosition2 = new Vector2(0f, -0.5f);
        feet.AddComponent<CircleCollider2D>().Radius = 0.25f;
        var feetLog = feet.AddComponent<ContactLog>();
        w.Steps(40);
        Assert.Same(rb, feet.GetComponent<CircleCollider2D>()!.AttachedRigidbody);
        Assert.Equal(1, bodyLog.Count("enter"));
        Assert.Equal(1, feetLog.Count("enter"));
        // The feet hang 0.5 below the parent, so y - 0.5 is the circle's centre, which rests one
        // radius, 0.25, above the ground.
        Assert.Equal(0.25f, ninja.Transform.Position.Y - 0.5f, 2); // rests on the feet circle
    }

    [Fact]
    public void ReportsComeInTheSameOrderEveryRun()
    {
        static List<string> Run()
        {
            var w = new PhysicsScene();
            var ground = w.Ground();
            var log = ground.AddComponent<ContactLog>();
            // The boxes are 1 wide and 2 apart, so they never touch one another. Each starts 0.3
            // higher than the one before, from 1 up to 2.5, so they land one after another.
            for (int i = 0; i < 6; i++) w.Box("b" + i, new Vector2(-5f + 2f * i, 1f + 0.3f * i));
            w.Steps(60);
            return log.Events;
        }
        var first = Run();
        // The full event lists of two separate worlds are compared, stays included, so any order
        // that varies from run to run would show.
        Assert.Equal(first, Run());
        Assert.Equal(new[] { "enter:b0", "enter:b1", "enter:b2", "enter:b3", "enter:b4", "enter:b5" }, first.Where(e => e.StartsWith("enter")));
    }
}
