using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Enemies;

namespace LeafBlade.Tests.Enemies;

public class ShieldAndGrenadeTests
{
    [Fact]
    public void TheSpikedShieldRisesAgainAfterItsKillAndDiesWithItsSoldier()
    {
        var l = new SoldierLevel();
        var gai = l.Place<LinhGai>(20f, 10f, 40f, 0f, 50f, x => { x.speed = 0f; x.layer = 0; }); // blind: only its shield acts
        l.Run(0.05f);
        var shield = gai.bodyDestroy[0].GameObject.GetComponent<Collider2D>()!;
        // Lowered (1 s standing); after its kill the shield goes up 1 s later, standing 1.2 s.
        gai.HaKhien();
        l.Run(1.1f);
        Assert.False(gai.up);
        // What the ninja does after dying on the shield's "Trap2" trigger.
        shield.GameObject.SendMessage("KilledPlayer");
        l.Run(1f);
        Assert.True(gai.up);
        Assert.Equal(0f, gai.speedFollow);
        l.Run(1.3f);
        Assert.Equal(gai.speedFollowtg, gai.speedFollow);

        // Dead, its shield no longer kills and its raise cycle no longer runs.
        gai.Hit2(Vector2.Zero);
        Assert.False(shield.Enabled);
        gai.up = false;
        shield.GameObject.SendMessage("KilledPlayer");
        l.Run(2f);
        Assert.False(gai.up);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheShieldKillsTheNinjaByTouchOnTheSideItFacesUntilItsSoldierDies(bool facingRight, bool dead)
    {
        // Turned toward its first marker (left) it holds the shield on the left: the shape must turn with the visual.
        var l = new SoldierLevel();
        var gai = l.Place<LinhGai>(20f, 10f, 40f, 0f, 50f, x => { x.speed = 0f; x.layer = 0; });
        l.Run(0.05f);
        if (facingRight) { gai.target = gai.boderInR; l.Run(0.05f); }
        if (dead) gai.Hit2(Vector2.Zero);
        var shield = gai.bodyDestroy[0];
        Assert.Equal(facingRight, shield.Position.X > gai.Transform.Position.X);
        l.PutNinja(shield.Position.X);
        l.Run(0.2f);
        Assert.True(!dead == l.Has("died:Trap"), string.Join(",", l.Events));
        Assert.DoesNotContain(l.Events, e => e.Name.StartsWith("died:") && e.Name != "died:Trap");
        if (dead) return;
        // The shield's kill asks it up again (it was up all along: nothing moves).
        l.Run(1.2f);
        Assert.True(gai.up);
        Assert.Equal(gai.speedtg, gai.speed);
    }

    private static GameObject Grenade(SoldierLevel l, Vector2 at, Vector2 velocity)
    {
        var t = SoldierTemplates.Grenade(SoldierTemplates.GrenadeClass, 1f);
        var g = ObjectPool.For(l.S).Spawn(t, new Vector3(at, 0f));
        g.GetComponent<Rigidbody2D>()!.Velocity = velocity;
        return g;
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AGrenadeBurstsOnTheWallOnceAndBlastsEverythingWithinThreeUnits(bool shielded, bool ninjaBurns)
    {
        var l = new SoldierLevel();
        var near = l.Place<LinhGacKK>(27.5f, 10f, 40f, 0f, 50f, x => x.speed = 0f);
        var far = l.Place<LinhCamKiem>(24f, 10f, 40f, 0f, 50f, x => x.speed = 0f);
        l.Run(0.05f);
        if (shielded) l.Ninja.tgbv = 1000f;
        l.PutNinja(31.5f);
        l.Wall(30f);
        // A pickup's trigger zone on the way does not set it off.
        var zone = l.S.CreateObject("Zone");
        zone.Transform.Position = new Vector3(27f, 1.5f, 0f);
        zone.AddComponent<BoxCollider2D>().IsTrigger = true;
        var g = Grenade(l, new Vector2(26f, 1.5f), new Vector2(10f, 0f));
        float x = 0f;
        for (int i = 0; i < 36 && g.ActiveSelf; i++) { x = g.Transform.Position.X; l.R.RunFrames(1); }
        Assert.True(x > 29f, $"burst at {x}");
        Assert.Equal(1, l.Count("grenade:boom"));
        Assert.True(near.EnemyDead);
        Assert.Equal(1, l.Count("enemy:LinhGacKK:dead:Exp"));
        Assert.False(far.EnemyDead, string.Join(",", l.Events));
        Assert.Equal(ninjaBurns, l.Has("died:Chay"));
        l.Run(5f);
        Assert.Equal(1, l.Count("grenade:boom"));
    }

    [Fact]
    public void AGrenadeThatMeetsNothingBurstsAfterFiveSeconds()
    {
        var l = new SoldierLevel();
        var g = Grenade(l, new Vector2(10f, 40f), Vector2.Zero);
        g.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        l.Run(4.9f);
        Assert.False(l.Has("grenade:boom"));
        l.Run(0.2f);
        Assert.True(l.Has("grenade:boom"));
        Assert.False(g.ActiveSelf);
    }
}
