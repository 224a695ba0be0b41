using System.Numerics;
using LeafBlade.Engine.Physics;
using LeafBlade.Tests.Presentation;

namespace LeafBlade.Tests.Physics;

public class PhysicsAllocationTests
{
    private sealed class Handler : LeafBlade.Engine.Core.Component, IContactHandler
    {
        public int Seen;
        public void OnCollisionStay2D(Collision2D c) => Seen += c.ContactCount;
        public void OnTriggerStay2D(Collider2D other) => Seen++;
    }

    [Fact]
    public void WarmStepsWithContactsTriggersMoversAndQueriesAllocateNothing()
    {
        var w = new PhysicsScene();
        w.Ground(width: 60f);
        for (int i = 0; i < 20; i++)
        {
            var b = w.Box("b" + i, new Vector2(-20f + i * 2f, 1f + i % 3));
            b.GetComponent<Rigidbody2D>()!.SleepingAllowed = false;
            b.AddComponent<Handler>();
        }
        var movers = new List<LeafBlade.Engine.Core.GameObject>();
        for (int i = 0; i < 6; i++)
        {
            var z = w.Box("zone" + i, new Vector2(-18f + i * 7f, 1f), i % 2 == 0 ? RigidbodyType2D.Kinematic : RigidbodyType2D.Static, size: 2f, trigger: true);
            z.AddComponent<Handler>();
            if (i % 2 == 0) movers.Add(z);
        }
        var found = new List<Collider2D>(64);
        void Step(int n)
        {
            for (int s = 0; s < n; s++)
            {
                for (int i = 0; i < movers.Count; i++) movers[i].Transform.Position2 += new Vector2(MathF.Sin((s + i) * 0.1f) * 0.1f, 0f);
                w.World.Step(0.02f);
                w.World.Raycast(new Vector2(s % 40 - 20f, 10f), new Vector2(0f, -1f));
                w.World.OverlapCircle(new Vector2(0f, 1f), 3f, found);
            }
        }
        Step(600);
        Assert.Equal(0, Allocations.Least(() => Step(200)));
    }

    [Fact]
    public void FirstContactsOfAWorldComeFromItsPool()
    {
        // Boxes dropped side by side land one after another: each landing is a contact the world never had
        // before, and three dozen of them are more than were ever near at once. Each made a contact record
        // (264 B, 9.5 KB for the drop) when the pool was not filled at the world's creation.
        static long Drop()
        {
            var w = new PhysicsScene();
            w.Ground(width: 80f);
            for (int i = 0; i < 36; i++) w.Box("b" + i, new Vector2(-36f + i * 2f, 1.5f + i * 0.25f)).AddComponent<Handler>();
            w.World.Step(0.02f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int s = 0; s < 150; s++) w.World.Step(0.02f);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // A throwaway world first: the library sizes some buffers of its own once per process (about 300 B)
        // on its first steps with contacts, and a window that allocates anything can be charged the unused rest
        // of the thread's allocation block (some 6 KB) when physics tests on other threads contend for the
        // library and collect. Then each new world's drop, the least of three: a world whose first contacts
        // make records shows them in all three.
        Drop();
        Assert.Equal(0, Math.Min(Drop(), Math.Min(Drop(), Drop())));
    }
}
