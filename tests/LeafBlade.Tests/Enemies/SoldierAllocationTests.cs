using LeafBlade.Game.Enemies;
using LeafBlade.Tests.Presentation;

namespace LeafBlade.Tests.Enemies;

public class SoldierAllocationTests
{
    /// <summary>
    /// Ten soldiers around a shielded ninja standing at x 30: the pursuers walk up and strike from both
    /// sides (their blows show sparks), the gunner shoots, the two chargers and the second swordsman and
    /// gunner patrol out of the ninja's reach (a charger's spear would carry the ninja along, and the
    /// spearman's shield kills through a shield), and two throwers lob from 32 units away: a lob that far
    /// bursts at its fuse in the air, far from the fight (a burst reaches every collider within 3 units,
    /// soldiers included, so nearer throwers would kill the pursuers striking the ninja).
    /// </summary>
    [Fact]
    public void TenSoldiersPatrollingChasingAndStrikingAShieldedNinjaAllocateNothing()
    {
        var l = new SoldierLevel();
        l.Ninja.tgbv = 10000f;
        l.Place<LinhCamKiem>(22f, 18f, 26f, 10f, 50f);
        l.Place<LinhGacKG>(38f, 34f, 42f, 10f, 50f);
        l.Place<LinhGacSung>(24f, 20f, 28f, 10f, 50f);
        l.Place<LinhDash>(36f, 32f, 40f, 10f, 50f);
        l.Place<LinhGacKK>(8f, 4f, 12f, 2f, 16f);
        l.Place<LinhGai>(46f, 44f, 48f, 42f, 56f);
        l.Place<LinhCamKiem>(44f, 40f, 48f, 10f, 50f);
        l.Place<LinhGacSung>(16f, 12f, 20f, 10f, 50f);
        foreach (float x in new[] { 62f, 64f })
        {
            var t = l.S.Instantiate(l.Template(nameof(LinhNemBom)), new System.Numerics.Vector3(x, 0f, 0f));
            t.GetComponent<LinhNemBom>()!.outL = l.Marker(12f);
        }
        l.PutNinja(30f);
        l.Run(40f); // every kind has noticed, struck and thrown; pools, clips and the contact lists at their peak

        var all = new List<SoldierLife>();
        l.S.FindObjectsOfType(all);
        int before = l.Events.Count;
        l.Listening = false;
        long least = Allocations.Least(() => l.R.RunFrames(600));
        l.Listening = true;
        l.Run(5f);

        Assert.Equal(0, least);
        Assert.Equal(10, all.Count(x => !x.EnemyDead));
        var after = l.Events.Skip(before).ToList();
        Assert.True(after.Count(e => e.Name == "grenade:boom") >= 2 && after.Count(e => e.Name.EndsWith(":strike")) >= 8,
            string.Join(",", after.Select(e => e.Name).Distinct()));
        Assert.True(!l.Events.Any(e => e.Name.StartsWith("died:")), string.Join(",", l.Events.Where(e => !e.Name.StartsWith("input")).Select(e => $"{e.T:0.00} {e.Name}")));
        Assert.InRange(l.Ninja.Transform.Position.X, 29f, 31f);
    }
}
