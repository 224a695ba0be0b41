using LeafBlade.Engine.Input;
using LeafBlade.Game.Meta;

namespace LeafBlade.Tests.Meta;

/// <summary>The skin shop and the video offers: item states and tags, purchases, skins put in use, payouts.</summary>
public class ShopTests
{
    private static ItemScript Item(MenuPanelsRig rig, string name) => rig.Find(name).GetComponent<ItemScript>()!;
    private static ChoiseBtn Action(MenuPanelsRig rig) => rig.R.ActiveScene.FindObjectOfType<ShopCanvas>()!.choiseBtn!.GetComponent<ChoiseBtn>()!;

    private static string Tag(MenuPanelsRig rig, ItemScript i) =>
        rig.Shown(i.tInUse) ? "inuse" : rig.Shown(i.tBuyed) ? "owned" : rig.Shown(i.tPrice)
            ? "price " + (rig.Shown(i.Dm_priceText!.GameObject) ? "dm " + i.Dm_priceText.Text : "coin " + i.priceText!.Text) : "none";

    private static string Colour(ChoiseBtn b) =>
        b.TextBtn!.Color == b.gold ? "gold" : b.TextBtn.Color == b.red ? "red" : b.TextBtn.Color == b.gray ? "gray" : "?";

    [Theory]
    // coins, diamonds, item → its tag, and the action button once it is selected
    [InlineData(0, 0, "ITEM3", "inuse", "muaroidangdung 使用 gray")]          // the first start's skin
    [InlineData(0, 0, "ITEM4", "owned", "muaroikodung 使用 gold")]            // every player owns the two bushes: never for sale
    [InlineData(0, 0, "ITEM5", "owned", "muaroikodung 使用 gold")]
    [InlineData(600, 0, "ITEM6", "price coin 500", "chuamuonmua 购买 gold")]
    [InlineData(499, 0, "ITEM6", "price coin 500", "deodutienmua 购买 red")]
    [InlineData(0, 60, "ITEM1", "price dm 60", "chuamuonmua 购买 gold")]       // ITEM1 and ITEM2 are priced in diamonds
    [InlineData(9999, 119, "ITEM2", "price dm 120", "deodutienmua 购买 red")]
    public void Items_show_their_state(int coins, int dm, string item, string tag, string action)
    {
        var rig = new MenuPanelsRig(("Coin", coins), ("DM", dm));
        rig.Tap("OpenShop");
        Assert.False(rig.Shown(Action(rig).GameObject));   // hidden until an item is selected
        Assert.Equal(tag, Tag(rig, Item(rig, item)));
        rig.Tap(item);
        var b = Action(rig);
        Assert.Equal(action, $"{b.State} {b.TextBtn!.Text} {Colour(b)}");
    }

    [Theory]
    // a sale of the 500-coin barrel with 600 coins, the other skin put in use, refusals: coins left, owned, in use, label
    [InlineData("buy", 100, 1, "bienhinh_goccay", "muaroikodung 使用 gold")]
    [InlineData("buy use", 100, 1, "bienhinh_thunggo", "muaroidangdung 使用 gray")]
    [InlineData("buy use use", 100, 1, "bienhinh_thunggo", "muaroidangdung 使用 gray")]   // in use already: refused
    [InlineData("spent buy", 100, 0, "bienhinh_goccay", "deodutienmua 购买 red")]         // spent elsewhere since the selection
    public void A_purchase_takes_the_price_once_from_the_balance_as_stored_then(string steps, int coins, int owned, string inUse, string action)
    {
        var rig = new MenuPanelsRig(("Coin", 600));
        rig.Tap("OpenShop");
        rig.Tap("ITEM6");
        foreach (var step in steps.Split(' '))
            if (step == "spent") rig.Store.SetInt("Coin", 100);
            else rig.Tap("ShopOk");
        var b = Action(rig);
        Assert.Equal((coins, owned, inUse), (rig.Int("Coin"), rig.Int("bienhinh_thunggo"), rig.Store.GetString("TransInUse")));
        Assert.Equal(action, $"{b.State} {b.TextBtn!.Text} {Colour(b)}");
        Assert.Equal(inUse == "bienhinh_thunggo" ? "owned" : "inuse", Tag(rig, Item(rig, "ITEM3")));
        Assert.Equal(coins.ToString(), b.coinText!.Text);
    }

