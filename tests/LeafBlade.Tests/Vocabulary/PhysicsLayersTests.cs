using System.Numerics;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;
using LeafBlade.Tests.Engine;
using LeafBlade.Tests.Physics;

namespace LeafBlade.Tests.Level;

public class PhysicsLayersTests
{
    [Fact]
    public void ALoadedLevelsWorldHoldsTheTablesMatrix()
    {
        var path = Path.Combine(ContentRoot.Find()!, "maps", "TestMovement.tmj");
        var t = new TestScene(build: s => LevelMapScene.Build(s, path));
        var world = PhysicsWorld.Of(t.Scene);
        for (int layer = 0; layer < 32; layer++)
            Assert.True(PhysicsLayers.CollisionMask(layer) == world.GetLayerCollisionMask(layer),
                $"layer {layer}: the world meets {world.GetLayerCollisionMask(layer):X8}, the table {PhysicsLayers.CollisionMask(layer):X8}");

        // Two constrained layers name each other in both rows or in neither, so the table reads true.
        foreach (var (a, meetsA) in PhysicsLayers.Rows)
            foreach (var (b, meetsB) in PhysicsLayers.Rows)
                Assert.True(LayerMask.Contains(meetsA, b) == LayerMask.Contains(meetsB, a), $"layers {a} and {b} disagree about meeting");

        // The layers that shipped before the table meet one another as before.
        int[] older = [PhysicsLayers.Terrain, PhysicsLayers.TouchTargets, PhysicsLayers.Ninja, PhysicsLayers.Corpse, PhysicsLayers.NinjaTransformed];
        foreach (var a in older)
            foreach (var b in older)
                Assert.False(world.GetIgnoreLayerCollision(a, b), $"layers {a} and {b}");
    }

    [Fact]
    public void EnemiesMissTheTransformedNinjaAndPickupsMeetOnlyTheNinjaAndTheGround()
    {
        var p = new PhysicsScene();
        PhysicsLayers.Apply(p.World);
        p.Ground();
        var ninja = p.Box("ninja", new Vector2(4f, 0.5f), layer: PhysicsLayers.Ninja);
        var soldier = p.Box("soldier", new Vector2(-4f, 0.5f), RigidbodyType2D.Kinematic, layer: PhysicsLayers.Enemies);
        var coin = p.Box("coin", new Vector2(-4f, 0.5f), RigidbodyType2D.Kinematic, layer: PhysicsLayers.Pickups, trigger: true);
        var reward = p.Box("reward", new Vector2(8f, 3f), layer: PhysicsLayers.Pickups);
        var coinLog = coin.AddComponent<ContactLog>();
        var soldierLog = soldier.AddComponent<ContactLog>();
        p.Steps(40);

        // The sight ray starts inside the soldier and the coin and still finds the ninja: it meets neither layer.
        var eye = new Vector2(-4f, 0.5f);
        Assert.Equal("ninja", p.World.Raycast(eye, Vector2.UnitX, 20f, PhysicsLayers.EnemySightMask).GameObject?.Name);
        Assert.DoesNotContain("tenter:soldier", coinLog.Events);
        Assert.InRange(reward.Transform.Position2.Y, 0.45f, 0.55f); // a falling pickup lands on the ground

        ninja.Layer = PhysicsLayers.NinjaTransformed;
        p.Steps(1);
        Assert.False(p.World.Raycast(eye, Vector2.UnitX, 20f, PhysicsLayers.EnemySightMask));
        ninja.Transform.Position2 = new Vector2(-4f, 0.5f); // into the soldier and the coin
        p.Steps(3);
        Assert.Contains("tenter:ninja", coinLog.Events);
        Assert.DoesNotContain(soldierLog.Events, e => e.EndsWith(":ninja", StringComparison.Ordinal));
        Assert.InRange(ninja.Transform.Position2.X, -4.01f, -3.99f); // not pushed out of the soldier
    }
}
