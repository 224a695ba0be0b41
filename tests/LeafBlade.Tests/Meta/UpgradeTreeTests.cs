using LeafBlade.Engine.Input;
using LeafBlade.Game.Meta;

namespace LeafBlade.Tests.Meta;

/// <summary>The upgrade trees: what a stored level shows, and that only a watched video buys one upgrade, which changes no balance.</summary>
public class UpgradeTreeTests
{
    private static UpgradeTree Open(MenuPanelsRig rig, string tab)
    {
        rig.Tap("OpenUpgrades");
        rig.Tap(tab + "Tab");
        return rig.R.ActiveScene.FindObjectOfType<UpgrageCanvas>()!.Current!;
    }

    private static string Looks(MenuPanelsRig rig, UpgradeTree t) =>
        $"node {t.Selected} \"{t.infoText!.Text}\" {t.coinPriceText!.Text}/{t.dmPriceText!.Text} \"{t.upgrageText!.Text}\" {t.State}"
        + $" lit {t.br.Count(rig.Shown)} links {t.links.Count(rig.Shown)} sel {t.v.Count(rig.Shown)}"
        + (rig.Shown(t.btn) ? " cover" : "") + (rig.Shown(t.yuan) ? " badge" : "");

    [Theory]
    // tree, stored level → what the opened tree shows
    [InlineData("Dash", null, "node 1 \"冷却 -1s\" 300/2 \"观看视频\" choVideo lit 0 links 0 sel 1")]
    [InlineData("Dash", 6, "node 7 \"冷却 -1s           摧毁陷阱\" 6000/30 \"观看视频\" choVideo lit 6 links 5 sel 1")]
    [InlineData("Dash", 7, "node 7 \"冷却 -1s           摧毁陷阱\" 6000/30 \"已满级\" upRoi lit 7 links 6 sel 1 cover badge")]
    [InlineData("Dash", 9, "node 7 \"冷却 -1s           摧毁陷阱\" 6000/30 \"已满级\" upRoi lit 7 links 6 sel 1 cover badge")]   // a hand-edited level: full
    [InlineData("Fi", 2, "node 3 \"暴击率 +4%\" 1000/6 \"观看视频\" choVideo lit 2 links 1 sel 1")]
    [InlineData("Fi", 5, "node 6 \"暴击率 +5%\" 4000/20 \"观看视频\" choVideo lit 5 links 4 sel 1")]
    [InlineData("HP", 2, "node 3 \"最高生命数 +1\" 1000/6 \"观看视频\" choVideo lit 2 links 1 sel 1")]
    [InlineData("HP", 5, "node 6 \"护盾持续时间 +3s\" 4000/20 \"观看视频\" choVideo lit 5 links 4 sel 1")]
    [InlineData("Trans", 1, "node 2 \"伪装持续时间 +1s\" 600/4 \"观看视频\" choVideo lit 1 links 0 sel 1")]
    [InlineData("Trans", 6, "node 7 \"冷却 -2s\" 6000/30 \"观看视频\" choVideo lit 6 links 5 sel 1")]
    public void An_opened_tree_selects_its_next_node_or_shows_itself_full(string tab, int? stored, string expected)
    {
        string key = tab == "Dash" ? "DashLevel" : tab + "Level";
        var rig = stored is { } l ? new MenuPanelsRig((key, l)) : new MenuPanelsRig();
        var tree = Open(rig, tab);
        Assert.Equal(expected, Looks(rig, tree));
        Assert.Equal(stored ?? 0, rig.Int(key));   // a missing key is created as 0; opening writes nothing else
    }

    [Theory]
    // a lit node, a node two ahead: its text with the dark label and the cover; the press refuses and asks no video
    [InlineData(1, "node 1 \"冷却 -1s\" 300/2 \"升级\" upRoi lit 2 links 1 sel 1 cover")]
    [InlineData(5, "node 5 \"冷却 -1s\" 2500/15 \"升级\" upRoi lit 2 links 1 sel 1 cover")]
    public void Another_node_shows_its_effect_covered(int node, string expected)
    {
        var rig = new MenuPanelsRig(("DashLevel", 2));
        var tree = Open(rig, "Dash");
        rig.Tap("DashNode" + node);
        Assert.Equal(expected, Looks(rig, tree));
        rig.Tap("DashUpgrade");
        rig.Video();
        Assert.Equal(2, rig.Int("DashLevel"));
        Assert.DoesNotContain("ad:upgrade", rig.Events);
    }

