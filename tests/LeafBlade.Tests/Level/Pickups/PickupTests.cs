/*
 * Walks a ninja into one spawned pickup of each listed class and compares the level manager's
 * counters before and after, so a row passes only when its own reward, and none of the others,
 * arrives.
 */
using System.Numerics;
using LeafBlade.Game.Level;
using LeafBlade.Tests.Player;

namespace LeafBlade.Tests.Visit;

public class PickupTests
{
    [Theory]
    // class, coins gained (range), diamonds, lives, scrolls, shield
    [InlineData("Coin", 1, 4, 0, 0, 0, false)]
    [InlineData("BigCoin", 5, 11, 0, 0, 0, false)]
    [InlineData("Diamond", 0, 0, 1, 0, 0, false)]
    [InlineData("ExtraLife", 0, 0, 0, 1, 0, false)]
    [InlineData("Scroll", 0, 0, 0, 0, 1, false)]
    [InlineData("ShieldPickup", 0, 0, 0, 0, 0, true)]
    public void Collector_takes_each_pickup_once_and_credits_it(string cls, int minCoin, int maxCoin, int dm, int lives, int scrolls, bool shield)
    {
        var w = new PlayerWorld();
        w.Settle();
        var m = w.Manager;
        m.minCoinNho = 1; m.maxCoinNho = 4; m.minCoinTo = 5; m.maxCoinTo = 11; m.minDM = 1; m.maxDM = 1;
        int coin0 = m.coin, dm0 = m.dM, life0 = m.Life, scroll0 = m.newScroll;
        var template = PickupTemplates.All.First(t => t.ClassName == cls).Create();
        var pickup = w.Scene.Instantiate(template, new Vector3(w.Position.X + 2f, 0.1f, 0f));
        w.Ninja.Btn_Right_bool = true;
        w.Seconds(1f);
        Assert.True(pickup.IsDestroyed);
        // maxCoin is exclusive: 4 allows gains of 1 to 3. In a row of zeros the added 1 lifts the
        // upper bound from -1 to 0, so such a row demands no coins at all.
        Assert.InRange(m.coin - coin0, minCoin, maxCoin - 1 + (maxCoin == 0 ? 1 : 0));
        Assert.Equal((dm, lives, scrolls), (m.dM - dm0, m.Life - life0, m.newScroll - scroll0));
        Assert.Equal(shield, w.Ninja.BVed);
    }
}
