using System.Numerics;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Enemies;

namespace LeafBlade.Tests.Enemies;

public class FlyerTests
{
    [Fact]
    public void ABeeWakesAtExactlyItsDistanceAndNotBeyondAndItsTouchPoisons()
    {
        var l = new SoldierLevel();
        l.PutNinja(2f);
        var near = l.Place<OngDan>(8f, 8f, "Near");
        var far = l.Place<OngDan>(-4f, 8f, "Far");
        l.Run(0.3f);
        // The same 6-8 offset from where the ninja stands now: one at exactly its distance, the other a hair beyond.
        var n = l.Ninja.Transform.Position;
        near.Transform.Position = n + new Vector3(6f, 8f, 0f);
        far.Transform.Position = n + new Vector3(-6f, 8f, 0f);
        near.AwakeDistance = Vector3.Distance(near.Transform.Position, n);
        far.AwakeDistance = Vector3.Distance(far.Transform.Position, n) - 1e-4f;
        near.CheckPlayerDistance();
        far.CheckPlayerDistance();
        Assert.True(near.EnemyAwake);
        Assert.False(far.EnemyAwake);
        // Asleep it stays where it is.
        var farAt = far.Transform.Position;
        far.AwakeDistance = 1f;
        l.Run(0.55f);
        Assert.Equal(farAt, far.Transform.Position);
        Assert.True(l.Has("enemy:Near:awake"));
        l.RunUntil("died:Doc", 6f);
    }

    [Theory]
    [InlineData(0f, -1f, true)]
    [InlineData(0.9f, -0.5f, true)]
    [InlineData(0f, -0.35f, false)]
    [InlineData(-1f, -0.5f, false)]
    [InlineData(1f, -0.9f, false)]
    [InlineData(0f, 1f, false)]
    [InlineData(1f, 0f, false)]
    public void AStompIsAContactNormalPointingDownBeyondTheLimit(float x, float y, bool stomp) =>
        Assert.Equal(stomp, SmallFlyer.IsStomp(new Vector2(x, y)));

    [Theory]
    [InlineData(nameof(Enemy_FlyA))]
    [InlineData(nameof(Enemy_FlyingA))]
    public void LandingOnAFlyerKillsIt015sLaterWithOneKillAndThrowsTheNinjaUp(string cls)
    {
        var l = new SoldierLevel();
        SmallFlyer f = cls == nameof(Enemy_FlyA) ? l.Place<Enemy_FlyA>(6f, 1.5f) : l.Place<Enemy_FlyingA>(6f, 1.5f);
        l.PutNinja(6f, 3f);
        float stomp = l.RunUntil($"stomp:{cls}", 2f);
        var rb = l.Ninja.GetComponent<Rigidbody2D>()!;
        l.Run(0.04f);
        Assert.True(rb.Velocity.Y > 5f, $"vy {rb.Velocity.Y}");
        if (f is Enemy_FlyA a) a.Hit(Vector2.Zero); // during the stomp's delay: no second kill
        float kill = l.RunUntil($"kill:{cls}", 1f);
        Assert.InRange(kill - stomp, 0.14f, 0.17f);
        l.Run(0.3f);
        Assert.Equal(1, l.Count($"kill:{cls}"));
        Assert.Equal(1, l.Ninja.dashOk);
        Assert.True(f.IsDestroyed);
        Assert.False(l.Ninja.isDieing);
    }

    /// <summary>
    /// Landings on a hovering flyer, straight down or running, centred or off-centre, up to full fall
    /// speed: each is a stomp. The landing sweep once brought the ninja to rest exactly on the flyer's
    /// round top, a hair apart, so no contact began and the ninja hovered on it with no report at all.
    /// </summary>
    [Theory]
    [InlineData(-6f, 0f, 0f)]
    [InlineData(-12f, 0f, 0f)]
    [InlineData(-6f, 8.5f, 0.4f)]
    [InlineData(-12f, 8.5f, 0.1f)]
    [InlineData(-18f, 8.5f, 0.3f)]
    [InlineData(-24f, -8.5f, -0.1f)]
    public void ALandingOnAFlyerFromAnySpeedIsAStomp(float vy, float vx, float dx)
    {
        var l = new SoldierLevel();
        var f = l.Place<Enemy_FlyingA>(6f, 1.5f);
        f.AwakeDistance = 0f; // holds still
        l.Run(0.05f);
        // Placed so that it reaches the flyer's top 0.1 s later at dx from its centre.
        l.PutNinja(6f + dx - vx * 0.1f, 1.5f + RangedTemplates.FlyerRadius + 0.05f - vy * 0.1f);
        l.Ninja.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(vx, vy);
        l.Ninja.Btn_Right_bool = vx > 0f;
        l.Ninja.Btn_Left_bool = vx < 0f;
        l.Run(0.4f);
        Assert.Equal(1, l.Count("stomp:Enemy_FlyingA"));
        Assert.False(l.Has("died:Doc"));
    }

    [Fact]
    public void TwoShurikensInOneFrameKillAFlyerOnce()
    {
        var l = new SoldierLevel();
        var f = l.Place<Enemy_FlyA>(20f, 3f);
        l.Run(0.1f);
        f.GameObject.SendMessage("Hit", Vector2.Zero);
        f.GameObject.SendMessage("Hit", Vector2.Zero);
        l.Run(0.1f);
        Assert.Equal(1, l.Count("kill:Enemy_FlyA"));
        Assert.Equal(1, l.Ninja.dashOk);
    }

    [Fact]
    public void ASideTouchPoisons()
    {
        var l = new SoldierLevel();
        l.Place<Enemy_FlyingA>(5f, 0.8f);
        l.PutNinja(2f);
        l.RunUntil("died:Doc", 4f);
        Assert.False(l.Has("stomp:Enemy_FlyingA"));
    }

    [Fact]
    public void TheWalkerShuttlesExactlyBetweenItsEndsTurningAtEach()
    {
        var l = new SoldierLevel();
        var w = l.Place<EnemyOnGround>(30f, 0f);
        w.MovePosition = l.Marker(33f);
        w.speed = 2f;
        l.Run(1.6f);
        Assert.True(w.OnTheMove);
        Assert.True(w.Transform.LocalScale.X < 0f);
        l.Run(1.6f);
        Assert.False(w.OnTheMove);
        Assert.True(w.Transform.LocalScale.X > 0f);
        Assert.InRange(w.Transform.Position.X, 30f, 31f);
    }
}
