/*
 * Assembles the upgrade screen in code; the components it wires do the work afterwards. Build
 * makes the panel and, for each entry of Tabs, a tab button and a tree; Tree adds the matching
 * UpgradeTree component and fills its fields with the parts made for it. Tabs, the switch in Tree
 * and the arrays of UpgrageCanvas share one index, so their order must agree. A tab press goes to
 * UpgrageCanvas.ShowTree, a node press to Sellect and the upgrade button to UpgrageIt.
 */
using System.Globalization;
using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;
using static LeafBlade.Game.Meta.MenuPanelParts;

namespace LeafBlade.Game.Meta;

/// <summary>
/// Builds the upgrade screen into a menu scene: a panel (hidden until <see cref="MenuScreen.Open"/>)
/// with the balances, a tab per tree and the trees, each a row of seven nodes joined by links over
/// the selected node's effect, its prices and the upgrade button with its cover and the badge.
/// </summary>
public static class UpgradeCanvasTemplate
{
    public const string Name = "UpgrageCanvas";

    /// <summary>The prices a node shows (they are not charged), node 1 … 7.</summary>
    public static readonly int[] CoinPrices = [300, 600, 1000, 1500, 2500, 4000, 6000];
    /// <summary>
    /// Same indexing as the coins: node 3 shows 1000 coins and 6 diamonds. Both arrays need an
    /// entry for each of UpgradeTree.Nodes, since ShowInfo reads element i − 1 of both.
    /// </summary>
    public static readonly int[] DiamondPrices = [2, 4, 6, 10, 15, 20, 30];

    // Each tree: its name prefix (buttons are "DashNode1", "DashUpgrade", the tab "DashTab") and its tab icon.
    private static readonly (string Prefix, string Icon)[] Tabs =
        [("Dash", "hud/icon_dash"), ("Fi", "hud/icon_shuriken"), ("HP", "hud/icon_life"), ("Trans", "hud/icon_transform")];

    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Seven cells of 112 and six links of 40 take 1024 of the 1040 the tree area is wide, before
    /// any spacing.
    /// </summary>
    private const float Node = 96f, NodeCell = 112f, Glow = 136f, LinkW = 40f, LinkH = 24f, TabSize = 92f;

    /// <param name="main">The main menu's object, which plays the clicks (null: silent).</param>
    public static MenuScreen Build(Scene scene, GameObject? main)
    {
        var panel = MenuPanelParts.Build(scene, Name, UpgradeTree.UpgradeText, new Vector2(1140f, 560f), 22f);
        var (coinText, dmText) = Balances(panel.Content, "Balances");
        var canvas = panel.Root.AddComponent<UpgrageCanvas>();

        var tabs = UIBuilder.Row(panel.Content, "Tabs", 28f).GameObject;
        var area = UIBuilder.Panel(panel.Content, "Trees", TopLeft, Vector2.Zero, new Vector2(1040f, 250f));
        var trees = new UpgradeTree[Tabs.Length];
        var tabButtons = new UIButton[Tabs.Length];
        for (int t = 0; t < Tabs.Length; t++)
        {
            var (prefix, icon) = Tabs[t];
            var tab = UIBuilder.Button(tabs, prefix + "Tab", TopLeft, Vector2.Zero, new Vector2(TabSize, TabSize), "hud/btn_round");
            Piece(UIBuilder.Image(tab.GameObject, "Icon", Centre, Vector2.Zero, new Vector2(60f, 60f), icon));
            // The lambdas would share t, which ends at 4: every tab would then ask for
            // ShowTree(4), which is out of range and returns. The copy keeps each tab's own
            // number.
            int index = t;
            tab.OnClick.AddListener(() => { main?.SendMessage(Messages.ClickNormal); canvas.ShowTree(index); });
            tabButtons[t] = tab;
            trees[t] = Tree(area, t, prefix, main, coinText, dmText);
        }
        // ShowTree leaves at once while trees is empty, so both arrays go in before it is called.
        canvas.trees = trees;
        canvas.tabs = tabButtons;
        canvas.ShowTree(0);

        panel.Close.OnClick.AddListener(() => { main?.SendMessage(Messages.ClickNormal); panel.Screen.Close(); });
        MenuFocus.Add(panel.Root, panel.Close, trees[0].UpgradeButton);
        return panel.Screen;
    }

