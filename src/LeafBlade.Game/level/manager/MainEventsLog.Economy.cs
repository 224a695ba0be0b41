using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Level;

// Credits, the extra life and scroll counters, and the check's price.
public sealed partial class MainEventsLog
{
    /// <summary>Saves the coins and diamonds as they stand (a scene change that is no finish would lose what was picked up since the last save point).</summary>
    public void SaveBalances()
    {
        var s = Settings;
        s.Set(SettingsKeys.Coin, coin);
        s.Set(SettingsKeys.Diamonds, dM);
        s.Save();
        LevelEvents.Report(this, TraceEvents.Save);
    }

    /// <summary>Credits a coin pickup: <paramref name="t"/> 0 is a small coin, anything else a big one; the amount pops up at <paramref name="p"/>.</summary>
    public void AnTien(int t, GameObject? p)
    {
        int amount = t != 0 ? Runtime.Random.Range(minCoinTo, maxCoinTo) : Runtime.Random.Range(minCoinNho, maxCoinNho);
        coin = Balance.Add(coin, amount); // a full purse stays full; wrapping round would store 0
        runCoins = Balance.Add(runCoins, amount);
        SetText(CoinText, coin);
        PopAmount(amount, p, FloatingTextStyles.Coin);
        CheckEnough();
    }

    /// <summary>Credits a diamond pickup; the amount pops up at <paramref name="p"/>.</summary>
    public void AnDM(GameObject? p)
    {
        int amount = Runtime.Random.Range(minDM, maxDM);
        dM = Balance.Add(dM, amount);
        SetText(DMText, dM);
        PopAmount(amount, p, FloatingTextStyles.Diamond);
        CheckEnough();
    }

    /// <summary>One more life (no upper bound).</summary>
    public void AnMau()
    {
        Life += 1;
        ShowLives();
    }

    /// <summary>One more scroll in this run.</summary>
    public void AnScroll()
    {
        newScroll += 1;
        ScrollText?.SetNumber(newScroll, HudTexts.ScrollsPrefix);
    }

    /// <summary>Recomputes whether the balances cover one check and shows it on the check button.</summary>
    public void CheckEnough()
    {
        enoughToCheck = coin >= checkCoin && dM >= checkDm;
        if (CheckCoolDown is not null) CheckCoolDown.FillAmount = enoughToCheck ? 0f : 1f;
    }

    /// <summary>Charges one check; the costs pop up at the player.</summary>
    public void TruPhiCheck()
    {
        coin = Balance.Add(coin, -checkCoin);
        dM = Balance.Add(dM, -checkDm);
        SetText(CoinText, coin);
        SetText(DMText, dM);
        var at = NinjaMovScript?.GameObject;
        PopAmount(-checkCoin, at, FloatingTextStyles.Coin);
        PopAmount(-checkDm, at, FloatingTextStyles.Diamond);
        CheckEnough();
    }

    private void PopAmount(int amount, GameObject? at, in FloatingTextStyle style)
    {
        if (HUDOut is null || at is null) return;
        HUDOut.ShowAtWorld(HUDOut.FormatAmount(amount), at.Transform.Position2, style);
    }
}
