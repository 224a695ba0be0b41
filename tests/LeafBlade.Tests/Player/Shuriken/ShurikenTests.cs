/*
 * Checks how plain and golden shuriken react to what they hit, how the pool hands them out, and
 * when a flight ends. The two theories test the tag tables directly. The flight tests place a
 * shuriken and blocks in a TestScene, activate it, run frames of 0.02 s, then read the HitLog
 * entries, the positions and whether the shuriken is still active. One theory instead loads the
 * Truc2 map and throws through the ninja's own button, so the push is tested against the real
 * crate.
 */
using LeafBlade.Game.Level;
using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Engine.Storage;
using LeafBlade.Game.Player;
using LeafBlade.Tests.Engine;

namespace LeafBlade.Tests.Visit;

public class ShurikenTests
{
    /// <summary>
    /// Several tags share a burst, so the flags are what tell them apart: Wall, PL and Ground all
    /// give Dust, yet Wall sends a hit, PL pushes and Ground does neither.
    /// </summary>
    [Theory]
    // tag, burst, sends "Hit", pushes, at own position
    [InlineData("Wall", ShurikenBurst.Dust, true, false, false)]
    [InlineData("Enemy", ShurikenBurst.Blood, true, false, false)]
    [InlineData("Metal", ShurikenBurst.Sparks, true, false, false)]
    [InlineData("Wood", ShurikenBurst.WoodChips, true, false, false)]
    [InlineData("ThungGo", ShurikenBurst.BarrelStaves, true, false, true)]
    [InlineData("Su", ShurikenBurst.Shards, true, false, false)]
    [InlineData("Trap", ShurikenBurst.Sparks, true, false, false)]
    [InlineData("Ong", ShurikenBurst.GreenBlood, true, false, false)]
    [InlineData("PL", ShurikenBurst.Dust, false, true, false)]
    [InlineData("Ground", ShurikenBurst.Dust, false, false, false)]
    [InlineData("", ShurikenBurst.Dust, false, false, false)]
    public void Plain_shuriken_reacts_by_tag(string tag, ShurikenBurst burst, bool hit, bool push, bool own)
    {
        var r = ShurikenTags.Plain(tag);
        // The constant false at the end of the expected tuple asserts for each row that a plain
        // shuriken does not pierce.
        Assert.Equal((burst, hit, push, own, false), (r.Burst, r.SendsHit, r.Pushes, r.AtOwnPosition, r.Pierces));
    }

    [Theory]
    // tag, burst, sends "Hit2", pierces
    [InlineData("Wall", ShurikenBurst.Dust, true, false)]
    [InlineData("Enemy", ShurikenBurst.Blood, true, true)]
    [InlineData("Metal", ShurikenBurst.Sparks, true, true)]
    [InlineData("Wood", ShurikenBurst.WoodChips, true, true)]
    [InlineData("ThungGo", ShurikenBurst.Dust, false, false)] // no barrel row: an unknown tag
    [InlineData("Su", ShurikenBurst.Shards, true, true)]
    [InlineData("Trap", ShurikenBurst.Sparks, true, true)]
    [InlineData("Ong", ShurikenBurst.GreenBlood, true, true)]
    [InlineData("PL", ShurikenBurst.Dust, false, false)]
    [InlineData("Other", ShurikenBurst.Dust, false, false)]
    public void Golden_shuriken_reacts_by_tag(string tag, ShurikenBurst burst, bool hit, bool pierces)
    {
        var r = ShurikenTags.Golden(tag);
        Assert.Equal((burst, hit, pierces), (r.Burst, r.SendsHit, r.Pierces));
    }

    /// <summary>
    /// Each side keeps its own place in its list. With two on the left and three on the right, the
    /// third left call wraps to L0 and the fourth right call wraps to R0, whatever calls come
    /// between them.
    /// </summary>
    [Fact]
    public void Pool_hands_out_in_turn_per_side_and_cycles()
    {
        var t = new TestScene();
        var pool = t.Create("Pool").AddComponent<FiTieuPool>();
        var l = Enumerable.Range(0, 2).Select(i => t.Scene.CreateObject("L" + i).Transform).ToList();
        var r = Enumerable.Range(0, 3).Select(i => t.Scene.CreateObject("R" + i).Transform).ToList();
        pool.FiL.AddRange(l);
        pool.FiR.AddRange(r);
        var got = new[] { pool.GetFiL(), pool.GetFiR(), pool.GetFiL(), pool.GetFiL(), pool.GetFiR(), pool.GetFiR(), pool.GetFiR() }
            .Select(x => x!.GameObject.Name);
        Assert.Equal(new[] { "L0", "R0", "L1", "L0", "R1", "R2", "R0" }, got);
    }

    [Fact]
    public void Empty_pool_side_gives_nothing_and_says_why()
    {
        var t = new TestScene();
        var pool = t.Create("Pool").AddComponent<FiTieuPool>();
        Assert.Null(pool.GetFiR());
        Assert.Contains(t.Runtime.Log.Entries, e => e.Text.Contains("FiR holds no shuriken"));
    }