    private static UpgradeTree Tree(GameObject area, int index, string prefix, GameObject? main, UIText coinText, UIText dmText)
    {
        var column = UIBuilder.Column(area, prefix + "Tree", 26f);
        column.Align = UIAlign.Center;
        column.Rect.Place(new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0f));
        // The cases follow the order of Tabs. The last one takes any index above 2, so a new tab
        // needs a case of its own or it becomes a second StarTreeTrans.
        UpgradeTree tree = index switch
        {
            0 => column.GameObject.AddComponent<StarTreeDash>(),
            1 => column.GameObject.AddComponent<StarTreeFi>(),
            2 => column.GameObject.AddComponent<StarTreeHP>(),
            _ => column.GameObject.AddComponent<StarTreeTrans>(),
        };
        tree.main = main;
        tree.coinText = coinText;
        tree.dmText = dmText;
        // Each tree gets its own copies: the fields are public arrays, and a write through one
        // tree would otherwise change the prices of all four.
        tree.coinPrice = (int[])CoinPrices.Clone();
        tree.dmPrice = (int[])DiamondPrices.Clone();

        var nodes = UIBuilder.Row(column.GameObject, "Nodes");
        nodes.Align = UIAlign.Center;
        for (int n = 1; n <= UpgradeTree.Nodes; n++)
        {
            // The link into node n goes in just before it; node 1 has none, so node 2's link is
            // element 0 and node 7's is element 5.
            if (n > 1) tree.links[n - 2] = Link(nodes.GameObject, n);
            NodeButton(nodes.GameObject, tree, prefix, n);
        }

        var info = UIBuilder.Row(column.GameObject, "Info", 30f);
        info.Align = UIAlign.Center;
        var box = Piece(UIBuilder.Image(info.GameObject, "InfoBox", TopLeft, Vector2.Zero, new Vector2(450f, 100f), "hud/panel_dark"));
        box.SliceBorder = new Vector4(48f);
        tree.infoText = UIBuilder.Text(box.GameObject, "InfoText", "", Centre, Vector2.Zero, new Vector2(420f, 90f), 30f);
        var prices = UIBuilder.Column(info.GameObject, "Prices", 8f).GameObject;
        tree.coinPriceText = Amount(prices, "CoinPrice", "hud/icon_coin", 110f);
        tree.dmPriceText = Amount(prices, "DMPrice", "hud/icon_diamond", 110f);

        var (button, label, cover) = WideButton(info.GameObject, prefix + "Upgrade", "hud/btn_wide_gold", UpgradeTree.UpgradeText, new Vector2(260f, 88f), "hud/btn_wide_grey");
        var badge = Piece(UIBuilder.Image(button.GameObject, "Badge", new Vector2(1f, 0f), new Vector2(14f, -22f), new Vector2(110f, 55f), "menu/badge_max"));
        badge.Rect.Pivot = new Vector2(1f, 0.5f);
        button.OnClick.AddListener(tree.UpgrageIt);
        tree.upgrageText = label;
        // btn takes the grey cover, not the button: Sellect shows it when the selected node is not
        // the next one. The real button is kept in UpgradeButton.
        tree.btn = cover;
        tree.yuan = badge.GameObject;
        tree.UpgradeButton = button;
        // Off until ShowTree turns it on; its OnEnable then reads the stored level and selects a
        // node, which needs the fields set above.
        column.GameObject.SetActive(false);
        return tree;
    }

    private static void NodeButton(GameObject row, UpgradeTree tree, string prefix, int n)
    {
        var cell = UIBuilder.Panel(row, "Cell" + n.ToString(CultureInfo.InvariantCulture), TopLeft, Vector2.Zero, new Vector2(NodeCell, NodeCell));
        var glow = Piece(UIBuilder.Image(cell, "Selected", Centre, Vector2.Zero, new Vector2(Glow, Glow), "menu/level_glow"));
        var button = UIBuilder.Button(cell, prefix + "Node" + n.ToString(CultureInfo.InvariantCulture), Centre, Vector2.Zero, new Vector2(Node, Node), "menu/node_off");
        var lit = Piece(UIBuilder.Image(button.GameObject, "Lit", TopLeft, Vector2.Zero, Vector2.Zero, "menu/node_on"));
        lit.Rect.Stretch();
        UIBuilder.Text(button.GameObject, "Number", n.ToString(CultureInfo.InvariantCulture), Centre, new Vector2(0f, -2f), new Vector2(Node, Node), 40f).Outline = 3f;
        int node = n;
        button.OnClick.AddListener(() => tree.Sellect(node));
        tree.v[n - 1] = glow.GameObject;
        tree.br[n - 1] = lit.GameObject;
    }

    /// <summary>
    /// The lit image is returned, not the link under it: BrightUp switches only that one, so the
    /// plain link stays in place.
    /// </summary>
    private static GameObject Link(GameObject row, int n)
    {
        var link = Piece(UIBuilder.Image(row, "Link" + n.ToString(CultureInfo.InvariantCulture), TopLeft, Vector2.Zero, new Vector2(LinkW, LinkH), "menu/node_link"));
        var on = Piece(UIBuilder.Image(link.GameObject, "Lit", TopLeft, Vector2.Zero, Vector2.Zero, "menu/node_link_on"));
        on.Rect.Stretch();
        return on.GameObject;
    }
}
