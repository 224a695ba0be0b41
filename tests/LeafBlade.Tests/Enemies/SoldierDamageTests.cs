/*
 * Checks how soldiers lose hit points, die, and are credited to the ninja. Each test builds its
 * own SoldierLevel, places soldiers well away from the ninja at x 2, and runs 0.05 s before doing
 * any damage. Damage then comes from calling Hit or Hit2 directly, or from sending the same
 * messages by name. Results are read from the soldier's fields, the event names the level
 * recorded, and the ninja's dashOk count.
 */
using System.Numerics;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Enemies;

namespace LeafBlade.Tests.Enemies;

public class SoldierDamageTests
{
    [Fact]
    public void ThreeHitPointsTakeTwoHitsAndDieOnTheThirdWithOneKill()
    {
        var l = new SoldierLevel(crit: -1);
        var s = l.Place<LinhCamKiem>(20f, 10f, 40f, 0f, 50f, x => x.hp = 3);
        l.Run(0.05f);
        s.Hit(Vector2.Zero); s.Hit(Vector2.Zero);
        Assert.False(s.EnemyDead);
        Assert.Equal(1, s.hp);
        s.Hit(Vector2.Zero);
        Assert.True(s.EnemyDead);
        // The number in a hurt event is what remains after the hit, so 3 points give 2, then 1.
        // The killing blow reports its cause instead of a hurt at 0, and the kill credit follows
        // the death.
        Assert.Equal(new[] { "enemy:LinhCamKiem:hurt:2", "enemy:LinhCamKiem:hurt:1", "enemy:LinhCamKiem:dead:Hit", "kill:LinhCamKiem" },
            l.Events.Select(e => e.Name).Where(n => n.Contains("LinhCamKiem")));
        Assert.Equal(1, l.Ninja.dashOk);
    }

    [Theory]
    [InlineData(nameof(LinhCamKiem), 98, true)]
    [InlineData(nameof(LinhGacKK), 98, true)]
    [InlineData(nameof(LinhDash), 98, false)]
    [InlineData(nameof(LinhGai), 29, false)]
    [InlineData(nameof(LinhCamKiem), -1, false)]
    public void ACriticalKillsOnTheFirstHitExceptWhereTheMemberIsExempt(string cls, int crit, bool critKill)
    {
        var l = new SoldierLevel(crit);
        SoldierLife s = cls switch
        {
            nameof(LinhCamKiem) => l.Place<LinhCamKiem>(20f, 10f, 40f, 0f, 50f, x => x.hp = 3),
            nameof(LinhGacKK) => l.Place<LinhGacKK>(20f, 10f, 40f, 0f, 50f, x => x.hp = 3),
            nameof(LinhDash) => l.Place<LinhDash>(20f, 10f, 40f, 0f, 50f, x => x.hp = 3),
            _ => l.Place<LinhGai>(20f, 10f, 40f, 0f, 50f, x => x.hp = 3),
        };
        l.Run(0.05f);
        // Points go back to 3 before each hit, so an ordinary hit leaves 2 and cannot kill. A
        // death inside this loop can therefore only come from a critical, and exempt rows must
        // survive all 50 hits.
        for (int i = 0; i < 50 && !s.EnemyDead; i++)
        {
            s.hp = 3;
            s.Hit(Vector2.Zero);
        }
        Assert.Equal(critKill, s.EnemyDead);
        Assert.Equal(critKill, l.Has($"enemy:{cls}:crit"));
        // The HUD's label over the soldier, only for a critical kill.
        var labels = l.M.HUDCrit!;
        Assert.Equal(critKill ? 1 : 0, labels.LiveCount);
        if (critKill)
            Assert.Contains(labels.Transform.Children, c => c.GameObject.ActiveSelf && c.GameObject.GetComponent<UIText>()!.Text == "Critical");
    }

    [Fact]
    public void MessagesArrivingTogetherKillOnceAndCreditOneKill()
    {
        var l = new SoldierLevel();
        var s = l.Place<LinhGacKG>(20f, 10f, 40f, 0f, 50f);
        l.Run(0.05f);
        // No frame runs between the four messages. The first one kills and names the cause; the
        // other three reach a soldier already dead and must add neither a death nor a kill.
        s.GameObject.SendMessage("Exp");
        s.GameObject.SendMessage("DashOver");
        s.GameObject.SendMessage("Hit2", Vector2.Zero);
        s.GameObject.SendMessage("Hit", Vector2.Zero);
        Assert.Equal(1, l.Count("kill:LinhGacKG"));
        Assert.Equal(1, l.Count("enemy:LinhGacKG:dead:Exp"));
        Assert.Equal(1, l.Ninja.dashOk);
        Assert.Equal(0, l.M.HUDCrit!.LiveCount);
    }

    [Fact]
    public void CorpsesGoOnTheirTimelines()
    {
        var l = new SoldierLevel();
        var kiem = l.Place<LinhCamKiem>(20f, 10f, 40f, 0f, 50f);
        var gai = l.Place<LinhGai>(22f, 10f, 40f, 0f, 50f);
        l.Run(0.05f);
        kiem.Hit2(Vector2.Zero);
        gai.Hit2(Vector2.Zero);
        var shield = gai.bodyDestroy[0];
        // Checked at 2.6 s and again at 3.1 s after the kills: the swordsman's object goes between
        // the two, while the other soldier only loses its shield and keeps a body with a stopped
        // animator.
        l.Run(2.6f);
        Assert.False(gai.anim!.Enabled);
        Assert.False(kiem.GameObject.IsDestroyed);
        l.Run(0.5f);
        Assert.True(kiem.GameObject.IsDestroyed);
        Assert.True(shield.GameObject.IsDestroyed);
        Assert.False(gai.GameObject.IsDestroyed);
        // Two kills, one of them without a reward chance (seed 1 drops one reward for the other).
        Assert.Equal(2, l.Ninja.dashOk);
    }
}
