/*
 * Lets bombs burn down in a HazardLevel and reads its event log to check what a blast reaches,
 * that it strikes everything in one frame, and when it comes.
 */
using LeafBlade.Game.Hazards;

namespace LeafBlade.Tests.Hazards;

public class BombTests
{
    [Fact]
    public void ABombBreaksThreeBarrelsInOneFrameAndBurnsTheNinjaInItsRadius()
    {
        // The bomb at 10.5 with radius 2.5 reaches from 8 to 13, which takes in the barrels at 9,
        // 10 and 11 and the ninja at 12.5.
        var l = new HazardLevel();
        for (int i = 0; i < 3; i++) l.Place(nameof(ThungGo), "B" + i, 9f + i * 1f);
        l.PutNinja(12.5f);
        l.Place<Boom>("Bomb", 10.5f, set: b => { b.timeExplor = 1f; b.ExplorRadius = 2.5f; });
        l.Run(1.2f);

        var breaks = l.Events.Where(e => e.Name.StartsWith("break:")).ToList();
        Assert.Equal(["break:B0:FlyingMoneyBag", "break:B1:FlyingMoneyBag", "break:B2:FlyingMoneyBag"], breaks.Select(e => e.Name).Order());
        Assert.Single(breaks.Select(e => e.T).Distinct());
        var blast = Assert.Single(l.Named("blast:"));
        foreach (var name in new[] { "B0", "B1", "B2", "Ninja" }) Assert.Contains(name, blast.Split(':')[1].Split(','));
        Assert.Contains("died:Chay", l.Named("died:"));
        Assert.Empty(l.All<Boom>()); // the bomb is gone
    }

    [Theory]
    [InlineData(0f, 0f)]    // a fuse of 0 blasts in the bomb's first frame
    [InlineData(0.5f, 0.5f)]
    public void TheBlastComesWhenTheFuseHasBurnt(float fuse, float at)
    {
        var l = new HazardLevel();
        float placed = l.R.Time.Time;
        l.Place<Boom>("Bomb", 20f, set: b => b.timeExplor = fuse);
        l.Run(1f);
        var t = l.Events.First(e => e.Name.StartsWith("blast:")).T - placed;
        // The blast may come up to one 60 Hz frame late, never early: a fuse of 0.5 allows 0.5 to
        // about 0.5168 s. The last term absorbs float rounding.
        Assert.InRange(t, at, at + 1f / 60f + 1e-4f);
    }
}