    /// <summary>
    /// Builds the shuriken on an inactive object so that its position, direction and mask are set
    /// before it starts to fly. The caller adds its targets and then must activate the object
    /// itself.
    /// </summary>
    private static (TestScene t, FiTieu s) Shuriken(FiTieu.Direction d, Vector2 at, int layer = LayerMask.All)
    {
        var t = new TestScene();
        var go = t.Scene.CreateObject("Fi");
        go.SetActive(false);
        go.Transform.Position2 = at;
        var s = go.AddComponent<FiTieu>();
        s.dirF = d;
        s.layer = layer;
        return (t, s);
    }

    [Fact]
    public void Shuriken_hitting_a_jar_sends_hit_and_stops_at_it()
    {
        var (t, s) = Shuriken(FiTieu.Direction.Right, new Vector2(0f, 0.5f));
        var jar = VisitWorld.Block(t, "Jar", new Vector2(3f, 0.5f), "Su");
        var log = jar.AddComponent<HitLog>();
        s.GameObject.SetActive(true);
        t.Frames(30, 0.02f);
        Assert.False(s.GameObject.ActiveSelf);
        var hit = Assert.Single(log.Got);
        Assert.StartsWith("Hit@2.5", hit);
        // The hit is logged at x 2.5, half a unit short of the jar's centre at 3; the shuriken may
        // rest up to 0.2 before that point but not beyond it.
        Assert.InRange(s.Transform.Position.X, 2.3f, 2.5f);
    }

    [Fact]
    public void Shuriken_meets_a_bees_sting_and_passes_other_triggers()
    {
        // A bee's collider is a trigger on the enemies' layer; a coin's trigger and an enemy-layer
        // trigger of another tag stand nearer: the shuriken passes them and stops at the bee.
        var (t, s) = Shuriken(FiTieu.Direction.Right, new Vector2(0f, 0.5f), layer: ~(1 << PhysicsLayers.Ninja));
        var coin = VisitWorld.Block(t, "Coin", new Vector2(1.5f, 0.5f), "Money", trigger: true).AddComponent<HitLog>();
        var sight = VisitWorld.Block(t, "Sight", new Vector2(3f, 0.5f), "Enemy", PhysicsLayers.Enemies, size: 0.5f, trigger: true).AddComponent<HitLog>();
        var bee = VisitWorld.Block(t, "Bee", new Vector2(5f, 0.5f), "Ong", PhysicsLayers.Enemies, size: 0.6f, trigger: true).AddComponent<HitLog>();
        s.GameObject.SetActive(true);
        t.Frames(30, 0.02f);
        Assert.Empty(coin.Got);
        Assert.Empty(sight.Got);
        // The bee is centred at x 5 and 0.6 wide, so its near face is at 5 − 0.3 = 4.7, where the
        // hit is expected.
        Assert.StartsWith("Hit@4.7", Assert.Single(bee.Got));
        Assert.False(s.GameObject.ActiveSelf);
    }

    [Fact]
    public void Shuriken_hitting_a_prop_pushes_it_and_sends_nothing()
    {
        var (t, s) = Shuriken(FiTieu.Direction.Left, new Vector2(0f, 0.5f));
        var prop = VisitWorld.Block(t, "Crate", new Vector2(-2f, 0.5f), "PL");
        // Without gravity the crate cannot fall, and its leftward speed can be put down to the
        // push.
        prop.AddComponent<Rigidbody2D>().GravityScale = 0f;
        var log = prop.AddComponent<HitLog>();
        s.GameObject.SetActive(true);
        t.Frames(20, 0.02f);
        Assert.Empty(log.Got);
        Assert.False(s.GameObject.ActiveSelf);
        Assert.True(prop.GetComponent<Rigidbody2D>()!.Velocity.X < -1f);
    }

