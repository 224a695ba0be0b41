using System.Globalization;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Meta;

/// <summary>
/// The coin and diamond offers: a watched rewarded video pays 3000 coins or 500 diamonds, added to the
/// balance as stored at the moment of the payout (a purchase since the panel opened keeps its effect).
/// </summary>
public sealed class InappCanvas : Component
{
    public const int GoldReward = 3000;
    public const int DiamondReward = 500;
    public const string CoinsOffer = "coins";
    public const string DiamondsOffer = "diamonds";

    public UIText? coinText, dmText;
    private int coin, dm;

    protected override void OnEnable()
    {
        var s = StoredSettings.Of(Runtime);
        coin = s.GetOrCreate(SettingsKeys.Coin);
        dm = s.GetOrCreate(SettingsKeys.Diamonds);
        Show();
    }

    public void BuyGolds() => Ask(CoinsOffer, () => Pay(SettingsKeys.Coin, GoldReward, CoinsOffer));

    public void BuyDiamonds() => Ask(DiamondsOffer, () => Pay(SettingsKeys.Diamonds, DiamondReward, DiamondsOffer));

    private void Ask(string offer, AdsManager.AdCallBack reward)
    {
        LevelEvents.Report(this, TraceEvents.AdOffer, offer);
        AdsManager.Ensure(Scene).ShowAd("", reward);
    }

    private void Pay(IntKey key, int amount, string offer)
    {
        var s = StoredSettings.Of(Runtime);
        int now = Balance.Add(s.Get(key), amount);
        s.SetAndSave(key, now);
        LevelEvents.Report(this, TraceEvents.OfferPaid, offer, s.Get(key));
        coin = s.Get(SettingsKeys.Coin);
        dm = s.Get(SettingsKeys.Diamonds);
        Show();
    }

    private void Show()
    {
        if (coinText is not null) coinText.Text = coin.ToString(CultureInfo.InvariantCulture);
        if (dmText is not null) dmText.Text = dm.ToString(CultureInfo.InvariantCulture);
    }
}
