using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game;
using LeafBlade.Game.Hazards;
using LeafBlade.Game.Player;
using LeafBlade.Tests.Level;
using LeafBlade.Tests.Presentation;

namespace LeafBlade.Tests.Hazards;

public class HazardAllocationTests
{
    [Fact]
    public void TheMachinesTheArcAndThePillarsCycleWithoutAllocating()
    {
        var r = TestGame.Boot();
        r.Scenes.LoadNow("TestTraps");
        r.RunFrames(90); // the opening fade
        var s = r.ActiveScene;
        var ninja = s.FindWithTag(NinjaMovementScript.TagName)!.GetComponent<NinjaMovementScript>()!;
        // Held under the second machine (its beams open on it), shielded, with the arc brought 6 units away
        // (the pillars cycle whatever the distance).
        s.Find("Arc")!.Transform.Position = new Vector3(HazardX(s, "Machine2") + 6f, 3f, 0f);
        var body = ninja.GetComponent<Rigidbody2D>()!;
        body.BodyType = RigidbodyType2D.Kinematic;
        var at = new Vector2(HazardX(s, "Machine2") + 0.1f, 3f);
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                ninja.BVed = true;
                ninja.Transform.Position = new Vector3(at, 0f);
                body.Position = at;
                body.Velocity = Vector2.Zero;
                r.Frame(1f / 60f);
            }
        }
        Frames(10 * 60);
        var arc = s.Find("Arc")!.GetComponent<TrapSet>()!;
        Assert.True(arc.Active);

        long least = Allocations.Least(() => Frames(300));

        Assert.Equal(0, least);
        Assert.False(ninja.isDieing);
    }

    /// <summary>
    /// A barrel's money bag and a jar's bomb, thrown out by a break: pooled copies (as a level warms them)
    /// spawned with their colliders switched on and pushed, then their flight. The bag lands on the
    /// ninja, who takes it back to the pool; the bomb blasts 3 s later, far from everything, and goes
    /// back too. Measured once warm (each copy out before): the break frame (the containers removed at its
    /// end) and the half second after it.
    /// </summary>
    [Fact]
    public void AContainerThrowsItsBagOrItsBombWithoutAllocatingOnceWarm()
    {
        var l = new HazardLevel();
        var barrel = HazardTemplates.All.Single(c => c.ClassName == nameof(ThungGo)).Create();
        var jar = HazardTemplates.All.Single(c => c.ClassName == nameof(CaiLo)).Create();
        var bomb = HazardTemplates.CreateBomb();
        var j = jar.GetComponent<CaiLo>()!;
        j.loai = CaiLo.LoaiChum.Special;
        j.spec = bomb;
        var bag = barrel.GetComponent<ThungGo>()!.tuiTien!;
        var pool = ObjectPool.For(l.S);
        pool.Warm(bag, 1);
        pool.Warm(bomb, 1);
        l.PutNinja(2f);
        l.Run(0.1f);
        long breaks = long.MaxValue, flights = long.MaxValue;
        for (int round = 0; round < 8; round++)
        {
            var b = l.S.Instantiate(barrel, new Vector3(2.5f, 0f, 0f));
            var c = l.S.Instantiate(jar, new Vector3(12f, 0f, 0f));
            l.Run(0.1f);
            l.Listening = false;
            long before = GC.GetAllocatedBytesForCurrentThread();
            b.SendMessage(Messages.DashOver);
            c.SendMessage(Messages.Blast);
            l.R.RunFrames(1); // the contents out, the containers gone
            long flying = GC.GetAllocatedBytesForCurrentThread();
            l.R.RunFrames(30);
            long end = GC.GetAllocatedBytesForCurrentThread();
            l.Listening = true;
            if (round >= 5) // five rounds warm: each copy out before, the effects' lists at their size
            {
                breaks = Math.Min(breaks, flying - before);
                flights = Math.Min(flights, end - flying);
            }
            l.Run(4f); // the bag taken, the bomb's blast
            Assert.Equal(1, pool.FreeCount(bag)); // taken and back
            Assert.Equal(1, pool.FreeCount(bomb)); // blasted and back
        }

        Assert.Equal(0, breaks);
        Assert.Equal(0, flights);
        Assert.False(l.Ninja.isDieing);
    }

    private static float HazardX(Scene s, string name) => s.Find(name)!.Transform.Position.X;
}