    [Theory]
    // where the ninja throws from, toward Truc2's crate at x 58 (its left face at 57.55)
    [InlineData(55f, true)]
    [InlineData(52f, true)]
    [InlineData(61f, false)]
    public void A_shuriken_shoves_the_Truc2_crate_and_does_not_launch_it(float x, bool right)
    {
        var runtime = new GameRuntime();
        runtime.Log.Sink = null;
        runtime.UseSettings(LeafBlade.Tests.Level.GuidesRead.Store("Truc2")); // the shuriken guide before the crate read
        var path = Path.Combine(LeafBlade.Engine.Content.ContentRoot.Find()!, "maps", "Truc2.tmj");
        runtime.Scenes.Add("Truc2", sc => LeafBlade.Game.Level.LevelMapScene.Build(sc, path));
        runtime.Scenes.LoadNow("Truc2");
        var scene = runtime.ActiveScene;
        var ninja = scene.FindWithTag(NinjaMovementScript.TagName)!.GetComponent<NinjaMovementScript>()!;
        var crate = scene.Objects.First(o => o.Name == "Crate0").GetComponent<Rigidbody2D>()!;
        void Step(int n) { for (int i = 0; i < n; i++) runtime.Frame(0.02f); }
        Step(80); // the opening fade
        ninja.GetComponent<Rigidbody2D>()!.Position = new Vector2(x, 3.02f);
        Step(20);
        // A one-step press to the left turns the ninja towards the crate for the throw from x 61;
        // releasing it at once keeps the ninja from running on.
        if (!right) { ninja.Button_Left_press(); Step(1); ninja.Button_Left_release(); Step(2); }
        var start = crate.Position;
        ninja.Button_Fi_press();
        float fastest = 0f;
        // The speed is sampled after each of the 75 steps because a launch could be over by the
        // end, when the crate may be at rest again.
        for (int i = 0; i < 75; i++) { Step(1); fastest = MathF.Max(fastest, crate.Velocity.Length()); }
        // The sign makes a move along the throw positive: thrown left, a crate going from 58 to 57
        // gives (−1) × (−1) = 1.
        float moved = (crate.Position.X - start.X) * (right ? 1f : -1f);
        // The push (200000 for a step, near the crate's top) is a shove: it knocks the crate over onto
        // its side, about a unit the way the shuriken flew, and it stays on the ground.
        Assert.InRange(fastest, 0.5f, 4f);
        Assert.InRange(moved, 0.5f, 1.5f);
        Assert.InRange(crate.Position.Y, 3.4f, 3.55f);
    }

    [Fact]
    public void Shuriken_ignores_what_its_layer_mask_leaves_out()
    {
        // The mask holds layer 3 alone while the block is on layer 4. At about 10 units a second,
        // 25 frames (0.5 s) carry the shuriken to roughly x 5, well past the block at 2.
        var (t, s) = Shuriken(FiTieu.Direction.Right, new Vector2(0f, 0.5f), LayerMask.Of(3));
        var log = VisitWorld.Block(t, "Other", new Vector2(2f, 0.5f), "Enemy", layer: 4).AddComponent<HitLog>();
        s.GameObject.SetActive(true);
        t.Frames(25, 0.02f);
        Assert.Empty(log.Got);
        Assert.True(s.Transform.Position.X > 4f);
    }

    [Fact]
    public void Shuriken_in_the_open_flies_max_speed_and_ends_with_its_lifetime()
    {
        var (t, s) = Shuriken(FiTieu.Direction.Right, Vector2.Zero);
        s.GameObject.SetActive(true);
        t.Frames(100, 0.02f); // 2 s
        Assert.Equal(20f, s.Transform.Position.X, 2);
        // These frames bracket the lifetime: still active after 149 frames (2.98 s), ended by 152
        // (3.04 s), having covered about 30 units.
        t.Frames(49, 0.02f);
        Assert.True(s.GameObject.ActiveSelf);
        t.Frames(3, 0.02f);
        Assert.False(s.GameObject.ActiveSelf);
        Assert.InRange(s.Transform.Position.X, 29.9f, 30.5f);
    }

    [Fact]
    public void Shuriken_ends_fifteen_units_beyond_the_camera()
    {
        var (t, s) = Shuriken(FiTieu.Direction.Left, Vector2.Zero);
        var cam = t.Scene.CreateObject("Camera");
        cam.Tag = "Cam";
        cam.Transform.Position2 = new Vector2(1f, 0f);
        s.GameObject.SetActive(true);
        t.Frames(150, 0.02f);
        Assert.False(s.GameObject.ActiveSelf);
        // The limit is 15 units left of the camera at x 1, so x −14. One frame covers about 0.2
        // units, which the range allows as overshoot. Without the limit, these 150 frames would
        // carry it to about −30.
        Assert.InRange(s.Transform.Position.X, -14.3f, -14f);
    }

    [Fact]
    public void Golden_shuriken_pierces_an_enemy_hitting_it_each_step_and_stops_at_a_wall()
    {
        var t = new TestScene();
        var go = t.Scene.CreateObject("Gold");
        go.SetActive(false);
        var g = go.AddComponent<FiTieuGolden>();
        g.dirF = FiTieuGolden.Direction.Right;
        g.layer = LayerMask.All;
        go.Transform.Position2 = new Vector2(0f, 0.5f);
        var enemy = VisitWorld.Block(t, "Enemy", new Vector2(2f, 0.5f), "Enemy").AddComponent<HitLog>();
        var wall = VisitWorld.Block(t, "Wall", new Vector2(5f, 0.5f), "Wall").AddComponent<HitLog>();
        go.SetActive(true);
        t.Frames(60, 0.02f);
        // A piercing shuriken keeps flying through the enemy and hits it again on later steps, so
        // at least two entries are expected. The wall ends the flight, so it gets exactly one.
        Assert.True(enemy.Got.Count >= 2);
        Assert.All(enemy.Got, m => Assert.StartsWith("Hit2", m));
        Assert.Single(wall.Got);
        Assert.False(go.ActiveSelf);
    }
}
