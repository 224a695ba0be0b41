using System.Globalization;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Meta;

/// <summary>
/// One skin of the shop: its button shows the price tag, the "owned" tag or the "in use" tag, and a
/// tap selects it (glow, preview, and the action button set for it). The item's name is its
/// ownership key, the value stored as the skin in use and the sprite the transformed ninja shows.
/// </summary>
public sealed class ItemScript : Component
{
    /// <summary>Items whose object bears one of these names are priced in diamonds.</summary>
    public static readonly IReadOnlyList<string> DiamondItems = ["ITEM1", "ITEM2"];

    public ChoiseBtn? choiseButton;
    public GameObject? quangSang;
    public GameObject? tPrice;
    public GameObject? tBuyed;
    public GameObject? tInUse;
    public string itemName = "";
    public int price;
    public int dm_Price;
    /// <summary>A special mark: an item that has one is owned by every player and shows no price.</summary>
    public string specChar = "";
    /// <summary>The item's preview, shown while it is selected.</summary>
    public GameObject? item;
    private string inUse = "";
    private int coin, dm;
    /// <summary>The price tag's amount with the coin icon, and with the diamond icon.</summary>
    public UIText? priceText, Dm_priceText;

    public bool InDiamonds => DiamondItems.Contains(GameObject.Name);

    /// <summary>Owned: its key holds 1, every player owns it, or it bears a special mark.</summary>
    public bool Owned => specChar.Length > 0 || StoredSettings.Of(Runtime).OwnsSkin(itemName);

    /// <summary>The skin in use; a store that lacks it gets the first start's skin, owned and in use.</summary>
    internal static string InUse(StoredSettings s)
    {
        if (!s.Has(SettingsKeys.SkinInUse))
        {
            s.Set(SettingsKeys.SkinInUse, SettingsKeys.DefaultSkin);
            s.Set(SettingsKeys.SkinOwned(SettingsKeys.DefaultSkin), 1);
            s.Save();
        }
        return s.Get(SettingsKeys.SkinInUse);
    }

    protected override void OnEnable()
    {
        if (specChar.Length == 0)
        {
            bool inDm = InDiamonds;
            priceText?.Transform.Parent?.GameObject.SetActive(!inDm);
            Dm_priceText?.Transform.Parent?.GameObject.SetActive(inDm);
            if (inDm && Dm_priceText is not null) Dm_priceText.Text = dm_Price.ToString(CultureInfo.InvariantCulture);
            if (!inDm && priceText is not null) priceText.Text = price.ToString(CultureInfo.InvariantCulture);
        }
        Reset();
    }

    /// <summary>Glow and preview off, and the one tag of the item's state as stored now.</summary>
    public void Reset()
    {
        quangSang?.SetActive(false);
        item?.SetActive(false);
        var s = StoredSettings.Of(Runtime);
        inUse = InUse(s);
        coin = s.Get(SettingsKeys.Coin);
        dm = s.Get(SettingsKeys.Diamonds);
        bool used = itemName == inUse;
        bool owned = !used && Owned;
        tInUse?.SetActive(used);
        tBuyed?.SetActive(owned);
        tPrice?.SetActive(!used && !owned);
    }

    public void Sellect()
    {
        if (choiseButton is null) return;
        choiseButton.GameObject.SetActive(true);
        choiseButton.ItemSellected(itemName, price, dm_Price, this, specChar);
        quangSang?.SetActive(true);
        item?.SetActive(true);
    }
}
