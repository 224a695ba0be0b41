using System.Globalization;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Meta;

/// <summary>
/// The shop's action button for the selected item: "使用" puts an owned skin in use, "购买" buys one.
/// A purchase reads the balances from the store at the moment of the press (a video offer may have
/// paid since the item was selected) and takes the price once, only when both balances suffice.
/// </summary>
public sealed class ChoiseBtn : Component
{
    public const string UseText = ChineseTexts.Use;
    public const string BuyText = ChineseTexts.Buy;

    public ItemScript[] item = [];
    public UIText? TextBtn;
    public UIText? coinText, dmText;
    public Color gold = new(1f, 0.84f, 0.3f);
    public Color red = new(0.92f, 0.3f, 0.25f);
    public Color gray = new(0.6f, 0.6f, 0.6f);
    public int coin, dm;
    /// <summary>The main menu, which plays the clicks.</summary>
    public GameObject? main;
    private string itemName = "", inUse = "", specChar = "";
    private ItemScript? curr;
    private int price, DMprice;
    private muako mua;

    public muako State => mua;
    public string SelectedItem => itemName;

    private StoredSettings Settings => StoredSettings.Of(Runtime);

    /// <summary>What the shop shows in the selection's place until an item is selected: hidden with the button shown.</summary>
    public GameObject[] idle = [];

    protected override void OnEnable()
    {
        foreach (var go in idle) go.SetActive(false);
        ReadBalances();
    }

    public void ItemSellected(string iName, int iPrice, int dm_Price, ItemScript t, string iSpecChar)
    {
        foreach (var i in item) i.Reset();
        itemName = iName;
        price = iPrice;
        DMprice = dm_Price;
        curr = t;
        specChar = iSpecChar ?? "";
        inUse = ItemScript.InUse(Settings);
        ReadBalances();
        mua = itemName == inUse ? muako.muaroidangdung
            : t.Owned ? muako.muaroikodung
            : coin < price || dm < DMprice ? muako.deodutienmua
            : muako.chuamuonmua;
        if (TextBtn is null) return;
        TextBtn.Text = mua is muako.muaroidangdung or muako.muaroikodung ? UseText : BuyText;
        TextBtn.Color = mua switch { muako.muaroidangdung => gray, muako.deodutienmua => red, _ => gold };
    }

    public void ClickOk()
    {
        if (curr is null) return;
        switch (mua)
        {
            case muako.muaroikodung:
                main?.SendMessage(Messages.ClickNormal);
                Settings.SetAndSave(SettingsKeys.SkinInUse, itemName);
                LevelEvents.Report(this, TraceEvents.SkinInUse, itemName);
                break;
            case muako.chuamuonmua when Buy():
                break;
            default:
                main?.SendMessage(Messages.ClickRefused);
                break;
        }
        curr.Sellect();
    }

    // The price is taken from the balances as stored now; false (nothing stored) when they fall short.
    private bool Buy()
    {
        ReadBalances();
        if (coin < price || dm < DMprice) return false;
        main?.SendMessage(Messages.ClickBuy);
        coin -= price;
        dm -= DMprice;
        var s = Settings;
        s.Set(SettingsKeys.Coin, coin);
        s.Set(SettingsKeys.Diamonds, dm);
        s.Set(SettingsKeys.SkinOwned(itemName), 1);
        s.Save();
        LevelEvents.Report(this, TraceEvents.SkinBought, itemName);
        ShowBalances();
        return true;
    }

    private void ReadBalances()
    {
        coin = Settings.Get(SettingsKeys.Coin);
        dm = Settings.Get(SettingsKeys.Diamonds);
        ShowBalances();
    }

    private void ShowBalances()
    {
        if (coinText is not null) coinText.Text = coin.ToString(CultureInfo.InvariantCulture);
        if (dmText is not null) dmText.Text = dm.ToString(CultureInfo.InvariantCulture);
    }
}
