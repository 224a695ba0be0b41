/*
 * Breaks barrels (ThungGo) and jars (CaiLo) in a HazardLevel and checks what comes out: money
 * bags, a special object, an enemy or nothing. Each test places a container, lets the level run
 * briefly, then sends it the message a dash, shuriken or blast would send. The contents appear
 * during that message, while the container's removal and the bag's speed are read after the level
 * has stepped. Results come from the scene's bodies and from the "break:" and "pickup:" events in
 * the level's log.
 */
using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game;
using LeafBlade.Game.Hazards;
using LeafBlade.Game.Level;

namespace LeafBlade.Tests.Hazards;

public class ContainerTests
{
    /// <summary>
    /// Hit and GoldenHit are sent with a vector argument and the other messages with none, so each
    /// handler is called in its own form.
    /// </summary>
    private static void Send(GameObject go, string message)
    {
        if (message is Messages.Hit or Messages.GoldenHit) go.SendMessage(message, Vector2.Zero);
        else go.SendMessage(message);
    }

    /// <summary>
    /// Finds a body by its object's name among the active ones, so a bag resting inactive is not
    /// taken for a fresh one; null when there is none.
    /// </summary>
    private static GameObject? Spawned(HazardLevel l, string cls) =>
        l.All<Rigidbody2D>().Select(b => b.GameObject).FirstOrDefault(g => g.Name == cls && g.ActiveInHierarchy);

    [Theory]
    // class, big bag, message: the bag that comes out; the burst shows only for a dash or a blast
    [InlineData(nameof(ThungGo), false, Messages.DashOver, "FlyingMoneyBag", true)]
    [InlineData(nameof(ThungGo), true, Messages.Blast, "FlyingBigMoneyBag", true)]
    [InlineData(nameof(ThungGo), true, Messages.Hit, "FlyingBigMoneyBag", false)]
    [InlineData(nameof(CaiLo), false, Messages.Hit, "FlyingMoneyBag", false)]
    [InlineData(nameof(CaiLo), false, Messages.GoldenHit, "FlyingMoneyBag", false)]
    [InlineData(nameof(CaiLo), true, Messages.Blast, "FlyingBigMoneyBag", true)]
    public void AContainerThrowsItsBagUpWithinTheConeAndBurstsOnlyForADashOrABlast(string cls, bool big, string message, string bag, bool burst)
    {
        var l = new HazardLevel();
        var go = l.Place(cls, "C1", 10f);
        // Just one of the two components is on the object, and the null-conditional assignment
        // skips the other, so both container classes share this test.
        go.GetComponent<ThungGo>()?.tienTo = big;
        go.GetComponent<CaiLo>()?.tienTo = big;
        l.Run(0.1f);
        var fx = cls == nameof(ThungGo) ? l.Fx.ManhThungGo! : l.Fx.ManhSu!;

        Send(go, message);
        // Looked up before any frame runs, so the bag must come out within the message itself and
        // still be exactly where the container stood.
        var copy = Spawned(l, bag);
        Assert.NotNull(copy);
        Assert.Equal(new Vector2(10f, 0f), copy!.Transform.Position2);
        Assert.Equal(burst, fx.IsPlaying);
        l.Run(0.03f); // the next physics step
        Assert.True(go.IsDestroyed);
        Assert.Equal(["break:C1:" + bag], l.Named("break:"));
        // Force for one step along (u, 1), |u| ≤ 0.5: upward, at most 26.6° off the vertical.
        var v = copy.GetComponent<Rigidbody2D>()!.Velocity;
        Assert.True(v.Y > 5f, $"velocity {v}");
        Assert.True(MathF.Abs(v.X) <= 0.5f * v.Y + 1e-3f, $"velocity {v}");
    }