    [Fact]
    public void Each_upgrade_takes_its_own_watched_video_and_no_balance_changes()
    {
        var rig = new MenuPanelsRig(("Coin", 1234), ("DM", 56));
        var tree = Open(rig, "Dash");
        // Presses without a report never upgrade: the press only asks for the video.
        for (int i = 0; i < 7; i++) rig.Tap("DashUpgrade");
        Assert.Equal(0, rig.Int("DashLevel"));
        Assert.Equal(7, rig.Events.Count(e => e == "ad:upgrade"));

        rig.Store.SetInt("Coin", 5000);   // a reward elsewhere after the tree opened
        for (int level = 1; level <= 7; level++)
        {
            rig.Tap("DashUpgrade");   // asks
            rig.Video();              // enables one upgrade
            Assert.Equal("升级", tree.upgrageText!.Text);
            rig.Tap("DashUpgrade");   // upgrades and uses the video up
            rig.Tap("DashUpgrade");   // asks again (or refuses when full): no second upgrade
            Assert.Equal(level, rig.Int("DashLevel"));
            if (level == 6) Assert.Equal("冷却 -1s           摧毁陷阱", tree.infoText!.Text);
        }
        Assert.Equal("node 7 \"冷却 -1s           摧毁陷阱\" 6000/30 \"已满级\" upRoi lit 7 links 6 sel 1 cover badge", Looks(rig, tree));
        rig.Video();
        rig.Tap("DashUpgrade");
        Assert.Equal(7, rig.Int("DashLevel"));
        Assert.Equal((5000, 56), (rig.Int("Coin"), rig.Int("DM")));
        Assert.Equal("5000", tree.coinText!.Text);
        Assert.Contains("upgrade:DashLevel:7", rig.Events);
    }

    [Theory]
    // what comes between the asked video and its report → the level after one more press
    [InlineData("", 1)]
    [InlineData("node3", 0)]          // another node selected: the report is ignored
    [InlineData("node3 node1", 0)]    // and coming back does not revive it
    [InlineData("close open", 0)]     // the tree closed and opened again
    [InlineData("tab", 0)]            // another tree shown and back
    public void A_report_counts_only_for_the_selection_that_asked(string between, int level)
    {
        var rig = new MenuPanelsRig();
        Open(rig, "Dash");
        rig.Tap("DashUpgrade");
        foreach (var step in between.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            switch (step)
            {
                case "node3": rig.Tap("DashNode3"); break;
                case "node1": rig.Tap("DashNode1"); break;
                case "close": rig.Tap("UpgrageCanvasClose"); break;
                case "open": rig.Tap("OpenUpgrades"); rig.Tap("DashTab"); break;
                case "tab": rig.Tap("FiTab"); rig.Tap("DashTab"); break;
            }
        rig.Video();
        rig.Tap("DashUpgrade");
        Assert.Equal(level, rig.Int("DashLevel"));
    }

    [Fact]
    public void Keys_open_the_panel_move_the_focus_ask_the_video_and_go_back()
    {
        var rig = new MenuPanelsRig();
        var stack = MenuFocusStack.Of(rig.R);
        rig.Press(Key.Enter);   // the menu's first button: the upgrade trees
        var canvas = rig.R.ActiveScene.FindObjectOfType<UpgrageCanvas>()!;
        var focus = canvas.GetComponent<MenuFocus>()!;
        Assert.Same(focus, stack.Top);
        Assert.Equal("DashUpgrade", focus.Focused!.Name);
        Assert.True(focus.Frame!.GameObject.ActiveInHierarchy);

        rig.Press(Key.Enter);   // asks the video; its report enables the upgrade, Enter takes it
        rig.Video();
        rig.Press(Key.Enter);
        Assert.Equal(1, rig.Int("DashLevel"));
        rig.Press(Key.Up);      // up from the button: a node of the row
        Assert.StartsWith("DashNode", focus.Focused!.Name);
        rig.Press(Key.Up);      // and the tabs above it
        Assert.EndsWith("Tab", focus.Focused!.Name);

        rig.Press(Key.Escape);  // back: the close button's tap
        Assert.False(canvas.GameObject.ActiveSelf);
        Assert.Equal("OpenUpgrades", stack.Top!.Focused!.Name);   // the menu under it listens again
        Assert.True(rig.R.ActiveScene.Find("MenuPanelsCanvas") is not null);
    }

    [Fact]
    public void A_finger_on_another_tab_leaves_the_focus_on_the_shown_trees_upgrade_button()
    {
        var rig = new MenuPanelsRig();
        rig.Press(Key.Enter);
        var focus = rig.R.ActiveScene.FindObjectOfType<UpgrageCanvas>()!.GetComponent<MenuFocus>()!;
        Assert.Equal("DashUpgrade", focus.Focused!.Name);
        rig.Tap("HPTab");   // the dash tree and its focused button hidden
        Assert.Equal("HPUpgrade", focus.Focused!.Name);
        Assert.True(focus.Frame!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Only_the_shown_trees_tab_is_bright()
    {
        var rig = new MenuPanelsRig();
        var canvas = rig.R.ActiveScene.FindObjectOfType<UpgrageCanvas>(includeInactive: true)!;
        foreach (var tab in new[] { "HP", "Trans", "Dash" })
        {
            Open(rig, tab);
            var bright = canvas.tabs.Where(t => t.TargetGraphic!.Tint == LeafBlade.Engine.Core.Color.White).Select(t => t.Name);
            Assert.Equal([tab + "Tab"], bright);
            rig.Tap("UpgrageCanvasClose");
        }
    }
}
