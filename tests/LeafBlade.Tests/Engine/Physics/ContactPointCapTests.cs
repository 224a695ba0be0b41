/*
 * Drops a horizontal capsule onto a floor object made of two overlapping boxes and checks that
 * their one contact pair keeps reporting. The scene is built by the callback given to Scenes.Add,
 * so counter is only set once LoadNow runs; Run then plays one second while Counter tallies the
 * stay reports and the largest point count.
 */
using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;

namespace LeafBlade.Tests.Level;

/// <summary>A capsule (three fixtures) resting on two touching floor boxes gathers more than two points in one pair.</summary>
public class ContactPointCapTests
{
    private sealed class Counter : Component, IContactHandler
    {
        public int Reports, MostPoints;
        public void OnCollisionStay2D(Collision2D c) { Reports++; MostPoints = Math.Max(MostPoints, c.ContactCount); }
    }

    [Fact]
    public void APairWithManyPointsStillReportsItsContact()
    {
        var r = new GameRuntime();
        r.Log.Sink = null;
        Counter counter = null!;
        r.Scenes.Add("Floor", s =>
        {
            var floor = s.CreateObject("Floor");
            floor.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
            var b = floor.AddComponent<BoxCollider2D>();
            b.Size = new Vector2(1f, 1f);
            // The boxes cover x -0.5..0.5 and 0.3..1.3. The capsule, centred at 0.4 and 1.4 wide,
            // spans -0.3..1.1 and so rests on both at once.
            b.Offset = new Vector2(0.8f, 0f);
            var ninja = s.CreateObject("Ninja");
            ninja.Transform.Position = new Vector3(0.4f, 1.2f, 0f);
            ninja.AddComponent<Rigidbody2D>().FreezeRotation = true;
            var cap = ninja.AddComponent<CapsuleCollider2D>();
            cap.Size = new Vector2(1.4f, 0.6f);
            cap.Direction = CapsuleDirection2D.Horizontal;
            counter = ninja.AddComponent<Counter>();
        });
        r.Scenes.LoadNow("Floor");
        r.Run(1f);
        Assert.DoesNotContain(r.Log.Entries, e => e.Level == LeafBlade.Engine.Diagnostics.LogLevel.Error);
        Assert.True(counter.Reports > 10);
        // However many points the fixtures gather, a report carries at least one and at most two.
        Assert.InRange(counter.MostPoints, 1, 2);
    }
}
