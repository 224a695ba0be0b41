/*
 * Lays out the offers panel once and leaves the paying to InappCanvas on its root. Build makes the
 * panel, hands that component the two balance labels, then has Card make each button and wires its
 * tap to the matching request. The balances are filled in when the component is enabled, and
 * rewritten after a payout.
 */
using System.Globalization;
using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;
using static LeafBlade.Game.Meta.MenuPanelParts;

namespace LeafBlade.Game.Meta;

/// <summary>
/// Builds the coin and diamond offers into a menu scene: a panel (hidden until <see cref="MenuScreen.Open"/>)
/// with the balances and two cards, each its reward and a button that asks for the video.
/// </summary>
public static class InappCanvasTemplate
{
    public const string Name = "InappCanvas";

    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static MenuScreen Build(Scene scene, GameObject? main)
    {
        var panel = MenuPanelParts.Build(scene, Name, ChineseTexts.Free, new Vector2(860f, 520f), 26f);
        var (coinText, dmText) = Balances(panel.Content, "Balances");
        // InappCanvas skips a label that is null, so both must be assigned before the panel first
        // opens or the balances stay unwritten.
        var offers = panel.Root.AddComponent<InappCanvas>();
        offers.coinText = coinText;
        offers.dmText = dmText;

        // Two 320-wide cards and the 60 gap take 700 of the panel's 860.
        var cards = UIBuilder.Row(panel.Content, "Offers", 60f).GameObject;
        var golds = Card(cards, "BuyGolds", "hud/icon_coin", InappCanvas.GoldReward);
        var diamonds = Card(cards, "BuyDiamonds", "hud/icon_diamond", InappCanvas.DiamondReward);
        // Without a main object the click message is skipped, but the offer is still requested.
        golds.OnClick.AddListener(() => { main?.SendMessage(Messages.ClickNormal); offers.BuyGolds(); });
        diamonds.OnClick.AddListener(() => { main?.SendMessage(Messages.ClickNormal); offers.BuyDiamonds(); });

        panel.Close.OnClick.AddListener(() => { main?.SendMessage(Messages.ClickNormal); panel.Screen.Close(); });
        MenuFocus.Add(panel.Root, panel.Close, golds);
        return panel.Screen;
    }

    private static UIButton Card(GameObject row, string name, string icon, int reward)
    {
        var card = Piece(UIBuilder.Image(row, name + "Card", TopLeft, Vector2.Zero, new Vector2(320f, 320f), "hud/panel_dark"));
        card.SliceBorder = new Vector4(48f);
        var column = UIBuilder.Column(card.GameObject, "Column", 14f);
        column.Align = column.Justify = UIAlign.Center;
        // Keeps the stretched column at the card's size, so centring has room: 96 + 56 + 84 plus
        // two gaps of 14 fill 264 of 320.
        column.FitContent = false;
        column.Rect.Stretch();
        Piece(UIBuilder.Image(column.GameObject, "Icon", TopLeft, Vector2.Zero, new Vector2(96f, 96f), icon));
        UIBuilder.Text(column.GameObject, "Reward", "+" + reward.ToString(CultureInfo.InvariantCulture), TopLeft, Vector2.Zero, new Vector2(260f, 56f), 46f).Outline = 3f;
        var (button, _, _) = WideButton(column.GameObject, name, "hud/btn_wide_green", UpgradeTree.VideoText, new Vector2(250f, 84f));
        return button;
    }
}