    [Fact]
    public void TheCoinsComeOutOnceUnderADoubleBreak()
    {
        var l = new HazardLevel();
        var barrel = l.Place(nameof(ThungGo), "B1", 10f);
        l.Run(0.1f);
        // A blast reaching two colliders, and a shuriken in the same frame.
        Send(barrel, Messages.Blast);
        Send(barrel, Messages.Blast);
        Send(barrel, Messages.Hit);
        // All three messages arrive before this frame, so the container has to remember that it
        // broke; waiting for its removal would let out three bags.
        l.R.RunFrames(1);
        Assert.Single(l.Named("break:"));
        Assert.Single(l.All<Rigidbody2D>(), b => b.GameObject.Name == "FlyingMoneyBag");
    }

    [Fact]
    public void ASpecialObjectStaysWhereTheContainerStoodAndAnEmptyListGivesNothing()
    {
        var l = new HazardLevel();
        var jar = l.Place<CaiLo>("J1", 10f, set: j => { j.loai = CaiLo.LoaiChum.Special; j.spec = HazardTemplates.CreateBomb(); });
        // Set to give a bonus but with no list filled in: it still breaks and is logged with
        // "none" as its contents.
        var empty = l.Place<ThungGo>("B1", 14f, set: b => b.loai = ThungGo.LoaiChum.Bonus);
        l.Run(0.1f);
        jar.GameObject.SendMessage(Messages.Hit, Vector2.Zero);
        empty.GameObject.SendMessage(Messages.Hit, Vector2.Zero);
        var bomb = l.All<Boom>().Single();
        Assert.Equal(new Vector2(10f, 0f), bomb.Transform.Position2);
        l.R.RunFrames(1);
        // Unlike a money bag, the special object gets no sideways throw.
        Assert.Equal(0f, bomb.GetComponent<Rigidbody2D>()!.Velocity.X);
        Assert.Equal(["break:J1:Boom", "break:B1:none"], l.Named("break:"));
    }

    [Theory]
    [InlineData(1f, false)] // a walker comes out upright
    [InlineData(0f, true)]  // a flyer at a whole-degree angle drawn by the game's random source
    public void AnEnemyComesOutUprightIfItWalksAndTurnedIfItFlies(float gravity, bool turned)
    {
        var l = new HazardLevel();
        var enemy = GameObject.CreateTemplate("Walker");
        enemy.Body().GravityScale = gravity;
        enemy.Circle(0.4f);
        // With a single enemy in the list the choice is fixed, and just the angle is left to
        // chance.
        var barrel = l.Place<ThungGo>("B1", 10f, set: b => { b.loai = ThungGo.LoaiChum.Enemy; b.enemy = [enemy]; });
        l.Run(0.1f);
        barrel.GameObject.SendMessage(Messages.DashOver);
        var copy = l.All<Rigidbody2D>().Single(b => b.GameObject.Name == "Walker");
        float angle = copy.Transform.Rotation;
        // A flyer passes only if the angle drawn is not 0, so a change to the random source or to
        // the draws made before this one can fail the test.
        Assert.Equal(turned, angle != 0f);
        Assert.Equal(MathF.Round(angle), angle);
        Assert.InRange(angle, 0f, 359f);
    }

    [Fact]
    public void ATakenBagGoesBackToThePool()
    {
        var l = new HazardLevel();
        var barrel = l.Place<ThungGo>("B1", 2.5f);
        l.Run(0.1f);
        int coins = l.Named("pickup:").Count;
        // Sent by hand, so no dash is needed; the 1.5 s that follow give the bag time to fly and
        // be picked up.
        barrel.GameObject.SendMessage(Messages.DashOver);
        l.Run(1.5f);
        Assert.Contains("pickup:" + Tags.Coin, l.Named("pickup:"));
        var pool = ObjectPool.For(l.S);
        // The pool is asked by the template the barrel throws. One free copy means that the taken
        // bag was handed back for reuse and not destroyed.
        Assert.Equal(1, pool.FreeCount(barrel.tuiTien!));
    }
}
