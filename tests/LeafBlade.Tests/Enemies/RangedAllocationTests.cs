using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Enemies;
using LeafBlade.Game.Player;
using LeafBlade.Tests.Level;
using LeafBlade.Tests.Presentation;

namespace LeafBlade.Tests.Enemies;

public class RangedAllocationTests
{
    [Fact]
    public void TheWatchersShotsTheFlyersTheBeesAndTheWalkerOnScreenAllocateNothing()
    {
        var r = TestGame.Boot();
        r.Scenes.LoadNow("TestRanged");
        var s = r.ActiveScene;
        // Every kind brought round the archer's ledge before it starts: the sniper beside the archer, the
        // flyers and the bees about the ninja, the walker shuttling over it.
        Shift(s, 20f, "Sniper", "Sniper-start", "Sniper-end");
        Shift(s, -30f, "FlyerStomp", "FlyerSide");
        Shift(s, -66f, "BeeWithin", "BeeBeyond");
        Shift(s, -90f, "Walker", "WalkerEnd");
        s.Find("FlyerStomp")!.GetComponent<Enemy_FlyingA>()!.AwakeDistance = 10f;
        foreach (var n in new[] { "FlyerStomp", "FlyerSide" })
            s.Find(n)!.Transform.Position = s.Find(n)!.Transform.Position with { Y = 3.6f };
        // A stray collider tagged like the ninja in each line: both watchers shoot every cooldown, their
        // arrows and bullets flying from the pool, and neither shot reaches a controller.
        Decoy(s, new Vector2(50f, 8.1f));
        Decoy(s, new Vector2(60f, 8.1f));
        r.RunFrames(90); // the opening fade
        var ninja = s.FindWithTag(NinjaMovementScript.TagName)!.GetComponent<NinjaMovementScript>()!;
        var body = ninja.GetComponent<Rigidbody2D>()!;
        body.BodyType = RigidbodyType2D.Kinematic;
        var at = new Vector2(58f, 3f);
        var watchers = new LineWatcher[] { s.Find("Sniper")!.GetComponent<Sniper>()!, s.Find("Archer")!.GetComponent<BanTen>()! };
        int shots = 0;
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                ninja.BVed = true; // the flyers and the bees poison nothing
                ninja.Transform.Position = new Vector3(at, 0f);
                body.Position = at;
                body.Velocity = Vector2.Zero;
                bool[] before = _before;
                for (int w = 0; w < watchers.Length; w++) before[w] = watchers[w].State == "cooldown";
                r.Frame(1f / 60f);
                for (int w = 0; w < watchers.Length; w++) if (!before[w] && watchers[w].State == "cooldown") shots++;
            }
        }
        Frames(10 * 60);
        int warm = shots;

        long least = Allocations.Least(() => Frames(300));

        Assert.Equal(0, least);
        Assert.False(ninja.isDieing);
        Assert.True(shots - warm >= 4, $"{shots - warm} shots"); // each watcher every 2.26 s, in each of the measured runs
        foreach (var n in new[] { "FlyerStomp", "FlyerSide", "BeeWithin", "Walker" }) Assert.NotNull(s.Find(n));
        Assert.True(s.Find("FlyerSide")!.GetComponent<Enemy_FlyA>()!.EnemyAwake);
    }

    [Fact]
    public void TheFlyingBossItsSplitTheDragonTheGateAndTheSceneryOnScreenAllocateNothing()
    {
        var r = TestGame.Boot();
        r.Scenes.LoadNow("TestRanged");
        var s = r.ActiveScene;
        // Brought round the ninja at x 58: the flying boss awake beside it, the dragon shown and flying
        // slowly across, the gate over it (the loop below touches it), the scarecrow and the chimeras.
        Shift(s, -155f, "FlyBoss");
        Shift(s, -130f, "Dragon");
        Shift(s, -186f, "Gate", "ArenaStart");
        Shift(s, -104f, "Scarecrow", "ChimeraLion", "ChimeraGoat");
        s.Find("FlyBoss")!.GetComponent<Enemy_FlyBoss>()!.AwakeDistance = 13f;
        var dragon = s.Find("Dragon")!.GetComponent<HPFlyDrogon>()!;
        dragon.flySpeed = 0.3f;
        var gate = s.Find("Gate")!.GetComponent<CongBoss>()!;
        r.RunFrames(90); // the opening fade
        dragon.GameObject.SetActive(true);
        var ninja = s.FindWithTag(NinjaMovementScript.TagName)!.GetComponent<NinjaMovementScript>()!;
        var body = ninja.GetComponent<Rigidbody2D>()!;
        var touch = ninja.GetComponent<Collider2D>()!;
        body.BodyType = RigidbodyType2D.Kinematic;
        var at = new Vector2(58f, 3f);
        int lives = ninja.MainEventsLog_script!.Life;
        ninja.BVt(); // a shield for the rest of the visit: the boss and its brood touch it and poison nothing
        int frame = 0, opened = 0;
        void Frames(int n)
        {
            for (int i = 0; i < n; i++, frame++)
            {
                ninja.Transform.Position = new Vector3(at, 0f);
                body.Position = at;
                body.Velocity = Vector2.Zero;
                // A touch every 2.5 s while it answers: it opens for its 3 s, closes and re-arms, round and round.
                if (frame % 150 == 0 && !gate.open) { gate.OnTriggerEnter2D(touch); opened++; }
                r.Frame(1f / 60f);
            }
        }
        gate.Active();
        Frames(10 * 60);
        var boss = s.Find("FlyBoss")!.GetComponent<Enemy_FlyBoss>()!;
        Assert.True(boss.EnemyAwake);

        long withBoss = Allocations.Least(() => Frames(300));

        // Split in warm play: the boss's four flyers from the pool about the ninja, awake on it.
        boss.iDied();
        Frames(5 * 60);
        long withBrood = Allocations.Least(() => Frames(300));

        Assert.Equal(0, withBoss);
        Assert.Equal(0, withBrood);
        Assert.Equal(lives, ninja.MainEventsLog_script.Life); // no death
        Assert.True(opened >= 6, $"{opened} openings"); // one every 6 s (3 s open, 0.5 s closing, 2 s to re-arm)
        var brood = new List<Enemy_FlyingA>();
        s.FindObjectsOfType(brood);
        brood.RemoveAll(f => f.Name == "FlyerStomp");
        // All four awake: the two made above the ninja beside it, the two made 2 below its feet (inside the
        // floor, as the split places them for a ninja on the ground) pushed out under it.
        Assert.Equal(4, brood.Count(f => f.EnemyAwake && MathF.Abs(f.Transform.Position.X - at.X) < 1f));
        Assert.True(dragon.GameObject.ActiveInHierarchy && !dragon.GameObject.IsDestroyed);
        foreach (var n in new[] { "Scarecrow", "ChimeraLion", "ChimeraGoat" }) Assert.NotNull(s.Find(n));
    }

    private static void Shift(Scene s, float dx, params string[] names)
    {
        foreach (var n in names)
        {
            var t = s.Find(n)!.Transform;
            t.Position = t.Position with { X = t.Position.X + dx };
        }
    }

    private static void Decoy(Scene s, Vector2 at)
    {
        var d = s.CreateObject("Decoy");
        d.Tag = NinjaMovementScript.TagName;
        d.Transform.Position = new Vector3(at, 0f);
        d.AddComponent<BoxCollider2D>().Size = new Vector2(0.3f, 0.3f);
    }

    private readonly bool[] _before = new bool[2];
}
