/*
 * Exercises the flying boss in the soldiers' level: weapon messages leave it alive, a landing
 * kills it and splits it into four, a side touch kills the ninja, and distance decides whether it
 * wakes. Each test places its boss through BossLevel.Place, runs simulated time, then reads the
 * level's event log and the boss's state. Positions matter, since they decide which kind of
 * contact happens.
 */
using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Enemies;

namespace LeafBlade.Tests.Enemies;

public class FlyBossTests
{
    [Fact]
    public void NoWeaponHarmsTheBoss()
    {
        var l = new SoldierLevel();
        var boss = l.Place<Enemy_FlyBoss>(new Vector3(30f, 3f, 0f));
        l.Run(0.1f);
        boss.GameObject.SendMessage("Hit", Vector2.Zero);
        boss.GameObject.SendMessage("Hit2", Vector2.Zero);
        boss.GameObject.SendMessage("DashOver");
        boss.GameObject.SendMessage("Exp");
        l.Run(0.5f);
        Assert.False(boss.EnemyDead);
        Assert.True(boss.GameObject.IsAlive());
        // Stripping the shared prefix leaves the message names, which shows that each blow was
        // reported as unharmed, once and in the order sent.
        Assert.Equal(["Hit", "Hit2", "DashOver", "Exp"],
            l.Events.Where(e => e.Name.Contains("Enemy_FlyBoss")).Select(e => e.Name.Replace("enemy:Enemy_FlyBoss:unharmed:", "")));
    }

    [Fact]
    public void LandedOnItSplitsIntoFourAroundTheNinjaInOrderWithOneKill()
    {
        var l = new SoldierLevel();
        var boss = l.Place<Enemy_FlyBoss>(new Vector3(10f, 2.5f, 0f));
        boss.EnemyChildrent = BossLevel.Brood();
        boss.speed = 0f; // holds still under the falling ninja
        l.PutNinja(10f, 5f);
        l.Run(2f);

        Assert.Equal(1, l.Count("stomp:Enemy_FlyBoss"));
        Assert.Equal(1, l.Count("kill:Enemy_FlyBoss"));
        Assert.Equal(1, l.Count("split:Enemy_FlyBoss"));
        // The kill follows the stomp by 0.15 s, give or take 0.03 s for frame steps.
        Assert.Equal(0.15f, l.TimeOf("kill:Enemy_FlyBoss") - l.TimeOf("stomp:Enemy_FlyBoss"), 0.03f);
        Assert.DoesNotContain(l.Events, e => e.Name.StartsWith("died:"));
        Assert.True(boss.GameObject.IsDestroyed);
        // The ninja was thrown up, and the copies stand 2 units diagonally from where it was at the split.
        var spawns = l.S.FindObjectsWithTag(BossLevel.BroodTag).Select(o => o.Transform.Position).ToList();
        Assert.Equal(4, spawns.Count);
        // The ninja's position at the split is not recorded, so it is worked back from the first
        // copy; the other three must then fit the same centre, which also checks their order.
        var around = spawns[0] - Enemy_FlyBoss.SplitOffsets[0];
        // The boss was held at height 2.5, so a centre above 3.4 shows the ninja had already been
        // thrown upward.
        Assert.True(around.Y > 3.4f, $"ninja at {around} when the boss split");
        for (int i = 0; i < 4; i++) Assert.Equal(around + Enemy_FlyBoss.SplitOffsets[i], spawns[i]);
        // An offset of 2 units on both axes gives a distance of about 2.828, compared to three
        // decimals.
        Assert.Equal(2f * MathF.Sqrt(2f), Vector3.Distance(around, spawns[3]), 3);
    }

    [Fact]
    public void ASideTouchPoisonsTheNinja()
    {
        var l = new SoldierLevel();
        var boss = l.Place<Enemy_FlyBoss>(new Vector3(6f, 1.2f, 0f));
        // At height 1.2 the boss meets the ninja from the side, so the run must end in a death
        // with no stomp.
        l.Run(3f);
        Assert.Equal(1, l.Count("died:Doc"));
        Assert.False(boss.EnemyDead);
        Assert.Equal(0, l.Count("stomp:Enemy_FlyBoss"));
    }

    [Fact]
    public void ItWakesWithinItsDistanceAndHomesIn()
    {
        var l = new SoldierLevel();
        var near = l.Place<Enemy_FlyBoss>(new Vector3(2f + 12.8f, 1.5f, 0f), "Near");
        var far = l.Place<Enemy_FlyBoss>(new Vector3(2f + 13.6f, 1.5f, 0f), "Far");
        // Moved to the left so the two bosses stand on opposite sides of the ninja, at 12.8 and
        // 13.6 units across; the waking distance must lie between them.
        far.Transform.Position = new Vector3(2f - 13.6f, 1.5f, 0f);
        l.Run(0.55f);
        Assert.True(near.EnemyAwake);
        Assert.False(far.EnemyAwake);
        Assert.Equal(SmallFlyer.TrailRate, near.ParticleTrail!.EmissionRate);
        Assert.Equal(0f, far.ParticleTrail!.EmissionRate);
        // 14.8 is its starting x, 2 + 12.8, so a smaller value means it moved toward the ninja.
        Assert.True(near.Transform.Position.X < 14.8f);
        Assert.Equal(2f - 13.6f, far.Transform.Position.X, 3);
    }
}
