/*
 * Steps a small physics scene by hand and checks which contact reports a box gets on touching the
 * ground, resting on it and leaving it, as its ContactLog records them.
 */
using System.Numerics;
using LeafBlade.Engine.Physics;

namespace LeafBlade.Tests.Physics;

public class ContactReportTests
{
    [Fact]
    public void BoxRestingOnGroundGetsOneBeginAPersistPerStepAndOneEndWhenLifted()
    {
        var w = new PhysicsScene();
        w.Ground();
        var box = w.Box("box", new Vector2(0f, 0.5f));
        var log = box.AddComponent<ContactLog>();
        w.Steps(1);
        Assert.Equal(new[] { "enter:ground" }, log.Events);
        Assert.All(log.Normals, n => { Assert.Equal(0f, n.X, 3); Assert.Equal(1f, n.Y, 3); });

        log.Events.Clear();
        w.Steps(30);
        Assert.Equal(30, log.Count("stay"));
        Assert.Equal(30, log.Events.Count);

        log.Events.Clear();
        // The jump clears the ground at once, so the next step reports the end alone.
        box.GetComponent<Rigidbody2D>()!.Position = new Vector2(0f, 5f);
        w.Steps(1);
        Assert.Equal(new[] { "exit:ground" }, log.Events);
        w.Steps(5);
        Assert.Single(log.Events);
    }
}
