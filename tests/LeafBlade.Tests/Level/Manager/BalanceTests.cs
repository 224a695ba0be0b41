using LeafBlade.Game.Progress;

namespace LeafBlade.Tests.Level;

/// <summary>Balances near the top of the int range stay at the top: a pickup never wraps a full purse round to nothing.</summary>
public class BalanceTests
{
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 3, int.MaxValue - 1)]
    [InlineData(2147483600, 2147483600)]
    public void PickupsSaturateAtTheTopAndTheFinishSavesTheFullBalance(int coin, int diamonds)
    {
        var f = new LevelFixture(s => { s.Set(SettingsKeys.Coin, coin); s.Set(SettingsKeys.Diamonds, diamonds); },
            m => { m.minCoinNho = 5; m.maxCoinNho = 6; m.minCoinTo = 50; m.maxCoinTo = 51; m.minDM = 5; m.maxDM = 6; });
        f.Frames(1);
        f.M.AnTien(0, null);
        f.M.AnTien(1, null);
        f.M.AnDM(null);
        f.M.Finish(0);
        long expectedCoin = Math.Min((long)coin + 55, int.MaxValue), expectedDm = Math.Min((long)diamonds + 5, int.MaxValue);
        Assert.Equal((expectedCoin, expectedDm), ((long)f.M.coin, (long)f.M.dM));
        Assert.Equal((expectedCoin, expectedDm), ((long)f.Settings.Get(SettingsKeys.Coin), (long)f.Settings.Get(SettingsKeys.Diamonds)));
    }
}