    [Theory]
    // the order of a coin video's payout and a purchase, both with the shop and the offers open: both count
    [InlineData("pay buy")]
    [InlineData("buy pay")]
    [InlineData("ask buy report")]   // the video watched while the purchase is made
    public void A_payout_and_a_purchase_both_count(string order)
    {
        var rig = new MenuPanelsRig(("Coin", 600), ("DM", 7));
        rig.Tap("OpenShop");
        rig.Tap("ITEM6");
        rig.Tap("OpenOffers");   // the offers over the shop, reading 600
        foreach (var step in order.Split(' '))
            switch (step)
            {
                case "pay": rig.Tap("BuyGolds"); rig.Video(); break;
                case "ask": rig.Tap("BuyGolds"); break;
                case "report": rig.Video(); break;
                case "buy": Action(rig).ClickOk(); break;
            }
        Assert.Equal((3100, 1, 7), (rig.Int("Coin"), rig.Int("bienhinh_thunggo"), rig.Int("DM")));
        Assert.Contains("offer:coins:" + (order.StartsWith("pay") ? "3600" : "3100"), rig.Events);
    }

    [Fact]
    public void The_diamond_video_pays_500_diamonds_and_no_coins_and_an_unwatched_one_nothing()
    {
        var rig = new MenuPanelsRig(("Coin", 10), ("DM", 5));
        rig.Tap("OpenOffers");
        rig.Tap("BuyDiamonds");
        Assert.Equal(5, rig.Int("DM"));
        rig.Video();
        rig.Video();   // a second report without a request pays nothing
        Assert.Equal((10, 505), (rig.Int("Coin"), rig.Int("DM")));
        Assert.Equal("505", rig.Text("DMText"));
    }

    [Fact]
    public void Only_the_selected_items_preview_shows_and_before_a_selection_the_skin_in_use()
    {
        var rig = new MenuPanelsRig(("Coin", 600));
        rig.Tap("OpenShop");
        var shop = rig.R.ActiveScene.FindObjectOfType<ShopCanvas>()!;
        string Previews() => string.Join(",", Enumerable.Range(1, 8).Where(n => rig.Shown(Item(rig, "ITEM" + n).item)));
        string Glows() => string.Join(",", Enumerable.Range(1, 8).Where(n => rig.Shown(Item(rig, "ITEM" + n).quangSang)));
        string InUse() => rig.Shown(shop.inUsePreview!.GameObject) && rig.Shown(shop.inUseHint) ? shop.inUsePreview.Sprite! : "";
        Assert.Equal(("", "", "skins/bienhinh_goccay"), (Previews(), Glows(), InUse()));   // the first start's skin
        rig.Tap("ITEM6");
        rig.Tap("ShopOk");   // bought
        rig.Tap("ShopOk");   // in use
        rig.Tap("ITEM7");
        Assert.Equal(("7", "7", ""), (Previews(), Glows(), InUse()));
        rig.Tap("ShopCanvasClose");
        rig.Tap("OpenShop");
        Assert.Equal(("", "", "skins/bienhinh_thunggo"), (Previews(), Glows(), InUse()));
        Assert.False(rig.Shown(Action(rig).GameObject));
    }

    [Fact]
    public void Keys_alone_buy_a_skin_and_leave_the_shop()
    {
        var rig = new MenuPanelsRig(("Coin", 600));
        foreach (var k in new[] { Key.Right, Key.Enter }) rig.Press(k);          // to the shop's button, into the shop
        var focus = rig.Find(ShopCanvasTemplate.Name).GetComponent<MenuFocus>()!;
        Assert.Equal("ITEM1", focus.Focused!.Name);
        rig.R.RunFrames(70);                                                     // the strip's opening slide is over
        for (int i = 0; i < 5; i++) rig.Press(Key.Right);                       // along the strip, which scrolls
        Assert.Equal("ITEM6", focus.Focused!.Name);
        var view = rig.Find("Items").GetComponent<LeafBlade.Engine.UI.UIRect>()!.ComputeRect();
        var item = focus.Focused.Rect.ComputeRect();
        Assert.True(item.X >= view.X && item.Right <= view.Right, $"{item} outside {view}");
        rig.Press(Key.Enter);                                                    // select it
        rig.Press(Key.Down);                                                     // to the action button
        Assert.Equal("ShopOk", focus.Focused!.Name);
        rig.Press(Key.Enter);                                                    // buy
        Assert.Equal((100, 1), (rig.Int("Coin"), rig.Int("bienhinh_thunggo")));
        rig.Press(Key.Escape);                                                   // out
        Assert.Null(rig.R.ActiveScene.Find(ShopCanvasTemplate.Name));
    }
}
