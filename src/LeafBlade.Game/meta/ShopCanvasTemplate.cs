/*
 * Lays out the skin shop in code and wires its components together, so that at run time the
 * components do the work and this code holds no state. Build makes the panel, then the balances,
 * the scrolling strip, and the row with the preview and the action button, and finally calls Item
 * once per row of the item table. ShopCanvas receives the references it refreshes whenever the
 * panel is enabled. Each item and the shared ChoiseBtn refer to each other, which is why the
 * button is made first and gets its item array last.
 */
using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Progress;
using static LeafBlade.Game.Meta.MenuPanelParts;

namespace LeafBlade.Game.Meta;

/// <summary>One skin on sale: its button's name, the skin (key, in-use value, sprite), its prices and its special mark.</summary>
public readonly record struct ShopItem(string Button, string Skin, int Price, int DiamondPrice, string SpecChar = "");

/// <summary>
/// Builds the skin shop into a menu scene: a panel (hidden until <see cref="MenuScreen.Open"/>) with
/// the balances, the sliding strip of items with their tags, the selected item's preview and the
/// action button (before a selection: the skin in use and its tag).
/// </summary>
public static class ShopCanvasTemplate
{
    public const string Name = "ShopCanvas";
    /// <summary>
    /// Both tag texts come from ChineseTexts; the in-use text serves the item tags and the hint in
    /// the action button's place alike, so the two cannot drift apart.
    /// </summary>
    public const string OwnedText = ChineseTexts.Owned;
    public const string InUseText = ChineseTexts.InUse;

    /// <summary>The shop's items in strip order; "ITEM1" and "ITEM2" are priced in diamonds.</summary>
    public static readonly IReadOnlyList<ShopItem> Items =
    [
        new("ITEM1", "bienhinh_tangda", 0, 60),
        new("ITEM2", "bienhinh_denda", 0, 120),
        new("ITEM3", SettingsKeys.DefaultSkin, 0, 0),
        new("ITEM4", "bienhinh_bingo", 0, 0),
        new("ITEM5", "bienhinh_bingo2", 0, 0),
        new("ITEM6", "bienhinh_thunggo", 500, 0),
        new("ITEM7", "bienhinh_binhsu", 1500, 0),
        new("ITEM8", "bienhinh_nguoituyet", 3000, 0),
    ];

    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 ItemSize = new(160f, 204f), TagSize = new(156f, 46f), PreviewSize = new(150f, 150f);

    /// <summary>
    /// Returns the screen whose Open and Close drive the panel. The main object only receives the
    /// click messages: with null, closing and selecting still work, without them.
    /// </summary>
    public static MenuScreen Build(Scene scene, GameObject? main)
    {
        var panel = MenuPanelParts.Build(scene, Name, ChineseTexts.Shop, new Vector2(1180f, 570f), 14f);
        var (coinText, dmText) = Balances(panel.Content, "Balances");
        // ShopCanvas skips a reference that is null, so a link forgotten below shows as a missing
        // or stale element, not as an error.
        var shop = panel.Root.AddComponent<ShopCanvas>();
        shop.coinText = coinText;
        shop.dmText = dmText;

        // The eight cells are wider than the view: 8 × 180 plus 7 gaps of 14 plus 16 of padding
        // make 1554 against 1080, so the strip has to scroll.
        var view = UIBuilder.ScrollView(panel.Content, "Items", TopLeft, Vector2.Zero, new Vector2(1080f, 240f), Vector2.Zero);
        var strip = UIBuilder.Stack(view.Content!.GameObject, LayoutAxis.Horizontal, 14f, new UIPadding(8f, 8f, 8f, 8f));
        strip.Align = UIAlign.Center;
        shop.content = view.Content;
        // ShopCanvas listens to this view to end its opening slide once the player moves the
        // strip.
        shop.view = view;

        var below = UIBuilder.Row(panel.Content, "Selected", 60f);
        below.Align = UIAlign.Center;
        var preview = UIBuilder.Panel(below.GameObject, "Preview", TopLeft, Vector2.Zero, PreviewSize);
        var holder = UIBuilder.Panel(below.GameObject, "ActionHolder", TopLeft, Vector2.Zero, new Vector2(260f, 88f));
        var (ok, label, _) = WideButton(holder, "ShopOk", "hud/btn_wide", ChoiseBtn.BuyText, new Vector2(260f, 88f));
        var choise = ok.GameObject.AddComponent<ChoiseBtn>();
        choise.TextBtn = label;
        choise.coinText = coinText;
        choise.dmText = dmText;
        // Made without a sprite: ShopCanvas sets it from the stored skin each time the panel is
        // enabled.
        choise.main = main;
        // Until an item is selected: the skin in use, and its tag in the action button's place.
        var current = Piece(UIBuilder.Image(preview, "InUsePreview", Centre, Vector2.Zero, PreviewSize));
        current.PreserveAspect = true;
        // Shares the holder and the size of the action button, so only one of them should be
        // active; ShopCanvas shows this one and hides the button on each opening.
        var hint = UIBuilder.Text(holder, "InUseHint", InUseText, Centre, Vector2.Zero, new Vector2(260f, 88f), 36f, color: Ink);
        shop.inUsePreview = current;
        shop.inUseHint = hint.GameObject;
        choise.idle = [current.GameObject, hint.GameObject];
        ok.OnClick.AddListener(choise.ClickOk);
        shop.choiseBtn = ok.GameObject;

        var items = new ItemScript[Items.Count];
        for (int i = 0; i < Items.Count; i++) items[i] = Item(view.Content.GameObject, preview, Items[i], choise, main);
        choise.item = items;

        panel.Close.OnClick.AddListener(() => { main?.SendMessage(Messages.ClickNormal); panel.Screen.Close(); });
        // The first item is passed by index, so the item table must not be empty.
        MenuFocus.Add(panel.Root, panel.Close, items[0].GetComponent<UIButton>());
        return panel.Screen;
    }

    /// <summary>
    /// Builds one cell of the strip plus the item's large picture in the shared preview area, and
    /// returns the script that links them.
    /// </summary>
    private static ItemScript Item(GameObject strip, GameObject preview, ShopItem data, ChoiseBtn choise, GameObject? main)
    {
        // The cell and its glow are 180 by 228, so the glow reaches 10 past the button at each
        // side and 12 above and below.
        var cell = UIBuilder.Panel(strip, data.Button + "Cell", TopLeft, Vector2.Zero, ItemSize + new Vector2(20f, 24f));
        var glow = Piece(UIBuilder.Image(cell, "Glow", Centre, Vector2.Zero, ItemSize + new Vector2(20f, 24f), "menu/item_glow"));
        var button = UIBuilder.Button(cell, data.Button, Centre, Vector2.Zero, ItemSize, "menu/item_frame");
        var look = UIBuilder.Column(button.GameObject, "Look", 10f, new UIPadding(0f, 18f, 0f, 0f));
        look.Align = UIAlign.Center;
        // Content fitting is off so that the column keeps the button's full area, which Stretch
        // gives it.
        look.FitContent = false;
        look.Rect.Stretch();
        Piece(UIBuilder.Image(look.GameObject, "Skin", TopLeft, Vector2.Zero, new Vector2(116f, 116f), "skins/" + data.Skin)).PreserveAspect = true;
        var tags = UIBuilder.Panel(look.GameObject, "Tags", TopLeft, Vector2.Zero, TagSize);

        var it = button.GameObject.AddComponent<ItemScript>();
        it.choiseButton = choise;
        it.quangSang = glow.GameObject;
        // The skin's name, not the button's, identifies the item; the same string completes the
        // sprite path, as it does for the in-use preview in ShopCanvas.
        it.itemName = data.Skin;
        it.price = data.Price;
        it.dm_Price = data.DiamondPrice;
        it.specChar = data.SpecChar;
        var price = Tag(tags, "Price", "menu/tag_price", null);
        var amounts = UIBuilder.Row(price, "Amounts").GameObject;
        amounts.GetComponent<UIRect>()!.Place(Centre, Vector2.Zero, Vector2.Zero);
        it.priceText = Amount(amounts, "Coin", "hud/icon_coin", 80f, 34f, 26f, Color.White);
        it.Dm_priceText = Amount(amounts, "DM", "hud/icon_diamond", 80f, 34f, 26f, Color.White);
        it.tPrice = price;
        it.tBuyed = Tag(tags, "Owned", "menu/tag_owned", OwnedText);
        it.tInUse = Tag(tags, "InUse", "menu/tag_inuse", InUseText);

        var big = Piece(UIBuilder.Image(preview, data.Button + "Preview", Centre, Vector2.Zero, PreviewSize, "skins/" + data.Skin));
        big.PreserveAspect = true;
        // All large pictures lie on the same spot as the in-use preview, so each starts hidden.
        big.GameObject.SetActive(false);
        it.item = big.GameObject;
        button.OnClick.AddListener(() => { main?.SendMessage(Messages.ClickNormal); it.Sellect(); });
        return it;
    }

    /// <summary>
    /// Adds a tag that fills the tags area, so an item's three tags overlap and are meant to show
    /// one at a time. A null text leaves the sprite bare, as for the price tag, which gets its
    /// amounts from the caller.
    /// </summary>
    private static GameObject Tag(GameObject tags, string name, string sprite, string? text)
    {
        var tag = Piece(UIBuilder.Image(tags, name, TopLeft, Vector2.Zero, Vector2.Zero, sprite));
        tag.Rect.Stretch();
        if (text is not null) UIBuilder.Text(tag.GameObject, "Text", text, Centre, new Vector2(0f, -2f), TagSize - new Vector2(16f, 4f), 28f).Outline = 2f;
        return tag.GameObject;
    }
}
